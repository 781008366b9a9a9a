/*
 * Checks when the chapter transition asks for an advertisement, what unlocks and starts the chosen
 * chapter, and how the transition and notice windows close behind the curtain. Tests set the
 * channel, the unlocked chapter and any trusted time first, then call OpenFor, tap BtnNext and
 * advance the host. Progress is read back from rig.StoredGlobal, where the unlocked chapter and
 * the current chapter are separate values.
 */
using Game.Core;
using Game.Gameplay;
using Q_SDK;
using Game.UI.Windows;
using Simulation;

namespace Game.Tests.Gameplay;

public class ChapterTransitionTests
{
    /// <summary>
    /// For chapter 1 with nothing unlocked the channel decides, and Desktop and TapTap are free.
    /// Chapter 2 with only 1 unlocked needs an advertisement even on Desktop.
    /// </summary>
    [Theory]
    // chapter, unlocked, channel -> an advertisement is needed
    [InlineData(1, 0, "Desktop", false)]
    [InlineData(1, 0, "TapTap", false)]
    [InlineData(1, 0, "Oppo", true)]
    [InlineData(1, 0, "Vivo", true)]
    [InlineData(1, 0, "Xiaomi", true)]
    [InlineData(1, 0, "HuaWei", true)]
    [InlineData(2, 1, "Desktop", true)]
    [InlineData(2, 1, "Oppo", true)]
    // a chapter already unlocked is a replay and is never behind an advertisement
    [InlineData(2, 3, "Oppo", false)]
    [InlineData(1, 1, "HuaWei", false)]
    public void Which_chapters_need_an_advertisement(int chapter, int unlocked, string channel, bool ad) =>
        Assert.Equal(ad, Window_ChapterTrans.NeedsAd(chapter, unlocked, channel));

    /// <summary>
    /// Waits 1.6 s after opening so that the window can be tapped, and checks the chapter here so
    /// that a wrong setup fails before the test's own steps.
    /// </summary>
    private static Window_ChapterTrans OpenFor(FrontEndRig rig, int chapter)
    {
        Window_ChapterTrans.OpenWindow(w => w.InitChapterAdWindow(chapter));
        rig.Host.Advance(1.6f);
        var w = rig.Open<Window_ChapterTrans>()!;
        Assert.Equal(chapter, w.chapterindex);
        return w;
    }

    [Fact]
    public void On_a_free_channel_the_next_chapter_shows_its_texts_and_starts_at_once_behind_the_curtain()
    {
        using var rig = new FrontEndRig();
        rig.Global.UnLockChapter = 0;
        var w = OpenFor(rig, 1);
        // The text keys expected for chapter 1 end in 0, one below the chapter number.
        Assert.Equal(("<TitleNum_0|[num]|{0}|[consume]>", "<T_Title_0|[num]|{0}|[consume]>"), (w.m_Title1!.text, w.m_ChapterNameText!.text));
        Assert.False(w.m_AdImg!.activeSelf);
        Assert.False(w.m_BtnBack!.activeSelf);
        Assert.Equal("ChapterOpen", rig.Sounds[0]);

        rig.Tap(w, "BtnNext");
        Assert.Null(SimAdOverlay.Showing);
        // The unlock is stored right after the tap, while the window is still open; closing takes
        // the curtain's time.
        Assert.Equal(1, rig.StoredGlobal.UnLockChapter);
        Assert.True(w.isOpen);
        rig.Host.Advance(1.05f);
        Assert.False(w.isOpen);
        Assert.Equal(1, rig.StoredGlobal.NowChapter);
    }

    [Fact]
    public void An_advertisement_reported_sooner_than_three_seconds_of_trusted_time_is_ignored_and_a_later_one_unlocks()
    {
        using var rig = new FrontEndRig();
        FrontEndRig.Channel("Oppo");
        rig.Global.UnLockChapter = 0;
        GetServerTime.SetGetTime(1_000_000);
        var w = OpenFor(rig, 1);
        Assert.True(w.m_AdImg!.activeSelf);

        // the overlay runs its three seconds, but a correction of the trusted clock meanwhile leaves two
        rig.Ad(seconds: 3f);
        rig.Tap(w, "BtnNext");
        Assert.NotNull(SimAdOverlay.Showing);
        rig.Host.Advance(1f);
        // One second has run since the tap and is taken back here, so the next 2.1 s bring the
        // measured time to about 2 s, below the required 3, although the overlay has run its full
        // length.
        GetServerTime.SetGetTime(Tools.GetServerTime() - 1);
        rig.Host.Advance(2.1f);
        Assert.Null(SimAdOverlay.Showing);
        Assert.True(w.isOpen);
        // A report that comes too early is dropped silently, unlike a failed advertisement, which
        // opens this message window.
        Assert.Null(rig.Open<Window_CW>());
        Assert.Equal(0, rig.StoredGlobal.UnLockChapter);

        // The second try leaves the clock alone, so 3.1 s satisfies the rule.
        rig.Tap(w, "BtnNext");
        rig.Host.Advance(3.1f);
        Assert.Equal(1, rig.StoredGlobal.UnLockChapter);
        rig.Host.Advance(1.05f);
        Assert.False(w.isOpen);
        Assert.Equal(1, rig.StoredGlobal.NowChapter);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_missing_or_failed_advertisement_says_none_is_ready_and_leaves_the_chapter_locked(bool ready, bool success)
    {
        using var rig = new FrontEndRig(maxChapter: 2);
        rig.Global.SetUnLockChapter(1);
        // The first case has no video loaded; in the second it plays and closes without a reward.
        // Chapter 2 with 1 unlocked needs an advertisement, so both reach the same message.
        rig.Ad(ready, success, seconds: 3f);
        var w = OpenFor(rig, 2);
        rig.Tap(w, "BtnNext");
        rig.Host.Advance(3.1f);
        Assert.Equal("<Common_1020|[num]|{0}|[consume]>", rig.Open<Window_CW>()!.m_CWContent!.text);
        Assert.Equal(1, rig.StoredGlobal.UnLockChapter);
        Assert.True(w.isOpen);
    }

    [Fact]
    public void Replaying_an_earlier_chapter_keeps_the_later_chapters_unlocked()
    {
        using var rig = new FrontEndRig(maxChapter: 3);
        FrontEndRig.Channel("Oppo");
        rig.Global.UnLockChapter = 3;
        var w = OpenFor(rig, 2);
        Assert.False(w.m_AdImg!.activeSelf);
        rig.Tap(w, "BtnNext");
        Assert.Null(SimAdOverlay.Showing);
        rig.Host.Advance(1.05f);
        // The unlocked chapter stays at 3 while the current one becomes 2; storing the replayed
        // chapter as the unlocked one would lock chapter 3 again.
        Assert.Equal((3, 2), (rig.StoredGlobal.UnLockChapter, rig.StoredGlobal.NowChapter));
    }

    [Fact]
    public void The_notice_and_the_transition_return_to_the_title_behind_the_curtain()
    {
        using var rig = new FrontEndRig();
        Window_Notice.ShowNoticeWindow(2);
        rig.Host.Advance(1.05f);
        var notice = rig.Open<Window_Notice>()!;
        rig.Host.Advance(1.05f);
        rig.Tap(notice, "BtnBack");
        Assert.Equal("Button", rig.Sounds[^1]);
        // The title replaces the notice only behind the curtain, so both windows are checked after
        // this wait.
        rig.Host.Advance(1.05f);
        Assert.Null(rig.Open<Window_Notice>());
        Assert.NotNull(rig.Open<Window_Start>());
    }
}
