/*
 * Launches meteors on a timer and opens a short window for catching each one. Init draws the first
 * pause and registers Tick, which counts time while m_Run is set and calls FireMetor when the
 * pause is over; StartMetor launches one directly. FireMetor sets m_CanOp and a delayed call
 * clears it, and OnPointerClick reads that flag before passing the tap to m_Op.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A sky of meteors: one flies after each pause drawn from <see cref="m_Interval"/>, and only during its flight
/// (<see cref="FlightTime"/> seconds) does a tap, with the needed item in the bag, reach the catch.
/// </summary>
public class C4_Metor : GameBase, IPointerClickHandler
{
    public const string NoPaperLine = "无照片纸";
    public const float FlightTime = 1.5f;

    public string m_PreConditon = "";
    public Vector2 m_Interval = new(3f, 6f);
    public float m_CurrentInterval = 5f;

    [NonSerialized]
    public float m_CurrentTime;

    public string m_NeedItem = "";
    public string m_FailTip = "TT40126";
    public Animator? m_MetorAnimator;
    public OperationItem? m_Op;

    [NonSerialized]
    public bool m_CanOp;

    [NonSerialized]
    public bool m_Run;

    [NonSerialized]
    public RandomSource m_Random = RandomSource.Shared;

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault()
    {
        // Equal ends pass, which makes the pause constant.
        if (m_Interval.X > m_Interval.Y)
            return nameof(m_Interval) + " 两端颠倒";
        if (m_Interval.X <= 0f)
            return nameof(m_Interval) + " 须大于 0";
        if (m_Op is null)
            return nameof(m_Op) + " 未设置";
        return null;
    }

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        NextInterval();
        if (EngineObject.IsAlive(m_MetorAnimator))
            m_MetorAnimator!.speed = 0f;
        // Read only once: Tick never checks the condition again, so if it is met later, StartMetor
        // has to set the run going.
        m_Run = GameDataMgr.IsDoOperation(m_PreConditon);
        AddUpdateAction(Tick);
    }

    public void StartMetor()
    {
        if (_inert)
            return;
        m_Run = true;
        FireMetor();
    }

    public void FireMetor()
    {
        m_CanOp = true;
        if (EngineObject.IsAlive(m_MetorAnimator))
        {
            var anim = m_MetorAnimator!;
            anim.speed = 1f;
            // Restarts from time 0, since the last flight left the animator frozen wherever it had
            // got to.
            if ((anim.GetCurrentStateName() ?? anim.defaultState) is { } state)
                anim.Play(state, 0, 0f);
        }
        // The pause is counted from launch, so it includes the flight: a draw of 4 leaves about
        // 2.5 seconds of empty sky.
        NextInterval();
        DelayStart(FlightTime, () =>
        {
            m_CanOp = false;
            if (EngineObject.IsAlive(m_MetorAnimator))
                m_MetorAnimator!.speed = 0f;
        });
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_inert)
            return;
        // Checked before m_CanOp, so a tap without the item shows the tip even when nothing is
        // flying; a null Bag counts as lacking it.
        if (Bag?.HasItem(m_NeedItem) != true)
        {
            Log.i(NoPaperLine);
            UIRoot.Instance?.ShowTopID(m_FailTip, true);
            return;
        }
        if (m_CanOp)
            m_Op!.OnPointerClick(null);
    }

    private void Tick(float dt)
    {
        if (!m_Run)
            return;
        if (m_CurrentTime > m_CurrentInterval)
        {
            m_CurrentTime = 0f;
            FireMetor();
        }
        m_CurrentTime += dt;
    }

    private void NextInterval() => m_CurrentInterval = m_Random.Range(m_Interval.X, m_Interval.Y);
}
