namespace Engine.UI;

/// <summary>
/// For each canvas, the graphics that raycasters visit, in the order they registered. A graphic registers when it is
/// enabled and leaves when disabled or moved to another canvas.
/// </summary>
public static class GraphicRegistry
{
    private static readonly Dictionary<Canvas, List<Graphic>> Map = new();
    private static readonly List<Graphic> Empty = new();

    public static void RegisterGraphicForCanvas(Canvas? c, Graphic graphic)
    {
        if (c is null)
            return;
        if (!Map.TryGetValue(c, out var list))
            Map[c] = list = new List<Graphic>();
        if (!list.Contains(graphic))
            list.Add(graphic);
    }

    public static void UnregisterGraphicForCanvas(Canvas? c, Graphic graphic)
    {
        if (c is not null && Map.TryGetValue(c, out var list))
            list.Remove(graphic);
    }

    public static IReadOnlyList<Graphic> GetGraphicsForCanvas(Canvas canvas) =>
        Map.TryGetValue(canvas, out var list) ? list : Empty;

    internal static void Reset() => Map.Clear();
}
