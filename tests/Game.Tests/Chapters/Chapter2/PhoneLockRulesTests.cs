/*
 * Plays a telephone lock through a lift, dialled digits and the silence after which the number is
 * judged. Phone builds it, Lift takes the handset up and must come before Dial, and Dial presses
 * digits close enough together to form one number. Judging ends in the key opening the lock, a
 * special number's chat or the failure chat, and the tests show that the latter two hang up again.
 */
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The telephone through taps on the lock rig: lifting, dialling, the silence that judges, the judging order.</summary>
public class PhoneLockRulesTests
{
    // ten digit buttons; the number 3-1-4, and two special numbers
    private static Game_C2Phone Phone(LockRig rig, Action<Game_C2Phone>? more = null) =>
        rig.Lock<Game_C2Phone>("Phone", 10, 3, (l, parts) =>
        {
            l.m_HT = parts.Slots[0];
            l.m_HT2 = parts.Slots[1];
            l.m_TakeupHT = parts.Slots[2];
            l.m_Key.AddRange([3, 1, 4]);
            l.m_Btn = new SceneObject("Keypad", l.transform);
            // The button is wired to Btn_Dial, so Lift goes through a real tap and not a direct
            // call.
            l.m_BtnDial = rig.Taps.Tappable<Button>("Lift", b => b.onClick.AddListener(l.Btn_Dial), l.transform).gameObject;
            l.m_FailChat = "Wrong";
            // The special numbers clash with the key on purpose: 3-1 is its beginning and 3-1-4 is
            // the same number, which tests both the pause and the judging order.
            l.m_SpecialPhone.Add(new Game_C2PhoneSpecialPhone { m_Phone = [3, 1], m_Chat = "Intro" });
            l.m_SpecialPhone.Add(new Game_C2PhoneSpecialPhone { m_Phone = [3, 1, 4], m_Chat = "Limit" });
            l.m_GetItemNames.Add("Key");
            more?.Invoke(l);
        });

    private static void Lift(LockRig rig, Game_C2Phone l)
    {
        // Needs a hung-up phone, since the lift button is hidden while the handset is up. Touch
        // stays blocked during the lift, and after a second the keypad has replaced the button.
        rig.TapButton(l.m_BtnDial);
        Assert.True(rig.UITouchBlocked);
        rig.Taps.Settle(1f);
        Assert.True(l.m_Btn!.activeSelf && !l.m_BtnDial!.activeSelf);
    }

    private static void Dial(LockRig rig, Game_C2Phone l, params int[] digits)
    {
        foreach (var d in digits)
        {
            rig.Press(l, d);
            // Half a second is shorter than the silence that triggers judging, so the next digit
            // joins the same number.
            rig.Host.Advance(0.5f);
        }
    }

    [Fact]
    public void Digits_count_only_once_lifted_and_the_key_opens_before_a_special_entry_with_the_same_digits()
    {
        using var rig = new LockRig();
        var l = Phone(rig);
        rig.Open(l);
        Assert.False(l.m_Btn!.activeSelf);
        // Called directly because the keypad is still hidden; the digit must be dropped.
        l.Btn_TriggerClick(3);
        Assert.Empty(l.m_MyKey);
        Lift(rig, l);
        // lifted and silent: nothing is judged however long it waits
        rig.Host.Advance(3f);
        Assert.True(l.m_IsDial);
        Dial(rig, l, 3, 1, 4);
        rig.Taps.Settle(1.5f);
        Assert.True(rig.Taps.Done("Phone"));
        // The special entry with the same digits stays silent, so the key was matched first.
        Assert.Equal(0, rig.Taps.ChatCount("Limit"));
        Assert.Equal(1, rig.Taps.Bag.HasItemNum("Key"));
    }

    [Fact]
    public void A_special_number_that_begins_the_key_is_judged_after_a_seconds_pause_plays_its_chat_and_hangs_up()
    {
        using var rig = new LockRig();
        var l = Phone(rig);
        rig.Open(l);
        Lift(rig, l);
        Dial(rig, l, 3, 1);
        Assert.True(l.m_IsDial);
        // Dial already left 0.5 s of silence after the last digit, so this makes 1.1 s and passes
        // the one-second limit.
        rig.Host.Advance(0.6f);
        rig.Taps.Settle(1f);
        Assert.Equal(1, rig.Taps.ChatCount("Intro"));
        Assert.True(rig.Host.HasLogLine(Game_C2Phone.SpecialLine));
        Assert.False(rig.Taps.Done("Phone"));
        // Hanging up clears the dialled digits and swaps the keypad back for the lift button,
        // ready for another try.
        Assert.True(!l.m_IsDial && l.m_MyKey.Count == 0 && !l.m_Btn!.activeSelf && l.m_BtnDial!.activeSelf);
        Assert.Equal(0f, l.m_TakeupHT!.color.a, 2);
    }

    [Fact]
    public void A_wrong_number_fails_with_its_chat_and_hiding_the_close_up_hangs_up_a_lifted_handset()
    {
        using var rig = new LockRig();
        var l = Phone(rig);
        rig.Open(l);
        Lift(rig, l);
        // 9-9 matches neither the key nor a special number, which leaves the failure chat.
        Dial(rig, l, 9, 9);
        rig.Host.Advance(1.1f);
        rig.Taps.Settle(1f);
        Assert.Equal(1, rig.Taps.ChatCount("Wrong"));
        Assert.True(l.m_BtnDial!.activeSelf);

        Lift(rig, l);
        Dial(rig, l, 3);
        // Hiding the object hangs up at once: no time is advanced before the check, and the
        // pending 3 is gone.
        l.gameObject.SetActive(false);
        Assert.True(!l.m_IsDial && l.m_MyKey.Count == 0);
    }

    [Fact]
    public void A_key_naming_a_button_the_phone_lacks_leaves_it_inert()
    {
        using var rig = new LockRig();
        // Ten buttons carry the indices 0 to 9, so 10 is the first one missing.
        var l = Phone(rig, p => p.m_Key[2] = 10);
        Assert.True(l.m_IsInert);
        Assert.True(rig.Host.HasLogLine(LockBase.InertLine + "Phone m_Key"));
    }
}
