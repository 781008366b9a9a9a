namespace Engine.UI;

/// <summary>Overrides the sizes a layout sees for its object; -1 leaves a value to the other elements.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool ignoreLayout { get; set; }

    public float minWidth { get; set; } = -1;

    public float preferredWidth { get; set; } = -1;

    public float flexibleWidth { get; set; } = -1;

    public float minHeight { get; set; } = -1;

    public float preferredHeight { get; set; } = -1;

    public float flexibleHeight { get; set; } = -1;

    public int layoutPriority { get; set; } = 1;

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(transform);

    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(transform);
}
