using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Engine.Effects;

/// <summary>
/// A trail behind a moving object, drawn on its canvas as a strip of triangles: each frame, once the object has moved
/// <see cref="minVertexDistance"/> from the last point, a point is left at its world position; a point lives
/// <see cref="time"/> seconds. Width and colour follow a point's age over 0..1 (0: just left, 1: about to vanish), so a
/// gradient to alpha 0 fades the tail out. It keeps at most <see cref="maxPoints"/> points and allocates nothing
/// while running.
/// </summary>
public sealed class TrailRenderer : Graphic
{
    private Vector2[] _points = new Vector2[64];
    private float[] _born = new float[64];
    private int _first;
    private int _count;
    private Vector2[] _local = new Vector2[65];
    private float[] _widths = new float[65];
    private Color32[] _colours = new Color32[65];
    private float _clock;

    public TrailRenderer() => raycastTarget = false;

    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = 1f;

    public float minVertexDistance { get; set; } = 5f;

    public float widthMultiplier { get; set; } = 10f;

    /// <summary>Width over a point's age (0..1); null: <see cref="widthMultiplier"/> all along.</summary>
    public AnimationCurve? widthCurve { get; set; }

    /// <summary>Colour over a point's age (0..1), times the graphic's colour; null: the graphic's colour.</summary>
    public Gradient? colorGradient { get; set; }

    /// <summary>Whether new points are left (old ones still fade out when off).</summary>
    public bool emitting { get; set; } = true;

    public bool useUnscaledTime { get; set; }

    public int maxPoints
    {
        get => _points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            Clear();
            _points = new Vector2[value];
            _born = new float[value];
            _local = new Vector2[value + 1];
            _widths = new float[value + 1];
            _colours = new Color32[value + 1];
        }
    }

    public int positionCount => _count;

    /// <summary>A point of the trail in world units, oldest first.</summary>
    public Vector2 GetPosition(int index) =>
        (uint)index < (uint)_count ? _points[(_first + index) % _points.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear()
    {
        _count = 0;
        _first = 0;
        SetVerticesDirty();
    }

    /// <summary>Ages the trail by <paramref name="dt"/> seconds and leaves a point where the object now is.</summary>
    public void Advance(float dt)
    {
        _clock += MathF.Max(0f, dt);
        var before = _count;
        while (_count > 0 && _clock - _born[_first] >= time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (emitting)
        {
            var w = transform.position;
            var at = new Vector2(w.X, w.Y);
            if (_count == 0 || Vector2.Distance(GetPosition(_count - 1), at) >= minVertexDistance)
                Push(at);
        }
        if (_count > 0 || before > 0)
            SetVerticesDirty();
    }

    private void Push(Vector2 at)
    {
        if (_count == _points.Length)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        var i = (_first + _count) % _points.Length;
        _points[i] = at;
        _born[i] = _clock;
        _count++;
    }

    protected override void LateUpdate() => Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (_count == 0)
            return;
        // the strip of the longest trail: two vertices a point (the head too), two triangles between neighbours
        ReserveMesh(2 * (_points.Length + 1), 6 * _points.Length);
        var toLocal = transform.worldToLocalMatrix;
        Color tint = color;
        var life = MathF.Max(time, 1e-6f);
        // the points, oldest first, then the object's own position as the head
        var n = 0;
        for (var i = 0; i <= _count; i++)
        {
            Vector2 world;
            float age;
            if (i < _count)
            {
                var k = (_first + i) % _points.Length;
                world = _points[k];
                age = (_clock - _born[k]) / life;
            }
            else
            {
                if (!emitting)
                    break;
                var w = transform.position;
                world = new Vector2(w.X, w.Y);
                age = 0f;
                if (n > 0 && Vector2.DistanceSquared(world, _points[(_first + _count - 1) % _points.Length]) < 1e-6f)
                    break;
            }
            var l = Vector3.Transform(new Vector3(world, 0f), toLocal);
            _local[n] = new Vector2(l.X, l.Y);
            var t = Math.Clamp(age, 0f, 1f);
            _widths[n] = widthMultiplier * (widthCurve?.Evaluate(t) ?? 1f);
            _colours[n] = colorGradient is null ? tint : tint * colorGradient.Evaluate(t);
            n++;
        }
        StripMesh.Add(vh, _local.AsSpan(0, n), _widths.AsSpan(0, n), _colours.AsSpan(0, n), loop: false);
    }
}
