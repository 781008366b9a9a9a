/*
 * Drives the animation window, the end of a chapter and the ending window through a FrontEndRig,
 * whose Host moves simulated time so that every check falls at a known moment. Tests that need a
 * set length replace Window_Anim.LoadTemplate with a loader handing back Clip objects, and Play
 * then opens the window and starts one by name. Chapter makes a bare chapter the current one for
 * the chapter-end tests. The rig is created first, and chapter data is loaded before an animation
 * starts, because a finished animation is recorded there under its name.
 */
using Engine;
using Engine.Animation;
using Game.Core;
using Game.Gameplay;
using Q_SDK;
using QuorBel.Authentication;
using QuorBel.Core;
using Game.UI.Windows;

namespace Game.Tests.Gameplay;

/// <summary>
/// Advances stop a little short of or past an expected end, as 1.5 s and then 0.6 s around a 2 s
/// clip, so changing a clip's length means changing the advances with it.
/// </summary>
public class AnimationAndEndingTests
{
    /// <summary>An animation of one object moving for <paramref name="seconds"/>.</summary>
    private static SceneObject Clip(string name, float seconds)
    {
        // The object is handed back still inactive, so the clip is assigned before the player can
        // first become active.
        var o = new SceneObject(name);
        o.SetActive(false);
        // The length is written twice, as the clip's length and as its last key time: 2 gives keys
        // at 0 and 2. Invariant formatting keeps a fraction such as 0.5 valid JSON where the
        // culture writes a decimal comma.
        var clip = AnimationClip.FromJson("{\"name\":\"" + name + "\",\"length\":" + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ",\"tracks\":[{\"path\":\"\",\"property\":\"anchoredPosition.x\",\"keys\":[[0,0],[" + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",100]]}]}")!;
        o.AddComponent<AnimationPlayer>().clip = clip;
        return o;
    }

    /// <summary>
    /// The window is captured inside the open callback, so the returned value relies on that
    /// callback having run by the end of the single step. It may already be closed again when the
    /// animation ended at once.
    /// </summary>
    private static Window_Anim Play(FrontEndRig rig, string name, Action end)
    {
        Window_Anim? window = null;
        Window_Anim.OpenWindow(w => (window = w).StartAnim(name, 0.5f, null, end));
        rig.Host.Step();
        return window!;
    }

