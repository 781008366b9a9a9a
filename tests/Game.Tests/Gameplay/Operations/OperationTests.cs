/*
 * Drives single operations from a tap to their saved result and checks what the player sees, what
 * the bag holds and what the record keeps. Each test configures an operation on a fresh TapRig,
 * calls Init, which also restores a finished operation, then taps it and settles the rig so that
 * the stages can play out. The stage order is seen through a subclass that notes each overridden
 * step before passing it on to the base. The other tests compare done keys, tips, chat counts and
 * items, and after refused or finished taps some also check that input is open again.
 */
using Engine;
using Engine.UI;
using Game.Gameplay;
using Game.UI.Anim;

namespace Game.Tests.Gameplay;

/// <summary>Taps on operations through the hit test: refusals, the item test, the pipeline's order, restore and the item records.</summary>
public class OperationTests
{
    /// <summary>Records each stage as it starts, with what the player could do at that moment.</summary>
    private sealed class TraceOperation : OperationItem
    {
        public readonly List<string> Trace = new();
        public TapRig? Rig;
        /// <summary>
        /// Frame in which the end state was applied; RunEndChat compares against it to prove that a
        /// frame passed in between.
        /// </summary>
        private int _endStateFrame;

        public override void RunBeforChat(Action callBack)
        {
            // The input state is read before the base call, so the entry shows that input was
            // already blocked when the first stage began.
            Trace.Add("before" + Blocked());
            base.RunBeforChat(callBack);
        }

        protected override void PlayTween(Action next)
        {
            Trace.Add("tween");
            base.PlayTween(next);
        }

        protected override void PlayStageAnim(Action next)
        {
            Trace.Add("anim");
            base.PlayStageAnim(next);
        }

        public override void RunTween()
        {
            Trace.Add("end-state");
            _endStateFrame = Time.frameCount;
            base.RunTween();
        }

        public override void RunEndChat(Action callBack)
        {
            // The comparison is strict: an end chat starting in the frame of the end state adds
            // the longer text, which the expected list does not contain, and the test fails.
            Trace.Add(Time.frameCount > _endStateFrame ? "after" : "after-in-the-same-frame");
            base.RunEndChat(callBack);
        }

        public override void LeaveCheck(Action callBack)
        {
            Trace.Add("leave");
            base.LeaveCheck(callBack);
        }

        public override void LeaveChat(Action callBack)
        {
            Trace.Add("leave-chat");
            base.LeaveChat(callBack);
        }

        public override bool GetDeleteItem()
        {
            // The key is looked up before the items are handled. A key saved too early would add
            // "-after-key" and break the match with the plain "items" entry.
            Trace.Add("items" + (Rig!.Done(m_OperationName) ? "-after-key" : ""));
            return base.GetDeleteItem();
        }

        /// <summary>
        /// Input counts as blocked only when three things hold together: the operation flag is set,
        /// the touch cover object is active and the touch layer takes no taps. Any one missing
        /// gives "(open)".
        /// </summary>
        private string Blocked() =>
            m_IsInOperation && Rig!.Root.m_GameTouchGo!.activeSelf && !Rig.TouchTaps ? "(blocked)" : "(open)";
    }

    /// <summary>
    /// Builds the door with just the parts a theory row asks for. The tween and anim stages depend
    /// on their components: without one, its stage method is not called and leaves no trace entry.
    /// Listeners are added before Init.
    /// </summary>
    private static TraceOperation Traced(TapRig rig, bool chats, bool tween, bool anim, bool tweenFirst)
    {
        var op = rig.Tappable<TraceOperation>("Door", o =>
        {
            o.Rig = rig;
            o.m_OperationName = "DoorOpen";
            o.isTweenFirstRun = tweenFirst;
            o.m_GetItemNames.Add("Gear");
            if (chats)
            {
                o.m_BeforChat = "Before";
                o.m_EndChat = "After";
                o.m_LeaveChat = "Leave";
            }
            if (tween)
                o.gameObject.AddComponent<AnimationComponent>();
            if (anim)
                o.gameObject.AddComponent<StageAnimComponent>();
        });
        op.m_NoSaveDataCompleteCall.m_CallBackEvent.AddListener(() => op.Trace.Add("no-save-call"));
        // Key and item are both read at the moment of the call, so "complete-call(saved)" means
        // that listeners can already rely on the record and the bag.
        op.m_CompleteCall.m_CallBackEvent.AddListener(() => op.Trace.Add(rig.Done("DoorOpen") && rig.Bag.HasItem("Gear") ? "complete-call(saved)" : "complete-call(unsaved)"));
        op.Init();
        return op;
    }

