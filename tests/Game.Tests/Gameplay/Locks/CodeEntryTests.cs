/*
 * Drives the locks LockInput, LockInput2, LockInputConfirm and LockInputConfirm2 through presses
 * on their numbered triggers, then checks what the slots show and whether the rig counts the lock
 * as done. Keypad and Confirm build a lock with three slots and a three-number code, and the tests
 * that press a trigger open the lock first. Some results stay on show for a while, so
 * rig.Host.Advance moves the time on between a press and the checks that follow it. Log writes
 * trace lines into the game log, and the first test reads them back from the host to prove the
 * order of events.
 */
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>The four code-entry locks through taps on their triggers: right, wrong, partial and restarted entries.</summary>
public class CodeEntryTests
{
    /// <summary>
    /// Keypad puts these into m_Colors in this order, and the tests expect the first while typing,
    /// the second after a wrong entry and the third after a right one.
    /// </summary>
    private static readonly Color Entering = new(1, 1, 0, 1), Wrong = new(1, 0, 0, 1), Right = new(0, 1, 0, 1);

    /// <summary>
    /// The optional extras are the entry condition and then its tip; with none given, neither field
    /// is touched.
    /// </summary>
    private static LockInput2 Keypad(LockRig rig, params string[] extra) => rig.Lock<LockInput2>("Keypad", 10, 3, (l, parts) =>
    {
        l.m_Key.AddRange(new[] { 3, 1, 4 });
        l.m_KeyImgs.AddRange(parts.Slots);
        l.m_Colors.AddRange(new[] { Entering, Wrong, Right });
        l.m_GetItemNames.Add("Gear");
        // Records the entry length and the done state as they are when the event fires. After a
        // wrong third tap it reads "0 False", because the entry is already emptied; after the
        // right one it reads "3 True", because the entry is kept and the lock is already done.
        l.m_BtnEvent.AddListener(() => Log("btn-event " + l.GetMyKeyList().Count + " " + rig.Taps.Done("Keypad")));
        if (extra.Length > 0)
            l.m_Econditon = extra[0];
        if (extra.Length > 1)
            l.m_ETopTip = extra[1];
    });

    private static void Log(string line) => Game.Core.Log.i("trace " + line);

    /// <summary>
    /// Counts lit slots by their active objects, since an unlit slot is switched off rather than
    /// recoloured.
    /// </summary>
    private static int Lit(LockInput2 l) => l.m_KeyImgs.Count(s => s!.gameObject.activeSelf);

    [Fact]
    public void LockInput2_lights_each_tap_shows_the_result_colour_then_opens_or_starts_over()
    {
        using var rig = new LockRig();
        var l = Keypad(rig);
        rig.Open(l);
        rig.Press(l, 3);
        rig.Press(l, 1);
        Assert.Equal(2, Lit(l));
        Assert.All(l.m_KeyImgs.Take(2), s => Assert.Equal(Entering, s!.color));

        // The third tap fills the entry with 3, 1, 9 against the code 3, 1, 4, so the result
        // starts and the blocker is up before any time passes.
        rig.Press(l, 9);
        Assert.True(rig.UITouchBlocked);
        // further taps are stopped by the blocker while the result shows
        Assert.Equal("UITouch", rig.Press(l, 4)?.Name);
        // The result is still showing at 0.6 seconds and is over at 1.1, so the two steps land on
        // either side of its end.
        rig.Host.Advance(0.6f);
        Assert.All(l.m_KeyImgs, s => Assert.Equal(Wrong, s!.color));
        rig.Host.Advance(0.5f);
        Assert.False(rig.UITouchBlocked);
        Assert.Equal(0, Lit(l));
        Assert.False(rig.Taps.Done("Keypad"));

        // The same lock must take a fresh entry after the failure, with nothing left over from 3,
        // 1, 9.
        foreach (var i in new[] { 3, 1, 4 })
            rig.Press(l, i);
        rig.Host.Advance(0.6f);
        Assert.All(l.m_KeyImgs, s => Assert.Equal(Right, s!.color));
        rig.Host.Advance(0.5f);
        Assert.True(rig.Taps.Done("Keypad"));
        Assert.Equal(new[] { "Gear" }, rig.Taps.Data.GetItems());
        // the event follows every accepted tap, and the result of a full entry after the lock opened or restarted
        Assert.Equal(new[] { "1 False", "2 False", "0 False", "1 False", "2 False", "3 True" },
            rig.Host.LogLines.Where(x => x.Contains("trace btn-event ", StringComparison.Ordinal)).Select(x => x[(x.IndexOf("btn-event ", StringComparison.Ordinal) + 10)..]));
    }

