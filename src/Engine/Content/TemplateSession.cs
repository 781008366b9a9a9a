/*
 * Turns one JSON source into a tree of template objects plus a list of faults. Run parses the
 * text, ReadNode builds objects and components from the root down and queues their field values,
 * then FillRecord sets the queued fields through ReadValue, which picks a reader by the member's
 * type. References and event calls look up objects from the finished root, so they can be read
 * only in that second pass. CheckComponents comes last and only when nothing worse than a missing
 * asset was found. The fault list and queues are never cleared, so one instance serves one Run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Animation;
using Engine.Audio;

namespace Engine.Content;

/// <summary>
/// One reading of a template source. The object tree with its components is built first, then the fields are filled,
/// so references by path may point anywhere in the tree, later siblings included. Faults are collected, not thrown,
/// so one reading reports every fault of the file.
/// </summary>
internal sealed class TemplateSession
{
    /// <summary>
    /// These four sets name the JSON members CheckMembers accepts. A new member has to be added
    /// here as well as where it is read, or its use is reported as a fault and the template gives
    /// no tree.
    /// </summary>
    private static readonly HashSet<string> NodeMembers = new(StringComparer.Ordinal) { "name", "active", "tag", "layer", "rect", "components", "children" };
    private static readonly HashSet<string> ComponentMembers = new(StringComparer.Ordinal) { "type", "enabled", "fields" };
    private static readonly HashSet<string> RectMembers = new(StringComparer.Ordinal) { "anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "rotation", "scale" };
    private static readonly HashSet<string> CallMembers = new(StringComparer.Ordinal) { "target", "component", "method", "int", "float", "string", "bool", "object" };

    private readonly TemplateReadOptions _options;
    private readonly TemplateTypes _types;
    private readonly List<TemplateFault> _faults = new();
    /// <summary>
    /// The queued elements point into the JSON document, so they must be used up before Run
    /// disposes it.
    /// </summary>
    private readonly List<(Component Component, JsonElement Fields, string Path)> _pending = new();
    /// <summary>
    /// Holds the created components, with or without fields, parents before their children, which
    /// is also the order in which CheckComponents reports.
    /// </summary>
    private readonly List<(Component Component, string Path)> _components = new();
    /// <summary>
    /// Null until ReadNode has returned the complete tree; FindObject starts from it, so nothing
    /// may resolve a path while the tree is being built.
    /// </summary>
    private SceneObject _root = null!;

    public TemplateSession(TemplateReadOptions options, TemplateTypes types)
    {
        _options = options;
        _types = types;
    }

    public TemplateReadResult Run(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            Fault("$", $"not valid JSON: {e.Message}");
            return new TemplateReadResult(null, _faults);
        }
        using (doc)
        {
            // Null only when the outermost value is not an object; faults deeper in the tree leave
            // the objects standing so that reading goes on.
            var root = ReadNode(doc.RootElement, null, "$");
            if (root is null)
                return new TemplateReadResult(null, _faults);
            _root = root;
            // Stays inside the using block because the pending elements cannot be read once the
            // document is disposed.
            foreach (var (component, fields, path) in _pending)
                FillRecord(component, component.GetType(), fields, path);
        }
        CheckComponents();
        // Worked out after the component checks because they may have added faults. A template
        // with only a missing sprite still yields its tree and one fault; an unknown field yields
        // the fault and no tree.
        var fatal = _faults.Exists(f => !f.IsMissingAsset);
        return new TemplateReadResult(fatal ? null : _root, _faults);
    }

    /// <summary>
    /// Skipped when a fatal fault exists, since components may then be only partly filled and the
    /// check would judge values the source never gave. The test is made once, so a fault from one
    /// component does not stop the checks of those after it.
    /// </summary>
    private void CheckComponents()
    {
        if (_options.CheckComponent is not { } check || _faults.Exists(f => !f.IsMissingAsset))
            return;
        foreach (var (component, path) in _components)
        {
            string? fault;
            try
            {
                fault = check(component);
            }
            catch (Exception e)
            {
                // a check that throws is a fault of that component's content as much as one that answers
                fault = $"its check threw {e.GetType().Name}: {e.Message}";
            }
            if (fault is not null)
                Fault(path, $"{component.GetType().Name}: {fault}");
        }
    }

    // ---- tree ----

    private SceneObject? ReadNode(JsonElement e, Transform? parent, string path)
    {
        // The caller's loop ignores a null result, so a bad child is left out while its siblings
        // are still read, and their paths keep counting by position in the JSON list.
        if (e.ValueKind != JsonValueKind.Object)
        {
            Fault(path, $"expected an object, found {Describe(e)}");
            return null;
        }
        CheckMembers(e, NodeMembers, path, "an object");
        // Only the root falls back to the name in the options. An unnamed child is called
        // "SceneObject", and that is the name a reference path must use to reach it.
        var name = parent is null ? _options.DefaultName : "SceneObject";
        if (e.TryGetProperty("name", out var n))
            name = ReadString(n, path + ".name") ?? name;
        var active = true;
        if (e.TryGetProperty("active", out var a))
            active = ReadBool(a, path + ".active") ?? true;
        // A child is given its parent as it is created, which is why the loop over "children" can
        // drop what ReadNode returns.
        var obj = parent is null ? SceneObject.CreateTemplate(name, active) : new SceneObject(name, parent, template: true, active);
        if (e.TryGetProperty("tag", out var tag))
            obj.Tag = ReadString(tag, path + ".tag") ?? obj.Tag;
        // A JSON null is refused for an int, so a successful read means l holds a number and the
        // cast cannot meet null.
        if (e.TryGetProperty("layer", out var layer) && ReadValue(layer, typeof(int), path + ".layer", null, out var l))
            obj.Layer = (int)l!;
        if (e.TryGetProperty("rect", out var rect))
            ReadRect(rect, obj.transform, path + ".rect");
        // The object's own components are read before its children, giving the parent-first order
        // of _pending and _components.
        if (e.TryGetProperty("components", out var comps) && Expect(comps, JsonValueKind.Array, path + ".components"))
        {
            var i = 0;
            foreach (var c in comps.EnumerateArray())
                ReadComponent(c, obj, $"{path}.components[{i++}]");
        }
        if (e.TryGetProperty("children", out var children) && Expect(children, JsonValueKind.Array, path + ".children"))
        {
            var i = 0;
            foreach (var c in children.EnumerateArray())
                ReadNode(c, obj.transform, $"{path}.children[{i++}]");
        }
        return obj;
    }

    /// <summary>
    /// Members that are absent or misshapen leave the rectangle's existing value in place; a
    /// misshapen one also adds a fault, and the others are still applied.
    /// </summary>
    private void ReadRect(JsonElement e, RectTransform rt, string path)
    {
        if (!Expect(e, JsonValueKind.Object, path))
            return;
        CheckMembers(e, RectMembers, path, "a rectangle");
        if (e.TryGetProperty("anchorMin", out var v) && Floats(v, path + ".anchorMin", 2) is { } amin)
            rt.anchorMin = new Vector2(amin[0], amin[1]);
        if (e.TryGetProperty("anchorMax", out v) && Floats(v, path + ".anchorMax", 2) is { } amax)
            rt.anchorMax = new Vector2(amax[0], amax[1]);
        if (e.TryGetProperty("pivot", out v) && Floats(v, path + ".pivot", 2) is { } pv)
            rt.pivot = new Vector2(pv[0], pv[1]);
        if (e.TryGetProperty("sizeDelta", out v) && Floats(v, path + ".sizeDelta", 2) is { } sd)
            rt.sizeDelta = new Vector2(sd[0], sd[1]);
        // The third number is optional: [10, 20] becomes (10, 20, 0).
        if (e.TryGetProperty("anchoredPosition", out v) && Floats(v, path + ".anchoredPosition", 2, 3) is { } ap)
            rt.anchoredPosition3D = new Vector3(ap[0], ap[1], ap.Length > 2 ? ap[2] : 0f);
        // A single number turns the object about z only, so 90 becomes the angles (0, 0, 90); a
        // list must give all three angles.
        if (e.TryGetProperty("rotation", out v))
        {
            if (v.ValueKind == JsonValueKind.Number)
                rt.localEulerAngles = new Vector3(0, 0, (float)v.GetDouble());
            else if (Floats(v, path + ".rotation", 3) is { } r)
                rt.localEulerAngles = new Vector3(r[0], r[1], r[2]);
        }
        // A single number applies to all three axes, so 2 becomes (2, 2, 2). For a list of two, z
        // becomes 1, not 0 as it does for a position, so the object is not flattened: [2, 3] gives
        // (2, 3, 1).
        if (e.TryGetProperty("scale", out v))
        {
            if (v.ValueKind == JsonValueKind.Number)
                rt.localScale = new Vector3((float)v.GetDouble());
            else if (Floats(v, path + ".scale", 2, 3) is { } s)
                rt.localScale = new Vector3(s[0], s[1], s.Length > 2 ? s[2] : 1f);
        }
    }

    /// <summary>
    /// Creates and attaches the component but only queues its fields, since their references may
    /// point to objects that have not been read yet. A component that cannot be created is left out
    /// after a fault, and the rest of the node is still read.
    /// </summary>
    private void ReadComponent(JsonElement e, SceneObject obj, string path)
    {
        if (!Expect(e, JsonValueKind.Object, path))
            return;
        CheckMembers(e, ComponentMembers, path, "a component");
        if (!e.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            Fault(path, "a component needs its \"type\"");
            return;
        }
        var type = FindComponentType(typeName.GetString()!, path + ".type", concrete: true);
        if (type is null)
            return;
        Component c;
        try
        {
            // Non-public parameterless constructors are accepted too. An exception thrown inside
            // the constructor arrives wrapped, so the fault quotes the inner message when there is
            // one.
            c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception ex) when (ex is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            Fault(path + ".type", $"{type.Name} cannot be created: {ex.InnerException?.Message ?? ex.Message}");
            return;
        }
        // Set before Attach, so the component already has its enabled state when it joins the
        // object.
        if (e.TryGetProperty("enabled", out var en))
            c.enabled = ReadBool(en, path + ".enabled") ?? true;
        c.Attach(obj);
        obj.components.Add(c);
        // Recorded even when there is no "fields" member, so that a component left at its defaults
        // is checked as well.
        _components.Add((c, path));
        if (e.TryGetProperty("fields", out var fields) && Expect(fields, JsonValueKind.Object, path + ".fields"))
            _pending.Add((c, fields, path + ".fields"));
    }

    /// <summary>
    /// Resolves a type name, or reports a fault and returns null. With concrete set, the type must
    /// be one that can be created; lookups pass false, so they may name an abstract base or a
    /// Transform to find a component already on an object.
    /// </summary>
    private Type? FindComponentType(string name, string path, bool concrete)
    {
        var type = _types.Find(name, out var ambiguity);
        if (type is null)
        {
            // When the lookup supplies its own explanation in ambiguity, that replaces the plain
            // "unknown" message.
            Fault(path, ambiguity ?? $"unknown component type \"{name}\"");
            return null;
        }
        if (!typeof(Component).IsAssignableFrom(type))
        {
            Fault(path, $"\"{name}\" is not a component type");
            return null;
        }
        // Transforms are refused for creation because the object comes with one, which ReadRect
        // fills from "rect".
        if (concrete && (type.IsAbstract || typeof(Transform).IsAssignableFrom(type)))
        {
            Fault(path, typeof(Transform).IsAssignableFrom(type)
                ? "every object has its rectangle: set it with \"rect\""
                : $"\"{name}\" is abstract");
            return null;
        }
        return type;
    }

    // ---- fields and values ----

    private void FillRecord(object target, Type type, JsonElement fields, string path)
    {
        // Serves components and nested records alike. Members the source does not mention keep
        // what the constructor gave them, and a bad member is reported and skipped so that the
        // following ones are still tried.
        var members = TemplateMember.Of(type);
        foreach (var p in fields.EnumerateObject())
        {
            var memberPath = path + Member(p.Name);
            if (!members.TryGetValue(p.Name, out var m))
            {
                Fault(memberPath, $"{type.Name} has no field \"{p.Name}\"");
                continue;
            }
            // ReadValue has already recorded why the value does not fit, so a second fault here
            // would only repeat it.
            if (!ReadValue(p.Value, m.Type, memberPath, m.Key, out var value))
                continue;
            // Setting a property runs its setter, and an exception from it arrives wrapped by
            // reflection. It becomes a fault at this member's path, quoting the inner message, and
            // the loop continues.
            try
            {
                m.Set(target, value);
            }
            catch (Exception ex) when (ex is ArgumentException or System.Reflection.TargetInvocationException or InvalidOperationException or NullReferenceException)
            {
                Fault(memberPath, $"cannot set {type.Name}.{p.Name}: {ex.InnerException?.Message ?? ex.Message}");
            }
        }
    }

    /// <summary>Reads a value of type <paramref name="t"/>; false (with a fault) when it does not fit.</summary>
    private bool ReadValue(JsonElement v, Type t, string path, string? key, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(t);
        // Null is a valid value for reference types and nullables: the call succeeds and the
        // member is set to null, replacing any default. For a plain int it is a fault.
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (!t.IsValueType || underlying is not null)
                return true;
            Fault(path, $"{t.Name} cannot be null");
            return false;
        }
        // From here on a nullable is read as its inner type, so an int? accepts the same numbers
        // as an int.
        t = underlying ?? t;

        if (t == typeof(string))
        {
            var s = ReadString(v, path);
            if (s is null)
                return false;
            // An unknown key adds a fault, yet the text still counts as read; it is the fault that
            // later makes Run withhold the tree.
            CheckKey(key, s, path);
            value = s;
            return true;
        }
        if (t == typeof(bool))
        {
            var b = ReadBool(v, path);
            value = b;
            return b is not null;
        }
        if (t.IsEnum)
            return ReadEnum(v, t, path, out value);
        if (t.IsPrimitive)
            return ReadNumber(v, t, path, out value);
        // When Floats rejects the list, the condition is false and the chain runs on to the branch
        // below that repeats these types and returns false. A further type read with Floats in
        // this way must be named there too, or a bad list would fall through to the record or
        // "cannot be set" handling.
        if (t == typeof(Vector2) && Floats(v, path, 2) is { } v2)
            value = new Vector2(v2[0], v2[1]);
        else if (t == typeof(Vector3) && Floats(v, path, 2, 3) is { } v3)
            value = new Vector3(v3[0], v3[1], v3.Length > 2 ? v3[2] : 0f);
        else if (t == typeof(Vector4) && Floats(v, path, 4) is { } v4)
            value = new Vector4(v4[0], v4[1], v4[2], v4[3]);
        else if (t == typeof(Quaternion) && Floats(v, path, 4) is { } q)
            value = new Quaternion(q[0], q[1], q[2], q[3]);
        else if (t == typeof(Rect) && Floats(v, path, 4) is { } r)
            value = new Rect(r[0], r[1], r[2], r[3]);
        else if (t == typeof(Color))
            value = ReadColor(v, path);
        else if (t == typeof(Color32))
            value = ReadColor(v, path) is { } c ? (Color32)c : null;
        else if (t == typeof(AnimationCurve))
            value = ReadCurve(v, path);
        else if (t == typeof(EventList))
            value = ReadEventList(v, path);
        else if (t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Rect))
            return false; // the list reader has reported why
        else if (t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t) || IsAsset(t))
            return ReadReference(v, t, path, out value);
        else if (t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)))
            return ReadList(v, t, path, key, out value);
        else if (t.IsDefined(typeof(SerializableAttribute), inherit: false) && !t.IsAbstract)
            return ReadRecord(v, t, path, out value);
        else
        {
            Fault(path, $"{t.Name} cannot be set in content (a record must be [Serializable])");
            return false;
        }
        // Reached by the branches that assign value directly. Their readers return null only after
        // recording a fault, so null here means failure, not an empty value.
        return value is not null;
    }

    private bool ReadNumber(JsonElement v, Type t, string path, out object? value)
    {
        value = null;
        if (t == typeof(float) || t == typeof(double))
        {
            if (Float(v, path) is not { } d)
                return false;
            // The cast to object keeps the two results apart; without it the conditional would
            // widen the float to double, and the boxed double could not be set on a float field.
            value = t == typeof(float) ? (object)(float)d : d;
            return true;
        }
        if (v.ValueKind != JsonValueKind.Number)
        {
            Fault(path, $"expected a whole number, found {Describe(v)}");
            return false;
        }
        try
        {
            // Values are read as long first, and as ulong only when they exceed long's range. The
            // conversion then checks the real type: 300 for a byte is read as a long, overflows in
            // ChangeType and ends as a fault. 1.5 passes neither test and is refused through the
            // FormatException.
            if (v.TryGetInt64(out var l))
                value = Convert.ChangeType(l, t, CultureInfo.InvariantCulture);
            else if (v.TryGetUInt64(out var u))
                value = Convert.ChangeType(u, t, CultureInfo.InvariantCulture);
            else
                throw new FormatException();
            return true;
        }
        catch (Exception e) when (e is OverflowException or FormatException or InvalidCastException)
        {
            Fault(path, $"expected a whole number that fits {t.Name}, found {v.GetRawText()}");
            return false;
        }
    }

    /// <summary>
    /// Accepts one member name, or several separated by commas when the enum is marked [Flags],
    /// such as "A, B".
    /// </summary>
    private bool ReadEnum(JsonElement v, Type t, string path, out object? value)
    {
        value = null;
        if (v.ValueKind != JsonValueKind.String)
        {
            Fault(path, $"expected the name of a {t.Name} member, found {Describe(v)}");
            return false;
        }
        var s = v.GetString()!;
        var parts = s.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var names = Enum.GetNames(t);
        // Comparing with the declared names refuses numbers such as "3", which Enum.Parse alone
        // would accept, and names in another case. A text without any name in it counts as bad as
        // a whole.
        var bad = parts.Length == 0 ? s : parts.FirstOrDefault(p => !names.Contains(p, StringComparer.Ordinal));
        // Several valid names for an enum without [Flags] leave bad null, so the message then
        // quotes the whole text.
        if (bad is not null || (parts.Length > 1 && !t.IsDefined(typeof(FlagsAttribute), false)))
        {
            Fault(path, $"{t.Name} has no member \"{bad ?? s}\" (members: {string.Join(", ", names)})");
            return false;
        }
        value = Enum.Parse(t, s, ignoreCase: false);
        return true;
    }

    private Color? ReadColor(JsonElement v, string path)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString()!;
            // Without the leading '#' the hex text becomes empty and fails the length test, so
            // "FF8000" is refused.
            var hex = s.StartsWith('#') ? s[1..] : "";
            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var n))
            {
                // Six digits carry no alpha, so they move up one byte and get full alpha.
                // "#FF8000" becomes FF8000FF, which gives red 1, green 128/255 (about 0.5), blue 0
                // and alpha 1.
                if (hex.Length == 6)
                    n = (n << 8) | 0xFF;
                return new Color((n >> 24 & 0xFF) / 255f, (n >> 16 & 0xFF) / 255f, (n >> 8 & 0xFF) / 255f, (n & 0xFF) / 255f);
            }
            Fault(path, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"{s}\"");
            return null;
        }
        // List entries are used as they stand, without clamping to 0..1; three numbers get alpha
        // 1.
        if (Floats(v, path, 3, 4) is { } c)
            return new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);
        return null;
    }

    /// <summary>
    /// Takes a bare list of keys or an object whose "keys" member holds that list. keysPath follows
    /// the form used, so faults point at the place where the key really stands in the source.
    /// </summary>
    private AnimationCurve? ReadCurve(JsonElement v, string path)
    {
        var keysPath = path;
        if (v.ValueKind == JsonValueKind.Object)
        {
            if (!v.TryGetProperty("keys", out var k))
            {
                Fault(path, "a curve needs its \"keys\"");
                return null;
            }
            CheckMembers(v, new HashSet<string> { "keys" }, path, "a curve");
            v = k;
            keysPath = path + ".keys";
        }
        if (!Expect(v, JsonValueKind.Array, keysPath))
            return null;
        var keys = new List<Keyframe>();
        var i = 0;
        // A bad key only clears this flag, so the remaining keys are still read and their faults
        // reported before the curve is given up.
        var ok = true;
        foreach (var k in v.EnumerateArray())
        {
            var kp = $"{keysPath}[{i++}]";
            if (k.ValueKind == JsonValueKind.Object)
            {
                CheckMembers(k, new HashSet<string> { "time", "value", "inTangent", "outTangent" }, kp, "a key");
                // An absent member counts as 0. One that is not a number also yields 0 here, but
                // Float has recorded a fault that keeps the tree from being returned.
                float Get(string name) => k.TryGetProperty(name, out var x) ? (float)(Float(x, kp + "." + name) ?? 0) : 0f;
                keys.Add(new Keyframe(Get("time"), Get("value"), Get("inTangent"), Get("outTangent")));
            }
            else if (Floats(k, kp, 2, 4) is { } f)
            {
                keys.Add(new Keyframe(f[0], f[1], f.Length > 2 ? f[2] : 0f, f.Length > 2 ? f[3] : 0f));
            }
            else
            {
                ok = false;
            }
        }
        return ok ? new AnimationCurve(keys.ToArray()) : null;
    }

    /// <summary>
    /// A call that cannot be read is left out and the list is still returned, so the later calls
    /// are checked too; the fault recorded for it withholds the tree. An empty JSON list gives an
    /// event list without calls.
    /// </summary>
    private EventList? ReadEventList(JsonElement v, string path)
    {
        if (!Expect(v, JsonValueKind.Array, path))
            return null;
        var list = new EventList();
        var i = 0;
        foreach (var c in v.EnumerateArray())
        {
            var call = ReadCall(c, $"{path}[{i++}]");
            if (call is not null)
                list.calls.Add(call);
        }
        return list;
    }

    /// <summary>
    /// Resolves the target, then the argument kind, then the method, and reads most arguments only
    /// after that, because the method's parameter supplies the key kind and the asset type. Null
    /// means a fault was recorded.
    /// </summary>
    private EventCall? ReadCall(JsonElement e, string path)
    {
        if (!Expect(e, JsonValueKind.Object, path))
            return null;
        CheckMembers(e, CallMembers, path, "an event call");
        // Without "target" the path is empty, which FindObject takes as the root.
        var targetPath = e.TryGetProperty("target", out var tp) ? ReadString(tp, path + ".target") : "";
        if (targetPath is null)
            return null;
        var obj = FindObject(targetPath, path + ".target");
        if (obj is null)
            return null;
        // The scene object itself is the target unless "component" names one of its components, so
        // "method" is then looked up on the scene object's own type.
        EngineObject target = obj;
        if (e.TryGetProperty("component", out var cp))
        {
            var typeName = ReadString(cp, path + ".component");
            var type = typeName is null ? null : FindComponentType(typeName, path + ".component", concrete: false);
            if (type is null)
                return null;
            var comp = obj.GetComponent(type);
            if (comp is null)
            {
                Fault(path + ".component", $"the object at \"{targetPath}\" has no {type.Name}");
                return null;
            }
            target = comp;
        }
        // An empty name is refused like a missing one. A value that is not a text gets
        // ReadString's fault as well as this one.
        if (!e.TryGetProperty("method", out var mp) || ReadString(mp, path + ".method") is not { Length: > 0 } method)
        {
            Fault(path, "an event call needs its \"method\"");
            return null;
        }
        // Presence alone decides the kind, even when the value is null, so giving both "int" and
        // "float" is a fault whatever they hold.
        var kinds = new[] { ("int", EventArgumentKind.Int), ("float", EventArgumentKind.Float), ("string", EventArgumentKind.String), ("bool", EventArgumentKind.Bool), ("object", EventArgumentKind.Object) }
            .Where(k => e.TryGetProperty(k.Item1, out _)).ToArray();
        if (kinds.Length > 1)
        {
            Fault(path, "an event call takes at most one argument");
            return null;
        }
        var call = new EventCall(target, method) { argumentKind = kinds.Length == 0 ? EventArgumentKind.None : kinds[0].Item2 };
        var argPath = kinds.Length == 0 ? path : path + "." + kinds[0].Item1;
        var arg = kinds.Length == 0 ? default : e.GetProperty(kinds[0].Item1);
        Type? objectType = null;
        object? objectArg = null;
        // A "ref" argument is resolved before the method lookup so that its actual type can choose
        // between overloads; objectType then also records that the argument has been read.
        if (call.argumentKind == EventArgumentKind.Object && arg.ValueKind == JsonValueKind.Object && arg.TryGetProperty("ref", out _))
        {
            // a reference names its own type; an asset takes the type of the method's parameter
            var refType = arg.TryGetProperty("component", out _) ? typeof(Component) : typeof(SceneObject);
            if (!ReadReference(arg, refType, argPath, out objectArg))
                return null;
            objectType = objectArg?.GetType();
        }
        // Uses the same lookup as EventCall.Invoke, so a wrong method name or argument kind shows
        // up while the template is read instead of when the event is raised.
        var mi = EventCall.FindMethod(target.GetType(), method, call.argumentKind, objectType);
        if (mi is null)
        {
            Fault(path + ".method", $"{target.GetType().Name} has no public method {method} taking {EventCall.Describe(call.argumentKind)}");
            return null;
        }
        var param = mi.GetParameters().FirstOrDefault();
        // The attribute on the method's parameter gives the table kind; only the text case below
        // passes it on.
        var key = param is null ? null : (param.GetCustomAttributes(typeof(ContentKeyAttribute), false).FirstOrDefault() as ContentKeyAttribute)?.Kind;
        // The when clauses do the reading. If one fails, the switch falls to default and the call
        // is dropped, its fault already recorded.
        switch (call.argumentKind)
        {
            case EventArgumentKind.Int when ReadValue(arg, typeof(int), argPath, null, out var iv):
                call.intArgument = (int)iv!;
                break;
            case EventArgumentKind.Float when ReadValue(arg, typeof(float), argPath, null, out var fv):
                call.floatArgument = (float)fv!;
                break;
            case EventArgumentKind.String when ReadValue(arg, typeof(string), argPath, key, out var sv):
                call.stringArgument = (string)sv!;
                break;
            case EventArgumentKind.Bool when ReadValue(arg, typeof(bool), argPath, null, out var bv):
                call.boolArgument = (bool)bv!;
                break;
            case EventArgumentKind.Object:
                // A null objectType means no "ref" was resolved, so the parameter's type decides
                // which kind of asset is accepted. An Object call matches only methods with one
                // parameter, so param is present here.
                if (objectType is null && !ReadReference(arg, param!.ParameterType, argPath, out objectArg))
                    return null;
                call.objectArgument = objectArg;
                break;
            case EventArgumentKind.None:
                break;
            default:
                return null;
        }
        return call;
    }

    /// <summary>
    /// Reads arrays and List&lt;&gt; values through ReadValue, which makes lists of lists and lists
    /// of records work by recursion. The key kind is handed down, so marked lists have their texts
    /// checked one by one.
    /// </summary>
    private bool ReadList(JsonElement v, Type t, string path, string? key, out object? value)
    {
        value = null;
        if (!Expect(v, JsonValueKind.Array, path))
            return false;
        var et = t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];
        var items = new List<object?>();
        var i = 0;
        // One bad element fails the whole list, but only after the rest have been read, so their
        // faults appear in the same run. A missing asset is not a failure: it stays in the list as
        // null and later elements keep their positions.
        var ok = true;
        foreach (var item in v.EnumerateArray())
        {
            if (ReadValue(item, et, $"{path}[{i}]", key, out var x))
                items.Add(x ?? (et.IsValueType ? Activator.CreateInstance(et) : null));
            else
                ok = false;
            i++;
        }
        if (!ok)
            return false;
        if (t.IsArray)
        {
            var arr = Array.CreateInstance(et, items.Count);
            for (var k = 0; k < items.Count; k++)
                arr.SetValue(items[k], k);
            value = arr;
        }
        else
        {
            // ReadValue lets only arrays and List<> through to here, so the non-array type can be
            // created and filled as an IList.
            var list = (IList)Activator.CreateInstance(t)!;
            foreach (var x in items)
                list.Add(x);
            value = list;
        }
        return true;
    }

    /// <summary>
    /// Fills a nested object through FillRecord. The record is held as object, so for a struct the
    /// members are set on the boxed copy, and that same box is returned.
    /// </summary>
    private bool ReadRecord(JsonElement v, Type t, string path, out object? value)
    {
        value = null;
        if (!Expect(v, JsonValueKind.Object, path))
            return false;
        object record;
        try
        {
            record = Activator.CreateInstance(t, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            // Without a parameterless constructor the object is made with no constructor or field
            // initialiser run, so members the source omits are zero or null.
            record = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t);
        }
        // Counting from here judges the record by its own faults, not by earlier ones elsewhere in
        // the template. With only missing assets among them, the record is still accepted and
        // those members are null.
        var before = _faults.Count;
        FillRecord(record, t, v, path);
        value = record;
        return _faults.Count == before || _faults.Skip(before).All(f => f.IsMissingAsset);
    }

    // ---- references ----

    private bool ReadReference(JsonElement v, Type t, string path, out object? value)
    {
        // Tells the two forms apart by member name. "ref" is tried first, so a value holding both
        // is read as a reference and its "asset" is reported as an unknown member. True with a
        // null value means a missing asset, not a failure.
        value = null;
        if (!Expect(v, JsonValueKind.Object, path))
            return false;
        if (v.TryGetProperty("ref", out var refPath))
        {
            CheckMembers(v, new HashSet<string> { "ref", "component" }, path, "a reference");
            var p = ReadString(refPath, path + ".ref");
            var obj = p is null ? null : FindObject(p, path + ".ref");
            if (obj is null)
                return false;
            if (v.TryGetProperty("component", out var cp))
            {
                var typeName = ReadString(cp, path + ".component");
                var ct = typeName is null ? null : FindComponentType(typeName, path + ".component", concrete: false);
                if (ct is null)
                    return false;
                // Either type may be the more specific one. Naming a component for a SceneObject
                // field fails here, since neither type can hold the other.
                if (!t.IsAssignableFrom(ct) && !ct.IsAssignableFrom(t))
                {
                    Fault(path + ".component", $"a {ct.Name} does not fit a field of type {t.Name}");
                    return false;
                }
                // Searches for the more specific of the two types, so what is found fits the field
                // even when the source names only a base type of it.
                var c = obj.GetComponent(t.IsAssignableFrom(ct) ? ct : t);
                if (c is null)
                {
                    Fault(path, $"the object at \"{p}\" has no {ct.Name}");
                    return false;
                }
                value = c;
                return true;
            }
            if (t == typeof(SceneObject) || t == typeof(object) || t == typeof(EngineObject))
            {
                value = obj;
                return true;
            }
            if (typeof(Component).IsAssignableFrom(t))
            {
                // With no "component" given, the field's own type says which component of the
                // object is meant.
                value = obj.GetComponent(t);
                if (value is null)
                    Fault(path, $"the object at \"{p}\" has no {t.Name}");
                return value is not null;
            }
            Fault(path, $"a field of type {t.Name} takes an asset, not an object of the template");
            return false;
        }
        if (v.TryGetProperty("asset", out var assetName))
        {
            CheckMembers(v, new HashSet<string> { "asset", "bundle" }, path, "an asset reference");
            var name = ReadString(assetName, path + ".asset");
            // An absent "bundle" means the template's own; one that is present but not a text
            // gives null after a fault.
            var bundle = v.TryGetProperty("bundle", out var b) ? ReadString(b, path + ".bundle") : _options.Bundle;
            if (name is null || bundle is null)
                return false;
            // The callbacks below receive the bundle in lower case, the template's own included,
            // while the asset name keeps its case.
            bundle = bundle.ToLowerInvariant();
            // A SceneObject field may take an asset because another template can fill it;
            // component fields can only point inside this template.
            if (!(t == typeof(SceneObject) || IsAsset(t)))
            {
                Fault(path, $"a field of type {t.Name} takes an object of the template (\"ref\"), not an asset");
                return false;
            }
            // In checking mode an asset that is absent or does not fit is recorded as missing and
            // the read still succeeds with null, so Run can return the tree. An asset loaded for
            // the checks is used only if it fits the field's type.
            if (_options.CheckAsset is not null)
            {
                var error = _options.CheckAsset(bundle, name, t);
                if (error is not null)
                    _faults.Add(new TemplateFault(_options.File, path, error, IsMissingAsset: true));
                else if (_options.LoadCheckedAsset?.Invoke(bundle, name, t) is { } loaded && t.IsInstanceOfType(loaded))
                    value = loaded;
                return true;
            }
            value = _options.ResolveAsset?.Invoke(bundle, name, t);
            // An asset of the wrong type is treated like an absent one. Both end as a
            // missing-asset fault with true returned, so the field is set to null and the tree
            // survives.
            if (value is not null && !t.IsInstanceOfType(value))
                value = null;
            if (value is null)
                _faults.Add(new TemplateFault(_options.File, path, $"missing asset {t.Name} \"{name}\" in bundle \"{bundle}\"", IsMissingAsset: true));
            return true;
        }
        Fault(path, t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t)
            ? "expected a reference {\"ref\": path} (or a template asset {\"asset\": name, \"bundle\": name})"
            : "expected an asset reference {\"asset\": name, \"bundle\": name}");
        return false;
    }

    /// <summary>
    /// Walks down from the root by child names; the root's own name is not part of the path.
    /// "Panel/Title" takes the root's child Panel, then its child Title. Where siblings share a
    /// name the first one is taken, so the later ones cannot be reached by path.
    /// </summary>
    private SceneObject? FindObject(string path, string jsonPath)
    {
        var obj = _root;
        if (path is not ("" or "."))
        {
            // Empty parts are not skipped: "Panel/" looks for a child of Panel whose name is
            // empty.
            foreach (var part in path.Split('/'))
            {
                SceneObject? next = null;
                foreach (var child in obj.transform.children)
                {
                    if (child.gameObject.Name == part)
                    {
                        next = child.gameObject;
                        break;
                    }
                }
                if (next is null)
                {
                    Fault(jsonPath, $"no object at path \"{path}\" (\"{part}\" not found under \"{obj.Name}\")");
                    return null;
                }
                obj = next;
            }
        }
        return obj;
    }

    /// <summary>
    /// Types that an "asset" reference may fill. SceneObject is left out because it can also come
    /// from a "ref", so callers test for it separately. Textures match with their subclasses, the
    /// others only exactly; a type missing here never reaches ReadReference as an asset.
    /// </summary>
    internal static bool IsAsset(Type t) =>
        t == typeof(Sprite) || typeof(Texture).IsAssignableFrom(t) || t == typeof(Material) || t == typeof(AudioClip)
        || t == typeof(AnimationClip) || t == typeof(UI.Font) || t == typeof(Shader) || t == typeof(TextAsset);

    // ---- small readers ----

    private void CheckKey(string? key, string value, string path)
    {
        // An empty text passes unchecked and so can stand for "no key"; without a KeyExists
        // function nothing is checked.
        if (key is not { } k || _options.KeyExists is null || value.Length == 0)
            return;
        if (!_options.KeyExists(k, value))
            Fault(path, $"unknown {k} \"{value}\"");
    }

    /// <summary>
    /// Null means a fault was recorded, so callers may substitute a default with ?? and read on.
    /// </summary>
    private string? ReadString(JsonElement v, string path)
    {
        if (v.ValueKind == JsonValueKind.String)
            return v.GetString();
        Fault(path, $"expected a text, found {Describe(v)}");
        return null;
    }

    private bool? ReadBool(JsonElement v, string path)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return v.GetBoolean();
        Fault(path, $"expected true or false, found {Describe(v)}");
        return null;
    }

    private double? Float(JsonElement v, string path)
    {
        if (v.ValueKind == JsonValueKind.Number)
            return v.GetDouble();
        // JSON numbers cannot express infinities or NaN, so these three exact texts stand for
        // them; any other text, even "1.5", is a fault.
        if (v.ValueKind == JsonValueKind.String)
        {
            switch (v.GetString())
            {
                case "Infinity":
                    return double.PositiveInfinity;
                case "-Infinity":
                    return double.NegativeInfinity;
                case "NaN":
                    return double.NaN;
            }
        }
        Fault(path, $"expected a number, found {Describe(v)}");
        return null;
    }

    private float[]? Floats(JsonElement v, string path, int min, int? max = null)
    {
        // Without max the count must be exactly min. A value that is not a list counts as -1 and
        // so fails the same range test.
        var hi = max ?? min;
        var count = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : -1;
        if (count < min || count > hi)
        {
            Fault(path, min == hi ? $"expected a list of {min} numbers, found {Describe(v)}" : $"expected a list of {min} to {hi} numbers, found {Describe(v)}");
            return null;
        }
        var result = new float[count];
        var i = 0;
        foreach (var x in v.EnumerateArray())
        {
            // Stops at the first entry that is not a number, so a list reports one such fault at
            // most.
            if (Float(x, $"{path}[{i}]") is not { } d)
                return null;
            result[i++] = (float)d;
        }
        return result;
    }

    private bool Expect(JsonElement v, JsonValueKind kind, string path)
    {
        if (v.ValueKind == kind)
            return true;
        // The wording covers lists and objects only; callers ask for no other kind.
        Fault(path, $"expected {(kind == JsonValueKind.Array ? "a list" : "an object")}, found {Describe(v)}");
        return false;
    }

    /// <summary>
    /// Unknown names are faults, so a misspelt member is reported instead of being ignored. Case
    /// matters: "Name" is not "name". Reading continues afterwards, but the fault withholds the
    /// tree.
    /// </summary>
    private void CheckMembers(JsonElement e, HashSet<string> allowed, string path, string what)
    {
        foreach (var p in e.EnumerateObject())
            if (!allowed.Contains(p.Name))
                Fault(path + Member(p.Name), $"{what} has no member \"{p.Name}\" (allowed: {string.Join(", ", allowed)})");
    }

    /// <summary>
    /// Faults added here are fatal, as IsMissingAsset stays false; ReadReference adds the
    /// missing-asset ones to the list itself.
    /// </summary>
    private void Fault(string path, string message) => _faults.Add(new TemplateFault(_options.File, path, message));

    /// <summary>
    /// Writes one step of a JSON path. Plain names use a dot, so "size" gives .size; an empty name,
    /// one starting with a digit or one with other characters is quoted, so "2x" gives ['2x'].
    /// </summary>
    internal static string Member(string name)
    {
        var plain = name.Length > 0 && !char.IsAsciiDigit(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
        return plain ? "." + name : "['" + name.Replace("'", "\\'", StringComparison.Ordinal) + "']";
    }

    /// <summary>
    /// Words the found value for a fault message; the last case turns a JSON null into "null".
    /// </summary>
    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => $"a list of {v.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => v.ValueKind.ToString().ToLowerInvariant(),
    };
}
