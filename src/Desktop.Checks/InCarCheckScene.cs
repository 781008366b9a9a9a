using System.Globalization;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// Chapter 1's car after the night road: the road bends out and back (the check's own ramp of the lateral value, in
/// place of the steering), the wheel follows each bend after its delay, the passenger is tapped and its chat's line
/// swaps the sleeping picture for the awake one, and the last frame shows a bend at its height: the wheel turned, the
/// freshener still, the awake passenger and the way on.
/// </summary>
internal sealed class InCarCheckScene : CheckScene
{
    private const string Scene = "GameRoot/Shake/ChapterPanel/Chapter1/Scene_C1InCar/";

    private ScriptedPointer? _pointer;

    public override string Name => "incar";

    public override void Build()
    {
        GameMgr.DevStartChapter = 1;
        GameMgr.DevStartScene = 12;
        StartGame();
        _pointer = ScriptedPointer.Install();
        var host = new SceneObject("[InCarDriver]");
        host.AddComponent<InCarDriver>().Pointer = _pointer;
        host.AddComponent<LateralRamp>();
    }

    /// <summary>The check's ramp of the lateral value, 600 a second toward <see cref="Target"/>, every frame.</summary>
    private sealed class LateralRamp : Component
    {
        public static float Target;

        protected override void Update()
        {
            if (Loop is not { isinit: true } loop)
                return;
            var lr = loop.m_CurrentLRValue;
            var step = 600f * Time.deltaTime;
            loop.m_CurrentLRValue = MathF.Abs(Target - lr) <= step ? Target : lr + MathF.Sign(Target - lr) * step;
        }
    }

    private static CarLoop? Loop => ChapterMgr.nowChapter?.m_NowScene?.m_CarLoopCtr?.m_CarLoop;

    private static float Z(string path) => HeadlessHost.FindByPath(Scene + path) is { } o ? CarAnimCtr.ShortestTurn(0, o.transform.localEulerAngles.Z) : float.NaN;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(_pointer?.Failures ?? ["no scripted pointer"]);
        if (Loop is not { isinit: true } loop || !InCarDriver.Done)
        {
            failures.Add("the car did not drive its bends");
            return failures;
        }
        var wheel = Z("InCar/Wheel");
        if (MathF.Abs(wheel + 25f) > 1.5f)
            failures.Add($"the wheel stands at {wheel:0.0}, not turned into the bend (-25)");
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
            if (Loop is not { isinit: true } || !IsSettled(ChapterMgr.nowChapter?.m_NowScene))
                return;
            if (Game.UI.Windows.UIRoot.Instance?.m_Guide is { IsShowing: true })
            {
                SkipTutorial();
                return;
            }
            switch (Step)
            {
                case 0:
                    LateralRamp.Target = 500f;
                    Next(2.5f);
                    break;
                case 1:
                    Logger.Info(string.Format(CultureInfo.InvariantCulture, "Check: the wheel turned to {0:0.0} into the bend", Z("InCar/Wheel")));
                    Pointer!.Tap(Scene + "InCar/Passenger");
                    Next(1f);
                    break;
                case 2:
                    if (Game.Gameplay.Window_Chat.isOpen)
                        return;
                    LateralRamp.Target = 0f;
                    Next(3f);
                    break;
                case 3:
                    Logger.Info(string.Format(CultureInfo.InvariantCulture, "Check: the wheel came back to {0:0.0}", Z("InCar/Wheel")));
                    LateralRamp.Target = 500f;
                    Next(2.5f);
                    break;
                case 4:
                    Done = true;
                    Next(0f);
                    break;
            }
        }
    }
}