    [Fact]
    public void LockInput2_restart_empties_a_partial_entry()
    {
        using var rig = new LockRig();
        var l = Keypad(rig);
        rig.Open(l);
        rig.Press(l, 3);
        // If the first 3 survived the restart, the next taps would fill the entry as 3, 3, 1 and
        // fail, so the opening below also proves that the stored entry was emptied.
        l.ReStart();
        Assert.Equal(0, Lit(l));
        foreach (var i in new[] { 3, 1, 4 })
            rig.Press(l, i);
        rig.Host.Advance(1.1f);
        Assert.True(rig.Taps.Done("Keypad"));
    }

    [Theory]
    [InlineData("", 1)] // no entry condition: the tap counts
    [InlineData("Power", 0)] // condition not done, with its tip: refused with the tip
    public void LockInput2_entry_condition_refuses_only_with_a_tip(string tip, int lit)
    {
        using var rig = new LockRig();
        // PowerOn is set as the condition in both rows and is not marked done here, so the rows
        // differ in the tip alone.
        var l = Keypad(rig, "PowerOn", tip);
        rig.Open(l);
        rig.Press(l, 3);
        Assert.Equal(lit, Lit(l));
        Assert.Equal(tip, rig.Taps.Tip);
    }

    [Fact]
    public void LockInput2_with_fewer_slots_than_its_code_logs_and_stays_inert()
    {
        using var rig = new LockRig();
        // Builds a code of two numbers with a single slot to show them in.
        var l = rig.Lock<LockInput2>("Broken", 3, 1, (k, parts) =>
        {
            k.m_Key.AddRange(new[] { 0, 1 });
            k.m_KeyImgs.AddRange(parts.Slots);
            k.m_Colors.AddRange(new[] { Entering, Wrong, Right });
        });
        rig.Open(l);
        rig.Press(l, 0);
        rig.Press(l, 1);
        rig.Host.Advance(1.1f);
        // The taps 0 and 1 match the code, so an empty entry shows that the lock took neither of
        // them.
        Assert.Empty(l.GetMyKeyList());
        Assert.Contains(rig.Host.LogLines, x => x.StartsWith("E ", StringComparison.Ordinal) && x.Contains(LockBase.InertLine, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 1 }, new[] { 1 }, true)] // the window starts as zeros
    [InlineData(new[] { 2, 5, 7 }, new[] { 9, 9, 2, 5, 7 }, true)] // wherever the sequence starts
    [InlineData(new[] { 2, 5, 7 }, new[] { 2, 5, 9, 7 }, false)]
    [InlineData(new[] { 2, 5, 7 }, new[] { 2, 5 }, false)]
    public void LockInput_opens_the_moment_the_last_taps_equal_the_code(int[] code, int[] taps, bool opens)
    {
        using var rig = new LockRig();
        var l = rig.Lock<LockInput>("Row", 10, 0, (k, _) => k.m_Key.AddRange(code));
        rig.Open(l);
        foreach (var i in taps)
            rig.Press(l, i);
        // After 9, 9, 2, 5, 7 the last three taps are 2, 5, 7 and the lock opens; after 2, 5, 9, 7
        // they are 5, 9, 7 and it stays shut.
        Assert.Equal(opens, rig.Taps.Done("Row"));
    }

