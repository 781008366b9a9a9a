using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A component on a graphic's object or on one of its parents that can refuse a hit at a screen point
/// (circle tests, clipping masks, alpha thresholds).
/// </summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
