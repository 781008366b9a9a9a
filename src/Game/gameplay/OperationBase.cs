using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// One tap-driven step of a scene. A minimal stand-in until the tap operations are built: it carries its progress
/// key and its completion event, and its completion saves the key (when it saves) and fires the event, which is what
/// a panel's enter events play.
/// </summary>
public class OperationBase : GameBase
{
    /// <summary>The progress key of the step in the chapter record.</summary>
    public string m_OperationName = "";

    /// <summary>Save the key as "1" at completion; when false the step stays repeatable.</summary>
    public bool m_IsSave = true;

    /// <summary>Fired after the key is saved.</summary>
    public EventTrigger m_CompleteCall = new();

    /// <summary>Plays the step's completion, then <paramref name="endact"/>.</summary>
    public virtual void CompleteTween(Action? endact)
    {
        if (m_IsSave && m_OperationName.Length > 0)
            GameDataMgr.SaveOperation(m_OperationName, "1");
        m_CompleteCall?.Invoke();
        endact?.Invoke();
    }
}
