namespace Engine.Content;

/// <summary>
/// Marks a text field, property or method parameter whose content value is a key of a table (a text id, an item id,
/// a sound key), so the content builder can check each value against the table sources. Lists of texts are checked
/// element by element. It changes nothing at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public sealed class ContentKeyAttribute : Attribute
{
    public ContentKeyAttribute(ContentKeyKind kind) => Kind = kind;

    public ContentKeyKind Kind { get; }
}
