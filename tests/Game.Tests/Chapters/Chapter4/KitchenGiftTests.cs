/*
 * Drives the gift-wrapping pop-up in a headless game and checks the outcome in the scene objects,
 * the bag, the live operation values and the saved chapter record. Each test writes a starting
 * record, starts the game on it, then calls OpenTable before TapTable, because the tapped table
 * lies inside the pop-up. The small query helpers go through static lookups and not a SampleGame
 * argument, so they read whichever game is running.
 */
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The kitchen's wrapping table from a fixture record, by taps through the hit test.</summary>
public class KitchenGiftTests
{
    public const string Gift = SampleGame.PopFrame + "C4_Gift/";
    private static readonly string[] Wrapping = ["C4_Box1", "C4_Box2", "C4_Tape", "C4_Ribbon"];

    internal static void OpenTable(SampleGame game)
    {
        game.TapScene("GiftTable", 0.8f);
        Assert.Equal("C4_Gift", PopMgr.Instance.GetCurrentPop());
    }

    /// <summary>Taps the table with that item in hand (null: empty-handed) and lets the step play out; returns the chats.</summary>
    internal static List<string> TapTable(SampleGame game, string? item)
    {
        game.Hold(item);
        game.Host.TapReachable(Gift + "Table");
        return game.Settle(1f);
    }

    /// <summary>
    /// True only if the object and its parents are active. A path that finds nothing also gives
    /// false, so a false result can't tell a hidden object from a missing one.
    /// </summary>
    private static bool On(string child) => HeadlessHost.FindByPath(Gift + child) is { activeInHierarchy: true };

    private static bool InBag(string id) => Window_Main.GetWindow()!.GetItemByID(id) is not null;

    /// <summary>
    /// Throws if the sheet or its Image is missing, so a 0 here means a sheet that is present but
    /// faded out.
    /// </summary>
    private static float SheetAlpha(int i) => HeadlessHost.FindByPath(Gift + "Sheets/Sheet" + i)!.GetComponent<Image>()!.color.a;

    [Fact]
    public void A_box_goes_back_only_before_its_first_step_and_a_reload_goes_on_at_its_first_undone_step_with_the_sheets_kept()
    {
        // Both games use this path, and the first is disposed before the second starts, so the
        // second sees only what reached the disk.
        var data = SampleGame.NewDataPath();
        // C4_Fan has to be done already: without it the table answers a box with the steam chat
        // and leaves it in the bag.
        using (var game = SampleGame.From(new ChapterFixture(4, 3, ["C4_Fan"], Wrapping), data))
        {
            game.WaitForChapter();
            OpenTable(game);
            TapTable(game, "C4_Box1");
            Assert.True(On("Table/Box1Show") && !InBag("C4_Box1"));
            // C4_Gift holds the id of the box lying on the table and goes back to an empty string
            // when the box is taken back or finished.
            Assert.Equal("C4_Box1", GameDataMgr.GetOperationValue("C4_Gift", null));

            // empty-handed, nothing wrapped yet: the box comes back
            TapTable(game, null);
            Assert.True(!On("Table/Box1Show") && InBag("C4_Box1"));
            game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Gift") == "" && t.Contains("\"C4_Box1\"", StringComparison.Ordinal));

            TapTable(game, "C4_Box1");
            TapTable(game, "C4_Tape");
            Assert.True(On("Table/Box1Show/Paper"));
            // The tape step uses up one of three sheets, the highest index first: C4_Gift_Num is
            // then 2, so sheets 0 and 1 are drawn and sheet 2 is faded out.
            Assert.Equal((1f, 1f, 0f), (SheetAlpha(0), SheetAlpha(1), SheetAlpha(2)));
            Assert.True(InBag("C4_Tape"));

