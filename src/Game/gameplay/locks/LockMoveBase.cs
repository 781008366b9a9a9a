using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// A lock of sliders: each tap moves one slider a step further along its track, back to the start after the last
/// step, and the lock opens when every slider stands at its code step. The sliders are not saved: every creation
/// starts them at the beginning.
/// </summary>
public class LockMoveBase : LockBase
{
    public string m_LockKeyID = "";
    public List<RectTransform?> m_MoveTrans = new();
    public float m_MoveTime;
    public int m_MaxKey;
    public List<int> m_Key = new();
    public Vector2 m_Distance;

    [NonSerialized]
    public List<Vector2> m_RegionPos = new();

    [NonSerialized]
    public List<int> m_MyKey = new();

    public string m_TriggerSoundName = "";

    [NonSerialized]
    private List<int> _code = new();

    protected override string? ContentFault() =>
        m_MaxKey <= 0 ? SlotLock.NoValuesFault
        : m_MoveTrans.Count < m_Triggers.Count ? "滑块不足" : null;

    public override void CloseInit()
    {
        base.CloseInit();
        m_NeedConditons.Init(0);
        if (m_IsInert)
            return;
        _code = SlotLock.Code(m_LockKeyID, m_Key, m_MaxKey);
        m_MyKey = new List<int>(new int[_code.Count]);
        m_RegionPos = new List<Vector2>();
        for (var i = 0; i < m_Triggers.Count; i++)
            m_RegionPos.Add(m_MoveTrans[i]!.anchoredPosition);
    }

    public override void OpenInit()
    {
        for (var i = 0; i < m_Triggers.Count; i++)
        {
            if (EngineObject.IsAlive(m_Triggers[i]))
                m_Triggers[i]!.raycastTarget = false;
            if (i < m_MoveTrans.Count && i < m_Key.Count && EngineObject.IsAlive(m_MoveTrans[i]))
                m_MoveTrans[i]!.anchoredPosition += m_Distance * m_Key[i];
        }
        base.OpenInit();
    }

    public override void Btn_TriggerClick(int index)
    {
        if (TapRefused() || index >= m_MyKey.Count || index >= m_RegionPos.Count)
            return;
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
        m_MyKey[index] = SlotLock.Step(m_MyKey[index], 1, m_MaxKey);
        m_MoveTrans[index]!.TweenAnchorPos(m_RegionPos[index] + m_Distance * m_MyKey[index], m_MoveTime);
        var touchHold = HoldUITouch();
        DelayStart(m_MoveTime, () =>
        {
            touchHold.Dispose();
            if (SlotLock.Matches(m_MyKey, _code))
                LockOpen();
        });
    }
}
