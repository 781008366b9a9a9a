/*
 * Plays four of the gate's locks on a LockRig, without loading the chapter. Each section has a
 * builder (Chase, Compass, Gate, Abacus) that fills one lock with small test data; a test then
 * opens it, presses its triggers, lets the rig's time run with Settle and reads the lock's state
 * and Taps.Done. The waits matter, because moves take time and the outcome is read once they have
 * ended. A rig created with a lock's name starts with that lock already solved.
 */
using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The chase, the compass, the carved parts and the abacus through taps on the lock rig.</summary>
public class GateLockRulesTests
{
    // ---- the chase

    private static Game_C5_Manhunt Chase(LockRig rig, int[][] graph, int police = 1, int thief = 3) =>
        rig.Lock<Game_C5_Manhunt>("Chase", graph.Length, 2, (l, parts) =>
        {
            // Node n is trigger n and row n of the graph, so a test presses a node by its number.
            // Connections are one-way as listed; a two-way path needs both rows to name each
            // other.
            for (var n = 0; n < graph.Length; n++)
                l.m_MapInfos.Add(new Game_C5_ManhuntMapInfo { m_Connects = [.. graph[n]], m_Tran = parts.Triggers[n]!.rectTransform });
            // the pieces stand on the nodes without taking their taps, as in the game
            parts.Slots.ForEach(p => p!.raycastTarget = false);
            l.m_PoliceTran = parts.Slots[0]!.rectTransform;
            l.m_ThiefTran = parts.Slots[1]!.rectTransform;
            l.m_MoveTime = 0.2f;
            l.m_ShowSound = "";
            l.m_PolicePos = police;
            l.m_ThiefPos = thief;
        });

