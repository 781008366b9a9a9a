/*
 * Plays the fruit machine by taps and checks the displays against both the machine's fields and
 * the saved record. A round goes Open, InsertCoin, Bet, then Lose or Win, because a bet needs
 * credits and the lever plays the bets placed. Several tests dispose one session and start another
 * on the same data path, to see what survives; they first wait until the record is written. What
 * the light did is read from the host's log, which grows over the whole session, so Lose and the
 * tests pick out the entries of their own run.
 */
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The nave's fruit machine from fixture records, by taps through the hit test, its bets and coin kept across starts.</summary>
public class FruitMachineTests
{
    internal const int Nave = 1;
    internal const string Machine = SampleGame.BagPopFrame + "C3_FruitMachine/";
    internal const string Body = Machine + "Body/";
    /// <summary>
    /// Bets by fruit index that win. They sum to 14, which the 20 credits of one coin cover.
    /// </summary>
    internal static readonly int[] Winning = [3, 0, 5, 2, 0, 4];

    // shown, the lock stands in the close-up frame; closed, back in its scene
    internal static Game_FruitMachine Lock =>
        HeadlessHost.FindByPath(Machine.TrimEnd('/'))?.GetComponent<Game_FruitMachine>()
        ?? ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<Game_FruitMachine>(true).Single();

