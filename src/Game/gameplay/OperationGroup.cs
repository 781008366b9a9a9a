using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// A step of a scene that completes by itself once its keys and locks are done. A minimal stand-in until groups
/// are built in full: the test, the saved key and the completion event, without a presentation of its own.
/// </summary>
public class OperationGroup : GameBase
{
    public const float CheckDelay = 0.05f;

    public string m_OperationName = "";
    public List<string> m_ConditionName = new();
    public List<LockBase?> m_LockBase = new();
    public EventTrigger m_CompleteCall = new();

    public override void Init()
    {
        base.Init();
        if (CheckComplete() && !string.IsNullOrEmpty(m_OperationName))
            GameDataMgr.SaveOperation(m_OperationName, "1");
    }

    /// <summary>Every key and every lock done; empty lists hold.</summary>
    public bool CheckComplete()
    {
        var done = true;
        foreach (var key in m_ConditionName)
            done &= string.IsNullOrEmpty(key) || GameDataMgr.IsDoOperation(key);
        foreach (var l in m_LockBase)
            done &= l is null || GameDataMgr.IsDoOperation(l.m_OpreationName);
        return done;
    }

    /// <summary>Bound to the members' completions: once all are done, saves the key and fires the completion.</summary>
    public void On_Complete() => DelayStart(CheckDelay, () =>
    {
        if (!CheckComplete() || GameDataMgr.IsDoOperation(m_OperationName))
            return;
        GameDataMgr.SaveOperation(m_OperationName, "1");
        EventTrigger.Fire(m_CompleteCall);
    });
}
