using System.Text.Json;
using Game.Gameplay;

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
}
