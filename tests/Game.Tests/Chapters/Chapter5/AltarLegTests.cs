/*
 * Plays the altar, the two-book catalogue and the two-page manual on the boat, checking live
 * components, the bag and the saved Chapter5 record. The static class holds the shared steps:
 * Press types on the catalogue's keypad, Offer lays one item on one place, and Play strings them
 * into the solution that the whole-chapter playthrough also uses. The tests start a game on the
 * boat panel from a fixture, wait for the chapter, then tap. The current chapter and windows are
 * reached through static managers, so nothing here can be read before that wait.
 */
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The altar, the book catalogue and the ferry manual on chapter 5's boat, played by taps.</summary>
internal static class AltarLeg
{
    public const string Boat = "Scene_Boat";
    public const int BoatIndex = 1;

    /// <summary>
    /// Looked up afresh on each read in the scene now showing, inactive objects included. Single
    /// throws unless the scene has exactly one altar, so read it only while on the boat.
    /// </summary>
    public static C5_YSOp Altar => ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<C5_YSOp>(true).Single();

    public static void Offer(SampleGame game, int item, int place)
    {
        game.Hold("C5_Offering" + item);
        game.TapScene("C5_Altar/Place" + place, 0.6f);
    }

    /// <summary>
    /// Returns the chats that played, in order, gathered after each key and again after the longer
    /// closing wait, which gives a found book time to open its close-up.
    /// </summary>
    public static List<string> Press(SampleGame game, params int[] keys)
    {
        var played = new List<string>();
        foreach (var k in keys)
        {
            game.Host.TapReachable(game.ScenePath("C5_Book/Key" + k));
            played.AddRange(game.Settle(0.3f));
        }
        played.AddRange(game.Settle(1.2f));
        return played;
    }

    /// <summary>The catalogue's two books by their codes, then the four offerings, one first on a wrong place.</summary>
    public static void Play(SampleGame game)
    {
        Press(game, 1, 2);
        Assert.Equal("Pop_Book", PopMgr.Instance.GetCurrentPop());
        game.TapAt(SampleGame.BackButton, 0.8f);
        // The earlier 1, 2 are still remembered, but only the tail counts: 1, 2, 3, 4, 5 ends in
        // book A's 3, 4, 5.
        Press(game, 3, 4, 5);
        game.TapAt(SampleGame.BackButton, 0.8f);
        // Only offering 0 is picked up here; 1 to 3 must already be in the bag from earlier steps.
        game.TapScene("Offering0");
        Offer(game, 1, 0);
        // Emptying the hand turns the next tap into a take-back. Offering 1 returns to the bag and
        // place 0 is free again, both of which the loop below needs.
        game.Hold(null);
        game.TapScene("C5_Altar/Place0", 0.6f);
        for (var i = 0; i < 4; i++)
            Offer(game, i, i);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Altar") == "1" && Chapter4Leg.SavedKey(t, "C5_BookA") == "1");
    }
}

public class AltarLegTests
{
    /// <summary>
    /// Offering 0 is left out because the test picks it up in the scene; the jade is the item the
    /// altar must refuse.
    /// </summary>
    private static readonly string[] Offerings = ["C5_Offering1", "C5_Offering2", "C5_Offering3", "C5_Jade"];

    private static bool InBag(string id) => Window_Main.GetWindow()!.GetItemByID(id) is not null;

    /// <summary>
    /// Compares local positions, so it holds only while the item images and the places sit under
    /// parents with the same frame.
    /// </summary>
    private static bool OnPlace(int item, int place) =>
        AltarLeg.Altar.m_ItemImgs[item]!.transform.localPosition == AltarLeg.Altar.m_Pos[place]!.localPosition;

