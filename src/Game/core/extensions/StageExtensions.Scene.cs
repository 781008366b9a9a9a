using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Core;

public static partial class StageExtensions
{
    // ---- generic visits ----

    /// <summary>
    /// Visits <paramref name="root"/> and then its subtree level by level, children in index order, and returns the
    /// first result that is neither null nor <paramref name="failReturnValue"/>.
    /// </summary>
    public static TResult BFSVisit<TPara, TResult>(this Transform? root, Func<Transform, TPara, TResult> visitFunc, TPara para, TResult failReturnValue)
    {
        if (root is null)
            return failReturnValue;
        var r = visitFunc(root, para);
        if (Found(r, failReturnValue))
            return r;
        var queue = new Queue<Transform>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            for (var i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i);
                r = visitFunc(child, para);
                if (Found(r, failReturnValue))
                    return r;
                queue.Enqueue(child);
            }
        }
        return failReturnValue;
    }

    /// <summary>The same in depth-first pre-order, children in index order.</summary>
    public static TResult DFSVisit<TPara, TResult>(this Transform? root, Func<Transform, TPara, TResult> visitFunc, TPara para, TResult failReturnValue)
    {
        if (root is null)
            return failReturnValue;
        var stack = new Stack<Transform>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var r = visitFunc(t, para);
            if (Found(r, failReturnValue))
                return r;
            for (var i = t.childCount - 1; i >= 0; i--)
                stack.Push(t.GetChild(i));
        }
        return failReturnValue;
    }

    private static bool Found<TResult>(TResult r, TResult fail) =>
        r is not null && !EqualityComparer<TResult>.Default.Equals(r, fail);

    private static Transform? ByName(Transform t, string name) => t.gameObject.Name == name ? t : null;

    private static Transform? ByTag(Transform t, string tag) => t.gameObject.Tag == tag ? t : null;

    // ---- searches ----

    /// <summary>The shallowest transform with the tag, <paramref name="trans"/> itself first.</summary>
    public static Transform? FindChild_ByTag(this Transform? trans, string tagName) => trans.BFSVisit(ByTag, tagName, null);

    /// <summary>The shallowest transform with the name, <paramref name="trans"/> itself first.</summary>
    public static Transform? FindChild_ByName(this Transform? trans, string Name) => trans.BFSVisit(ByName, Name, null);

    public static SceneObject? FindChild_ByName(this SceneObject? go, string Name) => go?.transform.FindChild_ByName(Name)?.gameObject;

    /// <summary>The first object with the name in depth-first pre-order, <paramref name="parent"/> itself first.</summary>
    public static Transform? FindChildObjectByName(this Transform? parent, string childName)
    {
        if (parent is null)
            return null;
        if (parent.gameObject.Name == childName)
            return parent;
        for (var i = 0; i < parent.childCount; i++)
        {
            var found = parent.GetChild(i).FindChildObjectByName(childName);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The component on the object at the "/" path below <paramref name="trans"/>.</summary>
    public static T? FindComponent<T>(this Transform? trans, string name, bool reportError = true) where T : class
    {
        var t = trans?.Find(name);
        if (t is null)
        {
            if (reportError)
                Log.e("Transform is null, name = " + name);
            return null;
        }
        var c = t.GetComponent<T>();
        if (c is null && reportError)
            Log.e("Component is null, type = " + typeof(T).Name);
        return c;
    }

    public static T? FindComponent_BFS<T>(this Transform? trans, string childName) where T : class
    {
        var t = trans.FindChild_ByName(childName);
        return t is null ? null : ComponentOrError<T>(t);
    }

    public static T? FindComponent_DFS<T>(this Transform? trans, string childName) where T : class
    {
        var t = trans.DFSVisit(ByName, childName, null);
        if (t is null)
        {
            Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "cann't find child transform {0} in {1}", childName, trans?.gameObject.Name));
            return null;
        }
        return ComponentOrError<T>(t);
    }

    private static T? ComponentOrError<T>(Transform t) where T : class
    {
        var c = t.GetComponent<T>();
        if (c is null)
            Log.e("Component is null, type = " + typeof(T).Name);
        return c;
    }

    /// <summary>
    /// Every T on the object and below it: the engine's collection, or with <paramref name="recursive"/> the
    /// descendants-first order of <see cref="GetChildren{T}"/>.
    /// </summary>
    public static T[] FindComponentsInChildren<T>(this Transform? transform, bool recursive, bool includeInactive) where T : class
    {
        if (transform is null)
            return [];
        if (!recursive)
            return transform.gameObject.GetComponentsInChildren<T>(includeInactive);
        var list = new List<T>();
        GetChildren(transform, includeInactive, list);
        return [.. list];
    }

    /// <summary>
    /// Appends the T of every object of the subtree, descendants before their parent. Without
    /// <paramref name="includeInactive"/> an object whose own flag is off is skipped with its whole subtree.
    /// </summary>
    public static void GetChildren<T>(this Transform? t, bool includeInactive, List<T> list) where T : class
    {
        if (t is null || (!includeInactive && !t.gameObject.activeSelf))
            return;
        for (var i = 0; i < t.childCount; i++)
            t.GetChild(i).GetChildren(includeInactive, list);
        var own = t.GetComponent<T>();
        if (own is not null)
            list.Add(own);
    }

    /// <summary>The nearest T on the object or its ancestors (one component, despite the name).</summary>
    public static T? GetComponentsInParent<T>(this Transform? transform) where T : class
    {
        if (transform is null)
            return null;
        return transform.GetComponent<T>() ?? transform.parent?.gameObject.GetComponentInParent<T>();
    }

    /// <summary>
    /// The first object of the subtree with the name, depth-first in pre-order. <paramref name="recursive"/> changes
    /// nothing; without <paramref name="includeInactive"/> the search only stops when the start object's own flag is off.
    /// </summary>
    public static Transform? GetChildByName(this Transform? transform, string name, bool recursive, bool includeInactive)
    {
        _ = recursive;
        if (transform is null)
            return null;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (!EngineObject.IsAlive(child) || !(includeInactive || transform.gameObject.activeSelf))
                continue;
            if (child.gameObject.Name == name)
                return child;
            var found = child.GetChildByName(name, false, true);
            if (found is not null)
                return found;
        }
        return null;
    }

    // ---- transforms and activity ----

    public static void InitTransformLocal(this Transform trans)
    {
        trans.localPosition = Vector3.Zero;
        trans.localScale = Vector3.One;
        trans.localRotation = Quaternion.Identity;
    }

    /// <summary>Back to the parent's origin at scale 1; the rotation stays.</summary>
    public static void Reset(this SceneObject? go)
    {
        if (!EngineObject.IsAlive(go))
            return;
        go!.transform.localPosition = Vector3.Zero;
        go.transform.localScale = Vector3.One;
    }

    public static void SetPositionX(this Transform trans, float value) => trans.position = trans.position with { X = value };

    public static void SetPositionY(this Transform trans, float value) => trans.position = trans.position with { Y = value };

    public static void SetPositionZ(this Transform trans, float value) => trans.position = trans.position with { Z = value };

    public static void SetLocalPositionX(this Transform trans, float value) => trans.localPosition = trans.localPosition with { X = value };

    public static void SetLocalPositionY(this Transform trans, float value) => trans.localPosition = trans.localPosition with { Y = value };

    public static void SetLocalPositionZ(this Transform trans, float value) => trans.localPosition = trans.localPosition with { Z = value };

    public static void SetAnchoredPositionX(this RectTransform trans, float value) => trans.anchoredPosition = trans.anchoredPosition with { X = value };

    public static void SetAnchoredPositionY(this RectTransform trans, float value) => trans.anchoredPosition = trans.anchoredPosition with { Y = value };

    public static void SetAnchoredPositionZero(this Transform trans)
    {
        if (trans is RectTransform rt)
            rt.anchoredPosition = Vector2.Zero;
    }

    public static Vector3 GetPositionZ_Zero(this Transform trans) => trans.position with { Z = 0f };

    /// <summary>Destroys every child but <paramref name="exclude"/>, last first; at once or at the end of the frame.</summary>
    public static void RemoveAllChild(this Transform? t, Transform? exclude = null, bool isImmediate = false)
    {
        if (t is null)
            return;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            if (i >= t.childCount)
                continue;
            var child = t.GetChild(i);
            if (exclude is not null && child == exclude)
                continue;
            if (isImmediate)
                EngineObject.DestroyImmediate(child.gameObject);
            else
                EngineObject.Destroy(child.gameObject);
        }
    }

    /// <summary>Shows or hides the graphic's object; nothing for a null graphic.</summary>
    public static void SetActive(this Graphic? uiCom, bool value)
    {
        if (!EngineObject.IsAlive(uiCom))
            return;
        var go = uiCom!.gameObject;
        if (go.activeInHierarchy != value)
            go.SetActive(value);
        if (go.activeSelf != value)
            go.SetActive(value);
    }

    public static SceneObject? SetActiveTry(this SceneObject? x, bool value)
    {
        if (!EngineObject.IsAlive(x))
            return x;
        if (x!.activeSelf != value)
            x.SetActive(value);
        if (x.activeInHierarchy != value)
            x.SetActive(value);
        return x;
    }

    public static Image? SetActiveTry(this Image? x, bool value)
    {
        if (EngineObject.IsAlive(x))
            x!.gameObject.SetActiveTry(value);
        return x;
    }

    public static Text? SetActiveTry(this Text? x, bool value)
    {
        if (EngineObject.IsAlive(x))
            x!.gameObject.SetActiveTry(value);
        return x;
    }

    public static Transform? SetActiveTry(this Transform? x, bool value)
    {
        if (EngineObject.IsAlive(x))
            x!.gameObject.SetActiveTry(value);
        return x;
    }

    /// <summary>Shows the end pose of the default clip.</summary>
    public static void PlayLastFrame(this AnimationPlayer? anin)
    {
        if (!EngineObject.IsAlive(anin) || anin!.clip is not { } clip)
            return;
        var state = anin[clip.name];
        if (state is null)
            return;
        state.time = clip.length;
        state.speed = 1f;
        anin.Play(clip.name);
    }

    // ---- UI colours ----

    /// <summary>Sets the alpha from a 0..255 value (clamped); the other channels stay.</summary>
    public static void SetAlpha(this Graphic? uiCom, float alpha)
    {
        if (!EngineObject.IsAlive(uiCom))
            return;
        uiCom!.color = uiCom.color.WithAlpha(Math.Clamp(alpha, 0f, 255f) / 255f);
    }

    /// <summary>The colour of four channels taken as they are (no clamping).</summary>
    public static void SetColor(this Graphic? uiCom, float r, float g, float b, float a = 1f)
    {
        if (EngineObject.IsAlive(uiCom))
            uiCom!.color = Q_SDK.Tools.GetColorFloat(r, g, b, a);
    }

    /// <summary>The colour of four 0..255 channels, each divided by 255 (no clamping).</summary>
    public static void SetColor255(this Graphic? uiCom, int r, int g, int b, int a = 255)
    {
        if (EngineObject.IsAlive(uiCom))
            uiCom!.color = Q_SDK.Tools.GetColor255(r, g, b, a);
    }

    public static void SetColorHex(this Graphic? uiCom, string? strHexColor)
    {
        if (EngineObject.IsAlive(uiCom))
            uiCom!.color = Q_SDK.Tools.GetColorHex(strHexColor);
    }

    /// <summary>A light colour: one channel full, one at 200/255 and one between, in random order; set on the image and returned.</summary>
    public static Color SetRandomColor(this Image? img)
    {
        const float Low = 200f / 255f;
        var random = RandomSource.Shared;
        Span<float> values = [random.Range(Low, 1f), 1f, Low];
        var list = new List<float>(3);
        foreach (var v in values)
            list.Insert(random.Range(0, list.Count + 1), v);
        var color = new Color(list[0], list[1], list[2], 1f);
        if (EngineObject.IsAlive(img))
            img!.color = color;
        return color;
    }
}
