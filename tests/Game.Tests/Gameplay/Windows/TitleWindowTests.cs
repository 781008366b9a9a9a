/*
 * Plays the title window through a front-end rig: starting and restarting chapters, erasing saves,
 * the repair, the settings and the opening after the prologue. A test sets the global data and
 * chapter records first, opens the title with OpenTitle, taps buttons by path and lets host time
 * pass so that windows and animations can follow. Results are mostly read back from the store
 * through StoredGlobal and Stored, which shows that a change was saved and not only held in
 * memory. Toast adds the floating text for the tests that read the message after an erase.
 */
using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI;
using Q_SDK;
using QuorBel.Core;
using Game.UI.Windows;
using Simulation;

namespace Game.Tests.Gameplay;

public class TitleWindowTests
{
    /// <summary>
    /// Global data and chapter records are set before this call, so the title opens on them. The
    /// one step lets the window appear before it is looked up.
    /// </summary>
    private static Window_Start OpenTitle(FrontEndRig rig)
    {
        Window_Start.OpenWindow(null);
        rig.Host.Step();
        return rig.Window<Window_Start>();
    }

    /// <summary>
    /// Two rows ask for a chapter above the unlocked one and still part ways: 2 with 1 unlocked
    /// ends at the notice, 1 with 0 unlocked at the transition. A chapter at or below the unlocked
    /// one starts directly.
    /// </summary>
    [Theory]
    // chapter asked, unlocked chapter -> the window that follows
    [InlineData(2, 1, "notice")]
    [InlineData(1, 1, "chapter")]
    [InlineData(0, 1, "chapter")]
    [InlineData(1, 0, "transition")]
    public void Starting_a_chapter_goes_to_the_notice_the_chapter_or_its_transition(int chapter, int unlocked, string expected)
    {
        using var rig = new FrontEndRig();
        rig.Global.UnLockChapter = unlocked;
        var title = OpenTitle(rig);
        title.OnStartChapter(chapter);
        rig.Host.Advance(2.6f);
        // a chapter closes the title once its first scene is in place, which this rig's missing bundles never bring
        Assert.Equal(expected == "chapter", rig.Open<Window_Start>() is not null);
        Assert.Equal(expected == "notice", rig.Open<Window_Notice>() is not null);
        // The pattern is false when no transition window is open, so the other rows need no null
        // check; when one is open it must also carry the chapter asked for.
        Assert.Equal(expected == "transition", rig.Open<Window_ChapterTrans>() is { chapterindex: var c } && c == chapter);
        if (expected == "chapter")
            Assert.Equal((chapter, chapter), (GameDataMgr.NowChapter, rig.StoredGlobal.NowChapter));
        Assert.Equal(expected == "chapter", ChapterMgr.IsStarting);
    }

    [Fact]
    public void The_title_breathes_its_start_button_and_the_start_continues_the_current_chapter()
    {
        using var rig = new FrontEndRig();
        rig.Global.NowChapter = 1;
        rig.Global.UnLockChapter = 1;
        var title = OpenTitle(rig);
        var start = title.m_StartBtn!;
        rig.Host.Advance(1.2f);
        // The button's alpha falls to about 0.4 after 1.2 seconds and is back near 1 after 2.4, so
        // one breath takes about 2.4 seconds.
        Assert.InRange(start.color.a, 0.38f, 0.42f);
        rig.Host.Advance(1.2f);
        Assert.InRange(start.color.a, 0.98f, 1f);

        rig.Tap(title, "BtnStart");
        Assert.Equal("button", rig.Sounds[^1]);
        rig.Host.Advance(1.1f);
        Assert.Equal(1, rig.StoredGlobal.NowChapter);
        Assert.True(ChapterMgr.IsStarting);
    }

