namespace Engine.Content;

/// <summary>
/// Marks a text field, property or method parameter whose content value is a key of a table, so the content builder
/// can check each value against the table sources. The kind is the game's own name for that key ("text id", ...);
/// the engine only passes it to the check and names it in the fault. Lists of texts are checked element by element.
/// It changes nothing at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public sealed class ContentKeyAttribute : Attribute
{
    public ContentKeyAttribute(string kind) => Kind = kind;

    public string Kind { get; }
}
