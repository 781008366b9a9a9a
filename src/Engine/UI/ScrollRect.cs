using System.Numerics;

namespace Engine.UI;

public enum MovementType
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>
/// Moves its <see cref="content"/> inside its viewport by drags (drags that start on controls inside are forwarded
/// here, since they have no drag handler of their own). Clamped movement stops at the edges; elastic movement lets
/// the content overshoot with resistance and springs it back after release; inertia carries it on after a fling.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    public float decelerationRate { get; set; } = 0.135f;

    public float scrollSensitivity { get; set; } = 1f;

    // listeners are added by code to one instance; a copy starts with none of them
    [field: NotCloned]
    public UIEvent<Vector2> onValueChanged { get; set; } = new();

    public Vector2 velocity => _velocity;

    private RectTransform View => viewport ?? transform;

    /// <summary>0 at the left/bottom end, 1 at the right/top end.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            var (min, max) = Limits();
            var p = content?.anchoredPosition ?? Vector2.Zero;
            return new Vector2(max.X == min.X ? 0 : (p.X - max.X) / (min.X - max.X), max.Y == min.Y ? 0 : (p.Y - max.Y) / (min.Y - max.Y));
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null)
            return;
        // from the press point, so the content stays under the finger once the drag threshold is passed
        RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.pressPosition, eventData.pressEventCamera, out _pointerStart);
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null || !_dragging)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, eventData.pressEventCamera, out var local))
            return;
        var target = _contentStart + (local - _pointerStart);
        var offset = Offset(target);
        target += offset;
        if (movementType == MovementType.Elastic)
        {
            var size = View.rect.size;
            if (offset.X != 0)
                target.X -= Rubber(offset.X, size.X);
            if (offset.Y != 0)
                target.Y -= Rubber(offset.Y, size.Y);
        }
        SetPosition(target);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null)
            return;
        var d = eventData.scrollDelta * scrollSensitivity * 20f;
        var p = content.anchoredPosition - new Vector2(horizontal && !vertical ? d.Y : 0, vertical ? d.Y : 0);
        if (movementType == MovementType.Clamped)
            p += Offset(p);
        SetPosition(p);
    }

    protected override void LateUpdate()
    {
        if (content is null)
            return;
        var dt = Time.unscaledDeltaTime;
        if (dt <= 0)
            return;
        var pos = content.anchoredPosition;
        if (_dragging)
        {
            var newVel = (pos - _last) / dt;
            _velocity = Vector2.Lerp(_velocity, newVel, Math.Min(1f, dt * 10f));
            _last = pos;
            return;
        }
        _last = pos;
        var offset = Offset(pos);
        if (offset == Vector2.Zero && _velocity == Vector2.Zero)
            return;
        for (var axis = 0; axis < 2; axis++)
        {
            var off = axis == 0 ? offset.X : offset.Y;
            var v = axis == 0 ? _velocity.X : _velocity.Y;
            var p = axis == 0 ? pos.X : pos.Y;
            if (movementType == MovementType.Elastic && off != 0)
            {
                // spring back towards the edge, reaching it in about the elasticity time
                var k = Math.Min(1f, dt / Math.Max(0.001f, elasticity));
                p += off * k;
                v = 0;
                if (MathF.Abs(off) < 0.5f)
                    p += off * (1 - k);
            }
            else if (inertia)
            {
                v *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v) < 1f)
                    v = 0;
                p += v * dt;
            }
            else
            {
                v = 0;
            }
            if (axis == 0) { pos.X = p; _velocity.X = v; } else { pos.Y = p; _velocity.Y = v; }
        }
        if (movementType == MovementType.Clamped)
            pos += Offset(pos);
        SetPosition(pos);
    }

    private Vector2 _last;

    private static float Rubber(float overStretch, float viewSize) =>
        overStretch - (1 - 1 / (MathF.Abs(overStretch) * 0.55f / Math.Max(1f, viewSize) + 1)) * viewSize * MathF.Sign(overStretch);

    private void SetPosition(Vector2 p)
    {
        if (content is null)
            return;
        var cur = content.anchoredPosition;
        if (!horizontal)
            p.X = cur.X;
        if (!vertical)
            p.Y = cur.Y;
        if (p == cur)
            return;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>The anchored positions between which the content covers the viewport.</summary>
    private (Vector2 Min, Vector2 Max) Limits()
    {
        if (content is null)
            return (Vector2.Zero, Vector2.Zero);
        var view = ViewBounds();
        var c = ContentBounds(content.anchoredPosition);
        var p = content.anchoredPosition;
        // position at which content's left/bottom edge meets the view's left/bottom edge, and likewise the far edges
        var maxX = p.X + (view.xMin - c.xMin);
        var minX = p.X + (view.xMax - c.xMax);
        var maxY = p.Y + (view.yMin - c.yMin);
        var minY = p.Y + (view.yMax - c.yMax);
        if (c.width < view.width)
            minX = maxX = p.X + (view.xMin - c.xMin);
        if (c.height < view.height)
            minY = maxY = p.Y + (view.yMax - c.yMax);
        return (new Vector2(Math.Min(minX, maxX), Math.Min(minY, maxY)), new Vector2(Math.Max(minX, maxX), Math.Max(minY, maxY)));
    }

    /// <summary>How far the content at an anchored position must move to sit within its limits.</summary>
    private Vector2 Offset(Vector2 at)
    {
        if (movementType == MovementType.Unrestricted || content is null)
            return Vector2.Zero;
        var saved = content.anchoredPosition;
        var view = ViewBounds();
        var c = ContentBounds(at);
        var off = Vector2.Zero;
        if (horizontal)
        {
            if (c.width <= view.width)
                off.X = view.xMin - c.xMin;
            else if (c.xMin > view.xMin)
                off.X = view.xMin - c.xMin;
            else if (c.xMax < view.xMax)
                off.X = view.xMax - c.xMax;
        }
        if (vertical)
        {
            if (c.height <= view.height)
                off.Y = view.yMax - c.yMax;
            else if (c.yMax < view.yMax)
                off.Y = view.yMax - c.yMax;
            else if (c.yMin > view.yMin)
                off.Y = view.yMin - c.yMin;
        }
        _ = saved;
        return off;
    }

    private Rect ViewBounds() => View.rect;

    /// <summary>The content's rectangle in the view's local space, as if at the given anchored position.</summary>
    private Rect ContentBounds(Vector2 anchoredPosition)
    {
        var c = content!;
        var shift = anchoredPosition - c.anchoredPosition;
        Span<Vector3> corners = stackalloc Vector3[4];
        c.GetWorldCorners(corners);
        var toView = View.worldToLocalMatrix;
        var a = Vector3.Transform(corners[0], toView);
        var b = Vector3.Transform(corners[2], toView);
        var scale = c.lossyScale.X / Math.Max(1e-6f, View.lossyScale.X);
        return Rect.MinMax(MathF.Min(a.X, b.X) + shift.X * scale, MathF.Min(a.Y, b.Y) + shift.Y * scale,
            MathF.Max(a.X, b.X) + shift.X * scale, MathF.Max(a.Y, b.Y) + shift.Y * scale);
    }
}
