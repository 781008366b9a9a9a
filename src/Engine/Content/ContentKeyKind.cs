namespace Engine.Content;

/// <summary>The table a text set in content must name a row of.</summary>
public enum ContentKeyKind
{
    /// <summary>A text id of the language table.</summary>
    Text,

    /// <summary>An item id of the bag item table.</summary>
    Item,

    /// <summary>A sound key of the sound table.</summary>
    Sound,
}
