/*
 * Ties one animation track to the value it drives on a scene object. Bind resolves the track's
 * path and property once into a kind, an axis and the references that kind needs, so Read and
 * Apply only switch on the kind. Apply evaluates the track, blends the result with what Read
 * returns when the weight is below one, and writes it back; sprites take a separate path because
 * they cannot be blended. Named component members go through compiled accessors kept in a static
 * cache that all bindings share.
 */
using System.Linq.Expressions;
using System.Reflection;
using Engine.UI;

namespace Engine.Animation;

/// <summary>A track tied to the object and member it writes, resolved once when a clip starts on an object.</summary>
internal sealed class AnimationBinding
{
    /// <summary>
    /// Keyed by the component's runtime type and the member name. A null value records a member
    /// that cannot be animated, so the reflection search is not repeated for it.
    /// </summary>
    private static readonly Dictionary<(Type, string), (Func<Component, float> Get, Action<Component, float> Set)?> Members = new();

    private enum Kind
    {
        None,
        LocalPosition,
        AnchoredPosition,
        SizeDelta,
        Euler,
        Scale,
        Color,
        GroupAlpha,
        Active,
        Sprite,
        MaterialFloat,
        Member,
    }

    private readonly AnimationTrack _track;
    private Kind _kind;
    /// <summary>
    /// 0 to 3 for x/r, y/g, z/b and a, or -1 when the property has no such suffix. Bind checks the
    /// range before choosing a kind that uses it.
    /// </summary>
    private int _axis;
    private RectTransform? _rect;
    private Graphic? _graphic;
    private CanvasGroup? _group;
    private Image? _image;
    private SceneObject? _object;
    private Component? _component;
    private string _material = "";
    /// <summary>
    /// Runs parallel to the track's spriteKeys, one entry per key, with null where no sprite was
    /// found.
    /// </summary>
    private Sprite?[] _sprites = Array.Empty<Sprite?>();
    private Func<Component, float>? _get;
    private Action<Component, float>? _set;

    private AnimationBinding(AnimationTrack track) => _track = track;

    /// <summary>The component written, for the "changed by animation" notice.</summary>
    public Component? Written => _kind == Kind.Member ? _component : _kind is Kind.Color or Kind.MaterialFloat or Kind.Sprite ? _graphic : null;

    public bool IsValid => _kind != Kind.None;

