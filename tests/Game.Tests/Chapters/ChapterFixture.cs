using System.Text.Json;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Where a test starts a chapter: its number, the scene index entered, the progress keys already done and the items
/// in the bag, in the order they were gained.
/// </summary>
internal sealed record ChapterFixture(int Chapter, int Scene, IReadOnlyList<string>? Done = null, IReadOnlyList<string>? Items = null)
{
    /// <summary>Stores the chapter's record in the data folder as the save queue writes it, before the game starts.</summary>
    public void WriteRecord(string dataPath)
    {
        var name = "Chapter" + Chapter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var record = new Dictionary<string, object>
        {
            ["FileName"] = name,
            ["chapteID"] = Chapter,
            ["existSceneIndex"] = Scene,
            ["existPopIndex"] = -1,
            ["kvData"] = (Done ?? []).ToDictionary(k => k, _ => "1"),
            ["itemDatas"] = Items ?? [],
            ["collecting"] = Array.Empty<string>(),
            ["flag"] = 1,
            ["end"] = false,
        };
        var folder = dataPath + GameDataMgr.SaveFolder;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), JsonSerializer.Serialize(record));
    }
}
