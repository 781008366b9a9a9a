/*
 * Checks the overlay that rig.Window returns against the locks it lists. Listed builds a lock with
 * skip, restart and rule buttons at known places, rig.Open shows its close-up, and the tests read
 * m_LockList, the button group and the button positions after each change. The skip tests also
 * script an advertisement through TestAds before tapping and then advance the clock past its end,
 * because the lock opens on the outcome and not on the tap. RestartLock counts its restarts so
 * that a button press can be traced to the lock.
 */
using System.Numerics;
using Engine;
using Game.Gameplay;
using Game.UI;
using Q_SDK;
using QuorBel.Authentication;

namespace Game.Tests.Gameplay;

/// <summary>The puzzle-control overlay: which lock it serves, where its buttons stand, and the skip through the advertisement.</summary>
public class PuzzleOverlayTests
{
    private sealed class RestartLock : LockBase
    {
        public int Restarts;

        public override void ReStart() => Restarts++;
    }

    /// <summary>
    /// Stacks the buttons 100 units apart from skipAt: (-200, 300) puts restart at (-200, 400) and
    /// rule at (-200, 500). The more callback runs last, so a test can override what is set here,
    /// such as turning m_HasRestart off.
    /// </summary>
    private static RestartLock Listed(LockRig rig, string key, Vector2 skipAt, Action<RestartLock>? more = null) =>
        rig.Lock<RestartLock>(key, 1, 0, (l, _) =>
        {
            l.m_HasSkip = true;
            l.m_SkipID = key + "_Skip";
            l.m_HasRestart = true;
            l.m_GameTipID = key + "_Rule";
            l.m_SkipBtnPoss = skipAt;
            l.m_RestartBtnPos = skipAt + new Vector2(0, 100);
            l.m_RuleBtnPos = skipAt + new Vector2(0, 200);
            more?.Invoke(l);
        });

    private static Vector2 At(SceneObject? button) => button!.transform.anchoredPosition;

    [Fact]
    public void The_overlay_serves_the_last_lock_listed_and_closes_with_the_last_one_solved()
    {
        using var rig = new LockRig();
        var first = Listed(rig, "A", new Vector2(-200, 300));
        var second = Listed(rig, "B", new Vector2(200, -300), l => l.m_HasRestart = false);
        rig.Open(first);
        var w = rig.Window!;
        Assert.True(w.m_BtnGroup!.activeSelf);
        Assert.Equal(new Vector2(-200, 300), At(w.m_SkipBtn));
        Assert.Equal(new Vector2(-200, 400), At(w.m_ReBtn));
        Assert.Equal(new Vector2(-200, 500), At(w.m_TipBtn));

        // Opened twice on purpose: the list must still hold the lock once, and the overlay takes
        // the position and the missing restart button of this newer lock.
        rig.Open(second);
        rig.Open(second);
        Assert.Equal(new[] { first, second }, w.m_LockList);
        Assert.Equal(new Vector2(200, -300), At(w.m_SkipBtn));
        Assert.False(w.m_ReBtn!.activeSelf);

        // closing a lock's close-up keeps it listed, but its buttons do not stay over the scene
        Game.Gameplay.PopMgr.Instance.CloseBagPop(false);
        Assert.Equal(2, w.m_LockList.Count);
        Assert.False(w.m_BtnGroup.activeSelf);
        rig.Open(second);
        Assert.True(w.m_BtnGroup.activeSelf);

        // solved, the top lock leaves the list; the one below shows its own buttons once its close-up is shown
        second.LockOpen();
        Assert.Equal(new[] { first }, w.m_LockList);
        rig.Open(first);
        Assert.True(w.m_BtnGroup.activeSelf);
        Assert.Equal(new Vector2(-200, 300), At(w.m_SkipBtn));
        Assert.True(w.m_ReBtn.activeSelf);
        // The list is empty after this win, and that is what closes the overlay; the earlier win
        // left one lock in it and the overlay stayed in use.
        first.LockOpen();
        Assert.False(w.isOpen);
        Assert.Empty(w.m_LockList);
    }

