using System.Collections;
using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A switch that hides objects some seconds after it fires, its key saved "1" at once. The wait is a task owned by
/// the switch, so it ends with the switch's object. A switch given a task name shares it: firing any switch of that
/// name restarts the one wait. Without a name each switch waits under a name of its own. Once fired, the switch's
/// objects to show stay shown and its objects to hide stay hidden on every later set-up.
/// </summary>
public class C4_WaitClose : GameBase
{
    public string m_OperationName = "";
    public float m_WaitTime = 8f;
    public List<SceneObject?> m_CloseObjs = new();

    /// <summary>Shown at once when the switch fires, as its "on" look.</summary>
    public List<SceneObject?> m_ShowObjs = new();

    /// <summary>The wait's task name; empty for a name of the switch's own.</summary>
    public string m_CoroName = "";

    [NonSerialized]
    private string? _ownTask;

    protected override string? ContentFault() =>
        string.IsNullOrEmpty(m_OperationName) ? nameof(m_OperationName) + " 为空" : null;

    public override void Init()
    {
        base.Init();
        if (!GameDataMgr.IsDoOperation(m_OperationName))
            return;
        ActiveObject(m_ShowObjs, true);
        ActiveObject(m_CloseObjs, false);
    }

    public void StartWaitClose()
    {
        if (IsUnusable())
            return;
        GameDataMgr.SaveOperation(m_OperationName, "1");
        ActiveObject(m_ShowObjs, true);
        if (!string.IsNullOrEmpty(m_CoroName))
        {
            AddCoroutine(m_CoroName, WaitClose());
            return;
        }
        if (_ownTask is not null)
            RemoveCoroutine(_ownTask);
        _ownTask = AddCoroutine(WaitClose());
    }

    private IEnumerator WaitClose()
    {
        yield return new WaitForSeconds(m_WaitTime);
        ActiveObject(m_CloseObjs, false);
    }
}