    [Fact]
    public void Offerings_go_on_any_place_come_back_and_solve_the_altar_only_each_on_its_own()
    {
        // Kept outside the first game's block so that a second game can load the same save after
        // the first is disposed.
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(5, AltarLeg.BoatIndex, [], Offerings), data))
        {
            game.WaitForChapter();
            Assert.Equal(AltarLeg.Boat, game.SceneName);
            game.TapScene("Offering0");

            // not an offering: the tip, the item stays
            game.Hold("C5_Jade");
            game.TapScene("C5_Altar/Place0", 0.6f);
            Assert.Equal("C5_Tip_AltarRefuse".ToLanguage(), game.TopTip);
            Assert.True(InBag("C5_Jade"));

            // a wrong offering is taken and saved; another on the full place is not
            AltarLeg.Offer(game, 2, 0);
            Assert.True(OnPlace(2, 0));
            Assert.False(InBag("C5_Offering2"));
            // The record keeps one key per place, holding the index of the item on it, here 2; an
            // emptied place is saved as -1.
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_AltarPlace_0") == "2");
            AltarLeg.Offer(game, 1, 0);
            Assert.True(InBag("C5_Offering1"));

            // an empty hand takes it back; an empty place with an empty hand does nothing
            game.Hold(null);
            game.TapScene("C5_Altar/Place0", 0.6f);
            Assert.True(InBag("C5_Offering2"));
            game.TapScene("C5_Altar/Place3", 0.6f);
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_AltarPlace_0") == "-1");

            for (var i = 0; i < 3; i++)
                AltarLeg.Offer(game, i, i);
            // Three of four places are right at this point, which must not count as solved.
            Assert.False(GameDataMgr.IsDoOperation("C5_Altar"));
            // The last offering is laid without Offer, because the test needs the chats that
            // Settle returns right after the tap.
            game.Hold("C5_Offering3");
            game.Host.TapReachable(game.ScenePath("C5_Altar/Place3"));
            Assert.Equal(["C5_Chat_AltarDone"], game.Settle(0.6f));
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Altar") == "1");

            // solved: taps with an empty hand leave the offerings where they stand
            game.TapScene("C5_Altar/Place1", 0.6f);
            Assert.False(InBag("C5_Offering1"));
            Assert.Empty(game.Errors);
        }

        // A fresh game on the same data must rebuild the solved layout from the record alone, with
        // item i on place i.
        using var again = new SampleGame(5, data);
        again.WaitForChapter();
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(OnPlace(i, i)));
    }

    // the presses kept, oldest first, and which book their tail finds
    [Theory]
    [InlineData(new[] { 9, 1, 2, 3, 4, 5 }, "C5_BookA")]
    [InlineData(new[] { 4, 5, 1, 2 }, "C5_BookB")]
    [InlineData(new[] { 3, 4 }, null)]
    [InlineData(new[] { 5, 1 }, null)]
    public void The_catalogue_finds_the_first_book_whose_code_ends_the_presses(int[] presses, string? found)
    {
        var book = new C5_Book
        {
            m_Infos =
            [
                new() { m_OpName = "C5_BookEmpty", m_Key = [] },
                new() { m_OpName = "C5_BookA", m_Key = [3, 4, 5] },
                new() { m_OpName = "C5_BookB", m_Key = [1, 2] },
            ],
        };
        // Cuts the presses to the newest m_MaxKeyLength, as the keypad does. 9, 1, 2, 3, 4, 5
        // still ends in 3, 4, 5 and finds A, while 3, 4 is only the start of that code and finds
        // nothing.
        book.m_InputList = presses.TakeLast(book.m_MaxKeyLength).ToList();
        Assert.Equal(found, book.CheckOutBook()?.m_OpName);

        // a shorter code listed first wins over a longer one with the same tail
        book.m_Infos.Insert(1, new C5_BookInfo { m_OpName = "C5_BookShort", m_Key = [4, 5] });
        book.m_InputList = [1, 2, 3, 4, 5];
        Assert.Equal("C5_BookShort", book.CheckOutBook()?.m_OpName);
    }

    [Fact]
    public void The_keypad_finds_both_books_and_opens_each_in_its_close_up()
    {
        using var game = SampleGame.From(new ChapterFixture(5, AltarLeg.BoatIndex));
        game.WaitForChapter();
        var catalogue = ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<C5_Book>(true).Single();
        // The leading 9 belongs to no code; the tail 1, 2 alone finds book B.
        AltarLeg.Press(game, 9, 1, 2);
        Assert.Equal("Pop_Book", PopMgr.Instance.GetCurrentPop());
        Assert.True(HeadlessHost.FindByPath(SampleGame.PopFrame + "Pop_Book/BookB")!.activeInHierarchy);
        Assert.False(HeadlessHost.FindByPath(SampleGame.PopFrame + "Pop_Book/BookA")!.activeInHierarchy);
        Assert.Equal("C5_BookB_Title".ToLanguage(), catalogue.m_Text!.text);
        game.TapAt(SampleGame.BackButton, 0.8f);
        // Closing the close-up clears the current book but not the list of presses, which the next
        // step relies on.
        Assert.Null(catalogue.m_CurrentInfo);

        // the presses are kept: the next ones end in book A's code
        AltarLeg.Press(game, 3, 4, 5);
        // Six keys were pressed in all, 9, 1, 2, 3, 4, 5, and five are kept, so the oldest, 9, has
        // dropped out.
        Assert.Equal([1, 2, 3, 4, 5], catalogue.m_InputList);
        Assert.True(HeadlessHost.FindByPath(SampleGame.PopFrame + "Pop_Book/BookA")!.activeInHierarchy);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_BookA") == "1" && Chapter4Leg.SavedKey(t, "C5_BookB") == "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Two_taps_on_the_manual_bring_its_first_page_back_and_save_once()
    {
        using var game = SampleGame.From(new ChapterFixture(5, AltarLeg.BoatIndex));
        game.WaitForChapter();
        var manual = ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<C5_CarBook>(true).Single();
        // The two pages trade this position: page 1 holds it while the index is 0, page 0 while it
        // is 1. It must be read before the first tap.
        var home = manual.m_Books[1]!.transform.localPosition;
        game.TapScene("C5_Manual", 0.8f);
        Assert.Equal(1, manual.m_Index);
        Assert.Equal(home, manual.m_Books[0]!.transform.localPosition);
        // One tap only turns the page. Nothing is saved until the second tap brings the index back
        // to 0.
        Assert.Null(GameDataMgr.GetOperationValue("C5_Manual", null));
        game.TapScene("C5_Manual", 0.8f);
        Assert.Equal(0, manual.m_Index);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Manual") == "1");
        // a further pair brings the first page round again
        game.TapScene("C5_Manual", 0.8f);
        game.TapScene("C5_Manual", 0.8f);
        Assert.Equal(0, manual.m_Index);
        Assert.Equal(home, manual.m_Books[1]!.transform.localPosition);
        Assert.Empty(game.Errors);
    }

    // an altar without four items is named at build time and stays inert with one error line
    [Fact]
    public void An_altar_without_four_items_is_named_and_stays_inert()
    {
        using var game = SampleGame.From(new ChapterFixture(5, AltarLeg.BoatIndex, [], ["C5_Offering0"]));
        game.WaitForChapter();
        var go = new SceneObject("BadAltar");
        go.transform.SetParent(ChapterMgr.nowChapter!.m_NowScene!.transform, false);
        var altar = go.AddComponent<C5_YSOp>();
        (altar.m_OpName, altar.m_ItemSaveName, altar.m_ItemNames) = ("C5_BadAltar", "C5_BadAltarPlace", ["C5_Offering0", "C5_Offering1", "C5_Offering2"]);
        Assert.Contains("不是 4 项", ((IContentChecked)altar).ContentFault());
        altar.Init();
        game.Hold("C5_Offering0");
        altar.Btn_SetItem(0);
        // The offering held is the very one listed for index 0, so it stays in the bag only
        // because the altar is inert.
        Assert.True(InBag("C5_Offering0"));
        // Init and the tap together leave a single line, so the tap on the inert altar adds none.
        Assert.Single(game.Errors, e => e.Contains("C5_YSOp BadAltar", StringComparison.Ordinal));
    }
}