    [Fact]
    public void After_the_last_chapter_the_start_offers_to_start_over_saying_why_and_a_yes_restarts_at_chapter_0()
    {
        using var rig = new FrontEndRig();
        rig.Global.NowChapter = 2;
        rig.Global.UnLockChapter = 1;
        // Kept to show that starting over resets the current chapter alone: the unlocked chapter
        // stays 1 and this seed is stored unchanged.
        var seed = rig.Global.RSeed;
        KvData.SetString("Chapter1", "{\"kvData\":{\"Door\":\"1\"}}");
        var title = OpenTitle(rig);
        rig.Tap(title, "BtnStart");
        rig.Host.Step();
        var cw = rig.Open<Window_CW>()!;
        Assert.Equal("<Cover_5_Done|[num]|{0}|[consume]>", cw.m_CWContent!.text);
        // The question by itself erases nothing. The record must still be there until Yes is
        // tapped.
        Assert.NotEqual("", FrontEndRig.Stored("Chapter1"));

        rig.Tap(cw, "Panel/YesNo/BtnYes");
        rig.Host.Advance(1.1f);
        Assert.Equal("", FrontEndRig.Stored("Chapter1"));
        var stored = rig.StoredGlobal;
        Assert.Equal((0, 1, seed), (stored.NowChapter, stored.UnLockChapter, stored.RSeed));
        Assert.Equal(0, GameDataMgr.NowChapter);
    }

    [Fact]
    public void Choosing_a_locked_chapter_erases_its_progress_and_offers_it_on_the_transition_window()
    {
        using var rig = new FrontEndRig();
        rig.Global.UnLockChapter = 0;
        KvData.SetString("Chapter1", "{\"kvData\":{\"Door\":\"1\"}}");
        var title = OpenTitle(rig);
        rig.Tap(title, "BtnChapter1");
        // Checked right after the tap with no step between, so the erase belongs to the tap itself
        // and does not wait for the transition window.
        Assert.Equal("", FrontEndRig.Stored("Chapter1"));
        rig.Host.Advance(1.6f);
        Assert.Equal(1, rig.Open<Window_ChapterTrans>()!.chapterindex);
        Assert.Null(rig.Open<Window_Start>());
    }

    [Fact]
    public void Erasing_the_current_chapter_beyond_the_last_erases_the_last_and_stores_it_as_current_at_once()
    {
        // The current chapter is 5 and the last one is 4, so the erase has to fall back to 4.
        // Chapter 3 has a record too, to show that only the last chapter's is emptied.
        using var rig = new FrontEndRig(maxChapter: 4);
        rig.Global.NowChapter = 5;
        rig.Global.UnLockChapter = 4;
        KvData.SetString("Chapter4", "{\"kvData\":{\"Door\":\"1\"}}");
        KvData.SetString("Chapter3", "{\"kvData\":{\"Door\":\"1\"}}");
        var title = OpenTitle(rig);
        // The floating text must be in place before the erase, which writes its message there.
        var said = Toast();
        rig.Tap(title, "BtnDelete");
        // beyond the last chapter the save line says every chapter is finished, not a chapter that does not exist
        Assert.Equal("<Common_1076_Done|[num]|{0}|[consume]>", title.m_DleteText!.text);
        rig.Tap(title, "DeleteWindow/Panel/BtnClearChapter");
        rig.Host.Step();
        var cw = rig.Open<Window_CW>()!;
        Assert.Equal("<Common_1079|4|{0}|[consume]>", cw.m_CWContent!.text);
        rig.Tap(cw, "Panel/YesNo/BtnYes");
        // No step follows the tap on Yes, so the emptied record and the new current chapter must
        // be stored within the tap.
        Assert.Equal("", FrontEndRig.Stored("Chapter4"));
        Assert.NotEqual("", FrontEndRig.Stored("Chapter3"));
        Assert.Equal(4, rig.StoredGlobal.NowChapter);
        Assert.False(title.m_DeleteWindow!.activeSelf);
        Assert.Equal("<Common_1079_Done|4|{0}|[consume]>", said.text);
        // Opening the panel again rebuilds its line from the corrected chapter: it said every
        // chapter was finished while the current one was 5, and names chapter 4 now.
        rig.Tap(title, "BtnDelete");
        Assert.Equal("<Common_1076|4|{0}|[consume]>", title.m_DleteText!.text);
    }

    // the title's floating text, which the rig's root lacks
    private static Engine.UI.Text Toast()
    {
        var root = UIRoot.Instance!;
        var bg = new SceneObject("Floating", root.transform);
        root.m_FloatingBg = bg.AddComponent<Engine.UI.Image>();
        // Neither the background nor the text may catch the pointer, or a tap meant for a button
        // underneath could land on them.
        root.m_FloatingBg.raycastTarget = false;
        root.m_FloatingText = new SceneObject("Text", bg.transform).AddComponent<Engine.UI.Text>();
        root.m_FloatingText.raycastTarget = false;
        return root.m_FloatingText;
    }

