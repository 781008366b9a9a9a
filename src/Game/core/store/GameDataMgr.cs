using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Game.Config;
using Game.Core;

namespace QuorBel.Core;

/// <summary>
/// Owns the data of a run: the configuration tables and the chapter bundle table, read once at start-up, and the
/// save records (the global one, and the chapter and hint records of the chapter being played). Gives gameplay its
/// progress keys: a key's text is saved in the current chapter record, and a key is done when its text reads as an
/// integer above 0. Removals and installs write the store at once; the store drops any older text of the same name
/// still waiting in the save queue, and a loaded record of that name is replaced so that its next save cannot bring
/// the old progress back. Main thread only.
/// </summary>
public class GameDataMgr : Singleton<GameDataMgr>, IMgr
{
    public const string SaveFolder = "/quorbel/FVData";

    public static readonly string chapterFileName = "Chapter";
    public static readonly string reviewChapterFileName = "Rv_Chapter";

    private const string TipFileFormat = "TipData_Chapter{0}";
    private const string ReviewCleanFileName = "Rv_Fv_Chapter";

    /// <summary>The suffix under which an installed chapter record keeps the text it replaced.</summary>
    public const string ReplacedSuffix = "_Replaced";

    static GameDataMgr()
    {
        ChapterAbCfgs.CurrentChapterSource = static () => NowChapter;
        RunLifetime.OnNewRun(ResetForNewRun);
    }

    public static StatisticsMissionCfgs? StatisticsMissionCfgs { get; set; }
    public static ChatCfgs? ChatCfgs { get; set; }
    public static ShowAdData? ShowAdData { get; set; }
    public static LanguageCfgs? LanguageCfgs { get; set; }
    public static GameSettings? GameSettings { get; set; }
    public static AnalysisLevelCfgs? AnalysisLevelCfgs { get; set; }
    public static BagItemCfgs? BagItemCfgs { get; set; }
    public static RoleCfgs? RoleCfgs { get; set; }
    public static SkipGoldCfgs? SkipGoldCfgs { get; set; }
    public static TipConfig? TipConfig { get; set; }
    public static SoundCfgs? SoundCfgs { get; set; }

    public static ChapterAbCfgs? ChapterAbCfgs { get; set; }

    public static GloablUserData? _GloablUserData;
    public static ChapterUserData? _ChapterData;
    public static ChapterTipBuyData? _ChapterTipBuyData;

    public static int NowChapter;
    public static bool isReview;
    public static bool isLoadConfigFlag;
    public static bool isLoadUserDataFlag;

    /// <summary>
    /// Where the text table goes once the tables are read: localisation, unless a test points it elsewhere.
    /// </summary>
    public static Action<LanguageCfgs?> AddLanguage { get; set; } = static t => global::Game.UI.LanguageMgr.Instance.AddLanguage(t);

    public bool IsInitConfig;
    public bool IsInitUserData;

    public bool IsInit => IsInitConfig && IsInitUserData;

    public override void OnSingletonInit()
    {
    }

    public virtual void Init()
    {
        KvDataConfig.saveType = KvDataSaveType.File;
        KvDataConfig.fileSavePath = Application.persistentDataPath + SaveFolder;
    }

    public virtual void Clear()
    {
        IsInitConfig = false;
        IsInitUserData = false;
    }

    /// <summary>Start-up task: the tables, the chapter bundle table, then the texts for localisation.</summary>
    public IEnumerator InitConfigData()
    {
        if (IsInitConfig)
            yield break;
        if (!isLoadConfigFlag)
        {
            // Reading and parsing the tables takes several frames' time: it runs on the pool while frames go on,
            // and the tables are handed over together here, their lines written first as if read here.
            var lines = new List<KeyValuePair<LogLevel, string>>();
            var read = Task.Run(() => Logger.Holding(lines, ReadTables));
            while (!read.IsCompleted)
                yield return null;
            Logger.WriteHeld(lines);
            HandOver(read.GetAwaiter().GetResult());
        }
        yield return new WaitUntil(static () => isLoadConfigFlag);
        LoadABCfg();
        AddLanguage(LanguageCfgs);
        yield return new WaitForEndOfFrame();
        IsInitConfig = true;
    }

    /// <summary>Start-up task: the global record.</summary>
    public IEnumerator InitUserData()
    {
        if (IsInitUserData)
            yield break;
        AsyncLoadUserData();
        yield return new WaitUntil(static () => isLoadUserDataFlag);
        yield return new WaitForEndOfFrame();
        IsInitUserData = true;
    }

    /// <summary>Reads every table again, after the development update replaced their files.</summary>
    public IEnumerator ReLoadConfig()
    {
        IsInitConfig = false;
        isLoadConfigFlag = false;
        yield return InitConfigData();
    }

