using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 4's kitchen with the kettle filled: the phone's knob dragged by the scripted pointer to the middle of its
/// track (the bar half as wide) and let go, then the tea set opened and its first cup poured twice by taps. The
/// picture must show that cup at its second level and the next level empty, the teapot back at rest.
/// </summary>
internal sealed class KitchenCheckScene : CheckScene
{
    private const string Pops = "GameRoot/Shake/PopParent/PopScale/";
    private const string Back = "GameRoot/Shake/PopParent/Back";
    private static readonly Color Tea = Color.FromBytes(0xB5, 0x65, 0x1D);

    public override string Name => "kitchen";

    // the knob's place and the bar's width seen while the knob was nearest the middle of its track
    private static (float Knob, float Bar)? _halfWay;

    public override void Build()
    {
        _halfWay = null;
        StartIn<KitchenDriver>(4, 3, "[KitchenDriver]");
    }

    private static RectTransform? Rect(string path) => HeadlessHost.FindByPath(path)?.transform as RectTransform;

    private static Vector2 OnCanvas(Transform t) => GameRoot.Instance!.m_Canvas!.WorldToScreen(t.position);

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(ScriptedPointer.Current?.Failures ?? ["no scripted pointer"]);
        if (_halfWay is not { } half || Math.Abs(half.Knob - 200f) > 12f || Math.Abs(half.Bar - 220f) > 12f)
            failures.Add("the knob never stood half-way with the bar half as wide: " + (_halfWay?.ToString() ?? "never dragged"));
        if (PopMgr.Instance.GetCurrentPop() != "C4_TeaSet")
        {
            failures.Add("the tea set is not open (close-up: '" + PopMgr.Instance.GetCurrentPop() + "')");
            return failures;
        }
        var tea = HeadlessHost.FindByPath(Pops + "C4_TeaSet")!.GetComponent<C4_Tea>()!;
        if (tea.m_TeaState[0] != 2 || GameDataMgr.GetOperationValue("C4_Tea_0", "") != "2")
            failures.Add("the first cup is not at level 2: " + tea.m_TeaState[0]);
        var (lx, ly) = PixelOf(Rect(Pops + "C4_TeaSet/Cup0/Level2")!);
        Expect(failures, "the first cup's second level", pixel(lx, ly), Tea, 0.15f);
        var (ex, ey) = PixelOf(Rect(Pops + "C4_TeaSet/Cup0/Level3")!);
        if (Near(pixel(ex, ey), Tea, 0.15f))
            failures.Add("the first cup's third level is drawn full");
        var pot = Rect(Pops + "C4_TeaSet/Teapot")!;
        if (Vector2.Distance(new Vector2(pot.localPosition.X, pot.localPosition.Y), tea.m_InitPos) > 1f)
            failures.Add("the teapot is not back at rest: " + pot.localPosition);
        var frames = FrameTimeProbe.Instance.IsDone ? FrameTimeProbe.Instance.Report().ToString() : "frame times not measured";
        Logger.Info($"Check: kitchen probed, cup 0 level {tea.m_TeaState[0]} (pixel {pixel(lx, ly)}), slider half-way {_halfWay}; {frames}");
        return failures;
    }

    private static (int X, int Y) PixelOf(RectTransform rt)
    {
        var screen = OnCanvas(rt);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    private sealed class KitchenDriver : DialogueDriver
    {
        protected override void Update()
        {
            // the drag is watched frame by frame: the driver's steps wait while the pointer plays
            if (Rect(Pops + "C4_Phone/Track/Knob") is { gameObject.activeInHierarchy: true } knob && Rect(Pops + "C4_Phone/Track/Bar") is { } bar &&
                (_halfWay is not { } seen || Math.Abs(knob.anchoredPosition.X - 200f) < Math.Abs(seen.Knob - 200f)))
                _halfWay = (knob.anchoredPosition.X, bar.sizeDelta.X);
            base.Update();
        }

        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            var pointer = Pointer;
            switch (Step)
            {
                case 0 when IsSettled(scene) && scene!.gameObject.Name == "Scene_DreamKitchen":
                    GameDataMgr.SaveOperation("C4_KettleFilled", "1");
                    pointer.Tap(HeadlessHost.PathOf(scene.gameObject) + "/Phone");
                    Next(0.8f);
                    break;
                case 1 when PopMgr.Instance.GetCurrentPop() == "C4_Phone":
                    // the knob's centre lies 200 units left of the track's centre at rest
                    var knob = Rect(Pops + "C4_Phone/Track/Knob")!;
                    var track = Rect(Pops + "C4_Phone/Track")!;
                    pointer.Wait(5);
                    pointer.Drag(Pops + "C4_Phone/Track/Knob", OnCanvas(track) - OnCanvas(knob), 40);
                    pointer.Wait(30);
                    pointer.Tap(Back);
                    Next(0.8f);
                    break;
                case 2 when PopMgr.Instance.GetCurrentPop() == "":
                    pointer.Tap(HeadlessHost.PathOf(scene!.gameObject) + "/TeaSet");
                    Next(0.8f);
                    break;
                case 3 when PopMgr.Instance.GetCurrentPop() == "C4_TeaSet":
                    // the frame times of the two pours, for reading; nothing is judged by them
                    FrameTimeProbe.Instance.Start(240, skip: 5);
                    pointer.Tap(Pops + "C4_TeaSet/Cup0");
                    pointer.Wait(130);
                    Next(0.3f);
                    break;
                case 4:
                    // the first pour's chat was read through meanwhile
                    pointer.Tap(Pops + "C4_TeaSet/Cup0");
                    pointer.Wait(130);
                    Next(0.3f);
                    break;
                case 5:
                    Logger.Info("Check: kitchen driven");
                    Next(0f);
                    break;
            }
        }
    }
}
