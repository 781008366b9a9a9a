namespace Simulation;

/// <summary>
/// One route of the loopback server. It answers with its scripted replies first, one per request, then with its
/// handler when it has one, else with its standing reply. It keeps every request it was asked. Thread-safe: the
/// server calls it from its connection tasks while a test scripts and reads it.
/// </summary>
public sealed class LoopbackRoute
{
    private readonly object _gate = new();
    private readonly Queue<LoopbackResponse> _script = new();
    private readonly List<LoopbackRequest> _requests = new();
    private LoopbackResponse _reply = LoopbackResponse.Text(200);
    private Func<LoopbackRequest, LoopbackResponse>? _handler;

    internal LoopbackRoute(string method, string path)
    {
        Method = method;
        Path = path;
    }

    /// <summary>The method, or "*" for any.</summary>
    public string Method { get; }

    /// <summary>The exact path, or a prefix when it ends in "*".</summary>
    public string Path { get; }

    public int Count
    {
        get
        {
            lock (_gate)
                return _requests.Count;
        }
    }

    public IReadOnlyList<LoopbackRequest> Requests
    {
        get
        {
            lock (_gate)
                return _requests.ToArray();
        }
    }

    public LoopbackRequest? Last
    {
        get
        {
            lock (_gate)
                return _requests.Count == 0 ? null : _requests[^1];
        }
    }

    /// <summary>The answer to every request once the scripted replies are used up.</summary>
    public LoopbackRoute Reply(LoopbackResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        lock (_gate)
        {
            _reply = response;
            _handler = null;
        }
        return this;
    }

    public LoopbackRoute Reply(int status, string body = "") => Reply(LoopbackResponse.Text(status, body));

    /// <summary>Answers that are each given once, in order, before the standing reply or handler.</summary>
    public LoopbackRoute Then(params LoopbackResponse[] responses)
    {
        lock (_gate)
            foreach (var r in responses)
                _script.Enqueue(r);
        return this;
    }

    /// <summary>Computes the answer from the request; runs on a server thread.</summary>
    public LoopbackRoute Handle(Func<LoopbackRequest, LoopbackResponse> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (_gate)
            _handler = handler;
        return this;
    }

    internal bool Matches(string method, string path)
    {
        if (Method != "*" && !string.Equals(Method, method, StringComparison.OrdinalIgnoreCase))
            return false;
        return Path.EndsWith('*') ? path.StartsWith(Path[..^1], StringComparison.Ordinal) : path == Path;
    }

    internal LoopbackResponse Answer(LoopbackRequest request)
    {
        Func<LoopbackRequest, LoopbackResponse>? handler;
        lock (_gate)
        {
            _requests.Add(request);
            if (_script.Count > 0)
                return _script.Dequeue();
            handler = _handler;
            if (handler is null)
                return _reply;
        }
        return handler(request);
    }
}
