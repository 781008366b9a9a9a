using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// The timing games played by the scripted pointer from the development start of a chapter's scene: the subclass
/// scripts the pointer step by step and probes the picture of the last frame; the frame times of a stretch it
/// measures are logged with the probe, for reading only.
/// </summary>
internal abstract class TimingGameCheckScene : CheckScene
{
    /// <summary>The chapter and the scene index the game starts in.</summary>
    protected abstract (int Chapter, int Scene) Start { get; }

    /// <summary>Frames the probe measures once the game stands where it is probed.</summary>
    protected const int ProbeFrames = 120;

    public override void Build()
    {
        StartIn<Driver>(Start.Chapter, Start.Scene, "[" + Name + " driver]").Scene = this;
    }

    /// <summary>One step of the script; the driver moves on when <see cref="Driver.Next"/> is called.</summary>
    protected abstract void Drive(Driver driver, PanelBase? scene);

    /// <summary>The canvas pixel, from the top-left, of a local point of an object.</summary>
    protected static (int X, int Y) PixelOf(Component c, Vector2 local = default)
    {
        var world = c.transform.TransformPoint(new Vector3(local, 0f));
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    /// <summary>Starts measuring the frames the probe logs.</summary>
    protected static void MeasureFrames() => FrameTimeProbe.Instance.Start(ProbeFrames, skip: 5);

    /// <summary>The measured frame times, or why there are none.</summary>
    protected static string FrameTimes() =>
        FrameTimeProbe.Instance.IsDone ? FrameTimeProbe.Instance.Report().ToString() : "frame times not measured";

    protected sealed class Driver : DialogueDriver
    {
        public TimingGameCheckScene? Scene;
        private float _pause;

        /// <summary>The step under way.</summary>
        public int At => Step;

        /// <summary>Seconds since the step began.</summary>
        public float InStep { get; private set; }

        /// <summary>On to the next step after <paramref name="wait"/> seconds.</summary>
        public void Then(float wait)
        {
            InStep = -wait;
            Next(wait);
        }

        /// <summary>The same step again after <paramref name="wait"/> seconds.</summary>
        public void Again(float wait) => _pause = wait;

        protected override void Update()
        {
            InStep += Time.deltaTime;
            base.Update();
        }

        protected override void Drive()
        {
            if (_pause > 0f)
            {
                _pause -= Time.deltaTime;
                return;
            }
            Scene!.Drive(this, ChapterMgr.nowChapter?.m_NowScene);
        }
    }
}

/// <summary>
/// Chapter 3's pond: the pond tapped and its chat read, the water dragged across, the hook cast as the ball crosses
/// the ring until it bites, then the bar stopped once inside its first window; the next window, narrower, stands on
/// the bar where its new key is, with the cursor swinging over it.
/// </summary>
internal sealed class TimingCheckScene : TimingGameCheckScene
{
    // the window's green over the bar's dusk, as they blend
    private static readonly Color WindowGreen = new(0.374f, 0.630f, 0.432f, 1f);

    public override string Name => "timing";

    protected override (int Chapter, int Scene) Start => (3, 4);

    private Game_Fishing? _pond;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (_pond is null)
            return ["the pond was never opened"];
        var failures = new List<string>();
        if (_pond.m_Phase != 1 || _pond.m_SwingGame is not { activeInHierarchy: true })
            return ["the ball was not hooked: the pond is in phase " + _pond.m_Phase];
        if (_pond.m_CurrentPassTime != 1)
            failures.Add($"the bar was passed {_pond.m_CurrentPassTime} times, not once");
        var range = _pond.m_SwingRangeTran!;
        if (MathF.Abs(range.localPosition.X - _pond.m_KeyProcess) > 0.01f)
            failures.Add($"the window stands at {range.localPosition.X}, the key is {_pond.m_KeyProcess}");
        var narrowed = 2f * (_pond.m_MistakeLength - _pond.m_ReduceMistake);
        if (MathF.Abs(range.sizeDelta.X - narrowed) > 0.01f)
            failures.Add($"the second window is {range.sizeDelta.X} wide, not {narrowed}");
        // a quarter in from the window's left edge, clear of the cursor's tip most of the time
        var (x, y) = PixelOf(range, new Vector2(-range.sizeDelta.X * 0.3f, 8f));
        var (bx, by) = PixelOf(range, new Vector2(-range.sizeDelta.X * 0.5f - 40f, 8f));
        Expect(failures, "the window on the bar", pixel(x, y), WindowGreen, 0.15f);
        if (Near(pixel(bx, by), WindowGreen, 0.15f))
            failures.Add("the bar left of the window is green as well");
        Logger.Info($"Check: timing probed, key {_pond.m_KeyProcess}, window {range.sizeDelta.X}, cursor {_pond.m_CurrentAngle}; {FrameTimes()}");
        return failures;
    }

