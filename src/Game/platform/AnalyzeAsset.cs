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

    private static readonly PackedSetting<AnalyzeAsset> Packed = new(ResourceName);

    /// <summary>The distribution channel's name, such as "TapTap" or "GooglePlay".</summary>
    public string channel = "";

    /// <summary>The record, or null when the build carries none (or an unreadable one).</summary>
    public static AnalyzeAsset? GetConfig() => Packed.Value;
}
