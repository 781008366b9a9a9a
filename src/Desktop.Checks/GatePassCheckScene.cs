using Engine;
using QuorBel.Authentication;

namespace Desktop.Checks;

/// <summary>The adult test identity passes against the stand-in: the identity is stored and the declaration window is up.</summary>
internal sealed class GatePassCheckScene : IdentityCheckScene
{
    public override string Name => "gate-pass";

    protected override string FillButton => Pop_Authentication.AdultButton;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (!Authentication_Flow.isAuth || AuthData.GetPi().Length == 0)
            failures.Add("the passed identity is not stored");
        if (Pop_Authentication.instance is not null)
            failures.Add("the identity pop is still open");
        failures.AddRange(StartupCheckScene.DeclarationProbe(pixel));
        return failures;
    }
}
