/*
 * Plays a real-name service over loopback HTTP, with the constructor binding four handlers to
 * their routes. Check, Query and Loginout first pass the request to Verify, which returns either a
 * 400 answer to send back or null to go on. A valid check stores a Pending under its ai value, and
 * a later query for that ai is answered from it, so a query needs an earlier check. Answer turns
 * the scripted outcome into a response for both. Setting skips Verify and hands out the
 * credentials that Verify compares against.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Simulation;

/// <summary>
/// The real-name service on the loopback server: checks, result queries, login reports and the maker's remote
/// setting of the credentials. Like the service, it recomputes every signature, holds "timestamps" against the
/// stand-ins' clock and deciphers every body with the secret key; any mismatch is answered 400. Outcomes are scripted
/// by ID number. Thread-safe: the server answers from its connection tasks.
/// </summary>
public sealed class RealNameStandIn
{
    public const string CheckPath = "/idcard/authentication/check";
    public const string QueryPath = "/idcard/authentication/query";
    public const string LoginoutPath = "/behavior/collection/loginout";
    public const string SettingPath = "/api/get_authentication_setting.php";

    private static readonly JsonSerializerOptions Relaxed = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly SimClock _clock;
    /// <summary>
    /// Guards _byAi, the Left counter of its entries and the four lists; the list properties return
    /// array copies, so a caller can enumerate one while requests keep arriving.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Keyed by the lower-case hex MD5 of the ID number, which Check enforces before it adds an
    /// entry.
    /// </summary>
    private readonly Dictionary<string, Pending> _byAi = new(StringComparer.Ordinal);
    private readonly List<(string Name, string IdNumber)> _checked = new();
    private readonly List<string> _reports = new();
    private readonly List<string> _checkTexts = new();
    private readonly List<string> _rejections = new();

    public RealNameStandIn(LoopbackHttpServer http, SimClock clock, SimRealNameConfig? config = null)
    {
        // The clock and the script are set before any route is bound, because the handlers read
        // both as soon as a request arrives.
        _clock = clock;
        Config = config ?? new SimRealNameConfig();
        // The "/test/..." routes below share these handlers and their records, but only the route
        // of the main path is kept in the property.
        Checks = http.Post(CheckPath).Handle(Check);
        http.Post("/test/authentication/check/*").Handle(Check);
        Queries = http.Get(QueryPath).Handle(Query);
        http.Get("/test/authentication/query/*").Handle(Query);
        Reports = http.Post(LoginoutPath).Handle(Loginout);
        http.Post("/test/collection/loginout/*").Handle(Loginout);
        Settings = http.Get(SettingPath).Handle(_ => Setting());
    }

    /// <summary>The script, credentials included; tests may change it between requests.</summary>
    public SimRealNameConfig Config { get; set; }

    public LoopbackRoute Checks { get; }

    public LoopbackRoute Queries { get; }

    public LoopbackRoute Reports { get; }

    public LoopbackRoute Settings { get; }

    /// <summary>Every identity a valid check carried, deciphered, in arrival order.</summary>
    public IReadOnlyList<(string Name, string IdNumber)> Checked
    {
        get
        {
            lock (_gate)
                return _checked.ToArray();
        }
    }

    /// <summary>The deciphered inner texts of valid checks, as the client wrote them.</summary>
    public IReadOnlyList<string> CheckTexts
    {
        get
        {
            lock (_gate)
                return _checkTexts.ToArray();
        }
    }

    /// <summary>The deciphered records of valid login reports.</summary>
    public IReadOnlyList<string> ReportRecords
    {
        get
        {
            lock (_gate)
                return _reports.ToArray();
        }
    }

    /// <summary>Requests answered 400, with the reason.</summary>
    public IReadOnlyList<string> Rejections
    {
        get
        {
            lock (_gate)
                return _rejections.ToArray();
        }
    }

    /// <summary>The player id the stand-in issues for an ID number.</summary>
    public static string PiOf(string idNumber) =>
        "sim" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("pi:" + idNumber)))[..35];

    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The service's signature: hex SHA-256 of key, the pairs in the service's fixed order, and the body.</summary>
    public static string Sign(string secretKey, IEnumerable<(string Name, string Value)> pairs, string body)
    {
        // Names and values are joined without separators, so the order of the pairs matters. A
        // query hashes key + "ai" + its value + "appId" + its value + "bizId" + its value +
        // "timestamps" + its value + body.
        var text = new StringBuilder(secretKey);
        foreach (var (n, v) in pairs)
            text.Append(n).Append(v);
        text.Append(body);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    public static string Decipher(string base64, string secretKeyHex)
    {
        var data = Convert.FromBase64String(base64);
        var key = Convert.FromHexString(secretKeyHex);
        // The data is a 12-byte nonce, the ciphertext and a 16-byte tag, hence 28 bytes of
        // overhead: 100 bytes of data give 72 of text.
        var plain = new byte[data.Length - 28];
        using var gcm = new AesGcm(key, 16);
        gcm.Decrypt(data.AsSpan(0, 12), data.AsSpan(12, plain.Length), data.AsSpan(12 + plain.Length, 16), plain);
        return Encoding.UTF8.GetString(plain);
    }

    private LoopbackResponse Check(LoopbackRequest r)
    {
        if (Verify(r, null, out var inner) is { } bad)
            return bad;
        string name, idNum, ai;
        try
        {
            using var doc = JsonDocument.Parse(inner);
            name = doc.RootElement.GetProperty("name").GetString() ?? "";
            idNum = doc.RootElement.GetProperty("idNum").GetString() ?? "";
            ai = doc.RootElement.GetProperty("ai").GetString() ?? "";
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return Reject("inner body is not {name, idNum, ai}");
        }
        // Ties the key of later queries to the ID number; nothing has been recorded yet when this
        // refuses.
        if (ai != Md5(idNum))
            return Reject("ai is not the MD5 of the ID number");
        var outcome = Outcome(idNum);
        // The entry must exist before Answer runs, since its progress branch indexes _byAi
        // directly. The outcome is fixed here, so a script change affects only later checks, and
        // checking the same ID again restarts its progress count. Both lists grow under one lock,
        // which keeps their indexes aligned.
        lock (_gate)
        {
            _checked.Add((name, idNum));
            _checkTexts.Add(inner);
            _byAi[ai] = new Pending(idNum, outcome, Remaining(outcome));
        }
        var answer = Answer(ai, idNum, outcome);
        // A "slow" outcome already carries its own delay from Answer, so the general check delay
        // is not applied to it.
        return Config.checkDelayMs > 0 && outcome != "slow" ? answer.After(TimeSpan.FromMilliseconds(Config.checkDelayMs)) : answer;
    }

    private LoopbackResponse Query(LoopbackRequest r)
    {
        // Stays empty when the parameter is absent, and the last one wins when it is repeated. The
        // value is unescaped first, so the signature is checked over the decoded text.
        var ai = "";
        foreach (var part in r.Query.Split('&'))
            if (part.StartsWith("ai=", StringComparison.Ordinal))
                ai = Uri.UnescapeDataString(part[3..]);
        // A non-null ai, even an empty one, makes Verify sign it as the first pair and skip the
        // deciphering.
        if (Verify(r, ai, out _) is { } bad)
            return bad;
        Pending? p;
        lock (_gate)
            _byAi.TryGetValue(ai, out p);
        // An unknown ai is a service-level error and is not added to the rejections.
        if (p is null)
            return LoopbackResponse.Json("{\"errcode\":2001,\"errmsg\":\"no such check\"}");
        return Answer(ai, p.IdNumber, p.Outcome);
    }

    private LoopbackResponse Loginout(LoopbackRequest r)
    {
        if (Verify(r, null, out var inner) is { } bad)
            return bad;
        lock (_gate)
            _reports.Add(inner);
        return LoopbackResponse.Json("{\"errcode\":0,\"errmsg\":\"OK\"}");
    }

    private LoopbackResponse Setting()
    {
        var c = Config;
        if (c.settingMode == "500")
            return LoopbackResponse.Text(500, "server error");
        // This entry is always sent first and holds only zeros, so a client has to pick
        // "universal" by name; the "missing" mode leaves this one alone in the list.
        var items = new List<Dictionary<string, string>>
        {
            new() { ["name"] = "kolva", ["appID"] = "0", ["secretKey"] = "0", ["bizId"] = "0" },
        };
        if (c.settingMode != "missing")
            items.Add(new() { ["name"] = "universal", ["appID"] = c.appID, ["secretKey"] = c.secretKey, ["bizId"] = c.bizId });
        return LoopbackResponse.Json(JsonSerializer.Serialize(new { data = items }, Relaxed));
    }

    /// <summary>Null when the request is the service's; otherwise the 400 answer. The deciphered body comes out.</summary>
    private LoopbackResponse? Verify(LoopbackRequest r, string? ai, out string inner)
    {
        inner = "";
        // One reference serves the whole request, so replacing Config midway cannot mix two sets
        // of credentials.
        var c = Config;
        if (r.Header("Content-Type") is not { } type || !type.StartsWith("application/json", StringComparison.OrdinalIgnoreCase))
            return Reject("no JSON Content-Type");
        if (r.Header("appId") != c.appID || r.Header("bizId") != c.bizId)
            return Reject("unknown appId or bizId");
        var ts = r.Header("timestamps") ?? "";
        // The text must be whole seconds followed by "123": "1700000000123" is read as 1700000000.
        // The length check demands at least one digit before the suffix, NumberStyles.None refuses
        // signs and spaces, and a difference equal to the tolerance still passes.
        if (ts.Length < 4 || !ts.EndsWith("123", StringComparison.Ordinal)
            || !long.TryParse(ts[..^3], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
            || Math.Abs(seconds - _clock.UnixSeconds) > c.clockToleranceSeconds)
            return Reject("timestamps off the clock");
        var body = r.BodyText;
        var pairs = new List<(string, string)>();
        if (ai is not null)
            pairs.Add(("ai", ai));
        pairs.Add(("appId", c.appID));
        pairs.Add(("bizId", c.bizId));
        pairs.Add(("timestamps", ts));
        if (r.Header("sign") != Sign(c.secretKey, pairs, body))
            return Reject("bad sign");
        if (ai is not null)
            return null;
        // Reached only with a matching signature; a wrong key or altered ciphertext fails the GCM
        // tag check and ends in the catch.
        try
        {
            using var doc = JsonDocument.Parse(body);
            inner = Decipher(doc.RootElement.GetProperty("data").GetString() ?? "", c.secretKey);
            return null;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException
            or CryptographicException or ArgumentException)
        {
            return Reject("body does not decipher");
        }
    }

    private LoopbackResponse Reject(string why)
    {
        lock (_gate)
            _rejections.Add(why);
        return LoopbackResponse.Text(400, why);
    }

    /// <summary>
    /// An ID number without a script entry passes.
    /// </summary>
    private string Outcome(string idNumber) => Config.outcomes.TryGetValue(idNumber, out var o) ? o : "pass";

    /// <summary>
    /// Skips the 9 characters of "progress:"; a count that does not parse becomes 0, which passes
    /// at once.
    /// </summary>
    private static int Remaining(string outcome) =>
        outcome.StartsWith("progress:", StringComparison.Ordinal) && int.TryParse(outcome.AsSpan(9), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private LoopbackResponse Answer(string ai, string idNumber, string outcome)
    {
        if (outcome.StartsWith("progress:", StringComparison.Ordinal))
        {
            // Reading and decrementing under one lock keeps simultaneous queries from using the
            // same step. The check itself uses one: with "progress:2" the check and the first
            // query get status 1, and the second query gets status 0 with the pi.
            lock (_gate)
            {
                var p = _byAi[ai];
                if (p.Left > 0)
                {
                    p.Left--;
                    return Result("{\"status\":1}");
                }
            }
            return Passed(idNumber);
        }
        // The text after the prefix goes into the JSON unquoted, so "errcode:2003" gives
        // "errcode":2003.
        if (outcome.StartsWith("errcode:", StringComparison.Ordinal))
            return LoopbackResponse.Json("{\"errcode\":" + outcome[8..] + ",\"errmsg\":\"scripted error\"}");
        // An outcome that matches no case passes, just like "pass".
        return outcome switch
        {
            "fail" => Result("{\"status\":2}"),
            "500" => LoopbackResponse.Text(500, "server error"),
            "slow" => Passed(idNumber).After(TimeSpan.FromMilliseconds(Config.slowMs)),
            "notjson" => LoopbackResponse.Text(200, "<html>busy</html>", "text/html"),
            "nopi" => Result("{}"),
            _ => Passed(idNumber),
        };
    }

    private static LoopbackResponse Passed(string idNumber) => Result("{\"status\":0,\"pi\":\"" + PiOf(idNumber) + "\"}");

    /// <summary>
    /// The argument is raw JSON and is nested as an object, not as a quoted string.
    /// </summary>
    private static LoopbackResponse Result(string result) =>
        LoopbackResponse.Json("{\"errcode\":0,\"errmsg\":\"OK\",\"data\":{\"result\":" + result + "}}");

    private sealed class Pending(string idNumber, string outcome, int left)
    {
        public string IdNumber { get; } = idNumber;

        public string Outcome { get; } = outcome;

        public int Left { get; set; } = left;
    }
}
