/*
 * Plays chapter 3's scenes in a headless SampleGame and checks them by what is shown, saved, said
 * and logged. A ChapterFixture sets the starting scene, the keys already done and the items in the
 * bag; taps and drags then go in at screen points. Tests of saved state dispose the first game and
 * start a second on the same data path. Play walks the four scenes in one run, and a later test
 * joins it with other legs up to the car.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>Chapter 3's scene scripts from fixture records, by taps and drags through the hit test, their state kept across starts.</summary>
public class ScriptsLegTests
{
    /// <summary>
    /// Scene numbers handed to ChapterFixture as the place where the game starts.
    /// </summary>
    private const int Temple = 0, Nave = 1, Funeral = 2, Shrine = 3;
    private const string Frame = "Window/Frame", View = "Window/View";

    /// <summary>
    /// A path that finds nothing gives null here in spite of the non-null type, and the caller then
    /// fails on first use.
    /// </summary>
    private static SceneObject Scene(SampleGame game, string child) => HeadlessHost.FindByPath(game.ScenePath(child))!;

    private static RectTransform Rect(SampleGame game, string child) => (RectTransform)Scene(game, child).transform;

    /// <summary>
    /// The object must be active together with its parents. A path that finds nothing also reads as
    /// not shown, so a False check does not prove that the object exists.
    /// </summary>
    private static bool Shown(SampleGame game, string child) => HeadlessHost.FindByPath(game.ScenePath(child)) is { activeInHierarchy: true };

    /// <summary>
    /// A key that was not saved reads as an empty text, which lets tests compare with "" for
    /// "nothing stored".
    /// </summary>
    private static string Saved(SampleGame game, string key) => GameDataMgr.GetOperationValue(key, null) ?? "";

    private static string Text(string id) => LanguageMgr.GetText(id);

    // screen pixels per canvas unit, from the places of the frosted pane and the window, 200 units apart across
    private static float PerUnit(SampleGame game) =>
        (game.Host.ScreenPointOf(game.ScenePath("Window")).X - game.Host.ScreenPointOf(game.ScenePath("Frost")).X) / 200f;

    // presses the frame, moves it by the given canvas units in steps, and lets go; returns the view's x seen mid-drag
    private static float DragFrame(SampleGame game, float units)
    {
        // The travel is given in canvas units, turned into pixels and split over four moves.
        var step = new Vector2(units * PerUnit(game) / 4f, 0f);
        var at = game.Host.ScreenPointOf(game.ScenePath(Frame));
        game.Host.PointerDown(at);
        // a nudge past the pointer's threshold starts the drag; the travel counts from there
        at += new Vector2(12f, 0f);
        game.Host.PointerMove(at);
        game.Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            game.Host.PointerMove(at + step * i);
            game.Host.Step();
        }
        // Read before the pointer is released, so the caller can tell whether the view moved
        // during the drag or only at its end.
        var midway = Rect(game, View).localPosition.X;
        game.Host.PointerUp(at + step * 4);
        game.Host.Step();
        return midway;
    }

    /// <summary>
    /// The frame runs from -100 to 100 and the view from 120 to -120 against it. A drag of 100
    /// units puts the frame at 0, which is the fraction 0.5, and the view at 120 - 0.5 * 240 = 0.
    /// The second game reads the same data path and must stand at the fraction 1 that was saved.
    /// </summary>
    [Fact]
    public void The_sliding_window_saves_its_place_when_let_go_and_the_view_follows_then_and_on_the_next_visit()
    {
        var data = SampleGame.NewDataPath();
        var culture = CultureInfo.CurrentCulture;
        using (var game = SampleGame.From(new ChapterFixture(3, Temple), data))
        {
            game.WaitForChapter();
            Assert.Equal((-100f, 120f), (Rect(game, Frame).anchoredPosition.X, Rect(game, View).localPosition.X));

            // a tap on the frame tells how it opens; a drag does not
            game.TapScene(Frame, 0.2f);
            Assert.Equal(Text(C3_DragWindow.DefaultTip), game.TopTip);
            // Emptied so that the check after the drag sees a tip only if the drag itself raised
            // one.
            UIRoot.Instance!.topTopFloatText!.m_Text!.text = "";

            // half-way, on a device writing decimal commas: the view waits for the release, the key is written with a point
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            try
            {
                Assert.Equal(120f, DragFrame(game, 100f));
            }
            finally
            {
                // Restored even when the check inside fails, because the culture belongs to the
                // thread and would otherwise leak into later tests.
                CultureInfo.CurrentCulture = culture;
            }
            Assert.Equal("", game.TopTip);
            Assert.Equal("0.5", Saved(game, "C3_WindowPos"));
            Assert.Equal(0f, Rect(game, View).localPosition.X, 0.01f);
            Assert.True(game.LogHas("刷新位置 0.5  0"));

            // far past the right end: clamped there, saved as 1
            DragFrame(game, 400f);
            Assert.Equal((100f, -120f), (Rect(game, Frame).anchoredPosition.X, Rect(game, View).localPosition.X));
            game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_WindowPos") == "1");
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(3, data);
        again.WaitForChapter();
        Assert.Equal((100f, -120f), (Rect(again, Frame).anchoredPosition.X, Rect(again, View).localPosition.X));
    }

    /// <summary>
    /// Finite numbers are clamped to 0 to 1, so 7 reads as 1 and -2 as 0. Infinity reads as 0 and
    /// not as 1, so it is treated as no number rather than clamped. The comma form is not a
    /// fraction in the invariant culture and gives 0, not 0.5 or 5.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("NaN", 0f)]
    [InlineData("Infinity", 0f)]
    [InlineData("0,5", 0f)]
    [InlineData("7", 1f)]
    [InlineData("-2", 0f)]
    public void A_stored_window_place_reads_in_the_invariant_form_and_never_as_a_non_number(string stored, float read)
    {
        using var game = SampleGame.From(new ChapterFixture(3, Temple));
        game.WaitForChapter();
        GameDataMgr.SaveOperation("C3_WindowPos", stored);
        Assert.Equal(read, WindowFraction.Read("C3_WindowPos"));
    }

    [Fact]
    public void A_window_whose_range_has_no_width_saves_0_rather_than_a_non_number()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Temple));
        game.WaitForChapter();
        var frame = Scene(game, Frame).GetComponent<C3_DragWindow>()!;
        // With equal ends the fraction would be 0 / 0, which is NaN in floating point. The saved
        // text must be "0" and the view must keep its place for 0, which is 120.
        frame.m_Min = frame.m_Max = new Vector2(-100f, 0f);
        DragFrame(game, 50f);
        Assert.Equal("0", Saved(game, "C3_WindowPos"));
        Assert.Equal(120f, Rect(game, View).localPosition.X);
    }

    /// <summary>
    /// The tap's place goes to the material as an offset from the pane's centre in canvas units,
    /// and the light value rises from 0 to 1 over time. The light is read 0.3 s in, while still
    /// rising, and again after the chat. A second tap may change only the centre.
    /// </summary>
    [Fact]
    public void The_frosted_window_lights_where_tapped_tells_its_chat_once_and_moves_the_light_at_a_later_tap()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Temple));
        game.WaitForChapter();
        var pane = Scene(game, "Frost/Pane").GetComponent<C3_ToiletWindow>()!;
        var mat = pane.m_CurrentMat!;
        // The material read below must be the one the image draws with, or its values would say
        // nothing about the picture.
        Assert.Same(mat, pane.m_Img!.material);
        Assert.Equal(0f, mat.GetFloat(C3_ToiletWindow.LightProperty));

        var centre = game.Host.ScreenPointOf(game.ScenePath("Frost/Pane"));
        var perUnit = PerUnit(game);
        // Multiplying by the pixels per unit makes the tap land 30 canvas units right of the
        // centre at whatever size the canvas is drawn.
        game.Host.Tap(centre + new Vector2(30f, 0f) * perUnit);
        Assert.True(GameDataMgr.IsDoOperation("C3_FrostLit"));
        var centreVec = mat.GetVector(C3_ToiletWindow.CenterProperty);
        Assert.Equal((30f, 0f), (centreVec.X, centreVec.Y), new Tolerance());
        game.Host.Advance(0.3f);
        Assert.InRange(mat.GetFloat(C3_ToiletWindow.LightProperty), 0.05f, 0.95f);
        Assert.Equal(["D3_0144"], game.Settle(0.4f));
        Assert.Equal(1f, mat.GetFloat(C3_ToiletWindow.LightProperty));

        // the light stays up; a second tap moves it at once and says nothing more
        game.Host.Tap(centre + new Vector2(-40f, 50f) * perUnit);
        centreVec = mat.GetVector(C3_ToiletWindow.CenterProperty);
        Assert.Equal((-40f, 50f), (centreVec.X, centreVec.Y), new Tolerance());
        Assert.Empty(game.Settle(0.8f));
        Assert.Equal(1f, mat.GetFloat(C3_ToiletWindow.LightProperty));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The monitor and the tapes sit in the frame of ordinary close-ups, the keypad in the bag's
    /// frame. That is why the keypad's opening is checked through OpenedBagPopName and not
    /// GetCurrentPop.
    /// </summary>
    private const string Monitor = SampleGame.PopFrame + "Pop_Monitor/";
    private const string Tapes = SampleGame.PopFrame + "Pop_Tapes/";
    private const string Keypad = SampleGame.BagPopFrame + "C3_MonitorCode/";

    private static bool On(string path) => HeadlessHost.FindByPath(path) is { activeInHierarchy: true };

    /// <summary>
    /// Single throws when no camera or more than one is active, so each call also checks that
    /// exactly one picture is up.
    /// </summary>
    private static int CameraShown() => Enumerable.Range(0, 4).Single(i => On(Monitor + "Screen/Cam" + i));

    /// <summary>
    /// The name check stops a test at once when the close-up did not open, before later taps fail
    /// for a less clear reason.
    /// </summary>
    private static void OpenPop(SampleGame game, string opener, string pop)
    {
        game.TapScene(opener, 0.8f);
        Assert.Equal(pop, PopMgr.Instance.GetCurrentPop());
    }

    /// <summary>
    /// Four cameras are numbered from 0, with the digit sprite and the text one higher. Prev goes
    /// from 0 to 3 and Next from 3 back to 0. Two more Next taps reach page 2, whose chat runs
    /// once: going back to 1 and forward to 2 again must be silent.
    /// </summary>
    [Fact]
    public void The_monitor_pages_round_its_cameras_both_ways_and_the_figure_page_tells_its_event_once()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Nave, ["C3_EBoxOpen", "C3_Power"]));
        game.WaitForChapter();
        OpenPop(game, "MonitorOpen", "Pop_Monitor");
        Assert.Equal(0, CameraShown());
        var number = HeadlessHost.FindByPath(Monitor + "Number")!.GetComponent<Image>()!;
        var place = HeadlessHost.FindByPath(Monitor + "Place")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal(("kit_digit_1", Text("C3_Cam_1")), (number.sprite!.Name, place.text));

        game.TapAt(Monitor + "Prev", 0.3f);
        Assert.Equal(3, CameraShown());
        Assert.Equal(("kit_digit_4", Text("C3_Cam_4")), (number.sprite!.Name, place.text));
        Assert.True(On(Monitor + "Screen/Cam3/Code"));
        game.TapAt(Monitor + "Next", 0.3f);
        Assert.Equal(0, CameraShown());
        game.TapAt(Monitor + "Next", 0.3f);
        game.Host.TapReachable(Monitor + "Next");
        Assert.Equal(["C3_Chat_Figure"], game.Settle(0.5f));
        Assert.Equal(2, CameraShown());
        Assert.True(GameDataMgr.IsDoOperation("C3_CamFigure"));
        game.TapAt(Monitor + "Prev", 0.3f);
        game.Host.TapReachable(Monitor + "Next");
        Assert.Empty(game.Settle(0.5f));
        // the buttons never save the page
        Assert.Equal("", Saved(game, "C3_MonitorPage"));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Prev twice from page 0 goes by 3 to the figure's page 2. The page is shown, but without the
    /// C3_Power key it neither tells its chat nor saves C3_CamFigure.
    /// </summary>
    [Fact]
    public void Without_power_the_figure_page_tells_nothing()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Nave));
        game.WaitForChapter();
        OpenPop(game, "MonitorOpen", "Pop_Monitor");
        game.TapAt(Monitor + "Prev", 0.3f);
        game.Host.TapReachable(Monitor + "Prev");
        Assert.Empty(game.Settle(0.5f));
        Assert.Equal(2, CameraShown());
        Assert.False(GameDataMgr.IsDoOperation("C3_CamFigure"));
    }

    /// <summary>
    /// With four cameras 9 becomes 3 and -4 becomes 0, each with one warning, while 2 is in range
    /// and logs none.
    /// </summary>
    [Theory]
    [InlineData("9", 3)]
    [InlineData("-4", 0)]
    [InlineData("2", 2)]
    public void A_stored_monitor_page_outside_the_cameras_is_clamped_with_one_warning(string stored, int page)
    {
        var data = SampleGame.NewDataPath();
        // The record is written and edited before the game starts, since the page must be there
        // when the chapter loads. The replacement needs the fixture's empty "kvData":{}, so this
        // fixture is given no done keys; with other text there Replace would change nothing.
        new ChapterFixture(3, Nave).WriteRecord(data);
        var file = Path.Combine(data + GameDataMgr.SaveFolder, "Chapter3");
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"kvData\":{}", "\"kvData\":{\"C3_MonitorPage\":\"" + stored + "\"}", StringComparison.Ordinal));
        using var game = new SampleGame(3, data);
        game.WaitForChapter();
        OpenPop(game, "MonitorOpen", "Pop_Monitor");
        Assert.Equal(page, CameraShown());
        Assert.Equal(page == 2 ? 0 : 1, game.LogCount(StoredIndex.OutOfRangeLine + "C3_MonitorPage"));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Before the power only page 0 shows, with no buttons and no tape marked. With it, opening the
    /// recorder marks tape 0 and each turn of the page marks the next. Prev is hidden on the first
    /// page and Next on the last, so the pages do not wrap round as the monitor's do.
    /// </summary>
    [Fact]
    public void The_recorder_shows_no_buttons_before_the_power_and_pages_and_completes_its_tapes_after()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(3, Nave), data))
        {
            game.WaitForChapter();
            OpenPop(game, "TapesOpen", "Pop_Tapes");
            Assert.Equal((false, false, true), (On(Tapes + "Prev"), On(Tapes + "Next"), On(Tapes + "Page0")));
            Assert.False(GameDataMgr.IsDoOperation("C3_Tape0"));
            game.TapAt(SampleGame.BackButton, 0.8f);

            // the power on, the recorder opens on its first tape and plays it
            GameDataMgr.SaveOperation("C3_Power", "1");
            OpenPop(game, "TapesOpen", "Pop_Tapes");
            Assert.True(GameDataMgr.IsDoOperation("C3_Tape0"));
            Assert.Equal((false, true), (On(Tapes + "Prev"), On(Tapes + "Next")));
            game.TapAt(Tapes + "Next", 0.5f);
            Assert.Equal((true, true, true), (On(Tapes + "Prev"), On(Tapes + "Next"), On(Tapes + "Page1")));
            Assert.True(GameDataMgr.IsDoOperation("C3_Tape1"));
            game.TapAt(Tapes + "Next", 0.5f);
            Assert.Equal((true, false, true), (On(Tapes + "Prev"), On(Tapes + "Next"), On(Tapes + "Page2")));
            Assert.True(On(Tapes + "Page2/Seen"));
            // Both the page and the last tape's mark must be in the record, because the second
            // game below rebuilds the close-up from it.
            game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_TapePage") == "2" && Chapter4Leg.SavedKey(t, "C3_Tape2") == "1");
        }

        using var again = new SampleGame(3, data);
        again.WaitForChapter();
        // the game comes back with the close-up it was left in
        Assert.Equal("Pop_Tapes", PopMgr.Instance.GetCurrentPop());
        Assert.Equal((true, false, true), (On(Tapes + "Prev"), On(Tapes + "Next"), On(Tapes + "Page2")));
    }

    /// <summary>
    /// Counts the lit lamps without regard to which ones they are.
    /// </summary>
    private static int LampsLit() => Enumerable.Range(0, 4).Count(i => On(Keypad + "Lamp" + i));

    private static void Press(SampleGame game, int digit) => game.TapAt(Keypad + "Key" + digit, 0.1f);

    /// <summary>
    /// The code is 2, 5, 8, 0. The lamps count entered digits: one digit lights one lamp and hides
    /// the idle sign, and a cleared entry brings the sign back. The wrong code differs only in its
    /// last digit, so its four lamps light first and go out after the wait, without saving
    /// C3_MonitorCode.
    /// </summary>
    [Fact]
    public void The_keypad_lamps_follow_the_digits_go_back_to_idle_after_a_wrong_code_and_the_right_code_opens_it()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Nave, ["C3_EBoxOpen", "C3_Power"]));
        game.WaitForChapter();
        OpenPop(game, "MonitorOpen", "Pop_Monitor");
        game.TapAt(Monitor + "Keypad", 0.8f);
        Assert.Equal("C3_MonitorCode", PopMgr.Instance.OpenedBagPopName);
        Assert.Equal((0, true), (LampsLit(), On(Keypad + "Idle")));
        Press(game, 2);
        Assert.Equal((1, false), (LampsLit(), On(Keypad + "Idle")));
        // the overlay's restart clears the entry, and the lamps with it
        Press(game, 5);
        game.Tap(WindowManager.Instance!.GetWindow<Window_GameCW>()!.m_ReBtn!.transform);
        game.Settle(0.3f);
        Assert.Equal((0, true), (LampsLit(), On(Keypad + "Idle")));
        Press(game, 2);
        Press(game, 5);
        Press(game, 8);
        Press(game, 1);
        Assert.Equal(4, LampsLit());
        game.Settle(1.2f);
        Assert.Equal((0, true), (LampsLit(), On(Keypad + "Idle")));
        Assert.False(GameDataMgr.IsDoOperation("C3_MonitorCode"));
        foreach (var d in new[] { 2, 5, 8, 0 })
            Press(game, d);
        game.Settle(1.5f);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_MonitorCode") == "1");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Looked up again at each use, so it does not hold on to an object from a close-up or a game
    /// that has gone.
    /// </summary>
    private static Transform Box => HeadlessHost.FindByPath(SampleGame.PopFrame + "Pop_EBox/Box")!.transform;

    /// <summary>
    /// The box has two poses: at the origin with scale 0.8, and zoomed in at y -40 with scale 1.
    /// Opening the door zooms in and the switch zooms out again. The second game has only
    /// C3_EBoxOpen, the state between the two, and must open zoomed in without any tap on the door.
    /// </summary>
    [Fact]
    public void The_electric_box_zooms_in_when_opened_and_out_when_switched_on_and_opens_in_the_pose_its_keys_give()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(3, Nave), data))
        {
            game.WaitForChapter();
            OpenPop(game, "EBoxOpen", "Pop_EBox");
            Assert.Equal((Vector3.Zero, new Vector3(0.8f, 0.8f, 1f)), (Box.localPosition, Box.localScale));
            game.TapAt(SampleGame.PopFrame + "Pop_EBox/Box/Door", 1f);
            Assert.Equal((new Vector3(0f, -40f, 0f), Vector3.One), (Box.localPosition, Box.localScale));
            game.Host.TapReachable(SampleGame.PopFrame + "Pop_EBox/Box/Switch");
            Assert.Equal(["C3_Chat_Power"], game.Settle(1f));
            Assert.Equal((Vector3.Zero, new Vector3(0.8f, 0.8f, 1f)), (Box.localPosition, Box.localScale));
            Assert.True(On(SampleGame.PopFrame + "Pop_EBox/Box/Switch/On"));
            Assert.Empty(game.Errors);
        }

        // opened but not switched on: the box opens zoomed in
        using var again = SampleGame.From(new ChapterFixture(3, Nave, ["C3_EBoxOpen"]));
        again.WaitForChapter();
        OpenPop(again, "EBoxOpen", "Pop_EBox");
        Assert.Equal((new Vector3(0f, -40f, 0f), Vector3.One), (Box.localPosition, Box.localScale));
    }

    [Fact]
    public void The_phone_is_answered_when_its_close_up_first_opens_and_only_then()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Nave));
        game.WaitForChapter();
        // Opening the close-up is itself the trigger for the chat, so no tap on the phone follows.
        // The second opening must stay silent because C3_PhoneCall is saved by then.
        game.Host.TapReachable(game.ScenePath("PhoneOpen"));
        Assert.Equal(["C3_Chat_Phone"], game.Settle(1f));
        Assert.True(GameDataMgr.IsDoOperation("C3_PhoneCall"));
        game.TapAt(SampleGame.BackButton, 0.8f);
        game.Host.TapReachable(game.ScenePath("PhoneOpen"));
        Assert.Empty(game.Settle(1f));
    }

    [Fact]
    public void The_torch_beam_over_the_dark_niche_shows_the_scraper_which_a_tap_then_takes()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Nave, ["C3_ShelfBox"]));
        game.WaitForChapter();
        const string dark = SampleGame.PopFrame + "Pop_NaveDark/";
        OpenPop(game, "DarkOpen", "Pop_NaveDark");
        var scraper = HeadlessHost.FindByPath(dark + "Scraper")!.GetComponent<Image>()!;
        // The scraper is there from the start but fully transparent; the beam is what raises its
        // alpha.
        Assert.Equal(0f, scraper.color.a);
        var from = game.Host.ScreenPointOf(dark + "Dark");
        var to = game.Host.ScreenPointOf(dark + "Scraper");
        game.Host.PointerDown(from);
        // The nudge starts the drag, and the moves below are measured from the nudged point, so
        // the sixth one ends exactly on the scraper.
        from += new Vector2(12f, 0f);
        game.Host.PointerMove(from);
        game.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            game.Host.PointerMove(from + (to - from) * (i / 6f));
            game.Host.Step();
        }
        game.Host.PointerUp(to);
        game.Settle(1.2f);
        Assert.True(GameDataMgr.IsDoOperation("C3_DarkSeen"));
        Assert.True(scraper.color.a > 0.9f);
        // the tap lands on the darkness and goes through, within the beam, to what it lights
        game.Host.Tap(to);
        game.Settle();
        Assert.NotNull(Window_Main.GetWindow()!.GetItemByID("C3_Scraper"));
        Assert.Empty(game.Errors);
    }

    // the lantern by its two keys and the item in hand: a tip, or the step it runs
    [Theory]
    [InlineData("", false, "C3_Tip_Lantern1")]
    [InlineData("", true, "C3_Tip_Lantern2")]
    [InlineData("C3_LanternFire", false, "C3_Tip_Lantern3")]
    [InlineData("C3_Censer", false, "C3_Tip_Lantern1")]
    [InlineData("C3_Censer", true, "C3_LanternFire")]
    [InlineData("C3_Censer C3_LanternFire", false, "C3_LanternKey")]
    public void The_lantern_answers_by_its_keys_and_the_lighter(string done, bool lighter, string answer)
    {
        // The lighter is in the bag in every row and only the flag puts it in hand. Before the
        // censer is lit the lighter gives Tip2 and its absence Tip1; a fire without the censer
        // gives Tip3. With the censer done the lighter lights the lantern, and with both keys done
        // a tap takes the gate key. RemoveEmptyEntries turns the empty text into no keys at all.
        using var game = SampleGame.From(new ChapterFixture(3, Funeral, done.Split(' ', StringSplitOptions.RemoveEmptyEntries), ["C3_Lighter"]));
        game.WaitForChapter();
        if (lighter)
            game.Hold("C3_Lighter");
        game.TapScene("Lantern");
        if (answer.StartsWith("C3_Tip_", StringComparison.Ordinal))
        {
            Assert.Equal(Text(answer), game.TopTip);
            // The fire may be on record after a mere tip only if the row put it there beforehand.
            Assert.False(GameDataMgr.IsDoOperation("C3_LanternFire") && !done.Contains("C3_LanternFire", StringComparison.Ordinal));
            return;
        }
        Assert.True(GameDataMgr.IsDoOperation(answer));
        // Lighting the lantern only reveals the key inside it, and the next step moves that key to
        // the bag. So after either step the key is in just one of the two places.
        Assert.Equal(answer == "C3_LanternKey", Window_Main.GetWindow()!.GetItemByID("C3_GateKey") is not null);
        Assert.Equal(answer == "C3_LanternFire", Shown(game, "Lantern/Key"));
        Assert.True(Shown(game, "Lantern/Glow"));
    }

    /// <summary>
    /// Taps through the host and then settles, so that the returned list holds the chats this one
    /// tap set off.
    /// </summary>
    private static List<string> TapEffigy(SampleGame game)
    {
        game.Host.TapReachable(game.ScenePath("Effigy"));
        return game.Settle(0.5f);
    }

    /// <summary>
    /// The censer allows clue 1, the left candle clue 2 and the right candle clue 3. The right one
    /// is lit first, so clue 3 comes before clue 2. While no new clue is allowed the figure gives
    /// its waiting chat. When the three are told, one more tap brings the closing chat, and the
    /// figure is silent from then on.
    /// </summary>
    [Fact]
    public void The_altar_fires_light_one_by_one_and_the_paper_figure_tells_each_clue_once_they_allow_it_in_order()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(3, Funeral, [], ["C3_Incense", "C3_Lighter"]), data))
        {
            game.WaitForChapter();
            Assert.Equal(["C3_Chat_ClueWait"], TapEffigy(game));
            game.TapScene("Altar/Censer");
            Assert.Equal(Text("C3_Tip_Censer"), game.TopTip);
            game.Hold("C3_Incense");
            game.TapScene("Altar/Censer");
            Assert.True(Shown(game, "Altar/Censer/Smoke"));
            // The incense is used up by the censer, while the lighter is held again below for the
            // second candle.
            Assert.Null(Window_Main.GetWindow()!.GetItemByID("C3_Incense"));
            Assert.Equal(["C3_Chat_Clue1"], TapEffigy(game));
            Assert.Equal(["C3_Chat_ClueWait"], TapEffigy(game));

            game.Hold("C3_Lighter");
            game.TapScene("Altar/CandleR");
            Assert.Equal((false, true), (Shown(game, "Altar/CandleL/Flame"), Shown(game, "Altar/CandleR/Flame")));
            // the first clue ready in list order: the third, while the second's candle is still out
            Assert.Equal(["C3_Chat_Clue3"], TapEffigy(game));
            Assert.Equal(["C3_Chat_ClueWait"], TapEffigy(game));
            game.Hold("C3_Lighter");
            game.TapScene("Altar/CandleL");
            Assert.True(Shown(game, "Altar/CandleL/Flame"));
            Assert.Equal(["C3_Chat_Clue2"], TapEffigy(game));
            // Telling the last clue does not finish the figure yet; C3_ClueDone belongs to the tap
            // that follows.
            Assert.False(GameDataMgr.IsDoOperation("C3_ClueDone"));
            Assert.Equal(["C3_Chat_ClueDone"], TapEffigy(game));
            Assert.True(Shown(game, "Effigy/Mark"));
            Assert.Empty(TapEffigy(game));
            game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_Clue3") == "1" && Chapter4Leg.SavedKey(t, "C3_ClueDone") == "1");
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(3, data);
        again.WaitForChapter();
        Assert.True(Shown(again, "Altar/Censer/Smoke") && Shown(again, "Altar/CandleL/Flame") && Shown(again, "Altar/CandleR/Flame"));
    }

    private static bool InBag(string id) => Window_Main.GetWindow()!.GetItemByID(id) is not null;

    /// <summary>
    /// An empty hand and a wrong item give different tips, and neither moves the door from -60.
    /// With the key the doors slide first; C3_Gate is saved and the key removed only as the
    /// animation leads into the next room.
    /// </summary>
    [Fact]
    public void The_gate_opens_only_with_its_key_plays_into_the_next_room_uses_up_the_key_and_stands_open_after()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Shrine, [], ["C3_Lighter", "C3_GateKey"]));
        game.WaitForChapter();
        game.TapScene("Gate", 0.3f);
        Assert.Equal(Text("C3_Tip_GateLocked"), game.TopTip);
        game.Hold("C3_Lighter");
        game.TapScene("Gate", 0.3f);
        // The general text for a wrong item carries an [ID] mark, which is filled with the name of
        // the item in hand.
        Assert.Equal(Text(OperationBase.WrongItemText).Replace("[ID]", Text("C3_Lighter"), StringComparison.Ordinal), game.TopTip);
        Assert.Equal(-60f, Rect(game, "Gate/DoorL").anchoredPosition.X);

        game.Hold("C3_GateKey");
        game.Host.TapReachable(game.ScenePath("Gate"));
        game.Host.Advance(0.6f);
        Assert.InRange(Rect(game, "Gate/DoorL").anchoredPosition.X, -150f, -70f);
        // a tap during the opening changes nothing
        game.Host.TapReachable(game.ScenePath("Gate"));
        // The operation is still open mid-way, so the second tap must neither complete it early
        // nor start it over.
        Assert.False(GameDataMgr.IsDoOperation("C3_Gate"));
        game.RunUntil(() => game.SceneName == "Scene_Change", "the room behind the gate");
        game.WaitForCurtains();
        Assert.True(GameDataMgr.IsDoOperation("C3_Gate"));
        Assert.False(InBag("C3_GateKey"));
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_Gate") == "1" && !t.Contains("C3_GateKey", StringComparison.Ordinal));

        game.Walk("Exit_Back", "Scene_TJShrine");
        Assert.Equal((true, false), (Shown(game, "Gate/Through"), Shown(game, "Gate/Padlock")));
        Assert.True(Rect(game, "Gate/DoorL").anchoredPosition.X < -160f);
        // The wait shows that a gate restored as open stays just that: it does not run its
        // animation's end again and pull the player into the next room.
        game.Host.Advance(1f);
        Assert.Equal("Scene_TJShrine", game.SceneName);
        Assert.Empty(game.Errors);
    }

    private static int PatchesLeft(SampleGame game) => Enumerable.Range(0, 4).Count(i => Shown(game, "GlueBox/Patch" + i));

    /// <summary>
    /// Scraped patches are kept only for the visit. After three of four the player leaves and finds
    /// all four back, so the work starts over. Only the last patch saves C3_Glue, and the scraper
    /// stays in the bag.
    /// </summary>
    [Fact]
    public void The_glue_comes_off_patch_by_patch_with_the_scraper_and_half_done_comes_back_after_leaving()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Shrine, [], ["C3_Scraper"]));
        game.WaitForChapter();
        game.TapScene("GlueBox/Patch0", 0.3f);
        Assert.Equal((4, Text("C3_Tip_Glue")), (PatchesLeft(game), game.TopTip));
        game.Hold("C3_Scraper");
        for (var i = 0; i < 3; i++)
            game.TapScene("GlueBox/Patch" + i, 0.3f);
        Assert.Equal(1, PatchesLeft(game));
        // the glue itself does nothing while a patch is left
        game.TapScene("GlueBox", 0.3f);
        Assert.False(GameDataMgr.IsDoOperation("C3_Glue"));

        game.Walk("Exit_Next", "Scene_Change");
        game.Walk("Exit_Back", "Scene_TJShrine");
        Assert.Equal(4, PatchesLeft(game));
        game.Hold("C3_Scraper");
        for (var i = 0; i < 3; i++)
            game.TapScene("GlueBox/Patch" + i, 0.3f);
        game.Host.TapReachable(game.ScenePath("GlueBox/Patch3"));
        Assert.Equal(["C3_Chat_Glue"], game.Settle(0.5f));
        Assert.True(GameDataMgr.IsDoOperation("C3_Glue"));
        Assert.Equal((0, true), (PatchesLeft(game), Shown(game, "GlueBox/Open")));
        Assert.True(InBag("C3_Scraper"));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The taps come at 0 s and 0.3 s and the check at 0.65 s, after the first turn has ended but
    /// before one restarted by the second tap could. At 0.85 s the wheel is back at 0 and takes
    /// input again, and a new tap closes m_CanInput at once.
    /// </summary>
    [Fact]
    public void The_valve_turns_once_for_two_quick_taps_fires_at_the_end_of_its_turn_and_springs_back()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Shrine));
        game.WaitForChapter();
        var wheel = Scene(game, "Valve/Wheel").transform;
        game.Host.TapReachable(game.ScenePath("Valve"));
        game.Host.Advance(0.3f);
        var midway = wheel.localEulerAngles.Z;
        game.Host.TapReachable(game.ScenePath("Valve"));
        game.Host.Advance(0.35f);
        // a second turn started by the second tap would fire 0.3 s later than this
        Assert.True(GameDataMgr.IsDoOperation("C3_Valve"));
        Assert.False(Shown(game, "Valve/Steam"));
        Assert.NotEqual(0f, midway);
        game.Host.Advance(0.2f);
        Assert.Equal(0f, wheel.localEulerAngles.Z, 0.01f);
        Assert.True(Scene(game, "Valve").GetComponent<RotateBtn>()!.m_CanInput);
        game.Host.TapReachable(game.ScenePath("Valve"));
        Assert.False(Scene(game, "Valve").GetComponent<RotateBtn>()!.m_CanInput);
        Assert.Empty(game.Errors);
    }

    private const string Shelf = SampleGame.PopFrame + "Pop_Shelf/";

    // takes the box off the shelf and plays its chat, up to the item window showing the lighter
    private static void TakeBox(SampleGame game)
    {
        // Goes on by Advance and TapThroughDialogue instead of Settle, so that the lighter's
        // window is still open on return; both shelf tests depend on that.
        OpenPop(game, "ShelfOpen", "Pop_Shelf");
        game.Host.TapReachable(Shelf + "Shelf/Box");
        game.Host.Advance(0.5f);
        Assert.Equal("C3_Chat_Torch", game.TapThroughDialogue());
        game.RunUntil(() => Window_Main.GetWindow() is { IsDetailOpen: true }, "the lighter's window");
    }

    [Fact]
    public void The_shelf_scares_once_the_lighter_s_window_closes()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Temple));
        game.WaitForChapter();
        TakeBox(game);
        // Two seconds with the window open must not bring the face: the scare waits for the
        // closing, not for a time.
        game.Host.Advance(2f);
        Assert.False(On(Shelf + "Face"));
        Assert.Equal(["C3_Chat_Scare"], game.Settle(0.2f));
        Assert.True(On(Shelf + "Face"));
        Assert.True(GameDataMgr.IsDoOperation("C3_ShelfScare"));
        Assert.Equal(new Vector3(0.762f, 0.762f, 0.762f), HeadlessHost.FindByPath(Shelf + "Shelf")!.transform.localScale);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Closing the shelf while the lighter's window is up must cancel the scare that was waiting
    /// for it. The lighter is still received, and a later opening shows the shelf at full scale
    /// with no face.
    /// </summary>
    [Fact]
    public void A_shelf_closed_before_the_lighter_s_window_never_scares_in_that_visit()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Temple));
        game.WaitForChapter();
        TakeBox(game);
        // the window covers the back button, so the close-up goes the way a scene step closes one, the window still up
        Assert.NotSame(HeadlessHost.FindByPath(SampleGame.BackButton), game.Host.HitAt(game.Host.ScreenPointOf(SampleGame.BackButton)));
        PopMgr.Instance.ClosePop(null, true);
        game.Host.Advance(1f);
        Assert.False(On(SampleGame.PopFrame + "Pop_Shelf"));
        Assert.Empty(game.Settle(0.5f));
        game.Host.Advance(2f);
        Assert.False(GameDataMgr.IsDoOperation("C3_ShelfScare"));
        Assert.True(InBag("C3_Lighter"));
        OpenPop(game, "ShelfOpen", "Pop_Shelf");
        Assert.Equal((false, Vector3.One), (On(Shelf + "Face"), HeadlessHost.FindByPath(Shelf + "Shelf")!.transform.localScale));
    }

    /// <summary>
    /// Goes on until neither an ordinary close-up nor one from the bag is open. Each tap on the
    /// back button has to close one of them, or the loop would not end.
    /// </summary>
    private static void CloseAll(SampleGame game)
    {
        while (PopMgr.Instance.GetCurrentPop().Length > 0 || PopMgr.Instance.OpenedBagPopName.Length > 0)
            game.TapAt(SampleGame.BackButton, 0.8f);
    }

    /// <summary>
    /// Drags from the middle of the darkness to the target in six moves after a 12 pixel nudge,
    /// then waits 1.2 s for the lit object to fade in. The beam is left on the target, which the
    /// tap after it needs.
    /// </summary>
    private static void DragBeamTo(SampleGame game, string dark, string target)
    {
        var from = game.Host.ScreenPointOf(dark + "Dark");
        var to = game.Host.ScreenPointOf(dark + target);
        game.Host.PointerDown(from);
        from += new Vector2(12f, 0f);
        game.Host.PointerMove(from);
        game.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            game.Host.PointerMove(from + (to - from) * (i / 6f));
            game.Host.Step();
        }
        game.Host.PointerUp(to);
        game.Settle(1.2f);
    }

    /// <summary>
    /// Chapter 3 from its first panel to its last as a player takes it: the temple's window, pane and shelf, the
    /// nave's power, monitor code, dark niche and phone, the mourning hall's altar, paper figure and lantern, the
    /// shrine's glue and gate, which leads into the last panel.
    /// </summary>
    internal static void Play(SampleGame game)
    {
        // The steps below rely on the scene order and on items won earlier: the scraper from the
        // nave serves the glue, the lighter from the shelf the candles and lantern, and the
        // lantern's key the gate.
        Assert.Equal("Scene_XiLianTemple", game.SceneName);
        if (Shown(game, "Item"))
            game.TapScene("Item");
        DragFrame(game, 100f);
        game.TapScene(Frame, 0.2f);
        game.Host.TapReachable(game.ScenePath("Frost/Pane"));
        Assert.Equal(["D3_0144"], game.Settle(0.8f));
        OpenPop(game, "ShelfOpen", "Pop_Shelf");
        game.Host.TapReachable(Shelf + "Shelf/Box");
        // The torch chat leads to the lighter's window and the scare only follows its closing, so
        // two rounds of settling are gathered before the order is checked.
        var chats = game.Settle(0.5f);
        chats.AddRange(game.Settle(0.5f));
        Assert.Equal(["C3_Chat_Torch", "C3_Chat_Scare"], chats);
        CloseAll(game);

        game.Walk("Exit_Next", "Scene_Nave");
        OpenPop(game, "EBoxOpen", "Pop_EBox");
        game.TapAt(SampleGame.PopFrame + "Pop_EBox/Box/Door", 1f);
        game.TapAt(SampleGame.PopFrame + "Pop_EBox/Box/Switch", 1f);
        CloseAll(game);
        OpenPop(game, "MonitorOpen", "Pop_Monitor");
        game.TapAt(Monitor + "Prev", 0.3f);
        Assert.True(On(Monitor + "Screen/Cam3/Code"));
        game.TapAt(Monitor + "Keypad", 0.8f);
        foreach (var d in new[] { 2, 5, 8, 0 })
            Press(game, d);
        game.Settle(1.5f);
        Assert.True(GameDataMgr.IsDoOperation("C3_MonitorCode"));
        CloseAll(game);
        OpenPop(game, "DarkOpen", "Pop_NaveDark");
        DragBeamTo(game, SampleGame.PopFrame + "Pop_NaveDark/", "Scraper");
        // Taps the screen point and not the object, because the darkness lies on top and passes
        // the tap on within the beam.
        game.Host.Tap(game.Host.ScreenPointOf(SampleGame.PopFrame + "Pop_NaveDark/Scraper"));
        game.Settle();
        Assert.True(InBag("C3_Scraper"));
        CloseAll(game);
        game.TapScene("PhoneOpen", 1f);
        CloseAll(game);

        game.Walk("Exit_Next", "Scene_Funeral");
        game.Hold("C3_Incense");
        game.TapScene("Altar/Censer");
        foreach (var candle in new[] { "Altar/CandleL", "Altar/CandleR" })
        {
            game.Hold("C3_Lighter");
            game.TapScene(candle);
        }
        // All three fires are lit by now, so four taps give the clues in list order and then the
        // closing chat. Each tap happens as the sequence is drawn, and ToList runs them all in
        // turn.
        Assert.Equal(["C3_Chat_Clue1", "C3_Chat_Clue2", "C3_Chat_Clue3", "C3_Chat_ClueDone"], Enumerable.Range(0, 4).SelectMany(_ => TapEffigy(game)).ToList());
        game.Hold("C3_Lighter");
        // The first tap lights the lantern with the lighter in hand, and the second takes the key
        // that this reveals.
        game.TapScene("Lantern");
        game.TapScene("Lantern");
        Assert.True(InBag("C3_GateKey"));

        game.Walk("Exit_Next", "Scene_TJShrine");
        game.Hold("C3_Scraper");
        for (var i = 0; i < 4; i++)
            game.TapScene("GlueBox/Patch" + i, 0.3f);
        game.Settle(0.5f);
        Assert.True(GameDataMgr.IsDoOperation("C3_Glue"));
        game.Hold("C3_GateKey");
        game.Host.TapReachable(game.ScenePath("Gate"));
        game.RunUntil(() => game.SceneName == "Scene_Change", "the room behind the gate");
        game.WaitForCurtains();
    }

    /// <summary>
    /// The legs share one game, so each begins in the state the one before left behind and their
    /// order matters. The umbrella is solved first, and the car's opening at the end depends on
    /// what the whole chain has saved.
    /// </summary>
    [Fact]
    public void The_chapter_s_scripts_played_in_one_go_let_the_car_open()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Temple));
        game.WaitForChapter();
        RingLockSteps.SolveUmbrella(game);
        Play(game);
        ObituarySteps.Play(game);
        StateGamesLegTests.Play(game);
        FishingLegTests.Play(game);
        StandAndCratesLegTests.Play(game);
        ContactLegTests.Play(game);
        CutLegTests.Play(game);
        DriveScenesLeg.OpenEscapeDrive(game);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The keypad and the gate are done but C3_Glue is missing, and that one gap is enough for the
    /// car to refuse. It must answer with its chat, open no close-up and save nothing.
    /// </summary>
    [Fact]
    public void The_car_waits_for_the_keypad_the_gate_and_the_glue()
    {
        using var game = SampleGame.From(new ChapterFixture(3, 4, ["C3_MonitorCode", "C3_Gate"]));
        game.WaitForChapter();
        game.Host.TapReachable(game.ScenePath("Car"));
        Assert.Equal(["C3_Chat_CarNotYet"], game.Settle(0.8f));
        Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
        Assert.False(GameDataMgr.IsDoOperation("C3_DriveAway"));
    }

    /// <summary>
    /// Lets a tapped point miss by less than half a canvas unit on each axis, which leaves room for
    /// rounding between pixels and units.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 0.5f && Math.Abs(a.Item2 - b.Item2) < 0.5f;

        /// <summary>
        /// Nearly equal points must share a hash to agree with Equals, and a constant is the simple
        /// way to ensure it.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
