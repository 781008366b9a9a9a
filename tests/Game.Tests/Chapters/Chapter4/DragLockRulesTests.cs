using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The clock box, the ceramic rings and the book stacks: their readings and judgements, and their rules played in the cabin.</summary>
public class DragLockRulesTests
{
    // ---- the clock box

    [Theory]
    [InlineData(0f, 360f)]
    [InlineData(90f, 270f)]
    [InlineData(-90f, 90f)]
    [InlineData(-450f, 90f)]
    [InlineData(359f, 1f)]
    [InlineData(720f, 360f)]
    public void A_hand_reads_clockwise_from_its_turn_and_an_upright_hand_reads_360(float z, float reading)
    {
        var hand = new SceneObject("Hand").transform;
        hand.localEulerAngles = new Vector3(0f, 0f, z);
        Assert.Equal(reading, Game_C4_ClockBox.Reading(hand), 3);
    }

    [Theory]
    [InlineData(360f, 0f, 0f, 0f, true)] // 360 is the target 0
    [InlineData(355f, 10f, 10f, 10f, true)] // 15 the far way round, hand 0 within 25
    [InlineData(10f, 355f, 10f, 10f, true)] // the same for hand 1 at its own 15
    [InlineData(10f, 354f, 10f, 10f, false)]
    [InlineData(115f, 180f, 90f, 180f, true)] // exactly 25 off for hand 0
    [InlineData(116f, 180f, 90f, 180f, false)]
    [InlineData(90f, 195f, 90f, 180f, true)] // exactly 15 off for hand 1
    [InlineData(90f, 195.5f, 90f, 180f, false)]
    [InlineData(0f, 0f, 90f, 180f, false)] // hands not dragged read 0
    public void A_confirm_passes_with_both_readings_within_their_tolerances(float r0, float r1, float k0, float k1, bool pass)
    {
        using var rig = new LockRig();
        var box = ClockBox(rig, new Vector2(k0, k1));
        box.m_Mykey = [r0, r1];
        Assert.Equal(pass, box.CheckPass());
    }

