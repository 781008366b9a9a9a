/*
 * Tests how LanguageMgr turns an id into text: the id is looked up in a language column, an id
 * without a row stands for itself, and escapes in the result are then decoded. Further tests cover
 * the order of columns, repeated and empty ids, and parsing. The language and the dictionaries are
 * static, so each test creates its LangRun first, which hands over the small table, and then sets
 * the language or calls Init where it matters.
 */
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Tests.UI.Lang;

public sealed class GetTextTests
{
    /// <summary>
    /// Worked cases: \101 is octal 65, "A"; \x42 is "B"; \400 is octal 256, which wraps to 0 in
    /// eight bits. \cA and \ca both give character 1. An escaped punctuation mark stands for
    /// itself, and a lone backslash at the end is dropped.
    /// </summary>
    [Theory]
    [InlineData("start", "Start")]
    [InlineData("two_lines", "one\ntwo")]
    [InlineData("no_such_id", "no_such_id")]
    // an id the table lacks is unescaped like any text
    [InlineData(@"tab\there", "tab\there")]
    [InlineData(@"\101\x42\u4e2d", "AB中")]
    [InlineData(@"\400", "\0")]
    [InlineData(@"\cA\ca\c[", "\u0001\u0001\u001B")]
    [InlineData(@"\e\a\b\f\v\r", "\u001B\u0007\u0008\u000C\u000B\r")]
    [InlineData(@"a\\b\.c", @"a\b.c")]
    [InlineData(@"ends with\", "ends with")]
    public void Texts_in_English(string id, string expected)
    {
        using var run = new LangRun();
        LanguageMgr.language = "English";

        Assert.Equal(expected, LanguageMgr.GetText(id));
        Assert.Empty(run.Warnings);
    }

    [Theory]
    [InlineData("path", @"saved in C:\data\x.txt")]
    [InlineData(@"C:\dir", @"C:\dir")]
    [InlineData(@"\x4", @"\x4")]
    [InlineData(@"\u12g4", @"\u12g4")]
    [InlineData(@"\c1", @"\c1")]
    [InlineData(@"\_", @"\_")]
    public void A_text_whose_escapes_do_not_parse_comes_back_unchanged_with_one_warning(string id, string expected)
    {
        using var run = new LangRun();
        LanguageMgr.language = "English";

        Assert.Equal(expected, LanguageMgr.GetText(id));
        // Asked twice on purpose: the text must come back each time, but the warning only once.
        Assert.Equal(expected, LanguageMgr.GetText(id));

        Assert.Single(run.Warnings, w => w.StartsWith("多语言[" + id + "] 转义无法解析", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_id_gives_an_empty_text_and_a_warning()
    {
        using var run = new LangRun();
        LanguageMgr.Instance.Init();

        Assert.Equal("", LanguageMgr.GetText(""));
        Assert.Equal("", LanguageMgr.GetText(null, "English"));
        // Unlike the escape warning, this one is repeated on each call.
        Assert.Equal(new[] { "多语言ID为空", "多语言ID为空" }, run.Warnings);
    }

    [Fact]
    public void Columns_are_read_whatever_the_current_language()
    {
        using var run = new LangRun();
        LanguageMgr.Instance.Init();
        Assert.Equal("ChineseSimplified", LanguageMgr.language);

        Assert.Equal("Start", LanguageMgr.GetText("start", "English"));
        Assert.Equal("Start", "start"._ToLanguageEnglish());
        Assert.Equal("开始", "start"._ToLanguage());
        Assert.Equal("开始", "start".ToLanguage());
        // With English current, the Chinese helper must still read its own column.
        LanguageMgr.language = "English";
        Assert.Equal("开始", "start"._ToLanguageChinese());
        Assert.Equal("第一行\n第二行", "two_lines"._ToLanguageChinese());
    }

    [Fact]
    public void A_repeated_id_keeps_its_first_texts_and_a_row_without_id_is_skipped()
    {
        using var run = new LangRun();

        // The table has a second "start" row in its later Chat group; its texts must not replace
        // these.
        Assert.Equal("开始", LanguageMgr.GetText("start", "ChineseSimplified"));
        Assert.Equal("開始", LanguageMgr.GetText("start", "ChineseTraditional"));
        Assert.DoesNotContain("", LanguageMgr.m_Dic["English"].Keys);
        // The order matters as well, since cycling through the languages follows it. All eight
        // columns are listed although the table fills only three.
        Assert.Equal(
            new[] { "ChineseSimplified", "ChineseTraditional", "English", "German", "Russian", "French", "Japanese", "Korean" },
            LanguageMgr.languageNames);
    }

    [Fact]
    public void Ids_show_as_themselves_under_a_language_without_column_and_before_the_table()
    {
        // Thai is a device language without a column, so the lookup finds no text and falls back
        // to the id.
        using (var run = new LangRun(SystemLanguage.Thai, channelBuild: false))
        {
            LanguageMgr.Instance.Init();
            Assert.Equal("Thai", LanguageMgr.language);
            Assert.Equal("start", LanguageMgr.GetText("start"));
        }
        using (var run = new LangRun(withTable: false))
        {
            LanguageMgr.Instance.Init();
            Assert.Equal("two_lines", LanguageMgr.GetText("two_lines"));
        }
    }

    [Fact]
    public void Parsing_item_lists_empties_the_dictionaries_and_finds_no_rows_in_the_text_table()
    {
        using var run = new LangRun();

        // LangRun has already filled the dictionaries, so finding them empty afterwards shows that
        // Parse cleared them.
        LanguageMgr.Parse(LangRun.Table().datas);

        Assert.Empty(LanguageMgr.m_Dic);
        Assert.Empty(LanguageMgr.languageNames);
    }
}
