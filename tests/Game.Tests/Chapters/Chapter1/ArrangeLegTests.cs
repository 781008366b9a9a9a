using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The drinks freezer behind the shop's freezer door: its layout drawn from the chapter's code, the scores that pick
/// where a good goes, and, from fixture records by taps through the hit test, the freezer emptied down to the water
/// and the beer, the water staying taken when the freezer is opened again.
/// </summary>
public class FreezerLegTests
{
    private const int Shop = 4;
    private const string Door = SampleGame.PopFrame + "C1_Freezer/";

    private static SampleGame Start(string? data = null, params string[] done)
    {
        var game = SampleGame.From(new ChapterFixture(1, Shop, done), data);
        game.WaitForChapter();
        Assert.Equal("Scene_Service2", game.SceneName);
        return game;
    }

    private static Game_Freezer Open(SampleGame game)
    {
        game.TapScene("FreezerBtn", 0.8f);
        game.TapAt(Door + "Goods", 0.8f);
        Assert.Equal("C1_FreezerGoods", PopMgr.Instance.OpenedBagPopName);
        return HeadlessHost.FindByPath(Chapter4Leg.Locks + "C1_FreezerGoods")!.GetComponent<Game_Freezer>()!;
    }

    private static bool InBag(string id) => Window_Main.GetWindow()!.GetItemByID(id) is not null;

    // a good tapped as a player does: in the middle of it, or near its top where a deeper good shows above the ones in front
    private static void TapGood(SampleGame game, Game_Freezer freezer, int i, bool top = false)
    {
        var path = ScenePaths.PathOf(freezer.m_Goods[i].gameObject);
        var at = ScenePaths.ScreenPointOf(path, new Vector2(0.5f, top ? 0.95f : 0.5f));
        game.Host.Tap(at);
        game.Settle(2f);
    }

    private static (int x, int y, int z) Xyz(int p) => (p % 12 % 4, p % 12 / 4, p / 12);

    // the good standing front-most at a shelf place
    private static int FrontOf(Game_Freezer freezer, int shelfPlace)
    {
        var z = freezer.m_Zqueen[shelfPlace];
        var good = freezer.m_BtnDic[shelfPlace + 12 * z];
        return freezer.m_Goods.IndexOf(good);
    }

    /// <summary>Moves the goods in front of the water away and takes it, then those in front of the beer and takes it.</summary>
    internal static void EmptyToWaterAndBeer(SampleGame game, Game_Freezer freezer)
    {
        var water = freezer.m_SpringWaterIndex % 12;
        var beer = freezer.m_BonusIndex % 12;
        for (var taps = 0; taps < 12 && !GameDataMgr.IsDoOperation("C1_GetWater"); taps++)
            TapGood(game, freezer, freezer.m_Zqueen[water] <= 1 ? 0 : FrontOf(freezer, water));
        Assert.True(GameDataMgr.IsDoOperation("C1_GetWater"));
        for (var taps = 0; taps < 12 && !GameDataMgr.IsDoOperation("C1_FreezerGoods"); taps++)
            TapGood(game, freezer, freezer.m_Zqueen[beer] == 0 ? 1 : FrontOf(freezer, beer));
    }

    /// <summary>
    /// Chapter 1's arrangement step in the whole-game playthrough: once the walk has used the items it takes in hand
    /// (so the bag still shows each of them when needed), back to the shop to empty the freezer, and on again.
    /// </summary>
    internal static void Play(SampleGame game)
    {
        if (game.SceneName != "Scene_ServiceZoneToilet2")
            return;
        var panels = ChapterLegs.Panels(1);
        var here = panels.ToList().IndexOf(game.SceneName);
        var shop = panels.ToList().IndexOf("Scene_Service2");
        for (var i = here - 1; i >= shop; i--)
            game.Walk("Exit_Back", panels[i]);
        EmptyToWaterAndBeer(game, Open(game));
        game.SavedRecord("Chapter1", t => Chapter4Leg.SavedKey(t, "C1_FreezerGoods") == "1");
        game.TapAt(SampleGame.BackButton, 0.8f);
        for (var i = shop + 1; i <= here; i++)
            game.Walk("Exit_Next", panels[i]);
    }

