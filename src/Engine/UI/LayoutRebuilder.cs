namespace Engine.UI;

/// <summary>
/// Runs the layout of the UI when something asked for it: fitters and layout groups, children before parents
/// for the sizes they report, parents before children for the placement.
/// </summary>
public static class LayoutRebuilder
{
    private static bool _dirty = true;
    private static readonly List<Component> Controllers = new();

    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        _dirty = true;
    }

    /// <summary>Runs the layout of one subtree now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Run(rect.gameObject);

    private static int _layoutSeen = -1;
    private static int _hierarchySeen = -1;

    internal static bool Dirty => _dirty;

    /// <summary>Runs every layout when asked to or when sizes or the hierarchy changed since the last run.</summary>
    internal static void RunAll()
    {
        if (!_dirty && _layoutSeen == EngineRuntime.LayoutVersion && _hierarchySeen == EngineRuntime.HierarchyVersion)
            return;
        _dirty = false;
        // the root lists walked directly: this runs whenever the hierarchy changed, and must not allocate
        foreach (var root in SceneManager.ActiveScene.roots)
            Run(root);
        foreach (var root in SceneManager.PersistentScene.roots)
            Run(root);
        _layoutSeen = EngineRuntime.LayoutVersion;
        _hierarchySeen = EngineRuntime.HierarchyVersion;
    }

    private static void Run(SceneObject root)
    {
        if (!root.activeInHierarchy || !HasControllers(root))
            return;
        for (var axis = 0; axis < 2; axis++)
            Place(root, axis);
    }

    private static bool HasControllers(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter or HorizontalOrVerticalLayoutGroup)
                return true;
        foreach (var c in o.transform.children)
            if (c.gameObject.activeInHierarchy && HasControllers(c.gameObject))
                return true;
        return false;
    }

    private static void Place(SceneObject o, int axis)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.isActiveAndEnabled)
                f.Fit(axis);
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is HorizontalOrVerticalLayoutGroup g && g.isActiveAndEnabled)
                g.Arrange();
        var kids = o.transform.Children;
        for (var i = 0; i < kids.Count; i++)
            if (kids[i].gameObject.activeInHierarchy)
                Place(kids[i].gameObject, axis);
    }

    internal static void Reset()
    {
        _dirty = true;
        _layoutSeen = _hierarchySeen = -1;
        Controllers.Clear();
    }
}
