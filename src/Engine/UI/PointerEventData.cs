using System.Numerics;

namespace Engine.UI;

/// <summary>The state of the pointer as the handlers of one event see it. Positions are screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem)
        : base(eventSystem)
    {
    }

    public int pointerId { get; set; } = -1;

    public Vector2 position { get; set; }

    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    /// <summary>The object under the pointer that received enter.</summary>
    public SceneObject? pointerEnter { get; set; }

    /// <summary>The object that received the press (down handler, else click handler).</summary>
    public SceneObject? pointerPress { get; set; }

    /// <summary>The object first hit by the press, handler or not.</summary>
    public SceneObject? rawPointerPress { get; set; }

    public SceneObject? lastPress { get; set; }

    public SceneObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    public bool eligibleForClick { get; set; }

    public bool dragging { get; set; }

    public bool useDragThreshold { get; set; } = true;

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;

    public Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    internal readonly List<SceneObject> hovered = new();
}
