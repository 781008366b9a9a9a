using Game.Core;

namespace QuorBel.Authentication;

/// <summary>
/// The gate's settings, packed at "Cfg/AuthenticationSetting": the placeholder identity stored for players whom a
/// channel, the international build or TapTap has verified, and the TapTap client id. The placeholder ID number is a
/// synthetic one that passes the ID format check and gives an adult; it belongs to nobody.
/// </summary>
public sealed class AuthenticationSetting
{
    public const string ResourcePath = "Cfg/AuthenticationSetting";

    private static readonly PackedSetting<AuthenticationSetting> Packed = new(ResourcePath, Missing, Normalise);

    public string? placeholderName { get; set; }

    public string? placeholderIdNumber { get; set; }

    public string? taptapClientID { get; set; }

    /// <summary>The packed record; without one the gate still runs, with empty values and one error line.</summary>
    public static AuthenticationSetting Setting => Packed.Value!;

    private static AuthenticationSetting Missing()
    {
        AuthPrefabs.ReportMissing(ResourcePath);
        return new AuthenticationSetting();
    }

    private static void Normalise(AuthenticationSetting s)
    {
        s.placeholderName ??= "";
        s.placeholderIdNumber ??= "";
        s.taptapClientID ??= "";
    }
}
