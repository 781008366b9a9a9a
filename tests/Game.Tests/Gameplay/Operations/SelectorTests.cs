/*
 * Checks the selectors that let one tap target stand for several operations and choose among them
 * by the item in hand, by saved progress or by both. Each test builds the operations with the
 * shared helper, hangs them on a selector, then picks an item, taps the selector and settles the
 * rig. Progress lives in saved keys: one per operation, and for some selectors one of their own
 * for a first use, a chosen index or a finished path. That is why several tests rewrite a key or
 * call Init again to imitate an interrupted game.
 */
using Engine.UI;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>One tap target over several operations, tapped through the hit test: which operation answers which item, and what is saved.</summary>
public class SelectorTests
{
    /// <summary>
    /// An empty item means the operation needs nothing in hand. Its image ignores taps, so the
    /// operation is reached only through its selector. The shared failure text shows when the
    /// operation itself, and not the selector, refused the item.
    /// </summary>
    private static OperationItem Op(TapRig rig, string key, string item, string chat = "")
    {
        var op = rig.Tappable<OperationItem>("Op" + key, o =>
        {
            o.m_OperationName = key;
            o.m_SelectItem = new() { m_ItemName = item, m_FailedTopTextId = "错的" };
            o.m_BeforChat = chat;
        });
        op.GetComponent<Image>()!.raycastTarget = false;
        return op;
    }

    /// <summary>
    /// An empty name clears the hand explicitly; otherwise the item of the previous step would
    /// still be selected.
    /// </summary>
    private static void Select(TapRig rig, string item)
    {
        if (item.Length == 0)
            rig.Bag.UnSelect(null);
        else
            rig.Hold(item);
    }

    [Fact]
    public void The_machine_answers_each_item_with_its_operation_once_and_refuses_the_rest()
    {
        using var rig = new TapRig("Pre");
        var bare = Op(rig, "Bare", "", "Intro");
        var key = Op(rig, "WithKey", "Key", "Before");
        var machine = rig.Tappable<OperationMuti>("Machine", m =>
        {
            m.m_OneCompleteName = "Once";
            // The keyed operation is listed first although the empty hand is tried first, which
            // shows that the item and not the list position decides.
            m.m_Ops = new() { key, bare };
            m.m_PreOps = new() { "Pre" };
            m.m_FailTopID = "没反应";
        });

        foreach (var (item, chat, tip) in new[] { ("", "Intro", ""), ("Key", "Before", ""), ("Coin", null, "没反应") })
        {
            Select(rig, item);
            // Chats and tip are cleared each round, so a leftover from the previous item cannot
            // pass for this one's answer.
            rig.Played.Clear();
            rig.ClearTip();
            rig.Tap(machine);
            rig.Settle();
            Assert.Equal(chat is null ? Array.Empty<string>() : new[] { chat }, rig.Played);
            Assert.Equal(tip, rig.Tip);
        }
        Assert.True(rig.Done("Once") && rig.Done("Bare") && rig.Done("WithKey"));

        // an operation already done does not run again (its items would be given twice)
        Select(rig, "Key");
        rig.Played.Clear();
        rig.Tap(machine);
        rig.Settle();
        Assert.Empty(rig.Played);

        // an unmet prerequisite refuses first; an empty-hand tip comes before that
        rig.Data.SetValue("Pre", "0");
        rig.ClearTip();
        rig.Tap(machine);
        Assert.Equal("没反应", rig.Tip);
        machine.m_EmptyTopID = "拿点什么";
        Select(rig, "");
        rig.Tap(machine);
        Assert.Equal("拿点什么", rig.Tip);
    }

