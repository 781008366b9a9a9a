/*
 * Leaves TapFrame at 0, which the driver's counter, raised before it is compared, does not match
 * from 1 upwards, so Check sees the pop untouched.
 */
using Engine;
using Game.UI.Windows;
using QuorBel.Authentication;

namespace Desktop.Checks;

/// <summary>The consent pop, probed before any tap.</summary>
internal sealed class GateConsentCheckScene : GateCheckScene
{
    public override string Name => "gate";

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        ExpectConsentPop(failures, pixel, withCells: true);
        // Start-up must hold the logo back until consent, so any instance here fails.
        if (LogoTransition.m_LogoTransition is not null)
            failures.Add("the logo started before the consent was given");
        Logger.Info("Check: consent pop probed");
        return failures;
    }
}
