/*
 * Checks the 3 by 3 sliding-tile lock: which neighbour counts as the gap, how a press moves a
 * tile, and when the layout wins. Tiles builds the lock from a start layout, and the tests compare
 * m_Maps, where the index is a cell, the value is the tile in it and -1 is the gap. The map
 * changes within the press, while the tile's picture slides and the win follows later, so the
 * tests let time settle before they check those.
 */
using System.Numerics;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>The sliding tiles through taps: the neighbour order, the slide, the start layouts and the win.</summary>
public class KlotskiTests
{
    /// <summary>
    /// start lists the tile in each cell, left to right and top to bottom.
    /// </summary>
    private static Lock9Klotski Tiles(LockRig rig, params int[] start) => rig.Lock<Lock9Klotski>("Tiles", 9, 0, (l, _) =>
    {
        l.m_InitKeys.AddRange(start);
        l.m_Col = l.m_Row = 3;
        l.m_ZeroPoint = new Vector2(-200, 100);
        l.m_Width = l.m_Height = 60;
        // Tile 8 is the one left out, so a start of ..., 6, 8, 7 becomes ..., 6, -1, 7 in m_Maps.
        l.m_GapIndex = 8;
        l.m_MoveTime = 0.2f;
    });

    [Fact]
    public void A_tile_next_to_the_gap_slides_into_it_others_stay_and_the_home_layout_wins()
    {
        using var rig = new LockRig();
        var l = Tiles(rig, 0, 1, 2, 3, 4, 5, 6, 8, 7);
        rig.Open(l);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, -1, 7 }, l.m_Maps);
        Assert.Equal(l.CellPos(8), l.m_Triggers[7]!.transform.localPosition);

        // no empty neighbour: nothing moves
        rig.Press(l, 0);
        rig.Taps.Settle(0.3f);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, -1, 7 }, l.m_Maps);

        // The press names the tile, not the cell: tile 7 lies in cell 8 and slides left into the
        // gap at cell 7.
        rig.Press(l, 7);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, -1 }, l.m_Maps);
        Assert.True(rig.Taps.Root.m_GameTouchGo!.activeSelf);
        // Waits longer than the 0.2 second slide, so the tile has arrived and the win has run.
        rig.Taps.Settle(0.4f);
        Assert.Equal(l.CellPos(7), l.m_Triggers[7]!.transform.localPosition);
        Assert.True(rig.Taps.Done("Tiles"));
    }

    [Fact]
    public void The_empty_neighbour_is_looked_for_left_then_up_then_right_then_down()
    {
        using var rig = new LockRig();
        var l = Tiles(rig, 0, 1, 2, 3, 4, 5, 6, 7, 8);
        int Next(params int[] empty) => NextOf(4, empty);
        int NextOf(int cell, params int[] empty)
        {
            // Rewrites the whole map on each call, so any number of gaps can be tried and none is
            // left from the call before.
            for (var c = 0; c < 9; c++)
                l.m_Maps[c] = empty.Contains(c) ? -1 : c;
            return l.GetNext(cell);
        }

        Assert.Equal(3, Next(3, 1, 5, 7));
        Assert.Equal(1, Next(1, 5, 7));
        Assert.Equal(5, Next(5, 7));
        Assert.Equal(7, Next(7));
        // Cells 0 and 2 touch cell 4 only at its corners, and diagonals do not count.
        Assert.Equal(-1, Next(0, 2));
        // at an edge the grid stops the search: cell 3 has no left neighbour, even with cell 2 empty
        Assert.Equal(-1, NextOf(3, 2));
    }

    [Fact]
    public void The_test_layout_swaps_six_and_seven_a_restart_brings_back_the_start_and_a_skip_shows_the_solution()
    {
        using var rig = new LockRig();
        var l = Tiles(rig, 0, 1, 2, 3, 4, 5, 6, 8, 7);
        rig.Open(l);
        // From this layout tile 6, in cell 7, is one slide away from the gap, but tiles 6 and 7
        // are swapped.
        l.ReStart2();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 7, 6, -1 }, l.m_Maps);
        l.Btn_PrintMap();
        Assert.Contains(rig.Host.LogLines, x => x.Contains(Lock9Klotski.MapLine + "0, 1, 2, 3, 4, 5, 7, 6, -1, ", StringComparison.Ordinal));
        l.ReStart();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, -1, 7 }, l.m_Maps);
        l.LockOpen();
        rig.Taps.Settle(0.3f);
        Assert.Equal(l.CellPos(7), l.m_Triggers[7]!.transform.localPosition);
        Assert.True(rig.Taps.Done("Tiles"));
    }

    [Fact]
    public void A_start_layout_that_does_not_fit_the_grid_leaves_the_lock_inert()
    {
        using var rig = new LockRig();
        // Tile 6 appears twice and tile 8 is missing, so the nine numbers are not a full set even
        // though the count fits.
        var l = Tiles(rig, 0, 1, 2, 3, 4, 5, 6, 6, 7);
        Assert.True(l.m_IsInert);
        rig.Open(l);
        rig.Press(l, 7);
        rig.Taps.Settle(0.3f);
        Assert.False(rig.Taps.Done("Tiles"));
    }
}
