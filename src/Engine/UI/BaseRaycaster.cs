namespace Engine.UI;

/// <summary>Finds what lies under a pointer for the event system. Enabled raycasters register themselves.</summary>
public abstract class BaseRaycaster : Component
{
    internal static readonly List<BaseRaycaster> All = new();

    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    public abstract Camera? eventCamera { get; }

    /// <summary>Orders raycasters whose results compete (a canvas' sort order).</summary>
    public virtual int sortOrderPriority => int.MinValue;

    /// <summary>Orders raycasters of canvases with the same sort order (the order they drew in).</summary>
    public virtual int renderOrderPriority => int.MinValue;

    /// <summary>The root canvas this raycaster's hits belong to (depths compare only within one).</summary>
    internal Canvas? targetCanvasRoot() => (this as GraphicRaycaster)?.targetCanvas?.sortingCanvas;

    protected override void OnEnable()
    {
        if (!All.Contains(this))
            All.Add(this);
    }

    protected override void OnDisable() => All.Remove(this);
}
