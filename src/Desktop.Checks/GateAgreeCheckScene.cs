/*
 * Taps the consent pop's Btn_Permissions through the base class's driver, then compares the stored
 * flag, the static pop and logo references and a few pixels with the agreed state. Without a logo
 * image it returns early, as the pixel probes need its position.
 */
using Engine;
using Game.UI.Windows;
using QuorBel.Authentication;

namespace Desktop.Checks;

/// <summary>Agreeing: the consent is stored, the pop and its mask are gone and the logo plays.</summary>
internal sealed class GateAgreeCheckScene : GateCheckScene
{
    public override string Name => "gate-agree";

    /// <summary>
    /// The driver tests its Update count for equality, so the tap comes once, on the 60th; the pop
    /// must be up by then.
    /// </summary>
    protected override int TapFrame => 60;

    protected override string TapPath => PopPath + "/Panel/Btn_Permissions";

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (Preferences.GetString(AuthData.AgreementKey, "") != "1")
            failures.Add("\"IsAgreement\" is not \"1\"");
        if (Pop_PermissionsRequest.instance is not null)
            failures.Add("the consent pop is still open");
        var logo = LogoTransition.m_LogoTransition;
        if (logo?.m_LogoImage is not { } image)
        {
            failures.Add("the logo is not playing");
            return failures;
        }
        var p = ScreenOf(image.gameObject);
        // ScreenOf counts y from the bottom, pixel from the top: at height 1136, y 568 becomes row
        // 567.
        int cx = (int)p.X, cy = Screen.height - 1 - (int)p.Y;
        if (!Near(pixel(20, 20), Color.White))
            failures.Add($"the logo's white ground is missing: {pixel(20, 20)}");
        var navy = Color.FromBytes(0x2E, 0x2A, 0x47);
        if (!Near(pixel(cx - 180, cy), navy, 0.15f))
            failures.Add($"the logo is not drawn at ({cx - 180}, {cy}): {pixel(cx - 180, cy)}");
        Logger.Info("Check: logo after consent probed");
        return failures;
    }
}
