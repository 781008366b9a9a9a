/*
 * Checks the obituary sheet, whose blanks are filled one after the other by picking among dealt
 * options: a sheet with a wrong pick ends falsely and sets a flag, a right one opens the lock. The
 * first class plays it in fixture sessions through ObituarySteps, which opens the sheet, reads the
 * option heights and plays the wrong and right rounds. The second builds a small sheet on a
 * LockRig to reach states the real content does not offer. Both follow the current index, which
 * counts filled blanks, and the answer pictures, which show what was picked.
 */
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The funeral's obituary sheet from fixture records, by taps through the hit test: the false ending of a sheet picked
/// wrong, its flag and the rewrite, the dealing, the prerequisite and the solved sheet coming back.
/// </summary>
public class ObituaryTests
{
    internal const int Funeral = 2;

    [Fact]
    public void A_sheet_wrong_only_at_its_first_blank_ends_falsely_and_after_the_rewrite_a_right_sheet_opens()
    {
        // The stored clue is the prerequisite: without it the sheet offers no options, as a later
        // test shows.
        using var game = SampleGame.From(new ChapterFixture(3, Funeral, ["C3_ClueDone"]));
        game.WaitForChapter();
        ObituarySteps.WrongThenRight(game);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Every_deal_puts_the_options_at_new_heights_within_the_blanks_range_and_a_restart_deals_again()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Funeral, ["C3_ClueDone"]));
        game.WaitForChapter();
        ObituarySteps.Open(game);
        var sheet = ObituarySteps.Lock;
        var first = ObituarySteps.Heights(sheet);
        AssertWithin(sheet, 0, first);
        // Picks the right option of the first blank, which moves the index on and deals the
        // options for the second.
        ObituarySteps.Pick(game, sheet.m_AnswerInfos[0]!.m_Key);
        Assert.Equal(1, sheet.m_CurrentIndex);
        var second = ObituarySteps.Heights(sheet);
        AssertWithin(sheet, 1, second);
        Assert.NotEqual(first, second);
        // the sheet slid on by one step
        Assert.Equal(sheet.m_PaperStartPos.X + sheet.m_MoveDistance, sheet.m_Paper!.localPosition.X, 3);
        Assert.True(sheet.m_AnswerImgs[0]!.gameObject.activeSelf);

        // The restart has to undo everything the pick did: index, picture and the paper's slide.
        // The heights are compared with the first deal because both are for blank 0, so a
        // difference means a fresh deal.
        game.Tap(WindowManager.Instance!.GetWindow<Window_GameCW>()!.m_ReBtn!.transform);
        game.Settle(0.3f);
        Assert.Equal(0, sheet.m_CurrentIndex);
        Assert.False(sheet.m_AnswerImgs[0]!.gameObject.activeSelf);
        Assert.Equal(sheet.m_PaperStartPos.X, sheet.m_Paper.localPosition.X, 3);
        var again = ObituarySteps.Heights(sheet);
        AssertWithin(sheet, 0, again);
        Assert.NotEqual(first, again);
        Assert.Empty(game.Errors);
    }

    private static void AssertWithin(Game_FUGAO sheet, int blank, float[] heights)
    {
        // X is the lowest and Y the highest height allowed for this blank, both included.
        var range = sheet.m_AnswerInfos[blank]!.m_OffsetYRange;
        Assert.All(heights, h => Assert.InRange(h, range.X, range.Y));
    }

    [Fact]
    public void Before_the_paper_figure_has_spoken_the_sheet_offers_no_option_and_a_tap_there_fills_nothing()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Funeral));
        game.WaitForChapter();
        ObituarySteps.Open(game);
        var sheet = ObituarySteps.Lock;
        Assert.False(sheet.m_BtnContain!.activeSelf);
        Assert.True(sheet.m_WaitMark!.activeSelf);
        Assert.All(sheet.m_AnswerCursors, c => Assert.False(c!.gameObject.activeSelf));
        // The hit test may find nothing or something else at the option's place, but nothing
        // inside the hidden container.
        var hit = game.Host.HitAt(ScenePaths.ScreenPointOf(ObituarySteps.Option(1), new System.Numerics.Vector2(0.5f, 0.5f)));
        Assert.False(hit is not null && hit.transform.IsChildOf(sheet.m_BtnContain.transform));
        // Tapped by screen point, because the option itself is not there to be reached.
        game.Host.Tap(ScenePaths.ScreenPointOf(ObituarySteps.Option(1), new System.Numerics.Vector2(0.5f, 0.5f)));
        game.Settle(1f);
        Assert.Equal(0, sheet.m_CurrentIndex);
        Assert.All(sheet.m_AnswerImgs, p => Assert.False(p!.gameObject.activeSelf));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_solved_sheet_comes_back_filled_with_the_right_pictures_and_offers_nothing()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Funeral, ["C3_ClueDone", ObituarySteps.Key]));
        game.WaitForChapter();
        ObituarySteps.Open(game);
        var sheet = ObituarySteps.Lock;
        Assert.False(sheet.m_BtnContain!.activeSelf);
        for (var i = 0; i < sheet.m_AnswerInfos.Count; i++)
        {
            Assert.True(sheet.m_AnswerImgs[i]!.gameObject.activeSelf);
            // The key is the index of the right picture in the blank's list. Reference equality
            // shows that this very sprite is used, not one that merely looks alike.
            Assert.Same(sheet.m_AnswerInfos[i]!.m_Spr[sheet.m_AnswerInfos[i]!.m_Key], sheet.m_AnswerImgs[i]!.sprite);
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_paid_skip_of_a_sheet_written_wrong_fills_it_right_and_opens_it()
    {
        // Starts from the stored flag of a false ending, so the sheet opens marked as wrong and
        // the skip has to replace that state too.
        using var game = SampleGame.From(new ChapterFixture(3, Funeral, ["C3_ClueDone", ObituarySteps.Flag]));
        game.WaitForChapter();
        ObituarySteps.Open(game);
        var sheet = ObituarySteps.Lock;
        Assert.True(sheet.m_WrongMark!.activeSelf);
        TestAds.Script(true, true, 0.5f);
        game.Tap(game.WaitForWindow<Window_GameCW>().transform, "BtnGroup/BtnSkip");
        game.Settle(1.5f);
        game.SavedRecord("Chapter3", t => TapLocksLegTests.SavedKey(t, ObituarySteps.Key) == "1");
        Assert.All(sheet.m_AnswerInfos.Select((a, i) => (a!, sheet.m_AnswerImgs[i]!)), p =>
            Assert.Same(p.Item1.m_Spr[p.Item1.m_Key], p.Item2.sprite));
        Assert.Empty(game.Errors);
    }
}

