using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The trunk in the car's trunk close-up: its shape and turns, and, from fixture records by taps and drags through the
/// hit test, goods turned in place or refused with a shake, drops previewed green and red and put or sent back, the
/// last good packing the trunk, and the skip that packs it behind the curtain.
/// </summary>
public class TrunkLegTests
{
    private const int Accident = 2;
    private const string Lock = Chapter4Leg.Locks + "C2_TrunkPack";
    private const int I = 0, L = 1, T = 2, Square = 3;

    private static SampleGame Start(string? data = null, params string[] done)
    {
        var game = SampleGame.From(new ChapterFixture(2, Accident, done), data);
        game.WaitForChapter();
        Assert.Equal("Scene_CarAccident", game.SceneName);
        return game;
    }

    private static Game_Trunk Open(SampleGame game)
    {
        game.TapScene("TrunkPack", 0.8f);
        Assert.Equal("C2_TrunkPack", PopMgr.Instance.OpenedBagPopName);
        return HeadlessHost.FindByPath(Lock)!.GetComponent<Game_Trunk>()!;
    }

    // a point of the lock's own space on the screen, measured on the lock's rectangle so it holds in any window size
    private static Vector2 Screen(Vector2 local)
    {
        var centre = ScenePaths.ScreenPointOf(Lock, new Vector2(0.5f, 0.5f));
        var right = (ScenePaths.ScreenPointOf(Lock, new Vector2(1f, 0.5f)) - ScenePaths.ScreenPointOf(Lock, new Vector2(0f, 0.5f))) / 520f;
        var up = (ScenePaths.ScreenPointOf(Lock, new Vector2(0.5f, 1f)) - ScenePaths.ScreenPointOf(Lock, new Vector2(0.5f, 0f))) / 680f;
        return centre + right * local.X + up * local.Y;
    }

    // where a good's pivot stands with its anchor on cell (x, y) at its current turn
    private static Vector2 Over(Game_Trunk trunk, Game_TrunkGood good, int x, int y)
    {
        var offset = good.GetCurrentOffset(-1);
        return new Vector2(trunk.m_MapInitPos.X + trunk.m_PointWidth * x - offset.X, trunk.m_MapInitPos.Y - trunk.m_PointWidth * y + offset.Y);
    }

    /// <summary>
    /// Presses a good, drags it so its pivot reaches <paramref name="to"/> (the lock's space), runs <paramref name="held"/>
    /// while it is held there, and lets go.
    /// </summary>
    internal static void DragGood(SampleGame game, Game_Trunk trunk, int good, Vector2 to, Action? held = null)
    {
        var g = trunk.m_Goods[good]!;
        var from = game.Host.ScreenPointOf(ScenePaths.PathOf(g.gameObject));
        var pivot = Screen(new Vector2(g.transform.localPosition.X, g.transform.localPosition.Y));
        // a nudge past the pointer's threshold starts the drag; the travel counts from there
        var nudge = new Vector2(0f, 12f);
        game.Host.PointerDown(from);
        game.Host.PointerMove(from + nudge);
        game.Host.Step();
        var target = from + nudge + (Screen(to) - pivot);
        game.Host.PointerMove((from + target) / 2f);
        game.Host.Step();
        game.Host.PointerMove(target);
        game.Host.Step();
        held?.Invoke();
        game.Host.PointerUp(target);
        game.Settle(0.5f);
    }

    private static void TapGood(SampleGame game, Game_Trunk trunk, int good)
    {
        game.Host.TapReachable(ScenePaths.PathOf(trunk.m_Goods[good]!.gameObject));
        game.Settle(0.5f);
    }

    private static Color CellColour(Game_Trunk trunk, int x, int y) => trunk.m_Map[x + 8 * y].m_Image!.color;

    /// <summary>
    /// Packs the trunk: the T turned where it stands, the long one refused a turn, the square dropped outside the
    /// trunk and back in the staging zone, then the square and the L put, the last good packing it.
    /// </summary>
    internal static void Pack(SampleGame game)
    {
        var trunk = Open(game);
        game.Settle(0.5f);
        TapGood(game, trunk, T);
        Assert.Equal(1, trunk.m_Goods[T]!.m_RotateIndex);
        TapGood(game, trunk, I);
        Assert.Equal(0, trunk.m_Goods[I]!.m_RotateIndex);
        Assert.True(game.LogHas(Game_Trunk.ShakeLine));

        DragGood(game, trunk, Square, Over(trunk, trunk.m_Goods[Square]!, 0, 0), () =>
            Assert.Equal(Game_Trunk.Red, CellColour(trunk, 1, 0)));
        Assert.False(trunk.m_Goods[Square]!.m_IsPut);
        Assert.Equal(LanguageMgr.GetText("C2_Tip_TrunkPut"), game.TopTip);

        DragGood(game, trunk, Square, Over(trunk, trunk.m_Goods[Square]!, 3, 3), () =>
            Assert.All(new[] { (3, 3), (4, 3), (3, 4), (4, 4) }, c => Assert.Equal(Game_Trunk.Green, CellColour(trunk, c.Item1, c.Item2))));
        Assert.True(trunk.m_Goods[Square]!.m_IsPut);
        DragGood(game, trunk, L, Over(trunk, trunk.m_Goods[L]!, 5, 2));
        game.Settle(1f);
        game.SavedRecord("Chapter2", t => Chapter4Leg.SavedKey(t, "C2_TrunkPack") == "1");
        Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
    }

