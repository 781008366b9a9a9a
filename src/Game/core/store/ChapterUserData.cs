using System.Text.Json.Serialization;
using Game.Core;
using Q_SDK;
using QuorBel.Authentication;

namespace QuorBel.Core;

/// <summary>
/// One chapter's save record: the progress keys with their values in the order they were first set, the bag's
/// items in the order gained, where the player stands and whether the chapter was finished. Every change saves.
/// </summary>
public sealed class ChapterUserData : BaseUserData<ChapterUserData>
{
    [JsonInclude]
    private int chapteID = -1;

    [JsonInclude]
    private int existSceneIndex = -1;

    [JsonInclude]
    private int existPopIndex = -1;

    [JsonInclude]
    private OrderedDictionary<string, string?> kvData = new(StringComparer.Ordinal);

    [JsonInclude]
    private List<string> itemDatas = new();

    [JsonInclude]
    private List<string> collecting = new();

    [JsonInclude]
    private int flag = 1;

    [JsonInclude]
    private bool end;

    [JsonIgnore]
    public int ChapteID
    {
        get => chapteID;
        set
        {
            chapteID = value;
            SaveData();
        }
    }

    [JsonIgnore]
    public int ExistSceneIndex
    {
        get => existSceneIndex;
        set
        {
            existSceneIndex = value;
            SaveData();
        }
    }

    [JsonIgnore]
    public int ExistPopIndex
    {
        get => existPopIndex;
        set
        {
            existPopIndex = value;
            SaveData();
        }
    }

    [JsonIgnore]
    public int Flag
    {
        get => flag;
        set
        {
            flag = value;
            SaveData();
        }
    }

    [JsonIgnore]
    public bool End
    {
        get => end;
        set
        {
            end = value;
            SaveData();
        }
    }

    /// <summary>Sets the chapter number without saving; the loader saves once it has named the record.</summary>
    internal void SetChapterID(int chapter) => chapteID = chapter;

    public override void AfterLoaded()
    {
        // A stored null list would otherwise break the first change of the chapter.
        kvData ??= new OrderedDictionary<string, string?>(StringComparer.Ordinal);
        itemDatas ??= new List<string>();
        collecting ??= new List<string>();
    }

    /// <summary>Stores the value (in place, or at the end), reports an analytics key point, and saves.</summary>
    public void SetValue(string key, string value)
    {
        kvData[key] = value;
        if (Authentication_Flow.isAuth)
            ReportLevel(key);
        SaveData();
    }

    public string? GetValue(string key, string? value) =>
        kvData.TryGetValue(key, out var stored) ? stored : value;

    /// <summary>Done when the stored text reads as an integer above 0, or when <paramref name="value"/> is set.</summary>
    public bool IsDo(string key, bool value) => value || GetValue(key, "0").ToInt(0) > 0;

    public int CheckItemChange(string itemId) => GetValue(itemId, "0").ToInt(0);

    public bool IsFirst() => kvData.Count == 0;

    public void GetItem(string _ItemName)
    {
        itemDatas.Add(_ItemName);
        SaveData();
    }

    public void DeleteItem(string _ItemName)
    {
        itemDatas.Remove(_ItemName);
        SaveData();
    }

    public List<string> GetItems() => itemDatas;

    /// <summary>Takes back the last progress key set; keys only leave from the end, so the order stays.</summary>
    public void DeleteLastOp()
    {
        if (kvData.Count == 0)
            return;
        kvData.RemoveAt(kvData.Count - 1);
        SaveData();
    }

    public void SetEnd()
    {
        end = true;
        SaveData();
    }

    private static void ReportLevel(string key)
    {
        var levels = GameDataMgr.AnalysisLevelCfgs;
        if (levels is null)
            return;
        foreach (var row in levels.Datas)
        {
            if (string.Equals(row.KeyPoint, key, StringComparison.Ordinal))
            {
                AnalyticsGA.SetLevel(row.ID.ToInt(0));
                return;
            }
        }
    }
}
