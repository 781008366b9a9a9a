/*
 * Builds two kinds of ring lock on a LockRig and checks their positions, angles and log lines
 * after taps. Rings makes a C3_FRotate whose pieces move in groups and which opens with all of
 * them at 0. Stand makes a C3_LockUmbrella which is solved when neighbouring rings differ. Both
 * set a 0.2 s turn, so the tests settle for longer than that before reading a finished angle, and
 * for less to catch a ring mid-turn.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The guardian's linked rings and the umbrella stand's rings through taps on the lock rig.</summary>
public class RingLockRulesTests
{
    /// <summary>
    /// Brings the angle into 0 to 360 and rounds it to a tenth, so -90 and 270 compare as equal:
    /// (-90 % 360 + 360) % 360 = 270.
    /// </summary>
    private static float Turn(Transform t) => MathF.Round(((t.localEulerAngles.Z % 360f) + 360f) % 360f, 1);

    // three pieces of four positions; groups as given, scrambled by the chapter's code "Rings"
    private static C3_FRotate Rings(LockRig rig, int[][] groups, List<int>? code, Action<C3_FRotate>? more = null)
    {
        // A null code leaves the dictionary without the "Rings" entry, which is how the
        // missing-code case is made.
        if (code is not null)
            rig.Taps.Chapter.m_KeyDic["Rings"] = code;
        return rig.Lock<C3_FRotate>("Rings", 3, 0, (l, parts) =>
        {
            l.m_RandomKeyID = "Rings";
            l.m_MaxKey = 4;
            l.m_RotateTime = 0.2f;
            l.m_RotateInfos.AddRange(groups.Select(g => new C3_FRotateInfo { m_ControlTrans = g.ToList() }));
            foreach (var piece in parts.Triggers)
                piece!.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            l.m_GetItemNames.Add("Key");
            // Runs last, so a test can override the values set above, as the m_MaxKey row does.
            more?.Invoke(l);
        });
    }

    /// <summary>
    /// A piece starts at the sum of its groups' numbers, modulo 4. For 97, 50, 7 piece 1 is in
    /// groups 0 and 1: 147 % 4 = 3, and piece 2 gets 57 % 4 = 1. The angles are read without
    /// settling, so the scramble must not be animated.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 0 }, new[] { 1, 1, 0 })]
    [InlineData(new[] { 0, 2, 3 }, new[] { 0, 2, 1 })]
    [InlineData(new[] { 97, 50, 7 }, new[] { 1, 3, 1 })]
    public void The_scramble_adds_each_groups_number_to_its_pieces_and_turns_them_there_at_once(int[] code, int[] start)
    {
        using var rig = new LockRig();
        var l = Rings(rig, [[0, 1], [1, 2], [2]], code.ToList());
        Assert.Equal(start, l.m_Mykey);
        Assert.Equal(start.Select(s => 90f * s), l.m_Triggers.Select(t => Turn(t!.transform)));
        Assert.Equal(0.2f, l.m_Triggers[0]!.alphaHitTestMinimumThreshold);
    }

    /// <summary>
    /// Piece 0 is listed twice in group 0, so the code's 1 puts it at 2 and one tap moves it by 2
    /// more, 4 % 4 = 0. Group 2 then takes pieces 2 and 1 from 3 to 0 together, which solves the
    /// lock.
    /// </summary>
    [Fact]
    public void A_tap_turns_its_group_on_from_where_it_stands_a_piece_listed_twice_moves_two_and_home_opens_once_turned()
    {
        using var rig = new LockRig();
        var l = Rings(rig, [[0, 0], [1], [2, 1]], [1, 0, 3]);
        Assert.Equal([2, 3, 3], l.m_Mykey);
        rig.Open(l);
        rig.Press(l, 0);
        Assert.True(rig.UITouchBlocked);
        rig.Taps.Settle(0.3f);
        Assert.Equal((0, 0f), (l.m_Mykey[0], Turn(l.m_Triggers[0]!.transform)));
        rig.Press(l, 2);
        rig.Taps.Settle(0.1f);
        // mid-turn: piece 2 is on its way from 270 to a full turn
        Assert.InRange(Turn(l.m_Triggers[2]!.transform), 271f, 359f);
        rig.Taps.Settle(0.3f);
        Assert.Equal([0, 0, 0], l.m_Mykey);
        Assert.Equal((0f, 0f), (Turn(l.m_Triggers[1]!.transform), Turn(l.m_Triggers[2]!.transform)));
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Rings"));
    }

    /// <summary>
    /// The code 4, 8, 0 is 0 modulo 4, so the pieces already stand solved, yet opening the close-up
    /// must not complete the lock. Four taps bring piece 1 round to 0 again, and only a tap's turn
    /// leads to the check.
    /// </summary>
    [Fact]
    public void A_start_on_the_solved_picture_opens_only_after_taps_bring_every_piece_round_to_0()
    {
        using var rig = new LockRig();
        var l = Rings(rig, [[0], [1], [2]], [4, 8, 0]);
        Assert.Equal([0, 0, 0], l.m_Mykey);
        rig.Open(l);
        rig.Taps.Settle(0.5f);
        Assert.False(rig.Taps.Done("Rings"));
        for (var i = 0; i < 4; i++)
        {
            rig.Press(l, 1);
            rig.Taps.Settle(0.25f);
        }
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Rings"));
    }

    [Theory]
    [InlineData(null, new[] { 0, 0, 0 })]
    [InlineData(new[] { 2 }, new[] { 2, 2, 0 })]
    public void A_missing_or_short_code_counts_its_missing_numbers_as_0_with_one_warning(int[]? code, int[] start)
    {
        using var rig = new LockRig();
        var l = Rings(rig, [[0, 1], [1, 2], [2]], code?.ToList());
        Assert.Equal(start, l.m_Mykey);
        Assert.Equal(1, rig.Host.LogLines.Count(x => x.Contains(C3_FRotate.ShortCodeLine, StringComparison.Ordinal)));
        Assert.DoesNotContain(rig.Host.LogLines, x => x.StartsWith("E ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Group 1 lists piece 3 while the pieces run from 0 to 2, in both rows. With m_MaxKey 0 the
    /// log names m_MaxKey instead of the group.
    /// </summary>
    [Theory]
    [InlineData(0, "m_MaxKey")]
    [InlineData(4, "m_RotateInfos[1]")]
    public void A_rings_lock_with_bad_content_stays_inert(int maxKey, string field)
    {
        using var rig = new LockRig();
        var l = Rings(rig, [[0], [1, 3], [2]], [1, 1, 1], r => r.m_MaxKey = maxKey);
        Assert.True(l.m_IsInert);
        Assert.True(rig.Host.HasLogLine(LockBase.InertLine + "Rings " + field));
    }

    // three rings of four quarter turns, counter-clockwise as the positions count up
    private static C3_LockUmbrella Stand(LockRig rig, int rings = 3, Action<C3_LockUmbrella>? more = null) =>
        rig.Lock<C3_LockUmbrella>("Stand", rings, 0, (l, parts) =>
        {
            l.m_MaxKey = 4;
            l.m_RotateTime = 0.2f;
            l.m_Angles.AddRange([0f, -90f, -180f, -270f]);
            l.m_Key.AddRange(Enumerable.Repeat(0, rings));
            foreach (var ring in parts.Triggers)
                ring!.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            l.m_Trans.AddRange(parts.Triggers.Select(t => t!.rectTransform));
            l.m_GetItemNames.Add("Key");
            more?.Invoke(l);
        });

    /// <summary>
    /// In 1, 0, 1 the outer rings match but are not neighbours, so it is solved, although m_Key
    /// holds only zeros. The logged number is that of the first ring of the equal pair, counted
    /// from 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 1 }, true, "")]
    [InlineData(new[] { 0, 0, 1 }, false, "第1个不对")]
    [InlineData(new[] { 1, 2, 2 }, false, "第2个不对")]
    [InlineData(new[] { 3, 1, 3 }, true, "")]
    public void Only_neighbouring_rings_are_compared(int[] positions, bool solved, string line)
    {
        using var rig = new LockRig();
        var l = Stand(rig);
        l.m_MyKey = positions.ToList();
        Assert.Equal(solved, l.CheckVictory());
        if (!solved)
            Assert.True(rig.Host.HasLogLine(line));
    }

    [Fact]
    public void A_stand_of_one_ring_is_solved_and_one_of_more_never_starts_solved()
    {
        // One ring has no neighbour to clash with, while two rings both start at position 0 and so
        // are equal.
        using var rig = new LockRig();
        Assert.True(Stand(rig, 1).CheckVictory());
        Assert.False(Stand(rig, 2).CheckVictory());
    }

    [Fact]
    public void Rings_turn_the_short_way_to_their_next_angle_and_the_stand_opens_when_its_neighbours_differ()
    {
        using var rig = new LockRig();
        var l = Stand(rig);
        rig.Open(l);
        // ring 0 goes round while rings 1 and 2 still show the same position
        for (var i = 0; i < 3; i++)
        {
            rig.Press(l, 0);
            rig.Taps.Settle(0.25f);
        }
        // Position 3 has the angle -270, which Turn reads as 90.
        Assert.Equal((3, 90f), (l.m_MyKey[0], Turn(l.m_Trans[0]!)));
        Assert.True(rig.Host.HasLogLine("第2个不对"));
        Assert.False(rig.Taps.Done("Stand"));
        // from 3 round to 0: a quarter turn on, not three back
        rig.Press(l, 0);
        rig.Taps.Settle(0.1f);
        Assert.InRange(Turn(l.m_Trans[0]!), 1f, 89f);
        rig.Taps.Settle(0.2f);
        rig.Press(l, 1);
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Stand"));
        Assert.Equal([0, 1, 0], l.m_MyKey);
    }

    [Fact]
    public void The_restart_puts_every_ring_back_at_position_0_and_too_few_angles_leave_the_stand_inert()
    {
        using var rig = new LockRig();
        var l = Stand(rig);
        rig.Open(l);
        rig.Press(l, 2);
        rig.Taps.Settle(0.3f);
        l.ReStart();
        Assert.Equal([0, 0, 0], l.m_MyKey);
        Assert.Equal(0f, Turn(l.m_Trans[2]!));

        // Three angles remain for four positions, so the position 3 has no angle to turn to.
        var bad = Stand(rig, 3, s => s.m_Angles.RemoveAt(3));
        Assert.True(bad.m_IsInert);
        Assert.True(rig.Host.HasLogLine(LockBase.InertLine + "Stand m_Angles"));
    }
}
