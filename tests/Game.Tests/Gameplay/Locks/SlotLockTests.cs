/*
 * Plays picture, text and slider locks by pressing their triggers, and follows one value from the
 * tap through m_MyKey to the picture, the save and the win. Wheels builds the usual two-wheel
 * picture lock, and building it again under the same key tests the restore. Some tests write
 * m_MyKey directly to get near the code without many taps; the press that follows is still a real
 * one. The last test runs five lock kinds with no values to turn through and expects them to stay
 * inert.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>The picture, text and slider wheels through taps on their triggers: wrapping, codes, saving and restoring.</summary>
public class SlotLockTests
{
    /// <summary>
    /// Ten pictures named d0 to d9, so a sprite's name tells which value a wheel is showing.
    /// </summary>
    private static readonly List<Sprite?> Digits = Enumerable.Range(0, 10).Select(i => (Sprite?)Sprite.CreateMissing("d" + i)).ToList();

    /// <summary>
    /// Two wheels of ten values with the code 2, 9. The more callback runs after these settings and
    /// can add conditions or replace the code's source.
    /// </summary>
    private static LockImg Wheels(LockRig rig, Action<LockImg>? more = null) => rig.Lock<LockImg>("Wheel", 2, 2, (l, parts) =>
    {
        l.m_Key.AddRange(new[] { 2, 9 });
        l.m_MaxKey = 10;
        l.PasswordImgs.AddRange(Digits);
        l.m_TriggerImgs.AddRange(parts.Slots);
        l.m_GetItemNames.Add("Gear");
        more?.Invoke(l);
    });

    private static string? Stored(LockRig rig, string key) => rig.Taps.Data.GetValue(key, null);

    [Fact]
    public void Picture_wheels_wrap_save_each_turn_with_the_tap_count_come_back_in_a_new_instance_and_open_on_the_code()
    {
        using var rig = new LockRig();
        // Power is not stored yet, so the taps below are made with a condition missing and count
        // against the allowance.
        var l = Wheels(rig, w => w.m_NeedConditons.m_Conditions.Add("Power"));
        rig.Open(l);
        for (var i = 0; i < 2; i++)
            rig.Press(l, 1);
        // a refused-tap allowance of three: the first taps turn the wheel and are counted in the save
        Assert.Equal(new[] { 0, 2 }, l.m_MyKey);
        Assert.Equal(("2", "2"), (Stored(rig, "Wheel_Key_1"), Stored(rig, "Wheel" + LockBase.ClickSuffix)));
        Assert.Equal("d2", l.m_TriggerImgs[1]!.sprite?.Name);
        rig.Taps.Data.SetValue("Power", "1");
        PopMgr.Instance.CloseBagPop(false);
        rig.Taps.Settle(0.5f);

        // Same key but no condition, so this instance can open. The value 2 and the tap count 2
        // come from the save.
        var again = Wheels(rig);
        rig.Open(again);
        Assert.Equal(new[] { 0, 2 }, again.m_MyKey);
        Assert.Equal(2, again.m_NeedConditons.m_CurrentClickTime);
        Assert.Equal(new[] { "d0", "d2" }, again.m_TriggerImgs.Select(i => i!.sprite?.Name));

        // 2 → 9 wraps through 0: seven taps on the second wheel, then two on the first
        again.m_MyKey[1] = 8;
        // From the 8 written above, two presses go to 9 and then to 0, which shows the wrap at
        // m_MaxKey 10.
        rig.Press(again, 1);
        rig.Press(again, 1);
        Assert.Equal(0, again.m_MyKey[1]);
        again.m_MyKey[1] = 8;
        // 8 turns to 9, and the first press on wheel 0 gives 1, 9, still not the code. The second
        // press gives 2, 9.
        rig.Press(again, 1);
        rig.Press(again, 0);
        Assert.False(rig.Taps.Done("Wheel"));
        rig.Press(again, 0);
        // The triggers stop taking taps as soon as the code matches, before the win has been
        // played out.
        Assert.False(again.m_Triggers[0]!.raycastTarget);
        rig.Taps.Settle(0.6f);
        Assert.True(rig.Taps.Done("Wheel"));
        Assert.True(rig.Taps.Bag.HasItem("Gear"));
    }

    [Fact]
    public void A_wheel_with_a_roll_slides_its_picture_and_takes_no_second_tap_until_the_roll_is_over()
    {
        using var rig = new LockRig();
        var l = rig.Lock<LockImg>("Roll", 1, 2, (w, parts) =>
        {
            w.m_Key.Add(5);
            w.m_MaxKey = 10;
            w.PasswordImgs.AddRange(Digits);
            w.m_TriggerImgs.Add(parts.Slots[0]);
            // A second picture that shows the next value; with m_MoveDir set, a turn slides the
            // pictures instead of swapping them on the spot.
            w.m_TriggerImgs2.Add(parts.Slots[1]);
            w.m_MoveDir = new Vector2(0, -40);
        });
        rig.Open(l);
        var rest = l.m_TriggerImgs[0]!.rectTransform.anchoredPosition;
        Assert.Equal("d1", l.m_TriggerImgs2[0]!.sprite?.Name);
        rig.Press(l, 0);
        // mid-roll: the picture is on its way down and the wheel takes no second tap
        Assert.True(l.m_TriggerImgs[0]!.rectTransform.anchoredPosition.Y < rest.Y);
        Assert.Equal("d1", l.m_TriggerImgs2[0]!.sprite?.Name);
        rig.Press(l, 0);
        // The value changed with the first press and stays at 1, since the second press fell
        // inside the roll.
        Assert.Equal(1, l.m_MyKey[0]);
        rig.Host.Advance(0.1f);
        // After the roll the picture is back at its rest position with the new value d1, and the
        // second picture has moved on to d2.
        Assert.Equal(rest, l.m_TriggerImgs[0]!.rectTransform.anchoredPosition);
        Assert.Equal(("d1", "d2"), (l.m_TriggerImgs[0]!.sprite?.Name, l.m_TriggerImgs2[0]!.sprite?.Name));
        rig.Press(l, 0);
        Assert.Equal(2, l.m_MyKey[0]);
    }

    [Fact]
    public void The_code_drawn_for_the_save_is_reduced_to_the_values_of_a_wheel_and_a_skip_shows_it()
    {
        using var rig = new LockRig();
        // Must be there before the lock is built, as m_Key is already replaced before opening. On
        // wheels of ten values, 37 becomes 7 and 85 becomes 5.
        rig.Taps.Chapter.m_KeyDic["Drawn"] = new List<int> { 37, 85 };
        var l = Wheels(rig, w => w.m_LockKeyID = "Drawn");
        Assert.Equal(new[] { 7, 5 }, l.m_Key);
        rig.Open(l);
        // Opens without any turn, so the pictures must jump to the code and not stay at 0, 0.
        l.LockOpen();
        rig.Taps.Settle(0.3f);
        Assert.Equal(new[] { "d7", "d5" }, l.m_TriggerImgs.Select(i => i!.sprite?.Name));
    }

    [Fact]
    public void Text_wheels_turned_by_the_allowance_never_open_and_the_next_matching_tap_with_the_conditions_done_does()
    {
        using var rig = new LockRig();
        var l = rig.Lock<LockTextBase>("Text", 1, 0, (w, _) =>
        {
            w.m_Key.Add(2);
            w.m_Texts.Add(new SceneObject("T", w.transform).AddComponent<Text>());
            w.m_NeedConditons.m_Conditions.Add("Power");
        });
        rig.Open(l);
        Assert.Equal("0", l.m_Texts[0]!.text);
        // Two presses bring the text to 2, which is the code, but with Power missing the match
        // doesn't open the lock.
        rig.Press(l, 0);
        rig.Press(l, 0);
        rig.Taps.Settle(1f);
        Assert.Equal("2", l.m_Texts[0]!.text);
        Assert.False(rig.Taps.Done("Text"));
        rig.Taps.Data.SetValue("Power", "1");
        // Put one step before the code, so the next press lands on 2 again, this time with the
        // condition met.
        l.m_MyKey[0] = 1;
        rig.Press(l, 0);
        Assert.True(rig.UITouchBlocked);
        rig.Taps.Settle(1f);
        Assert.True(rig.Taps.Done("Text"));
        Assert.False(rig.UITouchBlocked);
    }

    [Fact]
    public void Sliders_start_at_zero_with_no_refused_taps_whatever_is_stored_and_open_when_all_stand_at_the_code()
    {
        using var rig = new LockRig();
        // Stored before the lock is built. Picture wheels restore this count, while sliders must
        // begin at 0.
        rig.Taps.Data.SetValue("Slide" + LockBase.ClickSuffix, "7");
        var l = rig.Lock<LockMoveBase>("Slide", 2, 2, (w, parts) =>
        {
            w.m_Key.AddRange(new[] { 1, 2 });
            w.m_MaxKey = 3;
            w.m_MoveTime = 0.2f;
            w.m_Distance = new Vector2(0, 30);
            w.m_MoveTrans.AddRange(parts.Slots.Select(s => (RectTransform?)s!.rectTransform));
        });
        Assert.Equal(0, l.m_NeedConditons.m_CurrentClickTime);
        var start = l.m_MoveTrans[1]!.anchoredPosition;
        rig.Open(l);
        rig.Press(l, 1);
        // Waits out the 0.2 s move so that the second press starts from rest. Two steps of 30 make
        // the offset of 60 checked below.
        rig.Taps.Settle(0.3f);
        rig.Press(l, 1);
        rig.Taps.Settle(0.3f);
        Assert.Equal(start + new Vector2(0, 60), l.m_MoveTrans[1]!.anchoredPosition);
        // Slider 1 already stands at 2; this press takes slider 0 to 1 and completes the code 1,
        // 2.
        rig.Press(l, 0);
        rig.Taps.Settle(0.3f);
        Assert.True(rig.Taps.Done("Slide"));
    }

    [Fact]
    public void A_wheel_lock_with_no_values_per_slot_logs_the_fault_and_its_taps_do_nothing()
    {
        using var rig = new LockRig();
        // Builds one lock of the given kind under its own key, taps it and closes it again, so the
        // next kind starts without an open close-up.
        void Inert<T>(Action<T> setup) where T : LockBase, new()
        {
            var key = "Zero" + typeof(T).Name;
            var l = rig.Lock<T>(key, 1, 1, (w, _) => setup(w));
            Assert.True(l.m_IsInert, typeof(T).Name);
            rig.Open(l);
            rig.Press(l, 0);
            rig.Taps.Settle(0.5f);
            Assert.False(rig.Taps.Done(key), typeof(T).Name);
            PopMgr.Instance.CloseBagPop(false);
            rig.Taps.Settle(0.5f);
        }

        Inert<LockImg>(w => w.m_Key.Add(1));
        Inert<LockTextBase>(w =>
        {
            // Set to 0 explicitly because a text wheel turns without m_MaxKey being set, as the
            // text test above shows. The other kinds are left without it.
            w.m_MaxKey = 0;
            w.m_Key.Add(1);
            w.m_Texts.Add(new SceneObject("T", w.transform).AddComponent<Text>());
        });
        Inert<LockMoveBase>(w => w.m_Key.Add(1));
        Inert<LockRotate2>(w => w.m_Key.Add(1));
        Inert<LockRotateBase>(w => w.m_Key.Add(1));
        // One error line per kind: the five calls above must add up to exactly five.
        Assert.Equal(5, rig.Host.LogLines.Count(x => x.StartsWith("E ", StringComparison.Ordinal) && x.Contains(SlotLock.NoValuesFault, StringComparison.Ordinal)));
    }
}