    [Fact]
    public void The_same_code_lays_out_the_same_freezer_with_its_special_goods_and_the_gap_where_they_belong()
    {
        var code = Enumerable.Range(0, 36).Select(i => (i * 37 + 11) % 100).ToList();
        var a = Game_Freezer.Lay(code, 4, 3, 3, 1, 7);
        var b = Game_Freezer.Lay(code.ToList(), 4, 3, 3, 1, 7);
        Assert.Equal((a.Target, a.Bonus), (b.Target, b.Bonus));
        Assert.Equal(a.Places, b.Places);
        Assert.Equal(a.Gaps, b.Gaps);
        Assert.Equal(a.Sprites, b.Sprites);
        Assert.Empty(a.Faults);

        Assert.InRange(a.Bonus, 0, 11);
        Assert.InRange(a.Target, 12, 23);
        var gap = Assert.Single(a.Gaps);
        Assert.InRange(gap, 24, 35);
        Assert.NotEqual(a.Target + 12, gap);
        // 35 goods, each on its own place, every place but the gap taken
        Assert.Equal(35, a.Places.Count);
        Assert.Equal(Enumerable.Range(0, 36).Where(p => p != gap), a.Places.Order());
        Assert.Equal((a.Target, a.Bonus), (a.Places[0], a.Places[1]));
        Assert.All(a.Sprites.Skip(2), s => Assert.InRange(s, 0, 6));
    }

    [Fact]
    public void A_start_gap_drawn_in_front_of_the_water_moves_one_entry_on_unless_it_is_the_last()
    {
        var code = Enumerable.Repeat(0, 36).ToList();
        // the water at 17, so 29 stands in front of it: entry 27 of the free list
        code[9] = 5;
        code[10] = 3;
        Assert.Equal([30], Game_Freezer.Lay(code, 4, 3, 3, 1, 7).Gaps);

        // the water at 23 and the draw on the last entry, 35, in front of it: kept, a layout like any other
        code[9] = 11;
        code[10] = 9;
        var last = Game_Freezer.Lay(code, 4, 3, 3, 1, 7);
        Assert.Equal([35], last.Gaps);
        Assert.True(last.GapBeforeTarget);
        Assert.Empty(last.Faults);
    }

