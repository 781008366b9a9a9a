/*
 * Accepts connections in one background loop and serves each on its own task, which reads a
 * request, records it, asks the first matching route for an answer, writes it and starts over
 * until either side closes. Listening begins in the constructor, so routes may be added while
 * requests already arrive; one lock guards the routes, the recorded requests and the open clients.
 * Input that breaks the expected format ends only its own connection. Disposing cancels the shared
 * token, stops the listener and closes the open clients, which ends pending reads and waits.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Simulation;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 that stands in for the network services in tests and in the default desktop
/// run. Requests are routed by method and path to scriptable routes (see <see cref="LoopbackRoute"/>); a request no
/// route takes gets 404. Connections are kept alive as HTTP/1.1 expects, so a client may send several requests on one.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Applies to each line read by Reader, not to the header block as a whole.
    /// </summary>
    private const int MaxHeaderBytes = 64 * 1024;
    /// <summary>
    /// Limits a declared Content-Length and, for chunked bodies, the sum of the chunks.
    /// </summary>
    private const int MaxBodyBytes = 64 * 1024 * 1024;

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly CancellationToken _token;
    /// <summary>
    /// Guards _routes, _requests and _clients; _connections is counted with Interlocked instead.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<LoopbackRoute> _routes = new();
    private readonly List<LoopbackRequest> _requests = new();
    /// <summary>
    /// Open connections, kept so that Dispose can close them.
    /// </summary>
    private readonly HashSet<TcpClient> _clients = new();
    private readonly Task _acceptLoop;
    private int _connections;

    /// <summary>Starts listening at once; port 0 takes a free port.</summary>
    public LoopbackHttpServer(int port = 0)
    {
        _token = _stop.Token;
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        // Read after Start, since port 0 is only replaced by a real port once the socket is bound.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _acceptLoop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port", without a trailing "/".</summary>
    public string BaseUrl => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every request received, in arrival order, routed or not.</summary>
    public IReadOnlyList<LoopbackRequest> Requests
    {
        get
        {
            // Hands out a copy, so the caller can enumerate it while connection tasks add more.
            lock (_gate)
                return _requests.ToArray();
        }
    }

    public int RequestCount
    {
        get
        {
            lock (_gate)
                return _requests.Count;
        }
    }

    /// <summary>Connections accepted so far (a client that keeps its connection alive makes one for many requests).</summary>
    public int ConnectionCount => Volatile.Read(ref _connections);

    /// <summary>The absolute URL of a path (and query) on this server.</summary>
    public string Url(string pathAndQuery) => BaseUrl + (pathAndQuery.StartsWith('/') ? "" : "/") + pathAndQuery;

    /// <summary>
    /// The route for a method ("*" for any) and a path (a prefix when it ends in "*"), made on first use. Routes are
    /// tried in the order they were made.
    /// </summary>
    public LoopbackRoute Route(string method, string path)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(path);
        // Search and insertion share one lock, so two threads asking for the same route get the
        // same object.
        lock (_gate)
        {
            foreach (var r in _routes)
                if (string.Equals(r.Method, method, StringComparison.OrdinalIgnoreCase) && r.Path == path)
                    return r;
            var route = new LoopbackRoute(method, path);
            _routes.Add(route);
            return route;
        }
    }

    public LoopbackRoute Get(string path) => Route("GET", path);

    public LoopbackRoute Post(string path) => Route("POST", path);

    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
            return;
        // Cancelled first, so tasks woken by the closing sockets find the token set and do not go
        // on.
        _stop.Cancel();
        _listener.Stop();
        // Copied under the lock and closed outside it, because each Serve task removes its client
        // from the set under the same lock as it ends.
        TcpClient[] open;
        lock (_gate)
            open = _clients.ToArray();
        foreach (var c in open)
            c.Dispose();
        try
        {
            _acceptLoop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        // The source is not disposed: connection tasks that are still winding down may read its token.
    }

    private async Task AcceptLoop()
    {
        while (!_token.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                // Stopping can surface as any of the exceptions caught below, depending on whether
                // the token or the listener ends the wait first.
                client = await _listener.AcceptTcpClientAsync(_token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            Interlocked.Increment(ref _connections);
            // Registered before its task starts, so the removal at the end of Serve cannot run
            // ahead of the addition.
            lock (_gate)
                _clients.Add(client);
            // Not awaited, so a slow or hanging answer on one connection does not hold up new
            // ones.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        var token = _token;
        try
        {
            client.NoDelay = true;
            var stream = client.GetStream();
            // One reader for the whole connection: its buffer may already hold the start of the
            // next request, which a new reader would lose.
            var reader = new Reader(stream);
            while (!token.IsCancellationRequested)
            {
                var request = await ReadRequest(reader, token).ConfigureAwait(false);
                // The client closed between two requests, which is the normal end of a kept-alive
                // connection.
                if (request is null)
                    return;
                // Records the request before any delay or drop, so a test can see it even when no
                // answer follows.
                var response = Answer(request);
                // An infinite delay ends only through the token, whose cancellation is caught
                // below.
                if (response.Delay != TimeSpan.Zero)
                    await Task.Delay(response.Delay, token).ConfigureAwait(false);
                if (response.Drop)
                    return;
                var close = string.Equals(request.Header("Connection"), "close", StringComparison.OrdinalIgnoreCase);
                await Write(stream, request, response, close, token).ConfigureAwait(false);
                // The head is already sent. A custom body may end short of its announced length,
                // so the connection cannot be reused for another request.
                if (response.BodyWriter is not null)
                {
                    await response.BodyWriter(stream, token).ConfigureAwait(false);
                    // Lingering for zero seconds makes the Dispose in the finally block discard
                    // unsent data and send a reset.
                    if (response.Reset)
                        client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }
                if (close)
                    return;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException or InvalidDataException)
        {
            // The client went away, sent something we do not read, or the server is stopping: drop the connection.
        }
        finally
        {
            lock (_gate)
                _clients.Remove(client);
            client.Dispose();
        }
    }

    private LoopbackResponse Answer(LoopbackRequest request)
    {
        LoopbackRoute? route = null;
        // Recording and choosing the route happen under the lock, but the route answers outside
        // it, so a slow handler does not block other connections.
        lock (_gate)
        {
            _requests.Add(request);
            foreach (var r in _routes)
            {
                if (r.Matches(request.Method, request.Path))
                {
                    route = r;
                    break;
                }
            }
        }
        if (route is null)
            return LoopbackResponse.Text(404, "not found");
        // A handler that throws gives a 500 with the exception's type name as body, and the
        // connection carries on.
        try
        {
            return route.Answer(request);
        }
        catch (Exception e)
        {
            return LoopbackResponse.Text(500, e.GetType().Name);
        }
    }

    /// <summary>
    /// Returns null when the connection closes before a request begins; a malformed or truncated
    /// request throws InvalidDataException, on which Serve drops the connection.
    /// </summary>
    private static async Task<LoopbackRequest?> ReadRequest(Reader reader, CancellationToken token)
    {
        var requestLine = await reader.ReadLine(token).ConfigureAwait(false);
        // Skips empty lines ahead of the request line, such as a stray CR LF after the previous
        // body.
        while (requestLine is { Length: 0 })
            requestLine = await reader.ReadLine(token).ConfigureAwait(false);
        if (requestLine is null)
            return null;
        // Needs exactly three parts, as in "GET /a HTTP/1.1"; a doubled space makes a fourth,
        // empty part and is refused.
        var parts = requestLine.Split(' ');
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
            throw new InvalidDataException("bad request line");
        var headers = new List<KeyValuePair<string, string>>();
        while (true)
        {
            var line = await reader.ReadLine(token).ConfigureAwait(false) ?? throw new InvalidDataException("headers cut short");
            if (line.Length == 0)
                break;
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            // Refuses a line with no colon (-1) and one with an empty name (0). Only the first
            // colon splits, so "Host: a:80" gives "Host" and "a:80".
            if (colon <= 0)
                throw new InvalidDataException("bad header");
            headers.Add(new(line[..colon].Trim(), line[(colon + 1)..].Trim()));
        }
        byte[] body = [];
        var length = Find(headers, "Content-Length");
        // Chunked encoding takes precedence over Content-Length; with neither header the body is
        // empty.
        if (string.Equals(Find(headers, "Transfer-Encoding"), "chunked", StringComparison.OrdinalIgnoreCase))
        {
            body = await ReadChunked(reader, token).ConfigureAwait(false);
        }
        else if (length is not null)
        {
            // Accepts digits only: a sign, a space or a value too large for an int fails to parse.
            if (!int.TryParse(length, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > MaxBodyBytes)
                throw new InvalidDataException("bad length");
            body = await reader.ReadExactly(n, token).ConfigureAwait(false);
        }
        return new LoopbackRequest(parts[0], parts[1], headers, body);
    }

    /// <summary>
    /// Joins the chunks into one body: "5", "hello", "0" and an empty line, each ended by CR LF,
    /// give the five bytes of "hello".
    /// </summary>
    private static async Task<byte[]> ReadChunked(Reader reader, CancellationToken token)
    {
        using var all = new MemoryStream();
        while (true)
        {
            var line = await reader.ReadLine(token).ConfigureAwait(false) ?? throw new InvalidDataException("chunk cut short");
            // Anything after ";" is a chunk extension and is ignored, so "1a;x=y" means 26 bytes.
            var semi = line.IndexOf(';', StringComparison.Ordinal);
            var size = semi < 0 ? line : line[..semi];
            // Eight hex digits can parse to a negative int ("ffffffff" is -1), hence the test for
            // n < 0. The sum is computed as a long, so it cannot overflow.
            if (!int.TryParse(size.Trim(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var n) || n < 0 || all.Length + n > MaxBodyBytes)
                throw new InvalidDataException("bad chunk");
            if (n == 0)
            {
                // trailers, up to the empty line
                while (await reader.ReadLine(token).ConfigureAwait(false) is { Length: > 0 })
                {
                }
                return all.ToArray();
            }
            var chunk = await reader.ReadExactly(n, token).ConfigureAwait(false);
            all.Write(chunk);
            // Consumes the line end after the chunk's data; left in place, it would be read as an
            // empty size and refused.
            await reader.ReadLine(token).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Sends the head and, unless a body writer takes over, the body. Serve runs the body writer
    /// afterwards.
    /// </summary>
    private static async Task Write(NetworkStream stream, LoopbackRequest request, LoopbackResponse response, bool close, CancellationToken token)
    {
        var status = response.Status;
        // These answers never carry a body on the wire, whatever the script says.
        var bodyless = request.Method == "HEAD" || status is (>= 100 and < 200) or 204 or 304;
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(status.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(Reason(status)).Append("\r\n");
        foreach (var h in response.Headers)
            head.Append(h.Key).Append(": ").Append(h.Value).Append("\r\n");
        // A scripted Content-Length wins, and a body writer must bring its own framing headers.
        // HEAD still announces the length: a 5-byte body gives "Content-Length: 5" with no body
        // sent.
        if (response.BodyWriter is null && status is not (>= 100 and < 200) and not 204 && Find(response.Headers, "Content-Length") is null)
            head.Append("Content-Length: ").Append(response.Body.Length.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        if (close)
            head.Append("Connection: close\r\n");
        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token).ConfigureAwait(false);
        if (!bodyless && response.BodyWriter is null && response.Body.Length > 0)
            await stream.WriteAsync(response.Body, token).ConfigureAwait(false);
        await stream.FlushAsync(token).ConfigureAwait(false);
    }

    /// <summary>
    /// Gives the first header of that name, ignoring case, or null; serves both request and
    /// response headers.
    /// </summary>
    private static string? Find(IReadOnlyList<KeyValuePair<string, string>> headers, string name)
    {
        foreach (var h in headers)
            if (string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase))
                return h.Value;
        return null;
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        201 => "Created",
        204 => "No Content",
        301 => "Moved Permanently",
        302 => "Found",
        304 => "Not Modified",
        400 => "Bad Request",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "Not Found",
        500 => "Internal Server Error",
        502 => "Bad Gateway",
        503 => "Service Unavailable",
        _ => "Status",
    };

    // Buffered reads of lines and exact byte counts from the connection.
    private sealed class Reader
    {
        private readonly NetworkStream _stream;
        private readonly byte[] _buffer = new byte[8192];
        /// <summary>
        /// The unread bytes lie from _start up to, not including, _end; when the two are equal the
        /// buffer is used up.
        /// </summary>
        private int _start;
        private int _end;

        public Reader(NetworkStream stream) => _stream = stream;

        /// <summary>A line without its CR LF; null when the connection closed before any byte of it.</summary>
        public async Task<string?> ReadLine(CancellationToken token)
        {
            // Collects across refills, since a line may be spread over several network reads.
            var line = new List<byte>();
            while (true)
            {
                // A close before the first byte is a clean end (null); a close in the middle of a
                // line is an error.
                if (_start == _end && !await Fill(token).ConfigureAwait(false))
                    return line.Count == 0 ? null : throw new InvalidDataException("line cut short");
                while (_start < _end)
                {
                    var b = _buffer[_start++];
                    if (b == '\n')
                    {
                        // Only a CR directly before the LF is removed, so lines ending in a bare
                        // LF are accepted too.
                        if (line.Count > 0 && line[^1] == '\r')
                            line.RemoveAt(line.Count - 1);
                        // Latin-1 maps each byte to one character, so no byte value can fail to
                        // decode.
                        return Encoding.Latin1.GetString(line.ToArray());
                    }
                    line.Add(b);
                    // Checked per byte, so a line that never ends cannot grow without bound.
                    if (line.Count > MaxHeaderBytes)
                        throw new InvalidDataException("line too long");
                }
            }
        }

        public async Task<byte[]> ReadExactly(int count, CancellationToken token)
        {
            // Takes what the buffer still holds before reading more; a count of 0 returns an empty
            // array without waiting for the network.
            var result = new byte[count];
            var got = 0;
            while (got < count)
            {
                if (_start == _end && !await Fill(token).ConfigureAwait(false))
                    throw new InvalidDataException("body cut short");
                // Copies no more than is wanted or available: for 10000 bytes and a full buffer of
                // 8192, first 8192, then at most 1808.
                var n = Math.Min(count - got, _end - _start);
                Array.Copy(_buffer, _start, result, got, n);
                _start += n;
                got += n;
            }
            return result;
        }

        /// <summary>
        /// Overwrites the buffer from its start, so call it only when every byte is used up. False
        /// means the other side closed the connection.
        /// </summary>
        private async Task<bool> Fill(CancellationToken token)
        {
            _start = 0;
            _end = await _stream.ReadAsync(_buffer, token).ConfigureAwait(false);
            return _end > 0;
        }
    }
}
