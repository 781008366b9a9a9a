using System.Globalization;
using System.Text.Json;
using Game.Core;
using QuorBel.Core;

namespace QuorBel.Authentication;

/// <summary>
/// One time request of the key exchange: the maker's time page, and for the overseas region also a public one. The
/// first positive time wins; one that comes 10 s or more after the attempt began starts one new attempt.
/// </summary>
public sealed class CosTime
{
    public int reqCount;
    public Action<int>? callBackTime;
    public string m_region = "";
    public float startTime;
    public int reTryCount = 2;
    private int _lastTime;

    public void GetTime(string region, Action<int>? callBackTime)
    {
        startTime = (float)Q_SDK.GetServerTime.RealSeconds;
        reqCount = 0;
        this.callBackTime = callBackTime;
        m_region = region ?? "";
        var setting = CosSetting.Current;
        var attempt = startTime;
        if (m_region == "ap-hongkong")
        {
            Ask(setting.publicTimeUrl, attempt);
            Ask(setting.overseasTimeUrl, attempt);
        }
        else
        {
            Ask(setting.makerTimeUrl, attempt);
        }
    }

    private void Ask(string url, float attempt)
    {
        reqCount++;
        QuorBel.Core.HttpClient.Get(url, ret =>
        {
            // an answer of an attempt already replaced by a retry no longer counts
            if (attempt != startTime)
                return;
            HttpCallBack(ret);
        });
    }

    public void HttpCallBack(HttpRet callBack)
    {
        reqCount--;
        var time = 0;
        if (callBack.isOk)
            time = callBack.url.EndsWith("/play/log/timestamp", StringComparison.Ordinal) ? Google_Parse(callBack.text) : Quorbel_Parse(callBack.text);
        if (time > 0)
        {
            if (Q_SDK.GetServerTime.RealSeconds - startTime >= 10)
            {
                reTryCount--;
                if (reTryCount > 0)
                {
                    GetTime(m_region, callBackTime);
                    return;
                }
            }
            Report(time);
            return;
        }
        _lastTime = time;
        if (reqCount > 0)
            return;
        // an offline start is no fault of the program: a warning, not an error
        Log.w("CosToken", callBack.url + " get time fail");
        if (!string.IsNullOrEmpty(callBack.msg) && !callBack.isOk)
            CosAnalytics.CosExc("CosTimeError", callBack.msg);
        Report(_lastTime);
    }

    private void Report(int time)
    {
        var cb = callBackTime;
        callBackTime = null;
        cb?.Invoke(time);
    }

    public static int Google_Parse(string strTxt) => First10(strTxt);

    public static int Quorbel_Parse(string strTxt)
    {
        try
        {
            using var doc = JsonDocument.Parse(strTxt ?? "");
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("time", out var t))
                return 0;
            return First10(t.ValueKind == JsonValueKind.String ? t.GetString() : t.GetRawText());
        }
        catch (JsonException)
        {
            return 0;
        }
    }

    public static void TimeReq(string url, Action<HttpRet>? callBack) => QuorBel.Core.HttpClient.Get(url, callBack);

    private static int First10(string? text) =>
        text is { Length: >= 10 } && int.TryParse(text.AsSpan(0, 10), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
