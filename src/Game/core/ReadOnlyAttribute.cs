namespace Game.Core;

/// <summary>Marks a field that an inspector shows but does not let anyone edit.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute
{
}
