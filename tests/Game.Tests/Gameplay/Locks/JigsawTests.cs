/*
 * Checks the jigsaw lock and its pieces through real pointer drags, board taps and direct calls,
 * comparing piece positions with the values saved for them. Jigsaw builds a lock named "Jig" with
 * two pieces, either lying loose or hidden until they are placed from the bag. Drag moves a piece
 * by an exact amount, At reads its position and Stored reads a saved value. Reloads are played by
 * closing the close-up and building a second lock of the same name on the same rig, so the new
 * lock finds what the first one saved.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>The jigsaw through drags and taps: the tolerance, the saved keys, pieces put on the board from the bag, restarts and reloads.</summary>
public class JigsawTests
{
    /// <summary>
    /// Entry i belongs to piece i + 1, here and in Targets.
    /// </summary>
    private static readonly Vector2[] Starts = { new(40, 150), new(200, 150) };
    private static readonly Vector2[] Targets = { new(100, 400), new(200, 400) };

    /// <summary>
    /// With needSetAll the pieces start off the board and must be placed from the bag; without it
    /// they can be dragged at once.
    /// </summary>
    private static LockJigsawBase Jigsaw(LockRig rig, bool needSetAll) => rig.Lock<LockJigsawBase>("Jig", 0, 0, (l, _) =>
    {
        // A bag item is matched by this name plus the piece's number, so "Piece2" stands for
        // m_Parts[1].
        l.m_PartName = "Piece";
        l.m_NeedSetAll = needSetAll;
        l.m_GetItemNames.Add("Gear");
        var board = new SceneObject("Board", l.transform);
        var rt = board.transform;
        // With anchors and pivot at zero, anchoredPosition is the lower left corner measured from
        // the parent's lower left corner. The pieces use the same setting, so their positions
        // compare directly with Starts and Targets.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(300, 120);
        rt.anchoredPosition = new Vector2(20, 600);
        board.AddComponent<Image>();
        // A tap on the board is what places the held bag item.
        board.AddComponent<Button>().onClick.AddListener(l.Btn_SetPart);
        for (var i = 0; i < 2; i++)
        {
            // The object name is part of the saved keys: lock "Jig" and piece "P2" give
            // "Lock_JigP2PosX".
            var go = new SceneObject("P" + (i + 1), l.transform);
            var p = go.transform;
            p.anchorMin = p.anchorMax = p.pivot = Vector2.Zero;
            p.sizeDelta = new Vector2(60, 60);
            p.anchoredPosition = Starts[i];
            var img = go.AddComponent<Image>();
            if (needSetAll)
            {
                // off the board until found: drawn clear and not hit
                img.color = new Color(1, 1, 1, 0);
                img.raycastTarget = false;
            }
            var part = go.AddComponent<JigsawPart>();
            part.m_Controller = l;
            part.m_RegionPos = Targets[i];
            l.m_Parts.Add(part);
        }
    });

    // The drag begins past the pointer's threshold; from then on the piece follows the pointer one to one.
    private static readonly Vector2 Begin = new(30, 0);

    /// <summary>
    /// Presses a little off the centre, makes the Begin move to get past the drag threshold, then
    /// moves by the given amount. Only that last move shifts the piece, so it ends at its old
    /// position plus the amount unless it snaps.
    /// </summary>
    private static void Drag(LockRig rig, JigsawPart piece, Vector2 by)
    {
        var press = rig.Host.ScreenPointOf(HeadlessHost.PathOf(piece.transform.gameObject)) + new Vector2(5, -5);
        rig.Host.PointerDown(press);
        rig.Host.PointerMove(press + Begin);
        rig.Host.Step();
        var end = press + Begin + by;
        rig.Host.PointerMove(end);
        rig.Host.Step();
        rig.Host.PointerUp(end);
        rig.Host.Step();
    }

    private static Vector2 At(JigsawPart p) => p.transform.anchoredPosition;

    /// <summary>
    /// Null means that the key has not been saved, which differs from a saved "0".
    /// </summary>
    private static string? Stored(LockRig rig, string key) => rig.Taps.Data.GetValue(key, null);

    [Theory]
    [InlineData(10f, 10f, true)]
    [InlineData(-10f, 10f, true)]
    [InlineData(10.5f, 0f, false)]
    [InlineData(0f, -10.5f, false)]
    public void A_piece_snaps_within_ten_units_on_both_axes(float dx, float dy, bool snaps)
    {
        using var rig = new LockRig();
        var l = Jigsaw(rig, false);
        rig.Open(l);
        var p = l.m_Parts[0]!;
        // Sets the position directly so that ChargeCorrect is judged at the exact limit. An offset
        // of (10, 10) still snaps although it is about 14.1 units away, so each axis is measured
        // by itself.
        p.transform.anchoredPosition = Targets[0] + new Vector2(dx, dy);
        Assert.Equal(snaps, p.ChargeCorrect());
        rig.Taps.Settle(0.2f);
        Assert.Equal(snaps ? Targets[0] : Targets[0] + new Vector2(dx, dy), At(p));
    }

    [Fact]
    public void Dropped_pieces_save_where_they_lie_or_that_they_are_placed_come_back_so_and_the_last_one_opens_the_lock()
    {
        using var rig = new LockRig();
        var l = Jigsaw(rig, false);
        rig.Open(l);
        var (p1, p2) = (l.m_Parts[0]!, l.m_Parts[1]!);
        // Piece 2 goes from (200, 150) to (100, 200), far from its target at (200, 400), so only
        // its position is saved.
        Drag(rig, p2, new Vector2(-100, 50));
        Assert.Equal(Starts[1] + new Vector2(-100, 50), At(p2));
        Assert.Equal(("100", "200", null), (Stored(rig, "Lock_JigP2PosX"), Stored(rig, "Lock_JigP2PosY"), Stored(rig, "Lock_JigP2Complete")));
        // Lands (6, -8) away from the target, within the tolerance on both axes, so the piece
        // snaps and can no longer be hit.
        Drag(rig, p1, Targets[0] - Starts[0] + new Vector2(6, -8));
        rig.Taps.Settle(0.2f);
        Assert.Equal(Targets[0], At(p1));
        Assert.Equal("1", Stored(rig, "Lock_JigP1Complete"));
        Assert.False(p1.m_Trigger!.raycastTarget);

        PopMgr.Instance.CloseBagPop(false);
        rig.Taps.Settle(0.5f);
        var again = Jigsaw(rig, false);
        // Compared before the lock is opened, so the saved state must be back as soon as the lock
        // is built.
        Assert.Equal((Targets[0], Starts[1] + new Vector2(-100, 50)), (At(again.m_Parts[0]!), At(again.m_Parts[1]!)));
        Assert.True(again.m_Parts[0]!.m_Complete);
        rig.Open(again);
        // Piece 1 already counts as placed from the earlier lock, so this one drop completes the
        // jigsaw.
        Drag(rig, again.m_Parts[1]!, Targets[1] - At(again.m_Parts[1]!));
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Jig"));
        Assert.True(rig.Taps.Bag.HasItem("Gear"));
    }

    [Fact]
    public void Pieces_come_from_the_bag_by_their_number_a_restart_and_a_reload_keep_those_never_found_off_the_board()
    {
        using var rig = new LockRig();
        var l = Jigsaw(rig, true);
        rig.Open(l);
        var board = l.transform.Find("Board")!;
        rig.Taps.Hold("Piece2");
        rig.Taps.Tap(board);
        rig.Taps.Settle(1.1f);
        var p2 = l.m_Parts[1]!;
        // A piece placed from the bag has its own "SetLock_" key, separate from its position,
        // which lets a reload tell found pieces from unfound ones.
        Assert.Equal("1", Stored(rig, "SetLock_JigP2"));
        Assert.False(rig.Taps.Bag.HasItem("Piece2"));
        Assert.Equal((1f, true), (p2.m_Trigger!.color.a, p2.m_Trigger.raycastTarget));
        Assert.False(l.m_Parts[0]!.m_Trigger!.raycastTarget);

        // Moves the piece to (200, 250), away from both start and target, so the return to its
        // start can be seen.
        Drag(rig, p2, new Vector2(0, 100));
        l.ReStart();
        // the piece found goes back to its start, loose; the one still in the bag stays off the board
        Assert.Equal((Starts[1], "0"), (At(p2), Stored(rig, "Lock_JigP2Complete")));
        Assert.Equal((0f, false), (l.m_Parts[0]!.m_Trigger!.color.a, l.m_Parts[0]!.m_Trigger!.raycastTarget));
        Drag(rig, p2, new Vector2(0, 100));

        PopMgr.Instance.CloseBagPop(false);
        rig.Taps.Settle(0.5f);
        // The second drag left piece 2 at (200, 250) after the restart, and the new lock must show
        // it there, while piece 1 is still clear and not hit.
        var again = Jigsaw(rig, true);
        Assert.Equal(Starts[1] + new Vector2(0, 100), At(again.m_Parts[1]!));
        Assert.True(again.m_Parts[1]!.m_Trigger!.raycastTarget);
        Assert.Equal((0f, false), (again.m_Parts[0]!.m_Trigger!.color.a, again.m_Parts[0]!.m_Trigger!.raycastTarget));
    }

    [Theory]
    [InlineData("Piece3")] // past the last piece
    [InlineData("PieceA")] // not a number
    [InlineData("Gear")] // not a piece at all: ignored without a word
    public void A_bag_item_that_names_no_piece_of_the_jigsaw_stays_in_the_bag(string item)
    {
        using var rig = new LockRig();
        var l = Jigsaw(rig, true);
        rig.Open(l);
        rig.Taps.Hold(item);
        rig.Taps.Tap(l.transform.Find("Board")!);
        Assert.True(rig.Taps.Bag.HasItem(item));
        Assert.All(l.m_Parts, p => Assert.False(p!.m_Trigger!.raycastTarget));
        // The error is expected only for names that begin with "Piece"; "Gear" must leave no such
        // line.
        Assert.Equal(item.StartsWith("Piece", StringComparison.Ordinal),
            rig.Host.LogLines.Any(x => x.StartsWith("E ", StringComparison.Ordinal) && x.Contains(LockJigsawBase.NotAPieceLine + item, StringComparison.Ordinal)));
    }

    [Fact]
    public void Positions_are_written_and_read_the_same_way_in_a_comma_locale()
    {
        var culture = CultureInfo.CurrentCulture;
        // German number format uses a comma for decimals and a point for grouping, so
        // culture-bound parsing would misread "12.5".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var rig = new LockRig();
            // Both coordinates are saved before the lock is built, because it reads them while it
            // is being set up.
            rig.Taps.Data.SetValue("Lock_JigP1PosX", "12.5");
            rig.Taps.Data.SetValue("Lock_JigP1PosY", "150");
            var l = Jigsaw(rig, false);
            Assert.Equal(new Vector2(12.5f, 150), At(l.m_Parts[0]!));
            rig.Open(l);
            // 12.5 + 10.25 gives 22.75, which must be saved with a point.
            Drag(rig, l.m_Parts[0]!, new Vector2(10.25f, 0));
            Assert.Equal(("22.75", "150"), (Stored(rig, "Lock_JigP1PosX"), Stored(rig, "Lock_JigP1PosY")));
        }
        finally
        {
            // Restored even when a check fails, so the changed culture does not leak into other
            // tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_skip_slides_every_piece_to_its_target_and_saves_each_placed()
    {
        using var rig = new LockRig();
        var l = Jigsaw(rig, false);
        rig.Open(l);
        // Calls LockOpen with both pieces still at their starts, so the slide and the saving must
        // come from the win itself and not from a drop.
        l.LockOpen();
        rig.Taps.Settle(0.5f);
        Assert.Equal(Targets, l.m_Parts.Select(p => At(p!)));
        Assert.Equal(("1", "1"), (Stored(rig, "Lock_JigP1Complete"), Stored(rig, "Lock_JigP2Complete")));
    }
}
