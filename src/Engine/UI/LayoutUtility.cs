/*
 * Works out the size an object asks for on one axis (0 is width, 1 is height) by scanning its
 * components on each call, with nothing cached. The getters differ in the property they pass to
 * Get, which settles competing elements by priority. Layout groups size their children through
 * them, after dropping those that IgnoresLayout reports.
 */
namespace Engine.UI;

/// <summary>Reads the layout sizes of an object from the layout elements on it (texts, images, groups, overrides).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? Get(rect, static e => e.minWidth, 0) : Get(rect, static e => e.minHeight, 0);

    /// <summary>
    /// The minimum is a floor: minimum 50 with preferred 30 gives 50.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        Math.Max(GetMinSize(rect, axis), axis == 0 ? Get(rect, static e => e.preferredWidth, 0) : Get(rect, static e => e.preferredHeight, 0));

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? Get(rect, static e => e.flexibleWidth, 0) : Get(rect, static e => e.flexibleHeight, 0);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var best = fallback;
        var priority = int.MinValue;
        var comps = rect.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].isActiveAndEnabled)
                continue;
            if (e is LayoutElement { ignoreLayout: true })
                continue;
            var v = read(e);
            // A negative value abstains without claiming the priority, so a lower-priority element
            // can still answer.
            if (v < 0)
                continue;
            // Priority beats size: 40 at priority 1 wins over 200 at priority 0, in either
            // component order; equal priorities keep the larger.
            if (e.layoutPriority > priority)
            {
                best = v;
                priority = e.layoutPriority;
            }
            else if (e.layoutPriority == priority && v > best)
            {
                best = v;
            }
        }
        return best;
    }

    internal static bool IgnoresLayout(RectTransform rect)
    {
        var comps = rect.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { ignoreLayout: true } le && le.isActiveAndEnabled)
                return true;
        return false;
    }
}
