/*
 * Turns a packed JSON text into one settings object that callers of Create share until a new run
 * clears it or a reload replaces it. Text that is missing or does not parse is logged and replaced
 * by defaults, so Create returns a record with a non-empty channel name either way.
 */
using Engine;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// The per-build settings record packed at "QSDK/QSDKSetting": its channel name picks the folder of every other
/// per-channel record. Read once per run; an unreadable record never stops the run.
/// </summary>
public sealed class QSDKSetting
{
    public const string ResourcePath = "QSDK/QSDKSetting";
    public const string BrokenLine = "----------Resources/QSDK/QSDKSetting.json 配置文件错误!----------";
    public const string DefaultChannel = "GooglePlay";

    public string? channelName { get; set; } = "";

    public string? defineSymbols { get; set; } = "";

    public string? iosChannelName { get; set; } = "IOS";

    public string? iosDefineSymbols { get; set; } = "";

    private static QSDKSetting? _cached;
    private static readonly object Gate = new();

    static QSDKSetting() => Game.Core.RunLifetime.OnNewRun(static () =>
    {
        // Takes the same lock as Create, so the clearing cannot fall in the middle of a load.
        lock (Gate)
            _cached = null;
    });

    public static QSDKSetting Create(bool reload = false)
    {
        lock (Gate)
        {
            if (_cached is not null && !reload)
                return _cached;
            var text = Resources.LoadText(ResourcePath);
            QSDKSetting? record = null;
            if (string.IsNullOrEmpty(text))
                Game.Core.Log.w(BrokenLine);
            else
            {
                record = JsonUtil.FromJson(text, Game.Core.PackedSettingsJson.Default.QSDKSetting, ResourcePath);
                if (record is null)
                    Game.Core.Log.w(BrokenLine);
            }
            record ??= new QSDKSetting();
            // A JSON text without a channel name also ends here, because the property starts
            // empty.
            if (string.IsNullOrEmpty(record.channelName))
                record.channelName = DefaultChannel;
            _cached = record;
            return record;
        }
    }
}
