using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The merchant's credentials of the payment plug-in: the payment platform's app id and the merchant's RSA private
/// key (PKCS#8, Base64 on one line). They come from the uncommitted settings file "QuorbelPaySetting.json" of the
/// data folder, are handed to the plug-in's start only, and never appear in a log.
/// </summary>
public sealed class QuorbelPaySetting
{
    public const string FileName = "QuorbelPaySetting.json";

    public string appId { get; set; } = "";

    public string privateKey { get; set; } = "";

    /// <summary>The settings of the data folder; empty ones when the file is missing or unreadable.</summary>
    public static QuorbelPaySetting Load()
    {
        var text = QuorBel.Core.FileUtil.ReadFileByPath(Path.Combine(Application.persistentDataPath, FileName));
        if (string.IsNullOrEmpty(text))
            return new QuorbelPaySetting();
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<QuorbelPaySetting>(text) ?? new QuorbelPaySetting();
        }
        catch (System.Text.Json.JsonException)
        {
            // the message could quote the key, so only the fact is logged
            Log.w(FileName + " 无法读取");
            return new QuorbelPaySetting();
        }
    }
}
