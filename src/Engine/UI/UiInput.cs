/*
 * Each Run finds what lies under the mouse, then sends hover, press, drag, release and scroll
 * events, in that order. One static PointerEventData carries a press from run to run: Press fills
 * it, Drag may turn the press into a drag, and Release finishes and clears it. Because this state
 * and the hit list are static, all instances share them, and Reset is what drops a half-finished
 * press.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the pointer (the mouse as one touch) into pointer events: enter and exit as it moves; down, up and click;
/// begin drag, drag and end drag once it moved past the drag threshold while pressed. Up comes before end drag, and
/// a press that became a drag gives no click. Handlers are found on the hit object or up its parents.
/// </summary>
public sealed class UiInput : IEngineSystem
{
    private static readonly List<RaycastResult> Results = new();
    private static readonly IComparer<RaycastResult> Front = Comparer<RaycastResult>.Create(CompareResults);
    private static PointerEventData _data = new(null);
    private static Vector2 _last;
    /// <summary>
    /// False until the first run, which then reports no movement instead of a jump from the origin.
    /// </summary>
    private static bool _hasLast;

    public FrameStage Stage => FrameStage.Input;

    public int Order => 0;

    /// <summary>The front-most object under the pointer in the last dispatch.</summary>
    public static SceneObject? LastHit { get; private set; }

    /// <summary>The object that received the last press (down or click handler).</summary>
    public static SceneObject? LastPressed { get; private set; }

    /// <summary>The object that received the last click.</summary>
    public static SceneObject? LastClicked { get; private set; }

    public static PointerEventData CurrentPointer => _data;

    public void Run()
    {
        // Stops when event systems are counted but the current one is missing or inactive. With a
        // count of zero it goes on, es may be null, and Press then leaves the selection alone.
        if (EventSystem.Existing > 0 && (EventSystem.current is null || !EventSystem.current.isActiveAndEnabled))
            return;
        // Raycasts test against laid-out rectangles, so pending layout has to be done first.
        UiLayout.EnsureUpToDate();
        var es = EventSystem.current;
        var data = _data;
        data.currentEventSystem = es;
        var pos = Input.mousePosition;
        data.delta = _hasLast ? pos - _last : Vector2.Zero;
        _last = pos;
        _hasLast = true;
        data.position = pos;
        data.scrollDelta = new Vector2(0, Input.mouseWheel);

        RaycastAll(data, Results);
        // the immediate-mode GUI draws over every canvas: what it covers is not the canvases' to take
        if (Gui.Covers(pos))
            Results.Clear();
        data.pointerCurrentRaycast = Results.Count > 0 ? Results[0] : default;
        var hit = data.pointerCurrentRaycast.gameObject;
        LastHit = hit;

        // Hover comes before the press, so an object gets its enter event before its down event.
        HandleEnterExit(data, hit);
        if (Input.pointerDown)
            Press(data, hit, es);
        // Also runs when the button goes up, so the last movement reaches the dragged object
        // before Release ends the drag.
        if (Input.pointerHeld || Input.pointerUp)
            Drag(data, es);
        if (Input.pointerUp)
            Release(data, hit);
        if (data.scrollDelta != Vector2.Zero)
            ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.scrollHandler);
    }

    /// <summary>Every hit at the event's position across all raycasters, front first.</summary>
    public static void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        var all = BaseRaycaster.All;
        for (var i = 0; i < all.Count; i++)
            if (all[i].isActiveAndEnabled)
                all[i].Raycast(eventData, results);
        ListSort.Sort(results, Front);
    }

    /// <summary>Every hit at a screen point, front first (a new list; for tools and tests).</summary>
    public static List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        UiLayout.EnsureUpToDate();
        var list = new List<RaycastResult>();
        RaycastAll(new PointerEventData(EventSystem.current) { position = screenPoint }, list);
        return list;
    }

    /// <summary>
    /// A negative result puts a in front. Priorities, layers, orders and depth sort the higher
    /// value first, distance the nearer first, and the index settles ties.
    /// </summary>
    private static int CompareResults(RaycastResult a, RaycastResult b)
    {
        if (a.module != b.module && a.module is not null && b.module is not null)
        {
            var c = b.module.sortOrderPriority.CompareTo(a.module.sortOrderPriority);
            if (c != 0)
                return c;
            c = b.module.renderOrderPriority.CompareTo(a.module.renderOrderPriority);
            if (c != 0)
                return c;
        }
        if (a.sortingLayer != b.sortingLayer)
            return b.sortingLayer.CompareTo(a.sortingLayer);
        if (a.sortingOrder != b.sortingOrder)
            return b.sortingOrder.CompareTo(a.sortingOrder);
        // Depths are compared only between hits whose modules share a canvas root.
        if (a.depth != b.depth && a.module?.targetCanvasRoot() == b.module?.targetCanvasRoot())
            return b.depth.CompareTo(a.depth);
        if (a.distance != b.distance)
            return a.distance.CompareTo(b.distance);
        return a.index.CompareTo(b.index);
    }

    /// <summary>
    /// Records the press, moves the selection, sends the down event and looks for an object to
    /// drag.
    /// </summary>
    private static void Press(PointerEventData data, SceneObject? hit, EventSystem? es)
    {
        data.eligibleForClick = true;
        // With no delta, the Drag call of the same run sends no drag event for movement made
        // before the press.
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        data.Reset();

        if (es is not null)
        {
            // When no select handler is found, this is null and the current selection is cleared.
            var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
            if (selectable != es.currentSelectedGameObject)
                es.SetSelectedGameObject(selectable, data);
        }

        // An object that handles clicks but not down events still has to count as pressed, or
        // Release would never click it.
        var pressed = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        var now = Time.unscaledTime;
        // Counts quick presses on one object, timed from press to press: at 1.0, 1.2 and 1.4
        // seconds they count 1, 2, 3, and one at 1.8 starts again at 1.
        if (pressed is not null && pressed == data.lastPress && now - data.clickTime < 0.3f)
            data.clickCount++;
        else
            data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.rawPointerPress = hit;
        LastPressed = pressed;

        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        // The threshold flag was set above, before this event, so a handler can turn it off and
        // start dragging at once.
        if (data.pointerDrag is not null)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private static void Drag(PointerEventData data, EventSystem? es)
    {
        if (data.pointerDrag is null)
            return;
        if (!data.dragging)
        {
            var threshold = es?.pixelDragThreshold ?? 10;
            // Compares squares to avoid a root. With a threshold of 10, a move of 6 by 8 gives 100
            // and just starts the drag.
            var moved = (data.pressPosition - data.position).LengthSquared() >= threshold * threshold;
            if (!moved && data.useDragThreshold)
                return;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
            data.eligibleForClick = false;
            // A pressed object other than the dragged one gets its up event now and loses the
            // press. If they are the same, the press stays and Release sends the up event.
            if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
            {
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        if (data.dragging && data.pointerDrag is not null && data.delta != Vector2.Zero)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private static void Release(PointerEventData data, SceneObject? hit)
    {
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        // A click needs the release to find the same handler as the press, so sliding off a button
        // before letting go cancels it.
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.pointerPress is not null && data.pointerPress == clickHandler && data.eligibleForClick)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
            LastClicked = data.pointerPress;
        }
        if (data.pointerDrag is not null && data.dragging)
        {
            // The drop goes to whatever lies under the pointer, and before end drag, so the drop
            // target acts while the drag is still in progress.
            ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.dropHandler);
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        }
        // Kept for the click count of the next press; it is null if a drag took the press away.
        data.lastPress = data.pointerPress;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.dragging = false;
        data.pointerDrag = null;
    }

    /// <summary>
    /// Sends exits from the old object upwards and enters from the new one upwards, both stopping
    /// below their shared ancestor. Moving between two buttons in one panel therefore sends the
    /// panel nothing.
    /// </summary>
    private static void HandleEnterExit(PointerEventData data, SceneObject? enter)
    {
        var old = data.pointerEnter;
        // A destroyed object gets no exit event, and the new object's whole chain is entered.
        if (old is { IsDestroyed: true })
            old = null;
        if (old == enter)
            return;
        var common = CommonRoot(old, enter);
        for (var t = old?.transform; t is not null && t.gameObject != common; t = t.parent as RectTransform)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
            data.hovered.Remove(t.gameObject);
        }
        data.pointerEnter = enter;
        for (var t = enter?.transform; t is not null && t.gameObject != common; t = t.parent as RectTransform)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    /// <summary>
    /// Climbs from a, so the first ancestor that also holds b is the nearest. Null makes both walks
    /// in HandleEnterExit run to the top.
    /// </summary>
    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
            return null;
        for (Transform? t = a.transform; t is not null; t = t.parent)
            if (b.transform.IsChildOf(t))
                return t.gameObject;
        return null;
    }

    /// <summary>
    /// The old mouse position may stay, as it is not read while _hasLast is false.
    /// </summary>
    public void Reset()
    {
        _data = new PointerEventData(null);
        _hasLast = false;
        LastHit = LastPressed = LastClicked = null;
        Results.Clear();
    }
}
