using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// A scripted happening on the road, set on the drive panel: once enough sites have passed in its car view, and its
/// prerequisite key is done, it places a building, completes an operation and, when it has an end operation, waits a
/// few sites, completes that one, may enter a scene and saves its own key.
/// </summary>
[Serializable]
public sealed class CarLoopEvent
{
    /// <summary>Saved as "1" when the event ends; an event whose key is done never fires.</summary>
    public string m_CompleteName = "";

    /// <summary>The car view in which the event fires.</summary>
    public int m_TriggerView;

    /// <summary>The event fires only once more road steps than this have passed.</summary>
    public int m_NeedBuildingNum;

    /// <summary>A key that must be done first; empty for none.</summary>
    public string m_PreOp = "";

    /// <summary>The id of a building placed when the event fires; empty for none.</summary>
    public string m_BuildingName = "";

    /// <summary>0 the front of the left queue, 1 the front of the right queue, 2 the middle lane; anything else places nothing.</summary>
    public int m_BuildingPos;

    /// <summary>Completed, without waiting for it, when the event fires.</summary>
    public OperationBase? m_BeforeOp;

    /// <summary>Road steps from firing to the end.</summary>
    public int m_WaitGenerateBuildingNum = 1;

    /// <summary>Completed at the end; an event without it has no end.</summary>
    public OperationBase? m_EndOp;

    /// <summary>The scene entered behind the slow curtain at the end; -1 for none.</summary>
    public int m_GoScene = -1;
}
