using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using Game.Core;
using Q_SDK;
using QuorBel.Core;
using HttpClient = QuorBel.Core.HttpClient;

namespace QuorBel.Authentication;

/// <summary>
/// The client of the national real-name service behind the maker's proxy: identity checks, result queries and login
/// reports. Every request is signed (SHA-256 over the secret key, the signed pairs and the body) and every body is
/// enciphered with AES-128-GCM under the secret key. Callbacks run on the main thread, at most once per request.
/// No log line carries a name, an ID number, ai, pi, a key or a signing text.
/// </summary>
public static partial class Authentication
{
    public const string LogPrefix = "[实名认证]===";
    public const string RefusedMsg = "姓名或身份证号不正确";
    public const string RequestErrorMsg = "实名认证接口 请求错误";
    public const string QueryErrorLine = "实名认证结果查询接口 请求错误";
    public const string TestModeLine = "当前为测试模式, 请在AuthenticationAsset中取消选择测试";
    public const string SettingArrivedLine = "==get_authentication_setting:";
    public const string UnreadableLine = "实名认证接口 回复无法读取: ";

    /// <summary>The largest answer the service gives is a few hundred bytes; a longer one is no answer.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    public const string CheckPath = "/idcard/authentication/check";
    public const string TestCheckPath = "/test/authentication/check/";
    public const string QueryPath = "/idcard/authentication/query";
    public const string TestQueryPath = "/test/authentication/query/";
    public const string LoginoutPath = "/behavior/collection/loginout";
    public const string TestLoginoutPath = "/test/collection/loginout/";
    public const string SettingPath = "/api/get_authentication_setting.php";

    /// <summary>Seconds between rounds of the remote setting after both tries of a round failed.</summary>
    public const float SettingRetrySeconds = 3f;

    private const string JsonUtf8 = "application/json;charset=utf-8";

    // Names go into the service's JSON as they are: the relaxed encoder leaves Chinese and "+" unescaped.
    private static readonly JsonWriterOptions Writer = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string secretKey = "";
    public static string appID = "";
    public static string bizId = "";
    public static bool isTest;

    static Authentication() => RunLifetime.OnNewRun(static () =>
    {
        secretKey = appID = bizId = "";
        isTest = false;
    });

    /// <summary>What every callback receives.</summary>
    public sealed class ResponseData
    {
        /// <summary>0 answered; -1 failed or unreadable; -2 refused before sending; otherwise the service's code.</summary>
        public int errcode = -1;

        /// <summary>With errcode 0: 0 passed, 1 in progress, 2 failed; -1 when the answer did not say.</summary>
        public int status = -1;

        public string pi = "";

        public string errmsg = "";
    }

