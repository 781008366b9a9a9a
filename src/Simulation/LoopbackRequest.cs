using System.Text;

namespace Simulation;

/// <summary>One request as the loopback server received it: headers in the order they arrived, the whole body.</summary>
public sealed class LoopbackRequest
{
    internal LoopbackRequest(string method, string target, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] body)
    {
        Method = method;
        Target = target;
        var q = target.IndexOf('?', StringComparison.Ordinal);
        Path = q < 0 ? target : target[..q];
        Query = q < 0 ? "" : target[(q + 1)..];
        Headers = headers;
        Body = body;
    }

    public string Method { get; }

    /// <summary>The request target as sent: path and query.</summary>
    public string Target { get; }

    public string Path { get; }

    /// <summary>The query without its "?", or "".</summary>
    public string Query { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    public byte[] Body { get; }

    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>The first value of the header (names match without regard to case), or null.</summary>
    public string? Header(string name)
    {
        foreach (var h in Headers)
            if (string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase))
                return h.Value;
        return null;
    }

    public bool HasHeader(string name) => Header(name) is not null;

    public override string ToString() => Method + " " + Target;
}
