using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 1's car park from the car: the car brakes in, the view is the inside one (the car's frame over a closer
/// view), then the scripted pointer taps the door and, behind the curtain, the view turns to the outside one: the
/// frame is gone, the wall above shows again and the car stands in the car park.
/// </summary>
internal sealed class CarParkCheckScene : CheckScene
{
    private const string Scene = "GameRoot/Shake/ChapterPanel/Chapter1/Scene_Service1/";

    // canvas pixels from the top-left: a point of the wall above the view, which the car's frame covers from inside,
    // and the middle of the car's body in the outside view
    private static readonly (int X, int Y) Wall = (320, 150), Car = (170, 740);

    private ScriptedPointer? _pointer;

    public override string Name => "carpark";

    public override void Build()
    {
        GameMgr.DevStartChapter = 1;
        GameMgr.DevStartScene = 1;
        StartGame();
        _pointer = ScriptedPointer.Install();
        new SceneObject("[CarParkDriver]").AddComponent<CarParkDriver>().Pointer = _pointer;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(_pointer?.Failures ?? ["no scripted pointer"]);
        if (ChapterMgr.nowChapter?.m_NowScene is not Game.Chapters.Scenepanel_Service1 park || !IsSettled(park))
        {
            failures.Add("the car park is not shown settled");
            return failures;
        }
        if (!GameDataMgr.IsDoOperation("C1_OutOfCar"))
            failures.Add("getting out was not saved");
        if (park.m_CarFrame is { activeSelf: true } || park.m_GetOffTouch is not { activeSelf: true })
            failures.Add("the view is not the outside one");
        var wall = pixel(Wall.X, Wall.Y);
        if (wall.r + wall.g + wall.b < 1.2f)
            failures.Add($"the wall above the view is dark ({wall}): the car's frame is still drawn");
        var car = pixel(Car.X, Car.Y);
        Expect(failures, "the car's body", car, Color.FromBytes(0xE0, 0x8E, 0x2B), 0.15f);
        Logger.Info($"Check: car park probed from outside, wall {wall}, car {car}");
        return failures;
    }

    /// <summary>Waits for the arrival to settle, probes the inside view, taps the door and waits for the outside view.</summary>
    private sealed class CarParkDriver : DialogueDriver
    {
        public ScriptedPointer? Pointer;

        protected override void Drive()
        {
            var park = ChapterMgr.nowChapter?.m_NowScene as Game.Chapters.Scenepanel_Service1;
            if (!IsSettled(park) || !GameDataMgr.IsDoOperation("C1_Arrived"))
                return;
            switch (Step)
            {
                case 0:
                    // the braking push and its settling take 2.3 s
                    Next(2.6f);
                    break;
                case 1:
                    var scale = park!.m_BgTran?.localScale.X ?? 0f;
                    var inside = park.m_CarFrame is { activeInHierarchy: true } && park.m_InCarTouch is { activeInHierarchy: true } && MathF.Abs(scale - park.m_BgInitScale.X) < 0.01f;
                    Logger.Info($"Check: car park probed from inside, frame {(inside ? "shown" : "missing")}, view scale {scale:0.00}");
                    if (!inside)
                        Logger.Error("Check: the car park's inside view is wrong");
                    Pointer!.Tap(Scene + "InCarTouch/Door");
                    Next(0.5f);
                    break;
            }
        }
    }
}