    // how far from the ring the ball will be a few frames on, when the tap lands
    private static float BallAhead(Game_Fishing f, float seconds)
    {
        var p = f.m_Ball!.localPosition;
        var at = new Vector2(p.X, p.Y) + f.m_BallMoveDir * (f.m_BallSpeed * seconds);
        return Vector2.Distance(at, f.m_BallKey);
    }

    // how far from the key the cursor will be a few frames on, when the tap lands
    private static float CursorAhead(Game_Fishing f, float seconds) =>
        MathF.Abs(f.m_CurrentBarProcess + f.m_CursorDir * f.m_CursorSpeed * seconds - f.m_KeyProcess);

    protected override void Drive(Driver d, PanelBase? scene)
    {
        switch (d.At)
        {
            case 0 when IsSettled(scene) && scene!.gameObject.Name == "Scene_Change":
                if (FindInScene<Component>(scene, "Pond") is { } pond && pond.gameObject.activeInHierarchy)
                    Tap(pond);
                d.Then(1f);
                break;
            case 1 when !TouchHeld && FindInScene<Game_Fishing>(scene, "C3_Fishing") is { m_Phase: 0 } f:
                _pond = f;
                Drag(f.transform.Find("Box")!.gameObject, new Vector2(80f, 0f), 10);
                d.Then(0.3f);
                break;
            case 2 when _pond is { m_Phase: 1 }:
                Logger.Info("Check: timing hooked");
                d.Then(0.5f);
                break;
            case 2 when !TouchHeld && _pond is { m_Phase: 0 } f && BallAhead(f, 0.05f) < 20f:
                Tap(f.m_Triggers[0]);
                break;
            case 3 when !TouchHeld && _pond is { m_Phase: 1 } f && CursorAhead(f, 0.05f) < 8f:
                Tap(f.m_SwingGame!.transform.Find("Stop"));
                d.Then(0.3f);
                break;
            case 4 when _pond is { m_Phase: 1, m_CurrentPassTime: 1 }:
                Logger.Info("Check: timing driven");
                MeasureFrames();
                d.Then(0f);
                break;
        }
    }
}

/// <summary>
/// Chapter 2 from its utility room: the padlock opened by pushes timed so that all four bars grow back into the window
/// together; then back through the guesthouse to the yard gate, in through its zoom and curtain, and across the stones:
/// an unlinked stone tapped, an unsafe one stepped on (the spray tips the view and the path starts again), then the
/// first stone, where both footprints stand lit, one either side of its middle.
/// </summary>
internal sealed class TimingYardCheckScene : TimingGameCheckScene
{
    private const string YardGate = "Scene_GuesthouseYardGate";

    // the footprints' brown, brightened half as much again by their highlight
    private static readonly Color Lit = new(0.718f, 0.459f, 0.306f, 1f);

    // the walk to the unsafe stone: an unlinked stone first, then two safe ones and the unsafe one
    private static readonly int[] Path = [5, 1, 3, 6];

    public override string Name => "timing-yard";

    protected override (int Chapter, int Scene) Start => (2, 10);

