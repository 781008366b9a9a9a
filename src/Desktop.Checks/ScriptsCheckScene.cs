using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using Game.UI.Effects;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// A scene script of the early chapters, played in the game started by the development switch at its scene and held
/// at the state to probe; the subclass drives it and reads the picture. The frame times of the held state are logged.
/// </summary>
internal abstract class ScriptsCheckScene : CheckScene
{
    protected const int ProbeFrames = 120;

    protected abstract (int Chapter, int Index, string Panel) Start { get; }

    /// <summary>One step of the drive; true once the state to probe is reached (it is then held).</summary>
    protected abstract bool Drive(PanelBase scene, int step);

    protected bool Reached { get; private set; }

    public override void Build()
    {
        GameMgr.DevStartChapter = Start.Chapter;
        GameMgr.DevStartScene = Start.Index;
        StartGame();
        new SceneObject("[ScriptsDriver]").AddComponent<Driver>().Scene = this;
    }

    protected static (int X, int Y) PixelOf(Component c, Vector2 local = default)
    {
        var world = c.transform.TransformPoint(new Vector3(local, 0f));
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    protected List<string> Common()
    {
        var failures = new List<string>(ScriptedPointer.Current?.Failures ?? []);
        if (!Reached)
            failures.Add(Name + " never reached the state to probe");
        return failures;
    }

    private sealed class Driver : DialogueDriver
    {
        public ScriptsCheckScene? Scene;
        private int _step;

        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            if (Scene!.Reached || scene is null || scene.gameObject.Name != Scene.Start.Panel || CurtainUp)
                return;
            if (!Scene.Drive(scene, _step++))
                return;
            Scene.Reached = true;
            Logger.Info("Check: " + Scene.Name + " driven");
            FrameTimeProbe.Instance.Start(ProbeFrames, skip: 10);
        }
    }
}

/// <summary>
/// Chapter 1's title over the road: the four strips stopped while the second reveals, so the first shows its text,
/// the second its upper part and the last nothing yet.
/// </summary>
internal sealed class ScriptsTitleCheckScene : ScriptsCheckScene
{
    // the strips' text colour; the sky, clouds and sun behind them differ in their blue
    private static readonly Color Cream = Color.FromBytes(0xF4, 0xEB, 0xD9);

    public override string Name => "scripts12-title";

    protected override (int Chapter, int Index, string Panel) Start => (1, 0, "Scene_C1Drive");

    private C1StartAnimText? _title;

    private float Offset(int i) => _title!.m_Texts[i]!.GetComponent<ImageGradient>()!.m_Material!.GetFloat(C1StartAnimText.OffsetProperty);

    protected override bool Drive(PanelBase scene, int step)
    {
        _title ??= FindInScene<C1StartAnimText>(scene, "TitleStrips");
        if (_title?.m_Seq is not { IsActive: true } seq || Offset(1) < -5f)
            return false;
        // held half way: the sequence and the clip that would fade the title out stand still
        seq.Pause();
        if (_title.GetComponent<Engine.Animation.Animator>() is { } clip)
            clip.speed = 0f;
        return true;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = Common();
        if (failures.Count > 0 || _title is null)
            return failures;
        int Bright(int strip)
        {
            var rect = _title.m_Texts[strip]!.rectTransform;
            var (x0, yTop) = PixelOf(rect, new Vector2(-rect.rect.width / 2f, 0f));
            var (x1, yBottom) = PixelOf(rect, new Vector2(rect.rect.width / 2f, -rect.rect.height));
            var bright = 0;
            for (var y = Math.Min(yTop, yBottom); y < Math.Max(yTop, yBottom); y++)
                for (var x = x0; x < x1; x++)
                    if (Near(pixel(x, y), Cream, 0.04f))
                        bright++;
            return bright;
        }
        var counts = Enumerable.Range(0, 4).Select(Bright).ToList();
        if (counts[0] < 20)
            failures.Add($"the revealed first strip shows only {counts[0]} text pixels");
        if (counts[3] > 2)
            failures.Add($"the last strip shows {counts[3]} text pixels before its turn");
        Logger.Info($"Check: scripts12-title probed, text pixels {string.Join(" / ", counts)}, offsets {Offset(0):0.00} {Offset(1):0.00} {Offset(3):0.00}; {FrameTimeProbe.Instance.Report()}");
        return failures;
    }
}

/// <summary>
/// Chapter 2's living room: the DVD player tapped through the pointer, its tray slid out with the disc lying in it,
/// the first-open chat tapped through.
/// </summary>
internal sealed class ScriptsDvdCheckScene : ScriptsCheckScene
{
    private static readonly Color Disc = Color.FromBytes(0xD7, 0xDC, 0xE3);

    public override string Name => "scripts12-dvd";

    protected override (int Chapter, int Index, string Panel) Start => (2, 7, "Scene_LivingRoom2");

    private DVDCtr? _dvd;

    protected override bool Drive(PanelBase scene, int step)
    {
        _dvd ??= FindInScene<DVDCtr>(scene, "DVD");
        if (_dvd is null)
            return false;
        if (step == 0)
        {
            Tap(_dvd);
            return false;
        }
        return GameDataMgr.IsDoOperation(_dvd.m_OperationName) && !Game.Gameplay.Window_Chat.isOpen && !Tweens.IsTweening(_dvd.m_DvdObj!);
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = Common();
        if (failures.Count > 0 || _dvd is null)
            return failures;
        if (_dvd.m_IsOpen != 1 || _dvd.m_DvdObj!.localScale != Vector3.One)
            failures.Add($"the tray is not open (state {_dvd.m_IsOpen}, scale {_dvd.m_DvdObj!.localScale})");
        var disc = _dvd.m_InDVD[0]!;
        var (x, y) = PixelOf(disc, new Vector2(-20f, 0f));
        Expect(failures, "the disc in the open tray", pixel(x, y), Disc, 0.12f);
        Logger.Info($"Check: scripts12-dvd probed, tray at {_dvd.m_DvdObj.localPosition}; {FrameTimeProbe.Instance.Report()}");
        return failures;
    }
}