/// <summary>The sheet's rules on the lock rig: a sheet whose options stay tappable once it is finished, and content it cannot use.</summary>
public class ObituaryRulesTests
{
    // two blanks of two options; the options are the rig's triggers and stay outside the container that hides
    private static Game_FUGAO Sheet(LockRig rig, int options = 2, Action<Game_FUGAO>? more = null) =>
        rig.Lock<Game_FUGAO>("Sheet", 2, 2, (l, parts) =>
        {
            var root = l.transform;
            l.m_Paper = new SceneObject("Paper", root).transform;
            l.m_BtnContain = new SceneObject("Box", root);
            l.m_Float = new SceneObject("Float", root).AddComponent<Engine.UI.Image>();
            l.m_AnswerImgs.AddRange(parts.Slots);
            l.m_AnswerCursors.AddRange(parts.Slots.Select((_, i) => new SceneObject("Cursor" + i, root).AddComponent<Engine.UI.Image>()));
            l.m_OptionsImgs.AddRange(parts.Triggers);
            // On both blanks option 1 is right and 0 is wrong. Each sprite is named blank/option,
            // so "0/0" is the wrong picture on the first blank.
            for (var b = 0; b < 2; b++)
                l.m_AnswerInfos.Add(new Game_FUGAOInfo
                {
                    m_Key = 1,
                    m_Spr = Enumerable.Range(0, options).Select(i => new Sprite(Texture2D.whiteTexture, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f)) { Name = b + "/" + i }).ToList()!,
                    m_OffsetYRange = new System.Numerics.Vector2(-5, 5),
                });
            // Runs last, so a caller's changes win over the defaults set above.
            more?.Invoke(l);
        });

    [Fact]
    public void A_pick_on_a_finished_sheet_is_only_logged_and_the_sheet_stays_as_it_was_filled()
    {
        using var rig = new LockRig();
        var l = Sheet(rig);
        rig.Open(l);
        // Wrong on the first blank, then right on the second: one wrong pick is enough for the
        // flag, and the lock stays undone.
        rig.Press(l, 0);
        rig.Taps.Settle(1f);
        rig.Press(l, 1);
        rig.Taps.Settle(1f);
        Assert.True(rig.Taps.Done("Sheet" + Game_FUGAO.FlagSuffix));
        Assert.False(rig.Taps.Done("Sheet"));
        Assert.Equal("0/0", l.m_AnswerImgs[0]!.sprite!.Name);
        rig.Open(l);
        rig.Press(l, 1);
        rig.Taps.Settle(1f);
        Assert.True(rig.Host.HasLogLine(Game_FUGAO.FinishedLine + "Sheet"));
        // Two means both blanks are filled. The late pick of option 1 would be right for the first
        // blank, so a picture still named "0/0" shows that it wrote nothing.
        Assert.Equal(2, l.m_CurrentIndex);
        Assert.Equal("0/0", l.m_AnswerImgs[0]!.sprite!.Name);
        Assert.False(rig.Taps.Done("Sheet"));
    }

    [Fact]
    public void A_sheet_with_fewer_pictures_than_options_stays_inert_with_one_error_line()
    {
        using var rig = new LockRig();
        // Each blank gets one picture for two options, and its key of 1 points past the end of
        // that list.
        var l = Sheet(rig, options: 1);
        rig.Open(l);
        rig.Press(l, 1);
        rig.Taps.Settle(1f);
        Assert.True(l.m_IsInert);
        Assert.Equal(0, l.m_CurrentIndex);
        // Both blanks are short of a picture, yet a single error is expected, and it names the
        // first of them.
        Assert.Single(rig.Host.LogLines, line => line.StartsWith("E ", StringComparison.Ordinal));
        Assert.Contains(rig.Host.LogLines, line => line.Contains("m_AnswerInfos[0].m_Spr", StringComparison.Ordinal));
    }
}
