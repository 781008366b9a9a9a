/*
 * Runs the tutorial code in a headless scene and checks it through taps, passing time and saved
 * keys. Each test builds its own Rig, which lays a spotlight over two counting buttons and wires
 * the guide manager to it. Strong guides enter through the queue check or straight through
 * StartGuide, and the host's clock then moves them along; the weak guide is stepped by calling
 * WeakGuideFrame by hand. Guide, window and record state is largely static, so a rig has to be
 * disposed before the next one starts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>The tutorial's queue and steps, the spotlight's one pass-through, and the weak guide's hand.</summary>
public class GuideTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Guide Spot;
        public readonly GuideMgr Mgr;
        public readonly SceneObject Mask;
        public readonly RectTransform Cursor;
        /// <summary>
        /// The two counters tell whether a click passed through the spotlight; the object a tap
        /// returns cannot, because it is the spotlight either way.
        /// </summary>
        public int BelowClicks;
        public int ElsewhereClicks;
        /// <summary>
        /// Null until AddBag runs, so a test that touches the bag or its detail window has to call
        /// that first.
        /// </summary>
        public Window_Main? Bag;

        public Rig()
        {
            // The queue test looks for the guide's start line in the host's log.
            Log.ForceOpenLog = true;
            GameDataMgr.NowChapter = 0;
            // Fresh records keep done keys and bought hints of an earlier test from ending or
            // skipping guides here.
            GameDataMgr._ChapterData = new ChapterUserData();
            GameDataMgr._ChapterTipBuyData = new ChapterTipBuyData();
            UiServices.Use(id => id, _ => { });
            var ui = new SceneObject("UI");
            ui.AddComponent<Canvas>();
            ui.AddComponent<GraphicRaycaster>();
            var root = ui.AddComponent<UIRoot>();
            // Sits exactly where the tap guides point, so a tap on it falls inside the radius of
            // 60. Elsewhere lies about 583 units away (300 across, 500 down), far outside the
            // circle.
            Clickable(ui, "Below", new Vector2(100, 200), () => BelowClicks++);
            Clickable(ui, "Elsewhere", new Vector2(-200, -300), () => ElsewhereClicks++);
            // Created after the two buttons and filling the same parent, so it lies over them and
            // takes the tap first.
            var spot = new SceneObject("Guide", ui.transform);
            BagRig.Fill(spot.transform);
            spot.AddComponent<Image>().raycastTarget = true;
            Spot = spot.AddComponent<Guide>();
            Spot.m_FingerTrans = new SceneObject("Finger", spot.transform).transform;
            root.m_Guide = Spot;
            Spot.Init();
            spot.SetActive(false);

            var mgr = new SceneObject("Guides", ui.transform);
            BagRig.Fill(mgr.transform);
            Mask = new SceneObject("Mask", mgr.transform);
            Mask.SetActive(false);
            Cursor = new SceneObject("Cursor", mgr.transform).transform;
            Cursor.gameObject.SetActive(false);
            // Inactive while its component is added, so the mask and the cursor are assigned
            // before the manager first becomes active.
            mgr.SetActive(false);
            Mgr = mgr.AddComponent<GuideMgr>();
            Mgr.m_Mask = Mask;
            Mgr.m_WeakGuideCursor = Cursor;
            mgr.SetActive(true);
            Host.Step();
        }

        private static void Clickable(SceneObject ui, string name, Vector2 at, Action onClick)
        {
            var o = new SceneObject(name, ui.transform);
            o.transform.sizeDelta = new Vector2(80, 80);
            o.transform.anchoredPosition = at;
            o.AddComponent<Image>().raycastTarget = true;
            o.AddComponent<Button>().onClick.AddListener(() => onClick());
        }

        /// <summary>
        /// The arrays run in parallel, one entry per position: two positions give two types of 0
        /// and two radii of 60. A test that adds delays or skip keys has to keep to the same
        /// length.
        /// </summary>
        public static GuideMgr.GuideData TapGuide(string key, params Vector2[] steps) => new()
        {
            OperationName = key,
            m_Pos = steps,
            m_Type = new int[steps.Length],
            m_Rad = steps.Select(_ => 60f).ToArray(),
        };

        /// <summary>
        /// One kind of key serves three checks: a queued guide already done, a step to be skipped,
        /// and a weak entry to be ended.
        /// </summary>
        public void Done(string key) => GameDataMgr.SaveOperation(key, "1");

        /// <summary>
        /// Makes the bag the current instance without opening a window. With no items it still
        /// supplies the detail window that the busy checks read.
        /// </summary>
        public void AddBag(params string[] items)
        {
            var bag = new SceneObject("Window_Main");
            Bag = bag.AddComponent<Window_Main>();
            Window_Main.m_Instance = Bag;
            Bag.m_ItemDetailWindow = new SceneObject("Detail", bag.transform).AddComponent<ItemDetailWindow>();
            foreach (var id in items)
            {
                var slot = new SceneObject("Slot_" + id, bag.transform).AddComponent<BagItem>();
                // All slots share this world position, which the item test later expects of the
                // hand.
                slot.transform.position = new Vector3(42, 24, 0);
                slot.m_Info = new BagItemCfgsItem { ID = id };
                Bag.m_ItemList.Add(slot);
            }
        }

        /// <summary>
        /// These flags are static and would otherwise keep guides blocked in the next test.
        /// </summary>
        public void Dispose()
        {
            Window_Chat.isOpen = false;
            Window_Tips.m_IsOpen = false;
            Window_Setting.m_IsOpen = false;
            GameBase.m_IsInOperation = false;
            Window_Main.m_Instance = null;
            Host.Dispose();
        }
    }

    [Fact]
    public void The_queue_waits_while_the_player_is_busy_and_passes_over_guides_already_done()
    {
        using var rig = new Rig();
        var guide = Rig.TapGuide("g1", new Vector2(100, 200));
        // Each blocker is switched on alone and off again, so a failure names the one at fault,
        // and the check after it proves that nothing else was holding the guide back.
        var blockers = new (string what, Action on, Action off)[]
        {
            ("chat", () => Window_Chat.isOpen = true, () => Window_Chat.isOpen = false),
            ("operation", () => GameBase.m_IsInOperation = true, () => GameBase.m_IsInOperation = false),
            ("hints", () => Window_Tips.m_IsOpen = true, () => Window_Tips.m_IsOpen = false),
            ("settings", () => Window_Setting.m_IsOpen = true, () => Window_Setting.m_IsOpen = false),
            ("detail", () => rig.Bag!.m_ItemDetailWindow!.isOpen = true, () => rig.Bag!.m_ItemDetailWindow!.isOpen = false),
            ("guide", () => GuideMgr.isGuide = true, () => GuideMgr.isGuide = false),
        };
        // Must come before the loop, since the detail pair reaches into the bag when it runs.
        rig.AddBag();
        foreach (var (what, on, off) in blockers)
        {
            on();
            Assert.False(GuideMgr.CanStart(guide), what);
            off();
            Assert.True(GuideMgr.CanStart(guide), what);
        }
        // With CanInTip set, the open hints window no longer counts as busy.
        Window_Tips.m_IsOpen = true;
        guide.CanInTip = true;
        Assert.True(GuideMgr.CanStart(guide));
        Window_Tips.m_IsOpen = false;

        // a done guide is passed over, the next one waits for the chat to end, then shows
        rig.Done("g0");
        // The first guide is done and the second has no content, so the third is the one to show;
        // the log line checked at the end therefore carries 3, counted from one.
        rig.Mgr.GuideList = new List<GuideMgr.GuideData> { Rig.TapGuide("g0", new Vector2(0, 0)), new(), guide };
        Window_Chat.isOpen = true;
        rig.Mgr.StartGuideCheck1();
        rig.Host.Step(3);
        Assert.False(rig.Spot.IsShowing);
        Window_Chat.isOpen = false;
        rig.Host.Step(2);
        Assert.True(rig.Spot.IsShowing);
        Assert.Same(guide, rig.Mgr.CurrentGuide);
        Assert.Equal(new Vector4(100, 200, 0, 0), rig.Spot.SpotMaterial!.GetVector(Guide.CenterProperty));
        // The circle starts wide and closes over CloseTime. Two frames in it may already have
        // shrunk a little, hence a range here and the exact 60 only after the time has passed.
        Assert.InRange(rig.Spot.SpotMaterial.GetFloat(Guide.RadiusProperty), 1000f, Guide.StartRadius);
        rig.Host.Advance(Guide.CloseTime + 0.1f);
        Assert.Equal(60f, rig.Spot.SpotMaterial.GetFloat(Guide.RadiusProperty), 3);
        Assert.True(rig.Host.HasLogLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, GuideMgr.StartLineFormat, 3)));
    }

    [Fact]
    public void A_tap_inside_the_spotlight_reaches_the_object_below_exactly_once_and_a_tap_outside_nothing()
    {
        using var rig = new Rig();
        var finished = 0;
        // Starts the guide directly, without the queue and its busy checks.
        rig.Mgr.StartGuide(Rig.TapGuide("g", new Vector2(100, 200)), () => finished++);
        Assert.True(rig.Spot.IsShowing);
        Assert.True(GuideMgr.isGuide);

        Assert.Same(rig.Spot.gameObject, rig.Host.TapObject("UI/Elsewhere"));
        Assert.Equal((0, 0), (rig.BelowClicks, rig.ElsewhereClicks));
        Assert.True(rig.Spot.IsShowing);

        Assert.Same(rig.Spot.gameObject, rig.Host.TapObject("UI/Below"));
        Assert.Equal(1, rig.BelowClicks);
        Assert.False(rig.Spot.IsShowing);
        // The finish callback may come a little after the tap. Checking the click count again
        // afterwards catches a click delivered twice.
        rig.Host.Advance(0.2f);
        Assert.Equal(1, finished);
        Assert.False(GuideMgr.isGuide);
        Assert.Equal(1, rig.BelowClicks);
    }

    [Fact]
    public void A_step_whose_skip_key_is_done_never_shows_and_a_delay_holds_touch_behind_the_mask()
    {
        using var rig = new Rig();
        var guide = Rig.TapGuide("g", new Vector2(100, 200), new Vector2(-200, -300));
        // Only the first step waits: at 1.4 seconds the mask must still be up, at 1.6 it must be
        // gone and the spotlight showing.
        guide.Delay = [1.5f, 0f];
        guide.SkipConditons = ["", "seen"];
        var finished = false;
        rig.Mgr.StartGuide(guide, () => finished = true);
        Assert.True(rig.Mask.activeSelf);
        Assert.False(rig.Spot.IsShowing);
        rig.Host.Advance(1.4f);
        Assert.True(rig.Mask.activeSelf);
        rig.Host.Advance(0.2f);
        Assert.False(rig.Mask.activeSelf);
        Assert.True(rig.Spot.IsShowing);

        // Saved only once the first step is on screen, which shows that the key is looked up when
        // the second step is reached and not when the guide starts.
        rig.Done("seen");
        rig.Host.TapObject("UI/Below");
        rig.Host.Advance(0.2f);
        Assert.False(rig.Spot.IsShowing);
        Assert.True(finished);
        Assert.Equal(0, rig.ElsewhereClicks);
    }

    [Fact]
    public void Skipping_saves_the_named_guides_as_done_hides_the_spotlight_and_ends_the_first_queue()
    {
        using var rig = new Rig();
        rig.Mgr.m_Guide1 = Rig.TapGuide("k1", new Vector2(100, 200));
        rig.Mgr.m_Guide2_1 = Rig.TapGuide("k21", new Vector2(100, 200));
        rig.Mgr.m_Guide8 = Rig.TapGuide("k8", new Vector2(100, 200));
        rig.Mgr.GuideList = new List<GuideMgr.GuideData> { rig.Mgr.m_Guide1 };
        rig.Mgr.StartGuideCheck1();
        rig.Host.Step(2);
        Assert.True(rig.Spot.IsShowing);
        var cw = new SceneObject("Window_CW").AddComponent<Window_CW>();
        // Registered by hand under its type name so that the skip button finds this window; the
        // skip takes effect through its Yes button.
        WindowManager.Instance!.m_WindowDic[nameof(Window_CW)] = cw;
        rig.Mgr.Btn_SkipGuide();
        cw.Btn_CWYes();
        Assert.True(GameDataMgr.IsDoOperation("k1") && GameDataMgr.IsDoOperation("k8"));
        // k21 was set on the manager like the other two but is not among the guides a skip marks
        // as done.
        Assert.False(GameDataMgr.IsDoOperation("k21"));
        Assert.False(rig.Spot.IsShowing);
        Assert.False(CoroutineManager.Instance!.HasTask(GuideMgr.Guide1Task));
    }

    /// <summary>
    /// The height is fixed at 7, so x alone tells which entry placed the hand.
    /// </summary>
    private static ChapterGuideInfo Entry(int place, string[] end, string pop = "", string item = "", float x = 0) => new()
    {
        m_TriggerPlace = place,
        m_PopName = pop,
        m_EndConditons = end,
        m_ItemPos = item,
        m_Pos = new Vector2(x, 7),
    };

    [Fact]
    public void The_hand_shows_for_the_latest_entry_that_may_show_and_entries_end_by_their_keys()
    {
        using var rig = new Rig();
        rig.AddBag("key");
        var entries = new List<ChapterGuideInfo>
        {
            Entry(0, ["desk"], x: 10),
            Entry(0, ["later"], x: 20),
            Entry(0, []),             // no end key: ends at once
        };
        // Ended entries are removed from the list itself: three become two, and the last one left,
        // at x 20, places the hand.
        Assert.True(rig.Mgr.WeakGuideFrame(entries));
        Assert.Equal(2, entries.Count);
        Assert.Equal(new Vector3(20, 7, 0), rig.Cursor.localPosition);
        Assert.True(GuideMgr.isGuide);

        // a bought hint named as an end key ends the entry as well
        GameDataMgr._ChapterTipBuyData!.Buy("later");
        Assert.True(rig.Mgr.WeakGuideFrame(entries));
        Assert.Equal(new Vector3(10, 7, 0), rig.Cursor.localPosition);

        // busy: hidden, nothing ends
        Window_Chat.isOpen = true;
        // The key is saved while the chat is open, so the entry outlives this frame and goes on
        // the first frame after the chat closes.
        rig.Done("desk");
        Assert.False(rig.Mgr.WeakGuideFrame(entries));
        Assert.False(rig.Cursor.gameObject.activeSelf);
        Assert.False(GuideMgr.isGuide);
        Assert.Single(entries);
        Window_Chat.isOpen = false;
        Assert.False(rig.Mgr.WeakGuideFrame(entries));
        Assert.Empty(entries);
    }

    /// <summary>
    /// Columns are place, argument, selected item, detail open, hints open, expected result. The
    /// paired rows change one condition: an open detail window defeats places 0 and 3, place 4
    /// needs its item selected, and place 2 needs the detail window to show the named item.
    /// </summary>
    [Theory]
    [InlineData(0, "", "", false, false, true)]
    [InlineData(0, "", "", true, false, false)]
    [InlineData(1, "Pop_Desk", "", false, false, false)]
    [InlineData(3, "", "", false, true, true)]
    [InlineData(3, "", "", true, true, false)]
    [InlineData(4, "key", "key", false, false, true)]
    [InlineData(4, "key", "", false, false, false)]
    [InlineData(5, "key", "key", false, false, true)]
    [InlineData(2, "key", "", true, false, true)]
    [InlineData(2, "coin", "", true, false, false)]
    [InlineData(6, "", "", false, false, false)]
    public void The_place_table(int place, string arg, string selected, bool detail, bool tips, bool holds)
    {
        using var rig = new Rig();
        rig.AddBag("key");
        if (selected.Length > 0)
            rig.Bag!.m_SelectedItem = rig.Bag.GetItemByID(selected);
        if (detail)
        {
            // The detail window shows "key" whenever it is open, so the row asking for "coin"
            // fails on the item and not on the window.
            rig.Bag!.m_ItemDetailWindow!.isOpen = true;
            rig.Bag.m_ItemDetailWindow.m_Info = new BagItemCfgsItem { ID = "key" };
        }
        Window_Tips.m_IsOpen = tips;
        Assert.Equal(holds, GuideMgr.CheckTriggerPlace(place, arg));
    }

    [Fact]
    public void An_entry_pointing_at_an_item_the_bag_lacks_hides_the_hand()
    {
        using var rig = new Rig();
        rig.AddBag("key");
        var entries = new List<ChapterGuideInfo> { Entry(0, ["x"], item: "key") };
        Assert.True(rig.Mgr.WeakGuideFrame(entries));
        // An item entry puts the hand at the slot's world position, whereas the other entries set
        // its local position from their own coordinates.
        Assert.Equal(new Vector3(42, 24, 0), rig.Cursor.position);
        entries[0].m_ItemPos = "gone";
        Assert.False(rig.Mgr.WeakGuideFrame(entries));
        Assert.False(rig.Cursor.gameObject.activeSelf);
        Assert.False(GuideMgr.isGuide);
    }
}