    /// <summary>Resolves a track below <paramref name="root"/>; an unresolvable one is kept inert (logged once).</summary>
    public static AnimationBinding Bind(AnimationTrack track, SceneObject root, AnimationClip clip)
    {
        var b = new AnimationBinding(track);
        var target = string.IsNullOrEmpty(track.path) ? root.transform : root.transform.Find(track.path);
        if (target is null)
        {
            Logger.Warning($"Animation '{clip.name}': no object '{track.path}' below {root.Name}");
            // The kind is still None here, so Apply does nothing and Read gives 0.
            return b;
        }
        b._rect = target.gameObject.transform;
        b._object = target.gameObject;
        var prop = track.property;
        var dot = prop.IndexOf('.');
        // "color.a" splits into "color" and "a" (axis 3), "material._Cutoff" into "material" and
        // "_Cutoff", while "active" has an empty tail and axis -1.
        var head = dot < 0 ? prop : prop[..dot];
        var tail = dot < 0 ? "" : prop[(dot + 1)..];
        b._axis = tail switch { "x" or "r" => 0, "y" or "g" => 1, "z" or "b" => 2, "a" => 3, _ => -1 };
        if (track.component is { Length: > 0 } typeName)
        {
            b._component = target.gameObject.GetComponents<Component>().FirstOrDefault(c => c.GetType().Name == typeName || c.GetType().FullName == typeName);
            // The whole property string is the member name here; head and tail matter only for the
            // built-in properties below.
            var member = b._component is null ? null : Member(b._component.GetType(), prop);
            if (member is { } m)
            {
                b._kind = Kind.Member;
                (b._get, b._set) = m;
            }
        }
        else
        {
            // A failed guard matches no case and leaves the kind None: "anchoredPosition.z" gives
            // axis 2, which that case refuses, so the warning below reports it.
            switch (head)
            {
                case "localPosition" when b._axis is >= 0 and <= 2: b._kind = Kind.LocalPosition; break;
                case "anchoredPosition" when b._axis is 0 or 1: b._kind = Kind.AnchoredPosition; break;
                case "sizeDelta" when b._axis is 0 or 1: b._kind = Kind.SizeDelta; break;
                case "localEulerAngles" when b._axis is >= 0 and <= 2: b._kind = Kind.Euler; break;
                case "localScale" when b._axis is >= 0 and <= 2: b._kind = Kind.Scale; break;
                case "active": b._kind = Kind.Active; break;
                case "alpha":
                    b._group = target.gameObject.GetComponent<CanvasGroup>();
                    b._kind = b._group is null ? Kind.None : Kind.GroupAlpha;
                    break;
                case "color" when b._axis >= 0:
                    b._graphic = target.gameObject.GetComponent<Graphic>();
                    b._kind = b._graphic is null ? Kind.None : Kind.Color;
                    break;
                case "material" when tail.Length > 0:
                    b._graphic = target.gameObject.GetComponent<Graphic>();
                    b._material = tail;
                    b._kind = b._graphic is null ? Kind.None : Kind.MaterialFloat;
                    break;
                case "sprite":
                    b._image = target.gameObject.GetComponent<Image>();
                    // Written reports _graphic for sprite tracks, so the image is stored there
                    // too.
                    b._graphic = b._image;
                    // Names are resolved only now; a SpriteLookup set on the clip after binding
                    // has no effect on this binding.
                    b._sprites = track.spriteKeys.Select(k => clip.SpriteLookup?.Invoke(k.Sprite)).ToArray();
                    b._kind = b._image is null ? Kind.None : Kind.Sprite;
                    break;
            }
        }
        if (b._kind == Kind.None)
            Logger.Warning($"Animation '{clip.name}': cannot animate '{prop}' of '{track.path}'");
        return b;
    }

