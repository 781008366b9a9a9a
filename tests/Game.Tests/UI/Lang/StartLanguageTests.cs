/*
 * Checks which language LanguageMgr settles on at start and what it leaves stored. LangRun sets
 * the device language and the edition, a test may store an earlier choice, and then Init or a
 * first GetText makes the choice. A non-empty stored name wins; otherwise Init gives a channel
 * edition ChineseSimplified without storing it, and a store edition a name taken from the device
 * language, which is stored.
 */
using Engine;
using Game.UI;

namespace Game.Tests.UI.Lang;

public sealed class StartLanguageTests
{
    // stored: the choice stored before the start ("" for none); expectStored: what is stored after it (null: nothing)
    [Theory]
    [InlineData("store edition, device in Chinese", false, SystemLanguage.Chinese, "", "ChineseSimplified", "ChineseSimplified")]
    [InlineData("store edition, device in Portuguese", false, SystemLanguage.Portuguese, "", "English", "English")]
    [InlineData("store edition, device in Traditional Chinese", false, SystemLanguage.ChineseTraditional, "", "ChineseTraditional", "ChineseTraditional")]
    [InlineData("store edition, device in German reads English", false, SystemLanguage.German, "", "English", "English")]
    [InlineData("store edition, device in Thai keeps its name", false, SystemLanguage.Thai, "", "Thai", "Thai")]
    [InlineData("channel edition starts in Chinese without storing it", true, SystemLanguage.English, "", "ChineseSimplified", null)]
    [InlineData("a stored choice wins on a channel edition", true, SystemLanguage.Chinese, "English", "English", "English")]
    [InlineData("a stored choice wins on a store edition", false, SystemLanguage.Chinese, "English", "English", "English")]
    [InlineData("a stored name without a column is used as it stands", false, SystemLanguage.English, "Klingon", "Klingon", "Klingon")]
    public void Language_chosen_at_start(string label, bool channel, SystemLanguage device, string stored, string expected, string? expectStored)
    {
        using var run = new LangRun(device, channel);
        // An empty value writes nothing, so these cases start with no record at all; a record that
        // exists but is empty has its own test below.
        if (stored.Length > 0)
            run.Store(stored);

        LanguageMgr.Instance.Init();

        // The comparison is written out so that a failure names the case by its label.
        Assert.True(expected == LanguageMgr.mLanguage, $"{label}: {LanguageMgr.mLanguage}");
        Assert.True(expectStored == run.Stored, $"{label}: stored {run.Stored ?? "nothing"}");
        Assert.Equal(expected, LanguageMgr.language);
    }

    [Fact]
    public void A_change_on_a_channel_edition_is_stored_and_chosen_at_the_next_start()
    {
        using var run = new LangRun(SystemLanguage.Chinese, channelBuild: true);
        LanguageMgr.Instance.Init();
        // The start itself must store nothing, so the name found after the change can only come
        // from ChangeLanguage.
        Assert.Null(run.Stored);

        LanguageMgr.Instance.ChangeLanguage(SystemLanguage.English);
        Assert.Equal("English", run.Stored);

        // Neither the device language nor the channel edition's own start would give English here,
        // so English after the restart shows that the stored record was read.
        run.Restart();
        Assert.Equal("English", LanguageMgr.language);
        Assert.Equal("Start", LanguageMgr.GetText("start"));
    }

    [Fact]
    public void A_text_asked_before_start_chooses_the_device_language_and_start_keeps_it()
    {
        using var run = new LangRun(SystemLanguage.English, channelBuild: true);

        // Asking for a text before Init takes the device language even on a channel edition, and
        // stores it. Init then finds a stored choice and keeps English, where without one it would
        // have gone to ChineseSimplified.
        Assert.Equal("Start", LanguageMgr.GetText("start"));
        Assert.Equal("English", run.Stored);

        LanguageMgr.Instance.Init();
        Assert.Equal("English", LanguageMgr.language);
    }

    [Fact]
    public void An_empty_stored_choice_counts_as_none_and_is_replaced_once()
    {
        using var run = new LangRun(SystemLanguage.English, channelBuild: false);
        // The record now exists with an empty value, which must not be taken as a language name;
        // the device language overwrites it.
        run.Store("");

        Assert.Equal("Start", LanguageMgr.GetText("start"));
        Assert.Equal("English", run.Stored);
    }
}
