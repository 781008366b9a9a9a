using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// Runs an operation once the bag's item detail window has closed, so that a step following a gain does not play
/// under the window presenting the item. The wait is checked at once and then every frame; disabling the
/// component drops it.
/// </summary>
public class WaitItemCloseOp : GameBase
{
    public const string RanLine = "执行了";

    public string m_StartOp = "";
    public List<string>? m_AnotherStartOp;
    public OperationBase? m_EndOp;

    /// <summary>True while a wait is running.</summary>
    [NonSerialized]
    public bool m_WaitCoro;

    public override void Init() => base.Init();

    public void StartCheck()
    {
        m_WaitCoro = true;
        WaitCloseItemDetail();
    }

    /// <summary>
    /// The gated start for content bindings: the start key (or else every key of the other list) must be done, and
    /// the end operation must not be done yet, so that it never runs a second time.
    /// </summary>
    public void CoroCheck()
    {
        if (m_EndOp is null || m_EndOp.m_Value >= 1)
            return;
        if (GameDataMgr.IsDoOperation(m_StartOp) || (m_AnotherStartOp is not null && GameDataMgr.IsDoOperation(m_AnotherStartOp)))
            StartCheck();
    }

    /// <summary>One test of the wait: while the detail window is open the next frame tests again.</summary>
    public void WaitCloseItemDetail()
    {
        if (!m_WaitCoro || Window_Main.GetWindow() is { IsDetailOpen: true })
            return;
        m_WaitCoro = false;
        Log.i(RanLine);
        m_EndOp?.CompleteTween(null);
    }

    protected override void Update() => WaitCloseItemDetail();

    protected override void OnDisable()
    {
        base.OnDisable();
        m_WaitCoro = false;
    }
}
