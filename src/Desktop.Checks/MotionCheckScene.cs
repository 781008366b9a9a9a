using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Assets;
using Game.UI;
using Game.UI.Motion;

namespace Desktop.Checks;

/// <summary>
/// The motion and display components as content places them: the sample template "MotionDemo" with three frame
/// animations (one ending on its last frame, one bouncing back to its first, one hiding itself at its end), a square
/// moved once, a bar turned a quarter, a ring face half-way between its colours, a sign picked by language, a light
/// switched off by progress keys, and a swinging lamp, a pointing hand, a gliding dot, a pulsing light, a shaking
/// body and a typed label that are only seen. Probes check the end states.
/// </summary>
internal sealed class MotionCheckScene : CheckScene
{
    private const string Template = "MotionDemo";

    private static readonly Color Background = new(0.12f, 0.14f, 0.2f);
    private static readonly Color FrameRed = Color.FromBytes(0xD2, 0x3C, 0x32);
    private static readonly Color FrameBlue = Color.FromBytes(0x3C, 0x6E, 0xE6);
    private static readonly Color Orange = new(1f, 0.55f, 0.1f);
    private static readonly Color Bar = new(0.95f, 0.95f, 0.95f);
    private static readonly Color JapaneseSign = Color.FromBytes(0x8B, 0xE8, 0xC5);

    private static readonly Vector2 MoveStart = new(60, 540);
    private static readonly Vector2 MoveEnd = new(420, 540);
    private static readonly Vector2 BarCentre = new(320, 370);

    private readonly List<string> _faults = new();
    private SceneObject _root = null!;

    public override string Name => "motion";

    public override void Build()
    {
        UiRenderer.RegisterSystems();
        _root = NewCanvas("MotionCheck", raycast: false);
        Add<Image>(_root, "Background", 0, 0, 640, 1136).color = Background;
        _root.AddComponent<Loader>().Routine = LoadThenBuild();
    }

    private IEnumerator LoadThenBuild()
    {
        yield return ABMgr.Init();
        var loaded = false;
        // the template's pictures live in the textures bundle, so it loads first
        ABMgr.LoadABAsync(new List<string> { "textures", "prefabs" }, () => loaded = true);
        yield return new WaitUntil(() => loaded);
        var template = ABMgr.LoadAsset<SceneObject>("prefabs", Template);
        if (template is null)
        {
            _faults.Add("template " + Template + " is not in the bundle prefabs");
            yield break;
        }
        LanguageMgr.mLanguage = "Japanese";
        var demo = SceneObject.Instantiate(template, _root.transform);
        // what the content's event bindings would call
        demo.transform.Find("Moved")?.GetComponent<MoveAnimComponent2>()?.StartMove();
        demo.transform.Find("Power")?.GetComponent<PowerCutComponent>()?.CheckPowerCut();
        Logger.Info("Check: motion objects built");
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(_faults);
        var h = Screen.height;
        void Expect(string what, float x, float yUp, Color want, bool present = true)
        {
            var got = pixel((int)x, h - 1 - (int)yUp);
            if (Near(got, want, 0.1f) != present)
                failures.Add($"{what} at ({x}, {yUp}) is {got}, {(present ? "expected" : "not expected")} {want}");
        }
        // probes sit near a corner of each picture, away from its label
        Expect("forward animation on its last frame", 60 + 12, 760 + 12, FrameBlue);
        Expect("bouncing animation back on its first frame", 260 + 12, 760 + 12, FrameRed);
        Expect("animation hidden at its end", 460 + 12, 760 + 12, Background);
        Expect("moved square at its end", MoveEnd.X + 60, MoveEnd.Y + 60, Orange);
        Expect("moved square's start", MoveStart.X + 60, MoveStart.Y + 60, Background);
        Expect("turned bar standing upright", BarCentre.X, BarCentre.Y + 100, Bar);
        Expect("turned bar no longer lying", BarCentre.X + 100, BarCentre.Y, Background);
        Expect("ring face half-way", 100, 180, new Color(0.5f, 0f, 0.5f));
        Expect("sign in Japanese", 220 + 12, 120 + 40, JapaneseSign);
        Expect("light cut before its start key is done", 580, 580, Color.White, present: false);
        return failures;
    }

    /// <summary>Hosts the loading task once the window is open.</summary>
    private sealed class Loader : Component
    {
        public IEnumerator? Routine { get; set; }

        protected override void Start()
        {
            if (Routine is not null)
                StartCoroutine(Routine);
        }
    }
}
