using Engine;
using Engine.Content;
using Engine.UI;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// A keypad whose entry ends by itself: each accepted tap lights one more display slot, and once the code's length
/// is entered the slots take the right or the wrong colour for a moment before the lock opens or starts over.
/// </summary>
public class LockInput2 : CodeEntryLock
{
    public const float ResultShowTime = 0.5f;
    public const float ResultEndTime = 1f;

    public List<Image?> m_KeyImgs = new();

    /// <summary>Entering, wrong, right.</summary>
    public List<Color> m_Colors = new();

    public string m_Econditon = "";
    public string m_ETopTip = "";
    public EventList m_BtnEvent = new();

    public override void Init(params object[] parameters)
    {
        m_Mykey = new List<int>();
        base.Init(parameters);
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        if (m_IsTransparentUnclick)
            CodeEntry.IgnoreTransparent(m_Triggers);
        Refresh(0);
    }

    protected override string? ContentFault() =>
        m_KeyImgs.Count < m_Key.Count ? "显示位不足" : m_Colors.Count < 3 ? "颜色不足" : null;

    public override void Btn_TriggerClick(int index)
    {
        if (!string.IsNullOrEmpty(m_Econditon) && !GameDataMgr.IsDoOperation(m_Econditon) && !string.IsNullOrEmpty(m_ETopTip))
        {
            ShowTopTip(m_ETopTip);
            return;
        }
        if (TapRefused() || m_Mykey.Count >= m_Key.Count)
            return;
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
        m_Mykey.Add(index);
        Refresh(0);
        if (m_Mykey.Count < m_Key.Count)
        {
            m_BtnEvent?.Invoke();
            return;
        }
        var touchHold = HoldUITouch();
        var right = CheckVictory();
        DelayStart(ResultShowTime, () => Refresh(right ? 2 : 1));
        DelayStart(ResultEndTime, () =>
        {
            touchHold.Dispose();
            if (right)
                LockOpen();
            else
                ReStart();
            m_BtnEvent?.Invoke();
        });
    }

    public override void ReStart()
    {
        m_Mykey.Clear();
        Refresh(0);
    }

    public List<int> GetMyKeyList() => m_Mykey;

    /// <summary>Lights as many slots as there are entered taps, in colour <paramref name="c"/>.</summary>
    public void Refresh(int c)
    {
        if (m_IsInert)
            return;
        CodeEntry.SlotsOff(m_KeyImgs);
        for (var i = 0; i < m_Mykey.Count && i < m_KeyImgs.Count; i++)
        {
            if (m_KeyImgs[i] is not { IsDestroyed: false } slot)
                continue;
            slot.gameObject.SetActive(true);
            slot.color = m_Colors[c];
        }
    }
}