    /// <summary>
    /// The last flag picks which animation goes first when both components are present: false gives
    /// "anim,tween", true gives "tween,anim". With a single component the other stage is just left
    /// out.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, "")]
    [InlineData(false, true, false, false, "tween")]
    [InlineData(true, true, true, false, "anim,tween")]
    [InlineData(false, true, true, true, "tween,anim")]
    public void A_passing_tap_runs_the_stages_in_order_and_saves_after_the_items(bool chats, bool tween, bool anim, bool tweenFirst, string animStage)
    {
        using var rig = new TapRig();
        var op = Traced(rig, chats, tween, anim, tweenFirst);
        Assert.Equal("Door", rig.Tap(op)?.Name);
        rig.Settle();

        var expected = new List<string> { "before(blocked)" };
        // Removing empty entries matters for the first row: splitting "" would otherwise yield one
        // empty string, and the list would expect a stage with no name.
        expected.AddRange(animStage.Split(',', StringSplitOptions.RemoveEmptyEntries));
        // The chat stages are expected in every row, since they run even with no chat set; only
        // the list of played chats differs.
        expected.AddRange(new[] { "end-state", "after", "leave", "leave-chat", "no-save-call", "items", "complete-call(saved)" });
        Assert.Equal(expected, op.Trace);
        Assert.Equal(chats ? new[] { "Before", "After", "Leave" } : Array.Empty<string>(), rig.Played);
        Assert.True(rig.Done("DoorOpen"));
        Assert.False(GameBase.m_IsInOperation);
        Assert.False(rig.Root.m_GameTouchGo!.activeSelf);
        Assert.True(rig.TouchTaps && rig.Touch.enabled);

        // done: a second tap only logs
        rig.Tap(op);
        Assert.Contains(rig.Host.LogLines, l => l.EndsWith(OperationBase.DoneLine + "DoorOpen", StringComparison.Ordinal));
        Assert.Equal(1, rig.Bag.HasItemNum("Gear"));
    }

    /// <summary>
    /// Each array holds the hint chat's total after each of six taps. In the first row the chat
    /// plays on the fourth tap and, being once only, gives way to the tip on the fifth; in the
    /// second it repeats on each tap, 1, 2, 3, and the tip stays empty.
    /// </summary>
    [Theory]
    [InlineData("Hint", "Tip", true, false, new[] { 0, 0, 0, 1, 1, 1 }, "Tip")]
    [InlineData("Hint", "Tip", false, false, new[] { 0, 0, 0, 1, 2, 3 }, "")]
    [InlineData("Hint", "Tip", true, true, new[] { 0, 0, 0, 0, 0, 0 }, "Tip")]
    [InlineData("", "", false, false, new[] { 0, 0, 0, 0, 0, 0 }, "")]
    public void Refused_taps_are_counted_and_hint_from_the_fourth_on(string chat, string tip, bool once, bool watched, int[] chatsAfterTap, string lastTip)
    {
        // Storing WatchChat_Hint up front marks the chat as already seen, so a once-only hint goes
        // straight to the tip.
        using var rig = new TapRig(watched ? new[] { "WatchChat_Hint" } : Array.Empty<string>());
        var door = rig.Tappable<OperationItem>("Door", o =>
        {
            o.m_OperationName = "DoorOpen";
            o.m_Condition = new OperationConditon { m_Conditions = { "Intro" }, m_ChatID = chat, m_TopTipID = tip, m_OnceChat = once };
        });
        door.Init();
        for (var tap = 0; tap < chatsAfterTap.Length; tap++)
        {
            rig.Tap(door);
            Assert.Equal(chatsAfterTap[tap], rig.ChatCount("Hint"));
            // The logged count starts at 1 while the loop starts at 0, so the fourth tap, the
            // first to hint, is tap == 3.
            Assert.True(rig.Host.HasLogLine("当前点击次数" + (tap + 1)));
            if (tap < 3)
                Assert.Equal("", rig.Tip);
        }
        Assert.Equal(lastTip, rig.Tip);
        Assert.False(rig.Done("DoorOpen"));
        Assert.True(rig.TouchTaps && rig.Touch.enabled);

        // once the condition holds the same object runs
        GameDataMgrSave("Intro");
        rig.Tap(door);
        rig.Settle();
        Assert.True(rig.Done("DoorOpen"));
    }