    [Fact]
    public void Erasing_everything_from_the_title_stays_on_the_title_and_says_it_is_done()
    {
        using var rig = new FrontEndRig();
        rig.Global.NowChapter = 1;
        rig.Global.UnLockChapter = 1;
        KvData.SetString("Chapter1", "{\"kvData\":{\"Door\":\"1\"}}");
        var title = OpenTitle(rig);
        var said = Toast();
        rig.Tap(title, "BtnClearAll");
        rig.Host.Step();
        var cw = rig.Open<Window_CW>()!;
        Assert.Equal("<Cover_5|[num]|{0}|[consume]>", cw.m_CWContent!.text);
        rig.Tap(cw, "Panel/YesNo/BtnYes");
        rig.Host.Advance(1.1f);
        Assert.Equal("", FrontEndRig.Stored("Chapter1"));
        Assert.Equal(0, rig.StoredGlobal.NowChapter);
        Assert.Equal("<Common_1084|[num]|{0}|[consume]>", said.text);
        Assert.NotNull(rig.Open<Window_Start>());
        // Erasing everything also resets the stored chapter to 0 but must not start it, so no
        // chapter object exists and the title stays open.
        Assert.Null(ChapterMgr.nowChapter);
    }

    /// <summary>
    /// Both conditions are needed: the second row is at chapter 4 without the key, the third has
    /// the key but is at chapter 3. In those two rows the test ends once the button is seen to be
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(4, true, true)]
    [InlineData(4, false, false)]
    [InlineData(3, true, false)]
    public void The_repair_is_offered_only_at_chapter_4_with_its_key_and_installs_the_packed_record(int current, bool keyDone, bool offered)
    {
        using var rig = new FrontEndRig(maxChapter: 4);
        rig.Global.NowChapter = current;
        KvData.SetString("Chapter4", keyDone ? "{\"kvData\":{\"C4_Album_Flag\":\"1\"}}" : "{\"kvData\":{\"Other\":\"1\"}}");
        var title = OpenTitle(rig);
        rig.Tap(title, "BtnDelete");
        Assert.Equal(offered, title.m_SpecialBtn!.activeSelf);
        if (!offered)
            return;
        rig.Tap(title, "DeleteWindow/Panel/BtnRepair");
        rig.Host.Step();
        rig.Tap(rig.Open<Window_CW>()!, "Panel/YesNo/BtnYes");
        // Loaded afresh from the store, so the checks below see what the repair saved.
        var repaired = BaseUserData<ChapterUserData>.Load("Chapter4");
        // the packed record hands the album's stash back: the photo in the bag, the album no longer holding it
        Assert.False(repaired.IsDo(title.m_Contion, false));
        Assert.Equal(["C4_Photo"], repaired.GetItems());
        Assert.True(repaired.IsDo("C4_GetPhoto", false));
        // The repair stores the text held by the title's m_TA component unchanged, so the record
        // can be compared as a string.
        Assert.Equal(title.m_TA!.text, FrontEndRig.Stored("Chapter4"));
    }

    [Theory]
    [InlineData("HuaWei")]
    [InlineData("Desktop")]
    public void Only_the_advertisement_channel_shows_the_advertisement_variant_of_erase_all(string channel)
    {
        using var rig = new FrontEndRig();
        FrontEndRig.Channel(channel);
        var title = OpenTitle(rig);
        // The two erase buttons exclude each other: each channel shows one and hides the other.
        Assert.Equal(channel == "HuaWei", title.m_HuaWeiDeleteBtn!.activeSelf);
        Assert.Equal(channel != "HuaWei", title.m_DeleteBtn!.activeSelf);
    }

    /// <summary>
    /// The rows are a video watched to its reward, a video that ends without one, and no video
    /// ready. The last two must leave the record and the current chapter as they were.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Erase_all_behind_an_advertisement_erases_only_after_a_reward(bool ready, bool earned)
    {
        using var rig = new FrontEndRig();
        FrontEndRig.Channel("HuaWei");
        rig.Ad(ready, earned, seconds: 2f);
        rig.Global.NowChapter = 1;
        rig.Global.UnLockChapter = 1;
        KvData.SetString("Chapter1", "{\"kvData\":{\"Door\":\"1\"}}");
        var title = OpenTitle(rig);
        rig.Tap(title, "BtnClearAllAd");
        rig.Tap(title, "HuaWeiWindow/Panel/BtnWatch");
        // The video is up as soon as the tap returns. It lasts 2 seconds, so the 2.1 seconds below
        // carry it past its end.
        if (ready)
            Assert.NotNull(SimAdOverlay.Showing);
        rig.Host.Advance(2.1f);
        Assert.Null(SimAdOverlay.Showing);
        var erased = ready && earned;
        Assert.Equal(erased, FrontEndRig.Stored("Chapter1") == "");
        Assert.Equal(erased ? 0 : 1, rig.StoredGlobal.NowChapter);
        // After a failure the advertisement panel stays open beneath the prompt; a successful
        // erase closes it.
        Assert.Equal(!erased, title.m_HuaWeiWindow!.activeSelf);
        Assert.Equal(erased ? null : "<Common_1020|[num]|{0}|[consume]>", rig.Open<Window_CW>()?.m_CWContent!.text);
        // no chapter starts after erasing: the title stays
        Assert.NotNull(rig.Open<Window_Start>());
    }

    [Fact]
    public void The_settings_from_the_title_hide_the_return_show_the_version_and_store_the_slider_volumes()
    {
        using var rig = new FrontEndRig();
        var title = OpenTitle(rig);
        rig.Tap(title, "BtnSetting");
        var setting = rig.Open<Window_Setting>()!;
        Assert.True(Window_Setting.m_IsOpen);
        Assert.False(setting.m_BackBtn!.activeSelf);
        Assert.Equal("ver:2.3.4_17", setting.versionText!.text);
        Assert.Equal(1f, setting.m_BgmSlider!.value);

        // a press at the left end of the music slider
        var bar = HeadlessHost.PathOf(setting.m_BgmSlider.transform.gameObject);
        // The press lands 170 units left of the point given for the bar, near the slider's left
        // end. The value is therefore checked as a range from 0 to 0.1 and not as exactly 0.
        var at = rig.Host.ScreenPointOf(bar) - new System.Numerics.Vector2(170, 0);
        rig.Host.PointerDown(at);
        rig.Host.PointerUp(at);
        Assert.InRange(setting.m_BgmSlider.value, 0f, 0.1f);
        Assert.InRange(rig.StoredGlobal.BGMVolume, 0f, 0.1f);
        // The effects volume keeps its 1, so moving the music slider stores only its own value.
        Assert.Equal(1f, rig.StoredGlobal.SEVolume);

        // a page opens only when its address is a web address
        rig.Tap(setting, "Panel/BtnPrivacy");
        rig.Tap(setting, "Panel/BtnTerms");
        Assert.Equal(new[] { FrontEndRig.PrivacyUrl }, rig.Opened);
        rig.Tap(setting, "Panel/BtnClose");
        Assert.False(Window_Setting.m_IsOpen);
        Assert.Null(rig.Open<Window_Setting>());
    }

    /// <summary>
    /// The steps add up to one timeline. The picture starts at scale 1.5 and reaches 1 by 5.1
    /// seconds with the button still invisible; at 8.6 seconds the button is partly faded in and
    /// taps are still blocked; at 9.1 seconds the blocker is gone; at 10.3 seconds the alpha is
    /// down near 0.4, as in the usual breathing.
    /// </summary>
    [Fact]
    public void After_the_prologue_the_title_zooms_in_with_taps_held_back_and_the_start_button_appears_at_the_end()
    {
        using var rig = new FrontEndRig();
        Window_Start.OpenPrologueWindow();
        rig.Host.Step();
        var title = rig.Window<Window_Start>();
        var blocker = UIRoot.Instance!.m_UITouchGo!;
        Assert.True(blocker.activeSelf);
        Assert.Equal(0f, title.m_StartBtn!.color.a);
        Assert.Equal(1.5f, title.m_State2!.localScale.X, 2);
        rig.Host.Advance(5.1f);
        Assert.Equal(1f, title.m_State2.localScale.X, 2);
        Assert.Equal(0f, title.m_StartBtn.color.a);
        rig.Host.Advance(3.5f);
        // Taps stay blocked while the button is already visible in part, so it cannot be pressed
        // before the fade has ended.
        Assert.True(blocker.activeSelf);
        Assert.InRange(title.m_StartBtn.color.a, 0.5f, 0.95f);
        rig.Host.Advance(0.5f);
        Assert.False(blocker.activeSelf);
        Assert.InRange(title.m_StartBtn.color.r, 0.99f, 1f);
        rig.Host.Advance(1.2f);
        Assert.InRange(title.m_StartBtn.color.a, 0.38f, 0.5f);
    }
}
