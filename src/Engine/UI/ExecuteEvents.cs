namespace Engine.UI;

/// <summary>Finds and calls event handlers on objects: on one object, or on the nearest object up the parents that has one.</summary>
public static class ExecuteEvents
{
    private static readonly List<Component> Scratch = new();

    /// <summary>Calls every enabled handler of the type on the object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed || !target.activeInHierarchy)
            return false;
        Scratch.Clear();
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].isActiveAndEnabled)
                Scratch.Add(comps[i]);
        var count = Scratch.Count;
        if (count == 0)
            return false;
        // a handler may deliver events of its own, which reuse the scratch list: the handlers are called from a copy,
        // taken from the shared pool so that a steady drag allocates nothing
        if (count == 1)
        {
            var only = Scratch[0];
            Call(only, data, call);
            return true;
        }
        var handlers = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        Scratch.CopyTo(handlers);
        try
        {
            for (var i = 0; i < count; i++)
                Call(handlers[i], data, call);
        }
        finally
        {
            Array.Clear(handlers, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(handlers);
        }
        return true;
    }

    private static void Call<T>(Component h, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        try
        {
            call((T)(object)h, data);
        }
        catch (Exception e) when (e is not CallbackException)
        {
            EngineRuntime.Report(e);
        }
    }

    /// <summary>Calls the handler on the nearest object from the target up; returns that object or null.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is null)
            return null;
        Execute(handler, data, call);
        return handler;
    }

    /// <summary>The nearest object from the target up the parents that has an enabled handler of the type.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t is not null; t = t.parent as RectTransform)
            if (CanHandle<T>(t.gameObject))
                return t.gameObject;
        return null;
    }

    public static bool CanHandle<T>(SceneObject o) where T : class, IEventSystemHandler
    {
        if (!o.activeInHierarchy)
            return false;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].isActiveAndEnabled)
                return true;
        return false;
    }

    public static readonly Action<IPointerEnterHandler, BaseEventData> pointerEnterHandler = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> pointerExitHandler = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> dropHandler = (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = (h, d) => h.OnDeselect(d);
}
