/*
 * Runs the sample game headless and checks how chapters start and how scenes replace each other,
 * including what remains when a load fails. Saves are written to a fresh data folder before the
 * game is built, so that it starts from them. A test then waits with RunUntil or WaitForChapter
 * for the state it needs, acts through ChapterMgr or the chapter, and compares game time,
 * curtains, touch blockers and log lines. ChapterMgr, GameDataMgr and the curtain classes hold
 * static state, so they are read directly and not through the game object.
 */
using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>Starting chapters and entering scenes on the sample content, with saves written beforehand where a case needs one.</summary>
public class ChapterFlowTests
{
    /// <summary>
    /// Returns a new data path, with a Chapter0 save in it if text is given. Null leaves the folder
    /// without a record, as for a new player.
    /// </summary>
    private static string WithRecord(string? chapter0)
    {
        var data = SampleGame.NewDataPath();
        if (chapter0 is not null)
        {
            var folder = Path.Join(data, GameDataMgr.SaveFolder);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Join(folder, "Chapter0"), chapter0);
        }
        return data;
    }

    private static bool Logged(SampleGame game, string text) => game.Host.LogLines.Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// The second row already stands in scene 1 but has no kvData, and still counts as a first
    /// entry. The scene index decides where the chapter opens, and the progress keys decide how
    /// long the curtain stays.
    /// </summary>
    [Theory]
    [InlineData(null, "Scene_Room", true)]
    [InlineData("{\"existSceneIndex\":1}", "Scene_Hall", true)]
    [InlineData("{\"existSceneIndex\":1,\"kvData\":{\"C0_Intro\":\"1\"}}", "Scene_Hall", false)]
    public void A_record_without_progress_keys_keeps_the_curtain_closed_a_second_longer(string? record, string scene, bool first)
    {
        using var game = new SampleGame(0, WithRecord(record));
        game.RunUntil(() => ChapterMgr.nowChapter?.m_NowScene is { IsOpen: true }, "the first scene");
        // Timing starts when the scene is open behind the closed curtain, so loading time is not
        // part of the 2 s or 1 s.
        var shown = Time.time;
        Assert.True(UITransition.IsPlay);
        game.RunUntil(() => !UITransition.IsPlay, "the curtain to open");
        Assert.Equal(first ? 2f : 1f, Time.time - shown, 0.1f);
        Assert.Equal(scene, game.SceneName);
        Assert.Equal(first, Logged(game, ChapterMgr.FirstEntryLine));
    }

    /// <summary>
    /// The keys build up from row to row: a later entry wins over an earlier one once its start key
    /// is done, and the last row ends in silence.
    /// </summary>
    [Theory]
    [InlineData("", "bgm_c0")]
    [InlineData("\"C0_DoorOpen\":\"1\"", "bgm_c0_hall")]
    [InlineData("\"C0_DoorOpen\":\"1\",\"C0_Silence\":\"1\"", null)]
    public void The_chapter_opens_with_the_latest_music_entry_whose_start_key_is_done(string keys, string? clip)
    {
        // C0_Intro is in each record, so none of these runs is a first entry. The second row gives
        // {"kvData":{"C0_Intro":"1","C0_DoorOpen":"1"}}.
        using var game = new SampleGame(0, WithRecord("{\"kvData\":{\"C0_Intro\":\"1\"" + (keys.Length > 0 ? "," + keys : "") + "}}"));
        game.WaitForChapter();
        var bgm = SoundManager.Instance!.m_ASBGM!;
        // A source that has stopped may still hold its clip, so the name counts only while it
        // plays.
        Assert.Equal(clip, bgm.isPlaying ? bgm.clip?.name : null);
    }

    /// <summary>
    /// Tries an index above the entries and one below zero. Each is logged as an error and leaves
    /// the clip alone, and the valid index 1 afterwards shows that changing music still works.
    /// </summary>
    [Fact]
    public void A_music_change_to_an_entry_that_does_not_exist_is_logged_and_the_music_goes_on()
    {
        using var game = new SampleGame(0);
        game.WaitForChapter();
        var bgm = SoundManager.Instance!.m_ASBGM!;
        ChapterMgr.nowChapter!.ChangeBgm(2);
        ChapterMgr.nowChapter.ChangeBgm(-1);
        // Gives a wrongly started change time to show before the clip is read.
        game.Host.Advance(1f);
        Assert.Equal(2, game.Errors.Count(e => e.Contains("章节音乐索引无效", StringComparison.Ordinal)));
        Assert.True(bgm.isPlaying);
        Assert.Equal("bgm_c0", bgm.clip?.name);
        ChapterMgr.nowChapter.ChangeBgm(1);
        game.Host.Advance(0.5f);
        Assert.Equal("bgm_c0_hall", bgm.clip?.name);
    }

    /// <summary>
    /// The three calls differ in which curtain they close, for how long, and whether the touch
    /// blocker is up meanwhile. Only the UI curtain variant leaves the blocker off.
    /// </summary>
    [Theory]
    [InlineData("EnterScene", false, 0.3f, true)]
    [InlineData("EnterSceneSlow", false, 1.5f, true)]
    [InlineData("EnterSceneUITrans", true, 1.5f, false)]
    public void Each_way_of_entering_a_scene_closes_its_own_curtain_for_its_own_time(string variant, bool uiCurtain, float fade, bool blocks)
    {
        using var game = new SampleGame(0);
        game.WaitForChapter();
        var chapter = ChapterMgr.nowChapter!;
        var room = chapter.m_NowScene!;
        var blocker = UIRoot.Instance!.m_UITouchGo!;
        var entered = 0;
        Action done = () => entered++;
        switch (variant)
        {
            case "EnterScene": chapter.EnterScene(1, done); break;
            case "EnterSceneSlow": chapter.EnterSceneSlow(1, done); break;
            default: chapter.EnterSceneUITrans(1, done); break;
        }
        Assert.Equal((uiCurtain, !uiCurtain, blocks), (UITransition.IsPlay, GameTransition.IsPlay, blocker.activeSelf));
        // 0.1 s before the curtain is fully closed the old room must still be the current scene,
        // so the player never sees the swap.
        game.Host.Advance(fade - 0.1f);
        Assert.Same(room, chapter.m_NowScene);
        game.RunUntil(() => game.SceneName == "Scene_Hall", "the hall");
        Assert.Equal(1, entered);
        Assert.False(blocker.activeSelf);
        // The old scene is destroyed and not just hidden once the new one has taken over.
        Assert.True(room.IsDestroyed);
        // the hall opens its curtain itself, over the same time
        var shown = Time.time;
        game.WaitForCurtains();
        Assert.Equal(fade, Time.time - shown, 0.1f);
    }

    /// <summary>
    /// The rows spoil one part of the hall's entry at a time: a prefab that does not exist, a path
    /// that climbs out in the prefab, bundle or needed bundle name, and a bundle that does not
    /// exist. They must all end in the same state.
    /// </summary>
    [Theory]
    [InlineData("Scene_Missing", "scene_hall", "")]
    [InlineData("../Scene_Hall", "scene_hall", "")]
    [InlineData("Scene_Hall", "../scene_hall", "")]
    [InlineData("Scene_Hall", "scene_hall", "scene_hall/../scene_room")]
    [InlineData("Scene_Hall", "no_such_bundle", "")]
    public void A_scene_that_cannot_be_loaded_keeps_the_shown_scene_and_opens_the_curtain_again(string prefab, string bundle, string need)
    {
        using var game = new SampleGame(0);
        game.WaitForChapter();
        // Changes the loaded table in place, after the room is up and before anything asks for the
        // hall.
        var hall = GameDataMgr.ChapterAbCfgs!.GetNowChapterAbCfg()!.panels[1];
        hall.prefabName = prefab;
        hall.abName = bundle;
        hall.needLoadAbNames = need.Length > 0 ? new List<string> { need } : new List<string>();
        var room = ChapterMgr.nowChapter!.m_NowScene!;

        room.GetComponent<MPanelBase>()!.Btn_GoScene(1);
        game.RunUntil(() => game.Errors.Any(), "the failure");
        game.WaitForCurtains();
        Assert.Same(room, ChapterMgr.nowChapter!.m_NowScene);
        Assert.True(room.IsOpen && room.gameObject.activeInHierarchy);
        // A blocker left active here would lock the player out of a scene that is still shown.
        Assert.False(UIRoot.Instance!.m_UITouchGo!.activeSelf);
        Assert.Contains(game.Errors, e => e.Contains(PanelMgr.LoadFailedLine, StringComparison.Ordinal));
        // The record must still name the room, or the next start would go to the scene that
        // failed.
        Assert.Equal(0, GameDataMgr._ChapterData!.ExistSceneIndex);
        // the room still leads on once the opening dialogue over it is tapped through (its exit shows only once
        // the door is open)
        game.TapThroughDialogue();
        // With the entry repaired, the same call has to succeed, which shows that the failed
        // attempt left no lock behind.
        hall.prefabName = "Scene_Hall";
        hall.abName = "scene_hall";
        hall.needLoadAbNames = new List<string> { "scene_hall_fx" };
        room.GetComponent<MPanelBase>()!.Btn_GoScene(1);
        game.RunUntil(() => game.SceneName == "Scene_Hall", "the hall");
    }

    /// <summary>
    /// The raised maxChapter lets the number pass the table check, so the start fails only when the
    /// chapter's template is looked for.
    /// </summary>
    [Fact]
    public void A_chapter_without_its_template_goes_back_to_the_title_with_the_curtain_open()
    {
        using var game = new SampleGame(null);
        game.RunUntil(() => WindowManager.Instance?.GetWindow<Window_Declaration>() is not null, "the declaration window");
        // a chapter number past the content's last, let through by the table
        var missing = GameDataMgr.ChapterAbCfgs!.maxChapter + 1;
        GameDataMgr.ChapterAbCfgs.maxChapter = missing;
        ChapterMgr.StartChapter(missing, null);
        game.RunUntil(() => Logged(game, ChapterMgr.MissingChapterLine), "the missing chapter");
        game.WaitForCurtains();
        Assert.Null(ChapterMgr.nowChapter);
        // A start is ignored while another runs, so this flag must be cleared or no chapter could
        // be started again.
        Assert.False(ChapterMgr.IsStarting);
        // the title opens when the content carries it
        Assert.Equal(Window_Start.CanOpen(), WindowManager.Instance!.m_WindowDic.ContainsKey(nameof(Window_Start)));
        // and a chapter that exists can still be started from there
        ChapterMgr.StartChapter(1, null);
        game.WaitForChapter();
        Assert.Equal(PrologueSteps.FirstScene(1), game.SceneName);
    }

    /// <summary>
    /// Three starts are asked for in one go, and only the first may take effect. Its callback runs
    /// once, and those of the ignored starts do not run.
    /// </summary>
    [Fact]
    public void A_second_start_while_one_runs_is_ignored_and_a_start_frees_what_an_abandoned_step_held()
    {
        using var game = new SampleGame(null);
        game.RunUntil(() => WindowManager.Instance?.GetWindow<Window_Declaration>() is not null, "the declaration window");
        // Imitates a step that was broken off halfway: an operation still marked as running and
        // touch switched off for both the scene and the UI.
        GameBase.m_IsInOperation = true;
        GameBase.CanTouch = false;
        GameBase.CanUITouch = false;
        var closings = 0;
        ChapterMgr.StartChapter(0, () => closings++);
        ChapterMgr.StartChapter(1, () => closings++);
        ChapterMgr.StartChapter(5, () => closings++);
        // Checked before the host moves on, so the start itself releases these locks and does not
        // leave it to the loaded chapter.
        Assert.False(GameBase.m_IsInOperation);
        Assert.False(GameRoot.Instance!.m_GameTouchGo!.activeSelf);
        Assert.False(UIRoot.Instance!.m_UITouchGo!.activeSelf);
        game.WaitForChapter();
        Assert.Equal((1, 0, "Scene_Room"), (closings, GameDataMgr.NowChapter, game.SceneName));
        // The chapter number is also kept in the global user data, and the ignored requests for 1
        // and 5 must not have changed it.
        Assert.Equal(0, GameDataMgr._GloablUserData!.NowChapter);
        Assert.True(Logged(game, ChapterMgr.StartIgnoredLine + "1"));
    }
}
