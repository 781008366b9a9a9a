using System.Buffers;
using System.Globalization;
using System.Net;
using Engine;
using NetHttpClient = System.Net.Http.HttpClient;

namespace QuorBel.Core;

/// <summary>
/// One HTTP exchange on the process-wide .NET client: built on the main thread, sent at once on the thread pool,
/// and polled by the main thread once per frame through <see cref="isDone"/>. The time-out runs on the engine's
/// real-time clock, so it follows the host (the wall clock on the desktop, the manual clock of a headless run).
/// Release it with <see cref="Dispose"/>: that abandons a running exchange and empties its body buffer.
/// </summary>
public sealed class HttpExchange : IDisposable
{
    /// <summary>Simultaneous connections per server, shared by every request of the process.</summary>
    internal const int ConnectionLimit = 200;

    internal const string TimeoutError = "Request timeout";

    internal const string TooLargeError = "Response body exceeds {0} bytes";

    /// <summary>The failure of a redirect that is not followed: the address asked and the one the answer named.</summary>
    internal const string RedirectError = "Redirect refused: {0} -> {1}";

    /// <summary>Most redirects a request follows before it fails.</summary>
    internal const int MaxRedirects = 5;

    // The first read buffer when the server gives no length; it grows by doubling up to the cap.
    private const int FirstBufferBytes = 16 * 1024;

    private static readonly Lazy<NetHttpClient> Shared = new(CreateClient, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly HttpContent? _content;
    private readonly bool _wantsBody;
    private readonly CancellationTokenSource _cancel = new();
    private Task? _task;
    private double _deadline = double.PositiveInfinity;
    private bool _disposed;

    // Written by the pool thread before its task completes; read by the main thread only after that.
    private int _status;
    private string _error = "";
    private bool _connectFailed;
    private bool _redirectRefused;
    private byte[]? _body;
    private Dictionary<string, string>? _responseHeaders;

    private HttpExchange(string method, string url, HttpContent? content, bool wantsBody)
    {
        this.method = method;
        this.url = url ?? "";
        _content = content;
        _wantsBody = wantsBody;
    }

    public string method { get; }

    public string url { get; }

    /// <summary>Seconds until the exchange is given up; 0 or less waits for ever.</summary>
    public int timeout { get; set; }

    /// <summary>The largest body accepted; a longer one fails the exchange. Set before <see cref="Send"/>.</summary>
    public int maxBodyBytes { get; set; } = HttpSetting.Setting.maxBodyBytes;

    /// <summary>
    /// Whether a redirect may be followed. Only a GET or HEAD ever follows one, and only to the same scheme, host
    /// and port, so the request's headers never travel to another server; a signed or credentialed request
    /// follows none. Set before <see cref="Send"/>.
    /// </summary>
    public RedirectRule redirects { get; set; } = RedirectRule.SameOrigin;

    public bool isDone { get; private set; }

    /// <summary>The HTTP status of the response; 0 while running or when no response arrived.</summary>
    public long responseCode { get; private set; }

    /// <summary>"" unless the exchange failed: the reason of a network failure or the status line of an HTTP error.</summary>
    public string error { get; private set; } = "";

    /// <summary>True after a network failure or an HTTP error (status 400 or above).</summary>
    public bool failed => error.Length > 0;

    /// <summary>The body of a completed exchange that asked for one and was no HTTP error; else null.</summary>
    public DownloadHandler? downloadHandler { get; private set; }

    /// <summary>
    /// True when the exchange failed before any connection to the server was made (the name did not resolve, the
    /// connection was refused or unreachable, the address was unusable), so the server cannot have seen it.
    /// A time-out is never counted here: the request may have arrived.
    /// </summary>
    internal bool failedBeforeConnecting { get; private set; }

    /// <summary>True when the exchange failed on a redirect it refused to follow (asking again gives the same).</summary>
    internal bool redirectRefused { get; private set; }

    /// <summary>A GET; its body is kept.</summary>
    public static HttpExchange Get(string url) => new("GET", url, null, wantsBody: true);

    public static HttpExchange Head(string url) => new("HEAD", url, null, wantsBody: false);

    /// <summary>A POST or PUT of raw bytes as they are.</summary>
    public static HttpExchange Upload(string method, string url, byte[]? body) =>
        new(method, url, new ByteArrayContent(body ?? []), wantsBody: true);

    public static HttpExchange PostForm(string url, HttpForm? form) =>
        new("POST", url, new FormUrlEncodedContent(form?.Fields ?? []), wantsBody: true);

    /// <summary>Sets a request header, replacing an earlier value of the same name; only before <see cref="Send"/>.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new(name, value ?? ""));
    }

