/*
 * Tests scene panels one at a time in a headless host, without playing a chapter. Record puts a
 * new chapter record into the static GameDataMgr, Panel makes an inactive object whose fields the
 * test fills, and only then is the panel opened or one of its methods called. Time moves only when
 * the test steps or advances the host, so fades, waits and sequences can be read partway. Results
 * are taken from the objects, the record and the host's log lines. The host is made first in each
 * test, and a test that sets ChapterMgr.nowChapter clears it at its end.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Chapters;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The scene panels' hooks on panels made in the test, over a chapter record with the given keys done.</summary>
public class PanelHookTests
{
    /// <summary>
    /// Replaces the shared record and returns the same instance, so a later SetValue by the test is
    /// seen by the panel as well. Logging is forced on because many checks here read log lines.
    /// </summary>
    private static ChapterUserData Record(params string[] done)
    {
        Game.Core.Log.ForceOpenLog = true;
        var data = new ChapterUserData();
        foreach (var key in done)
            data.SetValue(key, "1");
        GameDataMgr._ChapterData = data;
        return data;
    }

    /// <summary>
    /// The object is switched off before the component is added, so nothing enables the panel until
    /// the test has filled its fields and opens or activates it.
    /// </summary>
    private static T Panel<T>(string name) where T : MPanelBase, new()
    {
        var go = new SceneObject(name, new SceneObject("Chapter").transform);
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The key names both the object and its operation, which lets a test tell from m_OperationName
    /// alone which event it was given.
    /// </summary>
    private static MpanelEventData EnterEvent(string key)
    {
        var op = new SceneObject(key).AddComponent<OperationBase>();
        op.m_OperationName = key;
        return new MpanelEventData { Operation = op };
    }

    /// <summary>
    /// Starts fully transparent unless told otherwise, so a rise in alpha can only come from the
    /// panel under test.
    /// </summary>
    private static Image Picture(MPanelBase panel, string name, float alpha = 0f)
    {
        var image = new SceneObject(name, panel.transform).AddComponent<Image>();
        image.color = Color.White.WithAlpha(alpha);
        return image;
    }

    // The first entry whose key is done, in list order, gives the events and shows its object.
    [Theory]
    [InlineData("", "Own", "")]
    [InlineData("K2", "E2", "T2")]
    [InlineData("K1,K2", "E1", "T1")]
    public void The_change_panel_takes_the_first_entry_whose_key_is_done(string done, string events, string shown)
    {
        using var host = new HeadlessHost();
        // An empty string splits into no keys at all: neither entry applies, the panel's own event
        // stays and Init leaves both touch objects off.
        Record(done.Split(',', StringSplitOptions.RemoveEmptyEntries));
        var panel = Panel<Scenepanel_Change>("Scene_Change");
        panel.m_EnterEvents.Add(EnterEvent("Own"));
        var touches = new[] { new SceneObject("T1", panel.transform), new SceneObject("T2", panel.transform) };
        panel.m_TouchChange = touches;
        // Entry i waits for Ki and carries Ei and Ti, so the digit in the result tells which entry
        // was taken. With K1 and K2 both done the result is E1 and T1.
        foreach (var i in new[] { 1, 2 })
            panel.m_Change.Add(new EventChange { m_Condition = "K" + i, m_ChangeEvent = [EnterEvent("E" + i)], m_Touch = touches[i - 1] });

        panel.Init();
        Assert.Equal(events, panel.GetEvent()!.Operation!.m_OperationName);
        Assert.Equal(shown, string.Join(",", touches.Where(t => t.activeSelf).Select(t => t.Name)));
    }

    // Re-entering a scene puts its keyed looks in place at once, after the base opening.
    [Fact]
    public void The_washroom_shows_its_fogs_at_once_on_entry_once_their_keys_are_done_and_fades_them_by_its_bindings()
    {
        using var host = new HeadlessHost();
        Record("C2_ShowerFogOn");
        var panel = Panel<Scenepanel_WaterCloset>("Scene_WaterCloset");
        panel.m_FogStartOp = "C2_FogOn";
        panel.m_ShowerFogStartOp = "C2_ShowerFogOn";
        panel.m_FogImg = Picture(panel, "Fog");
        panel.m_ShowerRoomFogImg = Picture(panel, "ShowerFog");

        panel.Open();
        // No time has passed since Open, so the 1 was set directly and not faded in. The other fog
        // stays at 0 because C2_FogOn is not done.
        Assert.Equal((0f, 1f), (panel.m_FogImg.color.a, panel.m_ShowerRoomFogImg.color.a));
        var opened = host.LogLines.ToList().FindIndex(l => l.Contains(MPanelBase.OpenLine, StringComparison.Ordinal));
        var shower = host.LogLines.ToList().FindIndex(l => l.Contains(Scenepanel_WaterCloset.ShowerFogLine, StringComparison.Ordinal));
        // FindIndex gives -1 for a line that is absent, so the two comparisons together also prove
        // that both lines were logged.
        Assert.True(opened >= 0 && shower > opened, "the shower fog shows after the base opening");

        panel.ShowFog();
        // Partway through the fade the alpha should be near one half. HideFog then has to jump it
        // to 1 before fading down, and the 5.1 s further on should be enough to reach 0.
        host.Advance(2.5f);
        Assert.InRange(panel.m_FogImg.color.a, 0.4f, 0.6f);
        // a fade asked for while another runs finishes that one first
        panel.HideFog();
        Assert.Equal(1f, panel.m_FogImg.color.a);
        host.Advance(5.1f);
        Assert.Equal(0f, panel.m_FogImg.color.a);
    }

    [Fact]
    public void A_fog_the_content_left_out_is_refused_at_build_and_skipped_at_run_time_with_one_error_line()
    {
        using var host = new HeadlessHost();
        Record("C2_FogOn");
        var panel = Panel<Scenepanel_WaterCloset>("Scene_WaterCloset");
        panel.m_FogStartOp = "C2_FogOn";
        panel.m_ShowerRoomFogImg = Picture(panel, "ShowerFog");
        // m_FogImg was never set, and the text names panel and field and says that the picture is
        // missing.
        Assert.Equal("Scenepanel_WaterCloset.m_FogImg: 缺少图片", ((IContentChecked)panel).ContentFault());
        panel.Open();
        panel.ShowFog();
        // One line comes from Open, which wants the fog because its key is done, and one from
        // ShowFog. Neither call may throw on the missing picture.
        Assert.Equal(2, host.LogLines.Count(l => l.StartsWith("E ", StringComparison.Ordinal) && l.Contains("m_FogImg", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_boot_shows_its_goods_one_after_another_once_a_visit_and_a_second_search_only_sounds()
    {
        using var host = new HeadlessHost();
        Record();
        var panel = Panel<Scenepanel_CarAccident1>("Scene_CarAccident1");
        panel.m_AnimGoods = [Picture(panel, "G0"), Picture(panel, "G1"), Picture(panel, "G2")];
        panel.m_GoodFadeTime = 0.5f;
        panel.Init();
        panel.gameObject.SetActive(true);
        // A second with the panel active and nothing searched: the goods must not appear by
        // themselves.
        host.Advance(1f);
        Assert.All(panel.m_AnimGoods, g => Assert.Equal(0f, g!.color.a));

        panel.ShowGoodAnim();
        // With 0.5 s for each picture the first ends at 0.5 s, the second runs from 0.5 to 1.0 s
        // and is under way at 0.7 s, and the third has not begun. The whole row takes 1.5 s, so
        // the further second below is enough to finish it.
        host.Advance(0.7f);
        var (first, second, third) = (panel.m_AnimGoods[0]!.color.a, panel.m_AnimGoods[1]!.color.a, panel.m_AnimGoods[2]!.color.a);
        Assert.True(first == 1f && second is > 0f and < 1f && third == 0f, $"one after another: {first} {second} {third}");
        host.Advance(1f);
        Assert.All(panel.m_AnimGoods, g => Assert.Equal(1f, g!.color.a));
        // The sequence is let go once it has ended, so a null here does not mean that the goods
        // were never shown.
        Assert.Null(panel.m_Sec);
        // Hidden by hand so that a second showing would be noticed: had the search played the row
        // again, this alpha would rise from 0.
        panel.m_AnimGoods[0]!.color = Color.White.WithAlpha(0f);
        panel.ShowGoodAnim();
        host.Advance(1f);
        Assert.Equal(0f, panel.m_AnimGoods[0]!.color.a);
    }

    // The car park's view by the saved place: missing, not a number or 0 and less is inside the car.
    [Theory]
    [InlineData(null, true)]
    [InlineData("abc", true)]
    [InlineData("-1", true)]
    [InlineData("0", true)]
    [InlineData("1", false)]
    [InlineData("2", false)]
    public void The_car_park_shows_the_view_of_the_saved_place(string? saved, bool inCar)
    {
        using var host = new HeadlessHost();
        var data = Record();
        // Null leaves the key out of the record altogether, which is a different case from a value
        // that cannot be read as a number.
        if (saved is not null)
            data.SetValue("C1_OutOfCar", saved);
        var panel = CarPark();
        // Called directly and not through Open, so the view is placed here although C1_Arrived is
        // not done.
        panel.BgPosMoveCheck();
        AssertView(panel, inCar);
    }

    [Fact]
    public void The_car_park_keeps_its_template_view_until_the_arrival_is_done_then_shows_the_saved_place_on_every_entry()
    {
        using var host = new HeadlessHost();
        var data = Record();
        data.SetValue("C1_OutOfCar", "1");
        var panel = CarPark();
        // (5, 5) belongs to neither view, inside being (0, -80) and outside (0, 0), so finding it
        // unchanged after Open proves that nothing was placed. The saved place is already 1, which
        // leaves the missing arrival key as the reason.
        panel.m_BgTran!.anchoredPosition = new Vector2(5, 5);
        panel.Open();
        Assert.Equal(new Vector2(5, 5), panel.m_BgTran.anchoredPosition);
        panel.Close();
        data.SetValue("C1_Arrived", "1");
        panel.Open();
        AssertView(panel, inCar: false);
    }

    [Fact]
    public void The_arrival_pushes_in_overshoots_by_two_percent_while_braking_and_settles()
    {
        using var host = new HeadlessHost();
        Record();
        var panel = CarPark();
        panel.gameObject.SetActive(true);
        panel.BgMoveAnim();
        // The start pose is set by the call itself, before any frame has run: 300 above the centre
        // and at normal size.
        Assert.Equal((new Vector2(0, 300), Vector3.One), (panel.m_BgTran!.anchoredPosition, panel.m_BgTran.localScale));
        // The pose is left out because the view is still at its start, while the objects of the
        // inside view must already be on.
        AssertView(panel, inCar: true, checkPose: false);
        var (lowest, largest) = (0f, 0f);
        // Stepped frame by frame because the overshoot lies in the middle of the movement; one
        // long advance would show only the settled end.
        for (var t = 0f; t < 2.4f; t += 1f / 60f)
        {
            host.Step();
            lowest = MathF.Min(lowest, panel.m_BgTran.anchoredPosition.Y);
            largest = MathF.Max(largest, panel.m_BgTran.localScale.X);
        }
        // -80 * 1.02 = -81.6, so a movement that stopped at -80 would miss the tolerance of 0.3.
        // The scale is checked in the same way against its own end value.
        Assert.Equal(panel.m_BgInitPos.Y * 1.02f, lowest, 0.3f);
        Assert.Equal(panel.m_BgInitScale.X * 1.02f, largest, 0.005f);
        AssertView(panel, inCar: true);
        // both sequences are kept once they have played
        Assert.True(panel.m_MoveSeq is { IsActive: true } && panel.m_ScaleSeq is { IsActive: true });
    }

    // Leaving the shop: straight away unless the wrench is bought and the parting step is still ahead.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void The_shop_leaves_at_once_unless_the_wrench_is_bought_and_its_parting_step_is_ahead(bool wrench, bool stepDone, bool leftAtOnce)
    {
        using var host = new HeadlessHost();
        var data = Record();
        if (wrench)
            data.SetValue("C1_GetWrench", "1");
        if (stepDone)
            data.SetValue("C1_ShopBye", "1");
        var panel = Panel<Scenepanel_Service2>("Scene_Service2");
        panel.gameObject.SetActive(true);
        panel.m_WrenchOpName = "C1_GetWrench";
        var step = new SceneObject("Bye", panel.transform).AddComponent<OperationBase>();
        step.m_OperationName = "C1_ShopBye";
        panel.m_DoOp = step;
        panel.Btn_LeaveShop();
        host.Advance(0.5f);
        // the parting step ran only where the shop did not leave at once
        Assert.Equal(stepDone || !leftAtOnce, data.IsDo("C1_ShopBye", false));
    }

    // The album room hands the stashed items back: after a pending enter event on the first frame no operation runs,
    // else after 1.5 s with the screen held; a room left before then hands nothing back and keeps the flag.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void The_album_room_hands_the_stash_back_after_its_event_or_its_wait_and_not_once_it_is_gone(bool enterEvent, bool leftEarly)
    {
        using var host = new HeadlessHost();
        // C4_AlbumOpened is the condition for handing back, and the flag at 1 says that a stash is
        // waiting. The stashed item itself stands in C4_Album_0.
        var data = Record("C4_AlbumOpened", "C4_Album_Flag");
        data.SetValue("C4_Album_0", "C4_Photo,");
        var panel = Panel<Scenepanel_RumpusRoom>("Scene_RumpusRoom");
        panel.m_AlbumItemOpStartConditon = "C4_AlbumOpened";
        panel.m_Album = new SceneObject("Album", panel.transform).AddComponent<C4_Album>();
        // its return chats were seen on an earlier way back, so the hand-back ends with the items
        data.SetValue("WatchChat_" + panel.m_Album.m_EnterChat, "1");
        data.SetValue("WatchChat_" + panel.m_Album.m_ItemOnceChat, "1");
        if (enterEvent)
            panel.m_EnterEvents.Add(EnterEvent("C4_Back"));
        panel.gameObject.SetActive(true);
        // without an event some other step is running; with one, the event's own step runs
        if (!enterEvent)
            GameBase.m_IsInOperation = true;

        // The event has to start before Opened is called, so that Opened finds its operation
        // already running.
        panel.DoEventData();
        panel.Opened();
        Assert.True(host.HasLogLine(Scenepanel_RumpusRoom.CheckLine));
        Assert.True(GameBase.m_IsInOperation);
        // Opened only arranges the hand-back: the flag is still 1 straight after it, whichever way
        // is taken.
        Assert.Equal("1", data.GetValue("C4_Album_Flag", null));
        if (enterEvent)
        {
            // Once the event's operation has ended, one more frame is enough; the 1.5 s wait does
            // not apply on this way.
            host.RunUntil(() => !GameBase.m_IsInOperation);
            host.Step();
            Assert.Equal(("0", ""), (data.GetValue("C4_Album_Flag", null), data.GetValue("C4_Album_0", null)));
            Assert.False(TouchHolds.IsBlocked(TouchLayer.UI));
            return;
        }
        // While another operation runs the wait has not begun, so the screen stays free for these
        // frames.
        host.Step(3);
        Assert.False(TouchHolds.IsBlocked(TouchLayer.UI));
        // The hold is taken on the first frame after the operation ends, and the 1.5 s count from
        // there.
        GameBase.m_IsInOperation = false;
        host.Step();
        Assert.True(TouchHolds.IsBlocked(TouchLayer.UI));
        host.Advance(0.5f);
        if (leftEarly)
        {
            // Destroyed 0.5 s into the wait. The 2 s that follow go well past its end, so an
            // unchanged flag and stash show that the wait died with the panel.
            EngineObject.DestroyImmediate(panel.gameObject);
            host.Advance(2f);
            Assert.Equal(("1", "C4_Photo,"), (data.GetValue("C4_Album_Flag", null), data.GetValue("C4_Album_0", null)));
        }
        else
        {
            Assert.Equal("1", data.GetValue("C4_Album_Flag", null));
            // 0.5 s and 1.1 s make 1.6 s, just past the wait of 1.5 s. The check before this line
            // shows that nothing was handed back early.
            host.Advance(1.1f);
            Assert.Equal(("0", ""), (data.GetValue("C4_Album_Flag", null), data.GetValue("C4_Album_0", null)));
        }
        // Holds on both ways: a panel destroyed in the middle of its wait must give the screen
        // back too, or the player could touch nothing in the next room.
        Assert.False(TouchHolds.IsBlocked(TouchLayer.UI));
    }

    // The music entries a panel asks for: only an index of the chapter's list plays; another is one error line.
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "BGM_A")]
    [InlineData(1, "BGM_B")]
    [InlineData(2, "")]
    public void A_music_index_outside_the_chapters_list_changes_nothing(int index, string played)
    {
        using var host = new HeadlessHost();
        Record();
        var chapter = new SceneObject("Chapter1").AddComponent<ChapterBase>();
        // Two entries make 0 and 1 the valid indexes, and the rows with -1 and 2 lie just outside
        // on either side.
        chapter.m_BgmInfos = [new ChapterBgmInfo { m_BgmName = "BGM_A" }, new ChapterBgmInfo { m_BgmName = "BGM_B" }];
        ChapterMgr.nowChapter = chapter;
        var panel = Panel<Scenepanel_Service1>("Scene_Service1");
        var asked = new List<string>();
        // The callback stands in for the player and gets the chosen entry. Collecting the names
        // also shows a double call, which would read BGM_ABGM_A, and the result of PlayEntry must
        // be false when nothing was asked for.
        Assert.Equal(played.Length > 0, PanelMusic.PlayEntry(panel, index, e =>
        {
            asked.Add(e.m_BgmName);
            return 0f;
        }));
        Assert.Equal(played, string.Concat(asked));
        Assert.Equal(played.Length > 0 ? 0 : 1, host.LogLines.Count(l => l.StartsWith("E ", StringComparison.Ordinal)));
        // The chapter is static and would otherwise still be set for a test that runs later.
        ChapterMgr.nowChapter = null;
    }

    [Fact]
    public void A_shop_whose_purchases_are_not_complete_starts_no_wait()
    {
        using var host = new HeadlessHost();
        var data = Record("C1_BuyWater");
        var panel = Panel<Scenepanel_Service3>("Scene_Service3");
        panel.gameObject.SetActive(true);
        var group = new SceneObject("Shopping", panel.transform).AddComponent<OperationGroup>();
        group.m_OperationName = "C1_Shopping2";
        // The group counts as complete only with both purchases done, and the record starts with
        // the water alone.
        group.m_ConditionName = ["C1_BuyWater", "C1_BuySnack"];
        panel.m_ShoppingCompletedOp = group;
        panel.StartShoppingEndCheck();
        host.Advance(0.5f);
        Assert.Null(data.GetValue("C1_Shopping2", null));
        // With the second purchase in place the same call goes through, and the group's own key is
        // written within the half second.
        data.SetValue("C1_BuySnack", "1");
        panel.StartShoppingEndCheck();
        host.Advance(0.5f);
        Assert.Equal("1", data.GetValue("C1_Shopping2", null));
        // The wait clears its own handle when it ends.
        Assert.Null(panel.m_WaitCoro);
    }

    // The yard gate readies its rain and places its slid view before the base opening shows the panel, and its enter
    // button turns to the path behind the curtain with the screen held until the curtain is open again.
    [Fact]
    public void The_yard_gate_is_placed_before_it_shows_and_its_entry_turns_to_the_rainy_path_behind_the_curtain()
    {
        using var host = new HeadlessHost();
        Record("C2_GateSlid");
        var panel = Panel<Scenepanel_GuesthouseYardGate>("Scene_GuesthouseYardGate");
        panel.m_MoveEndConditon = "C2_GateSlid";
        panel.m_MovePos = -220f;
        var seen = new List<string>();
        panel.m_Bg2 = new SceneObject("Bg2", panel.transform);
        // The panel is inactive, so the probe stays silent until Open activates it and then reads
        // the position of that very moment. A view placed after the activation would report 0 in
        // place of -220. The invariant culture keeps the number's text the same on each machine.
        panel.m_Bg2.AddComponent<EnableProbe>().Seen = () => seen.Add("bg2 at " + panel.m_Bg2.transform.localPosition.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var streaks = new SceneObject("Streaks", panel.m_Bg2.transform);
        // Switched off by itself, so the probe can report rain only if the panel turns the streaks
        // on while it prepares the view.
        streaks.SetActive(false);
        streaks.AddComponent<EnableProbe>().Seen = () => seen.Add("rain");
        panel.m_Bg2RainPar = [streaks];
        panel.m_Bg1 = new SceneObject("Bg1", panel.transform);
        panel.m_Bg1.SetActive(false);
        panel.m_Btn = new SceneObject("Enter", panel.transform);
        panel.m_Par = new SceneObject("Rain", panel.transform).AddComponent<Engine.Effects.ParticleSystem>();
        // Neither started by itself nor active, so the playing rain at the end has to be the work
        // of the enter button.
        panel.m_Par.playOnAwake = false;
        panel.m_Par.gameObject.SetActive(false);

        panel.Open();
        // both were ready when the opening activated the panel
        Assert.Equal(new[] { "bg2 at -220", "rain" }, seen);

        panel.Btn_EnterGame();
        Assert.True(TouchHolds.IsBlocked(TouchLayer.UI));
        // The two advances enclose the change: at 1.7 s the old view is still up, and by 1.9 s the
        // path has replaced it, the button is gone, the rain plays and touches are free again.
        host.Advance(1.7f);
        Assert.True(panel.m_Bg2.activeSelf);
        host.Advance(0.2f);
        Assert.Equal((true, false, false, true), (panel.m_Bg1.activeSelf, panel.m_Bg2.activeSelf, panel.m_Btn.activeSelf, panel.m_Par.isPlaying));
        Assert.False(TouchHolds.IsBlocked(TouchLayer.UI));
    }

    // Content the panels cannot work with, named by panel and field, as the builder reports it.
    [Fact]
    public void Panels_name_the_field_whose_content_is_missing()
    {
        using var host = new HeadlessHost();
        Record("C5_LadderSet");
        var trunk = Panel<Scenepanel_CarAccident>("Scene_CarAccident");
        // One picture in the first list where at least two are needed, which is the fault expected
        // for this panel.
        trunk.m_TrunkImgs = [Picture(trunk, "Open")];
        trunk.m_TrunkHideImgs = [Picture(trunk, "Shut")];
        var zoom = Panel<Scenepanel_ProtectorLeft>("Scene_ProtectorLeft");
        zoom.m_ZoomCompoent2 = new SceneObject("Zoom", zoom.transform).AddComponent<Game.UI.Motion.DoZoomCompoent2>();
        // This key is done in the record, so Btn_Up below gets past its ladder condition and
        // reaches the zoom that has no entries.
        zoom.m_UpPreConditon = "C5_LadderSet";
        var faults = new IContentChecked[]
        {
            trunk, Panel<Scenepanel_CarAccident1>("Scene_CarAccident1"), Panel<Scenepanel_GuesthouseYardGate>("Scene_GuesthouseYardGate"),
            zoom, Panel<Scenepanel_Service1>("Scene_Service1"),
        }.Select(p => p.ContentFault()).ToList();
        // In the order of the array above: fewer than two pictures, no picture, no particle
        // system, no zoom entry 0, no background.
        Assert.Equal(new[]
        {
            "Scenepanel_CarAccident.m_TrunkImgs: 至少需要 2 张图片", "Scenepanel_CarAccident1.m_AnimGoods: 至少需要 1 张图片",
            "Scenepanel_GuesthouseYardGate.m_Par: 缺少粒子系统", "Scenepanel_ProtectorLeft.m_ZoomCompoent2: 缺少缩放第 0 项",
            "Scenepanel_Service1.m_BgTran: 缺少背景",
        }, faults);
        // at run time the step is skipped with one error line
        trunk.OpenTrunkImgsEnd();
        zoom.Btn_Up();
        Assert.Equal(2, host.LogLines.Count(l => l.StartsWith("E ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Reports the moment its object becomes active in the hierarchy. Seen is set only after
    /// AddComponent has returned, so an enabling during the add finds it null and reports nothing.
    /// </summary>
    private sealed class EnableProbe : Component
    {
        public Action? Seen;

        protected override void OnEnable() => Seen?.Invoke();
    }

    // The base opening runs first in the car park's and the album room's Opened: its interstitial request (on an
    // advertising channel, past chapter 0) is logged before the panel's own first line.
    [Theory]
    [InlineData("Scene_Service1", Scenepanel_Service1.HideHandLine)]
    [InlineData("Scene_RumpusRoom", Scenepanel_RumpusRoom.CheckLine)]
    public void The_base_opening_comes_before_the_panels_own_opening_steps(string name, string ownLine)
    {
        using var host = new HeadlessHost();
        // The keys for both panels are given at once; each row needs its own so that Opened has a
        // step to log.
        Record("C1_CoinGiven", "C4_AlbumOpened", "C4_Album_Flag");
        var chapter = new SceneObject("Chapter1").AddComponent<ChapterBase>();
        // Chapter 0 makes no interstitial request, so the index has to be above it for the base
        // line to appear at all.
        chapter.m_Index = 1;
        ChapterMgr.nowChapter = chapter;
        MPanelBase.ChannelName = () => "Oppo";
        // The request itself does nothing here; the test needs only the line that is logged for
        // it.
        MPanelBase.ShowInterstitialAd = _ => { };
        MPanelBase panel;
        if (name == "Scene_Service1")
        {
            var park = CarPark();
            park.m_StartOp = new SceneObject("Hand", park.transform).AddComponent<OperationBase>();
            park.m_StartOp.m_OperationName = "C1_CoinGiven";
            park.m_HideHandOp = new SceneObject("HandBack", park.transform).AddComponent<OperationBase>();
            // This key is not done while the coin's is, which leaves the hand still to be
            // withdrawn, and so gives Opened its reason to log.
            park.m_HideHandOp.m_OperationName = "C1_HandHidden";
            panel = park;
        }
        else
        {
            var room = Panel<Scenepanel_RumpusRoom>(name);
            room.m_AlbumItemOpStartConditon = "C4_AlbumOpened";
            panel = room;
        }
        panel.gameObject.SetActive(true);
        panel.Opened();
        var lines = host.LogLines.ToList();
        var ad = lines.FindIndex(l => l.Contains(" == show " + MPanelBase.InterstitialKeyPrefix + name, StringComparison.Ordinal));
        var own = lines.FindIndex(l => l.Contains(ownLine, StringComparison.Ordinal));
        // An absent line has index -1, so this fails as well when either of the two was never
        // logged.
        Assert.True(ad >= 0 && own > ad, $"base at {ad}, own step at {own}");
        ChapterMgr.nowChapter = null;
    }

    /// <summary>
    /// A car park with the parts that AssertView reads, and with the inside view moved to (0, -80)
    /// to differ from the outside view at (0, 0). The coin's operations stay unset; a test that
    /// needs them adds them.
    /// </summary>
    private static Scenepanel_Service1 CarPark()
    {
        var panel = Panel<Scenepanel_Service1>("Scene_Service1");
        panel.m_ChangeOp = "C1_OutOfCar";
        panel.m_BrakeEndCondition = "C1_Arrived";
        panel.m_BgInitPos = new Vector2(0, -80);
        panel.m_BgTran = (RectTransform)new SceneObject("View", panel.transform).transform;
        panel.m_CarFrame = new SceneObject("CarFrame", panel.transform);
        panel.m_InCarTouch = new SceneObject("InCarTouch", panel.transform);
        panel.m_GetOffTouch = new SceneObject("GetOffTouch", panel.transform);
        return panel;
    }

    /// <summary>
    /// Inside the car the view has its initial pose, with the frame and the inside touches on.
    /// Outside it is at zero and normal size, with only the get-off touches on. Pass checkPose as
    /// false while the arrival is still moving the view.
    /// </summary>
    private static void AssertView(Scenepanel_Service1 panel, bool inCar, bool checkPose = true)
    {
        if (checkPose)
        {
            Assert.Equal(inCar ? panel.m_BgInitPos : Vector2.Zero, panel.m_BgTran!.anchoredPosition);
            Assert.Equal(inCar ? panel.m_BgInitScale : Vector3.One, panel.m_BgTran.localScale);
        }
        Assert.Equal((inCar, inCar, !inCar), (panel.m_CarFrame!.activeSelf, panel.m_InCarTouch!.activeSelf, panel.m_GetOffTouch!.activeSelf));
    }
}
