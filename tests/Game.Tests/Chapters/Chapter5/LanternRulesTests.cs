/*
 * Tests the lantern lock on a small rig, without the chapter around it. Each test builds a
 * five-lantern lock through Lamps, which writes any saved phase first, then opens and starts it
 * with Start and presses lanterns with Answer. The lock's own m_KeyList supplies the right answer,
 * so the tests don't depend on the order in which a pass flashes. Results are read from the lock's
 * fields, the rig's chats, tips and log lines, and the value stored under the lock's key plus
 * NumSuffix.
 */
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The lanterns on the lock rig: pass sizes, the saved phase read back, the once-chat, bad content.</summary>
public class LanternRulesTests
{
    private const string Key = "Lamps";

    // five lanterns going out in the order 2, 0, 3, 1, 4; the rig's "Key" is the item to hold
    private static Game_C5_YBH Lamps(LockRig rig, string? saved = null, int[]? order = null)
    {
        // Stored before the lock is built, because the tests expect the phase to be read back as
        // soon as Lamps returns.
        if (saved is not null)
            GameDataMgr.SaveOperation(Key + Game_C5_YBH.NumSuffix, saved);
        return rig.Lock<Game_C5_YBH>(Key, 5, 5, (l, parts) =>
        {
            l.m_LightImgs.AddRange(parts.Slots);
            // Image, canvas group and scene light are added in slot order, so one index means the
            // same lantern in every list and in m_DisArr.
            foreach (var slot in parts.Slots)
            {
                l.m_Lights.Add(slot!.gameObject.AddComponent<CanvasGroup>());
                l.m_SceneLights.Add(new SceneObject("Scene" + l.m_SceneLights.Count, rig.Taps.Panel.transform));
            }
            l.m_DisArr.AddRange(order ?? [2, 0, 3, 1, 4]);
            l.m_ItemName = "Key";
            l.m_FailTip = "NoItem";
            l.m_OnceChat = "Intro";
            l.m_GameFailChat = "Wrong";
            l.m_TwinkleSound = "";
            l.m_soundName = "";
        });
    }

    private static void Start(LockRig rig, Game_C5_YBH l)
    {
        rig.Open(l);
        l.StartGame();
        // The wait grows with the pass: five lanterns give 0.4 × 5 + 0.2 = 2.2 seconds. StartGame
        // must have filled m_KeyList by then.
        rig.Taps.Settle(0.4f * l.m_KeyList.Count + 0.2f);
    }

    private static void Answer(LockRig rig, Game_C5_YBH l, IEnumerable<int> lights)
    {
        // Copied first, since callers pass m_KeyList or a lazy query over it, and the lock refills
        // that list between passes.
        foreach (var light in lights.ToList())
            rig.Press(l, light);
        rig.Taps.Settle(2.5f);
    }

    [Fact]
    public void Passes_flash_five_four_three_then_two_lanterns_and_the_fourth_right_answer_wins()
    {
        using var rig = new LockRig();
        var l = Lamps(rig);
        rig.Taps.Hold("Key");
        Start(rig, l);
        var sizes = new List<int>();
        while (!rig.Taps.Done(Key))
        {
            // Bounds the loop, so a lock that never opens fails here instead of hanging the run.
            Assert.True(sizes.Count < 4, "more than four passes");
            sizes.Add(l.m_KeyList.Count);
            // The count already includes this pass: on the second, Skip(1) drops lantern 2 and
            // leaves 0, 3, 1, 4. Both sides are sorted because only membership matters here.
            Assert.Equal(l.m_DisArr.Skip(sizes.Count - 1).Order(), l.m_KeyList.Order());
            Answer(rig, l, l.m_KeyList);
            rig.Taps.Settle(2f);
        }
        Assert.Equal([5, 4, 3, 2], sizes);
        Assert.Equal(1, rig.Taps.ChatCount("Intro"));
        // Four right answers store 4, although the fifth lantern was never answered; the next
        // check shows it dark too.
        Assert.Equal("4", GameDataMgr.GetOperationValue(Key + Game_C5_YBH.NumSuffix, null));
        Assert.All(l.m_SceneLights, o => Assert.False(o!.activeSelf));
        Assert.False(l.m_IsSkip);
    }

