using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 3's wreath stand and crate puzzle in the last panel, from fixture records, by taps and swipes through the
/// hit test: pieces swapped and refused, crates slid and stopped, each solved or skipped through the overlay.
/// </summary>
public class StandAndCratesLegTests
{
    private const int Change = 4;
    private const string Stand = Chapter4Leg.Locks + "C3_WL/", Crates = Chapter4Leg.Locks + "C3_Klotski/";

    private static SampleGame Start(string? data = null, params string[] done)
    {
        var game = SampleGame.From(new ChapterFixture(3, Change, done), data);
        game.WaitForChapter();
        Assert.Equal("Scene_Change", game.SceneName);
        return game;
    }

    // the close-up shown
    private static T Lock<T>(string path) where T : Component => HeadlessHost.FindByPath(path.TrimEnd('/'))!.GetComponent<T>()!;

    private static void Piece(SampleGame game, int i) => game.TapAt(Stand + "Piece" + i, 0.5f);

    // a swipe across a crate by the given canvas units, measured on the board so it holds in any window size
    private static void Swipe(SampleGame game, int crate, Vector2 units)
    {
        var board = Crates + "Board";
        var right = (ScenePaths.ScreenPointOf(board, new Vector2(1f, 0.5f)) - ScenePaths.ScreenPointOf(board, new Vector2(0f, 0.5f))) / 412f;
        var up = (ScenePaths.ScreenPointOf(board, new Vector2(0.5f, 1f)) - ScenePaths.ScreenPointOf(board, new Vector2(0.5f, 0f))) / 412f;
        var from = game.Host.ScreenPointOf(Crates + "Crate" + crate);
        // the nudge that starts the drag goes the same way, so the travel past it still counts in full
        var direction = Vector2.Normalize(units);
        game.Host.Drag(from, from + right * (units.X + 12f * direction.X) + up * (units.Y + 12f * direction.Y), 8);
        game.Settle(0.5f);
    }

    private static readonly Vector2 Left = new(-60f, 0f), Right = new(60f, 0f), Up = new(0f, 60f), Down = new(0f, -60f);

    /// <summary>The stand: the second column's middle pieces swapped, a refused swap, then the first column's top two.</summary>
    internal static void SolveStand(SampleGame game)
    {
        Chapter5Leg.OpenLock(game, "C3_WL");
        Piece(game, 4);
        Piece(game, 7);
        game.Settle(0.3f);
        Piece(game, 0);
        Piece(game, 1);
        game.Settle(1f);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_WL") == "1");
    }

    /// <summary>The crates: the small one aside, the tall ones apart, then the red one down three cells and out.</summary>
    internal static Game_C3_Klotski SolveCrates(SampleGame game)
    {
        Chapter5Leg.OpenLock(game, "C3_Klotski");
        var crates = Lock<Game_C3_Klotski>(Crates);
        Swipe(game, 4, Left);
        Swipe(game, 1, Left);
        Swipe(game, 2, Right);
        for (var i = 0; i < 3; i++)
            Swipe(game, 0, Down);
        game.Settle(1f);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_Klotski") == "1");
        return crates;
    }

    /// <summary>Chapter 3's arrangement steps in the whole-game playthrough: both puzzles solved in the last panel.</summary>
    internal static void Play(SampleGame game)
    {
        SolveStand(game);
        SolveCrates(game);
    }