    /// <summary>A response header (names match without regard to case), or null.</summary>
    public string? GetResponseHeader(string name) =>
        _responseHeaders is not null && _responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Starts the exchange. A request that cannot even be built completes at once as a failure.</summary>
    public void Send()
    {
        if (_task is not null || isDone || _disposed)
            return;
        HttpRequestMessage message;
        try
        {
            message = Build(new Uri(url, UriKind.Absolute));
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException or FormatException)
        {
            Finish(0, e.Message, null, beforeConnecting: true);
            return;
        }
        if (timeout > 0)
            _deadline = Now + timeout;
        // Started on the pool: the client's first use loads the whole network stack, which is no work for a frame.
        var token = _cancel.Token;
        _task = Task.Run(() => Exchange(message, token));
    }

    /// <summary>Advances the exchange; call once per frame from the main thread. True once it has completed.</summary>
    public bool Poll()
    {
        if (isDone || _task is null)
            return isDone;
        if (_task.IsCompleted)
        {
            var body = _error.Length == 0 && _wantsBody ? _body ?? [] : null;
            _responseHeaders ??= new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            Finish(_status, _error, body, _connectFailed);
            redirectRefused = _redirectRefused;
        }
        else if (Now >= _deadline)
        {
            _cancel.Cancel();
            Finish(0, TimeoutError, null, beforeConnecting: false);
        }
        return isDone;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_task is { IsCompleted: false })
            _cancel.Cancel();
        _content?.Dispose();
        downloadHandler?.Release();
        _body = null;
    }

    /// <summary>
    /// The URL as failure lines may show it: scheme, host and path, nothing of the user part, port, query or
    /// fragment (those carry tokens, keys and identities).
    /// </summary>
    internal static string LogUrl(string? url)
    {
        // Cut the query and fragment off the text itself: not every scheme reads "?" as the start of a query.
        var end = url?.IndexOfAny(['?', '#']) ?? -1;
        var head = end < 0 ? url : url![..end];
        if (string.IsNullOrEmpty(head) || !Uri.TryCreate(head, UriKind.Absolute, out var uri) || uri.IsFile || string.IsNullOrEmpty(uri.Host))
            return "(invalid url)";
        return uri.Scheme + "://" + (uri.HostNameType == UriHostNameType.IPv6 ? uri.Host : uri.IdnHost) + uri.AbsolutePath;
    }

    /// <summary>An error text fit for a log line: whatever of the full URL it repeats is cut down to <see cref="LogUrl"/>.</summary>
    internal static string LogText(string? text, string? url)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        if (string.IsNullOrEmpty(url))
            return text;
        text = text.Replace(url, LogUrl(url), StringComparison.Ordinal);
        var query = url.IndexOf('?', StringComparison.Ordinal);
        if (query >= 0 && url.Length - query > 1)
            text = text.Replace(url[query..], "", StringComparison.Ordinal);
        return text;
    }

    private static double Now => Time.Clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Builds and drops a request with the usual headers, so the first request made in a frame does not load the
    /// network stack's request and header types there. Callable from any thread.
    /// </summary>
    public static void WarmUp()
    {
        using var exchange = Get("http://127.0.0.1/");
        exchange.SetRequestHeader("Content-Type", "application/json;charset=utf-8");
        exchange.SetRequestHeader("Accept", "application/json");
        exchange.Build(new Uri(exchange.url)).Dispose();
    }

    private HttpRequestMessage Build(Uri uri)
    {
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException("Unsupported protocol " + uri.Scheme);
        var message = new HttpRequestMessage(new HttpMethod(method), uri) { Content = _content };
        foreach (var (name, value) in _headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value))
                continue;
            // Content headers live on the body; a bodiless request that names one gets an empty body to carry it.
            message.Content ??= new ByteArrayContent([]);
            message.Content.Headers.Remove(name);
            if (!message.Content.Headers.TryAddWithoutValidation(name, value))
                throw new ArgumentException("Cannot set the request header " + name);
        }
        return message;
    }

    private async Task Exchange(HttpRequestMessage message, CancellationToken token)
    {
        try
        {
            for (var hop = 0; ; hop++)
            {
                var next = await ExchangeOnce(message, hop, token).ConfigureAwait(false);
                if (next is null)
                    return;
                message = next;
            }
        }
        catch (BodyTooLargeException e)
        {
            _error = e.Message;
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Timed out or released: the main thread has already settled the outcome.
        }
        catch (HttpRequestException e)
        {
            _error = e.Message.Length > 0 ? e.Message : "Cannot connect to destination host";
            _connectFailed = e.HttpRequestError is HttpRequestError.NameResolutionError or HttpRequestError.ConnectionError;
        }
        catch (Exception e)
        {
            _error = e.Message.Length > 0 ? e.Message : e.GetType().Name;
        }
    }

    /// <summary>
    /// Reads the body into pooled buffers, never past the cap, and hands back an array of exactly its length. A body
    /// shorter than its declared length fails like a cut connection.
    /// </summary>
    private async Task<byte[]> ReadBody(HttpContent content, CancellationToken token)
    {
        var cap = maxBodyBytes;
        var declared = content.Headers.ContentLength;
        if (declared > cap)
            throw new BodyTooLargeException(cap);
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Min(declared ?? FirstBufferBytes, cap) + 1);
            try
            {
                var length = 0;
                while (true)
                {
                    if (length == buffer.Length)
                    {
                        var grown = ArrayPool<byte>.Shared.Rent((int)Math.Min((long)buffer.Length * 2, (long)cap + 1));
                        buffer.AsSpan(0, length).CopyTo(grown);
                        ArrayPool<byte>.Shared.Return(buffer);
                        buffer = grown;
                    }
                    var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
                    if (read == 0)
                        break;
                    length += read;
                    if (length > cap)
                        throw new BodyTooLargeException(cap);
                }
                if (declared is { } d && length != d)
                    throw new HttpIOException(HttpRequestError.ResponseEnded, "The response ended prematurely");
                return buffer.AsSpan(0, length).ToArray();
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
    }

    /// <summary>One hop: settles the outcome, or gives the request of the redirect to follow.</summary>
    private async Task<HttpRequestMessage?> ExchangeOnce(HttpRequestMessage message, int hop, CancellationToken token)
    {
        using (message)
        {
            using var response = await Shared.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (IsRedirect(status) && response.Headers.Location is { } location)
            {
                var from = message.RequestUri!;
                var to = location.IsAbsoluteUri ? location : new Uri(from, location);
                if (MayFollow(from, to, hop))
                    return Build(to);
                _error = RedirectText(from, to);
                _redirectRefused = true;
                _status = status;
                return null;
            }
            _responseHeaders = ReadHeaders(response);
            if (status >= 400)
                _error = string.Create(CultureInfo.InvariantCulture, $"HTTP/{response.Version.Major}.{response.Version.Minor} {status} {response.ReasonPhrase}");
            else if (_wantsBody)
                _body = await ReadBody(response.Content, token).ConfigureAwait(false);
            // The status counts only once the body has arrived whole: a cut answer is no answer.
            _status = status;
            return null;
        }
    }

    internal static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    /// <summary>"Redirect refused: a -> b", each address as scheme, host, port and path (no user part, query or fragment).</summary>
    internal static string RedirectText(Uri from, Uri to) =>
        string.Format(CultureInfo.InvariantCulture, RedirectError, AddressOf(from), AddressOf(to));

    private static string AddressOf(Uri uri) =>
        uri.IsAbsoluteUri && !string.IsNullOrEmpty(uri.Host)
            ? uri.Scheme + "://" + uri.Host + ":" + uri.Port.ToString(CultureInfo.InvariantCulture) + uri.AbsolutePath
            : "(invalid url)";

    // A hop stays on the origin that the caller's address rules accepted: same scheme, host and port.
    private bool MayFollow(Uri from, Uri to, int hop) =>
        redirects == RedirectRule.SameOrigin && hop < MaxRedirects && method is "GET" or "HEAD"
        && to.IsAbsoluteUri && string.Equals(from.Scheme, to.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(from.IdnHost, to.IdnHost, StringComparison.OrdinalIgnoreCase) && from.Port == to.Port
        && string.IsNullOrEmpty(to.UserInfo);

    private static Dictionary<string, string> ReadHeaders(HttpResponseMessage response)
    {
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in response.Headers)
            all[h.Key] = string.Join(", ", h.Value);
        foreach (var h in response.Content.Headers)
            all[h.Key] = string.Join(", ", h.Value);
        return all;
    }

    private void Finish(int status, string failure, byte[]? body, bool beforeConnecting)
    {
        responseCode = status;
        error = failure;
        failedBeforeConnecting = failure.Length > 0 && beforeConnecting;
        downloadHandler = body is null ? null : new DownloadHandler(body);
        isDone = true;
    }

    private static NetHttpClient CreateClient() => new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = ConnectionLimit,
        // redirects are followed here, hop by hop, under this system's rules
        AllowAutoRedirect = false,
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private sealed class BodyTooLargeException(int cap)
        : Exception(string.Format(CultureInfo.InvariantCulture, TooLargeError, cap));
}

/// <summary>What an <see cref="HttpExchange"/> does with a redirect.</summary>
public enum RedirectRule
{
    /// <summary>A GET or HEAD follows it to the same scheme, host and port; anything else fails.</summary>
    SameOrigin,

    /// <summary>Every redirect fails the exchange (signed, credentialed and spending requests).</summary>
    Refuse,
}
