using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Engine.Effects;

/// <summary>
/// A line through points drawn on its canvas as a strip of triangles with its own material: a width along the line
/// (<see cref="widthMultiplier"/> times <see cref="widthCurve"/> over 0..1 of the line's length), a colour gradient
/// over the same 0..1, optionally closed into a loop. Points are in the object's local units, or in world units with
/// <see cref="useWorldSpace"/>.
/// </summary>
public sealed class LineRenderer : Graphic
{
    private Vector2[] _positions = [];
    private int _count;
    private Vector2[] _local = [];
    private float[] _widths = [];
    private Color32[] _colours = [];

    public LineRenderer() => raycastTarget = false;

    public int positionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Grow(value);
            _count = value;
            SetVerticesDirty();
        }
    }

    public bool useWorldSpace { get; set; }

    public bool loop { get; set; }

    public float widthMultiplier { get; set; } = 1f;

    /// <summary>Width over the line's length (0..1); null: <see cref="widthMultiplier"/> all along.</summary>
    public AnimationCurve? widthCurve { get; set; }

    /// <summary>Colour over the line's length (0..1), times the graphic's colour; null: the graphic's colour.</summary>
    public Gradient? colorGradient { get; set; }

    public Texture? texture { get; set; }

    public override Texture mainTexture => texture ?? Texture2D.whiteTexture;

    public void SetPosition(int index, Vector2 position)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"the line has {_count} points");
        _positions[index] = position;
        SetVerticesDirty();
    }

    public Vector2 GetPosition(int index) =>
        (uint)index < (uint)_count ? _positions[index] : throw new ArgumentOutOfRangeException(nameof(index), $"the line has {_count} points");

    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Marks the line for redrawing (after the curve or the gradient was edited in place).</summary>
    public void Refresh() => SetVerticesDirty();

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var n = _count;
        if (n < 2)
            return;
        var toLocal = transform.worldToLocalMatrix;
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = _positions[i];
            if (useWorldSpace)
            {
                var l = Vector3.Transform(new Vector3(p, 0f), toLocal);
                p = new Vector2(l.X, l.Y);
            }
            if (i > 0)
                total += Vector2.Distance(_local[i - 1], p);
            _local[i] = p;
        }
        var along = 0f;
        Color tint = color;
        for (var i = 0; i < n; i++)
        {
            if (i > 0)
                along += Vector2.Distance(_local[i - 1], _local[i]);
            var t = total > 0f ? along / total : 0f;
            _widths[i] = widthMultiplier * (widthCurve?.Evaluate(t) ?? 1f);
            _colours[i] = colorGradient is null ? tint : tint * colorGradient.Evaluate(t);
        }
        StripMesh.Add(vh, _local.AsSpan(0, n), _widths.AsSpan(0, n), _colours.AsSpan(0, n), loop);
    }

    private void Grow(int count)
    {
        if (_positions.Length >= count)
            return;
        var size = Math.Max(count, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _local, size);
        Array.Resize(ref _widths, size);
        Array.Resize(ref _colours, size);
    }
}
