using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Develope;

namespace Game.Tests.Chapters;

/// <summary>
/// The escape drive's rules on the sample close-up: the schedule of trees to dodge, the swipe window and the step that
/// slows time, the dead zone of a swipe, the win, and the time scale and the won state on every way out of the game.
/// Each run is restarted through the overlay's restart button after its counts are changed for the case.
/// </summary>
public class EscapeDriveTests
{
    private static Game_C3Car Open(SampleGame game, int interval = 4, int trees = 10, int endIndex = 45)
    {
        var qte = DriveScenesLeg.OpenEscapeDrive(game);
        qte.m_QTEInterval = interval;
        qte.m_QTENum = trees;
        qte.m_EndIndex = endIndex;
        game.Tap(game.WaitForWindow<Window_GameCW>().transform, "BtnGroup/BtnReStart");
        Assert.Equal((0, interval), (qte.m_CurrentMoveCount, qte.m_GenerateQteCountDown));
        return qte;
    }

    private static SampleGame AtTheLanternHall()
    {
        var game = SampleGame.From(new ChapterFixture(3, 4, DriveScenesLeg.Chapter3Keys));
        game.WaitForChapter();
        return game;
    }

    private static bool ArrowShown(Game_C3Car qte) => qte.m_Arrows[0]!.activeSelf || qte.m_Arrows[1]!.activeSelf;

