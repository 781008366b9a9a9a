/*
 * Takes the app id from AnalyzeAsset's record, settles on a channel name and passes both to
 * AnalyticsService; a static flag, cleared for each new run, stops repeated starts.
 */
using Game.Core;

namespace Q_SDK;

/// <summary>Starts the analytics service at most once per run, whatever the first start found.</summary>
public static class TalkingDataInit
{
    private static bool _isInit;

    static TalkingDataInit() => RunLifetime.OnNewRun(static () => _isInit = false);

    /// <summary>
    /// True also after a start that found no app id, so it does not prove that the service was
    /// started.
    /// </summary>
    public static bool isInit => _isInit;

    public static void Init()
    {
        if (_isInit)
            return;
        _isInit = true;
        var config = AnalyzeAsset.GetConfig();
        var appId = config?.TalkingDataAppId ?? "";
        if (string.IsNullOrEmpty(appId))
        {
            Log.w("渠道 [" + QSDK.ChannelName + "] ===AnalyzeAsset 中未发现 [TalkingData] AppId,跳过加载");
            return;
        }
        var channel = Tools.GetChannelStr();
        if (channel is "C_Other" or "C_None")
            channel = QSDK.ChannelName;
        // The record's own channel wins over both names above; a non-empty appId already proves
        // that config is not null.
        if (!string.IsNullOrEmpty(config!.TalkingDataChannel))
            channel = config.TalkingDataChannel;
        Log.i("==TalkingData AppId:" + appId + " 渠道:" + channel);
        AnalyticsService.Init(appId, channel, "");
    }
}