    /// <summary>
    /// One builder serves both confirm locks; failSprite has an effect only when T is
    /// LockInputConfirm2.
    /// </summary>
    private static T Confirm<T>(LockRig rig, int failSprite = 0) where T : LockInputConfirm, new() =>
        rig.Lock<T>("Symbols", 8, 3, (l, parts) =>
        {
            l.m_Key.AddRange(new[] { 4, 7, 1 });
            l.m_KeyImgs.AddRange(parts.Slots);
            // Sprite i is named "s" plus i, one for each of the eight triggers, so a slot's sprite
            // name tells which trigger filled it.
            for (var i = 0; i < 8; i++)
                l.m_KeySprs.Add(Sprite.CreateMissing("s" + i));
            if (l is LockInputConfirm2 two)
                two.m_FailShowSpr = failSprite;
        });

    /// <summary>
    /// Gives one entry per slot in slot order, with "-" for a slot that is switched off.
    /// </summary>
    private static string[] Shown(LockInputConfirm l) =>
        l.m_KeyImgs.Select(s => s!.gameObject.activeSelf ? s.sprite!.Name : "-").ToArray();

    [Fact]
    public void LockInputConfirm_shows_the_newest_symbol_first_ignores_taps_past_the_code_and_opens_on_confirm()
    {
        using var rig = new LockRig();
        var l = Confirm<LockInputConfirm>(rig);
        rig.Open(l);
        rig.Press(l, 4);
        Assert.Equal(new[] { "s4", "-", "-" }, Shown(l));
        rig.Press(l, 7);
        rig.Press(l, 1);
        // A fourth tap on a three-number code must neither push out the 4 nor replace the 1, or
        // the confirm below would fail.
        rig.Press(l, 2);
        Assert.Equal(new[] { "s1", "s7", "s4" }, Shown(l));
        l.Btn_Confirm();
        Assert.True(rig.Taps.Done("Symbols"));
    }

    [Theory]
    [InlineData(new[] { 4, 7 })] // a short entry fails
    [InlineData(new[] { 4, 7, 2 })]
    public void LockInputConfirm_wrong_or_short_entries_are_cleared_on_confirm_and_clear_empties(int[] taps)
    {
        using var rig = new LockRig();
        var l = Confirm<LockInputConfirm>(rig);
        rig.Open(l);
        foreach (var i in taps)
            rig.Press(l, i);
        l.Btn_Confirm();
        Assert.False(rig.Taps.Done("Symbols"));
        Assert.Equal(new[] { "-", "-", "-" }, Shown(l));
        // The failed confirm has already emptied the slots, so a new symbol is entered to give
        // Btn_Clear something to remove.
        rig.Press(l, 4);
        l.Btn_Clear();
        Assert.Equal(new[] { "-", "-", "-" }, Shown(l));
    }

    [Fact]
    public void LockInputConfirm2_shows_its_failure_symbol_everywhere_for_a_moment_then_clears()
    {
        using var rig = new LockRig();
        // The 6 is an index into m_KeySprs, which is why the slots read "s6" on failure.
        var l = Confirm<LockInputConfirm2>(rig, 6);
        rig.Open(l);
        rig.Press(l, 2);
        // One symbol out of three is a failing entry, and the failure symbol must fill the two
        // unused slots as well.
        l.Btn_Confirm();
        Assert.Equal(new[] { "s6", "s6", "s6" }, Shown(l));
        Assert.True(rig.UITouchBlocked);
        rig.Host.Advance(0.6f);
        Assert.False(rig.UITouchBlocked);
        Assert.Equal(new[] { "-", "-", "-" }, Shown(l));
        foreach (var i in new[] { 4, 7, 1 })
            rig.Press(l, i);
        l.Btn_Confirm();
        Assert.True(rig.Taps.Done("Symbols"));
    }

    [Fact]
    public void A_trigger_set_to_ignore_its_clear_parts_gets_the_alpha_threshold()
    {
        using var rig = new LockRig();
        var l = rig.Lock<LockInput>("Clear", 2, 0, (k, _) =>
        {
            k.m_Key.Add(1);
            k.m_IsTransparentUnclick = true;
        });
        // The lock is not opened here, so the threshold must already be set once the lock is
        // built.
        Assert.All(l.m_Triggers, t => Assert.Equal(CodeEntry.TransparentThreshold, t!.alphaHitTestMinimumThreshold));
    }
}