    /// <summary>
    /// Writes through the static data manager, and the door, refused until now, finds the key at
    /// its next tap without another Init.
    /// </summary>
    private static void GameDataMgrSave(string key) => QuorBel.Core.GameDataMgr.SaveOperation(key, "1");

    /// <summary>
    /// With no required item the operation runs whatever is held, and a held coin is kept. With Key
    /// required, an empty hand and a wrong item get different answers, and in both cases a chat,
    /// when set, replaces the tip.
    /// </summary>
    [Theory]
    [InlineData("", "", false, true, "", "")]
    [InlineData("", "Coin", false, true, "", "")]
    [InlineData("Key", "Key", false, true, "", "")]
    [InlineData("Key", "", false, false, "NeedKey", "")]
    [InlineData("Key", "Coin", false, false, "不能用硬币", "")]
    [InlineData("Key", "", true, false, "", "NoItem")]
    [InlineData("Key", "Coin", true, false, "", "Wrong")]
    public void The_item_test_runs_with_exactly_the_required_item_and_says_what_is_wrong(string required, string selected, bool chats, bool runs, string tip, string chat)
    {
        using var rig = new TapRig();
        if (selected.Length > 0)
            rig.Hold(selected);
        var door = rig.Tappable<OperationItem>("Door", o =>
        {
            o.m_OperationName = "DoorOpen";
            o.m_FailsoundName = "fail";
            o.m_SelectItem = new OperSelectItem
            {
                m_ItemName = required,
                m_IsUseDelete = true,
                m_NoSelectItemTextID = "NeedKey",
                m_FailedTopTextId = "Common_1067",
                m_NoSelectItemChatID = chats ? "NoItem" : "",
                m_FailedChatID = chats ? "Wrong" : "",
            };
        });
        door.Init();
        rig.Tap(door);
        rig.Settle();
        Assert.Equal(runs, rig.Done("DoorOpen"));
        Assert.Equal(tip, rig.Tip);
        foreach (var id in new[] { "NoItem", "Wrong" })
            Assert.Equal(id == chat ? 1 : 0, rig.ChatCount(id));
        // a used-up required item leaves the bar and the record; anything else stays
        var keyLeft = selected == "Key" && runs ? 0 : selected == "Key" ? 1 : 0;
        // Bag and saved record are checked separately, because an item removed from one only would
        // come back or vanish on the next load.
        Assert.Equal(keyLeft, rig.Bag.HasItemNum("Key"));
        Assert.Equal(keyLeft, rig.Data.GetItems().Count(i => i == "Key"));
        Assert.Equal(selected == "Coin" ? 1 : 0, rig.Data.GetItems().Count(i => i == "Coin"));
    }

