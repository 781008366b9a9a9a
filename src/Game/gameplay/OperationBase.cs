using Engine.UI;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// One tap-driven step of a scene. A minimal stand-in until the tap operations are built: it carries its progress
/// key, the items it gives, the pictures it hides and its completion event. Its completion gives the items through
/// the bag, hides the pictures, saves the key (when it saves) and fires the event, which is what a panel's enter
/// events play; a step already done shows its end state when its panel is set up.
/// </summary>
public class OperationBase : GameBase
{
    /// <summary>The progress key of the step in the chapter record.</summary>
    public string m_OperationName = "";

    /// <summary>Save the key as "1" at completion; when false the step stays repeatable.</summary>
    public bool m_IsSave = true;

    /// <summary>Plain items given are presented in the bag's detail window one after another; otherwise they fly in.</summary>
    public bool m_ShowItemPop = true;

    /// <summary>Items given at completion.</summary>
    public List<string> m_GetItemNames = new();

    /// <summary>Faded out when the step runs; hidden at once when the step was done before.</summary>
    public List<Image?> m_HideImages = new();

    /// <summary>Fired after the key is saved.</summary>
    public EventTrigger m_CompleteCall = new();

    /// <summary>The step's stored value; 1 once it was done.</summary>
    public int m_Value => m_OperationName.Length == 0 ? 0 : GameDataMgr.GetOperationValue(m_OperationName, 0);

    public override void Init()
    {
        base.Init();
        if (m_Value == 1)
            Complete();
    }

    /// <summary>Applies the end state at once.</summary>
    public virtual void Complete() => InVisiable(m_HideImages);

    /// <summary>Plays the step's completion, then <paramref name="endact"/>.</summary>
    public virtual void CompleteTween(Action? endact)
    {
        HideImages(m_HideImages, false);
        if (m_GetItemNames.Count > 0)
            Bag?.GetItems(m_GetItemNames, m_ShowItemPop);
        if (m_IsSave && m_OperationName.Length > 0)
            GameDataMgr.SaveOperation(m_OperationName, "1");
        m_CompleteCall?.Invoke();
        endact?.Invoke();
    }
}
