using Engine;
using QuorBel.Authentication;

namespace Desktop.Checks;

/// <summary>
/// The quick confirmation of a restored identity, confirmed through the hit test: the identity passes against the
/// real-name stand-in and the game goes on to its declaration window.
/// </summary>
internal sealed class CosConfirmCheckScene : CosQuickCheckScene
{
    public override string Name => "cos-confirm";

    public override void Build()
    {
        base.Build();
        var driver = new SceneObject("CosConfirmDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Confirmer>();
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (!Authentication_Flow.isAuth)
            failures.Add("the restored identity did not pass");
        if (Engine.HeadlessHost.FindByPath(QuickPath) is { activeInHierarchy: true })
            failures.Add("the quick confirmation pop is still open");
        failures.AddRange(StartupCheckScene.DeclarationProbe(pixel));
        return failures;
    }

    private sealed class Confirmer : Component
    {
        private int _shown;

        // a few frames after the pop is up, once it has bound its buttons
        protected override void Update()
        {
            if (_shown > 10 || Engine.HeadlessHost.FindByPath(QuickPath) is not { activeInHierarchy: true })
                return;
            if (++_shown > 10)
                Tap(QuickPath + "/Panel/Btn_Know");
        }
    }
}
