/*
 * Checks how an operation group completes: after its last member, through a late direct trigger,
 * and at Init from keys already stored. Each test has its own TapRig, and the helpers build the
 * members and the group and link each member's completion event to the group's On_Complete. The
 * tests call Init first, then tap members or trigger the group, and let the rig settle because
 * completion comes a moment after the trigger. Results are read from the done keys, the bag, the
 * played chats and the static GameBase.m_IsInOperation flag.
 */
using Engine;
using Engine.UI;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>Groups over operations tapped through the hit test: the member test, the delayed trigger, the restore and a late trigger.</summary>
public class OperationGroupTests
{
    private static OperationItem Member(TapRig rig, string key) => rig.Tappable<OperationItem>(key, o => o.m_OperationName = key);

    private static OperationGroup Group(TapRig rig, params OperationItem[] members)
    {
        var group = rig.Tappable<OperationGroup>("Group", g =>
        {
            g.m_OperationName = "G";
            g.m_OperationBase = members.Cast<OperationBase?>().ToList();
            // The blank entry sets no condition: the first test stores only Pre beforehand, and
            // the group still completes once A and B are tapped.
            g.m_ConditionName = new() { "", "Pre" };
            g.m_DeleteItemNames = new() { "Coin" };
            g.m_BeforChat = "Before";
            g.m_EndChat = "After";
        });
        // The group is driven by its members' events here, so its own image must not catch taps
        // meant for them.
        group.GetComponent<Image>()!.raycastTarget = false;
        foreach (var m in members)
            m.m_CompleteCall.m_CallBackEvent.AddListener(group.On_Complete);
        return group;
    }

    [Fact]
    public void The_last_member_done_completes_the_group_a_moment_later_and_a_late_trigger_changes_nothing()
    {
        using var rig = new TapRig("Pre");
        var a = Member(rig, "A");
        var b = Member(rig, "B");
        var group = Group(rig, a, b);
        var completions = 0;
        group.m_CompleteCall.m_CallBackEvent.AddListener(() => completions++);
        group.Init();
        rig.Hold("Coin");

        rig.Tap(a);
        rig.Settle(0.2f);
        Assert.False(rig.Done("G"));
        Assert.False(GameBase.m_IsInOperation);
        Assert.True(rig.Bag.HasItem("Coin"));

        rig.Tap(b);
        rig.Host.Step();
        // the test waits: nothing is saved or removed in the frame of the member's completion
        Assert.False(rig.Done("G"));
        // The operation flag is already set in this frame although key G is still missing; after
        // the next 0.3 seconds both have changed over.
        Assert.True(GameBase.m_IsInOperation);
        rig.Settle(0.3f);
        Assert.True(rig.Done("G"));
        Assert.False(rig.Bag.HasItem("Coin"));
        Assert.DoesNotContain("Coin", rig.Data.GetItems());
        Assert.Equal(new[] { "Before", "After" }, rig.Played);
        Assert.Equal(1, completions);
        Assert.False(GameBase.m_IsInOperation);

        // a coin gained since stays, and nothing plays again
        rig.Hold("Coin");
        group.On_Complete();
        rig.Settle(0.3f);
        Assert.True(rig.Bag.HasItem("Coin"));
        Assert.Equal(new[] { "Before", "After" }, rig.Played);
        Assert.Equal(1, completions);
        Assert.False(GameBase.m_IsInOperation);
    }

    [Fact]
    public void A_missing_key_keeps_the_group_open()
    {
        using var rig = new TapRig("A", "B");
        // A and B are stored but Pre is not, so the members pass and the named condition alone
        // holds the group back.
        var group = Group(rig, Member(rig, "A"), Member(rig, "B"));
        group.Init();
        Assert.False(group.CheckComplete());
        group.On_Complete();
        rig.Settle(0.2f);
        Assert.False(rig.Done("G"));
        Assert.Empty(rig.Played);
        Assert.False(GameBase.m_IsInOperation);
    }

    [Fact]
    public void A_group_whose_members_are_done_is_restored_at_init_without_items_or_chats()
    {
        using var rig = new TapRig("A", "B", "Pre");
        rig.Hold("Coin");
        var shown = new SceneObject("Shown");
        shown.SetActive(false);
        var group = Group(rig, Member(rig, "A"), Member(rig, "B"));
        group.m_ObjActiveTrue = new() { shown };
        // No tap or trigger is needed: Init finds A, B and Pre stored and saves G, yet leaves the
        // coin that a played completion removes.
        group.Init();
        Assert.True(rig.Done("G"));
        Assert.True(shown.activeSelf);
        Assert.True(rig.Bag.HasItem("Coin"));
        rig.Settle(0.2f);
        Assert.Empty(rig.Played);

        // an empty group is complete at every init
        var empty = rig.Tappable<OperationGroup>("Empty", g => g.m_OperationName = "E");
        empty.Init();
        Assert.True(rig.Done("E"));
    }
}