    [Fact]
    public void Each_right_confirm_turns_the_key_a_quarter_and_a_wrong_one_throws_it_out_until_the_next_tap()
    {
        using var rig = new LockRig("Key_In");
        var keys = new[] { new Vector2(90f, 180f), new Vector2(270f, 45f), new Vector2(180f, 0f) };
        var box = ClockBox(rig, keys);
        rig.Open(box);
        var keyIn = box.m_KeyImg[1]!;
        var confirm = box.transform.Find("Key0")!.gameObject;

        // a wrong pair at the second phase: the key out, back to the first phase and unturned
        Confirm(rig, box, confirm, keys[0]);
        Assert.Equal(270f, keyIn.rectTransform.localEulerAngles.Z, 2); // a quarter clockwise, -90

        Confirm(rig, box, confirm, new Vector2(0f, 0f));
        Assert.True(box.m_IsOut);
        Assert.Equal((0, 0f, 0f, 1f), (box.m_CurrentPhase, keyIn.rectTransform.localEulerAngles.Z, keyIn.color.a, box.m_KeyImg[0]!.color.a));
        Assert.Contains("Wrong", rig.Taps.Played);

        // the next tap only puts the key back: right hands are not judged by it
        Confirm(rig, box, confirm, keys[0]);
        Assert.Equal((false, 0, 1f), (box.m_IsOut, box.m_CurrentPhase, keyIn.color.a));
        foreach (var k in keys)
            Confirm(rig, box, confirm, k);
        Assert.Equal(90f, keyIn.rectTransform.localEulerAngles.Z, 2); // three quarters clockwise, -270
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Clock"));
        Assert.True(rig.Host.HasLogLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, Game_C4_ClockBox.PhaseLine, 180f, 0f, 2)));

        // an open box takes no more confirms
        Confirm(rig, box, confirm, new Vector2(1f, 1f));
        Assert.Equal(3, box.m_CurrentPhase);
    }

    // readings as a drag's end leaves them, then the confirm through the hit test and its verdict played out
    private static void Confirm(LockRig rig, Game_C4_ClockBox box, SceneObject confirm, Vector2 hands)
    {
        box.m_Mykey = [hands.X, hands.Y];
        rig.TapButton(confirm);
        rig.Taps.Settle(0.7f);
    }

    private static Game_C4_ClockBox ClockBox(LockRig rig, params Vector2[] keys) =>
        rig.Lock<Game_C4_ClockBox>("Clock", 1, 2, (l, parts) =>
        {
            l.m_Keys = [.. keys];
            l.m_PreCondition = "Key_In";
            l.m_Hands = [new SceneObject("Hand0", l.transform).transform, new SceneObject("Hand1", l.transform).transform];
            l.m_KeyImg = [.. parts.Slots];
            l.m_OutChat = "Wrong";
            l.m_OutSoundName = l.m_RotateSoundName = "";
            // the confirm button is the first part; the box is no trigger lock
            var button = parts.Triggers[0]!.gameObject.AddComponent<Button>();
            button.onClick.AddListener(l.Btn_Confirm);
            l.m_Triggers.Clear();
        });

    // ---- content the locks cannot use

    private static LockBase Bad(LockRig r, string what) => what switch
    {
        "no phases" => r.Lock<Game_C4_ClockBox>("A", 0, 2, (l, p) => { l.m_Hands = [l.transform, l.transform]; l.m_KeyImg = [.. p.Slots]; }),
        "one hand" => r.Lock<Game_C4_ClockBox>("B", 0, 2, (l, p) => { l.m_Keys = [Vector2.Zero]; l.m_Hands = [l.transform]; l.m_KeyImg = [.. p.Slots]; }),
        "no rings" => r.Lock<C4_Ceramic>("C", 0, 0),
        "no areas" => r.Lock<C4_LockBookSort1>("D", 0, 0, (l, _) => l.m_Contains = [new C4_LockBookSortContain()]),
        "book outside" => r.Lock<C4_LockBookSort1>("E", 0, 0, (l, _) =>
        {
            l.m_Contains = [new C4_LockBookSortContain()];
            l.m_ColTrigger = [l.gameObject.AddComponent<Trigger_C4_LockBookSort>()];
            l.m_Books = [l.gameObject.AddComponent<Drag_C4_LockBookSort>()];
            l.m_InitKey = [new C4_LockBookSortKey { m_Key = [1] }];
            l.m_Key = [new C4_LockBookSortKey { m_Key = [0] }];
        }),
        "short keys" => r.Lock<C5_Constellation>("F", 0, 2, (l, p) => { l.m_Imgs = [.. p.Slots]; l.m_Keys = [0f]; }),
        _ => r.Lock<C5_Constellation>("G", 0, 1, (l, p) =>
        {
            l.m_Imgs = [.. p.Slots];
            l.m_Keys = [0f];
            l.m_CtrInfos = [new C5_ConstellationInfo { m_CtrInfos = [new C5_ConstellationCtrInfo { m_CtrIndex = 1, m_Dir = 1f }] }];
        }),
    };

    [Theory]
    [InlineData("no phases", "m_Keys")]
    [InlineData("one hand", "m_Hands")]
    [InlineData("no rings", "m_Info")]
    [InlineData("no areas", "m_ColTrigger")]
    [InlineData("book outside", "m_InitKey[0]")]
    [InlineData("short keys", "m_Keys")]
    [InlineData("band outside", "m_CtrInfos[0]")]
    public void A_lock_with_unusable_content_names_the_field_and_stays_inert_with_one_error(string what, string field)
    {
        using var rig = new LockRig();
        var l = Bad(rig, what);
        Assert.Contains(field, ((IContentChecked)l).ContentFault());
        Assert.True(l.m_IsInert);
        Assert.Single(rig.Host.LogLines, line => line.StartsWith("E ", StringComparison.Ordinal) && line.Contains(LockBase.InertLine, StringComparison.Ordinal));
    }

    // ---- the ceramic rings

    [Theory]
    [InlineData(205f, 200f, 5f)]
    [InlineData(359f, 0f, 359f)] // no wrap-around
    [InlineData(-1f, 0f, 359f)]
    [InlineData(-110f, 250f, 0f)]
    [InlineData(480f, 120f, 0f)]
    public void A_rings_difference_from_its_key_is_read_without_wrapping_round(float z, float key, float difference) =>
        Assert.Equal(difference, C4_Ceramic.Difference(z, key), 3);

    [Fact]
    public void A_restart_keeps_the_risen_first_ring_and_a_skip_shows_every_ring_risen_as_a_win_leaves_it()
    {
        using var game = SampleGame.From(new ChapterFixture(4, 8, ["C4_GetPhoto"], ["C4_Photo"]));
        game.WaitForChapter();
        Chapter4Leg.OpenLock(game, "C4_Ceramic");
        var rings = HeadlessHost.FindByPath(DragLocksLeg.Locks + "C4_Ceramic")!.GetComponent<C4_Ceramic>()!;
        var overlay = game.WaitForWindow<Window_GameCW>();

        // a few degrees off passes: 200 + 164 is 4
        DragLocksLeg.TurnRing(game, 164f);
        Assert.Equal(1, rings.m_Phase);
        DragLocksLeg.TurnRing(game, 120f);
        Assert.Equal(2, rings.m_Phase);
        game.Tap(overlay.transform, "BtnGroup/BtnReStart");
        game.Settle(0.3f);
        Assert.Equal(0, rings.m_Phase);
        Assert.Equal((40f, 0f), (rings.m_Info[0].m_MoveTrans!.localPosition.Y, rings.m_Info[0].m_RotateTrans!.localEulerAngles.Z));
        Assert.All(rings.m_Info.Skip(1), r => Assert.Equal((false, 0f, 0f),
            (r.m_RotateTrans!.gameObject.activeSelf, r.m_RotateTrans.localEulerAngles.Z, r.m_MoveTrans!.localPosition.Y)));

        // the first ring is current again although risen; it passes at its key and ring 1 shows
        DragLocksLeg.TurnRing(game, 0.5f);
        Assert.Equal(1, rings.m_Phase);
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.RunUntil(() => rings.m_Phase == rings.m_Info.Count, "the solved stack");
        Assert.True(GameTransition.IsPlay);
        Assert.False(GameDataMgr.IsDoOperation("C4_Ceramic"));
        Assert.All(rings.m_Info, r => Assert.Equal((true, r.m_EndY, r.m_KeyRotate),
            (r.m_RotateTrans!.gameObject.activeSelf, r.m_MoveTrans!.localPosition.Y, r.m_RotateTrans.localEulerAngles.Z)));
        game.Settle(1.5f);
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Ceramic") == "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Drags_after_the_last_ring_rose_turn_nothing_and_open_nothing_twice()
    {
        using var game = SampleGame.From(new ChapterFixture(4, 8, ["C4_GetPhoto"], ["C4_Photo"]));
        game.WaitForChapter();
        Chapter4Leg.OpenLock(game, "C4_Ceramic");
        var rings = HeadlessHost.FindByPath(DragLocksLeg.Locks + "C4_Ceramic")!.GetComponent<C4_Ceramic>()!;
        var area = DragLocksLeg.Ceramic + "Stack/DragArea";
        foreach (var turn in new[] { 160f, 120f })
            DragLocksLeg.TurnRing(game, turn);
        var frame = HeadlessHost.FindByPath(area)!.transform.parent!;
        Drags.Path(game, area, frame, Drags.Arc(0f, -110f, 140f, 160f));
        game.Settle(1.5f);
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Ceramic") == "1");

        // the stack opened again after its win: a drag turns no ring and judges nothing
        Chapter4Leg.OpenLock(game, "C4_Ceramic");
        var judged = game.LogCount("当前差值");
        Drags.Path(game, area, frame, Drags.Arc(0f, 45f, 140f, 160f));
        game.Settle(0.6f);
        Assert.All(rings.m_Info, r => Assert.Equal(r.m_KeyRotate, r.m_RotateTrans!.localEulerAngles.Z, 2));
        Assert.Equal(judged, game.LogCount("当前差值"));
        Assert.Equal(0, game.LogCount(LockBase.AlreadyOpenLine));
    }

    // ---- the book stacks

    private static bool UITouchHeld => UIRoot.Instance!.m_UITouchGo is { activeSelf: true };

    [Fact]
    public void A_book_taken_from_the_middle_lets_the_rest_fall_with_a_late_landing_and_comes_back_on_top_of_its_stack()
    {
        using var game = SampleGame.From(new ChapterFixture(4, 8, ["C4_GetPhoto"], ["C4_Photo"]));
        game.WaitForChapter();
        Chapter4Leg.OpenLock(game, "C4_BookStack");
        var l = HeadlessHost.FindByPath(DragLocksLeg.Locks + "C4_BookStack")!.GetComponent<C4_LockBookSort1>()!;
        var effects = SoundManager.Instance!.m_ASEffect!;
        var left = l.m_Contains[0];

        // the middle book of 4 2 0 picked up and held: 0 falls onto 4, landing 0.2 s later
        var book = l.m_Books[2]!;
        var frame = book.m_trans!.parent!;
        var centre = book.m_trans.anchoredPosition + new Vector2(75f, 25f);
        var host = game.Host;
        host.PointerDown(Drags.Screen(frame, centre));
        host.Input.PointerPosition = Drags.Screen(frame, centre + new Vector2(0f, 14f));
        host.Step();
        Assert.Equal([4, 0], left.m_BookList.Select(b => b.m_Index));
        host.Advance(0.12f);
        Assert.Equal(0, effects.oneShotCount);
        host.Advance(0.15f);
        Assert.Equal(1, effects.oneShotCount);
        Assert.Equal(left.m_ZeroPoint + new Vector2(0f, 45f), l.m_Books[0]!.m_trans!.anchoredPosition);

        // carried up out of every area and let go: back on top of its own stack, falling from no higher than the top
        left.m_Top = 100f;
        var up = centre + new Vector2(0f, 400f);
        for (var i = 1; i <= 6; i++)
        {
            host.Input.PointerPosition = Drags.Screen(frame, centre + new Vector2(0f, 14f) + (up - centre) * i / 6f);
            host.Step();
        }
        host.PointerUp(host.Input.PointerPosition);
        Assert.InRange(book.m_trans.anchoredPosition.Y, 85f, 100f);
        Assert.True(UITouchHeld);
        Assert.Equal([4, 0, 2], left.m_BookList.Select(b => b.m_Index));
        host.Advance(0.25f);
        Assert.False(UITouchHeld);
        Assert.Equal(left.m_ZeroPoint + new Vector2(0f, 45f + 30f), book.m_trans.anchoredPosition);
        Assert.False(book.m_Box2D!.enabled);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_book_carried_onto_a_stack_or_off_every_stack_in_the_frame_it_is_let_go_lands_where_it_was_let_go()
    {
        using var game = SampleGame.From(new ChapterFixture(4, 8, ["C4_GetPhoto"], ["C4_Photo"]));
        game.WaitForChapter();
        Chapter4Leg.OpenLock(game, "C4_BookStack");
        var l = HeadlessHost.FindByPath(DragLocksLeg.Locks + "C4_BookStack")!.GetComponent<C4_LockBookSort1>()!;
        var host = game.Host;
        var book = l.m_Books[0]!;
        var frame = book.m_trans!.parent!;

        // carried through the given points a frame each, held over the last for two frames, then in the release's own
        // frame the pointer jumps to where it lets go: no fixed step falls between the last move and the judgement
        void Carry(Vector2 over, Vector2 letGo)
        {
            var rt = book.m_trans!;
            var centre = rt.anchoredPosition + (new Vector2(0.5f, 0.5f) - rt.pivot) * rt.rect.size;
            host.PointerDown(Drags.Screen(frame, centre));
            for (var i = 1; i <= 6; i++)
            {
                host.Input.PointerPosition = Drags.Screen(frame, Vector2.Lerp(centre + new Vector2(0f, 14f), over, i / 6f));
                host.Step();
            }
            host.Step(2);
            host.PointerUp(Drags.Screen(frame, letGo));
            game.Settle(0.4f);
        }

        // from the top of the left stack (4 2 0 | - | 1 3), held high above every stack, let go on the right one
        Carry(new Vector2(-160f, 520f), new Vector2(160f, 120f));
        Assert.Equal([[4, 2], [], [1, 3, 0]], DragLocksLeg.Stacks(l));
        // held over the middle stack, let go high above every stack: back onto its own
        Carry(new Vector2(0f, 120f), new Vector2(0f, 520f));
        Assert.Equal([[4, 2], [], [1, 3, 0]], DragLocksLeg.Stacks(l));
        Assert.All(l.m_ColTrigger, t => Assert.False(t!.m_IsIn));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_book_over_two_stack_areas_at_once_lands_on_the_first_of_them()
    {
        using var game = SampleGame.From(new ChapterFixture(4, 8, ["C4_GetPhoto"], ["C4_Photo"]));
        game.WaitForChapter();
        Chapter4Leg.OpenLock(game, "C4_BookStack");
        var l = HeadlessHost.FindByPath(DragLocksLeg.Locks + "C4_BookStack")!.GetComponent<C4_LockBookSort1>()!;
        var book = l.m_Books[3]!;
        var frame = book.m_trans!.parent!;
        var centre = book.m_trans.anchoredPosition + new Vector2(75f, 17.5f);
        // half over the middle stack, half over the right one
        var straddle = new Vector2(80f, 120f);
        var points = new List<Vector2> { centre };
        for (var i = 0; i <= 8; i++)
            points.Add(Vector2.Lerp(centre, straddle, i / 8f) + new Vector2(0f, 14f));
        game.Host.PointerDown(Drags.Screen(frame, points[0]));
        foreach (var p in points.Skip(1))
        {
            game.Host.Input.PointerPosition = Drags.Screen(frame, p);
            game.Host.Step();
        }
        game.Host.Step();
        Assert.True(l.m_ColTrigger[1]!.m_IsIn && l.m_ColTrigger[2]!.m_IsIn);
        game.Host.PointerUp(game.Host.Input.PointerPosition);
        game.Settle(0.4f);
        Assert.Equal([[4, 2, 0], [3], [1]], DragLocksLeg.Stacks(l));
        Assert.All(l.m_ColTrigger, t => Assert.False(t!.m_IsIn));
    }
}
