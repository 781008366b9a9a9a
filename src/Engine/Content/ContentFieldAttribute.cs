namespace Engine.Content;

/// <summary>Lets templates set a non-public field of a component or record, under the field's name in the code.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentFieldAttribute : Attribute
{
}