    /// <summary>
    /// A stored "2" separates the two readings of a value: the drawer is not restored, yet the
    /// coin's condition on it passes. The empty row stores nothing at all, so both fail.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("2", false)]
    [InlineData("", false)]
    public void Only_a_stored_1_restores_the_end_state_while_conditions_take_any_positive_value(string stored, bool restored)
    {
        using var rig = new TapRig();
        if (stored.Length > 0)
            rig.Data.SetValue("Drawer", stored);
        var openPic = rig.Tappable<Image>("OpenPic");
        // The picture starts fully transparent, so an alpha of 1 after Init can only come from the
        // restored end state.
        openPic.color = openPic.color with { a = 0f };
        var exit = new SceneObject("Exit", rig.Touch.transform);
        exit.SetActive(false);
        var drawer = rig.Tappable<OperationItem>("Drawer", o =>
        {
            o.m_OperationName = "Drawer";
            o.m_ShowImages.Add(openPic);
            o.m_ObjActiveTrue.Add(exit);
            o.m_BeforChat = "Before";
            o.m_GetItemNames.Add("Cell");
        });
        drawer.Init();
        Assert.Equal(restored ? 1f : 0f, openPic.color.a);
        Assert.Equal(restored, exit.activeSelf);
        // the restore replays nothing
        Assert.Equal(0, rig.ChatCount("Before"));
        Assert.Empty(rig.Data.GetItems());

        var coin = rig.Tappable<OperationItem>("Coin", o =>
        {
            o.m_OperationName = "Coin";
            o.m_Condition = new OperationConditon { m_Conditions = { "Drawer" } };
        });
        coin.Init();
        rig.Tap(coin);
        rig.Settle();
        Assert.Equal(stored.Length > 0, rig.Done("Coin"));

        rig.Tap(drawer);
        rig.Settle();
        // Only the restored drawer counts as done and gives nothing; with "2" or no value the tap
        // runs, gives the cell and leaves "1" in the record.
        Assert.Equal(restored ? 0 : 1, rig.Bag.HasItemNum("Cell"));
        Assert.Equal("1", rig.Data.GetValue("Drawer", null));
    }

    [Fact]
    public void Gain_and_removal_records_follow_their_keys_operations_and_the_bag()
    {
        using var rig = new TapRig("Taken");
        rig.Hold("Coin", "Gear", "Box");
        // Nothing may be in hand, since the operation below has use-up switched on without naming
        // an item.
        rig.Bag.UnSelect(null);
        var doneOp = rig.Tappable<OperationBase>("DoneOp", o => o.m_OperationName = "Taken");
        var openOp = rig.Tappable<OperationBase>("OpenOp", o => o.m_OperationName = "NotYet");
        var op = rig.Tappable<OperationItem>("Op", o =>
        {
            o.m_OperationName = "Op";
            o.m_DeleteOperationName = "OpSeen";
            // A gain is given while its listed key is still open: CellTaken is not stored, so the
            // cell arrives. Taken is stored, so the first Key is withheld, and the Key with an
            // empty list is not given either.
            o.m_GetItemNames2.Add(new GetItem { m_ItemName = "Cell", m_CompleteOp = { "CellTaken" } });
            o.m_GetItemNames2.Add(new GetItem { m_ItemName = "Key", m_CompleteOp = { "Taken" } });
            o.m_GetItemNames2.Add(new GetItem { m_ItemName = "Key" });
            o.m_DeleteItems.Add(new DeleteItem { m_ItemName = "Coin" });
            // A removal waits for all its listed operations and keys. Both are done for Gear, so
            // it goes, and Coin has no list and goes at once; Box waits for NotYet and stays.
            o.m_DeleteItems.Add(new DeleteItem { m_ItemName = "Gear", m_OperationCompletes = { doneOp }, m_KeyCompletes = { "Taken" } });
            o.m_DeleteItems.Add(new DeleteItem { m_ItemName = "Box", m_OperationCompletes = { openOp } });
            // Removing an item that is not there logs an error line but does not stop the
            // operation from completing.
            o.m_DeleteItems.Add(new DeleteItem { m_ItemName = "Missing" });
            o.m_SelectItem = new OperSelectItem { m_IsUseDelete = true };
        });
        op.Init();
        rig.Tap(op);
        rig.Settle();

        Assert.Equal(new[] { "Box", "Cell" }, rig.Data.GetItems());
        Assert.Equal(new[] { 1, 1, 0, 0, 0 }, new[] { "Box", "Cell", "Coin", "Gear", "Key" }.Select(rig.Bag.HasItemNum));
        Assert.True(rig.Done("Op") && rig.Done("OpSeen"));
        Assert.Contains("E " + OperationBase.NothingToDeleteLine + "Missing", rig.Host.LogLines);
    }

