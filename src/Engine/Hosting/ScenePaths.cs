using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>Objects by their "/" path, where their centre lies on the screen, and whether a hit landed on them.</summary>
public static class ScenePaths
{
    /// <summary>
    /// An object by its "/" path from a root object ("Canvas/Panel/Button"); inactive objects included. Null when the
    /// path leads nowhere. Among objects of the same name under one parent (or among roots), a part "Name[n]" picks
    /// the n-th of them, counted from zero in sibling order ("Bag/Slot[2]" is the third "Slot"); "Name" alone is the
    /// first, as "Name[0]" is. An object whose own name ends in brackets is still found by that name.
    /// </summary>
    public static SceneObject? Find(string path)
    {
        var parts = path.Split('/');
        // roots of the same name are each tried for the rest of a path that does not pick one by number
        var roots = SceneManager.AllRoots().ToList();
        if (roots.Any(r => r.Name == parts[0]))
        {
            foreach (var root in roots)
                if (root.Name == parts[0] && Below(root, parts) is { } found)
                    return found;
            return null;
        }
        return Pick(roots, parts[0]) is { } picked ? Below(picked, parts) : null;
    }

    private static SceneObject? Below(SceneObject root, string[] parts)
    {
        var at = root;
        for (var i = 1; i < parts.Length && at is not null; i++)
            if (parts[i].Length > 0)
                at = Pick(at.transform.children.Select(c => c.gameObject).ToList(), parts[i]);
        return at;
    }

    // the object a path part names among siblings: by its whole name first, else "Name[n]" as the n-th of that name
    private static SceneObject? Pick(List<SceneObject> list, string part)
    {
        foreach (var o in list)
            if (o.Name == part)
                return o;
        if (Indexed(part) is not var (name, n))
            return null;
        foreach (var o in list)
            if (o.Name == name && n-- == 0)
                return o;
        return null;
    }

    // "Name[n]" with n in plain digits
    private static (string Name, int Index)? Indexed(string part)
    {
        var open = part.LastIndexOf('[');
        return open >= 0 && part.EndsWith(']') &&
               int.TryParse(part.AsSpan(open + 1, part.Length - open - 2), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? (part[..open], n)
            : null;
    }

    /// <summary>The screen point at the centre of an object's rectangle (through its canvas' camera).</summary>
    public static Vector2 ScreenPointOf(string path) => ScreenPointOf(path, new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The screen point at a place of an object's rectangle, given from its bottom-left corner in parts of its size
    /// ((0.5, 0.5) is the centre).
    /// </summary>
    public static Vector2 ScreenPointOf(string path, Vector2 at)
    {
        var o = Find(path) ?? throw new ArgumentException($"no object at '{path}'", nameof(path));
        UI.UiLayout.EnsureUpToDate();
        var rt = o.transform;
        var r = rt.rect;
        var world = rt.TransformPoint(new Vector3(r.min + r.size * at, 0));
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

    /// <summary>
    /// The "/" path of an object from its root, which <see cref="Find"/> leads back to: a part whose name siblings
    /// (or other roots) share is given as "Name[n]", the n-th of that name counted from zero.
    /// </summary>
    public static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (Transform? at = o.transform; at is not null; at = at.parent)
        {
            var siblings = at.parent is { } parent
                ? parent.children.Select(c => c.gameObject)
                : SceneManager.AllRoots();
            var (index, count) = (0, 0);
            foreach (var s in siblings)
            {
                if (s.Name != at.gameObject.Name)
                    continue;
                if (s == at.gameObject)
                    index = count;
                count++;
            }
            parts.Insert(0, count > 1 ? $"{at.gameObject.Name}[{index.ToString(CultureInfo.InvariantCulture)}]" : at.gameObject.Name);
        }
        return string.Join("/", parts);
    }

    /// <summary>The message for a tap that did not reach its object.</summary>
    public static string Missed(string path, SceneObject? hit) =>
        $"a tap on '{path}' hit {(hit is null ? "nothing" : "'" + PathOf(hit) + "'")} instead";
}
