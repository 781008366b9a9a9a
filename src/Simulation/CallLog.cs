namespace Simulation;

/// <summary>The names of the calls a simulated native class received, in order; safe from any thread.</summary>
public sealed class CallLog
{
    private readonly List<string> _calls = new();

    public IReadOnlyList<string> All
    {
        get
        {
            lock (_calls)
                return _calls.ToArray();
        }
    }

    public void Add(string method)
    {
        lock (_calls)
            _calls.Add(method);
    }

    public int CountOf(string method)
    {
        lock (_calls)
            return _calls.Count(c => c == method);
    }
}
