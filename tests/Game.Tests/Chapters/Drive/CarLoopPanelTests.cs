/*
 * Tests the drive panel's road creation, braking, view switching and road events on a headless
 * sample game. The panel tests load chapter 1 at its car and build a second CarLoopPanelComponent
 * through the Panel helper, whose settings have to be in place before CreateCarLoop makes the
 * road. The event test goes round the panel and drives a CarLoop from RoadFixture instead. Time
 * passes as the tests step the host, at 60 frames a second, so frame counts stand for durations.
 * The operations recorded in GameDataMgr are shared state: they decide both how a drive opens and
 * which events may fire.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The drive panel making its road, and the road events against the chapter record.</summary>
public sealed class CarLoopPanelTests
{
    /// <summary>A second drive panel in chapter 1's car, with the car's own tables and the given settings.</summary>
    private static CarLoopPanelComponent Panel(Action<CarLoopPanelComponent> set)
    {
        // Needs a loaded chapter whose current scene has a car. The real panel lends its building
        // and decoration tables, so the test panel works with valid content.
        var real = ChapterMgr.nowChapter!.m_NowScene!.m_CarLoopCtr!;
        var host = new SceneObject("TestDrive", real.transform);
        var panel = host.AddComponent<CarLoopPanelComponent>();
        panel.m_BuildingInfos = real.m_BuildingInfos;
        panel.m_SpecailBuildingInfos = real.m_SpecailBuildingInfos;
        panel.m_SteeringPlateObj = real.m_SteeringPlateObj;
        panel.m_DecorateInfos = real.m_DecorateInfos;
        panel.m_DecorateDownInfos = real.m_DecorateDownInfos;
        panel.m_CarFrameShake = new SceneObject("Frame", host.transform).GetComponent<RectTransform>();
        // Two views make 0 and 1 the valid indices. The second has its own offset and a 30 degree
        // turn, so a switch can be read off RoadTran.
        panel.m_ViewInfos =
        [
            new CarLoopPanelComponent.CarViewInfo { m_CarFrame = new SceneObject("Front", host.transform) },
            new CarLoopPanelComponent.CarViewInfo { m_Pos = new Vector3(0, 10, 0), m_Rotate = new Vector3(0, 30, 0), m_CarFrame = new SceneObject("Side", host.transform) },
        ];
        // The countdowns differ so that the asserted number tells which was taken: 30 by default,
        // 5 once T_Bumpy is done.
        panel.m_ShakeDefaultCountDown = 30;
        panel.m_ShakeChangeCountDown = 5;
        panel.m_ShakeCountDownChangeOp = "T_Bumpy";
        set(panel);
        // The road is not made yet. The caller's settings were applied last, so they override the
        // defaults above before CreateCarLoop is called.
        return panel;
    }

    /// <summary>
    /// An empty condition list counts as met, otherwise each listed key must be done: with
    /// T_Ignition and T_Belt required and just T_Ignition done, the car stands. In the last row the
    /// done key is no condition but the one that shortens the countdown, so the car stands with 5.
    /// </summary>
    public static TheoryData<string[], string[], bool, bool, int, bool, int> Openings => new()
    {
        // conditions, done keys, rain, fog, start view: driving, first shake countdown
        { [], [], false, false, 0, true, 30 },
        { ["T_Ignition"], ["T_Ignition"], true, false, 0, true, 30 },
        { ["T_Ignition", "T_Belt"], ["T_Ignition"], false, true, 1, false, 30 },
        { ["T_Ignition"], ["T_Bumpy"], true, true, 1, false, 5 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_decides_driving_from_the_keys_and_sets_rain_fog_view_and_first_shake(
        string[] conditions, string[] done, bool rain, bool fog, int view, bool driving, int shake)
    {
        using var game = SampleGame.From(new ChapterFixture(1, 0, done));
        game.WaitForChapter();
        game.WaitForCurtains();
        var panel = Panel(p =>
        {
            p.m_CarOperatingConditon = conditions;
            p.m_IsRain = rain;
            p.m_IsFog = fog;
            p.m_InitViewIndex = view;
            p.m_MoveSpeed = 1200f;
        });

        var loop = panel.CreateCarLoop()!;

        Assert.True(loop.isinit);
        // A second call hands back the loop already made instead of building another road.
        Assert.Same(loop, panel.CreateCarLoop());
        Assert.Equal(driving, panel.m_IsOperating);
        Assert.Equal(driving ? 1200f : 0f, loop.m_CurrentSpeed);
        Assert.Equal(driving, loop.IsShaking);
        Assert.Equal(shake, loop.m_CurrentShakeCountDown);
        Assert.All(loop.m_MidSplashList, ps => Assert.Equal(rain, ps.isPlaying));
        Assert.All(loop.m_MidFogList, ps => Assert.Equal(fog, ps.isPlaying));
        Assert.Equal(view, loop.m_ViewIndex);
        Assert.Equal(view == 0, panel.m_ViewInfos[0].m_CarFrame!.activeSelf);
        Assert.Equal(view == 1, panel.m_ViewInfos[1].m_CarFrame!.activeSelf);
        Assert.Equal(panel.m_ViewInfos[view].m_Pos, panel.RoadTran!.localPosition);
        Assert.NotNull(panel.m_JBlur);
        // driving on arrival: the blur at once and the frame bobbing
        game.Host.Step(10);
        Assert.Equal(driving ? 0.004f : 0f, panel.m_JBlur!.m_Material!.GetFloat("_JBlur"), 4);
        Assert.Equal(driving, panel.m_CarFrameShake!.localPosition.Y > 0);
    }

    [Fact]
    public void A_brake_zooms_in_and_back_and_a_slow_brakes_late_end_leaves_a_restarted_car_bobbing()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 0));
        game.WaitForChapter();
        game.WaitForCurtains();
        var panel = Panel(_ => { });
        var loop = panel.CreateCarLoop()!;
        var zoom = Game.Core.GameRoot.Instance!.m_ChapterPanel!;

        panel.StartBrake();
        // 66 frames are 1.1 s, by when the zoom is at 1.3 and the car stands; the 54 frames
        // further down complete 2 s and bring the scale back to 1.
        game.Host.Step(66);
        Assert.Equal(1.3f, zoom.localScale.X, 2);
        Assert.Equal(0f, loop.m_CurrentSpeed);
        Assert.True(game.LogHas("停止车内抖动"));
        game.Host.Step(54);
        Assert.Equal(1f, zoom.localScale.X, 2);

        panel.StartCar();
        game.Host.Step(60);
        // The car restarts 30 frames into this slow brake and then runs 60 more, so the brake's
        // end falls due while it drives again and must not stop the new bobbing.
        panel.StartBrakeSlow(1f);
        game.Host.Step(30);
        panel.StartCar();
        game.Host.Step(60);
        Assert.True(Engine.Tweening.Tweens.IsTweening(panel.m_CarFrameShake!));
        Assert.True(loop.IsShaking);

        // a speed-up goes to 1.2 times cruising speed; steering times under the bend's own units
        panel.ChangeSpeed120(0f);
        game.Host.Step(63);
        Assert.Equal(1.2f * panel.m_MoveSpeed, loop.m_CurrentSpeed, 1);
        loop.m_TurnStrength = 0.2f;
        loop.m_CurrentSpeed = 1000f;
        loop.m_DesLRValue = 500f;
        loop.m_CurrentLRValue = 100f;
        // The lateral value changes by speed times strength, 1000 x 0.2 = 200 a second. Steering
        // covers 500 - 100 = 400 in 2 s; homing covers the 100 back to zero in 0.5 s.
        Assert.Equal(2f, panel.GetSteeringTime(), 3);
        Assert.Equal(0.5f, panel.GetHomingTime(), 3);
        loop.m_CurrentSpeed = 0f;
        // A standing car would mean dividing by zero, so the time is 0.
        Assert.Equal(0f, panel.GetSteeringTime());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Views_switch_behind_the_curtain_and_an_index_outside_them_does_nothing()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 0));
        game.WaitForChapter();
        game.WaitForCurtains();
        var panel = Panel(_ => { });
        var loop = panel.CreateCarLoop()!;

        panel.ChangeCarView(5);
        panel.ChangeCarView(-1);
        // Half a second gives a wrongly accepted index time to show its effect.
        game.Host.Step(30);
        Assert.Equal(0, loop.m_ViewIndex);

        panel.ChangeCarView(1);
        // The call just starts the curtain; the index changes later, while the view is covered.
        Assert.Equal(0, loop.m_ViewIndex);
        game.WaitForCurtains();
        Assert.Equal(1, loop.m_ViewIndex);
        Assert.Equal(30f, panel.RoadTran!.localEulerAngles.Y, 2);
        Assert.False(panel.m_ViewInfos[0].m_CarFrame!.activeSelf);
        Assert.True(panel.m_ViewInfos[1].m_CarFrame!.activeSelf);
    }

    [Fact]
    public void An_event_scene_the_chapter_lacks_leaves_the_panel_without_a_road_and_one_error_line()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 0));
        game.WaitForChapter();
        var panel = Panel(p => p.m_CarLoopEvent = [new CarLoopEvent { m_CompleteName = "T_Far", m_GoScene = 99 }]);
        // Errors are counted from here, so that lines from loading the chapter cannot upset the
        // single-line check.
        var before = game.Errors.Count();

        Assert.Null(panel.CreateCarLoop());
        // Asking again gives null again without a second error line.
        Assert.Null(panel.CreateCarLoop());
        Assert.Null(panel.m_CarLoop);
        var line = Assert.Single(game.Errors.Skip(before));
        Assert.Contains("m_GoScene 99", line);
        // With no road, starting and braking must simply do nothing rather than throw.
        panel.StartCar();
        panel.StartBrake();
    }

    [Fact]
    public void Events_fire_in_their_view_after_their_steps_once_their_prerequisite_is_done_and_save_at_their_end()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 0));
        game.WaitForChapter();
        game.WaitForCurtains();
        var road = new RoadFixture();
        var loop = road.Loop;
        var end = new SceneObject("End", loop.transform).AddComponent<OperationBase>();
        // The three events differ in one rule each: no end operation, another view than the
        // current 0, and a prerequisite with an end that waits for 2 more road steps.
        var every = new CarLoopEvent { m_CompleteName = "T_Every", m_NeedBuildingNum = 3, m_BuildingName = "C1_Gap", m_BuildingPos = 1 };
        var elsewhere = new CarLoopEvent { m_CompleteName = "T_Side", m_TriggerView = 1 };
        var ending = new CarLoopEvent { m_CompleteName = "T_End", m_NeedBuildingNum = 5, m_PreOp = "T_Pre", m_EndOp = end, m_WaitGenerateBuildingNum = 2 };
        loop.InitEvent([every, elsewhere, ending]);
        road.Init();
        // 400 x 60 covers one site interval a frame, so road steps come quickly.
        loop.m_CurrentSpeed = 400f * 60f;
        Assert.True(game.LogHas("初始化事件"));

        var fired = new List<int>();
        var index = loop.m_RoadIndex;
        // Runs frames until the road index has changed the given number of times, noting the
        // running total of started events after each change. The frame limit turns a road that has
        // stopped into a failure instead of an endless loop.
        void Step(int steps)
        {
            for (int n = 0, frames = 0; n < steps; frames++)
            {
                Assert.True(frames < 20000, $"only {n} road steps in {frames} frames");
                game.Host.Step(1);
                if (loop.m_RoadIndex == index)
                    continue;
                index = loop.m_RoadIndex;
                n++;
                fired.Add(game.LogCount("开始事件"));
            }
        }

        Step(6);
        // no end: it fires at the 4th step and every step after; the other view's never
        Assert.Equal([0, 0, 0, 1, 2, 3], fired);
        Assert.True(game.LogHas("生成缺口"));
        Assert.Null(loop.m_WaitEventEnd);

        // The ending event has had its 5 steps already and was held back by this key alone, so the
        // next step starts it along with the repeating one: 3 + 2 = 5.
        GameDataMgr.SaveOperation("T_Pre", "1");
        fired.Clear();
        Step(1);
        // both fire; the pending end stops every check until it is over
        Assert.Equal([5], fired);
        Assert.Same(ending, loop.m_WaitEventEnd!.m_Event);
        Step(1);
        Assert.False(loop.m_WaitEventEnd.m_IsDo);
        Assert.False(GameDataMgr.IsDoOperation("T_End"));
        Step(1);
        // The pending end may already have been cleared in the same frame, so null counts as done.
        Assert.True(loop.m_WaitEventEnd?.m_IsDo ?? true);
        game.Host.Step(3);
        Assert.True(GameDataMgr.IsDoOperation("T_End"));
        Assert.Null(loop.m_WaitEventEnd);
        Assert.Equal("Scene_C1Drive", game.SceneName);
        // An event without an end operation is never recorded as done, which is why it can keep
        // firing.
        Assert.False(GameDataMgr.IsDoOperation("T_Every"));
    }
}
