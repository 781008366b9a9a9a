using System.Text.Json;
using Game.Gameplay;
using Q_SDK;

namespace Game.Tests.Gameplay;

/// <summary>Plays the sample chapters through the taps a player makes, checking what the save queue writes to disk.</summary>
public class PlaythroughTests
{
    private static int SavedScene(string record) => JsonDocument.Parse(record).RootElement.GetProperty("existSceneIndex").GetInt32();

    [Fact]
    public void Chapter_0_walks_from_the_room_to_the_hall_and_back_and_a_restart_enters_the_saved_scene()
    {
        var data = SampleGame.NewDataPath();
        using (var game = new SampleGame(0, data))
        {
            game.WaitForChapter();
            Assert.Equal("Scene_Room", game.SceneName);
            foreach (var line in new[] { "Rseed ", "PopIndex -1", ChapterMgr.FirstEntryLine, MPanelBase.OpenLine + "Scene_Room" })
                Assert.Contains(game.Host.LogLines, l => l.Contains(line, StringComparison.Ordinal));
            var record = game.SavedRecord("Chapter0", t => t.Contains("C0_Intro", StringComparison.Ordinal));
            Assert.Equal(0, SavedScene(record));

            game.Walk("Exit", "Scene_Hall");
            Assert.Equal(1, SavedScene(game.SavedRecord("Chapter0", t => SavedScene(t) == 1)));
            // the room is gone: panels are never kept
            Assert.Single(ChapterMgr.nowChapter!.GetComponentsInChildren<MPanelBase>(true));

            game.Walk("Back", "Scene_Room");
            Assert.Equal(0, SavedScene(game.SavedRecord("Chapter0", t => SavedScene(t) == 0)));
            game.Walk("Exit", "Scene_Hall");
            game.SavedRecord("Chapter0", t => SavedScene(t) == 1);
            Assert.Empty(game.Errors);
        }
        using (var again = new SampleGame(0, data))
        {
            again.WaitForChapter();
            Assert.Equal("Scene_Hall", again.SceneName);
            // the intro was seen: no second first entry
            Assert.DoesNotContain(again.Host.LogLines, l => l.Contains(ChapterMgr.FirstEntryLine, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("Desktop", false)]
    [InlineData("Oppo", true)]
    public void From_the_declaration_through_both_chapters_to_the_ending(string channel, bool adForChapter1)
    {
        using var game = new SampleGame(chapter: null);
        FrontEndRig.Channel(channel);

        var declaration = game.WaitForWindow<Window_Declaration>();
        game.RunUntil(() => declaration.m_Declaration is { interactable: true }, "the statement to take input");
        game.Tap(declaration.transform, "Panel/BtnOk");
        var title = game.WaitForWindow<Window_Start>();
        Assert.False(declaration.isOpen);

        game.Tap(title.transform, "BtnStart");
        game.WaitForChapter();
        Assert.Equal(("Chapter0", "Scene_Room"), (ChapterMgr.nowChapter!.gameObject.Name, game.SceneName));
        Assert.False(title.isOpen);

        game.EndChapterByDevButton();
        var trans = game.WaitForWindow<Window_ChapterTrans>();
        Assert.Equal(1, trans.chapterindex);
        Assert.Equal(("第一章", "清晨的门"), (trans.m_Title1!.text, trans.m_ChapterNameText!.text));
        Assert.Equal(adForChapter1, trans.m_AdImg!.activeSelf);
        Assert.Null(ChapterMgr.nowChapter);
        Assert.Contains("\"end\":true", game.SavedRecord("Chapter0", t => t.Contains("\"end\":true", StringComparison.Ordinal)), StringComparison.Ordinal);

        game.Tap(trans.transform, "BtnNext");
        if (adForChapter1)
        {
            Assert.NotNull(AdOverlay.Showing);
            game.RunUntil(() => AdOverlay.Showing is null, "the advertisement to end");
        }
        game.WaitForChapter();
        Assert.Equal(("Chapter1", "Scene_Exit"), (ChapterMgr.nowChapter!.gameObject.Name, game.SceneName));
        var global = game.SavedRecord("GloablUserData", t => t.Contains("\"UnLockChapter\":1", StringComparison.Ordinal));
        Assert.Contains("\"NowChapter\":1", global, StringComparison.Ordinal);

        game.EndChapterByDevButton();
        var anim = game.WaitForWindow<Window_Anim>();
        game.RunUntil(() => anim.m_Animator is not null, "the end animation to load");
        Assert.Equal("End_C1", anim.m_Animator!.clip!.name);
        var end = game.WaitForWindow<Window_End>();
        Assert.False(anim.isOpen);
        Assert.True(end.m_IsPlay);
        var chapter1 = game.SavedRecord("Chapter1", t => t.Contains("\"end\":true", StringComparison.Ordinal));
        Assert.Contains("\"End_C1\":\"1\"", chapter1, StringComparison.Ordinal);
        game.SavedRecord("GloablUserData", t => t.Contains("\"NowChapter\":2", StringComparison.Ordinal));
        game.RunUntil(() => !end.m_IsPlay, "the ending to play", seconds: 60);
        Assert.True(end.m_BtnGroup!.activeSelf);
        Assert.Empty(game.Errors);
    }
}
