/*
 * Plays the serving hatch in the cave, the ferryman's arrival there and the bridge at the gate.
 * HatchLeg holds the scene names and the full tap sequence for reuse; HatchLegTests checks the
 * steps between. The hatch has two doors, with m_Phase 0 for both shut, 1 for the left open and 2
 * for the right open: the player puts an item on the sill through the left door, shuts it, rings,
 * and takes the answer through the right. Several tests then start a second game on the same data
 * folder to show what was saved.
 */
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The serving hatch and the ferryman in chapter 5's cave, played by taps.</summary>
internal static class HatchLeg
{
    public const string Cave = "Scene_Cave";
    public const int CaveIndex = 2;
    public const string Win = "C5_Win/";

    /// <summary>
    /// Looked up on each use, so it follows the scene now loaded, also after a restart; Single
    /// throws unless the scene holds exactly one.
    /// </summary>
    public static C5_WindowOp Hatch => ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<C5_WindowOp>(true).Single();

    public static void Tap(SampleGame game, string part, float settle = 0.6f) => game.TapScene(Win + part, settle);

    /// <summary>The ferryman crosses on entering the cave, stopping twice for his chats, until he is moored.</summary>
    public static void WaitForFerry(SampleGame game)
    {
        // Up to eight one-second waits, ended early when C5_Ferry is recorded; the assertion then
        // fails the test instead of letting it wait without end.
        for (var i = 0; i < 8 && !GameDataMgr.IsDoOperation("C5_Ferry"); i++)
            game.Settle(1f);
        Assert.True(GameDataMgr.IsDoOperation("C5_Ferry"));
    }

    /// <summary>The coin for the wick, then the letter for the paper flower; the bead rolls out after the second.</summary>
    public static void Play(SampleGame game)
    {
        WaitForFerry(game);
        game.TapScene("TradeA");
        game.TapScene("TradeC");
        Tap(game, "LeftDoor");
        game.Hold("C5_TradeA");
        Tap(game, "LeftGroup/Put");
        // With the left door open, this tap only shuts it; the right door opens on a later tap.
        Tap(game, "RightDoor");
        // The coin on the sill has to be tapped before the bell, which brings no answer until that
        // step is done.
        Tap(game, "Sill/Coin", 1f);
        Tap(game, "LeftBell", 1.5f);
        Tap(game, "RightDoor");
        Tap(game, "RightGroup/Take", 1.5f);
        // Two taps: the first shuts the open right door, the second opens the left.
        Tap(game, "LeftDoor");
        Tap(game, "LeftDoor");
        game.Hold("C5_TradeC");
        Tap(game, "LeftGroup/Put", 1f);
        Tap(game, "RightDoor");
        Tap(game, "LeftBell", 1.5f);
        Tap(game, "RightDoor");
        Tap(game, "RightGroup/Take", 2f);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_WinDone") == "1");
    }
}

public class HatchLegTests
{
    /// <summary>
    /// Shown means active in the hierarchy and not faded to alpha 0. An object without an Image
    /// passes on being active alone; a path not found counts as not shown.
    /// </summary>
    private static bool Shown(SampleGame game, string child) =>
        HeadlessHost.FindByPath(game.ScenePath(child)) is { activeInHierarchy: true } go && go.GetComponent<Engine.UI.Image>() is not { color.a: 0f };

    private static bool InBag(string id) => Window_Main.GetWindow()!.GetItemByID(id) is not null;

    /// <summary>
    /// A door's state is read from its local X: the left one is shut at -105 and the right one open
    /// at 270.
    /// </summary>
    private static float DoorX(SampleGame game, string door) => HeadlessHost.FindByPath(game.ScenePath(HatchLeg.Win + door))!.transform.localPosition.X;

