using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Calls an event's method on every component of the animated object that has a method of that name taking no
/// argument or the event's kind of argument (text, int, float, or a scene object; an int event also reaches a float
/// method). A method with one parameter gets the default of its type from an event without argument. A missing
/// method is logged once per clip and name; a throwing method is reported like any callback.
/// </summary>
internal static class AnimationEvents
{
    private static readonly Dictionary<(Type, string, AnimationEventArgument), MethodInfo?> Cache = new();
    private static readonly HashSet<(string, string)> Warned = new();

    public static void Fire(SceneObject root, AnimationClip clip, AnimationEvent ev)
    {
        if (root.IsDestroyed || string.IsNullOrEmpty(ev.functionName))
            return;
        var found = false;
        var comps = root.GetComponents<Component>();
        foreach (var c in comps)
        {
            if (c.IsDestroyed)
                continue;
            var m = Find(c.GetType(), ev.functionName, ev.argument);
            if (m is null)
                continue;
            found = true;
            var ps = m.GetParameters();
            object?[]? args = ps.Length == 0 ? null : new[] { Argument(root, ev, ps[0].ParameterType) };
            try
            {
                m.Invoke(c, args);
            }
            catch (TargetInvocationException e)
            {
                EngineRuntime.Report(e.InnerException ?? e);
            }
        }
        if (!found && Warned.Add((clip.name, ev.functionName)))
            Logger.Warning($"Animation event '{ev.functionName}' of '{clip.name}' has no receiver on {root.Name}");
    }

    private static object? Argument(SceneObject root, AnimationEvent ev, Type type)
    {
        if (type == typeof(string))
            return ev.argument == AnimationEventArgument.String ? ev.stringParameter : "";
        if (type == typeof(int))
            return ev.intParameter;
        if (type == typeof(float))
            return ev.argument == AnimationEventArgument.Int ? ev.intParameter : ev.floatParameter;
        if (ev.argument == AnimationEventArgument.Object)
        {
            var t = string.IsNullOrEmpty(ev.stringParameter) ? root.transform : root.transform.Find(ev.stringParameter);
            return t?.gameObject;
        }
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    private static MethodInfo? Find(Type type, string name, AnimationEventArgument arg)
    {
        if (Cache.TryGetValue((type, name, arg), out var m))
            return m;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? best = null;
        foreach (var cand in type.GetMethods(flags))
        {
            if (cand.Name != name || cand.IsGenericMethodDefinition)
                continue;
            var ps = cand.GetParameters();
            if (ps.Length == 0)
            {
                best ??= cand;
                if (arg == AnimationEventArgument.None)
                    break;
            }
            else if (ps.Length == 1 && Fits(ps[0].ParameterType, arg))
            {
                best = cand;
                if (arg != AnimationEventArgument.None)
                    break;
            }
        }
        Cache[(type, name, arg)] = best;
        return best;
    }

    private static bool Fits(Type p, AnimationEventArgument arg) => arg switch
    {
        AnimationEventArgument.String => p == typeof(string),
        AnimationEventArgument.Int => p == typeof(int) || p == typeof(float),
        AnimationEventArgument.Float => p == typeof(float),
        AnimationEventArgument.Object => p == typeof(SceneObject) || p == typeof(object),
        _ => p == typeof(string) || p == typeof(int) || p == typeof(float),
    };
}
