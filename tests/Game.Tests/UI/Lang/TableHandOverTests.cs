/*
 * Runs the config load and then LanguageMgr.Init on a packed table, and checks that GetText
 * returns a loaded text with a real newline in it and that the device language is stored under
 * LanguageKey.
 */
using Engine;
using Game.Tests.Core.Store;
using Game.UI;
using QuorBel.Core;

namespace Game.Tests.UI.Lang;

public sealed class TableHandOverTests
{
    [Fact]
    public void The_texts_loaded_at_start_up_reach_localisation()
    {
        using var run = new DataRun();
        run.PutPacked(LangRun.Table());
        Application.systemLanguage = SystemLanguage.English;
        LanguageMgr.UsesChannelLanguage = static () => false;

        run.InitConfig();
        LanguageMgr.Instance.Init();

        Assert.True(GameDataMgr.Instance.IsInitConfig);
        Assert.Equal("one\ntwo", LanguageMgr.GetText("two_lines"));
        Assert.Equal("English", run.ReadRecord(LanguageMgr.LanguageKey));
    }
}