    [Fact]
    public void Both_trades_go_through_the_hatch_and_it_looks_the_same_when_entered_again()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(5, HatchLeg.CaveIndex, ["C5_Ferry"]), data))
        {
            game.WaitForChapter();
            Assert.Equal(HatchLeg.Cave, game.SceneName);
            HatchLeg.Tap(game, "LeftDoor");
            Assert.Equal(1, HatchLeg.Hatch.m_Phase);
            HatchLeg.Tap(game, "LeftGroup/Put");
            Assert.Equal("TT50031".ToLanguage(), game.TopTip);

            // the letter before the coin's step: refused with its chat
            game.TapScene("TradeA");
            game.TapScene("TradeC");
            game.Hold("C5_TradeC");
            game.Host.TapReachable(game.ScenePath(HatchLeg.Win + "LeftGroup/Put"));
            Assert.Equal(["C5_Chat_WinPre"], game.Settle(0.6f));
            Assert.True(game.LogHas(C5_WindowOp.PreLine));
            Assert.True(InBag("C5_TradeC"));

            game.Hold("C5_TradeA");
            HatchLeg.Tap(game, "LeftGroup/Put");
            Assert.True(Shown(game, HatchLeg.Win + "Sill/Coin"));
            Assert.False(InBag("C5_TradeA"));
            // another trade's item on a full sill: nothing
            game.Hold("C5_TradeC");
            HatchLeg.Tap(game, "LeftGroup/Put");
            Assert.True(InBag("C5_TradeC"));
            game.Hold(null);

            // a ring with the door open, or before the coin's step, is a swing and a sound only
            HatchLeg.Tap(game, "LeftBell", 1.2f);
            // The left door is still open, so this shuts it (phase 0) and the next ring tests the
            // other refusal, the coin's step not yet done.
            HatchLeg.Tap(game, "RightDoor");
            Assert.Equal(0, HatchLeg.Hatch.m_Phase);
            HatchLeg.Tap(game, "LeftBell", 1.2f);
            Assert.False(HatchLeg.Hatch.m_HasLD);
            Assert.False(Shown(game, HatchLeg.Win + "Behind/Wick"));

            // The chats of a quiet 0.1 s are joined to those of the tap, so one left over from the
            // ring before would show up as an extra entry.
            Assert.Equal(["C5_Chat_WinCoin"], game.Settle(0.1f).Concat(TapChats(game, "Sill/Coin")).ToList());
            HatchLeg.Tap(game, "LeftBell", 1.5f);
            Assert.True(HatchLeg.Hatch.m_HasLD);
            Assert.True(Shown(game, HatchLeg.Win + "Behind/Wick"));

            // an answer waits: the left door stays shut, the right one opens
            HatchLeg.Tap(game, "LeftDoor");
            Assert.True(game.LogHas(C5_WindowOp.RefusedLeftLine));
            Assert.Equal(0, HatchLeg.Hatch.m_Phase);
            HatchLeg.Tap(game, "RightDoor", 1f);
            // What the restart needs is checked in the record before this game is disposed: 2 for
            // the right door open, 1 for the waiting answer.
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Win") == "2" && Chapter4Leg.SavedKey(t, "C5_Win_LD") == "1");
            Assert.Empty(game.Errors);
        }

        // entered again mid-trade: the right door open, the coin on the sill and the wick behind it
        using (var again = new SampleGame(5, data))
        {
            again.WaitForChapter();
            Assert.Equal(270f, DoorX(again, "RightDoor"));
            Assert.Equal(-105f, DoorX(again, "LeftDoor"));
            Assert.True(Shown(again, HatchLeg.Win + "Sill/Coin") && Shown(again, HatchLeg.Win + "Behind/Wick"));
            Assert.Equal(["C5_Chat_WinWick"], TapChats(again, "RightGroup/Take"));
            Assert.True(InBag("C5_TradeB"));
            Assert.False(Shown(again, HatchLeg.Win + "Sill/Coin"));
            // Taking the answer closes the trade: its own key is set, the sill goes to -1 for
            // empty and the waiting flag back to 0. C5_WinDone waits for the other trade.
            again.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Win_A") == "1" && Chapter4Leg.SavedKey(t, "C5_Win_Item") == "-1" && Chapter4Leg.SavedKey(t, "C5_Win_LD") == "0");
            Assert.False(GameDataMgr.IsDoOperation("C5_WinDone"));

            // the letter now: its chat as it goes down, then the flower, then the bead
            HatchLeg.Tap(again, "LeftDoor");
            HatchLeg.Tap(again, "LeftDoor");
            again.Hold("C5_TradeC");
            Assert.Equal(["C5_Chat_WinLetter"], TapChats(again, "LeftGroup/Put"));
            Assert.False(InBag("C5_TradeC"));
            HatchLeg.Tap(again, "RightDoor");
            HatchLeg.Tap(again, "LeftBell", 1.5f);
            HatchLeg.Tap(again, "RightDoor");
            Assert.Equal(["C5_Chat_WinDone"], TapChats(again, "RightGroup/Take", 2f));
            Assert.True(InBag("C5_TradeD") && InBag("Item_5_0001"));
            again.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_WinDone") == "1");
            Assert.Empty(again.Errors);
        }
    }

    private static List<string> TapChats(SampleGame game, string part, float settle = 1f)
    {
        game.Host.TapReachable(game.ScenePath(HatchLeg.Win + part));
        return game.Settle(settle);
    }

    // the completion runs once both trades are done, whichever came first
    [Fact]
    public void The_bead_comes_when_the_last_trade_is_taken_in_any_order()
    {
        // The letter's trade (C5_Win_C) is recorded as taken first, leaving the coin's trade to
        // finish the hatch. C5_Win_0 is recorded too, and no tap on the sill coin is made before
        // the bell.
        using var game = SampleGame.From(new ChapterFixture(5, HatchLeg.CaveIndex, ["C5_Ferry", "C5_Win_C", "C5_Win_0"], ["C5_TradeA"]));
        game.WaitForChapter();
        HatchLeg.Tap(game, "LeftDoor");
        game.Hold("C5_TradeA");
        HatchLeg.Tap(game, "LeftGroup/Put");
        HatchLeg.Tap(game, "RightDoor");
        HatchLeg.Tap(game, "LeftBell", 1.5f);
        HatchLeg.Tap(game, "RightDoor");
        TapChats(game, "RightGroup/Take", 2f);
        // Counted rather than looked up, so a completion that ran twice would be noticed.
        Assert.Equal(1, Window_Main.GetWindow()!.HasItemNum("Item_5_0001"));
        Assert.True(GameDataMgr.IsDoOperation("C5_WinDone"));
    }

    // a door phase or a sill index out of range in the record reads as closed and empty, with one warning each
    [Fact]
    public void A_stored_phase_or_sill_out_of_range_reads_as_closed_and_empty()
    {
        var data = SampleGame.NewDataPath();
        new ChapterFixture(5, HatchLeg.CaveIndex, ["C5_Ferry"]).WriteRecord(data);
        var file = Directory.GetFiles(data + GameDataMgr.SaveFolder, "Chapter5").Single();
        // The bad values go in at the head of the record's kvData object, and the trailing comma
        // relies on an entry following it. If the text were not found, Replace would leave the
        // file as it was and the count of two warnings below would fail.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"kvData\":{", "\"kvData\":{\"C5_Win\":\"5\",\"C5_Win_Item\":\"9\",\"C5_Win_LD\":\"1\",", StringComparison.Ordinal));
        using var game = new SampleGame(5, data);
        game.WaitForChapter();
        var hatch = HatchLeg.Hatch;
        // Phase 5 falls back to 0 and sill index 9 to -1. C5_Win_LD holds 1 but reads as false
        // beside the empty sill, and that adds no warning of its own.
        Assert.Equal((0, -1, false), (hatch.m_Phase, hatch.m_CurrentItemIndex, hatch.m_HasLD));
        Assert.Equal(-105f, DoorX(game, "LeftDoor"));
        Assert.Equal(2, game.LogCount(StoredIndex.OutOfRangeLine));
        HatchLeg.Tap(game, "LeftDoor");
        Assert.Equal(1, hatch.m_Phase);
    }

    [Fact]
    public void The_ferryman_stops_for_his_chats_and_is_found_moored_once_done()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(5, HatchLeg.CaveIndex), data))
        {
            game.WaitForChapter();
            // Three waits of 2 s are joined so that both stops fall inside them; the exact list
            // also rules out a chat played twice.
            var played = game.Settle(2f).Concat(game.Settle(2f)).Concat(game.Settle(2f)).ToList();
            Assert.Equal(["C5_Chat_Ferry1", "C5_Chat_Ferry2"], played);
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Ferry") == "1");
            Assert.True(HeadlessHost.FindByPath(game.ScenePath("C5_Ferry/Moored"))!.activeInHierarchy);
            Assert.False(HeadlessHost.FindByPath(game.ScenePath("C5_Ferry/Boat"))!.activeInHierarchy);
        }

        using var again = new SampleGame(5, data);
        again.WaitForChapter();
        Assert.True(HeadlessHost.FindByPath(again.ScenePath("C5_Ferry/Moored"))!.activeInHierarchy);
        var anim = HeadlessHost.FindByPath(again.ScenePath("C5_Ferry"))!.GetComponent<Engine.Animation.Animator>()!;
        // A speed of 0 means the animation stands still; the tap and the wait below must not set
        // it going.
        Assert.Equal(0f, anim.speed);
        // a tap on the finished scene does nothing
        again.TapScene("C5_Ferry", 1f);
        Assert.Equal(0f, anim.speed);
        Assert.Empty(again.Settle(3f));
    }

    // entering the gate checks the bridge: one key missing changes and saves nothing
    [Theory]
    [InlineData(new[] { "C5_WinDone" }, false)]
    [InlineData(new[] { "C5_Altar" }, false)]
    [InlineData(new[] { "C5_WinDone", "C5_Altar" }, true)]
    public void The_bridge_shows_at_the_gate_once_the_hatch_and_the_altar_are_done(string[] done, bool shown)
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(5, 5, done), data))
        {
            game.WaitForChapter();
            Assert.Equal(Chapter5Leg.Gate, game.SceneName);
            Assert.Equal(shown, HeadlessHost.FindByPath(game.ScenePath("C5_Bridge/Planks"))!.activeInHierarchy);
            Assert.Equal(shown, GameDataMgr.IsDoOperation("C5_Bridge"));
            Assert.Empty(game.Errors);
        }
        // The restart only has something to show when the bridge was recorded.
        if (!shown)
            return;
        using var again = new SampleGame(5, data);
        again.WaitForChapter();
        Assert.True(HeadlessHost.FindByPath(again.ScenePath("C5_Bridge/Planks"))!.activeInHierarchy);
    }
}
