using System.Globalization;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// Chapter 1's car after the night road: the car drives its own bends (the loop's steering), the wheel follows each
/// bend after its delay, the passenger is tapped and its chat's line swaps the sleeping picture for the awake one, and
/// the clock is held at a bend's height, so the last frame shows the wheel turned, the freshener still, the awake
/// passenger and the way on.
/// </summary>
internal sealed class InCarCheckScene : CheckScene
{
    private const string Scene = "GameRoot/Shake/ChapterPanel/Chapter1/Scene_C1InCar/";
    private const float WheelAtBend = 25f;

    private ScriptedPointer? _pointer;

    public override string Name => "incar";

    public override void Build()
    {
        var driver = StartIn<InCarDriver>(1, 12, "[InCarDriver]");
        driver.Pointer = _pointer = ScriptedPointer.Install();
    }

    private static CarLoop? Loop => ChapterMgr.nowChapter?.m_NowScene?.m_CarLoopCtr?.m_CarLoop;

    private static float Z(string path) => HeadlessHost.FindByPath(Scene + path) is { } o ? CarAnimCtr.ShortestTurn(0, o.transform.localEulerAngles.Z) : float.NaN;

    // a bend at its height with the wheel turned into it: the wheel's sign is against the road's
    private static bool TurnedIntoBend(CarLoop loop) =>
        MathF.Abs(loop.m_CurrentLRValue) >= loop.m_MaxLRValue - 0.5f && MathF.Abs(MathF.Abs(Z("InCar/Wheel")) - WheelAtBend) <= 3f
        && MathF.Sign(Z("InCar/Wheel")) == -MathF.Sign(loop.m_CurrentLRValue);

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(_pointer?.Failures ?? ["no scripted pointer"]);
        if (Loop is not { isinit: true } loop || !InCarDriver.Done)
        {
            failures.Add("the car did not drive its bends");
            return failures;
        }
        var wheel = Z("InCar/Wheel");
        if (!TurnedIntoBend(loop))
            failures.Add($"the wheel stands at {wheel:0.0} at lateral {loop.m_CurrentLRValue:0.0}, not turned into the bend ({WheelAtBend} against the bend)");
        var freshener = Z("InCar/Freshener");
        if (MathF.Abs(freshener) > 0.5f)
            failures.Add($"the freshener swings ({freshener:0.00}) at the bend's height");
        var passenger = HeadlessHost.FindByPath(Scene + "InCar/Passenger")?.GetComponent<Image>()?.sprite?.Name;
        if (passenger != "C1_FriendAwake")
            failures.Add($"the passenger shows {passenger}, not the awake picture");
        if (HeadlessHost.FindByPath(Scene + "Exit_Next") is not { activeInHierarchy: true })
            failures.Add("the way on is not shown after the passenger woke");
        Logger.Info(string.Format(CultureInfo.InvariantCulture, "Check: in the car at lateral {0}, wheel {1:0.0}, freshener {2:0.00}, dice {3:0.00}, passenger {4}",
            loop.m_CurrentLRValue, wheel, freshener, Z("InCar/Dice"), passenger));
        return failures;
    }

    private sealed class InCarDriver : DialogueDriver
    {
        public ScriptedPointer? Pointer;
        public static bool Done;

        protected override void Drive()
        {
            if (Loop is not { isinit: true } loop || !IsSettled(ChapterMgr.nowChapter?.m_NowScene))
                return;
            if (Game.UI.Windows.UIRoot.Instance?.m_Guide is { IsShowing: true })
            {
                SkipTutorial();
                return;
            }
            switch (Step)
            {
                case 0 when TurnedIntoBend(loop):
                    Logger.Info(string.Format(CultureInfo.InvariantCulture, "Check: the wheel turned to {0:0.0} into the bend", Z("InCar/Wheel")));
                    Pointer!.Tap(Scene + "InCar/Passenger");
                    Next(1f);
                    break;
                case 1 when !Game.Gameplay.Window_Chat.isOpen && MathF.Abs(loop.m_CurrentLRValue) < 1f:
                    Logger.Info(string.Format(CultureInfo.InvariantCulture, "Check: the wheel came back to {0:0.0}", Z("InCar/Wheel")));
                    Next(0f);
                    break;
                case 2 when TurnedIntoBend(loop):
                    // held at the bend's height for the last frame
                    Time.timeScale = 0f;
                    Done = true;
                    Next(0f);
                    break;
            }
        }
    }
}
