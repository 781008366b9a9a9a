/*
 * Keeps one-argument callbacks and calls each with the value, reporting exceptions and going on,
 * except that a CallbackException passes through to the caller.
 */
namespace Engine.UI;

/// <summary>Listeners of one argument, called in the order they were added.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> call) => _listeners.Add(call);

    public void RemoveListener(Action<T> call) => _listeners.Remove(call);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0)
            return;
        // Iterates over a copy, so listeners may add or remove others meanwhile.
        foreach (var l in _listeners.ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception e) when (e is not CallbackException)
            {
                EngineRuntime.Report(e);
            }
        }
    }
}
