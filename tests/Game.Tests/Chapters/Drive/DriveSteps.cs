using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 1's drive as a player plays it, by taps through the real hit test: the map off the dash, the ignition, a
/// bend with its plates, the brake pedal and the accelerator, the side window and back, then the road's events until
/// the car brakes into the car park.
/// </summary>
internal static class DriveSteps
{
    public const string Dash = "CarFrame/Windscreen/Dash/";

    public static CarLoop Loop => ChapterMgr.nowChapter!.m_NowScene!.m_CarLoopCtr!.m_CarLoop!;

    public static void Play(SampleGame game)
    {
        Assert.Equal("Scene_C1Drive", game.SceneName);
        var panel = ChapterMgr.nowChapter!.m_NowScene!.m_CarLoopCtr!;
        var loop = Loop;
        loop.m_Random = new RandomSource(2024);
        Assert.Equal(0f, loop.m_CurrentSpeed);

        if (HeadlessHost.FindByPath(game.ScenePath(Dash + "Item")) is { activeInHierarchy: true })
            game.TapScene(Dash + "Item");

        game.TapScene(Dash + "Ignition");
        Assert.True(GameDataMgr.IsDoOperation("C1_Ignition"));
        game.RunUntil(() => loop.m_CurrentSpeed >= loop.m_MoveSpeed, "cruising speed");
        Assert.True(loop.IsShaking);

        game.RunUntil(() => loop.m_TurnCoro && loop.m_SteeringPlateList.Count >= 2 && loop.m_CurrentLRValue != 0, "a bend with its plates");
        Assert.True(game.LogHas("向右") || game.LogHas("向左"));
        var side = loop.m_DesLRValue > 0 ? loop.m_Left : loop.m_Right;
        Assert.All(loop.m_SteeringPlateList, p => Assert.Contains(p.Obj!.transform.parent!, side));

        // the brake pedal stops the car under the zoom; the accelerator starts it again
        game.TapScene(Dash + "Brake", 0.5f);
        Assert.True(game.LogHas("刹车时间 t 1"));
        Assert.True(Game.Core.GameRoot.Instance!.m_ChapterPanel!.localScale.X > 1.15f, "the brake did not zoom in");
        game.RunUntil(() => loop.m_CurrentSpeed == 0f, "the car to stand");
        game.Settle(1f);
        Assert.Equal(1f, Game.Core.GameRoot.Instance.m_ChapterPanel.localScale.X, 2);
        game.TapScene(Dash + "Accelerator", 2.2f);
        Assert.Equal(1.2f * loop.m_MoveSpeed, loop.m_CurrentSpeed, 1);
        Assert.True(loop.IsShaking);

        // the side window and back, each behind the curtain
        game.TapScene(Dash + "SideWindow");
        game.WaitForCurtains();
        Assert.Equal(1, loop.m_ViewIndex);
        Assert.True(panel.m_ViewInfos[1].m_CarFrame!.activeSelf);
        game.TapScene("CarFrame/SideWindow/Back");
        game.WaitForCurtains();
        Assert.Equal(0, loop.m_ViewIndex);

        // the service sign, the dusk, then the gap, the brake and the car park
        game.RunUntil(() => GameDataMgr.IsDoOperation("C1_SeeSign"), "the service sign", 60);
        Assert.True(game.LogHas("初始化事件"));
        Assert.True(game.LogHas("开始事件"));
        game.RunUntil(() => game.SceneName == "Scene_Service1", "the car park", 60);
        Assert.True(game.LogHas("生成缺口"));
        game.SavedRecord("Chapter1", t => t.Contains("\"C1_ArriveService\":\"1\"", StringComparison.Ordinal));
        game.WaitForCurtains();
    }
}
