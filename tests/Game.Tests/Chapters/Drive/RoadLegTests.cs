using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Develope;

namespace Game.Tests.Chapters;

/// <summary>Chapter 1's car driven from the developer panel's road page, as a developer tries the road.</summary>
public sealed class RoadLegTests
{
    private static void Click(SampleGame game, string text)
    {
        var at = Gui.drawnControls.Single(c => c.Kind == "button" && c.Text == text).ScreenRect.center;
        game.Host.PointerDown(at);
        game.Host.PointerUp(at);
        game.Host.Step(1);
    }

    [Fact]
    public void The_road_page_starts_the_road_queues_the_end_sign_and_stops_it()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 0));
        game.WaitForChapter();
        game.WaitForCurtains();
        Assert.Equal("Scene_C1Drive", game.SceneName);
        var panel = ChapterMgr.nowChapter!.m_NowScene!.m_CarLoopCtr!;
        var loop = panel.m_CarLoop!;
        Assert.NotNull(loop.GetComponent<Engine.UI.PerspectiveView>());
        // the road is made as the panel opens, standing until the ignition is turned
        Assert.True(loop.isinit);
        Assert.Equal(0f, loop.m_CurrentSpeed);

        DevelopeManager.InitAuto();
        game.Host.Step(3);
        game.Host.PressKey(KeyCode.Escape);
        Click(game, "道路测试");
        Click(game, "发动车子");
        Assert.True(game.LogHas("长 2"));
        game.RunUntil(() => loop.m_CurrentSpeed == loop.m_MoveSpeed, "cruising speed");

        // the sites come nearer; the front one passes, is moved to the far end and gets a new object
        var z = loop.m_Left[3].localPosition.Z;
        game.Host.Step(2);
        Assert.True(loop.m_Left[3].localPosition.Z < z);
        var passing = loop.m_RightList[^1];
        game.RunUntil(() => loop.m_RoadIndex == 6, "a road step");
        Assert.Equal(2400f, loop.m_Right[7].localPosition.Z, 0);
        // back in its pool, or (the pool handing the same object out again) the new object at the far end
        if (passing is not null)
            Assert.True(!passing.Obj!.activeSelf || passing.Obj.transform.parent!.localPosition.Z > 2300, "the passing object stays at the front");
        Assert.Equal(8, loop.m_RightList.Count);

        // the end sign is queued and placed at the far end on the next step
        Click(game, "生成终点");
        Assert.Equal("Stop", Assert.Single(loop.m_RightGenerateList).ID);
        var index = loop.m_RoadIndex;
        game.RunUntil(() => loop.m_RoadIndex != index, "the next road step");
        var sign = loop.m_RightList[0]!;
        Assert.Equal("Stop", sign.ID);
        Assert.Same(loop.m_Right[index], sign.Obj!.transform.parent);
        Assert.True(sign.Obj.transform.parent!.localPosition.Z > 2300);
        Assert.Empty(loop.m_RightGenerateList);

        // stopped, nothing moves
        Click(game, "停止");
        var before = loop.m_Left.Concat(loop.m_Right).Concat(loop.m_Mid).Select(t => t.localPosition).ToArray();
        var road = loop.m_TotalRoadMove;
        game.Host.Step(60);
        Assert.Equal(before, loop.m_Left.Concat(loop.m_Right).Concat(loop.m_Mid).Select(t => t.localPosition).ToArray());
        Assert.Equal(road, loop.m_TotalRoadMove);
        Assert.False(loop.isstart);
        Assert.Empty(game.Errors);
    }
}

public sealed class CarLoopDriveSoundTests
{
    [Fact]
    public void An_older_loop_going_away_leaves_the_newer_loops_drive_sound_playing()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 0));
        game.WaitForChapter();
        CarLoop Loop()
        {
            var road = new RoadFixture();
            road.Loop.m_DriveSoundName = "C1_Drive";
            return road.Init();
        }
        var old = Loop();
        var newer = Loop();
        var sound = Game.UI.Sound.SoundManager.Instance!;
        Assert.NotNull(sound.GetEffectLoopFromDic("C1_Drive"));

        SceneObject.Destroy(old.gameObject);
        game.Host.Step(150);
        Assert.Same(newer, CarLoop.m_Instance);
        Assert.True(sound.GetEffectLoopFromDic("C1_Drive")?.isPlaying);

        SceneObject.Destroy(newer.gameObject);
        game.RunUntil(() => sound.GetEffectLoopFromDic("C1_Drive") is null, "the drive sound to fade out");
        Assert.Null(CarLoop.m_Instance);
    }
}