    // the sample board: a ring 0-1-2-3-4 with node 5 off node 4
    private static readonly int[][] Board = [[1, 4], [0, 2], [1, 3], [2, 4], [3, 0, 5], [4]];

    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(5, 1, 3)]
    [InlineData(3, 3, 0)]
    [InlineData(0, 6, Game_C5_Manhunt.Unreached)] // node 6 lists node 0, but no node leads to 6
    [InlineData(6, 2, 3)]
    public void Hops_follow_each_nodes_own_list(int from, int to, int hops)
    {
        using var rig = new LockRig();
        // Node 6 is added to the board with a link to 0 only, so from 6 the way is 6-0-1-2, three
        // hops, while nothing leads to 6. From 5 to 1 it is 5-4-0-1.
        var l = Chase(rig, [.. Board, [0]]);
        Assert.Equal(hops, l.GetLength(from, to));
    }

    /// <summary>
    /// Each further tie is tossed against the current choice at even odds, so the last node is
    /// favoured: with three, the first has to survive two tosses (0.25), the second wins one and
    /// survives one (0.25), the last wins one (0.5).
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 0.5, 0.5 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 0.25, 0.25, 0.5 })]
    public void Ties_for_the_farthest_neighbour_are_broken_by_a_coin_toss_each(int[] tied, double[] shares)
    {
        using var rig = new LockRig();
        // the thief at 0 next to the tied nodes, each one hop from the police's node 9 and no further
        var graph = Enumerable.Range(0, 10).Select(_ => Array.Empty<int>()).ToArray();
        graph[0] = tied;
        foreach (var n in tied)
            graph[n] = [9];
        graph[9] = [.. tied];
        var l = Chase(rig, graph, police: 9, thief: 0);
        // A fixed seed makes the counts repeatable. Over 4000 moves a share of 0.5 has a standard
        // deviation of about 0.008, well inside the 0.04 allowed.
        l.m_Random = new RandomSource(7);
        var counts = new Dictionary<int, int>();
        const int runs = 4000;
        for (var i = 0; i < runs; i++)
        {
            l.m_ThiefPos = 0;
            l.ThiefMove();
            counts[l.m_ThiefPos] = counts.GetValueOrDefault(l.m_ThiefPos) + 1;
        }
        for (var i = 0; i < tied.Length; i++)
            Assert.InRange(counts.GetValueOrDefault(tied[i]) / (double)runs, shares[i] - 0.04, shares[i] + 0.04);
        Assert.True(rig.Host.HasLogLine(Game_C5_Manhunt.TieLine));
    }

    [Fact]
    public void A_neighbour_the_police_cannot_reach_is_preferred_and_a_cornered_thief_stays_where_it_is()
    {
        using var rig = new LockRig();
        // node 2 is a dead end: it lists no way back, so the police's node cannot be reached from it
        var l = Chase(rig, [[1], [0, 2, 3], [], [1, 4], [3]], police: 0, thief: 1);
        // Of the thief's neighbours, 0 holds the police, 3 is two hops from it (3-1-0) and 2 has
        // no way there; having no way counts as farther than the two hops.
        l.ThiefMove();
        Assert.Equal(2, l.m_ThiefPos);

        // the thief's only way out is the police's node: it does not move onto it, nor to node 0
        var cornered = Chase(rig, Board, police: 4, thief: 5);
        cornered.ThiefMove();
        Assert.Equal(5, cornered.m_ThiefPos);
    }

    [Fact]
    public void The_police_steps_only_along_a_connection_fades_over_and_catches_the_thief_in_four_moves()
    {
        using var rig = new LockRig();
        var l = Chase(rig, Board);
        rig.Open(l);
        Assert.Equal(l.m_MapInfos[3].m_Tran!.localPosition, l.m_ThiefTran!.localPosition);

        // Nodes 1 and 4 are not linked, so the press is refused and the thief does not get a turn
        // either.
        rig.Press(l, 4);
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Host.HasLogLine(Game_C5_Manhunt.CannotGoLine));
        Assert.Equal((1, 3), (l.m_PolicePos, l.m_ThiefPos));

        var thief = new List<int>();
        // After a police step the thief goes to the neighbour farthest from the police. Police on
        // 2: thief 3 to 4. Police on 1: from neighbours 3, 0 and 5 the hops are 2, 1 and 3, so it
        // takes 5. Police on 0: 4 is the only way out of 5. The step to 4 then catches it.
        foreach (var node in new[] { 2, 1, 0, 4 })
        {
            rig.Press(l, node);
            Assert.True(rig.UITouchBlocked);
            rig.Taps.Settle(0.45f);
            thief.Add(l.m_ThiefPos);
        }
        Assert.True(rig.Host.HasLogLine("可以走 前往2"));
        Assert.Equal([4, 5, 4, 4], thief);
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Chase"));
        Assert.Equal(l.m_MapInfos[4].m_Tran!.localPosition, l.m_PoliceTran!.localPosition);
        // Node 3 is linked to 4, so only the finished lock explains why the police stays.
        rig.Press(l, 3);
        Assert.Equal(4, l.m_PolicePos);
    }

    [Fact]
    public void A_move_is_allowed_when_the_target_lists_the_police_whatever_the_police_lists()
    {
        using var rig = new LockRig();
        // node 1 lists only node 0, node 2 lists node 1
        var l = Chase(rig, [[1], [0], [1], [2]], police: 1, thief: 3);
        rig.Open(l);
        rig.Press(l, 2);
        rig.Taps.Settle(0.5f);
        Assert.Equal(2, l.m_PolicePos);
    }

    // ---- the compass

    private static Game_C5_Compass Compass(LockRig rig, int max, int[] start, params (int Ring, int Steps)[][] buttons) =>
        rig.Lock<Game_C5_Compass>("Compass", buttons.Length, start.Length, (l, parts) =>
        {
            // One step is a full turn divided by m_MaxKey: with 6 positions a key of 4 stands at
            // 240 degrees.
            l.m_MaxKey = max;
            l.m_InitKey.AddRange(start);
            l.m_RotateTime = 0.2f;
            l.m_TriggerSound = l.m_RestartSound = "";
            foreach (var ring in parts.Slots)
            {
                ring!.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                l.m_RotateTrans.Add(ring.rectTransform);
            }
            foreach (var b in buttons)
                l.m_BtnInfos.Add(new Game_C5_CompassBtnInfo { m_CtrInfo = [.. b.Select(e => new Game_C5_CompassRotateInfo { m_CtrIndex = e.Ring, m_Rotate = e.Steps })] });
            l.m_NeedConditons.m_Conditions.Add("NeverDone");
        });

    private static float Turn(Transform t) => MathF.Round(((t.localEulerAngles.Z % 360f) + 360f) % 360f, 1);

    /// <summary>
    /// The result is the remainder brought into 0 to max - 1: -3 on a ring of 8 is 5 forward, a
    /// full turn of -8 is 0.
    /// </summary>
    [Theory]
    [InlineData(-3, 8, 5)]
    [InlineData(11, 8, 3)]
    [InlineData(-8, 8, 0)]
    [InlineData(7, 6, 1)]
    [InlineData(-2, 6, 4)]
    public void A_signed_turn_comes_to_forward_steps_round_the_ring(int steps, int max, int forward) =>
        Assert.Equal(forward, Game_C5_Compass.StepOf(steps, max));

    [Fact]
    public void The_start_spin_runs_once_through_two_turns_and_more_then_presses_turn_the_short_way_never_refused()
    {
        using var rig = new LockRig();
        var l = Compass(rig, 6, [1, 4, 5], [(0, 1)], [(1, 1), (0, -2)], [(2, 1), (1, 7)]);
        rig.Open(l);
        l.CheckStart();
        Assert.True(rig.UITouchBlocked);
        Assert.Equal(0f, Turn(l.m_RotateTrans[1]!));
        // The spin lasts between 3.9 and 4.1 s, which the three advances bracket: taps are still
        // blocked after 2.5 + 1.4 and free 0.2 later.
        rig.Host.Advance(2.5f);
        // half way through the spin the middle ring has made more than a turn on its way to 240 + 720
        Assert.True(Engine.Tweening.Tweens.IsTweening(l.m_RotateTrans[1]!));
        rig.Host.Advance(1.4f);
        Assert.True(rig.UITouchBlocked);
        rig.Host.Advance(0.2f);
        Assert.Equal((60f, 240f, 300f), (Turn(l.m_RotateTrans[0]!), Turn(l.m_RotateTrans[1]!), Turn(l.m_RotateTrans[2]!)));
        Assert.False(rig.UITouchBlocked);
        l.CheckStart();
        Assert.False(rig.UITouchBlocked);

        // the middle button turns its two rings, one entry after the other; its start condition never refuses it
        rig.Press(l, 1);
        rig.Taps.Settle(0.3f);
        // From 1, 4, 5 the press adds 1 to ring 1 (5) and takes 2 from ring 0 (-1, which wraps to
        // 5).
        Assert.Equal([5, 5, 5], l.m_MyKey);
        Assert.Equal((300f, 300f), (Turn(l.m_RotateTrans[0]!), Turn(l.m_RotateTrans[1]!)));
        // Two presses follow with no wait between them, and the keys are read at once: they change
        // at the press, not at the end of the turn. Ring 0 goes 5 + 1 = 6 to 0, ring 2 likewise,
        // and ring 1 goes 5 + 7 = 12 to 0.
        rig.Press(l, 0);
        rig.Press(l, 2);
        Assert.Equal([0, 0, 0], l.m_MyKey);
        Assert.False(l.m_IsSkip);
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Compass"));
        rig.Press(l, 0);
        Assert.Equal([0, 0, 0], l.m_MyKey);
    }

    [Fact]
    public void The_restart_always_resets_to_the_start_and_a_skip_turns_every_ring_home_before_the_win()
    {
        using var rig = new LockRig();
        var l = Compass(rig, 6, [1, 4, 5], [(0, 1)], [(1, 1), (0, -2)], [(2, 1), (1, 7)]);
        rig.Open(l);
        l.CheckStart();
        rig.Taps.Settle(4.2f);
        rig.Press(l, 0);
        l.ReStart();
        Assert.Equal([1, 4, 5], l.m_MyKey);
        rig.Taps.Settle(4.2f);

        // Opening an unsolved compass is the skip. The win waits for the rings: not yet after 0.1
        // s, there after 0.6.
        l.LockOpen();
        Assert.True(l.m_IsSkip);
        Assert.True(rig.UITouchBlocked);
        rig.Taps.Settle(0.1f);
        Assert.False(rig.Taps.Done("Compass"));
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Compass"));
        Assert.All(l.m_RotateTrans, r => Assert.Equal(0f, Turn(r!)));
    }

    [Fact]
    public void A_solved_compass_comes_back_with_its_rings_home_and_no_spin()
    {
        using var rig = new LockRig("Compass");
        var l = Compass(rig, 6, [1, 4, 5], [(0, 1)]);
        l.CheckStart();
        Assert.False(rig.UITouchBlocked);
        Assert.All(l.m_RotateTrans, r => Assert.Equal(0f, Turn(r!)));
    }

    // ---- the carved parts

    private static Game_C5_HellGateLock Gate(LockRig rig, int[] key, params string[] conditions) =>
        rig.Lock<Game_C5_HellGateLock>("Gate", 3, 0, (l, _) =>
        {
            l.m_Key.AddRange(key);
            l.m_AnimName.AddRange(["P0", "P1", "P2"]);
            l.m_AnimTime = 0.3f;
            l.m_NeedConditons.m_Conditions.AddRange(conditions);
            l.m_NeedConditons.m_ChatID = "Hint";
        });

    /// <summary>
    /// The gate compares a sliding window of the last three presses. For the key 2, 1, 2 the
    /// presses 2, 1, 1, 2, 1, 2 leave the windows 2 1 1, 1 1 2, 1 2 1 and only then 2 1 2, so a
    /// wrong press needs no reset.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 1 }, new[] { 1 }, 1)] // the window starts as part 0 pressed three times
    [InlineData(new[] { 2, 1, 2 }, new[] { 1, 2, 1, 2 }, 4)]
    [InlineData(new[] { 2, 1, 2 }, new[] { 2, 1, 1, 2, 1, 2 }, 6)]
    public void The_last_presses_open_the_gate_as_soon_as_they_are_the_key(int[] key, int[] presses, int opensAt)
    {
        using var rig = new LockRig();
        var l = Gate(rig, key);
        rig.Open(l);
        for (var i = 0; i < presses.Length; i++)
        {
            Assert.False(rig.Taps.Done("Gate"));
            rig.Press(l, presses[i]);
            Assert.True(rig.UITouchBlocked);
            rig.Taps.Settle(0.4f);
            Assert.Equal(i + 1 >= opensAt, rig.Taps.Done("Gate"));
        }
    }

    [Fact]
    public void Before_its_condition_three_presses_still_act_and_the_fourth_only_brings_the_hint()
    {
        using var rig = new LockRig();
        var l = Gate(rig, [2, 1, 2], "Abacus");
        rig.Open(l);
        foreach (var part in new[] { 2, 1, 2 })
        {
            rig.Press(l, part);
            rig.Taps.Settle(0.4f);
        }
        // The three presses let through count fully: with the right key they open the gate
        // although Abacus is not done.
        Assert.Equal([2, 1, 2], l.m_Mykey);
        Assert.True(rig.Taps.Done("Gate"));
        Assert.Equal(0, rig.Taps.ChatCount("Hint"));

        using var again = new LockRig();
        var early = Gate(again, [2, 1, 2], "Abacus");
        again.Open(early);
        foreach (var part in new[] { 1, 1, 1, 2 })
        {
            again.Press(early, part);
            again.Taps.Settle(0.4f);
        }
        // The refused fourth press does not enter the window, or it would read 1, 1, 2.
        Assert.Equal([1, 1, 1], early.m_Mykey);
        Assert.Equal(1, again.Taps.ChatCount("Hint"));
    }

    // ---- the abacus

    private static C5_Abacus Abacus(LockRig rig, int key, int rods = 3, params string[] conditions) =>
        rig.Lock<C5_Abacus>("Abacus", 0, 0, (l, _) =>
        {
            l.m_Key = key;
            l.m_ClickSound = "";
            // Rod r counts in units of 10 to the power r: each of its four lower beads is worth
            // one unit and its single upper bead five.
            for (var r = 0; r < rods; r++)
            {
                l.m_BInfos.Add(Group(rig, l, r, true, 4));
                l.m_SInfos.Add(Group(rig, l, r, false, 1));
            }
            l.m_NeedConditons.m_Conditions.AddRange(conditions);
            l.m_NeedConditons.m_ChatID = "Hint";
        });

    private static C5_AbacusInfo Group(LockRig rig, C5_Abacus l, int rod, bool big, int beads)
    {
        var trigger = rig.Taps.Tappable<Engine.UI.Image>((big ? "Lower" : "Upper") + rod, parent: l.transform);
        var group = new C5_AbacusInfo { m_IsBig = big, m_Trigger = trigger };
        for (var k = 0; k < beads; k++)
        {
            var bead = new SceneObject("Bead" + k, trigger.transform).transform;
            bead.localPosition = new Vector3(k * (big ? 40 : -40), 0, 0);
            group.m_Trans.Add(bead);
        }
        return group;
    }

    private static float[] Xs(C5_AbacusInfo g) => g.m_Trans.Select(t => MathF.Round(t!.localPosition.X, 1)).ToArray();

    [Fact]
    public void Beads_count_up_to_their_places_and_the_fifth_tap_sends_the_lower_group_back_to_rest()
    {
        using var rig = new LockRig();
        var l = Abacus(rig, 999);
        rig.Open(l);
        var lower = l.m_BInfos[0];
        var seen = new List<float[]>();
        // Counting moves bead k from its rest at 40k to 40k - 150, one bead a tap, so four taps
        // end at -150, -110, -70, -30. The upper bead has one counted place, -80, and its second
        // tap is already the return.
        for (var i = 0; i < 5; i++)
        {
            rig.TapButton(lower.m_Trigger!.gameObject);
            Assert.True(rig.UITouchBlocked);
            rig.Taps.Settle(0.2f);
            seen.Add(Xs(lower));
        }
        Assert.Equal(new[] { -150f, 40, 80, 120 }, seen[0]);
        Assert.Equal(new[] { -150f, -110, -70, -30 }, seen[3]);
        Assert.Equal(new[] { 0f, 40, 80, 120 }, seen[4]);
        rig.TapButton(l.m_SInfos[0].m_Trigger!.gameObject);
        rig.Taps.Settle(0.2f);
        Assert.Equal(new[] { -80f }, Xs(l.m_SInfos[0]));
        rig.TapButton(l.m_SInfos[0].m_Trigger!.gameObject);
        rig.Taps.Settle(0.2f);
        Assert.Equal(new[] { 0f }, Xs(l.m_SInfos[0]));
    }

    [Fact]
    public void The_value_is_judged_after_every_move_and_the_abacus_opens_once_on_its_key()
    {
        using var rig = new LockRig();
        var l = Abacus(rig, 80);
        rig.Open(l);
        for (var i = 0; i < 3; i++)
        {
            rig.TapButton(l.m_BInfos[1].m_Trigger!.gameObject);
            rig.Taps.Settle(0.2f);
        }
        // Three lower beads on rod 1 make 3 * 10; the upper bead adds 5 * 10 to reach the key of
        // 80.
        Assert.Equal(30, l.Value());
        Assert.False(rig.Taps.Done("Abacus"));
        rig.TapButton(l.m_SInfos[1].m_Trigger!.gameObject);
        rig.Taps.Settle(0.2f);
        Assert.Equal(80, l.Value());
        Assert.True(rig.Taps.Done("Abacus"));
        // Once open, a tap on the units rod, which would make 81, is ignored.
        rig.TapButton(l.m_BInfos[0].m_Trigger!.gameObject);
        rig.Taps.Settle(0.2f);
        Assert.Equal(80, l.Value());
    }

    [Fact]
    public void A_key_of_nought_opens_only_after_a_tap_brings_every_count_back_to_nought()
    {
        using var rig = new LockRig();
        var l = Abacus(rig, 0, rods: 1);
        rig.Open(l);
        rig.Taps.Settle(0.3f);
        // The start value already equals the key, yet nothing opens, since the value is judged
        // only after a move. Two taps on the upper bead go 0, 5, 0.
        Assert.False(rig.Taps.Done("Abacus"));
        foreach (var _ in new[] { 1, 2 })
        {
            rig.TapButton(l.m_SInfos[0].m_Trigger!.gameObject);
            rig.Taps.Settle(0.2f);
        }
        Assert.True(rig.Taps.Done("Abacus"));
    }

    [Fact]
    public void Before_its_condition_the_first_three_taps_still_move_beads()
    {
        using var rig = new LockRig();
        var l = Abacus(rig, 123, 3, "Never");
        rig.Open(l);
        for (var i = 0; i < 4; i++)
        {
            rig.TapButton(l.m_BInfos[0].m_Trigger!.gameObject);
            rig.Taps.Settle(0.2f);
        }
        // Four taps but a value of 3: the fourth brought the hint instead of a bead.
        Assert.Equal(3, l.Value());
        Assert.Equal(1, rig.Taps.ChatCount("Hint"));
    }

    [Fact]
    public void A_solved_abacus_comes_back_showing_its_key()
    {
        using var rig = new LockRig("Abacus");
        var l = Abacus(rig, 173);
        Assert.Equal(173, l.Value());
        // 173 is 3 on rod 0, three lower beads; 7 on rod 1, the upper bead and two lower; 1 on rod
        // 2.
        Assert.Equal(new[] { -150f, -110, -70, 120 }, Xs(l.m_BInfos[0]));
        Assert.Equal(new[] { -80f }, Xs(l.m_SInfos[1]));
    }
}
