namespace Engine.Content;

/// <summary>The constant argument a content-bound call passes to its method.</summary>
public enum EventArgumentKind
{
    None,
    Int,
    Float,
    String,
    Bool,
    Object,
}
