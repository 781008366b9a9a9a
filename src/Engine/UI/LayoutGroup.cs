using System.Numerics;

namespace Engine.UI;

/// <summary>Padding of a layout group, in canvas units; content sets it as a record of its four sides.</summary>
[Serializable]
public struct RectOffset
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public readonly int horizontal => left + right;

    public readonly int vertical => top + bottom;
}

/// <summary>
/// Places the active children of its object in a row or a column with padding and spacing. It can size the children
/// (to their preferred sizes, expanding into the free room when forced), and reports its own preferred size as the
/// children's plus padding and spacing.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Component, ILayoutElement
{
    private readonly List<RectTransform> _children = new();

    public RectOffset padding { get; set; }

    public float spacing { get; set; }

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool childControlWidth { get; set; } = true;

    public bool childControlHeight { get; set; } = true;

    public bool childForceExpandWidth { get; set; } = true;

    public bool childForceExpandHeight { get; set; } = true;

    public bool reverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    public float minWidth => Total(0, preferred: false);

    public float preferredWidth => Total(0, preferred: true);

    public float flexibleWidth => -1;

    public float minHeight => Total(1, preferred: false);

    public float preferredHeight => Total(1, preferred: true);

    public float flexibleHeight => -1;

    public int layoutPriority => 0;

    private void Collect()
    {
        _children.Clear();
        foreach (var c in transform.children)
            if (c is RectTransform rt && rt.gameObject.activeInHierarchy && !LayoutUtility.IgnoresLayout(rt))
                _children.Add(rt);
        if (reverseArrangement)
            _children.Reverse();
    }

    private float ChildSize(RectTransform c, int axis, bool preferred)
    {
        var controls = axis == 0 ? childControlWidth : childControlHeight;
        if (!controls)
            return c.size.GetAxis(axis);
        return preferred ? LayoutUtility.GetPreferredSize(c, axis) : LayoutUtility.GetMinSize(c, axis);
    }

    private float Total(int axis, bool preferred)
    {
        Collect();
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var along = (axis == 1) == IsVertical;
        var sum = 0f;
        for (var i = 0; i < _children.Count; i++)
        {
            var s = ChildSize(_children[i], axis, preferred);
            sum = along ? sum + s : MathF.Max(sum, s);
        }
        if (along && _children.Count > 1)
            sum += spacing * (_children.Count - 1);
        return sum + pad;
    }

    /// <summary>Sizes and places the children.</summary>
    internal void Arrange()
    {
        Collect();
        var size = transform.size;
        var r = transform.rect;
        for (var axis = 0; axis < 2; axis++)
        {
            var along = (axis == 1) == IsVertical;
            var controls = axis == 0 ? childControlWidth : childControlHeight;
            var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
            var inner = size.GetAxis(axis) - (axis == 0 ? padding.horizontal : padding.vertical);
            // both axes measure from their start edge (the left, the top), so upper and left alignments leave no offset
            var alignment = axis == 0 ? ((int)childAlignment % 3) / 2f : ((int)childAlignment / 3) / 2f;
            if (along)
            {
                var total = 0f;
                var flexTotal = 0f;
                foreach (var c in _children)
                {
                    total += ChildSize(c, axis, true);
                    flexTotal += Math.Max(LayoutUtility.GetFlexibleSize(c, axis), expand ? 1f : 0f);
                }
                total += spacing * Math.Max(0, _children.Count - 1);
                var free = inner - total;
                var extra = controls && free > 0 && flexTotal > 0 ? free / flexTotal : 0f;
                // without room for every preferred size, controlled children shrink towards their minimum sizes alike,
                // so a text in a narrow row wraps instead of running out of it
                var shrink = 1f;
                if (controls && free < 0)
                {
                    var mins = spacing * Math.Max(0, _children.Count - 1);
                    foreach (var c in _children)
                        mins += ChildSize(c, axis, false);
                    shrink = total > mins ? Math.Clamp((inner - mins) / (total - mins), 0f, 1f) : 0f;
                }
                var used = shrink < 1f ? Math.Max(inner, 0f) : total + (extra > 0 ? free : 0f);
                var offset = (inner - used) * alignment;
                var pos = axis == 0 ? padding.left + offset : padding.top + offset;
                foreach (var c in _children)
                {
                    var s = shrink < 1f
                        ? ChildSize(c, axis, false) + shrink * (ChildSize(c, axis, true) - ChildSize(c, axis, false))
                        : ChildSize(c, axis, true) + extra * Math.Max(LayoutUtility.GetFlexibleSize(c, axis), expand ? 1f : 0f);
                    Place(c, axis, pos, s, r);
                    pos += s + spacing;
                }
            }
            else
            {
                foreach (var c in _children)
                {
                    var s = ChildSize(c, axis, true);
                    if (controls && (expand || LayoutUtility.GetFlexibleSize(c, axis) > 0))
                        s = inner;
                    var offset = (inner - s) * alignment;
                    Place(c, axis, (axis == 0 ? padding.left : padding.top) + offset, s, r);
                }
            }
        }
    }

    /// <summary>Sets a child's size and position on one axis; x from the left edge, y from the top edge.</summary>
    private void Place(RectTransform c, int axis, float fromStart, float size, Rect parentRect)
    {
        var controls = axis == 0 ? childControlWidth : childControlHeight;
        if (!controls)
            size = c.size.GetAxis(axis);
        var am = c.anchorMin;
        var ax = c.anchorMax;
        if (axis == 0)
        {
            c.anchorMin = new Vector2(0, am.Y);
            c.anchorMax = new Vector2(0, ax.Y);
            c.sizeDelta = new Vector2(size, c.sizeDelta.Y);
            c.anchoredPosition = new Vector2(fromStart + size * c.pivot.X, c.anchoredPosition.Y);
        }
        else
        {
            c.anchorMin = new Vector2(c.anchorMin.X, 1);
            c.anchorMax = new Vector2(c.anchorMax.X, 1);
            c.sizeDelta = new Vector2(c.sizeDelta.X, size);
            c.anchoredPosition = new Vector2(c.anchoredPosition.X, -fromStart - size * (1 - c.pivot.Y));
        }
    }

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(transform);

    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(transform);
}