    public static void LoadConfig()
    {
        if (isLoadConfigFlag)
            return;
        HandOver(ReadTables());
    }

    // Touches nothing of the manager: it may run on any thread.
    private static LoadedTables ReadTables()
    {
        var watch = Stopwatch.StartNew();
        var tables = new LoadedTables(
            StatisticsMissionCfgs.LoadConfig(""),
            ChatCfgs.LoadConfig(""),
            ShowAdData.LoadConfig(""),
            LanguageCfgs.LoadConfig(""),
            GameSettings.LoadConfig(""),
            AnalysisLevelCfgs.LoadConfig(""),
            BagItemCfgs.LoadConfig(""),
            RoleCfgs.LoadConfig(""),
            SkipGoldCfgs.LoadConfig(""),
            TipConfig.LoadConfig(""),
            SoundCfgs.LoadConfig(""),
            0);
        watch.Stop();
        return tables with { ElapsedMs = watch.ElapsedMilliseconds };
    }

    // Readers never see a mix of old and new tables: all eleven change in one step on the main thread.
    private static void HandOver(LoadedTables t)
    {
        StatisticsMissionCfgs = t.StatisticsMission;
        ChatCfgs = t.Chat;
        ShowAdData = t.ShowAd;
        LanguageCfgs = t.Language;
        GameSettings = t.Settings;
        AnalysisLevelCfgs = t.AnalysisLevel;
        BagItemCfgs = t.BagItem;
        RoleCfgs = t.Role;
        SkipGoldCfgs = t.SkipGold;
        TipConfig = t.Tip;
        SoundCfgs = t.Sound;
        Log.i(string.Format(CultureInfo.InvariantCulture, "==Game Config Data Load total: {0} ms", t.ElapsedMs));
        isLoadConfigFlag = true;
    }

    private sealed record LoadedTables(
        StatisticsMissionCfgs? StatisticsMission, ChatCfgs? Chat, ShowAdData? ShowAd, LanguageCfgs? Language, GameSettings? Settings,
        AnalysisLevelCfgs? AnalysisLevel, BagItemCfgs? BagItem, RoleCfgs? Role, SkipGoldCfgs? SkipGold, TipConfig? Tip, SoundCfgs? Sound,
        long ElapsedMs);

    public static void LoadABCfg() => ChapterAbCfgs = ChapterAbCfgsLoader.LoadFromResources();

    public static void AsyncLoadUserData()
    {
        try
        {
            LoadUserData();
        }
        catch (Exception e)
        {
            EngineRuntime.Report(e);
        }
    }

    public static void LoadUserData()
    {
        var watch = Stopwatch.StartNew();
        _GloablUserData = BaseUserData<GloablUserData>.Load("");
        isReview = false;
        watch.Stop();
        Log.i(string.Format(CultureInfo.InvariantCulture, "==Game UserData Load total: {0} ms", watch.ElapsedMilliseconds));
        isLoadUserDataFlag = true;
    }

    public static void OnAllUserDataLoaded()
    {
    }

    /// <summary>Makes the chapter's two records current; with <paramref name="isNewStart"/> the chapter record starts fresh.</summary>
    public static void LoadChapterData(int chapter, bool isNewStart)
    {
        var name = ChapterName(chapter);
        if (isNewStart)
            KvData.SetString(name, "");
        _ChapterData = LoadChapterRecord(name, chapter);
        _ChapterData.SaveData();
        var tipName = TipName(chapter);
        _ChapterTipBuyData = LoadTipRecord(tipName, chapter);
        _ChapterTipBuyData.SaveData();
    }

    public static void RemoveChapter(int chapter)
    {
        ClearRecord(chapterFileName + Number(chapter), chapter);
        ClearTipRecord(TipName(chapter), chapter);
    }

    public static void RemoveAllData()
    {
        if (_GloablUserData is not null)
        {
            _GloablUserData.NowChapter = 0;
            _GloablUserData.SaveData();
        }
        var max = ChapterAbCfgs?.maxChapter ?? 0;
        for (var i = 0; i <= max; i++)
        {
            ClearRecord(string.Format(CultureInfo.InvariantCulture, "Chapter{0}", i), i);
            ClearTipRecord(TipName(i), i);
        }
    }

    /// <summary>
    /// Installs a stored chapter record. The text it replaces is kept under a name nothing reads, so an install by
    /// mistake can still be undone by hand.
    /// </summary>
    public static void CopyChapter(int _chapter, string _str)
    {
        var name = chapterFileName + Number(_chapter);
        var old = KvData.GetString(name, "");
        if (old.Length > 0)
            KvData.SetString(name + ReplacedSuffix, old);
        KvData.SetString(name, _str ?? "");
        if (IsLoaded(_ChapterData, name))
            _ChapterData = LoadChapterRecord(name, _chapter);
    }

