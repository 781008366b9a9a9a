/*
 * Instantiation runs in two passes over the source tree. CopyTree first builds every object and
 * component of the copy as a detached template and records each original with its copy in an
 * identity map; CollectPairs then lines the components up and CopyFields fills them through
 * CopyValue, which looks references up in that map. Only after that does Clone clear the template
 * flag, attach the copy to a parent or the active scene, and report it to the runtime. Two static
 * caches keep the reflected field lists per type between calls.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>Marks a field that instantiation leaves at the copy's own initial value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}

/// <summary>
/// Copies object trees. Fields of components are copied by value; references to objects and components inside the
/// copied tree point to the copies; arrays, lists and [Serializable] records are copied deeply; delegates, fields marked
/// [NonSerialized] or <see cref="NotClonedAttribute"/> keep the copy's own initial value; anything else (assets) is shared.
/// </summary>
internal static class Cloner
{
    // component fields stop at the engine's base classes; record fields go down to object: two answers per type
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// Kept apart from FieldCache because AllFields and Fields walk up to different base types; one
    /// shared cache would give whichever list was built first.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> RecordFieldCache = new();

    /// <summary>
    /// The active argument overrides the active state of the root copy only; null keeps the
    /// source's own, and children always keep theirs.
    /// </summary>
    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays, bool? active = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        // Compares by reference, so two distinct records that are equal by their own Equals still
        // get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, null, map, active);

        // Fields are filled only once the whole tree is in the map; copying them during CopyTree
        // would leave a reference to a later sibling or child pointing at the original.
        var pairs = new List<(Component Orig, Component Copy)>();
        CollectPairs(original, copy, pairs);
        foreach (var (o, c) in pairs)
            CopyFields(o, c, o.GetType(), map);

        // attach: the copy becomes live only now, so callbacks see a complete tree
        var worldPos = original.transform.position;
        var worldRot = original.transform.rotation;
        var worldScale = original.transform.lossyScale;
        // A copy placed under a template stays a template; it then gets no creation callback
        // below.
        MakeLive(copy, parent?.gameObject.IsTemplate ?? false);
        if (parent is not null)
        {
            copy.Scene = parent.gameObject.Scene;
            copy.transform.SetParentInternal(parent, worldPositionStays: false, notify: false);
        }
        else if (!copy.IsTemplate)
        {
            copy.Scene = SceneManager.ActiveScene;
            SceneManager.ActiveScene.AddRoot(copy);
            SetSceneOfChildren(copy, copy.Scene);
        }
        if (parent is not null)
            SetSceneOfChildren(copy, copy.Scene);
        // The copy was attached with its local values, so the original's world placement is put
        // back here. Local scale is world scale divided by the parent's: world 2 under parent 4
        // gives 0.5. On an axis where the parent's scale is zero the world scale is used
        // undivided, to avoid an infinite or NaN result.
        if (worldPositionStays && parent is not null)
        {
            copy.transform.rotation = worldRot;
            var ps = parent.lossyScale;
            copy.transform.localScale = new System.Numerics.Vector3(
                ps.X == 0 ? worldScale.X : worldScale.X / ps.X,
                ps.Y == 0 ? worldScale.Y : worldScale.Y / ps.Y,
                ps.Z == 0 ? worldScale.Z : worldScale.Z / ps.Z);
            copy.transform.position = worldPos;
        }
        if (!copy.IsTemplate)
            EngineRuntime.OnObjectCreated(copy);
        return copy;
    }

    private static void SetSceneOfChildren(SceneObject o, Scene? s)
    {
        o.Scene = s;
        foreach (var c in o.transform.children)
            SetSceneOfChildren(c.gameObject, s);
    }

    private static void MakeLive(SceneObject o, bool template)
    {
        o.IsTemplate = template;
        foreach (var c in o.transform.children)
            MakeLive(c.gameObject, template);
    }

    private static SceneObject CopyTree(SceneObject src, Transform? parent, Dictionary<object, object> map, bool? active = null)
    {
        // Built as a template so that the half-filled tree is not treated as live; MakeLive
        // settles the flag later.
        var dst = new SceneObject(src.Name, parent, template: true, active: active ?? src.activeSelf)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.CopyRectFrom(src.transform);
        // Transforms are skipped because the new object already has one, mapped and filled above.
        foreach (var c in src.components)
        {
            if (c is Transform || c.IsDestroyed)
                continue;
            // Running the parameterless constructor, public or not, is what gives fields excluded
            // from copying their own initial value.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Set by hand because the backing field is declared in Component, where the walk in
            // Fields stops.
            copy.enabled = c.enabled;
            copy.Attach(dst);
            dst.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.transform.children)
            CopyTree(child.gameObject, dst.transform, map);
        return dst;
    }

    /// <summary>
    /// Relies on CopyTree having kept the order of components and children, since both trees are
    /// walked by index.
    /// </summary>
    private static void CollectPairs(SceneObject a, SceneObject b, List<(Component, Component)> into)
    {
        // Slot 0 is taken to be the transform on both sides. The index j lags behind i by the
        // destroyed components, which have no copy: with transform, destroyed A and B in the
        // source, B at index 2 pairs with index 1.
        var j = 1;
        for (var i = 1; i < a.components.Count; i++)
        {
            if (a.components[i].IsDestroyed)
                continue;
            into.Add((a.components[i], b.components[j++]));
        }
        for (var i = 0; i < a.transform.children.Count; i++)
            CollectPairs(a.transform.children[i].gameObject, b.transform.children[i].gameObject, into);
    }

    private static FieldInfo[] Fields(Type t)
    {
        if (FieldCache.TryGetValue(t, out var f))
            return f;
        var list = new List<FieldInfo>();
        // Stopping at the engine's base classes keeps identity and lifecycle state, such as the
        // owner object and the awakened flag, from being overwritten in the copy.
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(object) && cur != typeof(EngineObject); cur = cur.BaseType)
        {
            // Private fields of a base type are not returned for a derived type, so each level is
            // asked for its own declared fields only, which also avoids duplicates.
            foreach (var fi in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (fi.IsDefined(typeof(NonSerializedAttribute)) || fi.IsDefined(typeof(NotClonedAttribute)) || typeof(Delegate).IsAssignableFrom(fi.FieldType))
                    continue;
                list.Add(fi);
            }
        }
        f = list.ToArray();
        FieldCache[t] = f;
        return f;
    }


    private static void CopyFields(object src, object dst, Type t, Dictionary<object, object> map)
    {
        foreach (var fi in Fields(t))
        {
            var v = fi.GetValue(src);
            fi.SetValue(dst, CopyValue(v, fi.FieldType, map));
        }
    }

    private static object? CopyValue(object? v, Type declared, Dictionary<object, object> map)
    {
        if (v is null)
            return null;
        var t = v.GetType();
        if (t.IsPrimitive || t.IsEnum || v is string || v is decimal)
            return v;
        // Tested before the record branch, so that an engine object is never copied deeply: it
        // becomes its mapped copy if it belongs to the tree, otherwise the same instance is
        // shared.
        if (v is EngineObject eo)
            return map.TryGetValue(eo, out var m) ? m : eo;
        if (t.IsValueType)
            return v;
        // An instance reached twice gives one copy, so sharing within the source is kept.
        if (map.TryGetValue(v, out var done))
            return done;
        if (v is Array arr)
        {
            var et = t.GetElementType()!;
            var copy = Array.CreateInstance(et, arr.Length);
            // Entered before the elements are copied, so an array that contains itself through a
            // record ends here instead of recursing forever; the list, dictionary and record
            // branches do the same.
            map[v] = copy;
            for (var i = 0; i < arr.Length; i++)
                copy.SetValue(CopyValue(arr.GetValue(i), et, map), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(t)!;
            map[v] = list;
            var et = t.GetGenericArguments()[0];
            foreach (var item in (IList)v)
                list.Add(CopyValue(item, et, map));
            return list;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dict = (IDictionary)Activator.CreateInstance(t)!;
            map[v] = dict;
            var args = t.GetGenericArguments();
            foreach (DictionaryEntry e in (IDictionary)v)
                dict[CopyValue(e.Key, args[0], map)!] = CopyValue(e.Value, args[1], map);
            return dict;
        }
        if (t.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(t))
        {
            object copy;
            try
            {
                copy = Activator.CreateInstance(t, nonPublic: true)!;
            }
            catch (MissingMethodException)
            {
                // Without a parameterless constructor no initialisers run, so fields left out of
                // the copy hold their type's default.
                copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t);
            }
            map[v] = copy;
            foreach (var fi in AllFields(t))
                fi.SetValue(copy, CopyValue(fi.GetValue(v), fi.FieldType, map));
            return copy;
        }
        return v;
    }

    private static FieldInfo[] AllFields(Type t)
    {
        if (RecordFieldCache.TryGetValue(t, out var f))
            return f;
        var list = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType)
            foreach (var fi in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!fi.IsDefined(typeof(NonSerializedAttribute)) && !fi.IsDefined(typeof(NotClonedAttribute)) && !typeof(Delegate).IsAssignableFrom(fi.FieldType))
                    list.Add(fi);
        f = list.ToArray();
        RecordFieldCache[t] = f;
        return f;
    }
}
