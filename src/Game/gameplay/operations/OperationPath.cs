/*
 * A tap settles on a path, finds its first unfinished step and runs that step if its conditions
 * and item test allow. The path comes from m_PathIndex when that is in range, otherwise from
 * GetPath. Each completed step calls back into CheckPathEnd, which records finished paths and
 * raises the event.
 */
using Engine.Content;
using Engine.UI;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// Ordered paths of operations on one object. The path is the one whose first step is done, else the one whose
/// first step wants the selected item; each tap runs the path's next step. A finished path saves its key and fires
/// the completion event.
/// </summary>
public class OperationPath : GameBase, IPointerClickHandler
{
    public const string FirstDoneSuffix = "  完成了";
    public const string NoOperationLine = "没有操作";

    [Serializable]
    public class OperationPathInfo
    {
        public List<OperationBase?> m_Ops = new();
    }

    public string m_PathName = "";
    public string m_PathComplete = "";
    public List<OperationPathInfo?> m_Paths = new();

    [NonSerialized]
    public int m_PathIndex = -1;

    public EventList m_CompleteEvent = new();
    public string m_NoItemTip = "";

    public override void Init()
    {
        base.Init();
        // Only an index that fits the list is accepted: with three paths that is 0 to 2, and -1
        // stands for no path.
        m_PathIndex = StoredIndex.Read(m_PathName, 0, m_Paths.Count - 1, -1);
    }

    public void OnPointerClick(PointerEventData? eventData)
    {
        var selected = SceneAnswer.SelectedId;
        var path = m_PathIndex >= 0 && m_PathIndex < m_Paths.Count ? m_Paths[m_PathIndex] : GetPath(selected);
        if (path is null)
        {
            SceneAnswer.TopTip(m_NoItemTip);
            return;
        }
        if (GetNextOperation(path) is { } next)
            DoOperation(next);
    }

    /// <summary>
    /// A started path beats the selected item: if path 1 has its first step done, it is returned
    /// even while the item for path 0 is held. Only this case sets m_PathIndex; a path found by
    /// item is not remembered until its first step is done and a later tap comes here.
    /// </summary>
    public OperationPathInfo? GetPath(string selected)
    {
        for (var i = 0; i < m_Paths.Count; i++)
        {
            if (m_Paths[i]?.m_Ops.FirstOrDefault() is { m_Value: > 0 } first)
            {
                Log.i(first.m_OperationName + FirstDoneSuffix);
                m_PathIndex = i;
                return m_Paths[i];
            }
        }
        foreach (var path in m_Paths)
            if (path?.m_Ops.FirstOrDefault() is { } first && MutiMatch.Matches(first, selected))
                return path;
        return null;
    }

    /// <summary>
    /// List order is the play order: values 1, 0, 0 give the second step. Null entries are skipped,
    /// and a finished path gives null, so the tap does nothing more.
    /// </summary>
    public OperationBase? GetNextOperation(OperationPathInfo path)
    {
        foreach (var op in path.m_Ops)
            if (op is not null && op.m_Value < 1)
                return op;
        Log.i(NoOperationLine);
        return null;
    }

    public void DoOperation(OperationBase op)
    {
        // Unmet conditions answer before the item test, so the item is not tested while they
        // refuse.
        if (op.m_Condition is not null && !op.m_Condition.NeedConditionCheck())
            op.m_Condition.PreTipCheck();
        else if (op.IsItemSelect(true))
            op.CompleteTween(CheckPathEnd);
    }

    public void CheckPathEnd()
    {
        // This runs after every step, so an unfinished path is passed over; the scan covers the
        // whole list, not only the current path.
        foreach (var path in m_Paths)
        {
            if (path is null || !MutiMatch.AllDone(path.m_Ops))
                continue;
            MutiMatch.SaveOnce(m_PathComplete);
            m_CompleteEvent?.Invoke();
        }
    }
}
