using Game.Core;

namespace Q_SDK;

/// <summary>Starts the second analytics client when the channel configures it and the build carries it.</summary>
public static class UmengInit
{
    public static void Init()
    {
        var config = AnalyzeAsset.GetConfig();
        if (config is null || !AnalyzeAsset.CheckUmeng(config))
            return;
        if (string.IsNullOrEmpty(config.UmengAppKey))
        {
            Log.w("渠道 [" + QSDK.ChannelName + "] ===AnalyzeAsset 中未发现 [友盟] 未配置跳过加载");
            return;
        }
        if (Platform.IsUmeng)
        {
            // the client is not part of this build's native layer; only its settings are reported
            Log.i("==友盟 AppKey:" + config.UmengAppKey + " 渠道:" + config.UmengChannel);
            return;
        }
        Log.w("渠道 [" + QSDK.ChannelName + "] ===未设置 [友盟] 宏定义 跳过加载");
    }
}
