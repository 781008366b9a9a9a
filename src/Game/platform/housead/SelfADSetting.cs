using Game.Core;

namespace Q_SDK;

/// <summary>
/// The maker's house-advertisement sites, packed at "QSDK/SelfADSetting": its Chinese and its international site. A
/// development host points both at its loopback stand-in.
/// </summary>
public sealed class SelfADSetting
{
    public const string ResourcePath = "QSDK/SelfADSetting";

    private static readonly PackedSetting<SelfADSetting> Packed = new(ResourcePath, () =>
    {
        Log.w("自家广告配置缺失: " + ResourcePath);
        return new SelfADSetting();
    });

    private static SelfADSetting? _override;

    static SelfADSetting() => RunLifetime.OnNewRun(static () => _override = null);

    public string cnHost { get; set; } = "";

    public string enHost { get; set; } = "";

    public static SelfADSetting Current => _override ?? Packed.Value!;

    /// <summary>Replaces the packed record for this run (a development host's stand-in, or a test's).</summary>
    public static void Override(SelfADSetting? setting) => _override = setting;
}
