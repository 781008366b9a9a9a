namespace Q_SDK;

/// <summary>One listener of <see cref="EventCenter"/>: the owner it is removed by, and its callback.</summary>
public struct EventStruct
{
    public object? regTaget;
    public Action<object?>? action;

    public EventStruct(object? regTaget, Action<object?>? action)
    {
        this.regTaget = regTaget;
        this.action = action;
    }

    /// <summary>Same owner object (by identity) and an equal callback (same target and method).</summary>
    internal readonly bool Matches(in EventStruct other) =>
        ReferenceEquals(regTaget, other.regTaget) && Equals(action, other.action);
}
