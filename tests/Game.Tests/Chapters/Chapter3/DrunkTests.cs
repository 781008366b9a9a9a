/*
 * Checks the drinking duel first as plain rules, then as played by taps in a running game. The
 * rule tests call the move draw, the answer and the verdict directly. The played tests open the
 * close-up, wait until the answer buttons are shown and the game is idle, read the drunkard's
 * current move and tap the button that fits or fails it. Lock is looked up afresh on each use, and
 * WinDuel repeats that turn until the win is recorded.
 */
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The funeral's drinking duel: its rules, and play from fixture records by taps through the hit test.</summary>
public class DrunkTests
{
    internal const int Funeral = 2;
    internal const string Duel = SampleGame.BagPopFrame + "C3_Drunk/";

    /// <summary>
    /// Falls back to the scene's children, inactive ones included, when the game is not in the
    /// close-up frame. Single throws unless exactly one is found there.
    /// </summary>
    internal static Game_Drunk Lock =>
        HeadlessHost.FindByPath(Duel.TrimEnd('/'))?.GetComponent<Game_Drunk>()
        ?? ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<Game_Drunk>(true).Single();

    /// <summary>
    /// Empty is -1, and the draw has to take each move out of the list it is given, otherwise
    /// orders such as 1,1,-1 would turn up. The 300 fixed seeds make the run repeatable and are
    /// plenty to meet all four orders.
    /// </summary>
    [Fact]
    public void The_drunkard_never_empties_first_and_uses_each_move_once_so_a_game_runs_one_of_four_orders()
    {
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 300; seed++)
        {
            var random = new RandomSource(seed);
            var left = new List<int> { Game_Drunk.Empty, 1, 2 };
            var order = new List<int>();
            do
                order.Add(Game_Drunk.NextMove(left, random));
            while (order[^1] != Game_Drunk.Empty);
            orders.Add(string.Join(",", order));
        }
        Assert.Equal(new[] { "1,-1", "1,2,-1", "2,-1", "2,1,-1" }, orders.Order());
    }

    /// <summary>
    /// Button j drinks j + 1 cups, and an answer that takes everything left becomes -1 with 0
    /// after. The third button also means emptying with four cups left, so (2, 4) gives (-1, 0)
    /// rather than one cup remaining. The buttons shown are the cups left, at most three.
    /// </summary>
    [Theory]
    // button, cups left -> answer, cups after, buttons shown at those cups
    [InlineData(0, 4, 1, 3, 3)]
    [InlineData(1, 4, 2, 2, 3)]
    [InlineData(2, 4, -1, 0, 3)]
    [InlineData(0, 3, 1, 2, 3)]
    [InlineData(1, 2, -1, 0, 2)] // two cups with two left empties the glass
    [InlineData(0, 2, 1, 1, 2)]
    [InlineData(0, 1, -1, 0, 1)] // the last cup empties it
    public void An_answer_drinks_by_the_cups_left_and_drinking_them_all_counts_as_emptying(int button, int cups, int answer, int after, int shown)
    {
        Assert.Equal((answer, after), Game_Drunk.AnswerOf(button, cups));
        Assert.Equal(shown, GameDrunkComponent.ShownButtons(cups));
    }

    /// <summary>
    /// The arguments are the drunkard's move, the answer and the cups left. 1 + 2 = 3 goes on to
    /// the next turn, and the same sum with 0 left wins. Emptying against a 2 is wrong even though
    /// nothing is left, because -1 is matched only by -1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, Game_Drunk.Verdict.NextTurn)]
    [InlineData(2, 1, 3, Game_Drunk.Verdict.NextTurn)]
    [InlineData(2, 1, 0, Game_Drunk.Verdict.Win)]
    [InlineData(1, 1, 3, Game_Drunk.Verdict.Wrong)]
    [InlineData(2, -1, 0, Game_Drunk.Verdict.Wrong)]
    [InlineData(-1, -1, 0, Game_Drunk.Verdict.Win)]
    [InlineData(-1, 1, 1, Game_Drunk.Verdict.Wrong)]
    public void Two_moves_make_three_cups_and_only_emptying_answers_emptying(int drunk, int answer, int left, Game_Drunk.Verdict verdict) =>
        Assert.Equal(verdict, Game_Drunk.Judge(drunk, answer, left));

    internal static void Open(SampleGame game)
    {
        game.TapScene("DrunkOpen", 0.8f);
        Assert.Equal("C3_Drunk", PopMgr.Instance.OpenedBagPopName);
    }

    internal static string ButtonPath(int j) => HeadlessHost.PathOf(Lock.m_GameDrunkComponent!.m_Btns[j]!.gameObject);

    internal static bool Shown(int j) => Lock.m_GameDrunkComponent!.m_Btns[j]!.gameObject.activeInHierarchy;

    /// <summary>
    /// Both conditions are needed: the buttons can be in view while the game is still busy.
    /// </summary>
    internal static void WaitForButtons(SampleGame game) =>
        game.RunUntil(() => Shown(0) && !Lock.IsBusy, "the answer buttons");

    // the button that answers the drunkard's move rightly
    internal static int RightButton(int move, int cups) =>
        move == Game_Drunk.Empty ? GameDrunkComponent.ShownButtons(cups) - 1 : 3 - move - 1;

    /// <summary>
    /// The short advance lets the tap take effect, because callers next wait for shown, idle
    /// buttons, which was also the state just before the tap.
    /// </summary>
    internal static void Answer(SampleGame game, int button)
    {
        game.Host.TapReachable(ButtonPath(button));
        game.Host.Advance(0.1f);
    }

    /// <summary>Answers rightly turn after turn until the duel is won.</summary>
    internal static void WinDuel(SampleGame game)
    {
        // The loop ends on the recorded operation, not on the last answer, so the win must have
        // time to be recorded before this is checked again.
        while (!GameDataMgr.IsDoOperation("C3_Drunk"))
        {
            WaitForButtons(game);
            // Move and cups are read only after the wait, when the new turn's values stand.
            var move = Lock.m_CurrentDrunkardVol;
            Answer(game, RightButton(move, Lock.m_CurrentWineVol));
            game.RunUntil(() => Lock.m_IsWinning || Lock.m_LockOpend || (Shown(0) && !Lock.IsBusy), "the next turn or the win");
            if (Lock.m_IsWinning || Lock.m_LockOpend)
                game.Settle(1.5f);
        }
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_Drunk") == "1");
    }

    /// <summary>From the drunkard's challenge: one wrong answer, the refill and the chat, then a won game.</summary>
    internal static void LoseThenWin(SampleGame game)
    {
        game.TapAt(Duel + "Drunkard", 0.1f);
        Assert.True(GameDataMgr.IsDoOperation("C3_DrunkStart"));
        WaitForButtons(game);
        // The first move is 1 or 2, never emptying. Against 1 a single cup makes 2, and against 2
        // two cups make 4, so neither reaches 3.
        var wrong = Lock.m_CurrentDrunkardVol == 1 ? 0 : 1;
        Answer(game, wrong);
        game.RunUntil(() => Window_Chat.isOpen, "the fail chat");
        Assert.Equal("C3_Chat_DrunkFail", game.TapThroughDialogue());
        Assert.Equal((4, 4), (Lock.m_CurrentWineVol, Lock.m_CurrentDrunkardWineVol));
        WinDuel(game);
    }

    [Fact]
    public void The_drunkard_challenges_then_says_his_move_a_wrong_answer_refills_and_right_answers_win()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Funeral));
        game.WaitForChapter();
        Open(game);
        // a glass tells nothing before the challenge
        game.TapAt(Duel + "Mine", 0.3f);
        Assert.Equal("", game.TopTip);
        Assert.False(Shown(0));

        game.Host.TapReachable(Duel + "Drunkard");
        Assert.Equal(["C3_Chat_DrunkStart"], game.Settle(0.1f).Take(1));
        WaitForButtons(game);
        var first = Lock.m_CurrentDrunkardVol;
        // A first move of -1 would also break the choice of wrong answer below, which knows only 1
        // and 2.
        Assert.Contains(first, new[] { 1, 2 });
        Assert.Equal(LanguageMgr.GetText(first == 1 ? "C3_Drunk_Say_1" : "C3_Drunk_Say_2"), Lock.m_ChatText!.text);
        Assert.True(game.LogHas(string.Format(System.Globalization.CultureInfo.InvariantCulture, Game_Drunk.MoveLine, first)));
        Assert.Equal((true, true, true), (Shown(0), Shown(1), Shown(2)));
        game.TapAt(Duel + "His", 0.1f);
        // The tip's number is what the drunkard has left of his four cups: 3 after a move of 1, 2
        // after a move of 2.
        Assert.Equal(LanguageMgr.GetText("C3_Tip_Drunk_" + (4 - first)), game.TopTip);

        // a wrong answer: both glasses full again, the chat, then a new game's first turn
        Answer(game, first == 1 ? 0 : 1);
        game.RunUntil(() => Window_Chat.isOpen, "the fail chat");
        // Checked while the chat is still open, so the refill must not wait for it to be read.
        Assert.Equal((4, 4), (Lock.m_CurrentWineVol, Lock.m_CurrentDrunkardWineVol));
        Assert.Equal("C3_Chat_DrunkFail", game.TapThroughDialogue());
        WaitForButtons(game);
        Assert.Contains(Lock.m_CurrentDrunkardVol, new[] { 1, 2 });

        WinDuel(game);
        Assert.True(Lock.m_LockOpend);
        // the drunkard pays the winner with the fruit machine's coin
        Assert.NotNull(Window_Main.GetWindow()!.GetItemByID("C3_Coin"));
        // A mask left active after the win would show that touch was not given back.
        Assert.False(UIRoot.Instance!.m_GameUILayerMask!.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_overlay_s_restart_refills_frees_touch_and_begins_the_first_turn_again()
    {
        // With C3_DrunkStart already recorded the first turn begins on opening, without a tap on
        // the drunkard.
        using var game = SampleGame.From(new ChapterFixture(3, Funeral, ["C3_DrunkStart"]));
        game.WaitForChapter();
        Open(game);
        WaitForButtons(game);
        Answer(game, RightButton(Lock.m_CurrentDrunkardVol, 4));
        WaitForButtons(game);
        Assert.True(Lock.m_CurrentWineVol < 4);
        // Each new turn adds one such log line, so the count tells when a turn starts.
        var turns = game.LogCount("随机到了");

        game.Tap(WindowManager.Instance!.GetWindow<Window_GameCW>()!.m_ReBtn!.transform);
        // Just past the drinking time the glasses are full but no turn has begun; 0.4 seconds
        // later exactly one has. A second would mean that the interrupted turn had carried on
        // beside the new one.
        game.Host.Advance(Lock.m_DrinkTime + 0.05f);
        Assert.Equal((4, 4), (Lock.m_CurrentWineVol, Lock.m_CurrentDrunkardWineVol));
        Assert.Equal(turns, game.LogCount("随机到了"));
        game.Host.Advance(0.4f);
        Assert.Equal(turns + 1, game.LogCount("随机到了"));
        WaitForButtons(game);
        Assert.Contains(Lock.m_CurrentDrunkardVol, new[] { 1, 2 });
        WinDuel(game);
    }
}
