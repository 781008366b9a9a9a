using Engine;
using Game.UI;
using Q_SDK;
using QuorBel.Core;

namespace Game.Tests.UI.Lang;

/// <summary>
/// A headless run with the store on its file back-end, a device language, the build profile, and a small text table
/// handed to localisation: three columns with text (Simplified, Traditional, English) of which "hint" reads the same
/// in both Chinese columns, and one text holding a "\n" escape.
/// </summary>
internal sealed class LangRun : IDisposable
{
    public LangRun(SystemLanguage device = SystemLanguage.ChineseSimplified, bool channelBuild = true, bool withTable = true)
    {
        Host = new HeadlessHost();
        KvDataConfig.saveType = KvDataSaveType.File;
        KvDataConfig.fileSavePath = Application.persistentDataPath + "/quorbel/FVData";
        Application.systemLanguage = device;
        LanguageMgr.UsesChannelLanguage = () => channelBuild;
        EventCenter.AddEvent(this, EventCenterName.LanguageChanged, _ => Changes++);
        if (withTable)
            LanguageMgr.Instance.AddLanguage(Table());
    }

    public HeadlessHost Host { get; }

    /// <summary>How many times the change of language was announced.</summary>
    public int Changes { get; private set; }

    public string LanguageFile => Path.Join(KvDataConfig.fileSavePath, LanguageMgr.LanguageKey);

    /// <summary>The stored choice, or null when nothing was stored.</summary>
    public string? Stored => File.Exists(LanguageFile) ? File.ReadAllText(LanguageFile) : null;

    public string[] Warnings => Host.LogLines.Where(l => l.StartsWith("W ", StringComparison.Ordinal)).Select(l => l[2..]).ToArray();

    public void Store(string language)
    {
        Directory.CreateDirectory(KvDataConfig.fileSavePath);
        File.WriteAllText(LanguageFile, language);
    }

    /// <summary>What the next start of the game sees: the dictionaries again, no language chosen yet.</summary>
    public void Restart()
    {
        LanguageMgr.mLanguage = "";
        LanguageMgr.Instance.Init();
    }

    public static LanguageCfgs Table()
    {
        var table = new LanguageCfgs();
        var ui = new LanguageCfgsItem { ID = "UI" };
        ui.View.Add(Row("start", "开始", "開始", "Start"));
        ui.View.Add(Row("hint", "提示", "提示", "Hint"));
        ui.View.Add(Row("", "无编号", "無編號", "No id"));
        table.Datas.Add(ui);
        var chat = new LanguageCfgsItem { ID = "Chat" };
        chat.View.Add(Row("two_lines", @"第一行\n第二行", @"第一行\n第二行", @"one\ntwo"));
        chat.View.Add(Row("path", @"存在C:\data\x.txt", @"存在C:\data\x.txt", @"saved in C:\data\x.txt"));
        chat.View.Add(Row("start", "重复", "重複", "Again"));
        table.Datas.Add(chat);
        return table;
    }

    private static LanguageCfg Row(string id, string chs, string cht, string en) =>
        new() { ID = id, ChineseSimplified = chs, ChineseTraditional = cht, English = en };

    public void Dispose()
    {
        EventCenter.RemoveEvent(this);
        Host.Dispose();
    }
}
