/*
 * Taps Btn_Refuse on the driver's 60th update, then checks that the pop is still up, a toast
 * carries the refusal message and consent is not stored. The toast is found through the
 * authentication flow's child list, and its background's position and size set where the pixels
 * are read.
 */
using Engine;
using Game.UI.Windows;
using QuorBel.Authentication;

namespace Desktop.Checks;

/// <summary>A refusal: the toast over the pop, which stays.</summary>
internal sealed class GateRefuseCheckScene : GateCheckScene
{
    public override string Name => "gate-refuse";

    protected override int TapFrame => 60;

    protected override string TapPath => PopPath + "/Panel/Btn_Refuse";

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        ExpectConsentPop(failures, pixel, withCells: false);
        var toast = Authentication_Flow.childList.Select(t => t.gameObject.GetComponent<AuthenticationToast>()).OfType<AuthenticationToast>().FirstOrDefault();
        if (toast?.m_FloatingBg is not { } bg || toast.m_msg != Pop_PermissionsRequest.RefuseMsg)
        {
            failures.Add("no refusal toast");
            return failures;
        }
        var p = ScreenOf(bg.gameObject);
        int cx = (int)p.X, cy = Screen.height - 1 - (int)p.Y;
        // Half the width less 8 keeps the probe inside the left edge: a width of 400 gives 192.
        var half = (int)(bg.rectTransform.size.X / 2) - 8;
        var dark = Color.FromBytes(0x2B, 0x26, 0x22);
        if (!Near(pixel(cx - half, cy), dark, 0.15f))
            failures.Add($"the toast's dark ground is missing at ({cx - half}, {cy}): {pixel(cx - half, cy)}");
        // Subtracting cy again gives back the row counted from the bottom; the band reaches 16
        // rows either way and stops 20 short of each probe edge.
        var bright = CountBright(pixel, cx - half + 20, cx + half - 20, Screen.height - 1 - cy - 16, Screen.height - 1 - cy + 16);
        if (bright < 30)
            failures.Add($"the toast shows only {bright} bright text pixels");
        if (Preferences.GetString(AuthData.AgreementKey, "") == "1")
            failures.Add("refusing stored the consent");
        Logger.Info($"Check: refusal toast probed, {bright} text pixels");
        return failures;
    }
}
