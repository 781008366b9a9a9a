using System.Numerics;

namespace Engine;

/// <summary>Objects by their "/" path, where their centre lies on the screen, and whether a hit landed on them.</summary>
public static class ScenePaths
{
    /// <summary>
    /// An object by its "/" path from a root object ("Canvas/Panel/Button"); inactive objects included. Null when the
    /// path leads nowhere.
    /// </summary>
    public static SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in SceneManager.AllRoots())
        {
            if (root.Name != rootName)
                continue;
            if (slash < 0)
                return root;
            if (root.transform.Find(path[(slash + 1)..]) is { } t)
                return t.gameObject;
        }
        return null;
    }

    /// <summary>The screen point at the centre of an object's rectangle (through its canvas' camera).</summary>
    public static Vector2 ScreenPointOf(string path)
    {
        var o = Find(path) ?? throw new ArgumentException($"no object at '{path}'", nameof(path));
        UI.UiLayout.EnsureUpToDate();
        var rt = o.transform;
        var r = rt.rect;
        var world = rt.TransformPoint(new Vector3(r.center, 0));
        var canvas = o.GetComponentInParent<UI.Canvas>();
        return canvas is null ? new Vector2(world.X, world.Y) : canvas.WorldToScreen(world);
    }

    /// <summary>Whether a hit landed on the object or on something inside it.</summary>
    public static bool Reaches(SceneObject? hit, SceneObject target)
    {
        for (Transform? at = hit?.transform; at is not null; at = at.parent)
            if (at.gameObject == target)
                return true;
        return false;
    }

    /// <summary>The "/" path of an object from its root.</summary>
    public static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (Transform? at = o.transform; at is not null; at = at.parent)
            parts.Insert(0, at.gameObject.Name);
        return string.Join("/", parts);
    }

    /// <summary>The message for a tap that did not reach its object.</summary>
    public static string Missed(string path, SceneObject? hit) =>
        $"a tap on '{path}' hit {(hit is null ? "nothing" : "'" + PathOf(hit) + "'")} instead";
}
