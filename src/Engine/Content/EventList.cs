namespace Engine.Content;

/// <summary>
/// An ordered list of callbacks set in content (<see cref="EventCall"/>s read from a template) and, after them,
/// listeners added by code. Raising it runs every call in order; one that throws is reported and the rest still run.
/// Instantiating a template copies the calls and points their targets at the copied objects.
/// </summary>
[Serializable]
public sealed class EventList
{
    public List<EventCall> calls = new();

    [NonSerialized]
    private List<Action>? _listeners;

    /// <summary>The number of calls set in content.</summary>
    public int GetPersistentEventCount() => calls.Count;

    public int listenerCount => _listeners?.Count ?? 0;

    public void AddListener(Action call) => (_listeners ??= new List<Action>()).Add(call);

    public void RemoveListener(Action call) => _listeners?.Remove(call);

    /// <summary>Removes the listeners added by code; the calls set in content stay.</summary>
    public void RemoveAllListeners() => _listeners?.Clear();

    public void Invoke()
    {
        // a call may add or remove calls and listeners: walk what was there when the event was raised
        var count = calls.Count;
        if (count > 0)
        {
            var snapshot = count == 1 ? null : calls.ToArray();
            for (var i = 0; i < count; i++)
                Run(snapshot is null ? calls[0] : snapshot[i]);
        }
        if (_listeners is { Count: > 0 })
        {
            foreach (var l in _listeners.ToArray())
            {
                try
                {
                    l();
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    EngineRuntime.Report(e);
                }
            }
        }
    }

    private static void Run(EventCall call)
    {
        try
        {
            call.Invoke();
        }
        catch (Exception e) when (e is not CallbackException)
        {
            EngineRuntime.Report(e);
        }
    }
}
