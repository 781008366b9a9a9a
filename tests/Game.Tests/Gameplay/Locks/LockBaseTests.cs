/*
 * Checks what the lock base does for its locks: refusing or allowing taps, running the win, and
 * showing a lock that is built already solved. CountingLock is the smallest usable lock, counting
 * the taps that get through and winning on trigger 1. The win's order is proved with
 * rig.Taps.Played, a shared list to which the dialogues, the Probe and the event listeners add a
 * line as they happen. The last test covers RandomLockComponent, which turns a chapter code into
 * clue pictures.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>The lock base: its two set-ups, the refused-tap allowance and the win's road, through taps on its triggers.</summary>
public class LockBaseTests
{
    /// <summary>Counts the taps it handles; trigger 1 wins.</summary>
    private sealed class CountingLock : LockBase
    {
        /// <summary>
        /// Rises only for taps that TapRefused lets through, so it measures the allowance and the
        /// solved state.
        /// </summary>
        public int Handled;

        public override void Btn_TriggerClick(int index)
        {
            // Must come first, or a refused tap would be counted and could win.
            if (TapRefused())
                return;
            Handled++;
            if (index == 1)
                LockOpen();
        }
    }

    /// <summary>Writes what the player could do the moment its object is switched on.</summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// Both fields are filled after the component is added, so OnEnable does nothing while
        /// either is null.
        /// </summary>
        public LockRig? Rig;
        public LockBase? Lock;

        protected override void OnEnable()
        {
            if (Rig is null || Lock is null)
                return;
            // Captures the state in the middle of the win: the operation flag is up, touch is off,
            // the lock has left the overlay's list and nothing is saved yet.
            Rig.Taps.Played.Add("anim-before inop=" + GameBase.m_IsInOperation + " touch=" + Rig.Taps.TouchTaps +
                  " listed=" + (Rig.Window?.m_LockList.Contains(Lock) ?? false) + " saved=" + Rig.Taps.Done(Lock.m_OpreationName));
        }
    }


    [Fact]
    public void The_win_runs_chats_animation_leaving_and_completion_in_order_and_closes_the_close_up_a_frame_later()
    {
        // Names passed to the rig count as done from the start, which the limited deletion of
        // "Cell" below relies on.
        using var rig = new LockRig("Done1");
        rig.Taps.Hold("Coin", "Key", "Cell");
        var scenePop = rig.Taps.Tappable<PopBase>("Pop_Desk");
        scenePop.Init();
        scenePop.m_LeaveEvent.AddListener(() => rig.Taps.Played.Add("pop-closed"));
        var probeGo = new SceneObject("Probe");
        // Switched off before the Probe is added, so that OnEnable runs when the win's action
        // switches the object on.
        probeGo.SetActive(false);
        var hidden = (Image?)null;
        var l = rig.Lock<CountingLock>("Safe", 2, 0, (k, parts) =>
        {
            k.m_HasSkip = true;
            k.m_AnimBeforeChat = "Before";
            k.m_AnimAfterChat = "After";
            k.m_IsleavePop = true;
            k.m_LeaveChat = "Leave";
            k.m_CompleteClose = true;
            k.m_GetItemNames.Add("Gear");
            k.m_DeleteItemNames.Add("Coin");
            // With no conditions listed, the limited deletion goes ahead and "Key" is removed.
            k.m_DeleteItemLimit.Add(new DeleteItem { m_ItemName = "Key" });
            // "Done1" is done but "NotDone" is not, and one missing condition is enough to keep
            // "Cell". That is why the items end as Cell,Gear.
            k.m_DeleteItemLimit.Add(new DeleteItem { m_ItemName = "Cell", m_KeyCompletes = { "NotDone", "Done1" } });
            k.m_AnimBeforeAction = new AnimBeforAction { m_ObjActiveTrue = { probeGo } };
            hidden = parts.Triggers[0];
            k.m_HideImages.Add(hidden);
            // Runs at the end event and records that the win is saved, the items have changed,
            // touch is back and the triggers are dead by then.
            k.EndEvent.AddListener(() => rig.Taps.Played.Add("end inop=" + GameBase.m_IsInOperation + " touch=" + rig.Taps.TouchTaps +
                " saved=" + rig.Taps.Done("Safe") + " items=" + string.Join(",", rig.Taps.Data.GetItems()) +
                " opened=" + k.m_LockOpend + " keyHit=" + k.m_Triggers[1]!.raycastTarget));
        });
        var probe = probeGo.AddComponent<Probe>();
        probe.Rig = rig;
        probe.Lock = l;
        // The scene close-up has to be open under the lock, so that m_IsleavePop has something to
        // close and "pop-closed" can be recorded.
        Game.Gameplay.PopMgr.Instance.OpenPop(scenePop, "", 0);
        rig.Open(l);
        Assert.Contains(l, rig.Window!.m_LockList);

        rig.Press(l, 1);

        // the dialogues are tapped through as they come; each is listed when it shows
        Assert.Equal(new[]
        {
            "Before",
            "anim-before inop=True touch=False listed=False saved=False",
            "After",
            "pop-closed",
            "Leave",
            "end inop=False touch=True saved=True items=Cell,Gear opened=True keyHit=False",
        }, rig.Taps.Played);
        Assert.True(rig.Host.HasLogLine(LockBase.LeaveChatLine));
        // the lock's own close-up waits one frame after the end event
        rig.Host.Step();
        Assert.Equal("", Game.Gameplay.PopMgr.Instance.OpenedBagPopName);
        // Gives the hidden image time to fade out; its alpha is compared to three decimals.
        rig.Host.Advance(1.1f);
        Assert.Equal(0f, hidden!.color.a, 3);
        // Accepts either no overlay window or one that is no longer open.
        Assert.Null(rig.Window is { isOpen: true } ? rig.Window : null);
    }

    [Fact]
    public void Without_chats_animation_or_leaving_the_win_completes_within_the_call_and_a_missing_close_up_to_leave_does_not_hold_it()
    {
        using var rig = new LockRig();
        var plain = rig.Lock<CountingLock>("Plain", 2, 0);
        // No time is advanced before the check, so the whole win must finish inside this call.
        plain.LockOpen();
        Assert.True(rig.Taps.Done("Plain"));

        // nothing to leave: the win still ends instead of waiting for a close that never comes
        var leaving = rig.Lock<CountingLock>("Leaving", 2, 0, (k, _) => k.m_IsleavePop = true);
        leaving.LockOpen();
        Assert.True(rig.Taps.Done("Leaving"));
        Assert.False(GameBase.m_IsInOperation);
    }

    [Theory]
    [InlineData(null, 3, true)] // three refused taps pass as if the conditions were met; the fourth hints
    [InlineData("5", 0, true)] // a stored count past the allowance hints on the first tap
    [InlineData("abc", 3, true)] // an unreadable count reads 0
    public void Taps_with_missing_conditions_are_allowed_up_to_the_stored_count_then_hint(string? stored, int handled, bool hinted)
    {
        using var rig = new LockRig();
        // The count is saved under the lock's name plus "_Click" and has to be there before the
        // lock is built.
        if (stored is not null)
            rig.Taps.Data.SetValue("Gate_Click", stored);
        var l = rig.Lock<CountingLock>("Gate", 2, 0, (k, _) =>
        {
            k.m_NeedConditons.m_Conditions.Add("DeskSeen");
            k.m_NeedConditons.m_ChatID = "Hint";
        });
        rig.Open(l);
        // Four taps meet an allowance of three: with nothing saved, three are handled and the
        // fourth hints; with "5" saved, none is handled.
        for (var i = 0; i < 4; i++)
            rig.Press(l, 0);
        Assert.Equal(handled, l.Handled);
        Assert.Equal(hinted, rig.Taps.ChatCount("Hint") > 0);

        // with the conditions done every tap counts and the count stays
        rig.Taps.Data.SetValue("DeskSeen", "1");
        // Taken after the refused taps, to show that a tap with its conditions met does not use up
        // the allowance.
        var before = l.m_NeedConditons.m_CurrentClickTime;
        rig.Press(l, 0);
        Assert.Equal(handled + 1, l.Handled);
        Assert.Equal(before, l.m_NeedConditons.m_CurrentClickTime);
    }

    [Fact]
    public void A_lock_built_solved_shows_its_end_state_at_once_and_its_triggers_answer_nothing()
    {
        using var rig = new LockRig("Solved");
        var shown = new SceneObject("Shown");
        shown.SetActive(false);
        Image? faded = null;
        var l = rig.Lock<CountingLock>("Solved", 2, 1, (k, parts) =>
        {
            faded = parts.Slots[0];
            k.m_HideImages.Add(faded);
            k.m_ObjActiveTrue.Add(shown);
            k.m_HasSkip = true;
        });
        // Checked before the lock is opened, so building alone must apply the end state without a
        // fade.
        Assert.True(l.m_LockOpend);
        Assert.Equal(0f, faded!.color.a);
        Assert.True(shown.activeSelf);
        Assert.All(l.m_Triggers, t => Assert.False(t!.raycastTarget));

        rig.Open(l);
        // Trigger 1 would win, so a count of zero shows that the tap did not arrive at all.
        rig.Press(l, 1);
        Assert.Equal(0, l.Handled);
        // a solved lock does not ask for the overlay
        Assert.Null(rig.Window);
    }

    [Fact]
    public void A_second_win_while_one_runs_gives_nothing_twice()
    {
        using var rig = new LockRig();
        var l = rig.Lock<CountingLock>("Twice", 2, 0, (k, _) => k.m_GetItemNames.Add("Gear"));
        // This win has nothing to wait for and completes within the call, so the second call meets
        // a lock that is already won and must not add another "Gear".
        l.LockOpen();
        l.LockOpen();
        Assert.Equal(new[] { "Gear" }, rig.Taps.Data.GetItems());
    }

    [Fact]
    public void The_clue_shows_the_chapter_code_reduced_to_its_pictures_and_leaves_them_with_too_few()
    {
        using var rig = new LockRig();
        // Each number is reduced by the picture count: with 10 pictures, 13, 7, 40 become 3, 7, 0.
        rig.Taps.Chapter.m_KeyDic["Wheel"] = new List<int> { 13, 7, 40 };
        var digits = Enumerable.Range(0, 10).Select(i => Sprite.CreateMissing("d" + i)).ToList();
        RandomLockComponent Clue(int max, bool inverted, int sprites)
        {
            var go = new SceneObject("Clue");
            // Kept off until every field is filled, because the component works out its key once
            // it is switched on.
            go.SetActive(false);
            var c = go.AddComponent<RandomLockComponent>();
            c.m_LockKeyID = "Wheel";
            c.m_MaxKey = max;
            c.isinverted = inverted;
            c.m_RandomSpr.AddRange(digits.Take(sprites));
            for (var i = 0; i < 3; i++)
                c.m_ChangeImgs.Add(new SceneObject("Digit" + i, go.transform).AddComponent<Image>());
            go.SetActive(true);
            return c;
        }

        var clue = Clue(10, false, 10);
        Assert.Equal(new[] { 3, 7, 0 }, clue.m_Key);
        Assert.Equal(new[] { "d3", "d7", "d0" }, clue.m_ChangeImgs.Select(i => i!.sprite?.Name));
        // Inverted gives the same reduced numbers in reverse order.
        Assert.Equal(new[] { 0, 7, 3 }, Clue(10, true, 10).m_Key);

        // A picture count of 0 leaves nothing to reduce by, so the images keep no sprite and an
        // error line is logged.
        var broken = Clue(0, false, 10);
        Assert.All(broken.m_ChangeImgs, i => Assert.Null(i!.sprite));
        Assert.Contains(rig.Host.LogLines, l => l.Contains(RandomLockComponent.BadSpriteLine, StringComparison.Ordinal));
    }
}