    [Fact]
    public void A_lock_with_missing_conditions_is_listed_with_its_buttons_hidden_until_a_close_up_closing_finds_them_done()
    {
        using var rig = new LockRig();
        // DeskSeen has no stored value yet, so the lock is listed while its button group stays
        // off.
        var l = Listed(rig, "Gate", Vector2.Zero, k => k.m_NeedConditons.m_Conditions.Add("DeskSeen"));
        rig.Open(l);
        var w = rig.Window!;
        Assert.Contains(l, w.m_LockList);
        Assert.False(w.m_BtnGroup!.activeSelf);

        rig.Taps.Data.SetValue("DeskSeen", "1");
        // An unrelated close-up. Closing it is the event after which the overlay looks at the
        // lock's conditions again, now that DeskSeen is stored.
        var pop = rig.Taps.Tappable<Game.Gameplay.PopBase>("Pop");
        pop.Init();
        Game.Gameplay.PopMgr.Instance.OpenPop(pop, "", 0);
        // any close-up opening hides the buttons
        Assert.False(w.m_BtnGroup.activeSelf);
        Game.Gameplay.PopMgr.Instance.ClosePop(null, true);
        Assert.True(w.m_BtnGroup.activeSelf);
    }

    [Fact]
    public void A_rule_only_lock_gets_the_overlay_only_when_asked_and_its_win_takes_it_off()
    {
        using var rig = new LockRig();
        // The tip shows the text stored under m_GameTipID for the current language, so the entry
        // has to exist before the rule button is tapped.
        LanguageMgr.m_Dic[LanguageMgr.language]["Rule"] = "按顺序输入";
        // With a rule text but neither skip nor restart set, opening the close-up creates no
        // overlay; ShowGameCW is the explicit request that does.
        var l = rig.Lock<RestartLock>("RuleOnly", 1, 0, (k, _) => k.m_GameTipID = "Rule");
        rig.Open(l);
        Assert.Null(rig.Window);

        l.ShowGameCW();
        var w = rig.Window!;
        Assert.True(w.m_TipBtn!.activeSelf);
        Assert.False(w.m_SkipBtn!.activeSelf);
        rig.TapButton(w.m_TipBtn);
        Assert.True(w.m_Tip!.activeSelf);
        Assert.Equal("按顺序输入", w.m_TipText!.text);

        l.LockOpen();
        Assert.False(w.isOpen);
    }

    [Fact]
    public void Restart_reaches_the_lock_on_top_through_its_button()
    {
        using var rig = new LockRig();
        var l = Listed(rig, "R", new Vector2(-200, 0));
        rig.Open(l);
        rig.TapButton(rig.Window!.m_ReBtn);
        Assert.Equal(1, l.Restarts);
    }

    [Theory]
    [InlineData(true, true, false, true)] // watched: opened, the skip reported
    [InlineData(true, true, true, true)] // and the skip id reported for a player who passed the identity check
    [InlineData(true, false, true, false)] // closed before the reward: nothing changes
    [InlineData(false, true, true, false)] // no advertisement ready: nothing changes
    public void Skip_opens_the_lock_only_after_an_earned_advertisement(bool ready, bool earned, bool authenticated, bool opened)
    {
        using var rig = new LockRig();
        // Stored before the lock is opened and the skip tapped; it decides the last assertion and
        // has no part in whether the lock opens.
        if (authenticated)
            Preferences.SetString(Authentication_Flow.AuthenticationSucKey, "1");
        // The advertisement lasts 1 s, so the 1.5 s advanced after the tap covers its end and the
        // handling of the reward.
        TestAds.Script(ready, earned, 1f);
        var l = Listed(rig, "Safe", new Vector2(-200, 0));
        rig.Open(l);
        rig.TapButton(rig.Window!.m_SkipBtn);
        rig.Host.Advance(1.5f);

        Assert.Equal(opened, rig.Taps.Done("Safe"));
        // Both failing rows, no advertisement ready and closed before the reward, end in the same
        // confirmation; a successful skip shows none.
        Assert.Equal(opened ? null : "Common_1020", rig.Confirmation);
        Assert.Equal(opened, TestAds.Reported("看广告", "跳过小游戏", "Safe"));
        // The reported name is G_ followed by m_SkipID, which Listed built as Safe_Skip. It needs
        // both the opened lock and the identity check, so the first row expects it to be absent.
        Assert.Equal(opened && authenticated, TestAds.Reported("G_Safe_Skip"));
    }

    [Fact]
    public void Skip_opens_the_lock_that_was_on_top_when_tapped_even_if_another_got_on_top_meanwhile()
    {
        using var rig = new LockRig();
        TestAds.Script(seconds: 1f);
        var first = Listed(rig, "First", new Vector2(-200, 0));
        var later = Listed(rig, "Later", new Vector2(-200, 0));
        rig.Open(first);
        rig.TapButton(rig.Window!.m_SkipBtn);
        // Puts the second lock on top while the 1 s advertisement is still running. The reward
        // must go to the lock captured at the tap, not to whichever is last in the list when it
        // ends.
        later.ShowGameCW();
        rig.Host.Advance(1.5f);
        Assert.True(rig.Taps.Done("First"));
        Assert.False(rig.Taps.Done("Later"));
    }
}
