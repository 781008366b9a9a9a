/*
 * Checks the components that stand in front of an OperationItem and decide whether, and with which
 * chats, a tap gets through to it. In three of the tests Op builds the inner operation, a wrapper
 * is pointed at it through m_Op, and the tap goes to the wrapper. The keys given to TapRig count
 * as done before the test begins. Settle lets started chats finish, after which Played, Tip and
 * Done tell what got through. The vase test has no inner operation and follows one item out of the
 * bag and back, while the wait test starts its component by method calls instead of taps.
 */
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>The components in front of an operation, tapped through the hit test: chat swaps, the limit, special items, the item put down, the wait.</summary>
public class WrapperTests
{
    // the operation sits off the tap canvas so that only its wrapper is hit
    private static OperationItem Op(TapRig rig, string key, Action<OperationItem>? setup = null)
    {
        // The setup callback runs last, so a test can override the name or the "Before" chat given
        // here.
        var op = rig.Tappable<OperationItem>("Op" + key, o =>
        {
            o.m_OperationName = key;
            o.m_BeforChat = "Before";
            setup?.Invoke(o);
        });
        op.GetComponent<Image>()!.raycastTarget = false;
        return op;
    }

    [Fact]
    public void The_first_applying_record_swaps_the_chats_and_an_empty_record_silences_them()
    {
        // Y and Z are done and X is not. The first record fails on X, the second applies through
        // Y, and the third would apply through Z but comes too late, so "Intro" is not played.
        using var rig = new TapRig("Y", "Z");
        var op = Op(rig, "A", o => { o.m_EndChat = "After"; o.m_IsSave = false; });
        var wrapper = rig.Tappable<OperationChangeChat>("Change", w =>
        {
            w.m_Op = op;
            w.m_Infos = new()
            {
                new() { m_OrChangeOp = new() { "X" }, m_ChangeBeforeChat = "Wrong" },
                new() { m_OrChangeOp = new() { "X", "Y" }, m_ChangeBeforeChat = "Hint", m_ChangeAfterChat = "Limit" },
                new() { m_OrChangeOp = new() { "Z" }, m_ChangeBeforeChat = "Intro" },
            };
        });
        rig.Tap(wrapper);
        rig.Settle();
        Assert.Equal(new[] { "Hint", "Limit" }, rig.Played);

        // This record applies through Z and now stands ahead of the "Hint" record. It names no
        // chats, so the operation's own "Before" and "After" are replaced by nothing.
        wrapper.m_Infos.Insert(0, new() { m_OrChangeOp = new() { "Z" } });
        rig.Played.Clear();
        rig.Tap(wrapper);
        rig.Settle();
        Assert.Empty(rig.Played);
    }

    /// <summary>
    /// With neither key the operation runs, with only the start key it is held back, and with both
    /// it runs again.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_limit_holds_only_between_its_two_keys(bool started, bool ended, bool runs)
    {
        // A flag that is off gives an empty string, which is filtered out so that the rig receives
        // only real keys.
        using var rig = new TapRig(new[] { started ? "S" : "", ended ? "E" : "" }.Where(k => k.Length > 0).ToArray());
        var op = Op(rig, "A");
        var limit = rig.Tappable<OperationItemLimit>("Limit", l => { l.m_Op = op; l.m_LimitStart = "S"; l.m_LimitEnd = "E"; l.m_LimitTip = "还不是时候"; });
        rig.Tap(limit);
        rig.Settle();
        Assert.Equal(runs, rig.Done("A"));
        Assert.Equal(runs ? "" : "还不是时候", rig.Tip);
    }

    [Fact]
    public void Special_items_get_their_remark_and_other_items_reach_the_operation()
    {
        using var rig = new TapRig();
        var op = Op(rig, "A", o => o.m_SelectItem = new() { m_ItemName = "Key", m_FailedTopTextId = "Common_1067" });
        var one = rig.Tappable<OperationSpecialItem>("Special", s => { s.m_Op = op; s.m_SpecialItem = new() { "Coin" }; s.m_TopTipID = "不是硬币"; });
        var many = rig.Tappable<OperationSpecialItem1>("Special1", s =>
        {
            s.m_Op = op;
            // "Coin" is in both records. The first match answers with its chat, so the order of
            // the list decides.
            s.m_SpecialItems = new() { new() { m_SpecialItem = new() { "Gear", "Coin" }, m_ChatID = "Hint" }, new() { m_SpecialItem = new() { "Coin" }, m_TopTipID = "never" } };
        });

        rig.Hold("Coin");
        rig.Tap(one);
        Assert.Equal("不是硬币", rig.Tip);
        rig.Tap(many);
        rig.Settle();
        Assert.Equal(new[] { "Hint" }, rig.Played);
        // "Cell" is in neither special list, so the tap goes on to the operation, which wants
        // "Key" and refuses with a tip naming the held item.
        rig.Hold("Cell");
        rig.Tap(many);
        Assert.Equal("不能用Cell", rig.Tip);
        rig.Hold("Key");
        rig.Tap(one);
        rig.Settle();
        Assert.True(rig.Done("A"));
    }

