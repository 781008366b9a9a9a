using System.Numerics;

namespace Engine;

/// <summary>
/// The rectangle of an object inside its parent's rectangle. The rectangle's size is the parent's size times the
/// anchor spread plus <see cref="sizeDelta"/>; its pivot sits at the anchor reference point plus
/// <see cref="anchoredPosition"/>. Local coordinates have y growing upwards, with the pivot at the origin.
/// A parent without a rectangle size (a root) counts as a zero-size rectangle at its origin.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private float _z;
    private Vector2 _lastSize = new(float.NaN, float.NaN);

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Changed(); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Changed(); }
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; Invalidate(); }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition, _z);
        set { _anchoredPosition = new Vector2(value.X, value.Y); _z = value.Z; Invalidate(); }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Changed(); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { _pivot = value; Changed(); }
    }

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 size
    {
        get
        {
            var ps = ParentSize;
            return ps * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in local coordinates (pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var r = AnchorReference();
            return new Vector3(r + _anchoredPosition, _z);
        }
        set
        {
            var r = AnchorReference();
            _anchoredPosition = new Vector2(value.X, value.Y) - r;
            _z = value.Z;
            Invalidate();
        }
    }

    /// <summary>Sets the size along one axis (0 = horizontal, 1 = vertical) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        var ps = ParentSize;
        if (axis == 0)
            sizeDelta = new Vector2(value - ps.X * (_anchorMax.X - _anchorMin.X), _sizeDelta.Y);
        else
            sizeDelta = new Vector2(_sizeDelta.X, value - ps.Y * (_anchorMax.Y - _anchorMin.Y));
    }

    /// <summary>Four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("four corners needed", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>Four corners in local space, same order as <see cref="GetWorldCorners(Span{Vector3})"/>.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    private Vector2 ParentSize => parent is RectTransform p ? p.size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p)
            return Vector2.Zero;
        var pr = p.rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(pr.x + pr.width * anchor.X, pr.y + pr.height * anchor.Y);
    }

    private void Changed()
    {
        Invalidate();
        NotifySizeIfChanged();
        foreach (var c in children)
            if (c is RectTransform rc)
                rc.ParentRectChanged();
    }

    internal void ParentRectChanged()
    {
        NotifySizeIfChanged();
        foreach (var c in children)
            if (c is RectTransform rc)
                rc.ParentRectChanged();
    }

    protected override void OnParentChanged() => ParentRectChanged();

    private void NotifySizeIfChanged()
    {
        var s = size;
        if (s == _lastSize)
            return;
        var first = float.IsNaN(_lastSize.X);
        _lastSize = s;
        EngineRuntime.LayoutVersion++;
        if (first || gameObject is null)
            return;
        foreach (var c in gameObject.components)
        {
            if (c != this && c.awakened && !c.IsDestroyed)
            {
                try
                {
                    c.RunOnRectTransformDimensionsChange();
                }
                catch (Exception e)
                {
                    EngineRuntime.Report(e);
                }
            }
        }
    }

    internal void CopyRectFrom(RectTransform o)
    {
        CopyLocalFrom(o);
        _anchorMin = o._anchorMin;
        _anchorMax = o._anchorMax;
        _anchoredPosition = o._anchoredPosition;
        _sizeDelta = o._sizeDelta;
        _pivot = o._pivot;
        _z = o._z;
        Invalidate();
    }
}