    [Fact]
    public void The_stand_swaps_within_its_rows_and_wins_only_with_every_piece_in_its_own_row()
    {
        using var game = Start();
        Chapter5Leg.OpenLock(game, "C3_WL");
        var stand = Lock<Game_C3WL>(Stand);
        var pieces = stand.m_Triggers.Select(t => t!.transform).ToList();
        var start = pieces.Select(p => p.localPosition).ToList();

        // a bottom piece then a middle one: nothing moves, the selection is gone
        Piece(game, 2);
        Assert.True(game.LogHas(Game_C3WL.FirstTapLine));
        Assert.Equal(1.1f, pieces[2].localScale.X, 0.01f);
        Piece(game, 4);
        Assert.Equal(start, pieces.Select(p => p.localPosition));
        Assert.Equal((-1, 1f), (stand.m_LastClick, pieces[2].localScale.X));

        // the same piece twice lets it go
        Piece(game, 3);
        Piece(game, 3);
        Assert.True(game.LogHas(Game_C3WL.SameTapLine));
        Assert.Equal(1f, pieces[3].localScale.X, 0.01f);

        // the first column holds one kind from the start, but its top two are in each other's rows: not solved
        Piece(game, 4);
        Piece(game, 7);
        game.Settle(0.5f);
        Assert.Equal((start[7], start[4]), (pieces[4].localPosition, pieces[7].localPosition));
        Assert.True(game.LogHas("检查0列的 0 1"));
        Assert.False(GameDataMgr.IsDoOperation("C3_WL"));

        Piece(game, 0);
        Piece(game, 1);
        game.Settle(1f);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_WL") == "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_skip_of_the_stand_puts_each_kind_in_the_column_its_stand_piece_started_in_whatever_was_swapped()
    {
        using var game = Start();
        Chapter5Leg.OpenLock(game, "C3_WL");
        var stand = Lock<Game_C3WL>(Stand);
        var columns = stand.m_PaperInfos.Select(c => c.m_Tran!.localPosition.X).ToList();
        // the two bottom pieces of the second and third kinds swap columns before the skip
        Piece(game, 5);
        Piece(game, 8);
        game.Settle(0.5f);

        var overlay = game.WaitForWindow<Window_GameCW>();
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.Settle(1.5f);

        var home = new[] { 0, 2, 1 };
        for (var i = 0; i < 9; i++)
        {
            var p = stand.m_Triggers[i]!.transform.localPosition;
            Assert.Equal((columns[home[i / 3]], stand.m_PosOffsets[i % 3].Y + 20f), (p.X, p.Y));
        }
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_WL") == "1");
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(20f, 0f, 2)]
    [InlineData(0f, -20f, 3)]
    [InlineData(-20f, 5f, 0)]
    [InlineData(19.9f, 19.9f, null)]
    [InlineData(10f, 10f, null)]
    [InlineData(30f, 30f, 1)]
    [InlineData(-25f, -25f, 3)]
    [InlineData(500f, 40f, 2)]
    public void A_swipe_counts_from_the_dead_zone_on_either_axis_and_a_tie_is_vertical(float dx, float dy, int? direction) =>
        Assert.Equal(direction, Game_C3_Klotski.Direction(new Vector2(dx, dy), 20f));

    [Fact]
    public void Crates_slide_one_cell_per_swipe_into_free_cells_and_only_the_red_one_wins_at_the_exit()
    {
        using var game = Start();
        Chapter5Leg.OpenLock(game, "C3_Klotski");
        var crates = Lock<Game_C3_Klotski>(Crates);
        int[] At() => crates.m_Drags.Select(d => d!.m_CurrentPos).ToArray();
        Assert.Equal(new[] { 1, 5, 6, 0, 13 }, At());

        // into the tall crates, out of the grid, and shorter than the dead zone: nothing moves
        Swipe(game, 0, Down);
        Swipe(game, 3, Left);
        Swipe(game, 4, new Vector2(-8f, 0f));
        Assert.Equal(new[] { 1, 5, 6, 0, 13 }, At());

        // a long swipe still moves one cell; the small crate back on the exit cell wins nothing
        Swipe(game, 4, new Vector2(-300f, 0f));
        Assert.Equal(12, At()[4]);
        Swipe(game, 4, Right);
        Assert.Equal(13, At()[4]);
        Assert.False(GameDataMgr.IsDoOperation("C3_Klotski"));
        Swipe(game, 4, Left);

        Swipe(game, 1, Left);
        Swipe(game, 2, Right);
        for (var i = 0; i < 3; i++)
            Swipe(game, 0, Down);
        game.Settle(1f);
        Assert.Equal(new[] { 13, 4, 7, 0, 12 }, At());
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_Klotski") == "1");
        Assert.All(crates.m_Drags, d => Assert.False(d!.GetComponent<Engine.UI.Image>()!.raycastTarget));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void On_a_second_run_the_crates_skip_behind_the_curtain_to_their_solved_cells_as_a_win_leaves_them()
    {
        var data = SampleGame.NewDataPath();
        Vector2[] solved;
        using (var game = Start(data))
        {
            solved = SolveCrates(game).m_Drags.Select(d => ((RectTransform)d!.transform).anchoredPosition).ToArray();
        }

        using var again = Start(null);
        Chapter5Leg.OpenLock(again, "C3_Klotski");
        var crates = Lock<Game_C3_Klotski>(Crates);
        Swipe(again, 4, Left);
        var overlay = again.WaitForWindow<Window_GameCW>();
        TestAds.Script(true, true, 0.5f);
        again.Tap(overlay.transform, "BtnGroup/BtnSkip");
        // the crates stand solved while the curtain still covers them
        again.RunUntil(() => crates.m_Drags[0]!.m_CurrentPos == 13, "the skipped crates");
        Assert.True(GameTransition.IsPlay);
        Assert.Equal(solved, crates.m_Drags.Select(d => ((RectTransform)d!.transform).anchoredPosition));
        again.Settle(1.5f);
        again.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_Klotski") == "1");
        Assert.Empty(again.Errors);

        // the solved crate puzzle comes back solved and takes no swipes
        using var third = new SampleGame(3, data);
        third.WaitForChapter();
        if (PopMgr.Instance.OpenedBagPopName != "C3_Klotski")
            Chapter5Leg.OpenLock(third, "C3_Klotski");
        var back = Lock<Game_C3_Klotski>(Crates);
        Assert.Equal(new[] { 13, 4, 7, 0, 12 }, back.m_Drags.Select(d => d!.m_CurrentPos));
        Swipe(third, 0, Up);
        Assert.Equal(13, back.m_Drags[0]!.m_CurrentPos);
    }
}
