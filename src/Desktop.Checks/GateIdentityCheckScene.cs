using Engine;

namespace Desktop.Checks;

/// <summary>The identity pop after the logo, probed before any tap.</summary>
internal sealed class GateIdentityCheckScene : IdentityCheckScene
{
    public override string Name => "gate-identity";

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        ExpectIdentityPop(failures, pixel);
        Logger.Info("Check: identity pop probed");
        return failures;
    }
}
