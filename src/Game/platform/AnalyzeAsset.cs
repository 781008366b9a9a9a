using Engine;
using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// The analytics settings record of the build's channel. A minimal stand-in until the platform services are built:
/// it reads only the channel text, from the packed settings resource "AnalyzeAsset", once per run.
/// </summary>
public sealed class AnalyzeAsset
{
    public const string ResourceName = "AnalyzeAsset";

    private static bool _looked;
    private static AnalyzeAsset? _config;

    /// <summary>The distribution channel's name, such as "TapTap" or "GooglePlay".</summary>
    public string channel = "";

    static AnalyzeAsset() => RunLifetime.OnNewRun(static () =>
    {
        _looked = false;
        _config = null;
    });

    /// <summary>The record, or null when the build carries none (or an unreadable one).</summary>
    public static AnalyzeAsset? GetConfig()
    {
        if (_looked)
            return _config;
        _looked = true;
        var text = Resources.LoadText(ResourceName);
        _config = string.IsNullOrEmpty(text) ? null : JsonUtil.FromJson<AnalyzeAsset>(text, ResourceName);
        return _config;
    }
}
