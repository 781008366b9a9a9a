using Engine;
using Game.Devtools;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;
using QuorBel.Develope;

namespace Game.Tests.Devtools;

public sealed class ChapterJumpTests
{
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
        GameDataMgr.SaveOperation("C0_DevMark", "1");
        var first = game.SceneName;
        game.Host.PressKey(KeyCode.Escape);
        Click(game, "章节");
        Click(game, "第0章");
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

    private static bool WindowManagerOpen<T>() where T : Game.UI.Windows.WindowBase =>
        Game.UI.Windows.WindowManager.Instance?.m_WindowDic.GetValueOrDefault(typeof(T).Name) is { isOpen: true };
}
