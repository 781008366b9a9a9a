using System.Globalization;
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

    /// <summary>
    /// Writes the body on the wire in place of <see cref="Body"/>, after the head (which then carries only the given
    /// headers); the connection is closed once it returns. For answers that go wrong half-way.
    /// </summary>
    public Func<Stream, CancellationToken, Task>? BodyWriter { get; init; }

    /// <summary>Ends the connection with a reset rather than an orderly close once the body writer returns.</summary>
    public bool Reset { get; init; }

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

    /// <summary>
    /// Announces the whole body but sends only its first <paramref name="sent"/> bytes, then resets the connection
    /// (<paramref name="reset"/>) or closes it in order (a body shorter than its length).
    /// </summary>
    public static LoopbackResponse Cut(byte[] body, int sent, bool reset) => new()
    {
        Headers = [new("Content-Type", "application/octet-stream"), new("Content-Length", body.Length.ToString(CultureInfo.InvariantCulture))],
        BodyWriter = async (stream, token) =>
        {
            await stream.WriteAsync(body.AsMemory(0, sent), token).ConfigureAwait(false);
            await stream.FlushAsync(token).ConfigureAwait(false);
            // Let the sent part reach the client before the connection ends.
            await Task.Delay(50, token).ConfigureAwait(false);
        },
        Reset = reset,
    };

    /// <summary>The body in <paramref name="pieces"/> parts with a pause before each.</summary>
    public static LoopbackResponse Trickle(byte[] body, int pieces, TimeSpan pause) => new()
    {
        Headers = [new("Content-Type", "application/octet-stream"), new("Content-Length", body.Length.ToString(CultureInfo.InvariantCulture))],
        BodyWriter = async (stream, token) =>
        {
            var size = (body.Length + pieces - 1) / pieces;
            for (var at = 0; at < body.Length; at += size)
            {
                await Task.Delay(pause, token).ConfigureAwait(false);
                await stream.WriteAsync(body.AsMemory(at, Math.Min(size, body.Length - at)), token).ConfigureAwait(false);
                await stream.FlushAsync(token).ConfigureAwait(false);
            }
        },
    };

    /// <summary>A body of <paramref name="length"/> zero bytes, announced and streamed without being held.</summary>
    public static LoopbackResponse Sized(long length) => new()
    {
        Headers = [new("Content-Type", "application/octet-stream"), new("Content-Length", length.ToString(CultureInfo.InvariantCulture))],
        BodyWriter = async (stream, token) =>
        {
            var block = new byte[64 * 1024];
            for (var left = length; left > 0; left -= block.Length)
                await stream.WriteAsync(block.AsMemory(0, (int)Math.Min(block.Length, left)), token).ConfigureAwait(false);
        },
    };

    /// <summary>A chunked body that never ends: chunks go out until the client goes away or the server stops.</summary>
    public static LoopbackResponse Endless() => new()
    {
        Headers = [new("Content-Type", "application/octet-stream"), new("Transfer-Encoding", "chunked")],
        BodyWriter = async (stream, token) =>
        {
            var chunk = new byte[64 * 1024];
            var head = Encoding.ASCII.GetBytes(chunk.Length.ToString("x", CultureInfo.InvariantCulture) + "\r\n");
            var tail = "\r\n"u8.ToArray();
            while (true)
            {
                await stream.WriteAsync(head, token).ConfigureAwait(false);
                await stream.WriteAsync(chunk, token).ConfigureAwait(false);
                await stream.WriteAsync(tail, token).ConfigureAwait(false);
            }
        },
    };

    public LoopbackResponse After(TimeSpan delay) => Copy(delay, Headers);

    public LoopbackResponse WithHeader(string name, string value) => Copy(Delay, [.. Headers, new(name, value)]);

    private LoopbackResponse Copy(TimeSpan delay, IReadOnlyList<KeyValuePair<string, string>> headers) => new()
    {
        Status = Status,
        Body = Body,
        Headers = headers,
        Drop = Drop,
        Delay = delay,
        BodyWriter = BodyWriter,
        Reset = Reset,
    };
}