    [Fact]
    public void A_wrong_answer_is_judged_on_the_last_tap_costs_nothing_and_replays_the_same_lanterns()
    {
        using var rig = new LockRig();
        var l = Lamps(rig, "1");
        rig.Taps.Hold("Key");
        Start(rig, l);
        var first = l.m_KeyList[0];
        // taps of one lantern twice count once; without the item nothing counts
        rig.Press(l, first);
        rig.Press(l, first);
        Assert.Equal([first], l.m_InputList);
        // With keys a, b, c, d the presses become a, d, c, b: wrong from the second on, yet judged
        // only at the fourth.
        Answer(rig, l, l.m_KeyList.Skip(1).Reverse());
        Assert.Equal(1, rig.Taps.ChatCount("Wrong"));
        Assert.Equal("1", GameDataMgr.GetOperationValue(Key + Game_C5_YBH.NumSuffix, null));
        rig.Taps.Settle(2f);
        // Still four lanterns; a right answer would have left three.
        Assert.Equal(4, l.m_KeyList.Count);
        Assert.Empty(l.m_InputList);

        rig.Taps.Bag.UnSelect(null);
        rig.Press(l, l.m_KeyList[0]);
        Assert.Empty(l.m_InputList);
        Assert.Equal("NoItem", rig.Taps.Tip);
    }

    [Theory]
    [InlineData("2", 2, false, false)] // the first two of the out-order are dark, their triggers gone
    [InlineData("9", 0, true, false)] // outside 0 … lights: read as 0, with one warning
    [InlineData("-1", 0, true, false)]
    [InlineData("x", 0, true, false)]
    [InlineData("4", 4, false, true)] // a save taken after the last right pass: the pass start is the normal win
    [InlineData("5", 5, false, true)]
    public void A_saved_phase_is_read_back_through_its_range(string saved, int phase, bool warned, bool wins)
    {
        using var rig = new LockRig();
        var l = Lamps(rig, saved);
        Assert.Equal(phase, l.m_CurrentPhase);
        Assert.Equal(warned ? 1 : 0, rig.Host.LogLines.Count(x => x.Contains(StoredIndex.OutOfRangeLine, StringComparison.Ordinal)));
        // Walks the out-order, not the lantern numbers: phase 2 switches off the triggers of
        // lanterns 2 and 0 and keeps 3, 1 and 4.
        for (var i = 0; i < 5; i++)
            Assert.Equal(i >= Math.Min(phase, 5), l.m_Triggers[l.m_DisArr[i]]!.gameObject.activeSelf);
        Start(rig, l);
        rig.Taps.Settle(1f);
        Assert.Equal(wins, rig.Taps.Done(Key));
        if (wins)
            Assert.False(l.m_IsSkip);
        else
            Assert.Equal(5 - phase, l.m_KeyList.Count);
    }

    /// <summary>
    /// The orders fail in turn by a repeated lantern, a missing one, and an index past the last
    /// lantern, 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 1, 2, 3 })]
    [InlineData(new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 0, 1, 2, 3, 5 })]
    public void An_out_order_that_is_not_an_order_of_the_lanterns_leaves_the_lock_inert(int[] order)
    {
        using var rig = new LockRig();
        var l = Lamps(rig, order: order);
        Assert.True(l.m_IsInert);
        Assert.Single(rig.Host.LogLines, x => x.StartsWith("E ", StringComparison.Ordinal) && x.Contains(nameof(Game_C5_YBH.m_DisArr), StringComparison.Ordinal));
        rig.Taps.Hold("Key");
        rig.Open(l);
        l.StartGame();
        rig.Taps.Settle(3f);
        Assert.Empty(l.m_KeyList);
        Assert.False(rig.Taps.Done(Key));
    }

    [Fact]
    public void A_skip_puts_every_lantern_out_behind_the_curtain_without_saving_the_phase()
    {
        using var rig = new LockRig();
        var l = Lamps(rig, "1");
        Start(rig, l);
        // Opening the lock without an answer counts as a skip, so m_IsSkip is true here but false
        // after a win by play.
        l.LockOpen();
        rig.Taps.Settle(1f);
        Assert.True(rig.Taps.Done(Key));
        Assert.True(l.m_IsSkip);
        Assert.All(l.m_SceneLights, o => Assert.False(o!.activeSelf));
        Assert.Equal("1", GameDataMgr.GetOperationValue(Key + Game_C5_YBH.NumSuffix, null));
    }
}
