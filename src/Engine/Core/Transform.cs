using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the ordered list of its children.
/// Rotations are kept as Euler angles in degrees (applied Z, then X, then Y); reading them gives each angle in [0, 360).
/// The world matrix is cached and rebuilt only after something in the parent chain changed.
/// </summary>
public abstract class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Transform? _parent;
    private Vector3 _euler;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    // ---- local placement ----

    /// <summary>Local position; for rectangles the x and y follow from anchors and anchored position.</summary>
    public abstract Vector3 localPosition { get; set; }

    public Vector3 localEulerAngles
    {
        get => new(Normalize(_euler.X), Normalize(_euler.Y), Normalize(_euler.Z));
        set
        {
            _euler = value;
            Invalidate();
        }
    }

    /// <summary>The Euler angles as they were last set, without folding into [0, 360).</summary>
    public Vector3 rawEulerAngles => _euler;

    public Quaternion localRotation
    {
        get => EulerToQuaternion(_euler);
        set
        {
            _euler = QuaternionToEuler(value);
            Invalidate();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    // ---- world placement ----

    /// <summary>Local-to-world matrix (row-vector convention: world = local * parentWorld).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                            Matrix4x4.CreateTranslation(localPosition);
                _world = _parent is null ? local : local * _parent.localToWorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            if (_parent is null)
                localPosition = value;
            else
                localPosition = Vector3.Transform(value, _parent.worldToLocalMatrix);
        }
    }

    public Quaternion rotation
    {
        get => _parent is null ? localRotation : _parent.rotation * localRotation;
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get
        {
            var e = QuaternionToEuler(rotation);
            return new(Normalize(e.X), Normalize(e.Y), Normalize(e.Z));
        }
        set => rotation = EulerToQuaternion(value);
    }

    /// <summary>The product of the scales of this object and its parents (ignores rotation skew).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _localScale * _parent.lossyScale;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public void Translate(Vector3 delta) => localPosition += delta;

    /// <summary>Adds Euler angles about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDelta) => localRotation = localRotation * EulerToQuaternion(eulerDelta);

    // ---- hierarchy ----

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (IsDestroyed || newParent == _parent)
            return;
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this)
                throw new InvalidOperationException("cannot parent an object under itself");
        SetParentInternal(newParent, worldPositionStays, notify: true);
    }

    internal void SetParentInternal(Transform? newParent, bool worldPositionStays, bool notify)
    {
        var worldPos = worldPositionStays ? position : default;
        var worldRot = worldPositionStays ? rotation : default;
        var worldScale = worldPositionStays ? lossyScale : default;

        var go = gameObject;
        if (_parent is not null)
            _parent.children.Remove(this);
        else
            go.Scene?.RemoveRoot(go);

        _parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            var newScene = newParent.gameObject.Scene;
            if (go.Scene != newScene)
                SetSceneRecursive(go, newScene);
            go.IsTemplate = newParent.gameObject.IsTemplate;
        }
        else if (!go.IsTemplate)
        {
            go.Scene ??= SceneManager.ActiveScene;
            go.Scene.AddRoot(go);
        }

        if (worldPositionStays)
        {
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            position = worldPos;
        }
        OnParentChanged();
        Invalidate();
        if (notify)
        {
            EngineRuntime.RefreshActivity(go);
            NotifyParentChanged(this);
        }
    }

    private static void NotifyParentChanged(Transform t)
    {
        EngineRuntime.BroadcastInSubtree(t.gameObject, static c => c.RunOnTransformParentChanged());
        EngineRuntime.BroadcastInSubtree(t.gameObject, static c => c.RunOnCanvasHierarchyChanged());
    }

    private static void SetSceneRecursive(SceneObject go, Scene? scene)
    {
        go.Scene = scene;
        foreach (var c in go.transform.children)
            SetSceneRecursive(c.gameObject, scene);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Called after the parent changed, before the world placement is invalidated.</summary>
    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex()
    {
        if (_parent is not null)
            return _parent.children.IndexOf(this);
        return gameObject.Scene?.RootIndex(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.Scene?.SetRootIndex(gameObject, index);
            return;
        }
        var list = _parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        EngineRuntime.NotifyHierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a descendant by a "/" path of names ("A/B/C"). Inactive children included.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
                continue;
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (c.gameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current == this ? null : current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other)
                return true;
        return false;
    }

    /// <summary>The path of names from the root down to this object, separated by "/".</summary>
    public string GetPath()
    {
        var names = new Stack<string>();
        for (Transform? t = this; t is not null; t = t._parent)
            names.Push(t.gameObject.Name);
        return string.Join('/', names);
    }

    // ---- cache ----

    /// <summary>Marks this transform and all its descendants as needing a new world matrix.</summary>
    protected internal void Invalidate()
    {
        if (_worldDirty && children.Count == 0)
            return;
        _worldDirty = true;
        foreach (var c in children)
            c.InvalidateFromParent();
        EngineRuntime.TransformVersion++;
    }

    internal virtual void InvalidateFromParent()
    {
        _worldDirty = true;
        foreach (var c in children)
            c.InvalidateFromParent();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _euler = other._euler;
        _localScale = other._localScale;
    }

    // ---- angle helpers ----

    private static float Normalize(float deg)
    {
        var r = deg % 360f;
        if (r < 0)
            r += 360f;
        return r >= 360f ? 0f : r;
    }

    /// <summary>Euler angles in degrees to a rotation: Z first, then X, then Y.</summary>
    public static Quaternion EulerToQuaternion(Vector3 euler)
    {
        const float d2r = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * d2r);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * d2r);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * d2r);
        // The product a * b applies b first, so Z, then X, then Y reads right to left.
        return qy * qx * qz;
    }

    /// <summary>The Euler angles (degrees) that <see cref="EulerToQuaternion"/> maps to the given rotation.</summary>
    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        const float r2d = 180f / MathF.PI;
        q = Quaternion.Normalize(q);
        // Rotation matrix of q = Ry * Rx * Rz (column-vector form); read the angles back.
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(x * r2d, y * r2d, z * r2d);
    }
}
