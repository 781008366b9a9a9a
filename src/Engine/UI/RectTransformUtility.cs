using System.Numerics;

namespace Engine.UI;

/// <summary>Conversions between screen pixels (origin bottom-left) and the local space of rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of the rectangle's plane under a screen point, in the rectangle's local space. The camera is the
    /// canvas' event camera (null for an overlay canvas). False when the plane is seen edge-on.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world))
            return false;
        var l = rect.InverseTransformPoint(world);
        localPoint = new Vector2(l.X, l.Y);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        var origin = cam is null ? new Vector3(screenPoint, 0) : cam.ScreenToWorldPoint(new Vector3(screenPoint, 0));
        var dir = Vector3.UnitZ;
        var normal = Vector3.Transform(Vector3.UnitZ, rect.rotation);
        var p0 = rect.position;
        var denom = Vector3.Dot(dir, normal);
        if (MathF.Abs(denom) < 1e-6f)
        {
            worldPoint = Vector3.Zero;
            return false;
        }
        var t = Vector3.Dot(p0 - origin, normal) / denom;
        worldPoint = origin + dir * t;
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null)
            return new Vector2(worldPoint.X, worldPoint.Y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The rectangle's bounds on the screen (axis-aligned around its four corners).</summary>
    public static Rect ScreenRect(RectTransform rect, Camera? cam)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var s = WorldToScreenPoint(cam, c[i]);
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
