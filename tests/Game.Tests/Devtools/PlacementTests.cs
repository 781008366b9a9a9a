/*
 * Checks where DevViewMaker puts developer items in the page tree and where a page draws them. The
 * placement tests swap in an empty static root, add items by path and compare the tree, written
 * out as text by Tree. The layout test needs no root: it fills a lone page and reads its
 * rectangles and scroll sizes.
 */
using Engine;
using QuorBel.Develope;

namespace Game.Tests.Devtools;

public sealed class PlacementTests
{
    private static DevPannel FreshRoot()
    {
        var root = new DevPannel { NameID = "Root" };
        // DevViewMaker places items under this static root, so it has to be replaced before the
        // first AddContent of a test.
        DevGUIRenderer.root = root;
        return root;
    }

    /// <summary>
    /// Writes a page as its item names in order, with the items of a next page in brackets. A
    /// navigation item whose NextPannel is null falls to the plain name, as "关闭" does below.
    /// </summary>
    private static string Tree(IDevGUIContainer page) =>
        string.Join(",", page.GetContents.Select(c => c is DevButtonNext { NextPannel: { } next } ? c.NameID + "[" + Tree(next) + "]" : c.NameID));

    /// <summary>
    /// Pages missing on the way are made, each starting with its "返回" item. "a//b/" has two empty
    /// segments, which leaves a and b: x lands in b, after that page's own "返回".
    /// </summary>
    [Theory]
    [InlineData("", "x")]
    [InlineData("//", "x")]
    [InlineData("a", "a[返回,x]")]
    [InlineData("a//b/", "a[返回,b[返回,x]]")]
    public void An_item_lands_on_the_page_its_path_names_with_empty_segments_skipped(string path, string tree)
    {
        using var host = new HeadlessHost();
        var root = FreshRoot();
        DevViewMaker.AddContent(path, new DevButtonDelegate { NameID = "x" });
        Assert.Equal(tree, Tree(root));
    }

    [Fact]
    public void A_segment_naming_an_ordinary_button_logs_the_error_and_places_the_item_on_the_parent_page()
    {
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var root = FreshRoot();
        DevViewMaker.AddContent("", new DevButtonDelegate { NameID = "b" });
        // The path finds the delegate button "b", which can't hold items, so x goes beside it on
        // the root instead of being lost.
        DevViewMaker.AddContent("b", new DevButtonDelegate { NameID = "x" });
        Assert.Equal("b,x", Tree(root));
        Assert.Contains(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal) && l.Contains("type==DevButtonDelegate , 不是 IDevGUIContainer 类型", StringComparison.Ordinal));
    }

    [Fact]
    public void A_navigation_item_without_a_next_page_logs_the_error_and_keeps_the_item_on_its_page()
    {
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var root = FreshRoot();
        root.AddContent(new DevButtonBack { NameID = "关闭" });
        DevViewMaker.AddContent("关闭", new DevButtonDelegate { NameID = "x" });
        Assert.Equal("关闭,x", Tree(root));
        Assert.Contains(host.LogLines, l => l.Contains("没有下级界面", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_item_is_added_once()
    {
        using var host = new HeadlessHost();
        var root = FreshRoot();
        var item = new DevButtonDelegate { NameID = "x" };
        DevViewMaker.AddContent("", item);
        // Compared with the first call, nothing differs but that the page already holds this very
        // object, so the count has to stay at one.
        DevViewMaker.AddContent("", item);
        Assert.Single(root.GetContents);
    }

    // screen, item index, x, y, item count, content width
    [Theory]
    [InlineData(640, 1136, 15, 210, 0, 16, 400)]
    [InlineData(640, 1136, 14, 0, 840, 15, 400)]
    [InlineData(640, 1136, 3, 0, 180, 3, 200)]
    [InlineData(1136, 640, 9, 210, 0, 9, 400)]
    [InlineData(1136, 640, 8, 0, 480, 8, 200)]
    public void Items_fill_a_column_from_the_top_then_the_next_column(int w, int h, int index, int x, int y, int count, int contentWidth)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = w, ScreenHeight = h });
        Screen.width = w;
        Screen.height = h;
        var page = new DevPannel();
        // The index asked for may equal the item count, as with 3 of 3: GetRect then gives the
        // place the next item would take.
        for (var i = 0; i < count; i++)
            page.AddContent(new DevLabel { NameID = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        // Places are 60 apart downwards and 210 across, with 15 to a column at 640x1136 and 9 at
        // 1136x640. Index 14 is thus at y 14 * 60 = 840 and index 15 starts the next column at x
        // 210. A column that is just full already widens the content: 15 items give 400, not 200.
        Assert.Equal(new Rect(x, y, 200, 50), page.GetRect(index));
        Assert.Equal(contentWidth, page.ContentWidth);
        Assert.Equal(w > h ? (30, 1136, 640) : (100, 640, 1138), (page.ScrollViewY, page.ScrollViewW, page.ScrollViewH));
    }
}
