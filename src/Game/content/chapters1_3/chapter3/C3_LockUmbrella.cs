using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>
/// Rings on a stand, each tapped one position round; the stand opens when no two neighbouring rings show the same
/// position. Every ring starts at position 0.
/// </summary>
public class C3_LockUmbrella : LockBase
{
    public const string WrongLine = "第{0}个不对";

    public float m_RotateTime = 0.3f;
    public List<RectTransform?> m_Trans = new();
    public int m_MaxKey;
    public List<int> m_Key = new();
    public List<float> m_Angles = new();

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_TriggerSoundName = "";

    [NonSerialized]
    public List<int> m_MyKey = new();

    protected override string? ContentFault()
    {
        if (m_MaxKey <= 0)
            return nameof(m_MaxKey) + " 为 0";
        if (m_Angles.Count < m_MaxKey)
            return nameof(m_Angles) + " 少于 " + nameof(m_MaxKey);
        if (m_Trans.Count < m_Triggers.Count || m_Key.Count < m_Triggers.Count)
            return nameof(m_Trans) + " 或 " + nameof(m_Key) + " 少于 " + nameof(m_Triggers);
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_MyKey = Enumerable.Repeat(0, m_Key.Count).ToList();
        ReStart();
    }

    // the opened stand keeps its rings as the content left them; only the end state is shown
    public override void OpenInit()
    {
        RayCastImages(m_Triggers, false);
        ApplyEndState(EndLists, EndStateUse.Restore, EndStateOrder.Lock);
        m_LockOpend = true;
    }

    public override void ReStart()
    {
        if (m_IsInert || m_LockOpend)
            return;
        for (var i = 0; i < m_MyKey.Count; i++)
            m_MyKey[i] = 0;
        for (var i = 0; i < m_Triggers.Count; i++)
            if (EngineObject.IsAlive(m_Trans[i]))
                m_Trans[i]!.localEulerAngles = new Vector3(0f, 0f, m_Angles[m_MyKey[i]]);
    }

    public override void Btn_TriggerClick(int index)
    {
        if (m_LockOpend || m_IsWinning || index < 0 || index >= m_MyKey.Count || TapRefused())
            return;
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
        m_MyKey[index] = (m_MyKey[index] + 1) % m_MaxKey;
        if (index < m_Trans.Count && EngineObject.IsAlive(m_Trans[index]))
            m_Trans[index]!.TweenLocalRotate(new Vector3(0f, 0f, m_Angles[m_MyKey[index]]), m_RotateTime, RotateMode.Fast);
        var hold = HoldUITouch();
        DelayStart(m_RotateTime, () =>
        {
            hold.Dispose();
            if (CheckVictory())
                LockOpen();
        });
    }

    /// <summary>Solved when no two neighbouring rings show the same position; fewer than two rings always are.</summary>
    public bool CheckVictory()
    {
        for (var k = 0; k + 1 < m_MyKey.Count; k++)
            if (m_MyKey[k] == m_MyKey[k + 1])
            {
                Log.i(string.Format(CultureInfo.InvariantCulture, WrongLine, k + 1));
                return false;
            }
        return true;
    }
}
