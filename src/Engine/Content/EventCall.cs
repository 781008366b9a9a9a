using System.Reflection;

namespace Engine.Content;

/// <summary>
/// One call of an <see cref="EventList"/>: a method by name on a target (a component, or a scene object when the
/// content names no component type), with no argument or one constant argument.
/// </summary>
[Serializable]
public sealed class EventCall
{
    /// <summary>The component or scene object whose method runs.</summary>
    public EngineObject? target;

    public string methodName = "";

    public EventArgumentKind argumentKind;

    public int intArgument;

    public float floatArgument;

    public string stringArgument = "";

    public bool boolArgument;

    /// <summary>An object of the same template or an asset.</summary>
    public object? objectArgument;

    // A copy resolves its own method: the cache is per call object and the type of a copy's target is the same.
    [NonSerialized]
    private MethodInfo? _method;

    [NonSerialized]
    private bool _reported;

    public EventCall()
    {
    }

    public EventCall(EngineObject? target, string methodName)
    {
        this.target = target;
        this.methodName = methodName;
    }

    /// <summary>The public instance method a call of <paramref name="name"/> with that argument kind reaches on <paramref name="type"/>, or null.</summary>
    public static MethodInfo? FindMethod(Type type, string name, EventArgumentKind kind, Type? objectType = null)
    {
        MethodInfo? fallback = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition)
                continue;
            var ps = m.GetParameters();
            switch (kind)
            {
                case EventArgumentKind.None when ps.Length == 0:
                    return m;
                case EventArgumentKind.Int when ps.Length == 1 && ps[0].ParameterType == typeof(int):
                case EventArgumentKind.Float when ps.Length == 1 && ps[0].ParameterType == typeof(float):
                case EventArgumentKind.String when ps.Length == 1 && ps[0].ParameterType == typeof(string):
                case EventArgumentKind.Bool when ps.Length == 1 && ps[0].ParameterType == typeof(bool):
                    return m;
                case EventArgumentKind.Object when ps.Length == 1 && !ps[0].ParameterType.IsValueType && ps[0].ParameterType != typeof(string):
                    if (objectType is null || ps[0].ParameterType.IsAssignableFrom(objectType))
                    {
                        if (objectType is not null && ps[0].ParameterType == objectType)
                            return m;
                        fallback ??= m;
                    }
                    break;
            }
        }
        return fallback;
    }

    /// <summary>Runs the call; a target that is gone or a method that does not exist is logged once and skipped.</summary>
    public void Invoke()
    {
        if (target is null || target.IsDestroyed)
            return;
        var method = _method;
        if (method is null || !method.DeclaringType!.IsInstanceOfType(target))
        {
            method = FindMethod(target.GetType(), methodName, argumentKind, objectArgument?.GetType());
            if (method is null)
            {
                if (!_reported)
                    Logger.Error($"Event call: {target.GetType().Name} has no public method {methodName} taking {Describe(argumentKind)}");
                _reported = true;
                return;
            }
            _method = method;
        }
        object?[]? args = argumentKind switch
        {
            EventArgumentKind.None => null,
            EventArgumentKind.Int => new object?[] { intArgument },
            EventArgumentKind.Float => new object?[] { floatArgument },
            EventArgumentKind.String => new object?[] { stringArgument },
            EventArgumentKind.Bool => new object?[] { boolArgument },
            _ => new[] { objectArgument },
        };
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    internal static string Describe(EventArgumentKind kind) => kind switch
    {
        EventArgumentKind.None => "no argument",
        EventArgumentKind.Object => "an object",
        _ => "a " + kind.ToString().ToLowerInvariant(),
    };
}
