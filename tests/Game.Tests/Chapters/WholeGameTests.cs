using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;
using Simulation;

namespace Game.Tests.Chapters;

/// <summary>The whole game on a fresh save, through the taps a player makes: the title, every chapter in order, the end.</summary>
public class WholeGameTests
{
    // the number line and the title each transition window shows, for the chapter it leads to
    private static readonly (string Number, string Title)[] Titles =
        [("第一章", "夜路"), ("第二章", "雨夜旅店"), ("第三章", "守夜"), ("第四章", "旧照片"), ("第五章", "渡河")];

    [Fact]
    public void A_fresh_save_plays_from_the_title_through_every_chapter_to_the_ending()
    {
        using var game = new SampleGame(chapter: null);
        var declaration = game.WaitForWindow<Window_Declaration>();
        Assert.Equal(5, GameDataMgr.ChapterAbCfgs!.maxChapter);
        game.RunUntil(() => declaration.m_Declaration is { interactable: true }, "the statement to take input");
        game.Tap(declaration.transform, "Panel/BtnOk");
        game.Tap(game.WaitForWindow<Window_Start>().transform, "BtnStart");
        game.WaitForChapter();

        for (var chapter = 0; chapter <= 5; chapter++)
        {
            Assert.Equal(("Chapter" + chapter, PrologueSteps.FirstScene(chapter)), (ChapterMgr.nowChapter!.gameObject.Name, game.SceneName));
            ChapterLegs.Legs[chapter](game);
            if (chapter == 5)
                break;
            // the prologue ends into the title, whose start offers chapter 1; every later chapter ends as done
            if (chapter > 0)
                game.SavedRecord("Chapter" + chapter, t => t.Contains("\"end\":true", StringComparison.Ordinal));

            var next = chapter + 1;
            var trans = game.WaitForWindow<Window_ChapterTrans>();
            Assert.Equal((next, Titles[chapter].Number, Titles[chapter].Title, "ui_text_chapter" + chapter),
                (trans.chapterindex, trans.m_Title1!.text, trans.m_ChapterNameText!.text, trans.m_ChapterNumImage!.sprite?.Name));
            game.Tap(trans.transform, "BtnNext");
            if (SimAdOverlay.Showing is not null)
                game.RunUntil(() => SimAdOverlay.Showing is null, "the advertisement to end");
            game.WaitForChapter();
        }

        // the last chapter's end plays its animation (which saves its name as done), then the ending
        var end = game.WaitForWindow<Window_End>();
        game.SavedRecord("Chapter5", t => t.Contains("\"end\":true", StringComparison.Ordinal) && t.Contains("\"End_C5\":\"1\"", StringComparison.Ordinal));
        game.RunUntil(() => !end.m_IsPlay, "the ending to play", seconds: 60);
        Assert.True(end.m_BtnGroup!.activeSelf);
        game.SavedRecord("GloablUserData", t => t.Contains("\"NowChapter\":6", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_fixture_starts_chapter_4_at_its_third_scene_with_its_item_held_and_the_walk_ends_it()
    {
        using var game = SampleGame.From(new ChapterFixture(4, 2, ["C4_GetPhoto"], ["C4_Photo"]));
        game.WaitForChapter();
        Assert.Equal(("Chapter4", ChapterLegs.Panels(4)[2]), (ChapterMgr.nowChapter!.gameObject.Name, game.SceneName));
        var bag = Window_Main.GetWindow()!;
        Assert.True(bag.HasItem("C4_Photo"));
        Assert.True(GameDataMgr.IsDoOperation("C4_GetPhoto"));
        Chapter4Leg.Play(game);
        var trans = game.WaitForWindow<Window_ChapterTrans>();
        Assert.Equal(5, trans.chapterindex);
        Assert.Empty(game.Errors);
    }
}
