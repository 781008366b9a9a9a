using System.Collections;
using Engine;
using Game.Core;

namespace QuorBel.Core;

/// <summary>
/// A plain fetch of a URL's text: no headers, no retry, a 15 s time-out. A failed fetch answers "" (never an error
/// page as if it were the content), and so does an empty address. The object survives scene loads and stays.
/// </summary>
public sealed class WWWRequest : Component
{
    internal const int Timeout = 15;

    private const string Warning = "Version update request warning : www {0}";

    private readonly List<HttpExchange> m_Pending = new();

    protected override void Start() => DontDestroyOnLoad(gameObject);

    protected override void OnDestroy()
    {
        foreach (var r in m_Pending)
            r.Dispose();
        m_Pending.Clear();
    }

    /// <summary>A task to start on this component; it calls <paramref name="onReadResult"/> once with the text.</summary>
    public IEnumerator IRequest(string url, Action<string>? onReadResult, int maxBodyBytes = 0)
    {
        if (string.IsNullOrEmpty(url))
        {
            onReadResult?.Invoke("");
            yield break;
        }
        var request = HttpExchange.Get(url);
        request.timeout = Timeout;
        if (maxBodyBytes > 0)
            request.maxBodyBytes = maxBodyBytes;
        m_Pending.Add(request);
        request.Send();
        while (!request.Poll())
            yield return null;
        try
        {
            onReadResult?.Invoke(request.failed ? "" : request.downloadHandler?.text ?? "");
            if (request.failed)
                Log.w(string.Format(System.Globalization.CultureInfo.InvariantCulture, Warning, HttpExchange.LogText(request.error, url)));
        }
        finally
        {
            m_Pending.Remove(request);
            request.Dispose();
        }
    }
}
