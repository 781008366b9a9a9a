using System.Numerics;
using System.Text;
using Engine;
using Engine.Physics2D;

namespace Game.Core;

public static partial class ExtendMethods
{
    private const int MaxPathDepth = 100;

    /// <summary>Calls <paramref name="setter"/> on each direct child that existed at the call, so it may move or destroy them.</summary>
    public static void _ForeachChild(this Transform? parent, Action<Transform>? setter)
    {
        if (parent is null || setter is null)
            return;
        var children = new Transform[parent.childCount];
        for (var i = 0; i < children.Length; i++)
            children[i] = parent.GetChild(i);
        foreach (var c in children)
            setter(c);
    }

    /// <summary>
    /// Hands every object below <paramref name="parent"/> to <paramref name="setter"/>, parents before their children.
    /// A setter that answers true skips the remaining siblings of that object; its own subtree is still visited.
    /// </summary>
    public static void _ForeachAllSub(this Transform? parent, Func<Transform, bool>? setter)
    {
        if (parent is null)
        {
            Log.e("ForeachAllSub-NoParent");
            return;
        }
        if (setter is null)
        {
            Log.e("ForeachAllSub-NoSetter");
            return;
        }
        if (parent.childCount == 0)
        {
            Log.e("ForeachAllSub-NoChild");
            return;
        }
        var stack = new Stack<Transform>();
        stack.Push(parent);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            for (var i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i);
                stack.Push(child);
                if (setter(child))
                    break;
            }
        }
    }

    /// <summary>The names of the ancestors from the top down to the parent, joined with "/" (the object's own name left out).</summary>
    public static string _GetFullPath(this Transform? current)
    {
        var names = new List<string>();
        for (var p = current?.parent; p is not null && names.Count < MaxPathDepth; p = p.parent)
            names.Add(p.gameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>The names from the top ancestor down to the object itself, "/" after each; the last one kept only on request.</summary>
    public static string GetFullPath(this Transform? current, bool appendSlashAtLast = false)
    {
        if (!EngineObject.IsAlive(current))
            return "";
        var names = new List<string>();
        for (var t = current; t is not null; t = t.parent)
            names.Add(t.gameObject.Name);
        var sb = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--)
            sb.Append(names[i]).Append('/');
        var s = sb.ToString();
        return appendSlashAtLast ? s : s.TrimEnd('/');
    }

    /// <summary>
    /// Walks the "/" path of direct child names from <paramref name="root"/>; a missing piece ends the walk with
    /// false (result left at the root) or, with <paramref name="createNew"/>, is made on the way.
    /// </summary>
    public static bool GetChild(this Transform? root, string? pathName, bool createNew, out Transform? result)
    {
        result = root;
        if (root is null || string.IsNullOrEmpty(pathName))
            return false;
        var current = root;
        foreach (var piece in pathName.Split('/'))
        {
            // A doubled or trailing "/" names no child: stay where we are.
            if (piece.Length == 0)
                continue;
            var next = current.Find(piece);
            if (next is null)
            {
                if (!createNew)
                    return false;
                next = new SceneObject(piece, current).transform;
            }
            current = next;
        }
        result = current;
        return result is not null;
    }

    /// <summary>Sets each transform's own active flag; a null one is logged and the rest still handled.</summary>
    public static void ToggleVisible(this IEnumerable<Transform?>? transf, bool visible)
    {
        if (transf is null)
            return;
        foreach (var t in transf)
        {
            if (EngineObject.IsAlive(t))
                t!.gameObject.SetActive(visible);
            else
                Log.e("ToggleChildVisibleFail " + "Null");
        }
    }

    /// <inheritdoc cref="ToggleVisible(IEnumerable{Transform?}?, bool)"/>
    public static void ToggleVisible(this IEnumerable<SceneObject?>? objs, bool visible)
    {
        if (objs is null)
            return;
        foreach (var o in objs)
        {
            if (EngineObject.IsAlive(o))
                o!.SetActive(visible);
            else
                Log.e("ToggleChildVisibleFail" + "Null");
        }
    }

    public static T GetOrAddComponent<T>(this SceneObject _go) where T : Component, new() =>
        _go.GetComponent<T>() ?? _go.AddComponent<T>();

    // ---- rectangles and points ----

    /// <summary>The world rectangle centred on the element's position, its size scaled by the lossy scale; the pivot is not consulted.</summary>
    public static Rect _WorldRect(this RectTransform rectTransform)
    {
        var p = rectTransform.position;
        var s = rectTransform.lossyScale;
        var w = rectTransform.sizeDelta.X * s.X;
        var h = rectTransform.sizeDelta.Y * s.Y;
        return new Rect(p.X - w / 2f, p.Y - h / 2f, w, h);
    }

    public static bool _Overlaps(this RectTransform a, RectTransform b) => a._WorldRect().Overlaps(b._WorldRect());

    /// <summary>With <paramref name="allowInverse"/>, rectangles of negative size are turned round before the test.</summary>
    public static bool _Overlaps(this RectTransform a, RectTransform b, bool allowInverse)
    {
        var ra = a._WorldRect();
        var rb = b._WorldRect();
        if (allowInverse)
        {
            ra = Normalised(ra);
            rb = Normalised(rb);
        }
        return ra.Overlaps(rb);
    }

    private static Rect Normalised(Rect r) =>
        Rect.MinMax(MathF.Min(r.xMin, r.xMax), MathF.Min(r.yMin, r.yMax), MathF.Max(r.xMin, r.xMax), MathF.Max(r.yMin, r.yMax));

    /// <summary>Whether the four corners of <paramref name="other"/>, each moved inwards by <paramref name="shrinkOther"/>, lie in the rectangle.</summary>
    public static bool Contains(this Rect rect, Rect other, float shrinkOther)
    {
        float x0 = other.xMin + shrinkOther, x1 = other.xMax - shrinkOther;
        float y0 = other.yMin + shrinkOther, y1 = other.yMax - shrinkOther;
        return rect.Contains(new Vector2(x0, y0)) && rect.Contains(new Vector2(x0, y1))
            && rect.Contains(new Vector2(x1, y1)) && rect.Contains(new Vector2(x1, y0));
    }

    /// <summary>A point drawn inside the element's world corners, both edges included.</summary>
    public static Vector2 _GetRandomWorldPoint(this RectTransform range)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        range.GetWorldCorners(corners);
        var random = RandomSource.Shared;
        var x = random.Range(corners[0].X, corners[2].X);
        var y = random.Range(corners[0].Y, corners[2].Y);
        return new Vector2(x, y);
    }

    /// <summary>A point drawn inside the collider's world box, both edges included.</summary>
    public static Vector2 _GetRandomWorldPoint(this BoxCollider2D range)
    {
        var b = range.bounds;
        var random = RandomSource.Shared;
        var x = random.Range(b.center.X - b.size.X / 2f, b.center.X + b.size.X / 2f);
        var y = random.Range(b.center.Y - b.size.Y / 2f, b.center.Y + b.size.Y / 2f);
        return new Vector2(x, y);
    }
}
