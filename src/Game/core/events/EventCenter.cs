using Game.Core;

namespace Q_SDK;

/// <summary>
/// The process-wide hub of named events with one argument. Listeners are called in registration order. Owners are
/// held as ordinary references, so a destroyed owner keeps listening until it removes itself with
/// <see cref="RemoveEvent"/>; only listeners registered with a null owner or callback are dropped, at the next
/// dispatch of their event. Main thread only: work from other threads posts through the main-thread queue.
/// </summary>
public static class EventCenter
{
    private static readonly Dictionary<string, List<EventStruct>> notifyDic = new(StringComparer.Ordinal);
    private static readonly string[] EnumNames = BuildEnumNames();

    static EventCenter() => RunLifetime.OnNewRun(static () => notifyDic.Clear());

    public static void AddEvent(object? regTaget, string Name, Action<object?>? action)
    {
        if (Name is null)
            return;
        if (notifyDic.TryGetValue(Name, out var list))
            list.Add(new EventStruct(regTaget, action));
        else
            notifyDic[Name] = new List<EventStruct> { new(regTaget, action) };
    }

    public static void AddEvent(object? regTaget, EventCenterName Name, Action<object?>? action) =>
        AddEvent(regTaget, NameOf(Name), action);

    /// <summary>Makes this the event's only listener.</summary>
    public static void SetEvent(object? regTaget, string Name, Action<object?>? action)
    {
        if (Name is null)
            return;
        if (notifyDic.TryGetValue(Name, out var list))
        {
            list.Clear();
            list.Add(new EventStruct(regTaget, action));
        }
        else
        {
            notifyDic[Name] = new List<EventStruct> { new(regTaget, action) };
        }
    }

    public static void SetEvent(object? regTaget, EventCenterName Name, Action<object?>? action) =>
        SetEvent(regTaget, NameOf(Name), action);

    /// <summary>Removes every listener of that very owner from every event; events left empty stay registered.</summary>
    public static void RemoveEvent(object? regTaget)
    {
        foreach (var list in notifyDic.Values)
            for (var i = list.Count - 1; i >= 0; i--)
                if (ReferenceEquals(list[i].regTaget, regTaget))
                    list.RemoveAt(i);
    }

    /// <summary>
    /// Calls the event's listeners with <paramref name="args"/>. The list is walked by position with its length read
    /// afresh, so listeners added meanwhile are called in this dispatch and listeners removed meanwhile are skipped.
    /// A failing listener ends the dispatch and its failure reaches the sender.
    /// </summary>
    public static void SendEvent(string Name, object? args = null)
    {
        if (Name is null || !notifyDic.TryGetValue(Name, out var list))
            return;
        List<EventStruct>? dead = null;
        for (var i = 0; i < list.Count; i++)
        {
            var listener = list[i];
            if (listener.regTaget is not null && listener.action is not null)
                listener.action(args);
            else
                (dead ??= new List<EventStruct>()).Add(listener);
        }
        if (dead is null)
            return;
        foreach (var d in dead)
        {
            var at = list.FindIndex(l => l.Matches(d));
            if (at >= 0)
                list.RemoveAt(at);
        }
    }

    public static void SendEvent(EventCenterName Name, object? args = null) => SendEvent(NameOf(Name), args);

    /// <summary>Whether a name has ever been registered (a name never leaves the map).</summary>
    public static bool IsRegistered(string Name) => Name is not null && notifyDic.ContainsKey(Name);

    /// <summary>The listeners of an event, in order (empty for a name never registered).</summary>
    public static IReadOnlyList<EventStruct> GetListeners(string Name) =>
        Name is not null && notifyDic.TryGetValue(Name, out var list) ? list.ToArray() : Array.Empty<EventStruct>();

    // Cached so that sending a built-in event does not format its name every time.
    private static string NameOf(EventCenterName name)
    {
        var i = (int)name;
        return i >= 0 && i < EnumNames.Length && EnumNames[i] is { } n ? n : name.ToString();
    }

    private static string[] BuildEnumNames()
    {
        var values = Enum.GetValues<EventCenterName>();
        var max = 0;
        foreach (var v in values)
            max = Math.Max(max, (int)v);
        var names = new string[max + 1];
        foreach (var v in values)
            if ((int)v >= 0)
                names[(int)v] = v.ToString();
        return names;
    }
}