    /// <summary>
    /// Reads the loaded records again from the store, after their files were replaced underneath (a restored save):
    /// the copies in memory are older, and their next save would write over what came in.
    /// </summary>
    public static void ReloadUserData()
    {
        if (_GloablUserData is not null)
            _GloablUserData = BaseUserData<GloablUserData>.Load("");
        if (_ChapterData is { } chapter && chapter.FileName.Length > 0)
            _ChapterData = LoadChapterRecord(chapter.FileName, chapter.ChapteID);
        if (_ChapterTipBuyData is { } tips && tips.FileName.Length > 0)
            _ChapterTipBuyData = LoadTipRecord(tips.FileName, tips.ChapteID);
    }

    public static void RemoveReviewData(int chapter) => KvData.SetString(ReviewCleanFileName + Number(chapter), "");

    public static void SaveOperation(string key, string _value) => _ChapterData?.SetValue(key, _value);

    public static bool IsDoOperation(string key, bool value = false) => _ChapterData?.IsDo(key, value) ?? value;

    /// <summary>Every key done (an empty list is); nothing is done before a chapter record is loaded.</summary>
    public static bool IsDoOperation(IEnumerable<string>? keys)
    {
        if (_ChapterData is null)
            return false;
        if (keys is null)
            return true;
        foreach (var key in keys)
        {
            if (!IsDoOperation(key, false))
                return false;
        }
        return true;
    }

    public static bool IsWatchChat(string _chat, bool value = false) => IsDoOperation("WatchChat_" + _chat, value);

    public static void SaveTkIn(int i, string value) => SaveOperation(TkName(i), value);

    public static bool HasTkIn(int i) => IsDoOperation(TkName(i), false);

    public static string? GetOperationValue(string key, string? value)
    {
        if (_ChapterData is null)
            return value;
        return _ChapterData.GetValue(key, null) ?? value;
    }

    public static int GetOperationValue(string key, int value) =>
        GetOperationValue(key, value.ToString(CultureInfo.InvariantCulture)).ToInt(0);

    public static float GetOperationValue(string key, float value) =>
        GetOperationValue(key, value.ToString(CultureInfo.InvariantCulture)).ToFloat(0);

    public static bool GetOperationValue(string key, bool value) => GetOperationValue(key, value ? 1 : 0) > 0;

    private static string ChapterName(int chapter) =>
        (isReview ? reviewChapterFileName : chapterFileName) + Number(chapter);

    private static string TipName(int chapter) => string.Format(CultureInfo.InvariantCulture, TipFileFormat, chapter);

    private static string TkName(int i) => string.Format(CultureInfo.InvariantCulture, "TkGo_{0}", i);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static bool IsLoaded<T>(BaseUserData<T>? record, string name) where T : BaseUserData<T>, new() =>
        record is not null && string.Equals(record.FileName, name, StringComparison.Ordinal);

    private static ChapterUserData LoadChapterRecord(string name, int chapter)
    {
        var record = BaseUserData<ChapterUserData>.Load(name);
        record.FileName = name;
        record.SetChapterID(chapter);
        return record;
    }

    private static ChapterTipBuyData LoadTipRecord(string name, int chapter)
    {
        var record = BaseUserData<ChapterTipBuyData>.Load(name);
        record.FileName = name;
        record.SetChapterID(chapter);
        return record;
    }

    private static void ClearRecord(string name, int chapter)
    {
        KvData.SetString(name, "");
        if (IsLoaded(_ChapterData, name))
            _ChapterData = LoadChapterRecord(name, chapter);
    }

    private static void ClearTipRecord(string name, int chapter)
    {
        KvData.SetString(name, "");
        if (IsLoaded(_ChapterTipBuyData, name))
            _ChapterTipBuyData = LoadTipRecord(name, chapter);
    }

    private static void ResetForNewRun()
    {
        StatisticsMissionCfgs = null;
        ChatCfgs = null;
        ShowAdData = null;
        LanguageCfgs = null;
        GameSettings = null;
        AnalysisLevelCfgs = null;
        BagItemCfgs = null;
        RoleCfgs = null;
        SkipGoldCfgs = null;
        TipConfig = null;
        SoundCfgs = null;
        ChapterAbCfgs = null;
        _GloablUserData = null;
        _ChapterData = null;
        _ChapterTipBuyData = null;
        NowChapter = 0;
        isReview = false;
        isLoadConfigFlag = false;
        isLoadUserDataFlag = false;
        AddLanguage = static t => global::Game.UI.LanguageMgr.Instance.AddLanguage(t);
        ChapterAbCfgs.CurrentChapterSource = static () => NowChapter;
    }
}
