using System.Collections;
using System.Globalization;
using Engine;
using Game.Core;

namespace QuorBel.Core;

/// <summary>
/// The one-shot HTTP client. Each request is a scene object "HttpClient" of its own carrying this component; it
/// sends on its first frame, retries a failure once without telling the caller, calls back once on the main thread
/// and removes its object. The objects survive scene loads: a request destroyed before it completes never calls
/// back, and a scene change must not silently swallow a caller's answer.
/// A POST is retried only when it failed before a connection was made: a POST that may have reached the server
/// (an HTTP error, a time-out, a dropped answer) is not sent again, since gift codes and identity checks must not be
/// submitted twice. A request that spends something (<see cref="GetOnce"/>) is never sent again, whatever the kind.
/// A plain GET or HEAD follows a redirect to its own scheme, host and port only; a request with the caller's own
/// headers (signatures, credentials), and one that spends something, follows none: the redirect is its failure.
/// </summary>
public sealed class HttpClient : Component
{
    internal const int DefaultTimeout = 15;
    internal const int PostTimeout = 30;

    private const string JsonUtf8 = "application/json;charset=utf-8";
    private const string Json = "application/json";
    private const string FormEncoded = "application/x-www-form-urlencoded";

    private const string GetWarning = "==[StageWebRequest IGet]==[{0}] errorCode:{1} error:{2}";
    private const string PostWarning = "==[StageWebRequest IPost]=[{0}] errorCode:{1} error:{2}";
    private const string PutWarning = "==[StageWebRequest IPut]==[{0}] errorCode:{1} error:";
    private const string HeadWarning = "==[StageWebRequest IHead]==[{0}] errorCode:{1}  msg:";

    public string m_url = "";
    public Dictionary<string, string>? m_headers;
    public Action<HttpRet>? m_callBack;
    public ReqType m_reqType;
    public byte[]? m_postData;
    public HttpForm? m_Form;

    /// <summary>Seconds before a GET, PUT or HEAD gives up.</summary>
    public int _timeout = DefaultTimeout;

    /// <summary>Sent once: no retry and no redirect, since the server may have acted on the first attempt.</summary>
    public bool m_once;

    /// <summary>The largest answer body accepted; 0 keeps the process-wide setting.</summary>
    public int m_maxBodyBytes;

    /// <summary>Failed attempts so far.</summary>
    public int reRequest;

    private Coroutine? m_Coroutine;
    private HttpExchange? m_Request;

    public static void Get(string url, int timeout, Action<HttpRet>? callBack, Dictionary<string, string>? headers = null)
    {
        var c = Create(url, ReqType.Get, callBack, headers);
        c._timeout = timeout;
    }

    public static void Get(string url, Action<HttpRet>? callBack, Dictionary<string, string>? headers = null, int maxBodyBytes = 0) =>
        Create(url, ReqType.Get, callBack, headers).m_maxBodyBytes = maxBodyBytes;

    /// <summary>A GET that spends something at the server (a gift code): sent once, its failure is the answer.</summary>
    public static void GetOnce(string url, Action<HttpRet>? callBack, int maxBodyBytes = 0)
    {
        var c = Create(url, ReqType.Get, callBack, null);
        c.m_once = true;
        c.m_maxBodyBytes = maxBodyBytes;
    }

    /// <summary>Posts the bytes as they are.</summary>
    public static void Post(string url, byte[]? postData, Action<HttpRet>? callBack, Dictionary<string, string>? headers = null, int maxBodyBytes = 0)
    {
        var c = Create(url, ReqType.Post, callBack, headers);
        c.m_postData = postData;
        c.m_maxBodyBytes = maxBodyBytes;
    }

    /// <summary>Posts the form's fields, form-encoded.</summary>
    public static void Post(string url, HttpForm? form, Action<HttpRet>? callBack, Dictionary<string, string>? headers = null) =>
        Create(url, ReqType.Post, callBack, headers).m_Form = form;

    public static void Put(string url, byte[]? bodyData, Action<HttpRet>? callBack, Dictionary<string, string>? headers = null) =>
        Create(url, ReqType.Put, callBack, headers).m_postData = bodyData;

    public static void Head(string url, Action<HttpRet>? callBack, Dictionary<string, string>? headers = null) =>
        Create(url, ReqType.Head, callBack, headers);

