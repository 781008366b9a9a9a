namespace QuorBel.Core;

/// <summary>
/// The one result of an <see cref="HttpClient"/> request. The success form carries the body buffer (none for HEAD),
/// the error form the error text. The buffer and <see cref="request"/> are released when the callback returns, so
/// read <see cref="text"/> or the buffer inside it.
/// </summary>
public sealed class HttpRet
{
    /// <summary>The HTTP status; 0 when no response arrived.</summary>
    public int code;

    /// <summary>The error text in the error form; "" in the success form.</summary>
    public string msg = "";

    public string url = "";

    public DownloadHandler? downloadHandler;

    /// <summary>The exchange behind the result, for more of the response; valid only during the callback.</summary>
    public HttpExchange? request;

    /// <summary>The success form.</summary>
    public HttpRet(string url, int code, DownloadHandler? downloadHandler, HttpExchange? request)
    {
        this.url = url ?? "";
        this.code = code;
        this.downloadHandler = downloadHandler;
        this.request = request;
    }

    /// <summary>The error form.</summary>
    public HttpRet(string url, int code, string msg, HttpExchange? request)
    {
        this.url = url ?? "";
        this.code = code;
        this.msg = msg ?? "";
        this.request = request;
    }

    public bool isOk => code is >= 200 and <= 299;

    /// <summary>The body as text; "" without a body buffer.</summary>
    public string text => downloadHandler?.text ?? "";
}
