/*
 * Loads the settings through a ChannelRecord that keeps the first record found, so GetConfig's
 * callers share one instance, into which BeaconAction.Init writes the app version.
 */
namespace Q_SDK;

/// <summary>The settings record of the further analytics service for the build's channel.</summary>
public sealed class BeaconAsset
{
    public const string RecordName = "BeaconAsset";
    public const string BeaconMessage = "你配置了[腾讯灯塔]ID,但是你没有使用宏定义";

    /// <summary>
    /// With iosByChannel false, iOS reads QSDK/IOS/BeaconAsset whichever channel is named.
    /// </summary>
    private static readonly ChannelRecord<BeaconAsset> Record = new(RecordName, iosByChannel: false);

    public string AppKey = "";
    public string ChannelID = "";
    public string Version = "";

    public static bool isGet => Record.isGet;

    public static BeaconAsset? GetConfig() => Record.Get();

    public static bool CheckBeacon(BeaconAsset? aconfig) =>
        AnalyzeAsset.Check(aconfig is not null && !string.IsNullOrEmpty(aconfig.AppKey), BeaconMessage);
}
