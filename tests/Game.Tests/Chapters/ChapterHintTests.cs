using System.Text.Json;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The chapters' hint books against the steps the content really saves.</summary>
public class ChapterHintTests
{
    // a replayed chapter whose ending step is done has nothing left ahead: the book opens on its "all done" page
    [Theory]
    [InlineData(4, "C4_Hall_Door")]
    [InlineData(5, "C5_Boss")]
    public void The_last_hint_of_a_chapter_is_behind_the_player_once_the_step_that_ends_the_chapter_is_done(int chapter, string endKey)
    {
        foreach (var ended in new[] { false, true })
        {
            using var game = SampleGame.From(new ChapterFixture(chapter, 0, ended ? [endKey] : []));
            game.WaitForChapter();
            PlaythroughTests.Tap(game, Window_Main.GetWindow()!.m_TipBtn!.transform);
            var tips = game.WaitForWindow<Window_Tips>();
            Assert.Equal((!ended, ended), (tips.HasPage, tips.m_AllDone!.activeSelf));
            Assert.Empty(game.Errors);
        }
    }

    [Fact]
    public void Every_key_a_hint_waits_for_is_the_key_of_an_operation_or_lock_of_the_content()
    {
        var saved = new HashSet<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(FrontEndRig.RepoRoot, "content", "bundles"), "*.json", SearchOption.AllDirectories))
            Collect(JsonDocument.Parse(File.ReadAllText(file)).RootElement, saved);

        var tables = Path.Combine(FrontEndRig.RepoRoot, "content", "tables");
        var waited = 0;
        var unsaved = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(tables, "TipConfig"), "*.json").Prepend(Path.Combine(tables, "TipConfig.json")))
            foreach (var row in JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("Datas").EnumerateArray())
                // an empty entry is the table's own way of keeping a list from ever being done
                foreach (var key in row.GetProperty("Condition").EnumerateArray().Select(k => k.GetString()!).Where(k => k.Length > 0))
                {
                    waited++;
                    if (!saved.Contains(key))
                        unsaved.Add(row.GetProperty("ID").GetString() + ": " + key);
                }

        Assert.True(waited > 0, "no hint waits for a key");
        Assert.Empty(unsaved);
    }

    // the values of the fields that name an operation's or a lock's key, anywhere in a template
    private static void Collect(JsonElement e, HashSet<string> keys)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name is "m_OperationName" or "m_OpreationName" && p.Value.ValueKind == JsonValueKind.String)
                    keys.Add(p.Value.GetString()!);
                Collect(p.Value, keys);
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
                Collect(item, keys);
        }
    }
}