            // begun: an empty hand no longer takes it back but asks for the next step's ribbon
            TapTable(game, null);
            Assert.True(On("Table/Box1Show") && !InBag("C4_Box1"));
            Assert.False(GameDataMgr.IsDoOperation("C4_Gift_Box1_Tie"));
            game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Gift_Num") == "2" && Chapter4Leg.SavedKey(t, "C4_Gift_Box1_Tape") == "1");
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        OpenTable(again);
        Assert.True(On("Table/Box1Show/Paper"));
        Assert.Equal((1f, 1f, 0f), (SheetAlpha(0), SheetAlpha(1), SheetAlpha(2)));
        // No chat is expected, as the closing one comes only when both boxes are tied.
        Assert.Empty(TapTable(again, "C4_Ribbon"));
        Assert.True(On("Done1") && !On("Table/Box1Show"));
        Assert.True(InBag("C4_Ribbon"));
        // Tying clears C4_Gift but leaves the count at 2, since only the tape step takes a sheet.
        again.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Gift_Box1_Tie") == "1" && Chapter4Leg.SavedKey(t, "C4_Gift") == ""
                                           && Chapter4Leg.SavedKey(t, "C4_Gift_Num") == "2");
        // the table is free for the other box
        TapTable(again, "C4_Box2");
        Assert.True(On("Table/Box2Show"));
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void The_decoys_go_at_three_steps_of_five_and_the_closing_chat_waits_for_the_item_window_to_close()
    {
        // Box1 is finished in this record, so its one used sheet has to be matched by a count of
        // 2.
        var data = KitchenTeaTests.DataWith(new ChapterFixture(4, 3, ["C4_Fan", "C4_Gift_Box1_Tape", "C4_Gift_Box1_Tie"], ["C4_Box2", "C4_Tape", "C4_Ribbon"]),
            ("C4_Gift_Num", "2"));
        using var game = new SampleGame(4, data);
        game.WaitForChapter();
        OpenTable(game);
        // A decoy counts as present only while it is both drawn and able to catch taps.
        bool Decoy(int i) => HeadlessHost.FindByPath(Gift + "Decoys/Decoy" + i)!.GetComponent<Image>() is { enabled: true, raycastTarget: true };
        Assert.True(On("Done1"));
        Assert.True(Decoy(0) && Decoy(1));
        TapTable(game, "C4_Box2");
        TapTable(game, "C4_Tape");
        Assert.False(Decoy(0) || Decoy(1));
        // The second tape step leaves one sheet of the three.
        Assert.Equal((1f, 0f, 0f), (SheetAlpha(0), SheetAlpha(1), SheetAlpha(2)));

        // the last step hands over an item here, so its item window is open when the wrapping ends
        var tie = HeadlessHost.FindByPath(Gift + "Steps/Box2Tie")!.GetComponent<OperationItem>()!;
        // Must be added before the ribbon tap, which runs this step and hands over its items.
        tie.m_GetItemNames.Add("C4_Photo");
        game.Hold("C4_Ribbon");
        // Tapped directly because TapTable would settle the game past the moment when the item
        // window is open.
        game.Host.TapReachable(Gift + "Table");
        var bar = Window_Main.GetWindow()!;
        game.RunUntil(() => bar.IsDetailOpen, "the item window");
        game.Host.Advance(1.5f);
        // The window has stayed open for 1.5 seconds without a chat, so the chat waits for it to
        // close and not for a short delay.
        Assert.False(Window_Chat.isOpen);
        Assert.Equal(["C4_Chat_GiftDone"], game.Settle(0.5f));
        Assert.True(On("Done1") && On("Done2"));
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Gift_Box2_Tie") == "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_table_before_the_fan_with_nothing_on_it_or_a_box_of_no_box_says_so_and_changes_nothing()
    {
        var data = KitchenTeaTests.DataWith(new ChapterFixture(4, 3, [], ["C4_Box1", "C4_Tape"]), ("C4_Gift", "C4_NoSuchBox"));
        using var game = new SampleGame(4, data);
        game.WaitForChapter();
        Assert.Equal(1, game.LogCount(C4_WrapGift.UnknownBoxLine));
        OpenTable(game);
        Assert.Equal(["C4_Chat_GiftSteam"], TapTable(game, "C4_Box1"));
        Assert.True(InBag("C4_Box1"));
        // Set in the running game, which lifts the steam refusal without a restart.
        GameDataMgr.SaveOperation("C4_Fan", "1");
        // The unknown stored id counts as an empty table, so an empty hand gets the chat for that.
        Assert.Equal(["C4_Chat_GiftEmpty"], TapTable(game, null));
        // an item that is no box does nothing; the unknown stored box stays until a box is put on
        Assert.Empty(TapTable(game, "C4_Tape"));
        Assert.Equal("C4_NoSuchBox", GameDataMgr.GetOperationValue("C4_Gift", null));
        TapTable(game, "C4_Box1");
        Assert.Equal("C4_Box1", GameDataMgr.GetOperationValue("C4_Gift", null));
        Assert.Empty(game.Errors);
    }
}