    private Game_Lock? _padlock;
    private Game_Stone? _stones;
    private float[] _pushAt = [];
    private int _pushed;
    private int _walked;
    private bool _tipped;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (_padlock is not { m_LockOpend: true })
            return ["the padlock did not open"];
        if (!_tipped)
            return ["the unsafe stone never sent the player back"];
        if (_stones is not { m_CurrentIndex: 1 } s)
            return ["the first stone was not stepped on after the fall"];
        var failures = new List<string>();
        var stone = s.m_Infos[1]!.m_Pos!.localPosition;
        for (var i = 0; i < 2; i++)
        {
            var foot = s.m_FeetTrans[i]!;
            if (Vector3.Distance(foot.localPosition, stone + new Vector3(i == 0 ? -s.m_FeetInterval : s.m_FeetInterval, 0f, 0f)) > 0.5f)
                failures.Add($"footprint {i} stands at {foot.localPosition}, not beside stone 1 at {stone}");
            var (x, y) = PixelOf(foot, new Vector2(0f, -6f));
            Expect(failures, "footprint " + i, pixel(x, y), Lit, 0.12f);
        }
        var (sx, sy) = PixelOf(s.m_Infos[1]!.m_Pos!, new Vector2(0f, 26f));
        if (Near(pixel(sx, sy), Lit, 0.12f))
            failures.Add("the stone itself shows a footprint's brown where none stands");
        var gate = ChapterMgr.nowChapter?.m_NowScene;
        if (gate?.GetComponentsInChildren<OperationItem>().FirstOrDefault(o => o.gameObject.Name == "Slide") is not null)
            failures.Add("the gate's slide button stands over the stones");
        Logger.Info($"Check: timing-yard probed, stone 1 at {stone}, view at {s.m_Tran!.localPosition}; {FrameTimes()}");
        return failures;
    }

    // When each bar is pushed, counted from the first push: bar i stands mid-window (key − push length) / speed seconds
    // after its push ends, so the slowest goes first and every bar reaches the middle at the same moment.
    private static float[] PushTimes(Game_Lock l)
    {
        var middle = l.m_KeyLength - l.m_MinLength;
        var rise = l.m_Infos.Select(b => middle / b!.m_DownSpeed).ToArray();
        var lead = rise.Max();
        return rise.Select(r => lead - r).ToArray();
    }

    protected override void Drive(Driver d, PanelBase? scene)
    {
        switch (d.At)
        {
            case 0 when IsSettled(scene) && scene!.gameObject.Name == "Scene_UtilityRoom":
                Tap(FindInScene<Component>(scene, "Open_Padlock"));
                d.Then(0.6f);
                break;
            case 1 when !TouchHeld && PopMgr.Instance.OpenedBagPopName == "C2_Padlock":
                _padlock = FindInScene<Game_Lock>(scene, "C2_Padlock");
                _pushAt = PushTimes(_padlock!);
                d.Then(0f);
                break;
            case 2:
                // one push a call, each when its time has come; the pointer takes the same frames for every tap
                var next = Enumerable.Range(0, _pushAt.Length).OrderBy(i => _pushAt[i]).Skip(_pushed).FirstOrDefault(-1);
                if (next < 0)
                {
                    d.Then(0f);
                    break;
                }
                if (d.InStep >= _pushAt[next])
                {
                    Tap(_padlock!.m_Triggers[next]);
                    _pushed++;
                }
                break;
            case 3 when _padlock is { m_LockOpend: true } && !TouchHeld:
                Logger.Info("Check: timing-yard padlock opened");
                d.Then(1f);
                break;
            case 4 when IsSettled(scene) && !TouchHeld:
                // back through the guesthouse's rooms to the yard gate, as a player walks
                if (scene!.gameObject.Name == YardGate)
                {
                    Tap(FindInScene<Component>(scene, "Enter"));
                    d.Then(1f);
                }
                else if (_walked++ < 8)
                {
                    Tap(FindInScene<Component>(scene, "Exit_Back"));
                    d.Again(1f);
                }
                break;
            case 5 when !TouchHeld && !CurtainUp && FindInScene<Game_Stone>(scene, "Stones") is { gameObject.activeInHierarchy: true } s:
                _stones = s;
                d.Then(0f);
                break;
            case >= 6 and < 10 when !TouchHeld:
                Tap(_stones!.m_Triggers[Path[d.At - 6]]);
                d.Then(0.8f);
                break;
            case 10 when !TouchHeld && _stones is { m_CurrentIndex: -1 }:
                _tipped = true;
                Tap(_stones.m_Triggers[1]);
                d.Then(1.2f);
                break;
            case 11 when _stones is { m_CurrentIndex: 1 } && !TouchHeld:
                Logger.Info("Check: timing-yard driven");
                MeasureFrames();
                d.Then(0f);
                break;
        }
    }
}
