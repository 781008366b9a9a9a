using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>What a new player meets in chapter 0, played through the taps a player makes.</summary>
public class FirstPlayerTests
{
    // the opening dialogue and the tutorial a fresh save starts with, passed as a player does
    private static SampleGame FreshChapter0(string? data = null)
    {
        var game = new SampleGame(0, data);
        game.WaitForChapter();
        Assert.Equal("C0_Chat_Intro", game.TapThroughDialogue());
        game.SkipTutorial();
        game.Settle(0.5f);
        return game;
    }

    [Fact]
    public void The_bar_gear_opens_the_settings_with_the_return_which_leaves_the_chapter_for_the_title()
    {
        using var game = FreshChapter0();
        var bar = Window_Main.GetWindow()!;
        game.Tap(bar.transform, "Bar/BtnSetting");
        var setting = game.WaitForWindow<Window_Setting>();
        Assert.True(Window_Setting.m_IsOpen);
        Assert.True(setting.m_BackBtn!.activeInHierarchy);

        game.Tap(setting.transform, "Panel/BtnHome");
        var title = game.WaitForWindow<Window_Start>();
        game.RunUntil(() => ChapterMgr.nowChapter is null, "the chapter to be cleared");
        Assert.False(Window_Setting.m_IsOpen);
        Assert.True(title.isOpen);
        Assert.True(game.LogHas(GameMgr.BackToStartLine));
        Assert.Empty(game.Errors);
    }
}
