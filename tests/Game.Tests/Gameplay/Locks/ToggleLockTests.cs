/*
 * Covers locks whose cells are on or off. Row builds a line of switches with a pattern to match,
 * Grid a board where a tap flips the neighbours of the tapped cell, and the tests press triggers
 * and compare stored states, colours and the done state. LockSwitch differs in that its own
 * triggers do nothing and the win comes from a button's click event. Pressing needs an opened
 * lock, and fades and wins need a settled rig before they are read.
 */
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>Switch rows, neighbour grids and the switch lock through taps.</summary>
public class ToggleLockTests
{
    /// <summary>
    /// One trigger and one picture per entry of the code. The second picture list is filled with
    /// nulls of equal length, so the indexes of both lists match.
    /// </summary>
    private static LockActive Row(LockRig rig, int[] code, params string[] conditions) => rig.Lock<LockActive>("Row", code.Length, code.Length, (l, parts) =>
    {
        l.m_Key.AddRange(code);
        l.m_ActiveImgs.AddRange(parts.Slots);
        l.m_ActiveImgs2.AddRange(parts.Slots.Select(_ => (Image?)null));
        l.m_NeedConditons.m_Conditions.AddRange(conditions);
    });

    /// <summary>
    /// Rounded to two decimals, so a finished fade compares equal to 0 or 1 despite float error.
    /// </summary>
    private static float Alpha(Image? i) => MathF.Round(i!.color.a, 2);

    [Fact]
    public void A_row_of_switches_opens_on_its_pattern_and_with_conditions_missing_flips_but_never_opens()
    {
        using var rig = new LockRig();
        var l = Row(rig, new[] { 1, 0, 1, 1 }, "Power");
        rig.Open(l);
        Assert.All(l.m_ActiveImgs, i => Assert.Equal(0f, Alpha(i)));
        // Presses 0, 2 and 3 produce 1, 0, 1, 1, the full pattern. With Power missing the switches
        // still flip, but the lock stays shut and no tip appears.
        foreach (var i in new[] { 0, 2, 3 })
            rig.Press(l, i);
        rig.Taps.Settle(0.5f);
        Assert.Equal(new[] { 1f, 0f, 1f, 1f }, l.m_ActiveImgs.Select(Alpha));
        Assert.False(rig.Taps.Done("Row"));
        Assert.Equal("", rig.Taps.Tip);

        rig.Taps.Data.SetValue("Power", "1");
        // The first press on switch 1 breaks the pattern and the second restores it, so the match
        // is made by a tap with the condition met.
        rig.Press(l, 1);
        rig.Taps.Settle(0.5f);
        Assert.False(rig.Taps.Done("Row"));
        rig.Press(l, 1);
        Assert.True(rig.UITouchBlocked);
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Row"));
    }

    [Fact]
    public void An_all_dark_code_does_not_open_by_itself_but_once_every_switch_is_dark_again()
    {
        using var rig = new LockRig();
        // The starting state already equals this code. The lock must wait for a tap that ends in
        // the pattern, here on and off again.
        var l = Row(rig, new[] { 0, 0 });
        rig.Open(l);
        rig.Taps.Settle(0.5f);
        Assert.False(rig.Taps.Done("Row"));
        rig.Press(l, 0);
        rig.Taps.Settle(0.5f);
        Assert.False(rig.Taps.Done("Row"));
        rig.Press(l, 0);
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Row"));
    }

    /// <summary>
    /// Cells run row by row: the column is i % col and the row i / col. In a grid three wide, cell
    /// 4 is column 1, row 1 and stands at (80, 440). State 0 is drawn black and state 1 white.
    /// </summary>
    private static LockFourDirActive Grid(LockRig rig, int col, int row) => rig.Lock<LockFourDirActive>("Grid", col * row, 0, (l, parts) =>
    {
        l.m_Col = col;
        l.m_Row = row;
        l.m_Imgs.AddRange(parts.Triggers);
        l.m_StateColors.AddRange(new[] { Color.Black, Color.White });
        for (var i = 0; i < parts.Triggers.Count; i++)
            parts.Triggers[i]!.rectTransform.anchoredPosition = new System.Numerics.Vector2(20 + 60 * (i % col), 500 - 60 * (i / col));
    });

    [Theory]
    [InlineData(4, new[] { 1, 3, 5, 7 })] // the centre: its four edge neighbours, not itself
    [InlineData(0, new[] { 1, 3 })] // a corner: its two neighbours only
    [InlineData(7, new[] { 4, 6, 8 })] // an edge middle: three
    public void A_tap_on_a_three_by_three_grid_flips_the_neighbours_inside_it(int cell, int[] lit)
    {
        using var rig = new LockRig();
        var l = Grid(rig, 3, 3);
        rig.Open(l);
        rig.Press(l, cell);
        // The whole board is compared, so a flip of the tapped cell or one wrapping round an edge
        // would fail as well.
        Assert.Equal(Enumerable.Range(0, 9).Select(c => lit.Contains(c) ? 1 : 0), l.m_Map);
        Assert.Equal(Enumerable.Range(0, 9).Select(c => lit.Contains(c) ? Color.White : Color.Black), l.m_Imgs.Select(i => i!.color));
        l.ReStart();
        Assert.All(l.m_Map, s => Assert.Equal(0, s));
    }

    [Fact]
    public void The_grid_opens_when_every_cell_is_on()
    {
        using var rig = new LockRig();
        var l = Grid(rig, 3, 2);
        rig.Open(l);
        // Cells are 0 1 2 over 3 4 5. Pressing 1 lights 0, 2 and 4; pressing 4 lights the
        // remaining 1, 3 and 5 and touches none of the others.
        rig.Press(l, 1);
        Assert.False(rig.Taps.Done("Grid"));
        rig.Press(l, 4);
        rig.Taps.Settle(0.3f);
        Assert.True(rig.Taps.Done("Grid"));
    }

    [Fact]
    public void A_grid_with_its_own_buttons_keeps_all_its_cells_and_binds_no_taps()
    {
        using var rig = new LockRig();
        // Two triggers for a board of four cells. With m_BtnObj set, the map takes its size from
        // m_Col times m_Row, not from the triggers, and pressing a trigger changes no cell.
        var l = rig.Lock<LockFourDirActive>("Bound", 2, 0, (w, _) =>
        {
            w.m_Col = 2;
            w.m_Row = 2;
            w.m_StateColors.AddRange(new[] { Color.Black, Color.White });
            w.m_BtnObj = w.gameObject;
        });
        rig.Open(l);
        Assert.Equal(4, l.m_Map.Count);
        rig.Press(l, 0);
        Assert.All(l.m_Map, s => Assert.Equal(0, s));
    }

    [Fact]
    public void The_switch_lock_ignores_its_triggers_and_opens_from_a_button_event()
    {
        using var rig = new LockRig();
        var l = rig.Lock<LockSwitch>("Switch", 1, 0);
        rig.Open(l);
        rig.Press(l, 0);
        rig.Taps.Settle(0.3f);
        Assert.False(rig.Taps.Done("Switch"));
        // The lever's click is wired straight to LockOpen, so the lock opens with no code to
        // compare.
        var lever = rig.Taps.Tappable<Button>("Lever", b => b.onClick.AddListener(l.LockOpen), l.transform);
        rig.Taps.Tap(lever);
        rig.Taps.Settle(0.3f);
        Assert.True(rig.Taps.Done("Switch"));
    }
}
