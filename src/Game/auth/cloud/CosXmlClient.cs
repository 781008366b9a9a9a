using System.Globalization;
using System.Net.Http;

namespace QuorBel.Authentication;

/// <summary>
/// Our own object-storage client: get an object into a file, put bytes, head, each signed with the provider's
/// temporary key and sent on a worker. Every request ends in exactly one of its callbacks, on that worker: the result
/// of an answer (any status), or a client error (no connection, time-out, dropped answer, a local file that cannot be
/// written) or a server error (a non-2xx answer of get and put). Callers post what they do with it to the main thread.
/// A download is written beside its target and moved in only when complete, so a failure leaves the old file.
/// </summary>
public sealed class CosXmlClient
{
    /// <summary>The largest object a download accepts; the identity record and the archives are far smaller.</summary>
    internal const long MaxObjectBytes = 8L * 1024 * 1024;

    private static readonly System.Net.Http.HttpClient Http = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        // a signed request with its security token goes to the address it was signed for and nowhere else
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public CosXmlClient(CosXmlConfig config, CosCredentialProvider provider)
    {
        Config = config;
        Provider = provider;
    }

    public CosXmlConfig Config { get; }

    public CosCredentialProvider Provider { get; }

    /// <summary>Seconds before a request without an answer ends as a client error.</summary>
    public static int TimeoutSeconds { get; set; } = 30;

    public void GetObject(string bucket, string key, string localDir, string fileName, Action<long, long>? progress,
        Action<CosResult> onSuccess, Action<CosClientException?, CosServerException?> onFail) =>
        GetObject(bucket, key, localDir, fileName, progress, onSuccess, onFail, MaxObjectBytes);

    /// <summary>As above, accepting an object of at most <paramref name="maxBytes"/>; a longer one is a client error and writes nothing.</summary>
    public void GetObject(string bucket, string key, string localDir, string fileName, Action<long, long>? progress,
        Action<CosResult> onSuccess, Action<CosClientException?, CosServerException?> onFail, long maxBytes) =>
        Run(HttpMethod.Get, bucket, key, null, onSuccess, onFail, async (response, token) =>
        {
            Engine.AtomicFile.CreateOwnerOnlyDirectory(localDir);
            var path = Path.Combine(localDir, fileName);
            var total = response.Content.Headers.ContentLength ?? -1;
            if (total > maxBytes)
                throw new IOException("object larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
            await using var input = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var bytes = await ReadCapped(input, total, maxBytes, progress, token).ConfigureAwait(false);
            // downloads are save archives and identity records: readable by their owner alone
            Engine.AtomicFile.WriteAllBytes(path, bytes, ownerOnly: true);
        });

    public void PutObject(string bucket, string key, byte[] data, Action<long, long>? progress,
        Action<CosResult> onSuccess, Action<CosClientException?, CosServerException?> onFail) =>
        Run(HttpMethod.Put, bucket, key, data, r =>
        {
            progress?.Invoke(data.Length, data.Length);
            onSuccess(r);
        }, onFail, null);

    public void HeadObject(string bucket, string key, Action<CosResult> onSuccess, Action<CosClientException?, CosServerException?> onFail) =>
        Run(HttpMethod.Head, bucket, key, null, onSuccess, onFail, null);

    private void Run(HttpMethod method, string bucket, string key, byte[]? body, Action<CosResult> onSuccess,
        Action<CosClientException?, CosServerException?> onFail, Func<HttpResponseMessage, CancellationToken, Task>? readBody)
    {
        var host = CosSetting.Current.BucketHost(bucket, Config.Region);
        var path = "/" + key.TrimStart('/');
        var credential = Provider.Current;
        _ = Task.Run(async () =>
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds));
            try
            {
                if (!CosSetting.IsAllowedAddress(host))
                    throw new InvalidOperationException("refused address: only HTTPS, or HTTP to loopback");
                var uri = new Uri(host + EscapePath(path));
                using var request = new HttpRequestMessage(method, uri);
                var signed = new List<KeyValuePair<string, string>> { new("Host", uri.Authority) };
                if (body is not null)
                {
                    request.Content = new ByteArrayContent(body);
                    signed.Add(new("Content-Length", body.Length.ToString(CultureInfo.InvariantCulture)));
                }
                request.Headers.TryAddWithoutValidation("Authorization",
                    CosSigner.Authorization(credential.Id, credential.Key, credential.KeyTime, method.Method, path, signed, []));
                if (credential.Token.Length > 0)
                    request.Headers.TryAddWithoutValidation("x-cos-security-token", credential.Token);
                using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (QuorBel.Core.HttpExchange.IsRedirect(status))
                {
                    var to = response.Headers.Location is { } l ? (l.IsAbsoluteUri ? l : new Uri(uri, l)) : uri;
                    var refused = QuorBel.Core.HttpExchange.RedirectText(uri, to);
                    Game.Core.Log.w("CosXmlClient", refused);
                    onFail(null, new CosServerException(status, "Redirect", refused));
                    return;
                }
                if (status is >= 200 and <= 299)
                {
                    if (readBody is not null)
                        await readBody(response, cts.Token).ConfigureAwait(false);
                    onSuccess(new CosResult(status, response.ReasonPhrase ?? "", Describe(response)));
                    return;
                }
                var text = method == HttpMethod.Head ? "" : await ReadText(response, cts.Token).ConfigureAwait(false);
                onFail(null, new CosServerException(status, ErrorCode(text, status), response.ReasonPhrase ?? ""));
            }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException
                                          or UnauthorizedAccessException or UriFormatException)
            {
                var timedOut = e is OperationCanceledException;
                onFail(new CosClientException(timedOut ? CosClientException.TimeoutCode : CosClientException.NetworkCode,
                    timedOut ? "request timed out" : e.Message), null);
            }
        });
    }

    private static async Task<byte[]> ReadCapped(Stream input, long total, long maxBytes, Action<long, long>? progress, CancellationToken token)
    {
        using var all = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = await input.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            all.Write(buffer, 0, n);
            if (all.Length > maxBytes)
                throw new IOException("object larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
            progress?.Invoke(all.Length, total > 0 ? total : all.Length);
        }
        if (total >= 0 && all.Length != total)
            throw new IOException("answer cut short");
        return all.ToArray();
    }

    private static async Task<string> ReadText(HttpResponseMessage response, CancellationToken token)
    {
        try
        {
            var bytes = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            return System.Text.Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 4096));
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return "";
        }
    }

    // The storage's error answers are XML with a <Code>; the status stands in when there is none.
    private static string ErrorCode(string text, int status)
    {
        var start = text.IndexOf("<Code>", StringComparison.Ordinal);
        var end = start < 0 ? -1 : text.IndexOf("</Code>", start, StringComparison.Ordinal);
        return end > start ? text[(start + 6)..end] : status.ToString(CultureInfo.InvariantCulture);
    }

    private static string Describe(HttpResponseMessage response) =>
        "status " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture) +
        (response.Headers.ETag is { } tag ? " etag " + tag.Tag : "");

    private static string EscapePath(string path) => string.Join('/', path.Split('/').Select(Uri.EscapeDataString));
}
