using System.Text;

namespace Simulation;

/// <summary>
/// What the loopback server answers: a status, headers and a body, optionally after a delay, or no answer at all
/// (the connection is closed once the request has been read).
/// </summary>
public sealed class LoopbackResponse
{
    public int Status { get; init; } = 200;

    public byte[] Body { get; init; } = [];

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    /// <summary>How long the server waits before it answers (or drops); the server's disposal ends the wait.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>Close the connection without answering.</summary>
    public bool Drop { get; init; }

    public static LoopbackResponse Text(int status, string body = "", string contentType = "text/plain; charset=utf-8") => new()
    {
        Status = status,
        Body = Encoding.UTF8.GetBytes(body),
        Headers = [new("Content-Type", contentType)],
    };

    public static LoopbackResponse Json(string json, int status = 200) => Text(status, json, "application/json");

    public static LoopbackResponse Bytes(byte[] body, int status = 200) => new()
    {
        Status = status,
        Body = body,
        Headers = [new("Content-Type", "application/octet-stream")],
    };

    public static LoopbackResponse Dropped(TimeSpan delay = default) => new() { Drop = true, Delay = delay };

    /// <summary>An answer that does not come while the test runs (the server's disposal ends it).</summary>
    public static LoopbackResponse Hang() => new() { Delay = Timeout.InfiniteTimeSpan };

    public LoopbackResponse After(TimeSpan delay) => new()
    {
        Status = Status,
        Body = Body,
        Headers = Headers,
        Drop = Drop,
        Delay = delay,
    };

    public LoopbackResponse WithHeader(string name, string value) => new()
    {
        Status = Status,
        Body = Body,
        Headers = [.. Headers, new(name, value)],
        Drop = Drop,
        Delay = Delay,
    };
}
