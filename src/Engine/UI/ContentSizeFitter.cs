namespace Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle, per axis, to the minimum or preferred size of what is on it (a text, a layout group).</summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode horizontalFit
    {
        get => _horizontal;
        set { _horizontal = value; LayoutRebuilder.MarkLayoutForRebuild(transform); }
    }

    public FitMode verticalFit
    {
        get => _vertical;
        set { _vertical = value; LayoutRebuilder.MarkLayoutForRebuild(transform); }
    }

    internal void Fit(int axis)
    {
        var mode = axis == 0 ? _horizontal : _vertical;
        if (mode == FitMode.Unconstrained)
            return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(transform, axis) : LayoutUtility.GetPreferredSize(transform, axis);
        transform.SetSizeWithCurrentAnchors(axis, size);
    }

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(transform);
}
