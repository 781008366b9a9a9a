/*
 * Drives chapter 2's puzzle panels in a headless game with simulated taps and drags, then checks
 * panel state, the chats played and the saved record. Each test starts a SampleGame from a
 * ChapterFixture and waits for the chapter before touching anything, since the helpers reach the
 * running game through statics such as PopMgr.Instance. TapLocks2Steps holds the moves: a panel
 * has to be opened before its parts are tapped, and the Solve methods finish by finding the
 * panel's key as "1" in the Chapter2 record. Play strings the same moves together by scene, so a
 * changed helper affects both.
 */
using System.Text.Json;
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 2's tap-driven locks from a fixture record, by taps through the hit test: the steamed mirror wiped wrong,
/// reset and wiped right; the utility room's fuse box
/// solved by its three taps, the indicator ring once skipped after a watched advertisement and once solved from its
/// coded start.
/// </summary>
public class TapLocksLegTests
{
    private const string UtilityRoom = "Scene_UtilityRoom";

    /// <summary>
    /// Solves the fuse box by taps and the ring by the overlay's skip in one session. The
    /// advertisement's outcome has to be scripted before the skip is tapped. IsPlay is asserted
    /// again once every light is on, which shows that they changed while the curtain was still
    /// playing.
    /// </summary>
    [Fact]
    public void The_fuse_box_and_the_indicator_ring_save_their_keys_and_the_skipped_ring_shows_lit_behind_the_curtain()
    {
        // The fixture's second number decides the room the record resumes in: 7 is the living
        // room, 8 the bedroom, 9 the water closet and 10 the utility room, as the scene assertions
        // in these tests confirm.
        using var game = SampleGame.From(new ChapterFixture(2, 10));
        game.WaitForChapter();
        Assert.Equal(UtilityRoom, game.SceneName);
        TapLocks2Steps.SolveSwitch(game);

        TapLocks2Steps.Open(game, "Indicator");
        var ring = HeadlessHost.FindByPath(TapLocks2Steps.Locks + "C2_Indicator")!.GetComponent<Game_Indicator>()!;
        var lit = ring.m_Mykey.ToList();
        // A lit light is 1 and a dark one 0, so the sum counts lit lights. Three lit before the
        // skip means the later check for all ones can't pass on the starting state.
        Assert.Equal(3, lit.Sum());
        var overlay = game.WaitForWindow<Window_GameCW>();
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.RunUntil(() => GameTransition.IsPlay, "the curtain to close");
        game.RunUntil(() => ring.m_Mykey.All(s => s == 1), "the ring to light behind the curtain");
        Assert.True(GameTransition.IsPlay);
        game.Settle(1.5f);
        game.SavedRecord("Chapter2", t => SavedKey(t, "C2_Indicator") == "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_ring_starts_from_the_chapters_code_and_one_tap_opposite_its_middle_light_solves_it()
    {
        using var game = SampleGame.From(new ChapterFixture(2, 10));
        game.WaitForChapter();
        var code = ChapterMgr.nowChapter!.GetKeyData("C2_Indicator")[0];
        TapLocks2Steps.Open(game, "Indicator");
        var ring = HeadlessHost.FindByPath(TapLocks2Steps.Locks + "C2_Indicator")!.GetComponent<Game_Indicator>()!;
        var middle = code % 6;
        // Adding 7 gives the light before the middle 0, the middle 1 and the light after it 2, and
        // keeps the value from going negative before the remainder. With code 40 the middle is 4:
        // lights 3, 4 and 5 give 0, 1 and 2 and are lit, while light 0 gives 3 and stays dark.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => (i - middle + 7) % 6 <= 2 ? 1 : 0), ring.m_Mykey);
        // The panel is already open here, so the helper is told not to open it again.
        TapLocks2Steps.SolveIndicator(game, false);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_mirror_wiped_wrong_is_steamed_over_by_its_button_then_wiped_along_its_marks_and_leaves_to_the_scene()
    {
        using var game = SampleGame.From(new ChapterFixture(2, 9));
        game.WaitForChapter();
        Assert.Equal("Scene_WaterCloset", game.SceneName);
        TapLocks2Steps.Open(game, "Mirror");
        var mirror = HeadlessHost.FindByPath(TapLocks2Steps.Locks + "C2_Mirror")!.GetComponent<Game_WaterCloestClick>()!;
        Assert.Equal(32, mirror.m_Triggers.Count);
        // The key starts at cell 1, so this wipe is wrong from its first cell. The fog on cell 1
        // still clears afterwards: the mirror goes on taking wipes after a mistake and logs that
        // item 0 is wrong.
        game.TapAt(TapLocks2Steps.Locks + "C2_Mirror/Glass/Cells/Cell0", 0.2f);
        game.TapAt(TapLocks2Steps.Locks + "C2_Mirror/Glass/Cells/Cell1", 0.2f);
        Assert.False(HeadlessHost.FindByPath(TapLocks2Steps.Locks + "C2_Mirror/Glass/Fogs/Fog1")!.activeSelf);
        Assert.True(game.LogHas("第0个不对"));
        // The reset has to bring every entry of m_Map back to 0, so that the next wipe is judged
        // on the five key cells alone.
        game.TapAt(TapLocks2Steps.Locks + "C2_Mirror/Reset", 0.2f);
        Assert.All(mirror.m_Map, s => Assert.Equal(0, s));
        foreach (var cell in TapLocks2Steps.MirrorKey)
            game.TapAt(TapLocks2Steps.Locks + "C2_Mirror/Glass/Cells/Cell" + cell, 0.2f);
        game.Settle(1f);
        game.SavedRecord("Chapter2", t => SavedKey(t, "C2_Mirror") == "1");
        // The solved panel closes by itself; no close button is tapped before the walk to the next
        // room.
        Assert.Null(PopMgr.Instance.OpenedBagPop);
        // gone for good: the next room opens with no close-up
        game.Walk("Exit_Next", "Scene_UtilityRoom");
        Assert.Null(PopMgr.Instance.OpenedBagPop);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Covers both sides of the C2_OfferBuddha step. Without it the box takes three taps, and the
    /// fourth plays the hint and changes nothing, so m_MyKey1 stays at [3, 0, 0]. With it in the
    /// fixture, SolveBedBox can make its nine taps.
    /// </summary>
    [Fact]
    public void The_bed_box_takes_three_taps_before_the_statue_is_offered_to_then_hints_and_opens_by_its_note_after()
    {
        var data = SampleGame.NewDataPath();
        // The block disposes the first game before the second one starts, because both are reached
        // through the same statics.
        using (var game = SampleGame.From(new ChapterFixture(2, 8), data))
        {
            game.WaitForChapter();
            Assert.Equal("Scene_BedRoom2", game.SceneName);
            TapLocks2Steps.Open(game, "BedBox");
            for (var i = 0; i < 3; i++)
                Assert.Empty(TapWith(game, "Row1_0"));
            Assert.Equal(["C2_Chat_BedBoxHint"], TapWith(game, "Row1_1"));
            var box = HeadlessHost.FindByPath(TapLocks2Steps.Locks + "C2_BedBox")!.GetComponent<Lock_C2BedBox>()!;
            Assert.Equal([3, 0, 0], box.m_MyKey1);
            Assert.Equal("c2_glyph_3", HeadlessHost.FindByPath(TapLocks2Steps.Locks + "C2_BedBox/Row1_0")!.GetComponent<Engine.UI.Image>()!.sprite!.Name);
        }
        using var after = SampleGame.From(new ChapterFixture(2, 8, ["C2_OfferBuddha"]));
        after.WaitForChapter();
        TapLocks2Steps.SolveBedBox(after);
        Assert.Empty(after.Errors);
    }

    /// <summary>
    /// Returns the chats that Settle reports after the tap, so an empty list means the tap brought
    /// no hint.
    /// </summary>
    private static List<string> TapWith(SampleGame game, string symbol)
    {
        game.Host.TapReachable(TapLocks2Steps.Locks + "C2_BedBox/" + symbol);
        return game.Settle(0.5f);
    }

    /// <summary>
    /// All three numbers are dialled in one session, so a failed number must leave the telephone
    /// ready to be lifted again. A special number plays its own chat in place of the wrong-number
    /// one, but it solves nothing: the operation value stays null.
    /// </summary>
    [Fact]
    public void The_telephone_fails_a_wrong_number_plays_the_special_numbers_chat_then_opens_on_its_number()
    {
        using var game = SampleGame.From(new ChapterFixture(2, 7));
        game.WaitForChapter();
        Assert.Equal("Scene_LivingRoom2", game.SceneName);
        TapLocks2Steps.Open(game, "Phone");
        Assert.Equal(["C2_Chat_PhoneWrong"], TapLocks2Steps.Dial(game, 5, 5));
        Assert.Equal(["C2_Chat_PhonePolice"], TapLocks2Steps.Dial(game, 1, 1, 0));
        Assert.True(game.LogHas("特殊电话"));
        Assert.Null(QuorBel.Core.GameDataMgr.GetOperationValue("C2_Phone", null));
        TapLocks2Steps.Dial(game, 3, 1, 4);
        game.SavedRecord("Chapter2", t => SavedKey(t, "C2_Phone") == "1");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The slider opens the box at 0.65 of its run and slides home at 0.66, so the two pushes pin
    /// the edge of the spot between them.
    /// </summary>
    [Fact]
    public void The_secret_box_slider_opens_at_the_edge_of_its_spot_and_a_push_beyond_slides_home_ignoring_drags_meanwhile()
    {
        using var game = SampleGame.From(new ChapterFixture(2, 8));
        game.WaitForChapter();
        TapLocks2Steps.Open(game, "SecretBox");
        var knob = HeadlessHost.FindByPath(TapLocks2Steps.Locks + "C2_SecretBox/Box/Knob")!.GetComponent<Drag_C2_SecretBox>()!;
        TapLocks2Steps.PushSlider(game, 0.66f);
        Assert.True(knob.m_IsHoming);
        Assert.Equal("不对，滑块又弹回去了。", game.TopTip);
        // grabbed while sliding home: that drag moves nothing, even once the slider is back
        game.Host.Advance(0.1f);
        // A normal push to 0.6 opens the box, as Play relies on, so a key still missing afterwards
        // shows that this drag was ignored. The pointer stays down until the slider is home, to
        // cover a drag that outlives the homing.
        TapLocks2Steps.PushSlider(game, 0.6f, release: false);
        game.Host.Advance(0.4f);
        Assert.False(knob.m_IsHoming);
        Assert.Equal(0f, knob.GetValue(), 3);
        // Lifting the pointer ends the ignored drag, and even the release must not save the key.
        game.Host.PointerUp(game.Host.ScreenPointOf(TapLocks2Steps.Locks + "C2_SecretBox/Box"));
        game.Settle(0.5f);
        Assert.Null(QuorBel.Core.GameDataMgr.GetOperationValue("C2_SecretBox", null));

        TapLocks2Steps.PushSlider(game, 0.65f);
        game.Settle(1f);
        game.SavedRecord("Chapter2", t => SavedKey(t, "C2_SecretBox") == "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_calendar_page_tapped_without_its_item_shows_the_tip_dropped_too_far_stays_and_dragged_home_completes_it()
    {
        using var game = SampleGame.From(new ChapterFixture(2, 7));
        game.WaitForChapter();
        TapLocks2Steps.Open(game, "CalendarFix");
        // the board's picture lets the tap through to the calendar
        var board = game.Host.ScreenPointOf(TapLocks2Steps.Locks + "C2_CalendarFix/Board");
        Assert.Equal("C2_CalendarFix", game.Host.HitAt(board)!.Name);
        game.Host.Tap(board);
        game.Settle(0.3f);
        Assert.Equal("挂历缺了一页。", game.TopTip);
        // A drop 40 units to the side must not complete the calendar. Wherever it leaves the page,
        // the next call copes, because DragPage reads its starting point from the page's current
        // position.
        TapLocks2Steps.DragPage(game, offBy: 40f);
        game.Settle(0.5f);
        Assert.Null(QuorBel.Core.GameDataMgr.GetOperationValue("C2_CalendarFix", null));
        TapLocks2Steps.DragPage(game);
        game.Settle(1f);
        game.SavedRecord("Chapter2", t => SavedKey(t, "C2_CalendarFix") == "1");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Reads one value out of the saved record's kvData object. A key that is not there gives null,
    /// so a comparison with "1" is simply false, while a record without kvData throws.
    /// </summary>
    internal static string? SavedKey(string record, string key) =>
        JsonDocument.Parse(record).RootElement.GetProperty("kvData").TryGetProperty(key, out var v) ? v.GetString() : null;
}

/// <summary>What a player does with chapter 2's tap-driven locks, panel by panel, on the way through the chapter.</summary>
internal static class TapLocks2Steps
{
    public const string Locks = SampleGame.BagPopFrame;

    /// <summary>
    /// Plays the panels of the room the game stands in, and does nothing in any other scene. The
    /// bedroom needs C2_OfferBuddha done beforehand, since the bed box otherwise stops counting
    /// after three taps.
    /// </summary>
    public static void Play(SampleGame game)
    {
        switch (game.SceneName)
        {
            case "Scene_LivingRoom2":
                Open(game, "Phone");
                Dial(game, 3, 1, 4);
                game.SavedRecord("Chapter2", t => TapLocksLegTests.SavedKey(t, "C2_Phone") == "1");
                Open(game, "CalendarFix");
                DragPage(game);
                game.Settle(1f);
                game.SavedRecord("Chapter2", t => TapLocksLegTests.SavedKey(t, "C2_CalendarFix") == "1");
                break;
            case "Scene_BedRoom2":
                SolveBedBox(game);
                Open(game, "SecretBox");
                PushSlider(game, 0.6f);
                game.Settle(1f);
                game.SavedRecord("Chapter2", t => TapLocksLegTests.SavedKey(t, "C2_SecretBox") == "1");
                break;
            case "Scene_WaterCloset":
                SolveMirror(game);
                break;
            case "Scene_UtilityRoom":
                SolveSwitch(game);
                SolveIndicator(game);
                break;
        }
    }

    /// <summary>
    /// Asserting the panel's name stops the run here when the tap missed or opened something else,
    /// before later taps go looking for parts of a panel that is not there.
    /// </summary>
    public static void Open(SampleGame game, string name)
    {
        game.TapScene("Open_" + name, 0.6f);
        Assert.Equal("C2_" + name, PopMgr.Instance.OpenedBagPopName);
    }

    /// <summary>Drags the secret box's slider from where it stands to <paramref name="fraction"/> of its run and lets go.</summary>
    public static void PushSlider(SampleGame game, float fraction, bool release = true)
    {
        var host = game.Host;
        // The target is worked out as a share of the box's width. A fraction of 0.65 lies at -180
        // + 360 * 0.65 = 54 from the middle, which is (54 + 220) / 440, about 0.623 of the width.
        var from = host.ScreenPointOf(Locks + "C2_SecretBox/Box/Knob");
        // the run lies from -180 to 180 across the box's 440 units
        var to = Engine.ScenePaths.ScreenPointOf(Locks + "C2_SecretBox/Box", new System.Numerics.Vector2((-180f + 360f * fraction + 220f) / 440f, 0.5f));
        host.PointerDown(from);
        // Twelve equal moves with a frame after each make this a drag in progress for the knob,
        // not a single jump.
        for (var i = 1; i <= 12; i++)
        {
            host.PointerMove(from + (to - from) * (i / 12f));
            host.Step();
        }
        // the drag takes hold only past the drag threshold, so the slider trails the pointer by that much: made up
        var at = to + (to - host.ScreenPointOf(Locks + "C2_SecretBox/Box/Knob")) with { Y = 0 };
        // Only the sideways shortfall is added, as Y is set to zero. If the knob trails by 10, the
        // pointer ends 10 past the target and the knob on it.
        host.PointerMove(at);
        host.Step();
        if (release)
            host.PointerUp(at);
    }

    /// <summary>Drags the calendar's fallen page onto the gap in the board and lets go.</summary>
    public static void DragPage(SampleGame game, float offBy = 0f)
    {
        var host = game.Host;
        const string page = Locks + "C2_CalendarFix/Piece";
        // The gap's height on the board comes from its middle, 150 of 300, less 22, which gives
        // 128 / 300. An offBy of 40 shifts the target by 40 / 360, about 0.11 of the width, to the
        // right.
        var from = host.ScreenPointOf(page);
        // the gap's middle lies 22 below the board's middle
        var to = Engine.ScenePaths.ScreenPointOf(Locks + "C2_CalendarFix/Board", new System.Numerics.Vector2(0.5f + offBy / 360f, 128f / 300f));
        host.PointerDown(from);
        for (var i = 1; i <= 12; i++)
        {
            host.PointerMove(from + (to - from) * (i / 12f));
            host.Step();
        }
        // made up for the drag threshold the page trails by
        var at = to + (to - host.ScreenPointOf(page));
        // The page is corrected on both axes, unlike the slider, because its target is set both
        // across and down the board.
        host.PointerMove(at);
        host.Step();
        host.PointerUp(at);
    }

    /// <summary>Lifts the handset, dials, and waits out the silence; the chats the number played.</summary>
    public static List<string> Dial(SampleGame game, params int[] digits)
    {
        // The handset has to be up before the keypad is used. The number is judged after a
        // silence, so the 0.3 between digits must stay shorter than that silence and the 1.2 after
        // the last digit longer.
        game.TapAt(Locks + "C2_Phone/Lift", 1.2f);
        foreach (var d in digits)
            game.TapAt(Locks + "C2_Phone/Keypad/Key" + d, 0.3f);
        game.Host.Advance(1.2f);
        return game.Settle(1f);
    }

    // row 1 reads square, circle, star and row 2 triangle, star, circle, as the note in the box says
    public static void SolveBedBox(SampleGame game)
    {
        Open(game, "BedBox");
        // Taps step a symbol on from the circle at 0 to triangle 1, square 2 and star 3. Row 1
        // therefore ends at 2, 0, 3 and row 2 at 1, 3, 0; the circles need no tap and are left
        // out.
        foreach (var (symbol, taps) in new[] { ("Row1_0", 2), ("Row1_2", 3), ("Row2_0", 1), ("Row2_1", 3) })
            for (var i = 0; i < taps; i++)
                game.TapAt(Locks + "C2_BedBox/" + symbol, 0.3f);
        game.Settle(1f);
        game.SavedRecord("Chapter2", t => TapLocksLegTests.SavedKey(t, "C2_BedBox") == "1");
    }

    /// <summary>
    /// The cells in the order they are wiped. The steps are +9, +9, -7, -7, which on a grid eight
    /// cells wide, filled by 32 cells in four rows, go down twice and up twice while moving one
    /// column on each time.
    /// </summary>
    public static readonly int[] MirrorKey = [1, 10, 19, 12, 5];

    // the water marks make a V across the mirror
    public static void SolveMirror(SampleGame game)
    {
        Open(game, "Mirror");
        foreach (var cell in MirrorKey)
            game.TapAt(Locks + "C2_Mirror/Glass/Cells/Cell" + cell, 0.2f);
        game.Settle(1f);
        game.SavedRecord("Chapter2", t => TapLocksLegTests.SavedKey(t, "C2_Mirror") == "1");
    }

    // yellow, green, green, yellow on the card: switches 0, 1 and 2 once each
    public static void SolveSwitch(SampleGame game)
    {
        Open(game, "Switch");
        // The pause after each tap lets the fuse box's short touch block run out, so that the next
        // switch takes its tap.
        foreach (var i in new[] { 0, 1, 2 })
            game.TapAt(Locks + "C2_Switch/Switch" + i, 0.4f);
        game.Settle(1f);
        game.SavedRecord("Chapter2", t => TapLocksLegTests.SavedKey(t, "C2_Switch") == "1");
    }

    // three lights start lit round the coded one; the light opposite it lights the other three
    public static void SolveIndicator(SampleGame game, bool open = true)
    {
        if (open)
            Open(game, "Indicator");
        // The code is read from the running chapter, so the helper follows whatever start the ring
        // was given. With code 15 the middle is 3 and lights 2, 3 and 4 are lit; the tap goes to
        // (3 + 3) % 6 = 0 and lights 5, 0 and 1.
        var middle = ChapterMgr.nowChapter!.GetKeyData("C2_Indicator")[0] % 6;
        game.TapAt(Locks + "C2_Indicator/Light" + (middle + 3) % 6, 1f);
        game.SavedRecord("Chapter2", t => TapLocksLegTests.SavedKey(t, "C2_Indicator") == "1");
    }
}
