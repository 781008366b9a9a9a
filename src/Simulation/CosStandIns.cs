/*
 * Simulates a cloud object store together with the service that hands out its temporary keys.
 * IssueKey turns an encrypted credential into a grant and files it under a random token, so a
 * client has to ask for a key before the store accepts anything. Each bucket's server passes its
 * requests to Serve, which applies StoreMode, then to Answer, which lets Authorised look the token
 * up and compare signatures before a file is touched. The grant table is the state both halves
 * share, and SimClock supplies the time for both.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Simulation;

/// <summary>
/// The temporary-key service ("/cos/tmpkey" on the shared server) and the object store (one loopback server per
/// bucket). The key service deciphers the credential with the shared key and checks its form, time and access path;
/// the store recomputes each request's signature, checks the token, its validity and that the object key lies under
/// the token's access path, and keeps objects in a folder so that later runs see earlier uploads.
/// </summary>
public sealed class CosStandIns : IDisposable
{
    /// <summary>How far a credential's time may lie from the clock.</summary>
    public static readonly TimeSpan TimeWindow = TimeSpan.FromMinutes(5);

    private readonly SimClock _clock;
    private readonly string _credentialKey;
    /// <summary>
    /// Keyed by security token. Entries are not removed when they expire; Authorised compares the
    /// expiry time on each request instead.
    /// </summary>
    private readonly ConcurrentDictionary<string, Grant> _grants = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoopbackHttpServer> _buckets = new(StringComparer.Ordinal);

    public CosStandIns(LoopbackHttpServer keyServer, SimClock clock, string credentialKey, IEnumerable<string> buckets, string folder)
    {
        _clock = clock;
        _credentialKey = credentialKey;
        Folder = folder;
        KeyUrl = keyServer.Url("/cos/tmpkey");
        keyServer.Post("/cos/tmpkey").Handle(IssueKey);
        // A repeated bucket name would start a second server and overwrite the first in the
        // dictionary, where Dispose could no longer reach it.
        foreach (var bucket in buckets.Distinct())
        {
            var server = new LoopbackHttpServer();
            server.Route("*", "/*").Handle(r => Serve(bucket, r));
            _buckets[bucket] = server;
        }
    }

    public string KeyUrl { get; }

    /// <summary>Where objects are kept: one sub-folder per bucket, the object key below it.</summary>
    public string Folder { get; }

    /// <summary>"ok", "500", "garbage", "slow", or "refuse" (an answer with err_code 1).</summary>
    public string KeyMode { get; set; } = "ok";

    /// <summary>"ok", "fail" (500), "stall" (the answer comes after <see cref="SlowDelay"/>) or "drop" (the connection closes).</summary>
    public string StoreMode { get; set; } = "ok";

    /// <summary>
    /// Shared by both halves: it delays the key answer in mode "slow" and the store answer in mode
    /// "stall".
    /// </summary>
    public TimeSpan SlowDelay { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Seconds a temporary key stays valid.</summary>
    public int KeySeconds { get; set; } = 1800;

    public IReadOnlyDictionary<string, string> BucketHosts => _buckets.ToDictionary(b => b.Key, b => b.Value.BaseUrl);

    /// <summary>
    /// Throws KeyNotFoundException for a bucket that was not given to the constructor, and for any
    /// bucket after Dispose.
    /// </summary>
    public LoopbackHttpServer BucketServer(string bucket) => _buckets[bucket];

    /// <summary>The stored object's file (it may not exist).</summary>
    public string ObjectPath(string bucket, string key) => Path.Combine(Folder, bucket, key.Replace('/', Path.DirectorySeparatorChar));

    private LoopbackResponse IssueKey(LoopbackRequest request)
    {
        // These modes answer without reading the request. "ok" and "slow" go on to the full
        // checks, so a slow answer can still be a refusal, though refusals come without the delay.
        switch (KeyMode)
        {
            case "500":
                return LoopbackResponse.Text(500, "key service down");
            case "garbage":
                return LoopbackResponse.Text(200, "<html>busy</html>", "text/html");
            case "refuse":
                return Refuse("refused");
        }
        string action, credential;
        try
        {
            // A missing property raises KeyNotFoundException, and a body that is no object or a
            // value that is no string raises InvalidOperationException; both end as "bad body".
            using var doc = JsonDocument.Parse(request.Body);
            action = doc.RootElement.GetProperty("action").GetString() ?? "";
            credential = doc.RootElement.GetProperty("credential").GetString() ?? "";
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return Refuse("bad body");
        }
        if (action is not ("get" or "put"))
            return Refuse("bad action");
        string plain;
        try
        {
            // ECB takes no initialisation vector, so the shared key alone deciphers the text. The
            // key must be 16, 24 or 32 bytes in UTF-8; another length throws inside this try and
            // shows up as "bad credential", not as a set-up error.
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(_credentialKey);
            plain = Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(credential), PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return Refuse("bad credential");
        }
        // The limit of 3 leaves further colons in the path: "quorbel:1700000000:a:b" gives the
        // path "a:b". NumberStyles.None admits digits only, so a sign or a space in the time is
        // refused.
        var parts = plain.Split(':', 3);
        if (parts.Length != 3 || parts[0] != "quorbel" || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var time))
            return Refuse("bad credential");
        var now = _clock.UnixSeconds;
        // The window reaches both ways and includes its edge: 300 seconds early or late passes,
        // 301 does not.
        if (Math.Abs(now - time) > TimeWindow.TotalSeconds)
            return Refuse("stale credential");
        var path = parts[2];
        if (path.Length == 0 || path.Contains("..", StringComparison.Ordinal) || path.StartsWith('/'))
            return Refuse("bad access path");
        var grant = new Grant("AKID" + Random(16), Random(32), path, action == "put", now + KeySeconds);
        var token = Random(40);
        // Stored before the answer leaves, so the token already works when the client reads it.
        // With "slow", the validity time runs during the delay too.
        _grants[token] = grant;
        // Plain joining gives valid JSON because the inserted texts are hex digits, with "AKID"
        // before the id, and the rest are numbers.
        var body = "{\"err_code\":0,\"secretid\":\"" + grant.Id + "\",\"secretkey\":\"" + grant.Key + "\",\"token\":\"" + token +
                   "\",\"start_time\":" + now.ToString(CultureInfo.InvariantCulture) + ",\"expire_time\":" + grant.Expire.ToString(CultureInfo.InvariantCulture) + "}";
        var answer = LoopbackResponse.Json(body);
        return KeyMode == "slow" ? answer.After(SlowDelay) : answer;
    }

    private static LoopbackResponse Refuse(string why) => LoopbackResponse.Json("{\"err_code\":1,\"err_msg\":\"" + why + "\"}");

    private LoopbackResponse Serve(string bucket, LoopbackRequest request)
    {
        // "fail" and "drop" act before the request is looked at, so nothing is stored. "stall"
        // carries the request out first and delays only the answer, so a PUT is on disk even if
        // the client gives up waiting.
        switch (StoreMode)
        {
            case "fail":
                return Error(500, "InternalError");
            case "drop":
                return LoopbackResponse.Dropped();
        }
        var answer = Answer(bucket, request);
        return StoreMode == "stall" ? answer.After(SlowDelay) : answer;
    }

    private LoopbackResponse Answer(string bucket, LoopbackRequest request)
    {
        // The key is used in decoded form from here on, for the file path, the signature and the
        // access path alike.
        var key = Uri.UnescapeDataString(request.Path.TrimStart('/'));
        if (!Authorised(request, key, out var status, out var code))
            return Error(status, code);
        var file = ObjectPath(bucket, key);
        // The closing separator matters: without it, a path in a sibling folder "pics2" would pass
        // as lying in bucket "pics".
        var root = Path.GetFullPath(Path.Combine(Folder, bucket)) + Path.DirectorySeparatorChar;
        if (!Path.GetFullPath(file).StartsWith(root, StringComparison.Ordinal))
            return Error(403, "AccessDenied");
        switch (request.Method)
        {
            case "PUT":
                // Slashes in the object key become sub-folders, which may not exist yet on the
                // first upload.
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                Engine.AtomicFile.WriteAllBytes(file, request.Body);
                return LoopbackResponse.Text(200).WithHeader("ETag", "\"" + Convert.ToHexStringLower(MD5.HashData(request.Body)) + "\"");
            case "GET":
                return File.Exists(file) ? LoopbackResponse.Bytes(File.ReadAllBytes(file)) : Error(404, "NoSuchKey");
            case "HEAD":
                return File.Exists(file) ? LoopbackResponse.Text(200).WithHeader("Content-Length", new FileInfo(file).Length.ToString(CultureInfo.InvariantCulture)) : Error(404, "NoSuchKey");
            default:
                return Error(405, "MethodNotAllowed");
        }
    }

    private bool Authorised(LoopbackRequest request, string key, out int status, out string code)
    {
        // The defaults for every plain "return false" below; a branch with a more precise reason
        // overwrites the code first.
        status = 403;
        code = "AccessDenied";
        var token = request.Header("x-cos-security-token") ?? "";
        if (!_grants.TryGetValue(token, out var grant))
        {
            code = "InvalidToken";
            return false;
        }
        // Reads "name=value" pairs joined by "&". Splitting at the first "=" only keeps later ones
        // in the value, and grouping keeps the first of a repeated name, where ToDictionary alone
        // would throw.
        var auth = (request.Header("Authorization") ?? "").Split('&').Select(p => p.Split('=', 2)).Where(p => p.Length == 2)
            .GroupBy(p => p[0]).ToDictionary(g => g.Key, g => g.First()[1], StringComparer.Ordinal);
        if (!auth.TryGetValue("q-ak", out var ak) || ak != grant.Id || !auth.TryGetValue("q-key-time", out var keyTime) ||
            !auth.TryGetValue("q-header-list", out var headerList) || !auth.TryGetValue("q-signature", out var signature))
            return false;
        var times = keyTime.Split(';');
        var now = _clock.UnixSeconds;
        // The start gets 60 seconds of tolerance for a client clock that runs ahead: a start of
        // 1000 is accepted from 940 on. The end has none, and the grant's own expiry applies even
        // if the client signed a longer span.
        if (times.Length != 2 || !long.TryParse(times[0], out var start) || !long.TryParse(times[1], out var end) ||
            now < start - 60 || now > end || now > grant.Expire)
        {
            code = "RequestTimeTooSkewed";
            return false;
        }
        if (!headerList.Split(';').Contains("host"))
            return false;
        // Rebuilds the header text in the order the client listed the names, since another order
        // gives another signature. A content-length that is not among the headers is taken from
        // the body's size; other missing headers count as empty.
        var headers = headerList.Length == 0 ? [] : headerList.Split(';')
            .Select(h => Uri.EscapeDataString(h) + "=" + Uri.EscapeDataString(request.Header(h) ?? (h == "content-length" ? request.Body.Length.ToString(CultureInfo.InvariantCulture) : "")));
        // The client must sign the decoded path with one leading slash and an empty parameter
        // text. The comparison is on lower-case hex, so an upper-case signature fails.
        var expected = Sign(grant.Key, keyTime, request.Method, "/" + key, "", string.Join('&', headers));
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(signature)))
        {
            code = "SignatureDoesNotMatch";
            return false;
        }
        // Only a "put" grant may upload; it also passes for GET and HEAD.
        if (request.Method == "PUT" && !grant.Put)
            return false;
        // a key reaches the objects under the path it was asked for, and no others
        return key.StartsWith(grant.Path + "/", StringComparison.Ordinal);
    }

    /// <summary>
    /// Two HMAC-SHA1 steps: the first derives a key from the secret and the time span, the second
    /// signs a digest of the request. The derived key enters the second step as its hex text, not
    /// as raw bytes; client and store must agree on that.
    /// </summary>
    private static string Sign(string secretKey, string keyTime, string method, string path, string paramText, string headerText)
    {
        var signKey = Convert.ToHexStringLower(HMACSHA1.HashData(Encoding.UTF8.GetBytes(secretKey), Encoding.UTF8.GetBytes(keyTime)));
        var http = method.ToLowerInvariant() + "\n" + path + "\n" + paramText + "\n" + headerText + "\n";
        var toSign = "sha1\n" + keyTime + "\n" + Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(http))) + "\n";
        return Convert.ToHexStringLower(HMACSHA1.HashData(Encoding.UTF8.GetBytes(signKey), Encoding.UTF8.GetBytes(toSign)));
    }

    private static LoopbackResponse Error(int status, string code) =>
        LoopbackResponse.Text(status, "<?xml version=\"1.0\"?><Error><Code>" + code + "</Code></Error>", "application/xml");

    /// <summary>
    /// Gives hex digits, two per random byte: 16 asks for 8 bytes and returns 16 characters. The
    /// length should be even, as 15 would return 14.
    /// </summary>
    private static string Random(int length) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(length / 2));

    /// <summary>
    /// Stops the bucket servers created here; the key server belongs to the caller and keeps
    /// running.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in _buckets.Values)
            s.Dispose();
        _buckets.Clear();
    }

    /// <summary>
    /// What a token permits. Path is meant without a closing slash because Authorised appends one:
    /// "users/7" covers "users/7/a.png" but not "users/70/a.png".
    /// </summary>
    private sealed record Grant(string Id, string Key, string Path, bool Put, long Expire);
}
