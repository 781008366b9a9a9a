/*
 * Runs the developer panel against a whole sample game: jumping to a chapter, the general page and
 * the road page. Each test starts a SampleGame in chapter 0 and waits until the chapter is up.
 * Those that use the panel then call DevelopeManager.InitAuto, step a few frames, open it with
 * Escape and press its buttons by their captions. Results are read from the game's own state, such
 * as saved operations, open windows and the road component.
 */
using Engine;
using Game.Chapters;
using Game.Devtools;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;
using QuorBel.Develope;

namespace Game.Tests.Devtools;

public sealed class ChapterJumpTests
{
    /// <summary>
    /// Looks up the button among the controls drawn last, so its page must be on show. Single
    /// throws when no button, or more than one, has exactly this caption.
    /// </summary>
    private static void Click(SampleGame game, string text)
    {
        var at = Gui.drawnControls.Single(c => c.Kind == "button" && c.Text == text).ScreenRect.center;
        game.Host.PointerDown(at);
        game.Host.PointerUp(at);
    }

    [Fact]
    public void A_chapter_button_wipes_the_chapter_records_and_starts_it_from_its_beginning()
    {
        using var game = new SampleGame(0);
        game.WaitForChapter();
        DevelopeManager.InitAuto();
        game.Host.Step(3);
        Assert.Equal(GameDataMgr.ChapterAbCfgs!.maxChapter, GoChapterDev.ChapterCount());
        // A mark in the chapter's records; its absence after the restart proves that they were
        // wiped.
        GameDataMgr.SaveOperation("C0_DevMark", "1");
        var first = game.SceneName;
        game.Host.PressKey(KeyCode.Escape);
        Click(game, "章节");
        Click(game, "第0章");
        // Waits for the restart to begin first, since the old chapter is still up and could
        // satisfy WaitForChapter by itself.
        game.RunUntil(() => ChapterMgr.IsStarting, "the restart");
        game.WaitForChapter();
        Assert.Equal("", GameDataMgr.GetOperationValue("C0_DevMark", ""));
        Assert.Equal(first, game.SceneName);
        Assert.Equal(0, GameDataMgr._GloablUserData!.UnLockChapter);
    }

    [Fact]
    public void A_chapter_above_the_last_takes_the_notice_road()
    {
        using var game = new SampleGame(0);
        game.WaitForChapter();
        GoChapterDev.GoChapter(GameDataMgr.ChapterAbCfgs!.maxChapter + 1);
        game.WaitForWindow<Window_Notice>();
        Assert.False(WindowManagerOpen<Window_Start>());
    }

    /// <summary>
    /// A missing manager, an unknown window name and a closed window all give false.
    /// </summary>
    private static bool WindowManagerOpen<T>() where T : Game.UI.Windows.WindowBase =>
        Game.UI.Windows.WindowManager.Instance?.m_WindowDic.GetValueOrDefault(typeof(T).Name) is { isOpen: true };

    [Fact]
    public void While_a_chapter_is_played_the_general_page_opens_the_windows_undoes_a_step_and_flips_the_advertisement_skip()
    {
        using var game = new SampleGame(0);
        game.WaitForChapter();
        DevelopeManager.InitAuto();
        game.Host.Step(3);
        game.Host.PressKey(KeyCode.Escape);
        Click(game, "一般");
        Click(game, "道具获取面板");
        Assert.False(DevGUIRenderer.IsOpen);
        game.WaitForWindow<Game.Devtools.Window_GetBagItem>();
        // Opening a window closed the panel, so it has to be opened again; it comes back on the
        // page it was left on.
        game.Host.PressKey(KeyCode.Escape);
        Click(game, "场景跳转面板");
        game.WaitForWindow<Game.Devtools.Window_GoScene>();

        GameDataMgr.SaveOperation("C0_DevFirst", "1");
        // Saved second, so undoing one step must remove this value and leave C0_DevFirst.
        GameDataMgr.SaveOperation("C0_DevLast", "1");
        game.Host.PressKey(KeyCode.Escape);
        Click(game, "删除上一步");
        Assert.Equal("", GameDataMgr.GetOperationValue("C0_DevLast", ""));
        Assert.Equal("1", GameDataMgr.GetOperationValue("C0_DevFirst", ""));
        // Read beforehand, so the check holds whichever way the switch starts.
        var skip = Game.Core.GameMgr.Instance!.IsSkipAd;
        Click(game, "切换跳广告");
        Assert.Equal(!skip, Game.Core.GameMgr.Instance.IsSkipAd);
    }

    [Fact]
    public void The_road_page_drives_the_road_of_the_shown_scene()
    {
        using var game = new SampleGame(0);
        game.WaitForChapter();
        var road = ChapterMgr.nowChapter!.m_NowScene!.gameObject.AddComponent<CarLoopPanelComponent>();
        // The page's buttons reach the road through the shown scene, so the new component has to
        // be set on it before they are pressed.
        ChapterMgr.nowChapter.m_NowScene.m_CarLoopCtr = road;
        DevelopeManager.InitAuto();
        game.Host.Step(3);
        game.Host.PressKey(KeyCode.Escape);
        Click(game, "道路测试");
        Click(game, "发动车子");
        Assert.True(road.IsRunning);
        Click(game, "生成终点");
        Click(game, "开始刹车");
        Click(game, "停止");
        Assert.False(road.IsRunning);
        Assert.Equal(["Stop"], road.QueuedRightBuildings);
    }
}