    /// <summary>Chapter 2's arrangement step in the whole-game playthrough: the trunk packed once its search is done.</summary>
    internal static void Play(SampleGame game)
    {
        if (game.SceneName == "Scene_CarAccident")
            Pack(game);
    }

    [Theory]
    [InlineData(1, 0, 0, 1, 0)]
    [InlineData(1, 0, 1, 0, -1)]
    [InlineData(1, 0, 2, -1, 0)]
    [InlineData(1, 0, 3, 0, 1)]
    [InlineData(2, 1, 1, 1, -2)]
    [InlineData(2, 1, 3, -1, 2)]
    [InlineData(2, 1, 6, -2, -1)]
    public void A_quarter_turn_takes_each_offset_a_b_to_b_minus_a(int a, int b, int r, int x, int y) =>
        Assert.Equal(new Vector2Int(x, y), Game_Trunk.Turn(new Vector2Int(a, b), r));

    [Fact]
    public void The_trunk_is_packed_by_drags_previewed_in_colour_with_a_turn_in_place_and_one_refused()
    {
        using var game = Start(null, "C2_TrunkSearch");
        Pack(game);
        Assert.True(game.LogHas(Game_Trunk.InitLine));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_trunk_has_no_corners_in_its_two_top_rows()
    {
        using var game = Start(null, "C2_TrunkSearch");
        var trunk = Open(game);
        var inside = new[] { (1, 0), (6, 1), (0, 2), (7, 2), (0, 4), (7, 4) };
        var outside = new[] { (0, 0), (7, 0), (0, 1), (7, 1), (8, 2), (3, 5), (-1, 3) };
        Assert.All(inside, c => Assert.True(trunk.Inside(c.Item1, c.Item2), c.ToString()));
        Assert.All(outside, c => Assert.False(trunk.Inside(c.Item1, c.Item2), c.ToString()));
    }

    [Fact]
    public void A_put_good_dropped_far_below_goes_to_a_free_staging_place_or_back_to_its_cell_and_then_shows_no_tip()
    {
        using var game = Start(null, "C2_TrunkSearch");
        var trunk = Open(game);
        var longGood = trunk.m_Goods[I]!;
        var home = longGood.transform.localPosition;

        // both staging places taken: back to its cell, its cells covered again
        DragGood(game, trunk, I, new Vector2(0f, -250f));
        game.Settle(0.5f);
        Assert.Equal((true, 2, 0), (longGood.m_IsPut, longGood.m_x, longGood.m_y));
        Assert.Equal(home, longGood.transform.localPosition);
        Assert.Equal(1, trunk.m_Map[5].m_Cover);
        Assert.Equal("", game.TopTip);

        // the square put, its place frees up: now the long one parks there, its cells free
        DragGood(game, trunk, Square, Over(trunk, trunk.m_Goods[Square]!, 5, 3));
        DragGood(game, trunk, I, new Vector2(0f, -250f));
        Assert.False(longGood.m_IsPut);
        Assert.Equal(longGood, trunk.m_StagingGoods[1]);
        Assert.Equal(0, trunk.m_Map[2].m_Cover);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Before_the_trunk_is_searched_its_goods_stay_hidden_and_they_show_once_it_is()
    {
        using (var early = Start())
        {
            early.TapScene("TrunkPack", 0.8f);
            var hidden = HeadlessHost.FindByPath(Lock)!.GetComponent<Game_Trunk>()!;
            Assert.All(hidden.m_Goods, g => Assert.False(g!.GetComponent<Image>()!.enabled));
        }

        // searched after the panel (and the trunk game in it) was made
        using var game = Start(null, "C2_WalkedToCar", "C2_TrunkOpen");
        game.TapScene("TrunkLook", 0.8f);
        game.TapAt(SampleGame.PopFrame + "C2_Trunk/Incense", 2f);
        game.TapAt(SampleGame.BackButton, 0.8f);
        var trunk = Open(game);
        Assert.All(trunk.m_Goods, g => Assert.True(g!.GetComponent<Image>()!.enabled));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_skip_packs_every_good_on_its_solved_place_behind_the_curtain_and_the_trunk_comes_back_packed()
    {
        var data = SampleGame.NewDataPath();
        using (var game = Start(data, "C2_TrunkSearch"))
        {
            var trunk = Open(game);
            DragGood(game, trunk, Square, Over(trunk, trunk.m_Goods[Square]!, 3, 3));
            var overlay = game.WaitForWindow<Window_GameCW>();
            TestAds.Script(true, true, 0.5f);
            game.Tap(overlay.transform, "BtnGroup/BtnSkip");
            game.RunUntil(() => trunk.m_Goods.All(g => g!.m_IsPut), "the skipped trunk");
            Assert.True(GameTransition.IsPlay);
            foreach (var g in trunk.m_Goods)
            {
                Assert.Equal((g!.m_CompleteInfo.x % 8, g.m_CompleteInfo.x / 8, g.m_CompleteInfo.y), (g.m_x, g.m_y, g.m_RotateIndex));
                var at = Over(trunk, g, g.m_x, g.m_y);
                Assert.Equal(at, new Vector2(g.transform.localPosition.X, g.transform.localPosition.Y));
            }
            game.Settle(1.5f);
            game.SavedRecord("Chapter2", t => Chapter4Leg.SavedKey(t, "C2_TrunkPack") == "1");
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(2, data);
        again.WaitForChapter();
        var back = Open(again);
        Assert.All(back.m_Goods, g => Assert.True(g!.m_IsPut && !g.GetComponent<Image>()!.raycastTarget));
    }
}
