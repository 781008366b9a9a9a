using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Clips the graphics below it to its rectangle (an axis-aligned scissor on the screen): parts outside are not drawn,
/// graphics wholly outside are culled, and hits outside the rectangle do not reach the children.
/// </summary>
public sealed class RectMask2D : Component, ICanvasRaycastFilter
{
    public Vector4 padding { get; set; }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        ScreenRect(eventCamera).Contains(screenPoint);

    /// <summary>The clip rectangle in screen pixels.</summary>
    public Rect ScreenRect(Camera? cam)
    {
        var r = RectTransformUtility.ScreenRect(transform, cam);
        return Rect.MinMax(r.xMin + padding.X, r.yMin + padding.Y, r.xMax - padding.Z, r.yMax - padding.W);
    }

    protected override void OnEnable() => EngineRuntime.NotifyHierarchyChanged();

    protected override void OnDisable() => EngineRuntime.NotifyHierarchyChanged();
}
