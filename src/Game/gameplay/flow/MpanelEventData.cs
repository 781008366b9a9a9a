using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// An event a scene panel plays when it opens: the completion of an operation, due once its trigger keys are done
/// and retired once its keys say it was seen.
/// </summary>
[Serializable]
public class MpanelEventData
{
    /// <summary>The operation whose completion the event plays.</summary>
    public OperationBase? Operation;

    /// <summary>A progress key that also retires the event; empty for none.</summary>
    public string m_CompleteOp = "";

    /// <summary>An animation played before the completion; empty for none.</summary>
    public string m_AnimName = "";

    /// <summary>Keys that must all be done for the event to be due; empty means always due.</summary>
    public string[] TriConditons = Array.Empty<string>();

    /// <summary>When set, only these keys, all done, retire the event.</summary>
    public string[] ReptCompleteOp = Array.Empty<string>();

    /// <summary>
    /// The due event nearest the end of the list; retired events met on the way from the end are removed from it.
    /// </summary>
    public static MpanelEventData? EventCheck(List<MpanelEventData?>? list)
    {
        if (list is null)
            return null;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (e is null || e.IsRetired())
            {
                list.RemoveAt(i);
                continue;
            }
            if (e.TriCheck())
                return e;
        }
        return null;
    }

    /// <summary>True when every key of <see cref="ReptCompleteOp"/> is done.</summary>
    public bool ReptCheck() => GameDataMgr.IsDoOperation(ReptCompleteOp);

    /// <summary>True when every trigger key is done, or there is none.</summary>
    public bool TriCheck() => GameDataMgr.IsDoOperation(TriConditons);

    private bool IsRetired()
    {
        if (ReptCompleteOp is { Length: > 0 })
            return ReptCheck();
        var key = Operation?.m_OperationName ?? "";
        if (key.Length > 0 && GameDataMgr.IsDoOperation(key))
            return true;
        return !string.IsNullOrEmpty(m_CompleteOp) && GameDataMgr.IsDoOperation(m_CompleteOp);
    }

    /// <summary>
    /// Plays the event: <paramref name="act"/>, the operation's completion, then <paramref name="endact"/>. With an
    /// animation, the animation window plays it first (running <paramref name="act"/> once it shows) and the
    /// completion starts at its end.
    /// </summary>
    public void DoOperation(float fadetime, Action? act, Action? endact)
    {
        if (!string.IsNullOrEmpty(m_AnimName))
        {
            var anim = m_AnimName;
            Window_Anim.OpenWindow(w => w.StartAnim(anim, fadetime, act, () =>
            {
                Complete(null);
                endact?.Invoke();
            }));
            return;
        }
        act?.Invoke();
        Complete(endact);
    }

    private void Complete(Action? endact)
    {
        if (Operation is null)
        {
            Log.e("进入事件没有操作");
            endact?.Invoke();
            return;
        }
        Operation.CompleteTween(endact);
    }
}
