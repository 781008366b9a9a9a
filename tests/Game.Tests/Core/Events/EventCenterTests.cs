/*
 * Pins down the contract of the static EventCenter, which keeps an ordered list of listeners under
 * each event name and walks it on every send. A test opens a HeadlessHost first, registers
 * listeners with AddEvent or SetEvent, sends the event, then compares _calls, where the callbacks
 * leave their mark, with the expected order. The event table is static state shared between tests,
 * and starting a new host is what empties it, so a test that registers or sends must have its own
 * host open.
 */
using Engine;
using Q_SDK;

namespace Game.Tests.Core.Events;

public sealed class EventCenterTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this list starts empty
    /// without any cleanup.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// Returns a new delegate on each call, so a test that needs the very same callback twice has
    /// to keep it in a variable. The argument is joined as text: Record("a") called with 7 adds
    /// "a:7", and a null argument would add "a:".
    /// </summary>
    private Action<object?> Record(string who) => args => _calls.Add(who + ":" + args);

    [Fact]
    public void Sending_an_unregistered_name_does_nothing_and_registers_nothing()
    {
        using var host = new HeadlessHost();

        EventCenter.SendEvent("Nobody", 1);

        Assert.False(EventCenter.IsRegistered("Nobody"));
    }

    [Fact]
    public void Duplicates_are_called_each_time_in_registration_order()
    {
        using var host = new HeadlessHost();
        var owner = new object();
        var first = Record("a");
        EventCenter.AddEvent(owner, "E", first);
        EventCenter.AddEvent(owner, "E", Record("b"));
        // Registers the same owner and the same delegate again. AddEvent does not merge it with
        // the first entry, so the list holds three entries and "a" is heard twice.
        EventCenter.AddEvent(owner, "E", first);

        EventCenter.SendEvent("E", 7);

        Assert.Equal(new[] { "a:7", "b:7", "a:7" }, _calls);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_listener_without_owner_or_callback_is_never_called_and_dropped_at_the_next_dispatch(bool nullOwner, bool nullAction)
    {
        using var host = new HeadlessHost();
        var owner = new object();
        EventCenter.AddEvent(owner, "E", Record("live"));
        EventCenter.AddEvent(nullOwner ? null : owner, "E", nullAction ? null : Record("dead"));
        // AddEvent stores the unusable entry without complaint, so the count is 2 here. It falls
        // to 1 only after the send below has walked the list.
        Assert.Equal(2, EventCenter.GetListeners("E").Count);

        EventCenter.SendEvent("E", 1);

        Assert.Equal(new[] { "live:1" }, _calls);
        Assert.Single(EventCenter.GetListeners("E"));
    }

    [Fact]
    public void SetEvent_with_a_null_owner_leaves_the_event_without_a_live_listener()
    {
        using var host = new HeadlessHost();
        EventCenter.AddEvent(new object(), "E", Record("old"));

        // SetEvent replaces the whole list, so "old" is gone even though the new entry can't be
        // called. The send then drops that entry, leaving a registered name with an empty list.
        EventCenter.SetEvent(null, "E", Record("new"));
        EventCenter.SendEvent("E", 1);

        Assert.Empty(_calls);
        Assert.True(EventCenter.IsRegistered("E"));
        Assert.Empty(EventCenter.GetListeners("E"));
    }

    [Fact]
    public void RemoveEvent_takes_an_owner_out_of_every_event_and_keeps_the_others_in_order()
    {
        using var host = new HeadlessHost();
        var leaving = new object();
        var staying = new object();
        EventCenter.AddEvent(staying, "E", Record("s1"));
        EventCenter.AddEvent(leaving, "E", Record("l1"));
        EventCenter.AddEvent(staying, "E", Record("s2"));
        EventCenter.AddEvent(leaving, EventCenterName.RewardClose, Record("l2"));

        EventCenter.RemoveEvent(leaving);
        EventCenter.SendEvent("E", 0);
        EventCenter.SendEvent(EventCenterName.RewardClose);

        Assert.Equal(new[] { "s1:0", "s2:0" }, _calls);
        // Removing the last listener empties the list but keeps the name, so IsRegistered doesn't
        // tell whether anyone is listening.
        Assert.True(EventCenter.IsRegistered("RewardClose"));
        Assert.Empty(EventCenter.GetListeners("RewardClose"));
    }

    [Fact]
    public void A_listener_appended_during_dispatch_is_called_in_the_same_dispatch()
    {
        using var host = new HeadlessHost();
        var owner = new object();
        EventCenter.AddEvent(owner, "E", _ =>
        {
            _calls.Add("first");
            if (_calls.Count == 1)
                EventCenter.AddEvent(owner, "E", Record("appended"));
        });

        EventCenter.SendEvent("E", "x");

        Assert.Equal(new[] { "first", "appended:x" }, _calls);
    }

    [Fact]
    public void Removal_during_dispatch_shifts_later_listeners_and_one_moved_into_a_passed_slot_is_skipped()
    {
        using var host = new HeadlessHost();
        var a = new object();
        var b = new object();
        var c = new object();
        EventCenter.AddEvent(a, "E", Record("a"));
        EventCenter.AddEvent(b, "E", _ =>
        {
            _calls.Add("b");
            EventCenter.RemoveEvent(a); // c moves into b's slot, which the walk has passed
        });
        EventCenter.AddEvent(c, "E", Record("c"));

        // The slots are a=0, b=1, c=2. While slot 1 runs, a is removed and the list becomes b=0,
        // c=1; the walk goes on at slot 2, which is past the end.
        EventCenter.SendEvent("E", 1);
        Assert.Equal(new[] { "a:1", "b" }, _calls);

        _calls.Clear();
        // By now a has left the list, so the removal inside b shifts nothing and c is reached.
        EventCenter.SendEvent("E", 2);
        Assert.Equal(new[] { "b", "c:2" }, _calls);
    }

    /// <summary>
    /// The last case casts a number that has no named member. Such an enum value turns into its
    /// digits as text, so it shares the event "99".
    /// </summary>
    [Theory]
    [InlineData(EventCenterName.LanguageChanged, "LanguageChanged")]
    [InlineData(EventCenterName.PlayVideoName, "PlayVideoName")]
    [InlineData((EventCenterName)99, "99")]
    public void An_enum_value_addresses_the_event_named_like_it(EventCenterName value, string name)
    {
        using var host = new HeadlessHost();
        EventCenter.AddEvent(this, value, Record("by-value"));
        EventCenter.AddEvent(this, name, Record("by-name"));

        EventCenter.SendEvent(name, 1);
        EventCenter.SendEvent(value, 2);

        Assert.Equal(new[] { "by-value:1", "by-name:1", "by-value:2", "by-name:2" }, _calls);
    }

    [Fact]
    public void A_failing_listener_ends_the_dispatch_and_reaches_the_sender()
    {
        using var host = new HeadlessHost();
        // The ownerless entry stands before the one that throws, so the walk has already passed it
        // when the exception leaves SendEvent. All three entries are still there afterwards,
        // because dropping dead ones is not reached when a listener fails.
        EventCenter.AddEvent(null, "E", Record("dead"));
        EventCenter.AddEvent(this, "E", _ => throw new InvalidOperationException("listener failed"));
        EventCenter.AddEvent(this, "E", Record("after"));

        Assert.Throws<InvalidOperationException>(() => EventCenter.SendEvent("E"));

        Assert.Empty(_calls);
        Assert.Equal(3, EventCenter.GetListeners("E").Count);
    }

    [Fact]
    public void A_new_run_starts_with_no_listeners()
    {
        // The first host is disposed at the end of this statement, before the second one is
        // created, so the two runs don't overlap.
        using (new HeadlessHost())
            EventCenter.AddEvent(this, "E", Record("old run"));

        using var host = new HeadlessHost();
        EventCenter.SendEvent("E", 1);

        Assert.Empty(_calls);
    }
}
