using Game.Core;
using QuorBel.Authentication;

namespace Q_SDK;

/// <summary>
/// The privacy and terms page addresses of the maker's two sites and of its publishers, packed at
/// "QSDK/PrivacyUrlAsset"; a member the record leaves out keeps the address of <see cref="PrivacyConstUrl"/>.
/// </summary>
public sealed class PrivacyUrlAsset
{
    public const string ResourcePath = "QSDK/PrivacyUrlAsset";

    private static readonly PackedSetting<PrivacyUrlAsset> Packed = new(ResourcePath, static () => new PrivacyUrlAsset());

    public string quorbel_cn_privacy { get; set; } = PrivacyConstUrl.quorbel_cn_privacy;

    public string quorbel_cn_terms { get; set; } = PrivacyConstUrl.quorbel_cn_terms;

    public string quorbel_en_privacy { get; set; } = PrivacyConstUrl.quorbel_en_privacy;

    public string quorbel_en_terms { get; set; } = PrivacyConstUrl.quorbel_en_terms;

    public string tarnel_privacy { get; set; } = PrivacyConstUrl.tarnel_privacy;

    public string tarnel_terms { get; set; } = PrivacyConstUrl.tarnel_terms;

    public string olvik_privacy { get; set; } = PrivacyConstUrl.olvik_privacy;

    public string olvik_terms { get; set; } = PrivacyConstUrl.olvik_terms;

    /// <summary>The packed record, or the built-in addresses when none is packed.</summary>
    public static PrivacyUrlAsset Current => Packed.Value!;
}
