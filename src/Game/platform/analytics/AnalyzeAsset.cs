namespace Q_SDK;

/// <summary>
/// The analytics settings record of the build's channel: the ids of the analytics clients, the crash reporter and
/// the attribution trackers. The checks refuse an id configured for a client this build does not carry, with a
/// native alert, so a channel's build never silently loses its statistics.
/// </summary>
public sealed class AnalyzeAsset
{
    public const string RecordName = "AnalyzeAsset";
    public const string UmengMessage = "你配置了友盟统计ID,但是你没有使用宏定义";
    public const string GDTMessage = "你配置 [广点通] 归因ID,但是你没有使用[宏定义]";
    public const string BDMessage = "你配置 [数说] 归因[ID],但是你没有使用[宏定义]";

    private static readonly ChannelRecord<AnalyzeAsset> Record = new(RecordName, iosByChannel: true);

    public string BuglyAppID = "";
    public string TalkingDataAppId = "";
    public string TalkingDataChannel = "";
    public string UmengAppKey = "";
    public string UmengChannel = "";
    public string GDTActionAppID = "";
    public string GDTActionSecretKey = "";
    public string GDTActionChannel = "";
    public string BDActionAppID = "";
    public string BDActionAppName = "";

    public static bool isGet => Record.isGet;

    /// <summary>The channel's record, or null when the build carries none.</summary>
    public static AnalyzeAsset? GetConfig() => Record.Get();

    /// <summary>The channel name the rest of the game reports; "" without a record.</summary>
    public static string ReportChannel => GetConfig()?.TalkingDataChannel ?? "";

    public static bool CheckUmeng(AnalyzeAsset? aconfig) =>
        Check(aconfig is not null && !string.IsNullOrEmpty(aconfig.UmengAppKey), UmengMessage);

    public static bool CheckGDTAction(AnalyzeAsset? aconfig) =>
        Check(aconfig is not null && (!string.IsNullOrEmpty(aconfig.GDTActionAppID) || !string.IsNullOrEmpty(aconfig.GDTActionSecretKey)), GDTMessage);

    public static bool CheckBDAction(AnalyzeAsset? aconfig) =>
        Check(aconfig is not null && (!string.IsNullOrEmpty(aconfig.BDActionAppID) || !string.IsNullOrEmpty(aconfig.BDActionAppName)), BDMessage);

    /// <summary>False, with the one-button alert, when the record configures a client the build leaves out.</summary>
    internal static bool Check(bool configuresMissingClient, string message)
    {
        if (!configuresMissingClient)
            return true;
        Tools.ShowNativeAlert("警告", message, "确定", "", null, null);
        return false;
    }
}
