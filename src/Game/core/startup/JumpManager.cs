using Q_SDK;

namespace Game.Core;

/// <summary>
/// Opens the store and social pages of the build's distribution channel. Every address is a setting
/// (<see cref="JumpSetting"/>); which channel gets which page is decided here.
/// </summary>
public static class JumpManager
{
    /// <summary>The channel of the analytics settings record; "" when the build has none.</summary>
    public static string channel => AnalyzeAsset.ReportChannel;

    public static void QQ() => UrlOpener.Open(JumpSetting.Setting.groupUrl);

    public static void TapTap() => UrlOpener.Open(JumpSetting.Setting.developerPageUrl);

    public static void WeiBo()
    {
    }

    public static void MoreGame()
    {
        var page = channel switch
        {
            "HYKB" or "TapTap" or "GooglePlay" => channel,
            // both iOS editions share one store listing
            "IOS" or "IOSHW" => "IOS",
            _ => null,
        };
        if (page is not null)
            UrlOpener.Open(JumpSetting.MoreGameUrl(page));
    }

    public static bool HasMoreGame() => channel is "HYKB" or "TapTap" or "IOS";

    public static void Dz()
    {
        var c = channel;
        Log.i("渠道 : " + c);
        if (c is "IOS" or "MMY" or "IOSHW" or "M4399" or "GooglePlay" or "HYKB" or "TapTap")
            UrlOpener.Open(JumpSetting.GamePageUrl(c));
    }
}
