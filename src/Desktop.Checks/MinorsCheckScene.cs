/*
 * Supplies the minor's fill button to the identity check it inherits from, then judges the result
 * by first requiring a live tip instance and only then probing pixels of its panel, its button and
 * the screen corner.
 */
using Engine;
using QuorBel.Authentication;

namespace Desktop.Checks;

/// <summary>The minor test identity passes the check, and on a plain Wednesday evening the minors' tip covers the game.</summary>
internal sealed class MinorsCheckScene : IdentityCheckScene
{
    public override string Name => "minors";

    protected override string FillButton => Pop_Authentication.MinorButton;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        // Without a tip the probes below would only add follow-on failures, so this one is
        // reported alone.
        if (Pop_NonageTip.instance is null)
        {
            failures.Add("the minors' tip is not open");
            return failures;
        }
        const string tip = "AuthenticationRoot/Content/Pop_NonageTip/Panel";
        var parchment = Color.FromBytes(0xF4, 0xEB, 0xD9);
        if (PixelOf(tip) is not { } panel)
            failures.Add("the tip's panel is not shown");
        else if (!Near(pixel(panel.X - 250, panel.Y), parchment))
            failures.Add($"no parchment panel at ({panel.X - 250}, {panel.Y}): {pixel(panel.X - 250, panel.Y)}");
        // Pixel rows count downward, so the probe lies 100 left of and 25 above the point found.
        if (PixelOf(tip + "/Btn_Know/Face") is not { } button)
            failures.Add("the tip's button is not shown");
        else if (!Near(pixel(button.X - 100, button.Y - 25), Color.FromBytes(0xC0, 0x39, 0x2B)))
            failures.Add($"the tip's red button is not drawn: {pixel(button.X - 100, button.Y - 25)}");
        // The wider tolerance accepts a cover that is dark without being fully black.
        if (!Near(pixel(12, 12), Color.Black, 0.25f))
            failures.Add($"the game is not covered around the tip: {pixel(12, 12)}");
        Logger.Info("Check: minors' tip probed");
        return failures;
    }
}
