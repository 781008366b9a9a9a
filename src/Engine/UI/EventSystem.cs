namespace Engine.UI;

/// <summary>
/// The one active event system: the selection and the drag threshold. Pointer events are dispatched at the input
/// stage of each frame, right after the host published the frame's input, so handlers run before any update sees
/// the frame. When event systems exist but none is enabled, no pointer event is dispatched; a scene without any
/// event system still gets them (tests and small tools need not build one).
/// </summary>
public sealed class EventSystem : Component
{
    internal static readonly List<EventSystem> Systems = new();
    private SceneObject? _selected;
    private bool _selecting;

    public static EventSystem? current { get; set; }

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    public SceneObject? currentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    public bool alreadySelecting => _selecting;

    public static IReadOnlyList<EventSystem> all => Systems;

    public void SetSelectedGameObject(SceneObject? selected, BaseEventData? data = null)
    {
        if (_selecting || selected == currentSelectedGameObject)
            return;
        _selecting = true;
        data ??= new BaseEventData(this);
        ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
        _selected = selected;
        ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        _selecting = false;
    }

    /// <summary>Every hit at the pointer's position, front first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults) => UiInput.RaycastAll(eventData, raycastResults);

    public bool IsPointerOverGameObject() => UiInput.LastHit is not null;

    /// <summary>Event systems that exist, enabled or not.</summary>
    internal static int Existing;

    protected override void Awake() => Existing++;

    protected override void OnDestroy() => Existing--;

    protected override void OnEnable()
    {
        if (!Systems.Contains(this))
            Systems.Add(this);
        current ??= this;
    }

    protected override void OnDisable()
    {
        Systems.Remove(this);
        if (current == this)
            current = Systems.Count > 0 ? Systems[0] : null;
    }

    internal static void ResetAll()
    {
        Systems.Clear();
        current = null;
        Existing = 0;
    }
}