    [Fact]
    public void Leaving_a_close_up_that_is_not_there_or_refuses_goes_on_with_the_step()
    {
        using var rig = new TapRig();
        var alone = rig.Tappable<OperationItem>("Alone", o =>
        {
            // This operation has no close-up above it, so there is nothing to leave; the leave
            // chat and the save must still follow.
            o.m_OperationName = "Alone";
            o.m_IsLeavePop = true;
            o.m_LeaveChat = "Leave";
        });
        alone.Init();
        rig.Tap(alone);
        rig.Settle();
        Assert.True(rig.Done("Alone"));
        Assert.Equal(1, rig.ChatCount("Leave"));

        // The close-up refuses to be left until Coin is done, which never happens in this test,
        // and answers with the Limit chat.
        var pop = rig.Tappable<PopBase>("Pop_Desk", p => p.m_Limits = new[] { new PopLimitInfo { m_EndOp = new[] { "Coin" }, m_ChatID = "Limit" } });
        pop.Init();
        var inside = rig.Tappable<OperationItem>("Inside", o =>
        {
            o.m_OperationName = "Inside";
            o.m_IsLeavePop = true;
        }, pop.transform);
        inside.Init();
        Assert.True(pop.EnterPop(0));
        rig.Host.Step();
        rig.Tap(inside);
        rig.Settle();
        Assert.True(rig.Done("Inside"));
        Assert.Equal(1, rig.ChatCount("Limit"));
        // The refusal keeps the close-up open, but the operation inside it is finished and input
        // is free again.
        Assert.Equal("Pop_Desk", PopMgr.Instance.GetCurrentPop());
        Assert.False(GameBase.m_IsInOperation);
        Assert.False(rig.Root.m_GameTouchGo!.activeSelf);
    }

    [Fact]
    public void A_completion_hands_the_record_to_the_save_queue_once_with_its_items_and_keys_together()
    {
        using var rig = new TapRig();
        rig.Hold("Key");
        var queued = new List<string>();
        // The hook is set after the key is put in hand, so the list gathers only what is queued
        // from here on.
        QuorBel.Core.DataSaveHelper.Queued = (name, text) => queued.Add(text ?? "");
        var door = rig.Tappable<OperationItem>("Door", o =>
        {
            o.m_OperationName = "DoorOpen";
            o.m_DeleteOperationName = "DoorSeen";
            o.m_SelectItem = new OperSelectItem { m_ItemName = "Key", m_IsUseDelete = true };
            o.m_GetItemNames.Add("Gear");
            o.m_GetItemNames2.Add(new GetItem { m_ItemName = "Cell", m_CompleteOp = { "CellTaken" } });
            o.m_DeleteItemNames.Add("Coin");
        });
        door.Init();
        rig.Tap(door);
        rig.Settle();

        // Single fails on none as well as on two or more, so saving each key or item separately
        // would be caught here.
        var record = Assert.Single(queued);
        // The item list must match exactly: the used Key is gone, and Gear from the plain name
        // list comes before Cell from the conditional one.
        foreach (var part in new[] { "\"DoorOpen\":\"1\"", "\"DoorSeen\":\"1\"", "\"itemDatas\":[\"Gear\",\"Cell\"]" })
            Assert.Contains(part, record, StringComparison.Ordinal);
    }
}
