namespace Engine.UI;

/// <summary>
/// Listeners added and removed by code, called in the order they were added. A listener that throws is reported
/// and the others still run.
/// </summary>
public class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action call) => _listeners.Add(call);

    public void RemoveListener(Action call) => _listeners.Remove(call);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0)
            return;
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
