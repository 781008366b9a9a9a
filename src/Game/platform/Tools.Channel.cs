/*
 * Decides which distribution channel the build belongs to and answers questions about it.
 * GetChannelID runs GetChannel on first need, which picks a source text and has DetectChannel
 * match it against the marker table. The result stays in one static field, which SetChannelID can
 * overwrite and ResetCaches clears.
 */
using Engine;

namespace Q_SDK;

public static partial class Tools
{
    // In the order they are tested; the first match wins.
    private static readonly (ChannelID Id, string[] Contains, string[] Equal)[] ChannelMarkers =
    [
        (ChannelID.C_OPPO, [".nearme.gamecenter"], []),
        (ChannelID.C_VIVO, [".vivo"], []),
        (ChannelID.C_HuaWei, [".huawei"], []),
        (ChannelID.C_MI, [".mi"], []),
        (ChannelID.C_TX, [".tx"], []),
        (ChannelID.C_UC, [".uc"], []),
        (ChannelID.C_MZ, [".mz"], []),
        (ChannelID.C_M4399, [".m4399"], []),
        (ChannelID.C_M3839, [".m3839"], []),
        (ChannelID.C_Samsung, [".samsung"], []),
        (ChannelID.C_Baidu, [".baidu"], []),
        (ChannelID.C_Nubia, [".nubia"], []),
        (ChannelID.C_Qihoo360, [".qihoo"], []),
        (ChannelID.C_YYH, [".yyh"], []),
        (ChannelID.C_YLH, [".ylh"], []),
        (ChannelID.C_TapTap, [".aibei", ".tt", ".quick"], ["taptap"]),
        (ChannelID.C_IOS, [], ["&ios&"]),
        (ChannelID.C_GooglePlay, [".ggplay", ".gg10"], ["googleplay"]),
    ];

    /// <summary>
    /// Compared with the whole channel name, case included: "Oppo" counts, "oppo" does not.
    /// </summary>
    private static readonly string[] HardCoreChannels = ["Honor", "Oppo", "Vivo", "HuaWei", "Xiaomi"];

    /// <summary>
    /// Holds a ChannelID as a number; C_None means not determined yet.
    /// </summary>
    private static int channel;

    /// <summary>The channel name of the build: the settings record's, unless the host answers for another build.</summary>
    public static string ChannelName => BuildTarget.Current.ChannelName is { Length: > 0 } n ? n : QSDKSetting.Create().channelName ?? "";

    public static bool IsHardCore => Array.IndexOf(HardCoreChannels, ChannelName) >= 0;

    public static ChannelID GetChannelID()
    {
        if (channel == (int)ChannelID.C_None)
            GetChannel();
        return (ChannelID)channel;
    }

    public static void GetChannel()
    {
        // These two names decide the channel by themselves: lower-cased, they equal entries in the
        // table's Equal column. Any other name is set aside and the package name is searched for
        // markers instead.
        var name = ChannelName;
        var source = name is "GooglePlay" or "TapTap" ? name : AndroidJavaClassMgr.Instance.GetPackageName();
        channel = (int)DetectChannel(source);
    }

    /// <summary>The channel a source text names: the first row of the table that matches its lower-cased form.</summary>
    public static ChannelID DetectChannel(string? source)
    {
        // The markers are lower case and compared ordinally, so the source must be lowered first.
        // Null becomes an empty text, matches no row and ends as C_Other.
        var s = (source ?? "").ToLowerInvariant();
        // Row order settles a text with several markers: "com.x.vivo.gg10" gives C_VIVO, because
        // that row comes before C_GooglePlay.
        foreach (var (id, contains, equal) in ChannelMarkers)
        {
            if (Array.IndexOf(equal, s) >= 0)
                return id;
            foreach (var c in contains)
                if (s.Contains(c, StringComparison.Ordinal))
                    return id;
        }
        return ChannelID.C_Other;
    }

    /// <summary>
    /// Overrides detection until the next reset or GetChannel call. Passing the number of C_None
    /// makes the next GetChannelID detect again.
    /// </summary>
    public static void SetChannelID(int ID)
    {
        channel = ID;
        Game.Core.Log.i("-------Set渠道ID:" + ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static string GetChannelStr() => GetChannelID().ToString();

    public static bool IsGooglePlayOrIOS() => GetChannelID() is ChannelID.C_GooglePlay or ChannelID.C_IOS;

    public static bool IsShowLuckyBtn() => GetChannelID() is not (ChannelID.C_HuaWei or ChannelID.C_MI);

    /// <summary>The running platform's folder name; null for any other platform.</summary>
    public static string? GetPlatformName() => Application.platform switch
    {
        RuntimePlatform.OSXPlayer => "OSX",
        RuntimePlatform.WindowsPlayer => "Windows",
        RuntimePlatform.IPhonePlayer => "IOS",
        RuntimePlatform.Android => "Android",
        RuntimePlatform.WebGLPlayer => "WebGL",
        _ => null,
    };
}
