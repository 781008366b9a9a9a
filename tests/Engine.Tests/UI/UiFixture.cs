using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small builders for UI scenes: an overlay canvas with a raycaster, and rectangles placed in screen pixels.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var o = new SceneObject(name);
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        o.AddComponent<GraphicRaycaster>();
        return c;
    }

    /// <summary>A child with bottom-left anchors at (x, y) of the given size (the canvas spans the screen in pixels).</summary>
    public static T Add<T>(Component parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var o = new SceneObject(name, parent.transform);
        var rt = o.transform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return o.AddComponent<T>();
    }

    public static Texture2D Texture(int w, int h, Func<int, int, Color> pixel)
    {
        var t = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                t.SetPixel(x, y, pixel(x, y));
        t.Apply();
        return t;
    }
}
