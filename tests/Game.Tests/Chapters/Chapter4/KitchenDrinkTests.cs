using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The kitchen counter's drink lock from a fixture record, by taps through the hit test.</summary>
public class KitchenDrinkTests
{
    public const string Lock = SampleGame.BagPopFrame + "C4_Drink/";
    private static readonly string[] Drinks = ["C4_StrongTea", "C4_Milk", "C4_Tape"];

    internal static void TapCup(SampleGame game, int cup, string? item)
    {
        game.Hold(item);
        game.Host.TapReachable(Lock + "Cup" + cup);
        game.Host.Advance(0.6f);
    }

    // the fill pictures drawn in the cup, by name
    private static string Fills(int cup) =>
        string.Join(",", new[] { "Tea0", "Tea1", "Milk0", "Milk1" }.Where(f => HeadlessHost.FindByPath(Lock + "Cup" + cup + "/" + f)!.GetComponent<Image>()!.color.a > 0.99f));

    private static (string?, string?) Saved(int cup) =>
        (GameDataMgr.GetOperationValue("C4_Drink_" + cup, null), GameDataMgr.GetOperationValue("C4_Drink_" + cup + "_Num", null));

    // the left cup (strong tea at the top level wanted) through every change, the right one left empty so the lock stays shut
    [Fact]
    public void A_cup_takes_a_drink_tops_it_up_and_empties_for_anything_else_saving_kind_and_level()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(4, 3, [], Drinks), data))
        {
            game.WaitForChapter();
            Chapter4Leg.OpenLock(game, "C4_Drink");
            var steps = new (string? Item, string Fill, string? Kind, string? Level)[]
            {
                ("C4_Tape", "", null, null),            // no drink on an empty cup: the tip, nothing saved
                ("C4_StrongTea", "Tea0", "0", "0"),
                ("C4_StrongTea", "Tea1", "0", "1"),
                ("C4_StrongTea", "Tea1", "0", "1"),     // full already: stays at the top level
                ("C4_Milk", "", "-1", "-1"),           // another drink empties it
                ("C4_Milk", "Milk0", "1", "0"),
                ("C4_Tape", "", "-1", "-1"),            // no drink on a filled cup empties it, without the tip
                (null, "", "-1", "-1"),
            };
            foreach (var (item, fill, kind, level) in steps)
            {
                TapCup(game, 0, item);
                Assert.Equal(fill, Fills(0));
                Assert.Equal((kind, level), Saved(0));
            }
            Assert.Equal("第0个不对", game.Host.LogLines.Last(l => l.Contains("个不对", StringComparison.Ordinal))[2..]);
            TapCup(game, 0, "C4_StrongTea");
            TapCup(game, 0, "C4_StrongTea");
            game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Drink_0") == "0" && Chapter4Leg.SavedKey(t, "C4_Drink_0_Num") == "1");
            Assert.False(GameDataMgr.IsDoOperation("C4_Drink"));
            Assert.Empty(game.Errors);
        }

        // the cup is as it was left on the next start
        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        Chapter4Leg.OpenLock(again, "C4_Drink");
        again.Host.Advance(0.6f);
        Assert.Equal(("Tea1", ""), (Fills(0), Fills(1)));
    }

    [Fact]
    public void A_wrong_item_shows_the_tip_and_the_pour_that_opens_the_lock_saves_no_cup_and_later_taps_change_nothing()
    {
        var data = KitchenTeaTests.DataWith(new ChapterFixture(4, 3, [], Drinks), ("C4_Drink_0", "0"), ("C4_Drink_0_Num", "1"));
        using var game = new SampleGame(4, data);
        game.WaitForChapter();
        Chapter4Leg.OpenLock(game, "C4_Drink");
        TapCup(game, 1, "C4_Tape");
        Assert.Contains("不能倒进杯子", game.TopTip, StringComparison.Ordinal);
        Assert.Equal((null, null), Saved(1));

        // milk at the first level is what the right cup wants: the lock opens a second later and closes
        TapCup(game, 1, "C4_Milk");
        Assert.Equal("Milk0", Fills(1));
        game.Settle(1.5f);
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Drink") == "1" && Chapter4Leg.SavedKey(t, "C4_Drink_1") is null);
        Assert.Equal("", PopMgr.Instance.OpenedBagPopName);

        // opened again: the cups take nothing more and nothing is saved twice
        Chapter4Leg.OpenLock(game, "C4_Drink");
        var drink = HeadlessHost.FindByPath(Lock[..^1])!.GetComponent<C4_DrinkLock>()!;
        Assert.True(drink.m_LockOpend);
        game.Hold("C4_StrongTea");
        game.Host.TapObject(Lock + "Cup1");
        game.Host.Advance(0.6f);
        Assert.Equal((null, null), Saved(1));
        Assert.Empty(game.Errors);
    }

    // a stored kind or level outside the cup's drinks reads as an empty cup, one warning each; the text stays stored
    [Theory]
    [InlineData("5", "0")]
    [InlineData("0", "2")]
    [InlineData("milk", "0")]
    [InlineData("0", "-1")]
    public void A_stored_cup_outside_its_drinks_is_an_empty_cup(string kind, string level)
    {
        var data = KitchenTeaTests.DataWith(new ChapterFixture(4, 3, [], Drinks), ("C4_Drink_0", kind), ("C4_Drink_0_Num", level));
        using var game = new SampleGame(4, data);
        game.WaitForChapter();
        Assert.Equal(1, game.LogCount(StoredIndex.OutOfRangeLine));
        Chapter4Leg.OpenLock(game, "C4_Drink");
        game.Host.Advance(0.6f);
        Assert.Equal("", Fills(0));
        Assert.Equal((kind, level), Saved(0));
        TapCup(game, 0, "C4_StrongTea");
        Assert.Equal(("0", "0"), Saved(0));
        Assert.Empty(game.Errors);
    }
}
