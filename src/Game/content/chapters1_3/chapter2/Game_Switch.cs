using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A row of switches of <see cref="m_MaxKey"/> states each. A tap advances, one state cyclically, every switch linked
/// to the tapped one; after a short blocked interval the game is won when every switch shows its key state.
/// </summary>
public class Game_Switch : LockBase
{
    [Serializable]
    public class Game_SwitchConnectInfo
    {
        public List<int> m_Connect = new();
    }

    public List<Sprite?> m_Sprs = new();
    public List<Sprite?> m_LightSprs = new();
    public int m_MaxKey;
    public float m_RotateTime = 0.3f;
    public List<Game_SwitchConnectInfo?> m_ConnectInfos = new();
    public List<Image?> m_ImgArr = new();
    public List<Image?> m_LightImgArr = new();
    public List<int> m_Key = new();
    public List<int> m_InitKey = new();

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_ClickSoundName = "";

    [NonSerialized]
    public List<int> m_MyKey = new();

    protected override string? ContentFault()
    {
        if (m_MaxKey <= 0)
            return nameof(m_MaxKey) + " 为 0";
        var n = m_Triggers.Count;
        if (m_Sprs.Count < m_MaxKey || m_LightSprs.Count < m_MaxKey)
            return nameof(m_Sprs) + " 或 " + nameof(m_LightSprs) + " 少于 " + nameof(m_MaxKey);
        if (m_ImgArr.Count < n || m_LightImgArr.Count < n)
            return nameof(m_ImgArr) + " 或 " + nameof(m_LightImgArr) + " 少于 " + nameof(m_Triggers);
        if (m_Key.Count < n || m_InitKey.Count < n || m_ConnectInfos.Count < n)
            return nameof(m_Key) + "、" + nameof(m_InitKey) + " 或 " + nameof(m_ConnectInfos) + " 少于 " + nameof(m_Triggers);
        for (var i = 0; i < n; i++)
            if (m_ConnectInfos[i] is not { } c || c.m_Connect.Any(k => k < 0 || k >= n))
                return nameof(m_ConnectInfos) + "[" + i + "] 连接的开关不存在";
        return null;
    }

    // the taps come through each switch's own element, so the base's buttons are not made
    public override void CloseInit()
    {
        m_NeedConditons ??= new OperationConditon();
        m_NeedConditons.Init(GameDataMgr.GetOperationValue(m_OpreationName + ClickSuffix, 0));
        if (GoesInert(ContentFault()))
            return;
        m_MyKey = m_InitKey.Take(m_Triggers.Count).ToList();
        for (var i = 0; i < m_Triggers.Count; i++)
            if (EngineObject.IsAlive(m_Triggers[i]))
                (m_Triggers[i]!.GetComponent<Btn_Game_Switch>() ?? m_Triggers[i]!.gameObject.AddComponent<Btn_Game_Switch>()).Init(this, i);
        RefreAll();
    }

    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null)
            return;
        m_MyKey = m_Key.Take(m_Triggers.Count).ToList();
        RefreAll();
    }

    /// <summary>A tap on switch <paramref name="index"/>: every switch linked to it one state on.</summary>
    public void ClickPos(int index)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || index < 0 || index >= m_MyKey.Count)
            return;
        var hold = HoldUITouch();
        if (!string.IsNullOrEmpty(m_ClickSoundName))
            SoundManager.Instance?.PlayEffect(m_ClickSoundName);
        foreach (var k in m_ConnectInfos[index]!.m_Connect)
        {
            m_MyKey[k] = (m_MyKey[k] + 1) % m_MaxKey;
            RefreImg(k);
        }
        DelayStart(m_RotateTime, () =>
        {
            hold.Dispose();
            CheckVictory();
        });
    }

    public override void ReStart()
    {
        if (m_IsInert || m_LockOpend)
            return;
        m_MyKey = m_InitKey.Take(m_Triggers.Count).ToList();
        RefreAll();
    }

    /// <summary>Switch <paramref name="index"/> shows the picture and light of its state.</summary>
    public void RefreImg(int index)
    {
        var state = m_MyKey[index];
        if (EngineObject.IsAlive(m_ImgArr[index]))
            m_ImgArr[index]!.sprite = m_Sprs[state];
        if (EngineObject.IsAlive(m_LightImgArr[index]))
            m_LightImgArr[index]!.sprite = m_LightSprs[state];
    }

    public void CheckVictory()
    {
        if (m_MyKey.Count > 0 && Enumerable.Range(0, m_MyKey.Count).All(i => m_MyKey[i] == m_Key[i]))
            LockOpen();
    }

    // the win and the skip alike show every switch at its key state
    public override void LockOpen()
    {
        if (!m_IsInert && !m_LockOpend && !m_IsWinning && !m_Value)
        {
            m_MyKey = m_Key.Take(m_Triggers.Count).ToList();
            RefreAll();
        }
        base.LockOpen();
    }

    private void RefreAll()
    {
        for (var i = 0; i < m_MyKey.Count; i++)
            RefreImg(i);
    }
}