    [Fact]
    public void The_vase_goes_down_with_its_item_and_back_until_its_place_is_fixed()
    {
        using var rig = new TapRig();
        var shown = new SceneObject("Placed");
        var vase = rig.Tappable<OperationRepeatItem>("Vase", v =>
        {
            v.m_OperationName = "Vase";
            v.m_ItemName = "Gear";
            v.m_SceneObjs = shown;
            v.m_UnGetOp = new() { "Fixed" };
            v.m_UnGetTopTip = "固定了";
            v.m_NoSelectItemTextID = "没拿东西";
            v.m_FailedChatID = "Wrong";
        });
        // Init applies the saved state. Nothing is saved yet, so the placed object is hidden.
        vase.Init();
        Assert.False(shown.activeSelf);

        rig.Bag.UnSelect(null);
        rig.Tap(vase);
        Assert.Equal("没拿东西", rig.Tip);
        rig.Hold("Coin");
        rig.Tap(vase);
        rig.Settle();
        Assert.Equal(new[] { "Wrong" }, rig.Played);
        rig.Hold("Gear");
        rig.Tap(vase);
        Assert.True(shown.activeSelf);
        // Putting the item down has three effects that must agree: the operation is saved as "1",
        // the bag loses the item, and the saved item list loses it too.
        Assert.Equal(("1", false), (rig.Data.GetValue("Vase", null), rig.Bag.HasItem("Gear")));
        Assert.DoesNotContain("Gear", rig.Data.GetItems());

        // with nothing selected a tap takes the item back rather than asking for one
        rig.Bag.UnSelect(null);
        rig.ClearTip();
        rig.Tap(vase);
        rig.Settle();
        Assert.Equal("", rig.Tip);
        Assert.False(shown.activeSelf);
        Assert.Equal(("0", true), (rig.Data.GetValue("Vase", null), rig.Bag.HasItem("Gear")));

        rig.Hold("Gear");
        rig.Tap(vase);
        // A second Init stands in for a reload: the saved "1" must bring back both m_Put and the
        // visible object.
        vase.Init();
        Assert.True(vase.m_Put && shown.activeSelf);
        // Once a key from m_UnGetOp is done, the tap that would have taken the item back only
        // shows the tip.
        rig.Data.SetValue("Fixed", "1");
        rig.Tap(vase);
        Assert.Equal("固定了", rig.Tip);
        Assert.True(shown.activeSelf);
    }

    [Fact]
    public void The_wait_runs_its_operation_once_the_item_window_closes_and_is_dropped_when_disabled()
    {
        using var rig = new TapRig();
        var op = Op(rig, "A");
        var wait = rig.Tappable<WaitItemCloseOp>("Wait", w => w.m_EndOp = op);
        // No item window is open here, so the operation runs without anything having to close
        // first.
        wait.StartCheck();
        Assert.Equal(new[] { "Before" }, ChatsNow(rig));

        var opB = Op(rig, "B");
        var waitB = rig.Tappable<WaitItemCloseOp>("WaitB", w => w.m_EndOp = opB);
        rig.Bag.GetItem("Key", true, true);
        rig.Host.Step(3);
        Assert.True(rig.Bag.IsDetailOpen);
        waitB.StartCheck();
        rig.Host.Step(3);
        Assert.False(rig.Done("B"));
        // Disabling the object drops the pending wait, and enabling it again does not resume it.
        waitB.gameObject.SetActive(false);
        rig.Settle();
        waitB.gameObject.SetActive(true);
        rig.Host.Step(3);
        Assert.False(rig.Done("B"));

        // the gated start never runs an end operation that is already done
        rig.Data.SetValue("S", "1");
        wait.m_StartOp = "S";
        rig.Played.Clear();
        // Both waits now share the finished start key "S". Operation A is already done, so this
        // call plays nothing, while the same call on waitB still runs B.
        wait.CoroCheck();
        rig.Settle();
        Assert.Empty(rig.Played);
        waitB.m_StartOp = "S";
        waitB.CoroCheck();
        rig.Settle();
        Assert.True(rig.Done("B"));
    }

    /// <summary>
    /// Settles first and insists that A is done, then hands back the rig's own list of played
    /// chats.
    /// </summary>
    private static List<string> ChatsNow(TapRig rig)
    {
        rig.Settle();
        Assert.True(rig.Done("A"));
        return rig.Played;
    }
}
