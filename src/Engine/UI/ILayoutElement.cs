namespace Engine.UI;

/// <summary>What a layout asks of an element: its minimum, preferred and flexible size per axis (-1: no opinion).</summary>
public interface ILayoutElement
{
    float minWidth { get; }

    float preferredWidth { get; }

    float flexibleWidth { get; }

    float minHeight { get; }

    float preferredHeight { get; }

    float flexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority with an opinion wins.</summary>
    int layoutPriority { get; }
}
