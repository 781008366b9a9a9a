/*
 * Tests the steps that the car scenes carry out themselves, on a sample game whose record stands
 * at the scene. The prologue test runs two games in turn over one data path, so the second sees
 * what the first saved. The end check is a coroutine held in m_WaitCoro that waits until neither
 * the dialogue nor the item window is open, then logs its line and ends the chapter. The music and
 * seed tests cover a replaceable delay and the reseeding of the shared random source.
 */
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The car scenes' own steps: the prologue end of both kinds, the end check, the music fade, the seed.</summary>
public class DriveScenePanelTests
{
    /// <summary>
    /// The cast fails the test at once if the fixture opened another kind of scene.
    /// </summary>
    private static T Panel<T>() where T : MPanelBase => (T)ChapterMgr.nowChapter!.m_NowScene!;

    /// <summary>
    /// Calls the method on whichever of the two scene types is open; another type would pass
    /// through without doing anything.
    /// </summary>
    private static void PrologueEnd(MPanelBase panel)
    {
        switch (panel)
        {
            case InCarScene inCar:
                inCar.PrologueEnd();
                break;
            case CarScene car:
                car.PrologueEnd();
                break;
        }
    }

    [Theory]
    [InlineData(1, 13)]
    [InlineData(2, 13)]
    public void A_fresh_prologue_ends_into_the_title_for_chapter_2_and_a_done_one_ends_the_chapter(int chapter, int scene)
    {
        var data = SampleGame.NewDataPath();
        // The first game is closed before the second opens the same data, so the completed
        // prologue is read from the saved record.
        using (var game = SampleGame.From(new ChapterFixture(chapter, scene), data))
        {
            game.WaitForChapter();
            Assert.False(GameDataMgr._GloablUserData!.prologueComplete);
            var panel = Panel<MPanelBase>();
            PrologueEnd(panel);
            // a second press before the curtain covers does not start it again
            PrologueEnd(panel);
            game.WaitForWindow<Window_Start>();
            Assert.Null(ChapterMgr.nowChapter);
            game.SavedRecord("GloablUserData", t => t.Contains("\"NowChapter\":2", StringComparison.Ordinal));
            Assert.True(GameDataMgr._GloablUserData!.prologueComplete);
            Assert.Empty(game.Errors);
        }

        using var again = SampleGame.From(new ChapterFixture(chapter, scene), data);
        again.WaitForChapter();
        PrologueEnd(Panel<MPanelBase>());
        // The same call now leads to the next chapter, 2 or 3, because prologueComplete was saved
        // as true by the first game.
        Assert.Equal(chapter + 1, again.WaitForWindow<Window_ChapterTrans>().chapterindex);
        again.SavedRecord("Chapter" + chapter, t => t.Contains("\"end\":true", StringComparison.Ordinal));
    }

    [Fact]
    public void The_end_check_waits_for_the_dialogue_and_ends_on_the_first_frame_after_it()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 13));
        game.WaitForChapter();
        var panel = Panel<InCarScene>();
        // the tunnel's clip opens the last chat and starts the check while it plays
        game.RunUntil(() => panel.m_WaitCoro is not null, "the end check", 30);
        Assert.True(Window_Chat.isOpen);
        game.Host.Advance(1f);
        Assert.False(game.LogHas(InCarScene.EndCheckLine));
        // the tap that closes the dialogue is followed by one frame, in which the check goes on
        game.TapThroughDialogue();
        Assert.True(game.LogHas(InCarScene.EndCheckLine));
        Assert.Null(panel.m_WaitCoro);
        game.SavedRecord("Chapter1", t => t.Contains("\"end\":true", StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_the_dialogue_ends_it_as_read_and_with_none_open_only_warns()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 13));
        game.WaitForChapter();
        var panel = Panel<InCarScene>();
        // No dialogue is open yet, so this leaves a log line and nothing else.
        panel.CloseChatWindow();
        Assert.True(game.LogHas("不存在已打开窗口：Window_Chat"));
        game.RunUntil(() => panel.m_WaitCoro is not null, "the end check", 30);
        panel.CloseChatWindow();
        game.Host.Step(2);
        Assert.False(Window_Chat.isOpen);
        Assert.True(game.LogHas(InCarScene.EndCheckLine));
    }

    [Fact]
    public void The_end_check_waits_while_the_item_window_is_open()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 13, Items: ["C1_Map"]));
        game.WaitForChapter();
        var panel = Panel<InCarScene>();
        var bar = Window_Main.GetWindow()!;
        game.Hold("C1_Map");
        game.Host.TapReachable(HeadlessHost.PathOf(bar._goodsInfoBtn2!));
        game.RunUntil(() => bar.IsDetailOpen, "the item window");
        // Started by hand while the item window is open, so it is that window that holds the check
        // back for the second that follows.
        panel.StartEndCheck();
        game.Host.Advance(1f);
        Assert.False(game.LogHas(InCarScene.EndCheckLine));
        game.Host.TapReachable(HeadlessHost.PathOf(bar.m_ItemDetailWindow!.transform.Find("Panel/Close")!.gameObject));
        game.RunUntil(() => !bar.IsDetailOpen, "the item window to close");
        game.Host.Step(1);
        Assert.True(game.LogHas(InCarScene.EndCheckLine));
    }

    /// <summary>
    /// The argument is the delay before the fade, and a new call replaces a delay still running.
    /// </summary>
    [Fact]
    public void A_music_fade_of_0_starts_at_once_and_a_later_fade_replaces_a_pending_one()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 13));
        game.WaitForChapter();
        var panel = Panel<InCarScene>();
        var music = SoundManager.Instance!.m_ASBGM!;
        // The music has to be clearly audible first, or a fall in volume could not be measured.
        game.RunUntil(() => music.isPlaying && music.volume > 0.3f, "the chapter's music");

        // the clip's fade in 2 s is replaced by one in 30 s: nothing fades meanwhile
        panel.BgmFadeOut(30f);
        // 4 s go well past the clip's own 2 s delay, so its fade would show by now had it not been
        // replaced.
        game.Host.Advance(4f);
        var before = music.volume;
        game.Host.Advance(0.5f);
        Assert.True(music.volume >= before, "the replaced fade still ran");

        panel.BgmFadeOut(0f);
        game.Host.Advance(0.5f);
        Assert.True(music.volume < before, "the fade did not start at once");
        game.Host.Advance(3f);
        Assert.False(music.isPlaying);
    }

    [Fact]
    public void The_car_scene_seeds_the_draws_from_the_low_32_bits_of_the_local_clock()
    {
        using var host = new HeadlessHost();
        // The 7 lies above the low 32 bits and is dropped, which leaves 0x23456789 as the seed.
        CarScene.LocalTicks = static () => 0x7_2345_6789L;
        try
        {
            new SceneObject("Scene_C2Car").AddComponent<CarScene>().Init();
            var seeded = new RandomSource(0x2345_6789);
            // Equal first numbers also show that Init draws nothing from the shared source after
            // seeding it.
            Assert.Equal(seeded.NextUInt(), RandomSource.Shared.NextUInt());
        }
        finally
        {
            // The clock is static, so it must be put back even when the check fails, or later
            // tests would seed from the fixed value.
            CarScene.LocalTicks = static () => DateTime.Now.Ticks;
        }
    }
}