    [Fact]
    public void The_forwarding_selector_saves_even_a_refused_tap_and_short_refusal_lists_are_logged()
    {
        using var rig = new TapRig();
        var locked = Op(rig, "Locked", "Key");
        // Never is not stored, so the operation refuses the tap even with the right key in hand,
        // after the selector has already saved Once1.
        locked.m_Condition = new() { m_Conditions = new() { "Never" } };
        var one = rig.Tappable<OperationMuti1>("One", m => { m.m_OneCompleteName = "Once1"; m.m_Ops = new() { locked }; });
        Select(rig, "Key");
        rig.Tap(one);
        Assert.True(rig.Done("Once1"));
        Assert.False(rig.Done("Locked"));

        var four = rig.Tappable<OperationMuti4>("Four", m =>
        {
            m.m_Ops = new() { Op(rig, "Four", "Key") };
            // Tips and chats are matched to prerequisites by position. With Has stored, the
            // failing one is Missing at index 1, past the end of both one-entry lists, so an error
            // is logged; with Has at "0", index 0 fails and its tip shows.
            m.m_PreOps = new() { "Has", "Missing" };
            m.m_PreFailTips = new() { "第一", };
            m.m_PreFailChats = new() { "", };
        });
        rig.Data.SetValue("Has", "1");
        rig.Tap(four);
        Assert.Contains(rig.Host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal) && l.Contains(OperationMuti4.ShortListLine, StringComparison.Ordinal));
        Assert.False(rig.Done("Four"));
        rig.Data.SetValue("Has", "0");
        rig.Tap(four);
        Assert.Equal("第一", rig.Tip);
    }

    [Fact]
    public void Item_uses_complete_the_final_operation_and_a_cut_short_final_is_finished_at_init()
    {
        using var rig = new TapRig();
        var final = Op(rig, "Final", "", "After");
        var uses = rig.Tappable<OperationMuti2>("Uses", m => { m.m_Ops = new() { Op(rig, "U1", "Key"), Op(rig, "U2", "Coin") }; m.m_CompleteOp = final; });
        Select(rig, "Key");
        rig.Tap(uses);
        rig.Settle();
        // One use of two is done, so the final operation must still wait.
        Assert.False(rig.Done("Final"));
        Select(rig, "Coin");
        rig.Tap(uses);
        rig.Settle();
        Assert.True(rig.Done("Final"));
        Assert.Equal(new[] { "After" }, rig.Played);

        // Both uses stay done while the final one is reopened, as if the game had stopped between
        // them; Init then completes it without a tap.
        rig.Data.SetValue("Final", "0");
        uses.Init();
        Assert.True(rig.Done("Final"));
    }

    [Fact]
    public void The_first_item_picks_a_sequence_whose_index_is_saved_until_its_end()
    {
        using var rig = new TapRig();
        var seq = rig.Tappable<OperationMuti3>("Seq", m =>
        {
            m.m_OperationName = "Seq";
            m.m_Infos = new()
            {
                new() { m_Ops = new() { Op(rig, "A1", "Key"), Op(rig, "A2", "") } },
                new() { m_Ops = new() { Op(rig, "B1", "Coin") } },
            };
            m.m_AllCompleteOp = Op(rig, "All", "");
        });
        seq.Init();
        // -1 means that no sequence is chosen. The empty hand below must not choose one either, so
        // no value is stored.
        Assert.Equal(-1, seq.m_CurrentIndex);
        Select(rig, "");
        rig.Tap(seq);
        Assert.Null(rig.Data.GetValue("Seq", null));

        Select(rig, "Key");
        rig.Tap(seq);
        rig.Settle();
        Assert.Equal(("1", "0"), (rig.Data.GetValue("A1", null), rig.Data.GetValue("Seq", null)));
        // A wrong index is planted on purpose: Init has to replace it with the saved 0, so
        // progress comes from the record and not from the field.
        seq.m_CurrentIndex = 7;
        seq.Init();
        Assert.Equal(0, seq.m_CurrentIndex);
        Select(rig, "");
        rig.Tap(seq);
        rig.Settle();
        Assert.True(rig.Done("A2"));
        // Ending the first sequence resets the saved index to -1, which frees the target for the
        // other one. All stays open because B1 is not done yet.
        seq.CompleteEnd();
        Assert.Equal("-1", rig.Data.GetValue("Seq", null));
        Assert.False(rig.Done("All"));

        // the finished sequence's item is ignored; the other sequence's is taken
        Select(rig, "Key");
        rig.Tap(seq);
        Assert.Equal("-1", rig.Data.GetValue("Seq", null));
        Select(rig, "Coin");
        rig.Tap(seq);
        rig.Settle();
        Assert.Equal("1", rig.Data.GetValue("Seq", null));
        // With both sequences finished, this second end also runs the closing operation.
        seq.CompleteEnd();
        rig.Settle();
        Assert.True(rig.Done("All"));
    }

    [Fact]
    public void A_path_is_chosen_by_its_first_item_then_fixed_and_saved_when_complete()
    {
        using var rig = new TapRig();
        var ends = 0;
        var path = rig.Tappable<OperationPath>("Path", p =>
        {
            p.m_PathName = "PathIdx";
            p.m_PathComplete = "PathDone";
            p.m_NoItemTip = "没路";
            p.m_Paths = new()
            {
                new() { m_Ops = new() { Op(rig, "P1", "Key"), Op(rig, "P2", "Gear") } },
                new() { m_Ops = new() { Op(rig, "Q1", "Coin") } },
            };
        });
        path.m_CompleteEvent.AddListener(() => ends++);
        path.Init();
        // No path begins with Cell, so the path's own tip answers and nothing is fixed.
        Select(rig, "Cell");
        rig.Tap(path);
        Assert.Equal("没路", rig.Tip);
        Select(rig, "Key");
        rig.Tap(path);
        rig.Settle();
        Assert.True(rig.Done("P1"));
        // the first step done fixes the path: the coin is now the wrong item for its next step
        Select(rig, "Coin");
        rig.ClearTip();
        rig.Tap(path);
        Assert.Equal("错的", rig.Tip);
        Assert.Equal(0, path.m_PathIndex);
        Select(rig, "Gear");
        rig.Tap(path);
        rig.Settle();
        // Completing P1 and P2 is enough: the other path's Q1 stays undone, and the event has
        // fired once. The further tap below only logs and must not fire it again.
        Assert.Equal((true, 1), (rig.Done("PathDone"), ends));
        rig.Tap(path);
        rig.Settle();
        Assert.Contains(rig.Host.LogLines, l => l.Contains(OperationPath.NoOperationLine, StringComparison.Ordinal));
        Assert.Equal(1, ends);
    }
}
