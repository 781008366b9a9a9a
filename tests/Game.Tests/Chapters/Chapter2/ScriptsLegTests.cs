/*
 * Plays Chapter 2's scripted objects headlessly: a fixture names the chapter and scene, taps go to
 * objects by their path, and the checks read saved keys, held items, alphas, scales and chat ids.
 * Where a look has to survive a restart, a test opens one data path several times, and each game
 * is disposed at the end of its using block before the next is built. WaitForChapter comes before
 * the first tap or lookup. Window_Main, PopMgr and GameDataMgr are reached through statics, so
 * helpers without a game argument read whichever game is running.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>Chapter 2's scripted objects from fixture records, by taps through the hit test, their looks re-derived on each start.</summary>
public class Chapter2ScriptsLegTests
{
    /// <summary>
    /// These are the scene numbers handed to ChapterFixture. The calendar test starts at LivingRoom
    /// - 1, which is 6, and walks through Exit_Next into Scene_LivingRoom2, so it counts on the two
    /// scenes having neighbouring numbers.
    /// </summary>
    private const int Accident = 2, LivingRoom = 7, Bathroom = 9, Backyard = 11;

    private static bool Shown(SampleGame game, string child) => Chapter1ScriptsLegTests.Shown(game, child);

    /// <summary>
    /// Gives null for a key that has not been saved, which the tests keep apart from "0": the
    /// shower door is shut with no key but open at "0".
    /// </summary>
    private static string? Key(string key) => Chapter1ScriptsLegTests.Key(key);

    /// <summary>
    /// Returns the ids of the chats told after the tap, so an empty list means nobody spoke, though
    /// a top tip may still have shown. A null item taps with an empty hand.
    /// </summary>
    private static List<string> TapWith(SampleGame game, string? item, string child, float settle = 1.5f) =>
        Chapter1ScriptsLegTests.TapWith(game, item, child, settle);

    /// <summary>
    /// Asks the main window, so it can be called only while that window exists, after the chapter
    /// has loaded.
    /// </summary>
    private static bool Holds(string id) => Window_Main.GetWindow()!.HasItem(id);

    private static Transform Tray(SampleGame game) => HeadlessHost.FindByPath(game.ScenePath("DVD/Tray"))!.transform;

    /// <summary>
    /// Reads whether the disc's image catches taps, which is separate from whether the disc is
    /// shown.
    /// </summary>
    private static bool DiscTappable(SampleGame game) => HeadlessHost.FindByPath(game.ScenePath("DVD/Tray/Disc"))!.GetComponent<Image>()!.raycastTarget;

    [Fact]
    public void The_DVD_tray_opens_once_saves_its_key_after_its_step_and_shows_closed_once_the_disc_is_taken()
    {
        // Three games share this path: the first opens the tray, the second takes the disc, the
        // third only looks. C2_DVDOpen is already "1" by the third start, so a closed tray there
        // has to follow from the taken disc and not from a missing key.
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(2, LivingRoom), data))
        {
            game.WaitForChapter();
            Assert.Equal("Scene_LivingRoom2", game.SceneName);
            // Only x and y shrink for a closed tray; z stays 1.
            Assert.Equal(new Vector3(DVDCtr.ClosedScale, DVDCtr.ClosedScale, 1f), Tray(game).localScale);
            Assert.False(DiscTappable(game));

            game.Host.TapReachable(game.ScenePath("DVD"));
            game.Host.Advance(0.2f);
            // the tray moves and its step plays: the key is not saved until that step has ended
            Assert.Null(Key("C2_DVDOpen"));
            // The disc catches taps as soon as the tray has begun to open, before the key exists.
            Assert.True(DiscTappable(game));
            // Settle plays the step and its chat to the end, which is why the key can be expected
            // on the next line and not earlier.
            Assert.Equal(["C2_Chat_DVDFirst"], game.Settle());
            Assert.Equal("1", Key("C2_DVDOpen"));
            Assert.Equal(Vector3.One, Tray(game).localScale);
            // The step must leave no hold on the UI layer, or later taps would be blocked.
            Assert.False(TouchHolds.IsBlocked(TouchLayer.UI));

            // an open tray only tells its tip
            Assert.Empty(TapWith(game, null, "DVD"));
            Assert.Equal("DVD机已经空了。", game.TopTip);
            // Looks in the chapter's saved record and not only in memory, because the next game on
            // this path starts from that record.
            game.SavedRecord("Chapter2", t => Chapter4Leg.SavedKey(t, "C2_DVDOpen") == "1");
            Assert.Empty(game.Errors);
        }

        using (var again = new SampleGame(2, data))
        {
            again.WaitForChapter();
            // still open on return, the first-open chat told once only
            Assert.Equal(Vector3.One, Tray(again).localScale);
            Assert.Empty(TapWith(again, null, "DVD"));
            TapWith(again, null, "DVD/Tray/Disc");
            Assert.True(Holds("C2_Disc"));
            // The disc is already in the bag here; the extra time lets the tray close before its
            // scale is read.
            again.Host.Advance(1.2f);
            Assert.Equal(new Vector3(DVDCtr.ClosedScale, DVDCtr.ClosedScale, 1f), Tray(again).localScale);
            Assert.Empty(again.Errors);
        }

        using var closed = new SampleGame(2, data);
        closed.WaitForChapter();
        Assert.Equal(new Vector3(DVDCtr.ClosedScale, DVDCtr.ClosedScale, 1f), Tray(closed).localScale);
        Assert.False(DiscTappable(closed));
    }

    [Fact]
    public void A_tray_whose_opening_step_has_no_animation_frees_the_UI_when_the_step_completes()
    {
        using var game = SampleGame.From(new ChapterFixture(2, LivingRoom));
        game.WaitForChapter();
        var opening = HeadlessHost.FindByPath(game.ScenePath("DVD/Opening"))!;
        EngineObject.Destroy(opening.GetComponent<Game.UI.Anim.AnimationComponent>()!);
        // A step passes between removing the animation and calling Init again, so that Init sets
        // the operation up without the component.
        game.Host.Step();
        opening.GetComponent<OperationBase>()!.Init();
        game.Host.TapReachable(game.ScenePath("DVD"));
        game.Settle();
        Assert.Equal("1", Key("C2_DVDOpen"));
        // With no animation to end, the completed step itself has to free the layer.
        Assert.False(TouchHolds.IsBlocked(TouchLayer.UI));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_photo_tells_its_three_chats_once_each_and_then_nothing()
    {
        // C2_PhotoChat counts the chats told. The first game leaves it at 2, so the second must go
        // on with Photo3; from 3 on, taps tell nothing and the count stays put.
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(2, LivingRoom), data))
        {
            game.WaitForChapter();
            Assert.Equal(["C2_Chat_Photo1"], TapWith(game, null, "Photo"));
            Assert.Equal(["C2_Chat_Photo2"], TapWith(game, null, "Photo"));
            Assert.Equal("2", Key("C2_PhotoChat"));
            Assert.Empty(game.Errors);
        }
        using var again = new SampleGame(2, data);
        again.WaitForChapter();
        Assert.Equal(["C2_Chat_Photo3"], TapWith(again, null, "Photo"));
        Assert.Empty(TapWith(again, null, "Photo"));
        Assert.Empty(TapWith(again, null, "Photo"));
        Assert.Equal("3", Key("C2_PhotoChat"));
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void The_statue_speaks_to_an_empty_hand_and_takes_the_incense()
    {
        // The third argument lists steps already done, none here, and the fourth the items held at
        // the start.
        using var game = SampleGame.From(new ChapterFixture(2, LivingRoom, [], ["C2_Incense", "C2_Disc"]));
        game.WaitForChapter();
        Assert.Equal(["C2_Chat_Buddha"], TapWith(game, null, "Buddha"));
        // A wrong item brings only a tip and is not used up: the disc is held out again at the end
        // of the test.
        Assert.Empty(TapWith(game, "C2_Disc", "Buddha"));
        Assert.Equal("光碟好像用不上。", game.TopTip);
        Assert.Equal(["C2_Chat_BuddhaDone"], TapWith(game, "C2_Incense", "Buddha"));
        Assert.True(GameDataMgr.IsDoOperation("C2_OfferBuddha"));
        Assert.True(Shown(game, "Buddha/Incense"));
        Assert.False(Holds("C2_Incense"));
        // once offered, any tap only speaks
        Assert.Equal(["C2_Chat_Buddha"], TapWith(game, "C2_Disc", "Buddha"));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Path prefix of the close-ups, completed by a close-up's name and the child within it.
    /// </summary>
    private const string Pop = SampleGame.PopFrame;

    [Fact]
    public void The_table_cloth_lifts_the_table_up_and_the_note_brings_it_back()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(2, LivingRoom), data))
        {
            game.WaitForChapter();
            game.TapScene("TableBtn", 0.8f);
            var bg = HeadlessHost.FindByPath(Pop + "C2_Table/Bg")!.transform;
            Assert.Equal(0f, bg.localPosition.Y);
            game.TapAt(Pop + "C2_Table/Bg/Cloth", 1.5f);
            Assert.Equal(200f, bg.localPosition.Y, 2);
            // The first game stops with the cloth moved and the note untouched, so the second
            // opens with only the first of the two keys saved.
            game.TapAt(SampleGame.BackButton, 0.8f);
            Assert.Empty(game.Errors);
        }
        using var again = new SampleGame(2, data);
        again.WaitForChapter();
        again.TapScene("TableBtn", 0.8f);
        var moved = HeadlessHost.FindByPath(Pop + "C2_Table/Bg")!.transform;
        // the first key alone: the raised height on opening
        Assert.Equal(200f, moved.localPosition.Y, 2);
        again.TapAt(Pop + "C2_Table/Bg/Note", 1.5f);
        Assert.Equal(0f, moved.localPosition.Y, 2);
        again.TapAt(SampleGame.BackButton, 0.8f);
        again.TapScene("TableBtn", 0.8f);
        // The transform is the one fetched before the close-up was shut and opened again, so this
        // relies on the same object being shown both times.
        Assert.Equal(0f, moved.localPosition.Y, 2);
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void The_calendar_shows_its_mark_only_once_its_page_is_put_back_here_with_the_page_from_the_lobby()
    {
        // Starts one scene before the living room, since the missing page is picked up there.
        using var game = SampleGame.From(new ChapterFixture(2, LivingRoom - 1));
        game.WaitForChapter();
        game.TapScene("CalendarPage");
        Assert.NotNull(Window_Main.GetWindow()!.GetItemByID("C2_CalendarPage"));
        game.Walk("Exit_Next", "Scene_LivingRoom2");
        game.TapScene("CalendarBtn", 0.8f);
        var mark = HeadlessHost.FindByPath(Pop + "C2_Calendar/Mark")!.GetComponent<Image>()!;
        // The mark is hidden by its alpha, so it can be found and read while it cannot be seen.
        Assert.Equal(0f, mark.color.a);
        // not yet: the page is missing
        game.TapAt(Pop + "C2_Calendar/Page", 0.5f);
        Assert.Equal("挂历缺了一页。", game.TopTip);
        Assert.Equal(0f, mark.color.a);
        game.TapAt(SampleGame.BackButton, 0.8f);

        // The repair is a lock of its own, apart from the calendar close-up, so that close-up is
        // shut first and opened again afterwards to look for the mark.
        TapLocks2Steps.Open(game, "CalendarFix");
        game.Hold("C2_CalendarPage");
        game.Host.Tap(game.Host.ScreenPointOf(TapLocks2Steps.Locks + "C2_CalendarFix/Board"));
        game.Settle(1f);
        game.SavedRecord("Chapter2", t => TapLocksLegTests.SavedKey(t, "C2_CalendarFix") == "1");
        // The repair uses the page up.
        Assert.Null(Window_Main.GetWindow()!.GetItemByID("C2_CalendarPage"));
        game.TapScene("CalendarBtn", 0.8f);
        Assert.Equal(1f, mark.color.a);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_shower_door_starts_shut_without_its_key_and_each_press_flips_and_saves_it()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(2, Bathroom), data))
        {
            game.WaitForChapter();
            // The key has three states: missing and "1" both show the door shut, "0" shows it
            // open. Each press writes the state it leads to, so OpenBtn saves "0" and CloseBtn
            // "1".
            Assert.Null(Key("C2_ShowerDoor"));
            Assert.True(Shown(game, "ShowerDoor/Shut") && Shown(game, "ShowerDoor/OpenBtn"));
            Assert.False(Shown(game, "ShowerDoor/Open") || Shown(game, "ShowerDoor/CloseBtn"));
            game.TapScene("ShowerDoor/OpenBtn", 0.3f);
            Assert.Equal("0", Key("C2_ShowerDoor"));
            Assert.True(Shown(game, "ShowerDoor/Open") && Shown(game, "ShowerDoor/CloseBtn"));
            Assert.False(Shown(game, "ShowerDoor/Shut"));
            game.TapScene("ShowerDoor/CloseBtn", 0.3f);
            Assert.Equal("1", Key("C2_ShowerDoor"));
            // Leaves the door open on purpose: shut is also the look without a key, so a second
            // game finding it shut would prove nothing about the saved value.
            game.TapScene("ShowerDoor/OpenBtn", 0.3f);
            game.SavedRecord("Chapter2", t => Chapter4Leg.SavedKey(t, "C2_ShowerDoor") == "0");
            Assert.Empty(game.Errors);
        }
        using var again = new SampleGame(2, data);
        again.WaitForChapter();
        Assert.True(Shown(again, "ShowerDoor/Open") && Shown(again, "ShowerDoor/CloseBtn"));
        Assert.False(Shown(again, "ShowerDoor/Shut"));
    }

    [Fact]
    public void The_cabinet_key_refuses_while_the_door_is_shut_then_leaves_the_close_up_with_the_key()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(2, Bathroom), data))
        {
            game.WaitForChapter();
            game.TapScene("CabinetBtn", 0.8f);
            // the door covers the key, so the door is opened first
            Assert.Equal("C2_Cabinet", PopMgr.Instance.GetCurrentPop());
            // Fetched while the close-up is open, because its click count is read after the key
            // has closed it.
            var key = HeadlessHost.FindByPath(Pop + "C2_Cabinet/Key")!.GetComponent<C2_LeavePopOp>()!;
            game.TapAt(Pop + "C2_Cabinet/Door");
            Assert.True(GameDataMgr.IsDoOperation("C2_CabinetOpen"));
            // The two seconds cover the pickup and the closing of the close-up, which happens
            // without a tap on the back button.
            game.TapAt(Pop + "C2_Cabinet/Key", 2f);
            Assert.True(Holds("C2_Key"));
            Assert.Equal("1", Key("C2_GetKey"));
            Assert.Equal("", PopMgr.Instance.GetCurrentPop());
            Assert.Equal(0, key.m_Condition.m_CurrentClickTime);
            Assert.Empty(game.Errors);
        }
        using var again = new SampleGame(2, data);
        again.WaitForChapter();
        again.TapScene("CabinetBtn", 0.8f);
        // On a later visit the taken key is still in the close-up but fully transparent.
        Assert.Equal(0f, HeadlessHost.FindByPath(Pop + "C2_Cabinet/Key")!.GetComponent<Image>()!.color.a);
    }

    // the leave step's tap rule, with the key made reachable: a done step only logs; a missing condition says why at once,
    // uncounted, and neither closes the close-up nor gives anything
    [Fact]
    public void The_leave_step_refuses_with_its_condition_chat_uncounted_and_keeps_the_close_up()
    {
        using var game = SampleGame.From(new ChapterFixture(2, Bathroom));
        game.WaitForChapter();
        game.TapScene("CabinetBtn", 0.8f);
        // Hides the door without tapping it, so C2_CabinetOpen stays undone while the key can be
        // reached. A tap on the door would meet the condition and there would be no refusal to
        // test.
        HeadlessHost.FindByPath(Pop + "C2_Cabinet/Door")!.SetActive(false);
        var key = HeadlessHost.FindByPath(Pop + "C2_Cabinet/Key")!.GetComponent<C2_LeavePopOp>()!;
        game.Host.TapReachable(Pop + "C2_Cabinet/Key");
        Assert.Equal(["C2_Chat_CabinetShut"], game.Settle());
        // The second tap must get the same chat again, as a refusal neither counts as a click nor
        // moves the step on.
        game.Host.TapReachable(Pop + "C2_Cabinet/Key");
        Assert.Equal(["C2_Chat_CabinetShut"], game.Settle());
        Assert.Equal(0, key.m_Condition.m_CurrentClickTime);
        Assert.Equal("C2_Cabinet", PopMgr.Instance.GetCurrentPop());
        Assert.False(Holds("C2_Key"));
        Assert.Null(Key("C2_GetKey"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_trunk_gives_the_incense_and_puts_its_goods_back_one_by_one()
    {
        // The walk to the car and the opened trunk are given as done, so the test can begin at the
        // look into the trunk.
        using var game = SampleGame.From(new ChapterFixture(2, Accident, ["C2_WalkedToCar", "C2_TrunkOpen"]));
        game.WaitForChapter();
        game.TapScene("TrunkLook", 0.8f);
        Assert.Equal("C2_Trunk", PopMgr.Instance.GetCurrentPop());
        var pop = HeadlessHost.FindByPath(Pop + "C2_Trunk")!.GetComponent<C2_TrunkPop>()!;
        // On opening, the sequence that fades the goods in is already built but waits; taking the
        // incense sets it going.
        Assert.True(pop.m_Sec is { IsActive: true, IsPlaying: false });
        game.TapAt(Pop + "C2_Trunk/Incense", 2f);
        Assert.True(Holds("C2_Incense"));
        game.Host.Advance(1.2f);
        // Alpha is compared to two decimals, since it is the end value of a fade.
        Assert.All(pop.m_AnimGoods, g => Assert.Equal(1f, g!.color.a, 2));
        // played once: the sequence is gone
        Assert.False(pop.m_Sec!.IsActive);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_back_yard_way_opens_with_its_animation_standing_still()
    {
        using var game = SampleGame.From(new ChapterFixture(2, Backyard));
        game.WaitForChapter();
        game.TapScene("WayBtn", 0.8f);
        var pop = HeadlessHost.FindByPath(Pop + "C2_BackYardWay")!.GetComponent<C2_BackYardWayPop>()!;
        // A speed of 0 holds the animator still although the close-up is open.
        Assert.Equal(0f, pop.m_Animator!.speed);
        Assert.Empty(game.Errors);
    }
}
