/*
 * Builds small sample puzzles for two locks in code, plays them by simulated taps and checks
 * state, timing and the saved result. Dial and Shelf fill a lock's fields through LockRig, and
 * their optional last argument changes that content once the defaults are in. A test then opens
 * the lock, presses triggers by index and calls Settle so that turns and win delays run before it
 * reads m_MyKey or asks whether the operation is done. The solved cases pass the lock's name to
 * LockRig, and the bad cases reuse the two builders with one field spoilt.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The colour dial and the book shelf through taps on the lock rig: their rules, their wins once, bad content.</summary>
public class HallLockRulesTests
{
    /// <summary>
    /// Two edge colours mix as their average: red and blue give (0.5, 0, 0.5), blue and yellow
    /// (0.5, 0.5, 0.5), yellow and red (1, 0.5, 0). These are the three colours Dial puts on the
    /// middle wheel.
    /// </summary>
    private static readonly Vector3 Red = new(1, 0, 0), Blue = new(0, 0, 1), Yellow = new(1, 1, 0);

    // the sample dial: three edge wheels red, blue, yellow; purple, grey and orange at 0, 2 and 4 of six in the middle
    private static C4_LockColorRotate Dial(LockRig rig, int[]? start = null, Action<C4_LockColorRotate>? more = null) =>
        rig.Lock<C4_LockColorRotate>("Dial", 3, 1, (l, parts) =>
        {
            l.m_EdgeMax = 3;
            l.m_MidMax = 6;
            l.m_RotateTime = 0.2f;
            l.m_EdgeColors.AddRange([Red, Blue, Yellow]);
            // The odd sectors are black, which no two edge colours mix to. Pairs look an even
            // number of sectors on, so an odd middle index shows black to all three and cannot
            // match.
            l.m_MidColors.AddRange([new(0.5f, 0, 0.5f), Vector3.Zero, new(0.5f, 0.5f, 0.5f), Vector3.Zero, new(1, 0.5f, 0), Vector3.Zero]);
            l.m_InitMyKey.AddRange(start ?? [1, 1, 1]);
            // wheels turn about their centres, so a turned wheel still lies under the pointer
            foreach (var part in parts.Triggers.Concat(parts.Slots))
                part!.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            l.m_EdgeTrans.AddRange(parts.Triggers.Select(t => t!.rectTransform));
            l.m_MidTran = parts.Slots[0]!.rectTransform;
            // The middle wheel is a slot, not a trigger, so it needs its own Button and the tests
            // reach it by TapButton instead of Press.
            parts.Slots[0]!.gameObject.AddComponent<Button>().onClick.AddListener(l.Btn_Mid);
            l.m_GetItemNames.Add("Key");
            more?.Invoke(l);
        });

    /// <summary>
    /// Brings an angle into one turn whichever way the wheel went: -60 gives 300 and 360 gives 0.
    /// Rounding to a tenth lets the tests compare exactly.
    /// </summary>
    private static float Turn(Transform t) => MathF.Round(((t.localEulerAngles.Z % 360f) + 360f) % 360f, 1);

    /// <summary>
    /// The sector is (mid + 2 * pair) % 6, so middle 5 with pair 2 gives 9, which wraps to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 2)]
    [InlineData(0, 2, 4)]
    [InlineData(3, 1, 5)]
    [InlineData(5, 2, 3)]
    public void A_pair_looks_at_the_middle_sector_two_places_on_per_pair_from_the_middle_wheel(int mid, int pair, int sector) =>
        Assert.Equal(sector, C4_LockColorRotate.MidSector(mid, pair, 2, 6));

    [Theory]
    [InlineData(0.02f, false)] // the mixture lies exactly 0.01 away
    [InlineData(0.018f, true)]
    public void A_mixture_matches_only_strictly_within_a_hundredth(float red, bool matches)
    {
        using var rig = new LockRig();
        var l = Dial(rig);
        l.m_EdgeColors[0] = new Vector3(red, 0, 0);
        l.m_EdgeColors[1] = Vector3.Zero;
        l.m_MidColors[0] = Vector3.Zero;
        // The key is set directly, so wheels 0 and 1 show the two colours just changed without a
        // step. The average halves the red: 0.018 lies 0.009 from the black sector.
        l.m_MyKey = [0, 1, 2];
        Assert.Equal(matches, l.CheckColor(0, 1, 0));
        Assert.True(rig.Host.HasLogLine("检查 <0"));
    }

    [Fact]
    public void The_dial_is_judged_after_every_step_never_at_the_start_and_opens_once_half_a_second_after_the_match()
    {
        using var rig = new LockRig();
        // red, blue, yellow already: a match at the start, not reported until a step
        var l = Dial(rig, [0, 1, 2]);
        rig.Open(l);
        rig.Taps.Settle(1f);
        Assert.False(rig.Taps.Done("Dial"));

        // the middle stepped away and all the way round: six steps, the last one back to the match
        for (var i = 0; i < 5; i++)
        {
            rig.TapButton(l.m_MidTran!.gameObject);
            // Longer than the 0.2 s turn, so the next tap meets a wheel at rest.
            rig.Taps.Settle(0.25f);
        }
        Assert.Equal((5, 300f), (l.m_MidIndex, Turn(l.m_MidTran!)));
        Assert.False(rig.Taps.Done("Dial"));
        rig.TapButton(l.m_MidTran!.gameObject);
        Assert.True(rig.UITouchBlocked);
        // At 0.3 s the turn is over but the win is still pending; 0.8 s in all covers the 0.2 s
        // turn and the half second after it.
        rig.Taps.Settle(0.3f);
        Assert.False(rig.Taps.Done("Dial"));
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Dial"));
        // the turn from the last sector forward to the first, the short way
        Assert.Equal((0, 0f), (l.m_MidIndex, Turn(l.m_MidTran!)));

        // nothing moves after the win, and a second win gives nothing again
        rig.Press(l, 0);
        l.LockOpen();
        rig.Taps.Settle(0.5f);
        Assert.Equal([0, 1, 2], l.m_MyKey);
        Assert.Equal(1, rig.Taps.Bag.HasItemNum("Key"));
    }

    [Fact]
    public void Edge_steps_wrap_forward_and_the_start_blue_dial_opens_after_red_and_yellow_come_round()
    {
        using var rig = new LockRig();
        var l = Dial(rig);
        rig.Open(l);
        // Wheel 0 goes 1, 2, 0 and wheel 2 goes 1, 2, while wheel 1 already shows blue. A step is
        // 120 degrees, hence 0, 120 and 240 below.
        foreach (var edge in new[] { 0, 0, 2 })
        {
            rig.Press(l, edge);
            rig.Taps.Settle(0.25f);
        }
        Assert.Equal([0, 1, 2], l.m_MyKey);
        Assert.Equal((0f, 120f, 240f), (Turn(l.m_EdgeTrans[0]!), Turn(l.m_EdgeTrans[1]!), Turn(l.m_EdgeTrans[2]!)));
        rig.Taps.Settle(0.6f);
        Assert.True(rig.Taps.Done("Dial"));
    }

    [Fact]
    public void A_win_asked_for_once_the_key_is_done_elsewhere_gives_nothing()
    {
        using var rig = new LockRig();
        var l = Dial(rig);
        rig.Open(l);
        // Saved past the lock, after it was built unsolved, so the later LockOpen has to notice
        // the record and withhold the item.
        QuorBel.Core.GameDataMgr.SaveOperation("Dial", "1");
        l.LockOpen();
        rig.Taps.Settle(0.5f);
        Assert.False(rig.Taps.Bag.HasItem("Key"));
        Assert.True(rig.Host.HasLogLine(LockBase.AlreadyOpenLine + "Dial"));
    }

    [Fact]
    public void A_solved_dial_comes_back_showing_a_matching_set()
    {
        using var rig = new LockRig("Dial");
        var l = Dial(rig);
        Assert.True(l.m_LockOpend);
        // Three settings solve the sample, for instance [0, 1, 2] with the middle at 0 or [1, 2,
        // 0] with it at 2, so the pairs are checked rather than one fixed key.
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(l.CheckColor(i, (i + 1) % 3, i)));
        Assert.Equal(l.m_EdgeRotateUnit * l.m_MyKey[2], Turn(l.m_EdgeTrans[2]!));
    }

    // books 0..3 at slots 0..3, each numbered as its place in the list
    private static C4_LockBookSort Shelf(LockRig rig, int[] start, int slots = 4, Action<C4_LockBookSort>? more = null) =>
        rig.Lock<C4_LockBookSort>("Shelf", 4, 0, (l, parts) =>
        {
            for (var p = 0; p < slots; p++)
                l.m_Poss.Add(new Vector2(60 * p + 60, 300));
            l.m_Key.AddRange([0, 1, 2, 3]);
            // The start lists books by slot: [2, 0, 3, 1] puts book 2 in slot 0. Presses name the
            // book, since each trigger belongs to a book and moves with it.
            l.m_InitKey.AddRange(start);
            l.m_Books.AddRange(Enumerable.Range(0, 4).Select(i => new C4_LockBookSortInfo { m_Index = i }));
            more?.Invoke(l);
        });

    [Fact]
    public void A_book_is_selected_let_go_or_swapped_and_the_shelf_opens_on_the_swap_that_completes_the_order()
    {
        using var rig = new LockRig();
        var l = Shelf(rig, [2, 0, 3, 1]);
        rig.Open(l);
        var book2 = l.m_Triggers[2]!.rectTransform;
        Assert.Equal(new Vector2(60, 300), new Vector2(book2.localPosition.X, book2.localPosition.Y));

        // the same book twice: chosen (a little larger), then let go, nothing swapped
        rig.Press(l, 2);
        Assert.Equal(C4_LockBookSort.SelectedScale, book2.localScale);
        rig.Press(l, 2);
        Assert.Equal((Vector3.One, (C4_LockBookSortInfo?)null), (book2.localScale, l.m_LastClick));
        Assert.Equal([2, 0, 3, 1], l.m_MyKey);

        // Swapping books 2 and 0 gives [0, 2, 3, 1], then 2 and 1 gives [0, 1, 3, 2]. The last
        // swap, 3 with 2, completes the order.
        foreach (var (a, b) in new[] { (2, 0), (2, 1) })
        {
            rig.Press(l, a);
            rig.Press(l, b);
        }
        Assert.Equal([0, 1, 3, 2], l.m_MyKey);
        Assert.Equal((0, 1), (l.m_BookList[0].m_Pos, l.m_BookList[1].m_Pos));
        Assert.Equal(Vector3.One, l.m_Triggers[1]!.rectTransform.localScale);
        rig.Press(l, 3);
        rig.Press(l, 2);
        Assert.True(rig.UITouchBlocked);
        rig.Taps.Settle(0.3f);
        Assert.False(rig.Taps.Done("Shelf"));
        rig.Taps.Settle(0.4f);
        Assert.True(rig.Taps.Done("Shelf"));
        rig.Press(l, 0);
        Assert.Null(l.m_LastClick);
    }

    [Fact]
    public void Slots_before_the_eighth_hang_their_books_from_the_right_edge_the_rest_from_the_left()
    {
        using var rig = new LockRig();
        var l = Shelf(rig, [0, 1, 2, 3], slots: 9);
        var book = l.m_Triggers[0]!.rectTransform;
        // Index 7 is the last to use the right edge. The local x stays the slot's own, 60 * 7 + 60
        // = 480; the pivot decides which side of it the book lies on.
        l.SetPos(book, 7);
        Assert.Equal((new Vector2(1f, 0.5f), 480f), (book.pivot, book.localPosition.X));
        l.SetPos(book, 8);
        Assert.Equal((new Vector2(0f, 0.5f), 540f), (book.pivot, book.localPosition.X));
    }

    [Fact]
    public void A_shelf_that_starts_in_order_opens_only_once_a_swap_brings_the_order_back()
    {
        using var rig = new LockRig();
        var l = Shelf(rig, [0, 1, 2, 3]);
        rig.Open(l);
        rig.Taps.Settle(1f);
        Assert.False(rig.Taps.Done("Shelf"));
        // The first pair of presses makes [1, 0, 2, 3] and the second restores [0, 1, 2, 3].
        foreach (var book in new[] { 0, 1, 1, 0 })
            rig.Press(l, book);
        rig.Taps.Settle(0.7f);
        Assert.True(rig.Taps.Done("Shelf"));
    }

    [Fact]
    public void A_solved_shelf_comes_back_in_the_key_order()
    {
        using var rig = new LockRig("Shelf");
        var l = Shelf(rig, [2, 0, 3, 1]);
        Assert.True(l.m_LockOpend);
        Assert.Equal([0, 1, 2, 3], l.m_MyKey);
        Assert.All(Enumerable.Range(0, 4), b => Assert.Equal(60f * b + 60, l.m_Triggers[b]!.rectTransform.localPosition.X));
    }

    /// <summary>
    /// The key is the text the error line must contain, so it has to change along with the lock's
    /// message. Each action spoils one field: [0, 1, 2, 0] repeats a book, and 9 is not one of the
    /// four slots.
    /// </summary>
    private static readonly Dictionary<string, Action<LockRig>> Bad = new()
    {
        { "m_EdgeMax 为 0", rig => Dial(rig, more: l => l.m_EdgeMax = 0) },
        { "m_MidMax 为 0", rig => Dial(rig, more: l => l.m_MidMax = 0) },
        { "m_MidColors 少于 m_MidMax", rig => Dial(rig, more: l => l.m_MidColors.RemoveAt(5)) },
        { "m_InitMyKey 少于 m_Triggers", rig => Dial(rig, more: l => l.m_InitMyKey.RemoveAt(2)) },
        { "m_Key 不是书位的一种排列", rig => Shelf(rig, [0, 1, 2, 3], more: l => l.m_Key[3] = 0) },
        { "m_InitKey 不是书位的一种排列", rig => Shelf(rig, [0, 1, 2, 9]) },
    };

    public static TheoryData<string> BadContent => new(Bad.Keys);

    [Theory]
    [MemberData(nameof(BadContent))]
    public void Bad_content_leaves_the_lock_inert_with_one_error_line_and_its_taps_do_nothing(string fault)
    {
        using var rig = new LockRig();
        Bad[fault](rig);
        // The actions in Bad do not hand back the lock they build, so it is looked up on the
        // panel, where Single expects exactly one.
        var l = rig.Taps.Panel.GetComponentsInChildren<LockBase>(true).Single();
        Assert.True(l.m_IsInert);
        Assert.Single(rig.Host.LogLines, line => line.StartsWith("E ", StringComparison.Ordinal) && line.Contains(fault, StringComparison.Ordinal));
        rig.Open(l);
        rig.Press(l, 0);
        rig.Press(l, 1);
        rig.Taps.Settle(0.6f);
        Assert.False(rig.Taps.Done(l.m_OpreationName));
    }
}