    private static HttpClient Create(string url, ReqType kind, Action<HttpRet>? callBack, Dictionary<string, string>? headers)
    {
        var go = new SceneObject("HttpClient");
        DontDestroyOnLoad(go);
        var c = go.AddComponent<HttpClient>();
        c.m_url = url ?? "";
        c.m_headers = headers;
        c.m_callBack = callBack;
        c.m_reqType = kind;
        return c;
    }

    protected override void Start() => Run();

    protected override void OnDestroy()
    {
        // Abandoned: the exchange is cancelled and nothing calls back.
        m_Request?.Dispose();
        m_Request = null;
    }

    /// <summary>Starts (again) the request task of the kind, from the stored values.</summary>
    public void Run()
    {
        if (m_Coroutine is not null)
            StopCoroutine(m_Coroutine);
        m_Coroutine = StartCoroutine(m_reqType switch
        {
            ReqType.Post when m_Form is not null => IPostForm(),
            ReqType.Post => IPost(),
            ReqType.Put => IPut(),
            ReqType.Head => IHead(),
            _ => IGet(),
        });
    }

    private IEnumerator IGet() =>
        Exchange(HttpExchange.Get(m_url), _timeout, JsonUtf8, withAccept: true, GetWarning, errorInFormat: true);

    private IEnumerator IPost() =>
        Exchange(HttpExchange.Upload("POST", m_url, m_postData), PostTimeout, Json, withAccept: false, PostWarning, errorInFormat: true);

    private IEnumerator IPostForm() =>
        Exchange(HttpExchange.PostForm(m_url, m_Form), PostTimeout, FormEncoded, withAccept: false, PostWarning, errorInFormat: true);

    private IEnumerator IPut() =>
        Exchange(HttpExchange.Upload("PUT", m_url, m_postData), _timeout, JsonUtf8, withAccept: true, PutWarning, errorInFormat: false);

    private IEnumerator IHead() =>
        Exchange(HttpExchange.Head(m_url), _timeout, JsonUtf8, withAccept: true, HeadWarning, errorInFormat: false);

    private IEnumerator Exchange(HttpExchange request, int timeout, string contentType, bool withAccept, string warning, bool errorInFormat)
    {
        m_Request?.Dispose();
        m_Request = request;
        request.timeout = timeout;
        if (m_maxBodyBytes > 0)
            request.maxBodyBytes = m_maxBodyBytes;
        if (m_headers is not null || m_once)
            request.redirects = RedirectRule.Refuse;
        if (m_headers is not null)
        {
            foreach (var (name, value) in m_headers)
                request.SetRequestHeader(name, value);
        }
        else
        {
            request.SetRequestHeader("Content-Type", contentType);
            if (withAccept)
                request.SetRequestHeader("Accept", Json);
        }
        request.Send();
        while (!request.Poll())
            yield return null;

        if (request.failed)
        {
            reRequest++;
            var mayResend = !request.redirectRefused && (request.failedBeforeConnecting || (m_reqType != ReqType.Post && !m_once));
            if (reRequest < 2 && mayResend)
            {
                request.Dispose();
                m_Request = null;
                Run();
                yield break;
            }
            LogFailure(warning, errorInFormat, request);
            Destroy(gameObject);
            Deliver(new HttpRet(m_url, (int)request.responseCode, request.error, request), request);
            yield break;
        }

        Destroy(gameObject);
        Deliver(new HttpRet(m_url, (int)request.responseCode, request.downloadHandler, request), request);
    }

    private void Deliver(HttpRet ret, HttpExchange request)
    {
        try
        {
            m_callBack?.Invoke(ret);
        }
        finally
        {
            request.Dispose();
            m_Request = null;
        }
    }

    private void LogFailure(string warning, bool errorInFormat, HttpExchange request)
    {
        var url = HttpExchange.LogUrl(m_url);
        var error = HttpExchange.LogText(request.error, m_url);
        var line = errorInFormat
            ? string.Format(CultureInfo.InvariantCulture, warning, url, request.responseCode, error)
            : string.Format(CultureInfo.InvariantCulture, warning, url, request.responseCode) + error;
        Log.w(line);
    }
}