    public static TheoryData<int[]?, int, string> BadLayouts => new()
    {
        { null, 1, "没有冰柜密码" },
        { [], 1, "没有冰柜密码" },
        { [5, 9, 13, 2, 7, 1, 0, 3, 8, 4], 1, "少于 36" },
        { Enumerable.Range(0, 36).Select(i => 99 - i).ToArray(), 3, "m_GapNum 大于 1" },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void A_layout_from_unusable_content_is_reported_and_still_places_every_good_once(int[]? code, int gaps, string fault)
    {
        var layout = Game_Freezer.Lay(code, 4, 3, 3, gaps, 7);
        Assert.Contains(layout.Faults, f => f.Contains(fault, StringComparison.Ordinal));
        Assert.Equal(36 - gaps, layout.Places.Count);
        Assert.Equal(36, layout.Places.Concat(layout.Gaps).Distinct().Count());
    }

    // places by (x, y, z) on a 4 × 3 × 3 freezer
    private static int P(int x, int y, int z) => x + 4 * y + 12 * z;

    public static TheoryData<int[], (int, int, int), (int, int, int)> Moves => new()
    {
        // a front good takes a free place two layers deeper over a nearer one in its own layer
        { [P(1, 0, 2), P(3, 2, 0)], (0, 0, 2), (3, 2, 0) },
        // a middle good takes the front or back layer over its own; between those the nearer wins
        { [P(1, 0, 1), P(3, 0, 0), P(2, 0, 2)], (0, 0, 1), (2, 0, 2) },
        // a shelf apart costs ten columns
        { [P(0, 1, 2), P(3, 0, 2)], (0, 0, 2), (3, 0, 2) },
        // on a tie the earlier free place stays
        { [P(2, 0, 2), P(0, 0, 2)], (1, 0, 2), (2, 0, 2) },
        // a free place on the good's own shelf place never counts
        { [P(0, 0, 2)], (0, 0, 1), (-99, -99, -99) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_destination_is_the_free_place_with_the_lowest_score(int[] gaps, (int, int, int) good, (int, int, int) destination)
    {
        var lines = new List<string>();
        var (x, y, z) = good;
        Assert.Equal(destination, Game_Freezer.Gap(gaps, x, y, z, 4, 12, lines.Add));
        // one score line per free place that counts, the last best line naming the winner's layer
        Assert.Equal(gaps.Count(p => (p % 4, p % 12 / 4) != (x, y)), lines.Count(l => l.StartsWith("比较自身Z " + z, StringComparison.Ordinal)));
        Assert.Equal(destination.Item1 < 0 ? null : "采用Z " + destination.Item3, lines.LastOrDefault(l => l.StartsWith("采用Z", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_freezer_is_emptied_to_the_water_then_the_beer_which_wins_and_covered_goods_refuse_taps()
    {
        using var game = Start();
        var freezer = Open(game);
        var code = ChapterMgr.nowChapter!.GetKeyData("C1_Freezer");
        Assert.Equal(36, code.Count);
        Assert.Equal(Game_Freezer.Lay(code, 4, 3, 3, 1, 7).Places, freezer.m_Goods.Select(g => freezer.m_BtnPosDic[g]));

        // the beer at the back shows above the goods in front of it, but does not come out
        var beer = freezer.m_Goods[1].localPosition;
        TapGood(game, freezer, 1, top: true);
        Assert.True(game.LogHas("1 不能点"));
        Assert.Equal(beer, freezer.m_Goods[1].localPosition);

        EmptyToWaterAndBeer(game, freezer);
        Assert.True(game.LogHas("采用Z"));
        game.SavedRecord("Chapter1", t => Chapter4Leg.SavedKey(t, "C1_FreezerGoods") == "1" && Chapter4Leg.SavedKey(t, "C1_GetWater") == "1");
        Assert.True(InBag("C1_Water") && InBag("C1_Beer"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Opened_again_after_the_water_was_taken_it_stays_gone_its_place_is_filled_and_the_win_gives_only_the_beer()
    {
        var data = SampleGame.NewDataPath();
        int water, front;
        using (var game = Start(data))
        {
            var freezer = Open(game);
            water = freezer.m_SpringWaterIndex;
            front = freezer.m_Goods.IndexOf(freezer.m_BtnDic[water + 12]);
            for (var taps = 0; taps < 4 && !GameDataMgr.IsDoOperation("C1_GetWater"); taps++)
                TapGood(game, freezer, freezer.m_Zqueen[water % 12] <= 1 ? 0 : FrontOf(freezer, water % 12));
            game.SavedRecord("Chapter1", t => Chapter4Leg.SavedKey(t, "C1_GetWater") == "1");
            Assert.True(InBag("C1_Water"));
        }

        using var again = new SampleGame(1, data);
        again.WaitForChapter();
        if (PopMgr.Instance.OpenedBagPopName != "C1_FreezerGoods")
            Open(again);
        var back = HeadlessHost.FindByPath(Chapter4Leg.Locks + "C1_FreezerGoods")!.GetComponent<Game_Freezer>()!;
        Assert.False(back.m_Goods[0].gameObject.activeSelf);
        Assert.Equal(water, back.m_BtnPosDic[back.m_Goods[front]]);
        Assert.Contains(water + 12, back.m_GapList);

        // a move, then the overlay's restart: every good back on its start place, the water still taken
        var moved = FrontOf(back, (water + 1) % 12);
        var was = back.m_BtnPosDic[back.m_Goods[moved]];
        TapGood(again, back, moved);
        again.Tap(again.WaitForWindow<Window_GameCW>().transform, "BtnGroup/BtnReStart");
        again.Settle(0.5f);
        Assert.Equal(was, back.m_BtnPosDic[back.m_Goods[moved]]);
        Assert.False(back.m_Goods[0].gameObject.activeSelf);
        Assert.Equal(water, back.m_BtnPosDic[back.m_Goods[front]]);

        var beer = back.m_BonusIndex % 12;
        for (var taps = 0; taps < 12 && !GameDataMgr.IsDoOperation("C1_FreezerGoods"); taps++)
            TapGood(again, back, back.m_Zqueen[beer] == 0 ? 1 : FrontOf(back, beer));
        again.SavedRecord("Chapter1", t => Chapter4Leg.SavedKey(t, "C1_FreezerGoods") == "1");
        Assert.Equal(1, Window_Main.GetWindow()!.m_ItemList.Count(s => !s.IsEmpty && s.m_Info!.ID == "C1_Water"));
        Assert.True(InBag("C1_Beer"));
        Assert.Empty(again.Errors);
    }
}
