using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>
/// A ring of indicator lights, each on or off and linked to two others: a tap toggles the light and both its links.
/// The game is won when every light shows its key state; a skip closes the curtain, lights the key behind it and
/// opens it again.
/// </summary>
public class Game_Indicator : MiniGameBase
{
    [Serializable]
    public class Game_IndicatorPointInfo
    {
        public int Index;
        public int m_Last;
        public int m_Next;
    }

    public List<Game_IndicatorPointInfo?> m_PointInfos = new();
    public List<int> m_InitLight = new();
    public List<Image?> m_Lights = new();
    public List<Color> m_Colors = new();
    public List<int> m_Key = new();

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_TriggerSound = "";

    [NonSerialized]
    public List<int> m_Mykey = new();

    protected override string? ContentFault()
    {
        if (m_Colors.Count < 2)
            return nameof(m_Colors) + " 少于 2";
        if (m_Lights.Count < m_Triggers.Count)
            return nameof(m_Lights) + " 少于 " + nameof(m_Triggers);
        if (m_PointInfos.Count < m_Triggers.Count)
            return nameof(m_PointInfos) + " 少于 " + nameof(m_Triggers);
        if (m_Key.Count < m_Triggers.Count)
            return nameof(m_Key) + " 少于 " + nameof(m_Triggers);
        var n = m_Triggers.Count;
        for (var i = 0; i < m_PointInfos.Count; i++)
        {
            var p = m_PointInfos[i];
            if (p is null || p.m_Last < 0 || p.m_Last >= n || p.m_Next < 0 || p.m_Next >= n)
                return nameof(m_PointInfos) + "[" + i + "] 连接的灯不存在";
        }
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (!m_IsInert)
            ReStart();
    }

    // a solved game comes back with its key lit
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null)
            return;
        m_Mykey = m_Key.Take(m_Triggers.Count).ToList();
        ShowAll();
    }

    /// <summary>
    /// The start pattern from the chapter's code named like the lock: all off, then the picture one tap on light
    /// (first number mod light count) makes from all off.
    /// </summary>
    public void RandomInitLight()
    {
        var count = m_Triggers.Count;
        m_InitLight = Enumerable.Repeat(0, count).ToList();
        if (count == 0 || m_PointInfos.Count < count)
            return;
        var code = string.IsNullOrEmpty(m_OpreationName) ? null : ChapterMgr.nowChapter?.GetKeyData(m_OpreationName);
        var n = code is { Count: > 0 } ? code[0] : 0;
        var i = n % count;
        var p = m_PointInfos[i]!;
        foreach (var lit in new[] { i, p.m_Last, p.m_Next })
            if (lit >= 0 && lit < count)
                m_InitLight[lit] = 1;
    }

    public override void ReStart()
    {
        if (m_IsInert)
            return;
        m_Mykey = Enumerable.Range(0, m_Triggers.Count).Select(i => i < m_InitLight.Count ? m_InitLight[i] & 1 : 0).ToList();
        ShowAll();
    }

    public override void Btn_TriggerClick(int index)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || index < 0 || index >= m_Mykey.Count)
            return;
        if (!string.IsNullOrEmpty(m_TriggerSound))
            SoundManager.Instance?.PlayEffect(m_TriggerSound);
        var p = m_PointInfos[index]!;
        // in this order, so a link naming the light itself, or one light twice, toggles it back
        foreach (var light in new[] { index, p.m_Last, p.m_Next })
            m_Mykey[light] = (m_Mykey[light] + 1) % 2;
        ShowAll();
        if (CheckVictory())
            NormalCompleteGame();
    }

    public bool CheckVictory() =>
        m_Mykey.Count > 0 && Enumerable.Range(0, m_Mykey.Count).All(i => i < m_Key.Count && m_Mykey[i] == m_Key[i]);

    public void NormalCompleteGame() => NormalPass();

    /// <summary>Light <paramref name="index"/> takes the colour of its state.</summary>
    public void ShowLight(int index)
    {
        if (index < m_Lights.Count && EngineObject.IsAlive(m_Lights[index]) && index < m_Mykey.Count)
            m_Lights[index]!.color = m_Colors[m_Mykey[index]];
    }

    protected override void ShowSolved()
    {
        for (var i = 0; i < m_Mykey.Count; i++)
            m_Mykey[i] = m_Key[i];
        ShowAll();
    }

    private void ShowAll()
    {
        for (var i = 0; i < m_Mykey.Count; i++)
            ShowLight(i);
    }
}
