/*
 * Tests the two ways to change the language: ChangeLanguage without argument moves on to the next
 * column, and the instance method takes a given language. Each test compares the current language,
 * the stored choice and the number of announcements, as LangRun reports them.
 */
using Engine;
using Game.UI;

namespace Game.Tests.UI.Lang;

public sealed class LanguageChangeTests
{
    /// <summary>
    /// The order is that of languageNames: German follows English, and Korean, the last, wraps
    /// round to the first. Thai counts as index 0, so the next one is ChineseTraditional.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", "ChineseTraditional")]
    [InlineData("English", "German")]
    [InlineData("Korean", "ChineseSimplified")]
    // a language without a column counts as the first one
    [InlineData("Thai", "ChineseTraditional")]
    public void Cycling_goes_to_the_next_column_and_stores_it(string from, string to)
    {
        using var run = new LangRun();
        // The start language goes straight into the field, so the single announcement counted
        // below belongs to the cycling.
        LanguageMgr.mLanguage = from;

        LanguageMgr.ChangeLanguage();

        Assert.Equal(to, LanguageMgr.language);
        Assert.Equal(to, run.Stored);
        Assert.Equal(1, run.Changes);
    }

    [Fact]
    public void Cycling_without_language_columns_only_logs()
    {
        using var run = new LangRun(withTable: false);
        LanguageMgr.Instance.Init();

        LanguageMgr.ChangeLanguage();

        Assert.Equal("ChineseSimplified", LanguageMgr.language);
        Assert.Equal(0, run.Changes);
        Assert.Null(run.Stored);
        Assert.Contains("多语言配置表没有语言,无法切换", run.Warnings);
    }

    [Fact]
    public void A_language_without_column_is_refused_but_the_change_is_still_announced()
    {
        using var run = new LangRun();
        LanguageMgr.Instance.Init();

        LanguageMgr.Instance.ChangeLanguage(SystemLanguage.Thai);

        Assert.Equal("ChineseSimplified", LanguageMgr.language);
        Assert.Null(run.Stored);
        // Refusal keeps the language and stores nothing, yet listeners are still told once.
        Assert.Equal(1, run.Changes);
        Assert.Equal(new[] { "Change Language Thai", "==多语言[Thai] 未在多语言配置表中" }, run.Warnings);

        // A valid choice afterwards still works, and brings the count to two.
        LanguageMgr.Instance.ChangeLanguage(SystemLanguage.English);
        Assert.Equal("English", LanguageMgr.language);
        Assert.Equal("English", run.Stored);
        Assert.Equal(2, run.Changes);
    }
}
