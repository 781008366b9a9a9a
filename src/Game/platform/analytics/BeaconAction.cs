using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>The further analytics service. Its client is not part of this build, so it never starts and sends nothing.</summary>
public static class BeaconAction
{
    /// <summary>The service has started; nothing in this build starts it.</summary>
    public static bool m_isInit { get; private set; }

    public static void Init()
    {
        var config = BeaconAsset.GetConfig();
        if (config is null || !BeaconAsset.CheckBeacon(config))
            return;
        config.Version = Tools.GetAppVersion();
        if (string.IsNullOrEmpty(config.AppKey))
        {
            Log.w("渠道 [" + QSDK.ChannelName + "] ===未发现 [腾讯灯塔统计] 未配置跳过加载");
            return;
        }
        if (Platform.IsBeacon)
        {
            _ = JsonUtil.ToJson(config);
            return;
        }
        Log.w("渠道 [" + QSDK.ChannelName + "] ===未设置 [腾讯灯塔统计] 宏定义 跳过加载");
    }

    public static void Event(string actionId, Dictionary<string, string> parameters)
    {
        if (!m_isInit)
            return;
        Log.i("==Beacon " + actionId + " " + parameters.Count);
    }
}
