/*
 * Tests loading the chapter table from JSON and looking up panels for the current chapter. The
 * table asks a static delegate, CurrentChapterSource, which chapter is current; the constructor
 * points it at _now, so a test sets _now before a lookup. Failures are read from the host's log
 * through Errors. xUnit builds a new instance per case, so each starts with a fresh host and
 * table, and Dispose puts the static delegate back.
 */
using Engine;
using Game.Config;

namespace Game.Tests.Config;

public sealed class ChapterAbCfgsTests : IDisposable
{
    // chapter 1 is listed twice: the first entry is the one read
    private const string Fixture = """
        {
          "maxChapter": 2,
          "cfgs": [
            { "ID": 1, "panels": [
              { "prefabName": "Door", "abName": "chapter1_door", "needLoadAbNames": ["chapter1_common"] },
              { "prefabName": "Garden", "abName": "chapter1_garden" },
              { "prefabName": "Door", "abName": "second_door" }
            ] },
            { "ID": 0, "panels": [ { "prefabName": "Hall", "abName": "chapter0_hall" } ] },
            { "ID": 1, "panels": [ { "prefabName": "Shadow", "abName": "shadow" } ] },
            { "ID": 3, "panels": [] }
          ]
        }
        """;

    private readonly HeadlessHost _host = new();
    private readonly ChapterAbCfgs _table = ChapterAbCfgsLoader.Load(Fixture)!;
    private int _now;

    public ChapterAbCfgsTests()
    {
        // The lambda reads _now at the time of the call, so a test can change chapter after the
        // table is loaded.
        ChapterAbCfgs.CurrentChapterSource = () => _now;
    }

    public void Dispose()
    {
        // The delegate is static and would otherwise carry this instance's chapter into later
        // tests.
        ChapterAbCfgs.CurrentChapterSource = () => 0;
        _host.Dispose();
    }

    /// <summary>
    /// Error lines are marked by a leading "E ", which is cut off so that tests compare the bare
    /// message.
    /// </summary>
    private string[] Errors() => _host.LogLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).Select(l => l[2..]).ToArray();

    /// <summary>
    /// Chapter 1 has three panels in its first entry, so index 3 is just past the end. Chapter 3 is
    /// listed without panels and gives the range error, while chapter 2 is not listed at all and
    /// gives the other one, even though maxChapter is 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "chapter1_door", null)]
    [InlineData(1, 2, "second_door", null)]
    [InlineData(0, 0, "chapter0_hall", null)]
    [InlineData(1, -1, null, "章节Ab 索引越界")]
    [InlineData(1, 3, null, "章节Ab 索引越界")]
    [InlineData(3, 0, null, "章节Ab 索引越界")]
    [InlineData(2, 0, null, "未发现当前章节 ab 配置")]
    public void Panel_by_index_follows_the_current_chapter(int now, int index, string? abName, string? error)
    {
        _now = now;
        Assert.Equal(abName, _table.GetPanelAbInfo(index)?.abName);
        Assert.Equal(error is null ? Array.Empty<string>() : new[] { error }, Errors());
    }

    /// <summary>
    /// A missing name is silent, but a missing chapter logs an error. "Shadow" stands only in the
    /// second entry for chapter 1, which is not searched, and the second "Door" can be reached by
    /// index 2 but not by name.
    /// </summary>
    [Theory]
    [InlineData(1, "Door", "chapter1_door", null)]
    [InlineData(1, "Shadow", null, null)]
    [InlineData(1, "door", null, null)]
    [InlineData(1, "Garden ", null, null)]
    [InlineData(2, "Door", null, "未发现当前章节 ab 配置")]
    public void Panel_by_name_is_exact_and_first_in_list_order(int now, string name, string? abName, string? error)
    {
        _now = now;
        Assert.Equal(abName, _table.GetPanelAbInfoByPaneName(name)?.abName);
        Assert.Equal(error is null ? Array.Empty<string>() : new[] { error }, Errors());
    }

    [Fact]
    public void All_scenes_are_the_chapters_own_list_or_silently_null()
    {
        _now = 1;
        // Same shows that the table hands out its own list, not a copy, so a caller that changes
        // it changes the table.
        Assert.Same(_table.cfgs[0].panels, _table.GetCurrentChapterAllScene());
        Assert.Same(_table.cfgs[0], _table.GetNowChapterAbCfg());
        _now = 2;
        Assert.Null(_table.GetCurrentChapterAllScene());
        Assert.Null(_table.GetNowChapterAbCfg());
        Assert.Empty(Errors());
    }

    [Fact]
    public void Loading_fills_what_the_text_leaves_out()
    {
        // Omitted values become 1 for maxChapter, empty text for names and empty lists, so readers
        // of a loaded table need no null checks for these.
        var table = ChapterAbCfgsLoader.Load("""{ "cfgs": [ { "ID": 4, "panels": [ { "prefabName": "P" } ] }, { "ID": 5 } ] }""")!;
        Assert.Equal(1, table.maxChapter);
        Assert.Equal(("P", ""), (table.cfgs[0].panels[0].prefabName, table.cfgs[0].panels[0].abName));
        Assert.Empty(table.cfgs[0].panels[0].needLoadAbNames);
        Assert.Empty(table.cfgs[1].panels);
        Assert.Empty(ChapterAbCfgsLoader.Load("{}")!.cfgs);
        Assert.Equal(new[] { "chapter1_common" }, _table.cfgs[0].panels[0].needLoadAbNames);
    }

    /// <summary>
    /// Besides broken syntax, the loader refuses wrong number types, null list elements at each
    /// level and a repeated key. It reports these by a null result and one log line, not by an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("not json")]
    [InlineData("""{ "maxChapter": "1" }""")]
    [InlineData("""{ "cfgs": [ { "ID": 1.5 } ] }""")]
    [InlineData("""{ "cfgs": [ null ] }""")]
    [InlineData("""{ "cfgs": [ { "ID": 0, "panels": [ null ] } ] }""")]
    [InlineData("""{ "cfgs": [ { "ID": 0, "panels": [ { "needLoadAbNames": [ null ] } ] } ] }""")]
    [InlineData("""{ "maxChapter": 1, "maxChapter": 2 }""")]
    [InlineData("""{ "cfgs": [ """)]
    public void Bad_text_gives_null_and_one_error_line(string? json)
    {
        Assert.Null(ChapterAbCfgsLoader.Load(json));
        // The log also covers the constructor, so this relies on the fixture loading without an
        // error.
        Assert.Single(Errors());
    }

    [Fact]
    public void The_packed_resource_is_read_by_its_name()
    {
        // The resources path is static too, so it is saved here and restored in finally even when
        // an assertion fails.
        var saved = Application.resourcesPath;
        var root = Path.Combine(_host.DataPath, "resources");
        Directory.CreateDirectory(root);
        Application.resourcesPath = root;
        try
        {
            // Loading before the file exists gives null and one error; the later success shows
            // that the failure is not remembered.
            Assert.Null(ChapterAbCfgsLoader.LoadFromResources());
            Assert.Single(Errors());

            File.WriteAllText(Path.Combine(root, "ChapterAbCfgs.json"), Fixture);
            Assert.Equal(2, ChapterAbCfgsLoader.LoadFromResources()!.maxChapter);
        }
        finally
        {
            Application.resourcesPath = saved;
        }
    }
}