    // a game left with the machine shown comes back with it shown
    internal static void Open(SampleGame game)
    {
        if (PopMgr.Instance.OpenedBagPopName != "C3_FruitMachine")
            game.TapScene("FruitOpen", 0.6f);
        Assert.Equal("C3_FruitMachine", PopMgr.Instance.OpenedBagPopName);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// One tap places one credit. A count of zero or less taps nothing, which Win relies on when a
    /// fruit already has its bet.
    /// </summary>
    internal static void Bet(SampleGame game, int fruit, int times = 1)
    {
        for (var i = 0; i < times; i++)
            game.TapAt(Body + "Fruit" + fruit, 0.05f);
    }

    internal static void InsertCoin(SampleGame game)
    {
        // The coin has to be in hand before the tap, since the slot ignores an empty hand.
        game.Hold("C3_Coin");
        game.TapAt(Body + "Slot", 1f);
    }

    // the number a display shows, read from its digit pictures
    internal static string Shown(Game_FruitMachineNum display) =>
        string.Concat(display.m_Imgs.Select(i => Lock.m_NumSprs.IndexOf(i!.sprite)));

    /// <summary>
    /// An absent key gives an empty string, so a check on a value never stored fails as a plain
    /// mismatch and not on a null.
    /// </summary>
    internal static string Saved(string key) => GameDataMgr.GetOperationValue(key, null) ?? "";

    private static bool InBag(string id) => Window_Main.GetWindow()!.GetItemByID(id) is not null;

    /// <summary>
    /// The lamps the light stopped on, in log order and for the whole session. The number is what
    /// follows the three characters of the marker, so a line ending in "到达了 11" gives 11; other
    /// text there would throw.
    /// </summary>
    private static List<int> Arrivals(SampleGame game) =>
        game.Host.LogLines.Where(l => l.Contains("到达了", StringComparison.Ordinal))
            .Select(l => int.Parse(l[(l.IndexOf("到达了", StringComparison.Ordinal) + 3)..].Trim(), System.Globalization.CultureInfo.InvariantCulture)).ToList();

    /// <summary>A loss from the bets placed: three different losing lamps, then the coin in the tray and its chat.</summary>
    internal static void Lose(SampleGame game)
    {
        // Counted before the lever so that the stops of earlier runs can be skipped below.
        var before = Arrivals(game).Count;
        game.TapAt(Body + "Lever", 0.1f);
        Assert.True(Lock.IsRunning);
        game.RunUntil(() => !Lock.IsRunning, "the light to stop", 60);
        var stops = Arrivals(game).Skip(before).ToList();
        Assert.Equal(3, stops.Distinct().Count());
        // Different lamps are not enough for a loss; none of them may be a winning one either.
        Assert.DoesNotContain(stops, Lock.m_TrueKey.Contains);
        // the coin is in the tray only after the wait and the drop
        Assert.False(HeadlessHost.FindByPath(Body + "Tray/Coin")!.activeSelf);
        Assert.Equal(["C3_Chat_FruitTray"], game.Settle(2.5f));
        Assert.True(HeadlessHost.FindByPath(Body + "Tray/Coin")!.activeSelf);
        Assert.Equal("000", Shown(Lock.m_OwnPointImg!));
        Assert.All(Lock.m_NumImgs, d => Assert.Equal("00", Shown(d!)));
    }

    /// <summary>
    /// Tops the bets up to the winning ones, so it also works on bets already there, as long as
    /// none is above its winning number and the credits cover the rest. A fruit at 2 that needs 5
    /// gets 3 taps.
    /// </summary>
    internal static void Win(SampleGame game)
    {
        for (var f = 0; f < Winning.Length; f++)
            Bet(game, f, Winning[f] - Lock.m_Mykey[f]);
        game.TapAt(Body + "Lever", 0.1f);
        game.RunUntil(() => !Lock.IsRunning, "the light to stop", 60);
        // The light stopping is not yet the win; the celebration has to run out before the record
        // holds it.
        game.Settle(4f);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_FruitMachine") == "1");
    }

    [Fact]
    public void The_coin_buys_credits_shown_tenfold_bets_stop_at_nine_a_loss_drops_the_coin_and_the_machine_bets_win()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Nave, [], ["C3_Coin"]));
        game.WaitForChapter();
        Open(game);
        var machine = Lock;

        // no coin in yet: a bet only tells what is missing
        Bet(game, 0);
        Assert.Equal(LanguageMgr.GetText("C3_Tip_FruitNoCoin"), game.TopTip);
        // a tap on the slot with nothing in hand does nothing
        game.Hold(null);
        game.TapAt(Body + "Slot", 0.3f);
        Assert.Equal("000", Shown(machine.m_OwnPointImg!));

        InsertCoin(game);
        Assert.False(InBag("C3_Coin"));
        // The credits are stored as they are and shown times ten: 20 in the record, 200 on the
        // display.
        Assert.Equal(("200", "20"), (Shown(machine.m_OwnPointImg!), Saved("C3_FruitMachine_Current")));
        game.SavedRecord("Chapter3", t => !t.Contains("\"C3_Coin\"", StringComparison.Ordinal));

        // nine on a fruit, the tenth refused with its chat; the bet and the credits saved at each tap
        Bet(game, 0, 9);
        // Nine bets leave 20 - 9 = 11 credits, shown as 110.
        Assert.Equal(("09", "110"), (Shown(machine.m_NumImgs[0]!), Shown(machine.m_OwnPointImg!)));
        game.Host.TapReachable(Body + "Fruit0");
        Assert.Equal(["D3_0153"], game.Settle(0.3f));
        Assert.Equal(("9", "11"), (Saved("C3_FruitMachine_Key_0"), Saved("C3_FruitMachine_Current")));
        // with every credit bet, a bet says so by its chat
        Bet(game, 1, 9);
        // The bets are now 9 + 9 + 2 = 20, the whole coin.
        Bet(game, 2, 2);
        Assert.Equal("000", Shown(machine.m_OwnPointImg!));
        game.Host.TapReachable(Body + "Fruit3");
        Assert.Equal(["D3_0152"], game.Settle(0.3f));

        Lose(game);
        // A loss clears bets and credits alike and marks the coin as lying in the tray. That mark
        // decides what the next tap on the slot does.
        Assert.Equal(("1", "0", "0"), (Saved("C3_FruitMachine_Get"), Saved("C3_FruitMachine_Key_0"), Saved("C3_FruitMachine_Current")));
        // the slot gives the coin in the tray back rather than taking one
        game.TapAt(Body + "Slot", 1f);
        Assert.True(InBag("C3_Coin"));
        Assert.False(HeadlessHost.FindByPath(Body + "Tray/Coin")!.activeSelf);
        Assert.Equal("0", Saved("C3_FruitMachine_Get"));

        InsertCoin(game);
        Win(game);
        Assert.True(machine.m_LockOpend);
        // The log still holds the stops of the lost run, so only the last three are compared, in
        // the order of the key.
        Assert.Equal(Lock.m_TrueKey, Arrivals(game).TakeLast(3));
        Assert.All(Enumerable.Range(0, 6), f => Assert.Equal("0", Saved("C3_FruitMachine_Key_" + f)));
        Assert.True(game.LogHas(string.Format(System.Globalization.CultureInfo.InvariantCulture, Game_FruitMachine.AimLine, 3, 11, 16)));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_overlay_s_restart_returns_the_bets_to_the_credits_and_saves_them_so_a_reopening_shows_the_same()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(3, Nave, [], ["C3_Coin"]), data))
        {
            game.WaitForChapter();
            Open(game);
            InsertCoin(game);
            Bet(game, 1, 9);
            Bet(game, 2, 9);
            // Together 20 credits, so the display has to read 000 before the restart.
            Bet(game, 3, 2);
            Assert.Equal("000", Shown(Lock.m_OwnPointImg!));
            game.Tap(WindowManager.Instance!.GetWindow<Window_GameCW>()!.m_ReBtn!.transform);
            game.Settle(0.3f);
            Assert.Equal(("200", "00", "00"), (Shown(Lock.m_OwnPointImg!), Shown(Lock.m_NumImgs[1]!), Shown(Lock.m_NumImgs[2]!)));
            // the freed credits can be bet again
            Bet(game, 2);
            // One bet from 20 leaves 19. Waiting for that value in the record makes sure the
            // second session finds the state after the restart and not an earlier one.
            game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_FruitMachine_Current") == "19");
            Assert.Equal("0", Saved("C3_FruitMachine_Key_1"));
        }

        using var again = new SampleGame(3, data);
        again.WaitForChapter();
        Open(again);
        // The single bet made after the restart is back, and the bets returned by it stay gone.
        Assert.Equal(("190", "01", "00"), (Shown(Lock.m_OwnPointImg!), Shown(Lock.m_NumImgs[2]!), Shown(Lock.m_NumImgs[1]!)));
    }

    [Fact]
    public void A_win_cut_short_during_the_light_comes_back_unsolved_with_its_winning_bets_and_wins_again()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(3, Nave, [], ["C3_Coin"]), data))
        {
            game.WaitForChapter();
            Open(game);
            InsertCoin(game);
            for (var f = 0; f < Winning.Length; f++)
                Bet(game, f, Winning[f]);
            game.TapAt(Body + "Lever", 0.1f);
            // Three seconds in, the light is still running. Disposing the session here cuts the
            // win off after its bets were saved but before the win was.
            game.Host.Advance(3f);
            Assert.True(Lock.IsRunning);
            Assert.Equal("4", Saved("C3_FruitMachine_Key_5"));
            Assert.False(GameDataMgr.IsDoOperation("C3_FruitMachine"));
        }

        using var again = new SampleGame(3, data);
        again.WaitForChapter();
        Open(again);
        Assert.False(Lock.m_LockOpend);
        Assert.Equal(Winning, Lock.m_Mykey);
        // The winning bets are already back, so no fruit is tapped and only the lever is pulled.
        Win(again);
        Assert.True(Lock.m_LockOpend);
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void Stored_bets_and_credits_out_of_range_are_clamped_with_a_warning_and_never_break_the_displays()
    {
        // the record is plain text a player can edit: a bet of 12 and credits of -3
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(3, Nave), data))
        {
            game.WaitForChapter();
            GameDataMgr.SaveOperation("C3_FruitMachine_Key_0", "12");
            GameDataMgr.SaveOperation("C3_FruitMachine_Current", "-3");
            // Without this wait the session could end before the bad values are on disk, and the
            // next one would have nothing to clamp.
            game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_FruitMachine_Current") == "-3");
        }

        using var again = new SampleGame(3, data);
        again.WaitForChapter();
        Open(again);
        // One warning for each bad value: the bet of 12 becomes 9 and the credits of -3 become 0.
        Assert.Equal(2, again.LogCount(StoredIndex.OutOfRangeLine));
        Assert.Equal(("09", "000"), (Shown(Lock.m_NumImgs[0]!), Shown(Lock.m_OwnPointImg!)));
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void A_skip_plays_the_lamp_show_and_the_celebration_without_the_running_light_and_opens()
    {
        // The fixture has no coin, so the skip has to work without credits or bets.
        using var game = SampleGame.From(new ChapterFixture(3, Nave));
        game.WaitForChapter();
        Open(game);
        var overlay = game.WaitForWindow<Window_GameCW>();
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        // The skip raises the bets by itself. Seeing one above 0 proves the show has begun, so the
        // check that the light is not running is made in the midst of it.
        game.RunUntil(() => Lock.m_Mykey.Any(k => k > 0), "the count-up");
        Assert.False(Lock.IsRunning);
        Assert.DoesNotContain(game.Host.LogLines, l => l.Contains("准备打", StringComparison.Ordinal));
        game.Settle(4f);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_FruitMachine") == "1");
        Assert.True(Lock.m_LockOpend);
        Assert.Equal(1f, Lock.m_MBImg!.color.a, 2);
    }
}