    private static (Func<Component, float>, Action<Component, float>)? Member(Type type, string name)
    {
        if (Members.TryGetValue((type, name), out var cached))
            return cached;
        (Func<Component, float>, Action<Component, float>)? result = null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // A field wins over a property of the same name. Private members declared in a base class
        // are not returned by this search.
        MemberInfo? info = (MemberInfo?)type.GetField(name, flags) ?? type.GetProperty(name, flags);
        // A property needs both a getter and a setter, since blending reads the value before
        // writing it.
        var memberType = info switch { FieldInfo f => f.FieldType, PropertyInfo p when p.CanRead && p.CanWrite => p.PropertyType, _ => null };
        if (info is not null && memberType is not null && (memberType == typeof(float) || memberType == typeof(int) || memberType == typeof(double) || memberType == typeof(bool)))
        {
            // compiled once per member, so sampling writes without boxing
            var c = Expression.Parameter(typeof(Component), "c");
            var v = Expression.Parameter(typeof(float), "v");
            // The delegates take a plain Component so that one cache can hold them all; the cast
            // holds because the type is part of the key.
            var typed = Expression.Convert(c, type);
            var access = Expression.MakeMemberAccess(typed, info);
            Expression read = memberType == typeof(bool)
                ? Expression.Condition(access, Expression.Constant(1f), Expression.Constant(0f))
                : Expression.Convert(access, typeof(float));
            // Ints round to the nearest value with halves going to the even one, so 2.5 writes 2
            // and 3.5 writes 4. Bools become true only above 0.5.
            Expression write = memberType == typeof(int)
                ? Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), new[] { typeof(float) })!, v), typeof(int))
                : memberType == typeof(bool)
                    ? Expression.GreaterThan(v, Expression.Constant(0.5f))
                    : Expression.Convert(v, memberType);
            var get = Expression.Lambda<Func<Component, float>>(read, c).Compile();
            var set = Expression.Lambda<Action<Component, float>>(Expression.Assign(access, write), c, v).Compile();
            result = (get, set);
        }
        Members[(type, name)] = result;
        return result;
    }

    public float Read()
    {
        switch (_kind)
        {
            case Kind.LocalPosition: return Axis(_rect!.localPosition);
            case Kind.AnchoredPosition: return _axis == 0 ? _rect!.anchoredPosition.X : _rect!.anchoredPosition.Y;
            case Kind.SizeDelta: return _axis == 0 ? _rect!.sizeDelta.X : _rect!.sizeDelta.Y;
            case Kind.Euler: return Axis(_rect!.rawEulerAngles);
            case Kind.Scale: return Axis(_rect!.localScale);
            case Kind.Color:
            {
                var c = _graphic!.color;
                return _axis switch { 0 => c.r, 1 => c.g, 2 => c.b, _ => c.a };
            }
            case Kind.GroupAlpha: return _group!.alpha;
            case Kind.Active: return _object!.activeSelf ? 1f : 0f;
            case Kind.MaterialFloat: return _graphic!.material?.GetFloat(_material) ?? 0f;
            case Kind.Member: return _get!(_component!);
            default: return 0f;
        }
    }

    /// <summary>Writes the track's value at <paramref name="time"/>, blended over the current value by <paramref name="weight"/>.</summary>
    public void Apply(float time, float weight)
    {
        // The object may be destroyed while the clip still plays, so this is checked on every
        // write.
        if (_kind == Kind.None || (_object?.IsDestroyed ?? true))
            return;
        if (_kind == Kind.Sprite)
        {
            if (weight >= 0.5f)
                ApplySprite(time);
            return;
        }
        var v = _track.Evaluate(time);
        // The blend starts from the live value: at 10 with a track value of 20 and weight 0.25 it
        // writes 12.5, and applying it again moves on to 14.375. An active flag has no in-between,
        // so below half weight its present state is written back.
        if (weight < 1f)
            v = _kind == Kind.Active ? (weight >= 0.5f ? v : Read()) : Read() + (v - Read()) * weight;
        switch (_kind)
        {
            // Only the track's own axis changes, so separate x and y tracks on one object combine.
            case Kind.LocalPosition: _rect!.localPosition = WithAxis(_rect.localPosition, v); break;
            case Kind.AnchoredPosition:
            {
                var p = _rect!.anchoredPosition;
                _rect.anchoredPosition = _axis == 0 ? p with { X = v } : p with { Y = v };
                break;
            }
            case Kind.SizeDelta:
            {
                var s = _rect!.sizeDelta;
                _rect.sizeDelta = _axis == 0 ? s with { X = v } : s with { Y = v };
                break;
            }
            case Kind.Euler: _rect!.localEulerAngles = WithAxis(_rect.rawEulerAngles, v); break;
            case Kind.Scale: _rect!.localScale = WithAxis(_rect.localScale, v); break;
            case Kind.Color:
            {
                var c = _graphic!.color;
                switch (_axis)
                {
                    case 0: c.r = v; break;
                    case 1: c.g = v; break;
                    case 2: c.b = v; break;
                    default: c.a = v; break;
                }
                _graphic.color = c;
                break;
            }
            case Kind.GroupAlpha: _group!.alpha = v; break;
            case Kind.Active: _object!.SetActive(v > 0.5f); break;
            case Kind.MaterialFloat: _graphic!.material?.SetFloat(_material, v); break;
            case Kind.Member: _set!(_component!, v); break;
        }
    }

    private void ApplySprite(float time)
    {
        var keys = _track.spriteKeys;
        // Finds the last key at or before the time, which relies on keys sorted by time. With keys
        // at 0.2 and 0.5, time 0.7 picks index 1, and time 0.1 falls back to index 0. Without keys
        // the index stays -1 and nothing is written.
        var idx = -1;
        for (var i = 0; i < keys.Length && keys[i].Time <= time; i++)
            idx = i;
        if (idx < 0 && keys.Length > 0)
            idx = 0;
        // A key whose sprite was not found leaves the image showing its present sprite.
        if (idx >= 0 && _sprites[idx] is { } s)
            _image!.sprite = s;
    }

    private float Axis(System.Numerics.Vector3 v) => _axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// The vector is a by-value copy, so callers must assign the result back to the transform.
    /// </summary>
    private System.Numerics.Vector3 WithAxis(System.Numerics.Vector3 v, float value)
    {
        switch (_axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