    /// <summary>Submits a name and an ID number; <paramref name="ai"/> is the lower-case hex MD5 of the ID number.</summary>
    public static void GetIdCard(string name, string cardID, string ai, Action<ResponseData>? callAction, string testCode)
    {
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(cardID) || cardID.Length != 18)
        {
            callAction?.Invoke(new ResponseData { errcode = -2, errmsg = RefusedMsg });
            return;
        }
        if (!InitConfig())
            return;
        var inner = Json(w =>
        {
            w.WriteString("name", name);
            w.WriteString("idNum", cardID);
            w.WriteString("ai", ai ?? "");
        });
        var body = Json(w => w.WriteString("data", BodyEncrypt(inner)));
        var timestamps = TimestampText();
        var header = new Dictionary<string, string> { ["appId"] = appID, ["bizId"] = bizId, ["timestamps"] = timestamps };
        var signature = sign(header, body);
        Logs("appId:" + Mask(appID));
        Logs("bizId:" + Mask(bizId));
        var url = UseTest(testCode) ? Asset!.testHost + TestCheckPath + testCode : Asset!.checkHost + CheckPath;
        if (!AddressAllowed(url))
        {
            callAction?.Invoke(Failed());
            return;
        }
        NativeLoadingDialog.ShowLoading("", "");
        HttpClient.Post(url, Encoding.UTF8.GetBytes(body), ret => callAction?.Invoke(Answer(ret, RequestErrorMsg)), makeHeader(signature, timestamps), MaxAnswerBytes);
    }

    /// <summary>Asks the result of a check still in progress.</summary>
    public static void QueryIdCard(string ai, Action<ResponseData>? callAction, string testCode)
    {
        if (!InitConfig())
            return;
        ai ??= "";
        var timestamps = TimestampText();
        var header = new Dictionary<string, string> { ["ai"] = ai, ["appId"] = appID, ["bizId"] = bizId, ["timestamps"] = timestamps };
        var signature = sign(header, "");
        var url = UseTest(testCode)
            ? Asset!.testHost + TestQueryPath + testCode + "?ai=" + Uri.EscapeDataString(ai)
            : Asset!.queryHost + QueryPath + "?ai=" + Uri.EscapeDataString(ai);
        Logs("Get:" + PathOf(url));
        if (!AddressAllowed(url))
        {
            callAction?.Invoke(Failed());
            return;
        }
        HttpClient.Get(url, ret => callAction?.Invoke(Answer(ret, QueryErrorLine)), makeHeader(signature, timestamps), MaxAnswerBytes);
    }

    /// <summary>Reports a login (<paramref name="bt"/> 1) or a logout (0); the answer is only logged.</summary>
    public static void Loginout(string ai, string pi, int bt, string testCode)
    {
        if (!InitConfig())
            return;
        var inner = Json(w =>
        {
            w.WriteStartArray("collections");
            w.WriteStartObject();
            w.WriteNumber("no", 1);
            w.WriteString("si", Tools.md5("quorbel" + ai));
            w.WriteNumber("bt", bt);
            w.WriteNumber("ot", GetTimeStamp());
            if (isTest)
                w.WriteString("di", Asset!.testDeviceId);
            w.WriteNumber("ct", isTest ? 2 : 0);
            w.WriteString("pi", pi ?? "");
            w.WriteEndObject();
            w.WriteEndArray();
        });
        var body = Json(w => w.WriteString("data", BodyEncrypt(inner)));
        var timestamps = TimestampText();
        var header = new Dictionary<string, string> { ["appId"] = appID, ["bizId"] = bizId, ["timestamps"] = timestamps };
        var signature = sign(header, body);
        var url = UseTest(testCode) ? Asset!.testHost + TestLoginoutPath + testCode : Asset!.queryHost + LoginoutPath;
        Logs("Post:" + PathOf(url));
        if (!AddressAllowed(url))
            return;
        HttpClient.Post(url, Encoding.UTF8.GetBytes(body), ret =>
        {
            if (ret.isOk)
                Logs(MaskAnswer(ret.text));
            else
                Logs(RequestErrorMsg);
        }, makeHeader(signature, timestamps), MaxAnswerBytes);
    }

    /// <summary>Loads the credentials for a request; false (and nothing is sent) without the settings asset.</summary>
    public static bool InitConfig()
    {
        var asset = AuthenticationAsset.GetConfig();
        if (asset is null)
            return false;
        if (asset.isTest)
        {
            appID = asset.appID_test;
            secretKey = asset.secretKey_test;
            bizId = asset.bizId_test;
            isTest = true;
            Logs(TestModeLine);
            return true;
        }
        if (string.IsNullOrEmpty(secretKey) || string.IsNullOrEmpty(appID) || string.IsNullOrEmpty(bizId))
        {
            appID = asset.appID;
            secretKey = asset.secretKey;
            bizId = asset.bizId;
        }
        return true;
    }

    /// <summary>
    /// The hex SHA-256 of the secret key, every pair of <paramref name="header"/> in its order (name then value)
    /// except "sign" and "Content-Type", and the body. The order is the one the pairs were added in, never the order
    /// headers travel on the wire.
    /// </summary>
    public static string sign(IEnumerable<KeyValuePair<string, string>> header, string body)
    {
        var text = new StringBuilder(secretKey);
        foreach (var (k, v) in header)
        {
            if (k is "sign" or "Content-Type")
                continue;
            text.Append(k).Append(v);
        }
        if (!string.IsNullOrEmpty(body))
            text.Append(body);
        return SHA256(text.ToString());
    }

    public static string SHA256(string text) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(text ?? "")));

    /// <summary>The headers sent, in this order; "timestamps" is the very text that was signed.</summary>
    public static Dictionary<string, string> makeHeader(string sign, string timestamps) => new()
    {
        ["Content-Type"] = JsonUtf8,
        ["appId"] = appID,
        ["bizId"] = bizId,
        ["timestamps"] = timestamps,
        ["sign"] = sign,
    };

    /// <summary>
    /// Reads an answer. Anything but a JSON object with "errcode" keeps errcode -1. With errcode 0 the result's
    /// status is taken; a pass without a player id is no pass, so it stays at status -1 like an answer without status.
    /// </summary>
    public static ResponseData GetResult(string text) => GetResult(text, out _);

    /// <summary>As <see cref="GetResult(string)"/>; <paramref name="fault"/> says what made an answer unreadable ("" when it was read).</summary>
    public static ResponseData GetResult(string text, out string fault)
    {
        var r = new ResponseData { errmsg = text ?? "" };
        fault = "";
        try
        {
            using var doc = JsonDocument.Parse(text ?? "");
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                fault = "not a JSON object";
                return r;
            }
            if (!root.TryGetProperty("errcode", out var code) || !IntOf(code, out var errcode))
            {
                fault = "errcode missing or not a number";
                return r;
            }
            r.errcode = errcode;
            if (errcode != 0 || !root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object
                || !data.TryGetProperty("result", out var result) || result.ValueKind != JsonValueKind.Object)
                return r;
            var pi = result.TryGetProperty("pi", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() ?? "" : "";
            if (!result.TryGetProperty("status", out var s) || !IntOf(s, out var status) || (status == 0 && pi.Length == 0))
                return r;
            r.pi = pi;
            r.status = status;
        }
        catch (JsonException)
        {
            fault = "not JSON";
        }
        return r;
    }

    private static bool IntOf(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    /// <summary>The device clock's UTC now in Unix seconds.</summary>
    public static long GetTimeStamp() => (long)Math.Round(GetServerTime.DeviceClock().ToUnixTimeMilliseconds() / 1000.0, MidpointRounding.AwayFromZero);

    public static string BodyEncrypt(string json) => Core.AesGcm.Encrypt(json, secretKey);

    public static void Logs(string message) => Log.i(LogPrefix + message);

    /// <summary>The trusted now in seconds with "123" appended: the millisecond form the service expects.</summary>
    public static string TimestampText() => Tools.GetNowTimeStamp().ToString(CultureInfo.InvariantCulture) + "123";

    /// <summary>The answer text with every personal value (pi, ai, name, ID number) masked, for log lines.</summary>
    public static string MaskAnswer(string text) => PersonalMember().Replace(text ?? "", "\"$1\":\"***\"");

    private static AuthenticationAsset? Asset => AuthenticationAsset.GetConfig();

    private static bool UseTest(string testCode) => isTest && !string.IsNullOrEmpty(testCode);

    private static ResponseData Failed() => new() { errcode = -1, errmsg = RequestErrorMsg };

    private static ResponseData Answer(HttpRet ret, string failureLine)
    {
        if (!ret.isOk)
        {
            Logs(failureLine);
            return Failed();
        }
        var text = ret.text;
        Logs(MaskAnswer(text));
        var r = GetResult(text, out var fault);
        if (fault.Length > 0)
            Log.w(LogPrefix + UnreadableLine + fault + ", " + ret.code.ToString(CultureInfo.InvariantCulture) + ", " + text.Length.ToString(CultureInfo.InvariantCulture) + " chars");
        return r;
    }

    /// <summary>
    /// Identities and keys travel only enciphered: a plain-http address is refused unless it stays on this machine
    /// (the development stand-ins).
    /// </summary>
    internal static bool AddressAllowed(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
            return true;
        Log.w(LogPrefix + "refused service address: " + PathOf(url));
        return false;
    }

    private static string PathOf(string url)
    {
        var q = url.IndexOf('?', StringComparison.Ordinal);
        return q < 0 ? url : url[..q];
    }

    private static string Mask(string value) => string.IsNullOrEmpty(value) ? "" : value[..Math.Min(4, value.Length)] + "***";

    private static string Json(Action<Utf8JsonWriter> members)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Writer))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    [GeneratedRegex("\"(pi|ai|name|idNum|idNumber|secretKey)\"\\s*:\\s*\"[^\"]*\"")]
    private static partial Regex PersonalMember();
}
