/*
 * Checks panel, event and chapter rules directly on small object trees built by hand, without taps
 * or a sample game. Each test opens a HeadlessHost first, which carries frames, time and the log.
 * Tests that depend on progress then install a record through NewRecord, which replaces the shared
 * GameDataMgr._ChapterData that the rules read. Recorder and LazyPanel write their calls into a
 * list, so the set-up walk can be checked by its order.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>The rules of panels, enter events, chapter codes and the scene-logic base, on objects made in the test.</summary>
public class ScenePanelTests
{
    /// <summary>
    /// Makes a fresh record with the given keys stored as "1", the value the rules read as done,
    /// and installs it as the current one. Nothing carries over from an earlier call, so a test can
    /// call it again to change progress.
    /// </summary>
    private static ChapterUserData NewRecord(params string[] doneKeys)
    {
        var data = new ChapterUserData();
        foreach (var key in doneKeys)
            data.SetValue(key, "1");
        GameDataMgr._ChapterData = data;
        return data;
    }

    /// <summary>
    /// Builds an event whose operation and object share one key. Conditions left out become empty
    /// arrays, which makes the event due at once and retired by its own key or by complete.
    /// </summary>
    private static MpanelEventData Event(string key, string[]? tri = null, string[]? rept = null, string complete = "")
    {
        var op = new SceneObject(key).AddComponent<OperationBase>();
        op.m_OperationName = key;
        return new MpanelEventData { Operation = op, TriConditons = tri ?? Array.Empty<string>(), ReptCompleteOp = rept ?? Array.Empty<string>(), m_CompleteOp = complete };
    }

    // The list is always [A, B (also retired by "B_seen"), R (retired only by R1 and R2), C, T (due once "T_on")].
    [Theory]
    [InlineData("", "C", "A,B,R,C,T")]
    [InlineData("C", "R", "A,B,R,T")]
    [InlineData("C,R", "R", "A,B,R,T")]
    [InlineData("C,R1,R2", "B", "A,B,T")]
    [InlineData("C,R1,R2,B_seen", "A", "A,T")]
    [InlineData("C,R1,R2,B,A", null, "T")]
    [InlineData("C,R1,R2,B,A,T_on", "T", "A,B,R,C,T")]
    public void The_enter_event_is_the_last_due_one_and_retired_ones_leave_the_list(string done, string? played, string left)
    {
        using var host = new HeadlessHost();
        NewRecord(done.Split(',', StringSplitOptions.RemoveEmptyEntries));
        // Must be a list that can shrink, because EventCheck removes retired events from it.
        var list = new List<MpanelEventData?>
        {
            Event("A"), Event("B", complete: "B_seen"), Event("R", rept: new[] { "R1", "R2" }), Event("C"), Event("T", tri: new[] { "T_on" }),
        };
        // The results fit a search from the end that stops at the first due event. With C done, C
        // is removed, T is passed over but kept because T_on is missing, and R is chosen. In the
        // last row T is due at once, so the finished events before it are never reached and stay
        // in the list. R is chosen again even when its own key is done, as only R1 and R2 together
        // retire it.
        var chosen = MpanelEventData.EventCheck(list);
        Assert.Equal(played, chosen?.Operation?.m_OperationName);
        Assert.Equal(left, string.Join(",", list.Select(e => e!.Operation!.m_OperationName)));
    }

    [Fact]
    public void Playing_an_enter_event_completes_its_operation_once_and_a_panel_value_reads_0_until_stored()
    {
        using var host = new HeadlessHost();
        var data = NewRecord();
        var panel = new SceneObject("Scene_Test").AddComponent<MPanelBase>();
        panel.m_SceneName = "Scene_Test";
        var intro = Event("Intro");
        panel.m_EnterEvents.Add(intro);
        // Nothing is stored under the scene name yet, so the getter falls back to "0".
        Assert.Equal("0", panel.m_Value);
        panel.DoEventData();
        // the completion comes a frame after the end state
        host.Step(2);
        // The second call finds the event already done, so it must not play it again.
        panel.DoEventData();
        host.Step(2);
        Assert.Equal("1", data.GetValue("Intro", null));
        Assert.Empty(panel.m_EnterEvents);
        // The setter stores under m_SceneName in the chapter record, which the next line reads
        // directly.
        panel.m_Value = "2";
        Assert.Equal("2", data.GetValue("Scene_Test", null));
    }

    /// <summary>
    /// The panel has two entries, so 3 is out of range, 0 is the empty one, 1 opens the close-up
    /// and -1 means none was saved. Both unusable indexes are reset to -1.
    /// </summary>
    [Theory]
    [InlineData(3, -1, -1)]
    [InlineData(1, 1, 1)]
    [InlineData(0, -1, -1)]
    [InlineData(-1, -1, -1)]
    public void A_saved_close_up_reopens_and_an_index_the_panel_lacks_is_cleared(int saved, int opened, int after)
    {
        using var host = new HeadlessHost();
        var data = NewRecord();
        data.ExistPopIndex = saved;
        var panel = new SceneObject("Scene_Test").AddComponent<MPanelBase>();
        var pop = new SceneObject("Pop_1", panel.transform).AddComponent<PopBase>();
        pop.gameObject.SetActive(false);
        // entry 0 is left empty: an unset entry opens nothing and counts as missing
        panel.m_Pops = new PopBase?[] { null, pop };
        panel.Opened();
        Assert.Equal(opened == 1, pop.gameObject.activeSelf);
        Assert.Equal(after, data.ExistPopIndex);
        // PopMgr.Instance is shared, so the close-up opened here is cleared from it before the
        // test ends.
        PopMgr.Instance.ClearAll();
    }

    [Fact]
    public void Set_up_visits_inactive_objects_in_hierarchy_order_and_closes_inner_panels_that_did_not_mark_themselves()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var root = new SceneObject("Panel");
        // The whole tree sits under an inactive root, so a walk over active objects only would
        // record nothing.
        root.SetActive(false);
        root.AddComponent<Recorder>().Log = order;
        var a = new SceneObject("A", root.transform);
        a.AddComponent<Recorder>().Log = order;
        new SceneObject("A1", a.transform).AddComponent<Recorder>().Log = order;
        var inner = new SceneObject("B", root.transform);
        inner.SetActive(true);
        var lazy = inner.AddComponent<LazyPanel>();
        lazy.Log = order;

        PanelMgr.PanelInit(root.transform);
        // Parents come before children and A's child before A's sibling B. B's first Init returns
        // without the base set-up, so the walk calls Init again and then Close, which leaves B
        // inactive.
        Assert.Equal(new[] { "Panel", "A", "A1", "B:init-skipped", "B:init", "B:close" }, order);
        Assert.False(inner.activeSelf);
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
    }

    [Fact]
    public void Codes_come_from_the_stored_seed_the_same_on_every_opening()
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the codes repeatable; NeedNum is the number of values each lock gets.
        GameDataMgr._GloablUserData = new GloablUserData { RSeed = 20240601 };
        var chapter = new SceneObject("Chapter0").AddComponent<ChapterBase>();
        chapter.m_chapterLockDatas = new[]
        {
            new ChapterLockData { KeyName = "Wheel", NeedNum = 3 },
            new ChapterLockData { KeyName = "None", NeedNum = 0 },
            new ChapterLockData { KeyName = "Ring", NeedNum = 2 },
        };
        chapter.InitLockInfo();
        // worked out by hand from the generator's documented steps, so a change of algorithm shows here
        Assert.Equal(new[] { 26, 47, 44 }, chapter.GetKeyData("Wheel"));
        Assert.Equal(new[] { 32, 59 }, chapter.GetKeyData("Ring"));
        Assert.Empty(chapter.GetKeyData("None"));
        // Repeated reads hand out the same list, not a copy, so a caller that changed it would
        // change the code for later readers.
        Assert.Same(chapter.GetKeyData("Ring"), chapter.GetKeyData("Ring"));
        // A lock that needs 0 values is known and simply empty, so it does not log the
        // missing-code line; only an unknown name does, as checked at the end.
        Assert.DoesNotContain(host.LogLines, l => l.Contains(ChapterBase.NoCodeLine, StringComparison.Ordinal));

        // Draws from the shared source between two set-ups, to show that the codes depend on the
        // stored seed alone.
        RandomSource.Shared.Range(0, 100);
        chapter.InitLockInfo();
        Assert.Equal(new[] { 26, 47, 44 }, chapter.GetKeyData("Wheel"));
        var unknown = chapter.GetKeyData("Nothing");
        Assert.Empty(unknown);
        // Adding to the list returned for an unknown name must not show up in the next lookup.
        unknown.Add(1);
        Assert.Empty(chapter.GetKeyData("Nothing"));
        Assert.True(host.HasLogLine(ChapterBase.NoCodeLine));
    }

    [Fact]
    public void The_music_entry_is_the_last_one_whose_start_key_is_done()
    {
        using var host = new HeadlessHost();
        var chapter = new SceneObject("Chapter0").AddComponent<ChapterBase>();
        // Entry A has no start key, so it holds from the beginning; B takes over once K is done.
        var a = new ChapterBgmInfo { m_BgmName = "A" };
        var b = new ChapterBgmInfo { m_StartOp = "K", m_BgmName = "B" };
        chapter.m_BgmInfos = new[] { a, b };
        NewRecord();
        Assert.Same(a, chapter.GetLatestBgmInfo());
        NewRecord("K");
        Assert.Same(b, chapter.GetLatestBgmInfo());
        // With two entries, -1 and 2 lie just outside the range on either side and give null, not
        // an exception.
        Assert.Null(chapter.GetBgmInfo(-1));
        Assert.Null(chapter.GetBgmInfo(2));
        Assert.Same(b, chapter.GetBgmInfo(1));
    }

    [Fact]
    public void Clearing_the_chapter_frees_the_blockers_and_the_flag_and_drops_delayed_calls_of_destroyed_logic()
    {
        using var host = new HeadlessHost();
        var gameRoot = new SceneObject("GameRoot").AddComponent<GameRoot>();
        gameRoot.m_GameTouchGo = new SceneObject("GameTouch", gameRoot.transform);
        var uiRoot = new SceneObject("UIRoot").AddComponent<UIRoot>();
        uiRoot.m_UITouchGo = new SceneObject("UITouch", uiRoot.transform);
        var chapter = new SceneObject("Chapter0").AddComponent<ChapterBase>();
        ChapterMgr.nowChapter = chapter;
        // One logic object sits under the chapter and is destroyed with it; the other stands
        // outside and must keep its delayed call.
        var logic = new SceneObject("Door", chapter.transform).AddComponent<GameBase>();
        var kept = new SceneObject("Elsewhere").AddComponent<GameBase>();
        var calls = new List<string>();
        logic.DelayStart(0.5f, () => calls.Add("door"));
        kept.DelayAction(0.5f, () => calls.Add("kept"));
        GameBase.m_IsInOperation = true;
        // Both roots were created above so that these two switches have blocker objects to act on.
        GameBase.CanTouch = false;
        GameBase.CanUITouch = false;

        ChapterMgr.Clear();
        // One second is well past both 0.5 second delays, so a missing call was dropped and is not
        // merely late.
        host.Advance(1f);
        Assert.Equal(new[] { "kept" }, calls);
        Assert.True(chapter.IsDestroyed);
        Assert.Null(ChapterMgr.nowChapter);
        Assert.Equal((false, false, false), (GameBase.m_IsInOperation, gameRoot.m_GameTouchGo.activeSelf, uiRoot.m_UITouchGo.activeSelf));
    }

    [Fact]
    public void Missing_list_entries_are_logged_once_each_and_the_rest_still_switch()
    {
        using var host = new HeadlessHost();
        var logic = new SceneObject("Shelf").AddComponent<GameBase>();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        // The empty entry stands between two real ones, so B is switched only if the loop carries
        // on past it.
        logic.ActiveObject(new List<SceneObject?> { a, null, b }, false);
        Assert.False(a.activeSelf || b.activeSelf);
        Assert.Single(host.LogLines, l => l == "E ActiveObject is NULL --->Shelf  --->Type :False");
        var image = new SceneObject("Img").AddComponent<Image>();
        logic.RayCastImages(new List<Image?> { null, image }, false);
        Assert.False(image.raycastTarget);
        Assert.Single(host.LogLines, l => l == "E RayCastImages Image is NULL--->Shelf --->Type :False");
        logic.Init();
        // A second Init must be harmless and leave the object marked as set up.
        logic.Init();
        Assert.True(logic.m_Init);
    }

    [Fact]
    public void A_point_is_converted_from_the_pivot_to_the_centre_of_the_element()
    {
        using var host = new HeadlessHost();
        var canvasGo = new SceneObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var parent = new SceneObject("Parent", canvasGo.transform).transform;
        var element = new SceneObject("Element", parent).transform;
        element.pivot = Vector2.Zero;
        element.sizeDelta = new Vector2(100f, 40f);
        element.anchoredPosition = new Vector2(30f, -10f);
        // With pivot zero the position (30, -10) is the lower left corner. Half the size, (50,
        // 20), is added to reach the centre at (80, 10).
        var local = GameBase.UIPointConvert(element, parent);
        Assert.Equal(new Vector2(80f, 10f), local);
    }

    /// <summary>
    /// Writes its object's name on each Init, so the list shows the order of the walk.
    /// </summary>
    private sealed class Recorder : GameBase
    {
        public List<string> Log = new();

        public override void Init()
        {
            base.Init();
            Log.Add(gameObject.Name);
        }
    }

    // a panel whose own set-up forgets to mark it: the set-up walk gives it the base set-up and closes it
    private sealed class LazyPanel : PanelBase
    {
        public List<string> Log = new();
        private bool _skipped;

        public override void Init()
        {
            // The first call returns before base.Init, which leaves the panel unmarked; the flag
            // lets the second call go through.
            if (!_skipped)
            {
                _skipped = true;
                Log.Add(gameObject.Name + ":init-skipped");
                return;
            }
            Log.Add(gameObject.Name + ":init");
            base.Init();
        }

        public override void Close()
        {
            // Logged before the base closes the panel, so the list shows that Close came after the
            // second Init.
            Log.Add(gameObject.Name + ":close");
            base.Close();
        }
    }
}
