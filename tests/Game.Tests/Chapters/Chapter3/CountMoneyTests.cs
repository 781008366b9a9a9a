/*
 * Plays the donation-box money game from a fixture record, tapping notes through the hit test and
 * reading the game's own lists, log and saved record to judge the result. Open goes through two
 * close-ups, the donation box and then the game. Pick, Confirm and CountRight need that done first
 * and work on whichever instance Lock finds at that moment. One theory checks the fan's arithmetic
 * without a running game, while the other tests cover a wrong sum, the right one and a skip after
 * a restart.
 */
using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The funeral's donation box from fixture records, by taps through the hit test.</summary>
public class CountMoneyTests
{
    internal const int Funeral = 2;
    internal const string Money = SampleGame.BagPopFrame + "C3_CountMoney/";

    /// <summary>
    /// Looks first in the open close-up frame, then among the scene's children with inactive ones
    /// included, so it also works while the game is not shown there. Single throws if the scene
    /// holds none or several.
    /// </summary>
    internal static Game_CountMoney Lock =>
        HeadlessHost.FindByPath(Money.TrimEnd('/'))?.GetComponent<Game_CountMoney>()
        ?? ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<Game_CountMoney>(true).Single();

    internal static void Open(SampleGame game)
    {
        game.TapScene("DonationOpen", 0.8f);
        Assert.Equal("Pop_Donation", PopMgr.Instance.GetCurrentPop());
        game.TapAt(SampleGame.PopFrame + "Pop_Donation/Box", 0.8f);
        Assert.Equal("C3_CountMoney", PopMgr.Instance.OpenedBagPopName);
    }

    // a card's own part of the fan: left of its centre, where the next card does not cover it
    internal static void TapCard(SampleGame game, Game_CountMoneyCard card)
    {
        // The list order is the fan's order, so the card at i + 1 is the one that overlaps this
        // one. The tap point moves away from that neighbour by 0.4 of the distance between the two
        // centres; the last card is tapped at its centre.
        var cards = Lock.m_CardList;
        var i = cards.IndexOf(card);
        var at = game.Host.ScreenPointOf(HeadlessHost.PathOf(card.gameObject));
        if (i + 1 < cards.Count)
            at -= (game.Host.ScreenPointOf(HeadlessHost.PathOf(cards[i + 1].gameObject)) - at) * 0.4f;
        game.Host.PointerDown(at);
        var hit = Engine.UI.UiInput.LastHit;
        game.Host.PointerUp(at);
        Assert.True(hit is not null && hit.transform.IsChildOf(card.transform), "the note was missed");
        game.Host.Advance(0.3f);
    }

    // the first note of that value still in the hand and not yet picked
    internal static Game_CountMoneyCard Note(int value) =>
        Lock.m_CardList.First(c => c.m_Denomination == value && !Lock.m_SelectedCardList.Contains(c));

    /// <summary>
    /// Each note is looked up only when its turn comes, after the earlier taps have changed the
    /// selection. Repeated values therefore pick different notes instead of putting the first one
    /// back.
    /// </summary>
    internal static void Pick(SampleGame game, params int[] values)
    {
        foreach (var v in values)
            TapCard(game, Note(v));
    }

    internal static void Confirm(SampleGame game) => game.Host.TapReachable(Money + "Confirm");

    internal static void CountRight(SampleGame game)
    {
        // 20 + 10 + 5 = 35 is the sum the game accepts.
        Pick(game, 20, 10, 5);
        Confirm(game);
        game.RunUntil(() => game.LogHas(Game_CountMoney.TakeLine), "the hand to take the table");
        game.Settle(5f);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_CountMoney") == "1");
    }