    [Fact]
    public void Trees_to_dodge_come_every_fifth_step_and_the_window_arrow_and_crash_fall_on_their_steps()
    {
        using var game = AtTheLanternHall();
        var qte = Open(game);

        // created in the 5th road step, crashing at step 14; nothing is due before
        game.RunUntil(() => qte.m_CurrentMoveCount == 4, "four road steps");
        Assert.Empty(qte.m_DeadCountDownList);
        game.RunUntil(() => qte.m_CurrentMoveCount == 5, "the 5th road step");
        Assert.Equal(14, Assert.Single(qte.m_DeadCountDownList).Step);
        Assert.True(game.LogHas(string.Format(System.Globalization.CultureInfo.InvariantCulture, Game_C3Car.QteLine, 1)));

        // the window opens at the end of the 10th step, the arrow and the slow-down come with the 11th
        game.RunUntil(() => qte.m_CurrentMoveCount == 9, "nine road steps");
        Assert.False(qte.InSwipeWindow());
        game.RunUntil(() => qte.m_CurrentMoveCount == 10, "the 10th road step");
        Assert.True(qte.InSwipeWindow());
        Assert.False(ArrowShown(qte) || qte.IsSlow);
        Assert.Equal(19, qte.m_DeadCountDownList[^1].Step);
        game.RunUntil(() => qte.m_CurrentMoveCount == 11, "the 11th road step");
        Assert.True(qte.IsSlow && ArrowShown(qte));
        Assert.Equal(0.25f, Time.timeScale);
        var needRight = qte.m_DeadCountDownList[0].NeedInput >= 1;
        Assert.Equal((!needRight, needRight), (qte.m_Arrows[0]!.activeSelf, qte.m_Arrows[1]!.activeSelf));

        // no swipe: the crash comes in the frame after the 14th step, at full speed
        game.RunUntil(() => qte.m_GameFail, "the crash");
        Assert.Equal(14, qte.m_CurrentMoveCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(game.Errors);
    }

    // a sideways drag across the swipe area in units of its parent (the close-up may be scaled on the screen)
    private static void DragUnits(SampleGame game, float units)
    {
        var path = DriveScenesLeg.EscapePath + "/UI/Swipe";
        var parent = (RectTransform)HeadlessHost.FindByPath(path)!.transform.parent!;
        var start = game.Host.ScreenPointOf(path);
        var camera = Game.Core.GameRoot.Instance?.m_Canvas?.worldCamera;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, start, camera, out var a);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, start + new Vector2(100, 0), camera, out var b);
        // the drag begins with an upward move, so the swipe is measured from the point where it began
        var begun = start + new Vector2(0, 30);
        game.Host.PointerDown(start);
        game.Host.PointerMove(begun);
        game.Host.Step();
        game.Host.PointerMove(begun + new Vector2(units * 100f / (b.X - a.X), 0));
        game.Host.Step();
        game.Host.PointerUp(begun);
        game.Host.Step();
    }

    [Fact]
    public void A_swipe_is_taken_only_inside_the_window_past_the_dead_zone_and_once_per_tree()
    {
        using var game = AtTheLanternHall();
        var qte = Open(game);
        // outside the window a swipe does nothing
        game.RunUntil(() => qte.m_CurrentMoveCount == 9, "nine road steps");
        DragUnits(game, DriveScenesLeg.Needed(qte) * 200f);
        Assert.Single(qte.m_DeadCountDownList);
        Assert.True(qte.m_CanOp);

        // inside it, 119 units is not yet a swipe; just past 120 is, and a second swipe during the dodge is ignored
        game.RunUntil(() => qte.m_CurrentMoveCount == 10, "the window");
        DragUnits(game, DriveScenesLeg.Needed(qte) * 119f);
        Assert.Equal(14, qte.m_DeadCountDownList[0].Step);
        DragUnits(game, DriveScenesLeg.Needed(qte) * 120.5f);
        Assert.Equal(19, Assert.Single(qte.m_DeadCountDownList).Step);
        Assert.False(qte.m_CanOp);
        DragUnits(game, -200f);
        Assert.False(game.LogHas(Game_C3Car.WrongLine));
        game.RunUntil(() => qte.m_CurrentMoveCount == 15, "the dodged tree's crash step");
        game.Host.Step(3);
        Assert.False(qte.m_GameFail);
        // swipes are taken again once the dodge has played
        game.RunUntil(() => qte.m_CanOp, "the dodge to end");
        Assert.Equal(0f, qte.m_MidSitePar!.localPosition.X, 1);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 3, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, -1, true)]
    [InlineData(-1, -1, false)]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 1, true)]
    public void The_wrong_way_is_a_swipe_against_the_needed_input_and_no_swipe_dodges_input_0(int direction, int need, bool wrong) =>
        Assert.Equal(wrong, Game_C3Car.IsWrongWay(direction, need));

    [Fact]
    public void The_win_at_its_step_stops_the_road_and_a_pending_tree_crashes_nothing()
    {
        using var game = AtTheLanternHall();
        // wins at road step 12 with the tree of step 5 still due at 14
        var qte = Open(game, endIndex: 1);
        game.RunUntil(() => qte.m_LockOpend, "the win");
        Assert.Equal(12, qte.m_CurrentMoveCount);
        Assert.NotEmpty(qte.m_DeadCountDownList);
        game.Host.Advance(4f);
        Assert.False(qte.m_GameFail);
        Assert.Equal(1, game.LogCount(Game_C3Car.PassLine));
        game.SavedRecord("Chapter3", t => t.Contains("\"C3_EscapeDrive\":\"1\"", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_end_tree_takes_the_win_away_and_comes_next_on_the_road()
    {
        using var game = AtTheLanternHall();
        var qte = Open(game, trees: 0, endIndex: 1);
        qte.GenerateEndTree();
        game.RunUntil(() => qte.m_CurrentMoveCount == 1, "a road step");
        Assert.Equal(0, qte.m_MidTreeInfo[0].m_ID);
        game.RunUntil(() => qte.m_CurrentMoveCount == 14, "past the winning step");
        Assert.False(qte.m_LockOpend);
        Assert.False(game.LogHas(Game_C3Car.PassLine));
    }

    [Fact]
    public void Closing_the_close_up_in_the_window_gives_back_the_time_scale_and_only_the_game_s_own_part()
    {
        using var game = AtTheLanternHall();
        // a slow-down the game did not make stays through the game's own
        using var other = TimeScaleHolds.Take(null, 0.5f);
        var qte = Open(game);
        DriveScenesLeg.WaitForSwipeWindow(game, qte);
        Assert.Equal(0.25f, Time.timeScale);
        Assert.NotNull(Game.UI.Sound.SoundManager.Instance!.GetEffectLoopFromDic(qte.m_DriveSoundName));
        game.Host.TapReachable(SampleGame.BagPopClose);
        game.RunUntil(() => PopMgr.Instance.OpenedBagPopName == "", "the close-up to close");
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Null(Game.UI.Sound.SoundManager.Instance!.GetEffectLoopFromDic(qte.m_DriveSoundName));
        other.Dispose();
        Assert.Equal(1f, Time.timeScale);

        // walking away destroys the game in its window: nothing of its slow-down is left behind
        qte = DriveScenesLeg.OpenEscapeDrive(game);
        DriveScenesLeg.WaitForSwipeWindow(game, qte);
        Assert.Equal(0.25f, Time.timeScale);
        game.Host.TapReachable(SampleGame.BagPopClose);
        game.RunUntil(() => PopMgr.Instance.OpenedBagPopName == "", "the close-up to close");
        game.Walk("Exit_Back", ChapterLegs.Panels(3)[3]);
        Assert.True(qte.IsDestroyed);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_developer_page_slows_and_restores_time_and_queues_the_end_tree()
    {
        using var game = AtTheLanternHall();
        var qte = DriveScenesLeg.OpenEscapeDrive(game);
        DevelopeManager.InitAuto();
        game.Host.Step(3);
        game.Host.PressKey(KeyCode.Escape);
        void Click(string text)
        {
            var at = Gui.drawnControls.Single(c => c.Kind == "button" && c.Text == text).ScreenRect.center;
            game.Host.PointerDown(at);
            game.Host.PointerUp(at);
            game.Host.Step(1);
        }
        Click("QTE测试");
        Click("时间变慢");
        Assert.Equal(0.25f, Time.timeScale);
        Click("时间恢复");
        Assert.Equal(1f, Time.timeScale);
        Click("生成终点树");
        Assert.True(qte.m_GameEnd);
        Assert.Equal(0, qte.m_MidGenerateList[^1]);
    }
}