    [Fact]
    public void The_animation_plays_to_its_end_then_its_name_is_saved_and_the_end_action_runs_exactly_once()
    {
        using var rig = new FrontEndRig();
        GameDataMgr.LoadChapterData(1, true);
        var loads = new List<string>();
        Window_Anim.LoadTemplate = (bundle, asset, done) =>
        {
            // Recording each request shows both that the template is asked for once and that the
            // bundle name is the animation's name in lower case.
            loads.Add(bundle + "/" + asset);
            done(Clip(asset, 2f));
        };
        var ends = 0;
        var w = Play(rig, "Door_Open", () => ends++);
        Assert.Equal(new[] { "door_open/Door_Open" }, loads);
        Assert.True(w.m_Animator is { isPlaying: true });
        rig.Host.Advance(1.5f);
        Assert.Equal(0, ends);
        Assert.False(GameDataMgr.IsDoOperation("Door_Open"));
        // This brings the total to 2.1 s, just past the 2 s clip.
        rig.Host.Advance(0.6f);
        Assert.Equal(1, ends);
        Assert.Equal("1", GameDataMgr._ChapterData!.GetValue("Door_Open", null));
        Assert.False(w.isOpen);

        // a skip after the end, or the end once more, runs nothing again
        w.Btn_Skip();
        w.AnimEnd();
        rig.Host.Advance(1f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_held_press_plays_three_times_as_fast_and_a_skip_ends_at_once()
    {
        using var rig = new FrontEndRig();
        GameDataMgr.LoadChapterData(1, true);
        Window_Anim.LoadTemplate = (_, asset, done) => done(Clip(asset, 3f));
        var ends = 0;
        var w = Play(rig, "Long", () => ends++);
        // The press is not released, so the 3 s clip needs only 1 s: 0.9 s is still short of the
        // end and 1.1 s is past it.
        w.ClickDown();
        rig.Host.Advance(0.9f);
        Assert.Equal(0, ends);
        rig.Host.Advance(0.2f);
        Assert.Equal(1, ends);

        var skipped = 0;
        w = Play(rig, "Long", () => skipped++);
        Assert.True(w.m_Animator is { isPlaying: true });
        rig.Tap(w, "BtnSkip");
        // The first counter staying at 1 shows that reusing the name does not run the earlier end
        // action again.
        Assert.Equal((1, 1), (ends, skipped));
        Assert.Null(w.m_Animator);
    }

    [Fact]
    public void A_scene_enter_event_with_an_animation_completes_its_operation_only_once_the_animation_is_skipped()
    {
        using var rig = new FrontEndRig();
        GameDataMgr.LoadChapterData(1, true);
        // At 5 s the clip is still far from its end after the 1 s advance below, so only the skip
        // can complete the operation.
        Window_Anim.LoadTemplate = (_, asset, done) => done(Clip(asset, 5f));
        var op = new SceneObject("Intro").AddComponent<OperationBase>();
        op.m_OperationName = "C1_Intro";
        var panel = new SceneObject("Scene_Test").AddComponent<MPanelBase>();
        panel.m_EnterEvents.Add(new MpanelEventData { Operation = op, m_AnimName = "Intro_Anim" });
        panel.DoEventData();
        rig.Host.Step(2);
        var w = rig.Open<Window_Anim>()!;
        Assert.True(w.m_Animator is { isPlaying: true });
        rig.Host.Advance(1f);
        Assert.False(GameDataMgr.IsDoOperation("C1_Intro"));

        rig.Tap(w, "BtnSkip");
        rig.Host.Step(3);
        Assert.Null(rig.Open<Window_Anim>());
        // Two separate records are expected: the animation's own name and the operation's
        // m_OperationName.
        Assert.True(GameDataMgr.IsDoOperation("Intro_Anim"));
        Assert.True(GameDataMgr.IsDoOperation("C1_Intro"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Not_There")]
    public void A_missing_animation_ends_at_once(string name)
    {
        using var rig = new FrontEndRig();
        GameDataMgr.LoadChapterData(1, true);
        var ends = 0;
        // Play steps a single frame and no more time is given, so the end action and the closing
        // must both happen within it.
        Play(rig, name, () => ends++);
        Assert.Equal(1, ends);
        Assert.Null(rig.Open<Window_Anim>());
    }

    [Fact]
    public void A_second_request_replaces_the_first_whose_end_action_never_runs()
    {
        using var rig = new FrontEndRig();
        GameDataMgr.LoadChapterData(1, true);
        // Holding the load callbacks back keeps both requests open at once, so the first template
        // can arrive after the second request has replaced it.
        var pending = new List<Action<SceneObject?>>();
        Window_Anim.LoadTemplate = (_, _, done) => pending.Add(done);
        var first = 0;
        var second = 0;
        var w = Play(rig, "First", () => first++);
        w.StartAnim("Second", 0f, null, () => second++);
        pending[0](Clip("First", 1f));
        pending[1](Clip("Second", 1f));
        // Both clips last 1 s, so the first would have ended by now too if its late template had
        // been accepted.
        rig.Host.Advance(1.1f);
        Assert.Equal((0, 1), (first, second));
        Assert.Equal("Second", w.m_AnimName);
        Assert.False(GameDataMgr.IsDoOperation("First"));
    }

    /// <summary>
    /// Sets the current chapter in both ChapterMgr and GameDataMgr before loading its data. An
    /// empty endAnim makes ChapterEnd go on without opening the animation window.
    /// </summary>
    private static ChapterBase Chapter(int index, string endAnim)
    {
        var o = new SceneObject("Chapter" + index);
        var c = o.AddComponent<ChapterBase>();
        c.m_Index = index;
        c.m_EndAnimName = endAnim;
        ChapterMgr.nowChapter = c;
        GameDataMgr.NowChapter = index;
        GameDataMgr.LoadChapterData(index, false);
        return c;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_chapter_plays_its_end_animation_and_ends_on_the_ending_window(bool authenticated)
    {
        using var rig = new FrontEndRig();
        using var analytics = new Platform.Analytics.AnalyticsCapture(rig.Host.DataPath);
        // The completion event is expected only when this preference is set, so the same flag
        // decides the analytics check below.
        if (authenticated)
            Preferences.SetString(Authentication_Flow.AuthenticationSucKey, "1");
        // Uses the template read by the rig instead of a made-up clip, so the 6.1 s advance below
        // depends on that animation's real length.
        Window_Anim.LoadTemplate = (bundle, asset, done) => done(FrontEndRig.ReadTemplate(bundle, asset));
        rig.Global.SetNowChapter(1);
        var chapter = Chapter(1, "End_C5");
        chapter.ChapterEnd();
        rig.Host.Step();
        var anim = rig.Open<Window_Anim>()!;
        Assert.Equal("End_C5", anim.m_Animator!.clip!.name);
        rig.Host.Advance(6.1f);
        Assert.Null(rig.Open<Window_Anim>());
        Assert.True(BaseUserData<ChapterUserData>.Load("Chapter1").End);
        Assert.Equal("1", BaseUserData<ChapterUserData>.Load("Chapter1").GetValue("End_C5", null));
        // The stored chapter moves on to 2 even though the ending window follows instead of a
        // transition.
        Assert.Equal(2, rig.StoredGlobal.NowChapter);
        Assert.Equal(authenticated, analytics.Sent("Chapter1_Completed"));
        rig.Host.Advance(1.1f);
        Assert.NotNull(rig.Open<Window_End>());
        Assert.Null(rig.Open<Window_ChapterTrans>());
        Assert.Null(ChapterMgr.nowChapter);
    }

    [Fact]
    public void A_chapter_before_the_last_without_an_end_animation_offers_the_next_on_the_transition_window()
    {
        using var rig = new FrontEndRig();
        var chapter = Chapter(0, "");
        chapter.ChapterEnd();
        // The second call must change nothing: the stored chapter stays 1 instead of reaching 2,
        // and the next-chapter line is logged once.
        chapter.ChapterEnd();
        Assert.Null(rig.Open<Window_Anim>());
        Assert.Equal(1, rig.StoredGlobal.NowChapter);
        rig.Host.Advance(1.1f);
        Assert.Equal(1, rig.Open<Window_ChapterTrans>()!.chapterindex);
        Assert.True(chapter.IsDestroyed);
        Assert.Single(rig.Host.LogLines, l => l.Contains("下一章是1", StringComparison.Ordinal));
    }

    [Fact]
    public void Pressing_during_the_ending_triples_its_speed_only_while_held_and_its_buttons_come_after_it()
    {
        using var rig = new FrontEndRig();
        Window_End.OpenWindow(null);
        rig.Host.Advance(1.05f);
        var end = rig.Open<Window_End>()!;
        Assert.True(end.m_IsPlay);
        Assert.False(end.m_BtnGroup!.activeSelf);
        // Press and release are sent separately, with a step between them, so the speed can be
        // read while the button is held.
        rig.Host.PointerDown(rig.Host.ScreenPointOf(HeadlessHost.PathOf(end.m_AnimBtn!.transform.gameObject)));
        rig.Host.Step();
        Assert.Equal(Window_End.HeldSpeed, end.m_Animator!.speed);
        rig.Host.PointerUp(rig.Host.ScreenPointOf(HeadlessHost.PathOf(end.m_AnimBtn.transform.gameObject)));
        Assert.Equal(1f, end.m_Animator.speed);

        // With the press released, this advance has to carry the roll past its end at normal
        // speed.
        rig.Host.Advance(12.1f);
        Assert.False(end.m_IsPlay);
        // the roll's own end event reaches the window
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains("has no receiver", StringComparison.Ordinal));
        Assert.True(end.m_BtnGroup.activeSelf);
        Assert.False(end.m_AnimBtn.activeSelf);
        // Called directly because the button is now inactive; a late press must leave the speed at
        // 1.
        end.ClickDown();
        Assert.Equal(1f, end.m_Animator.speed);

        rig.Tap(end, "BtnGroup/BtnBack");
        rig.Host.Advance(1.05f);
        Assert.NotNull(rig.Open<Window_Start>());
        Assert.Null(rig.Open<Window_End>());
    }
}