    /// <summary>
    /// The third argument is half the zone's width: the spacing is the smaller of 70 and
    /// 2·180/(n-1), so five notes get min(70, 90) = 70 and start at -2·70 = -140. The expected
    /// tilts follow 20 - 40·(i+1)/(n+1), which gives 20 - 13.333 = 6.667 for the first of two. In
    /// the narrow case 2·20/1 = 40 is below 70, which puts the first note at -20.
    /// </summary>
    [Theory]
    [InlineData(0, new float[0], new float[0])]
    [InlineData(1, new[] { 0f }, new[] { 0f })]
    [InlineData(2, new[] { -35f, 35f }, new[] { 6.667f, -6.667f })] // 2·180 is wider than the largest spacing, 70
    [InlineData(5, new[] { -140f, -70f, 0f, 70f, 140f }, new[] { 13.333f, 6.667f, 0f, -6.667f, -13.333f })]
    public void The_fan_spreads_the_notes_evenly_tilting_them_from_left_to_right(int n, float[] xs, float[] angles)
    {
        var places = Enumerable.Range(0, n).Select(i => Game_CountMoney.FanPlace(i, n, 180f, 20f, 70f)).ToList();
        Assert.Equal(xs, places.Select(p => p.X), (a, b) => Math.Abs(a - b) < 0.01f);
        Assert.Equal(angles, places.Select(p => p.Angle), (a, b) => Math.Abs(a - b) < 0.01f);
        // a narrow zone sets the spacing itself
        if (n == 2)
            Assert.Equal(-20f, Game_CountMoney.FanPlace(0, 2, 20f, 20f, 70f).X, 3);
    }

    [Fact]
    public void A_wrong_sum_returns_the_notes_with_the_chat_and_the_key_sum_is_taken_by_the_hand_and_the_ghost()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Funeral));
        game.WaitForChapter();
        Open(game);
        var money = Lock;
        Assert.Equal(9, money.m_CardList.Count);

        // picking lifts in order; a second tap on a note puts it back and lowers the sum
        Pick(game, 20, 10, 1);
        Assert.Equal(31, money.PickedSum);
        // The selection keeps the order of the taps, so index 2 is the 1 picked last.
        var one = money.m_SelectedCardList[2];
        Assert.True(one.transform.localPosition.Y > 15f);
        TapCard(game, one);
        Assert.Equal((30, 2), (money.PickedSum, money.m_SelectedCardList.Count));
        Assert.Equal(0f, one.transform.localPosition.Y, 2);
        // Picking the 1 again makes the sum 31, which is not the 35 that wins.
        Pick(game, 1);
        Confirm(game);
        Assert.True(game.LogHas(Game_CountMoney.ConfirmLine));
        Assert.Equal(["C3_Chat_MoneyWrong"], game.Settle(0.5f));
        Assert.Empty(money.m_SelectedCardList);
        Assert.All(money.m_CardList, c => Assert.True(c.gameObject.activeSelf && Math.Abs(c.transform.localPosition.Y) < 0.01f));
        // A wrong sum must leave no solved mark, or the right count below would prove nothing.
        Assert.False(GameDataMgr.IsDoOperation("C3_CountMoney"));

        CountRight(game);
        // the notes lie on the table the hand carried away; the close-up around the game closed first
        Assert.Equal(3, money.m_UsingFloatImgList.Count);
        Assert.Same(money.m_HandTrans, money.m_TableContain!.parent);
        Assert.Equal(0f, money.m_GhostImg!.color.a, 2);
        Assert.Equal("", PopMgr.Instance.GetCurrentPop());
        Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
        // The line is logged only when no outer close-up is there to close; here Pop_Donation was
        // open, unlike in the skip test.
        Assert.False(game.LogHas(Game_CountMoney.NoPopLine));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_skip_with_no_close_up_around_the_game_still_opens_it()
    {
        var data = SampleGame.NewDataPath();
        // The first game is disposed at the end of this block, before the second one starts from
        // the same data path.
        using (var game = SampleGame.From(new ChapterFixture(3, Funeral), data))
        {
            game.WaitForChapter();
            Open(game);
        }

        // the game comes back with the box's notes shown but not the close-up they were opened from
        using var again = new SampleGame(3, data);
        again.WaitForChapter();
        Assert.Equal("C3_CountMoney", PopMgr.Instance.OpenedBagPopName);
        Assert.Equal("", PopMgr.Instance.GetCurrentPop());
        var overlay = again.WaitForWindow<Window_GameCW>();
        // The ad's result is scripted before the tap, since the skip runs through it.
        TestAds.Script(true, true, 0.5f);
        again.Tap(overlay.transform, "BtnGroup/BtnSkip");
        again.Settle(2f);
        again.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_CountMoney") == "1");
        Assert.True(again.LogHas(Game_CountMoney.NoPopLine));
        Assert.True(Lock.m_LockOpend);
    }
}
