/*
 * Plays the hand sign lock on a LockRig and checks its random order, its win, its restart after a
 * miss and its refusal of bad content. Signs builds the lock from a list of answers, and Answer
 * turns the player's hand to a chosen sign and confirms it. The order is random, so tests work out
 * the right answer at place p as m_Keys[m_KeyList[p]] instead of fixing it.
 */
using Engine;
using Game.Chapters;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The hand signs on the lock rig: the order of key hands, one key hand, a miss late in a round, bad content.</summary>
public class HandSignRulesTests
{
    // own hands are the rig's triggers; key hand k is answered by own hand keys[k]
    private static Game_C4_BX Signs(LockRig rig, int[] keys, int own = 3) =>
        rig.Lock<Game_C4_BX>("Signs", own, 0, (l, parts) =>
        {
            l.m_OwnHand.AddRange(parts.Triggers.Select(t => t!.transform));
            for (var k = 0; k < keys.Length; k++)
                l.m_KeyHand.Add(new SceneObject("Key" + k, l.transform).transform);
            l.m_Keys.AddRange(keys);
            l.m_FailChat = "Wrong";
            l.m_PerfectEndChat = "After";
            l.m_SwitchSoundName = l.m_soundName = "";
            l.m_BtnConfirm = new SceneObject("Confirm", l.transform);
        });

    /// <summary>
    /// Presses the hand now showing until own comes up, letting each change finish, then confirms.
    /// The loop ends just when own is a valid hand index and presses are accepted, so do not call
    /// it on an inert or opened lock with another hand showing.
    /// </summary>
    private static void Answer(LockRig rig, Game_C4_BX l, int own)
    {
        while (l.m_OwnIndex != own)
        {
            rig.Press(l, l.m_OwnIndex);
            rig.Taps.Settle(0.7f);
        }
        l.Btn_Confirm();
        rig.Taps.Settle(0.8f);
    }

    [Fact]
    public void Every_restart_draws_an_order_of_all_key_hands_and_not_always_the_same()
    {
        using var rig = new LockRig();
        var l = Signs(rig, [0, 1, 2, 0, 1]);
        var orders = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            // The first order is read before any ReStart, so building the lock must already have
            // drawn one. Five hands have 120 orders, so twelve equal draws would be very unlikely
            // from an even shuffle.
            Assert.Equal([0, 1, 2, 3, 4], l.m_KeyList.Order());
            orders.Add(string.Join(",", l.m_KeyList));
            l.ReStart();
            rig.Taps.Settle(0.4f);
        }
        Assert.True(orders.Count > 1);
    }

    [Fact]
    public void One_key_hand_is_always_first_and_one_right_confirm_opens_the_lock_once()
    {
        using var rig = new LockRig();
        var l = Signs(rig, [2]);
        rig.Open(l);
        Assert.Equal([0], l.m_KeyList);
        Answer(rig, l, 2);
        Assert.True(rig.Taps.Done("Signs"));
        Assert.Equal(1, rig.Taps.ChatCount("After"));
        Assert.False(l.m_BtnConfirm!.activeSelf);
        l.Btn_Confirm();
        rig.Press(l, 0);
        rig.Taps.Settle(1f);
        Assert.Equal(1, rig.Taps.ChatCount("After"));
        // Still the winning hand: the press on hand 0 after the win moved nothing.
        Assert.Equal(2, l.m_OwnIndex);
    }

    [Fact]
    public void A_miss_on_the_third_key_hand_starts_again_at_the_first_place()
    {
        using var rig = new LockRig();
        var l = Signs(rig, [2, 0, 1]);
        rig.Open(l);
        Answer(rig, l, l.m_Keys[l.m_KeyList[0]]);
        Answer(rig, l, l.m_Keys[l.m_KeyList[1]]);
        Assert.Equal(2, l.m_CurrentKeyIndex);
        // One past the right hand, modulo 3, is a valid hand and a wrong one: if 2 is right, 0 is
        // given.
        Answer(rig, l, (l.m_Keys[l.m_KeyList[2]] + 1) % 3);
        Assert.Equal(1, rig.Taps.ChatCount("Wrong"));
        Assert.Equal(0, l.m_CurrentKeyIndex);
        Assert.Equal(0, l.m_OwnIndex);
        Assert.True(l.m_BtnConfirm!.activeSelf);
        Assert.False(rig.Taps.Done("Signs"));
    }

    [Fact]
    public void A_skip_takes_the_confirm_button_away()
    {
        using var rig = new LockRig();
        var l = Signs(rig, [2, 0, 1]);
        rig.Open(l);
        l.LockOpen();
        rig.Taps.Settle(1f);
        Assert.True(rig.Taps.Done("Signs"));
        Assert.False(l.m_BtnConfirm!.activeSelf);
    }

    /// <summary>
    /// The cases are no key hands at all, an answer of 3 where the own hands are 0 to 2, and an
    /// answer with no own hands to give it.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 3)]
    [InlineData(new[] { 0, 3 }, 3)]
    [InlineData(new[] { 0 }, 0)]
    public void Bad_content_leaves_the_lock_inert_with_one_error(int[] keys, int own)
    {
        using var rig = new LockRig();
        var l = Signs(rig, keys, own);
        Assert.True(l.m_IsInert);
        Assert.Single(rig.Host.LogLines, x => x.StartsWith("E ", StringComparison.Ordinal));
        l.Btn_Confirm();
        l.ReStart();
        rig.Taps.Settle(0.5f);
        Assert.False(rig.Taps.Done("Signs"));
        Assert.False(rig.UITouchBlocked);
    }
}
