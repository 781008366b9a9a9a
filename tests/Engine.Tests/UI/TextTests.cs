/*
 * Checks how text is broken into lines, cut to its box, sized, coloured and aligned. Most tests
 * build a label through Label, step the host once so that the text is laid out, then read the
 * counts from cachedTextGenerator or the quads from the mesh. The expected numbers rest on square
 * CJK glyphs: at font size 20 each takes a 20 x 20 cell.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Makes a new canvas on each call and puts the label's bottom-left corner at (0, 0), so box
    /// positions equal screen pixels. The host must exist already.
    /// </summary>
    private static Text Label(string content, float w, float h, int size = 20)
    {
        var canvas = UiFixture.Canvas();
        var t = UiFixture.Add<Text>(canvas, "Label", 0, 0, w, h);
        t.fontSize = size;
        t.text = content;
        return t;
    }

    [Fact]
    public void Game_font_has_the_chinese_glyphs_and_stands_in_for_missing_ones()
    {
        using var host = new HeadlessHost();
        var font = Font.Default;
        Assert.NotNull(font);
        Assert.True(font!.HasCharacter('背'));
        Assert.True(font.HasCharacter('，'));
        Assert.True(font.HasCharacter('A'));
        // U+0E01 is a Thai letter; only the character without a glyph comes back, not the one the
        // font covers.
        Assert.Equal("\u0E01", font.MissingCharacters("背\u0E01"));
    }

    [Theory]
    // ten square CJK glyphs of size 20 in a 100-wide box: five to a line
    [InlineData("一二三四五六七八九十", 100, 2, 10)]
    // a closing comma never starts a line: it stays with the character before it
    [InlineData("一二三四五，六七", 100, 2, 8)]
    // Latin words wrap at spaces
    [InlineData("ab cd ef gh", 60, 2, 11)]
    // an explicit line break and a CRLF pair
    [InlineData("上\n下\r\n末", 400, 3, 6)]
    public void Chinese_and_latin_text_wraps_into_lines(string content, float width, int lines, int visible)
    {
        using var host = new HeadlessHost();
        var t = Label(content, width, 500);
        host.Step();
        Assert.Equal(lines, t.cachedTextGenerator.lineCount);
        // Spaces and line break characters count as visible: the last case has three glyphs plus
        // \n, \r and \n, which makes 6.
        Assert.Equal(visible, t.cachedTextGenerator.characterCountVisible);
    }

    [Fact]
    public void Truncation_counts_only_the_lines_that_fit_and_preferred_sizes_ignore_the_box()
    {
        using var host = new HeadlessHost();
        var t = Label("一二三四五六七八九十", 100, 45);
        t.lineSpacing = 1f;
        host.Step();
        Assert.Equal(2, t.cachedTextGenerator.lineCount);
        // A height of 30 holds one line of 20 but not two, so five of the ten characters remain.
        t.rectTransform.sizeDelta = new Vector2(100, 30);
        host.Step();
        Assert.Equal(1, t.cachedTextGenerator.lineCount);
        Assert.Equal(5, t.cachedTextGenerator.characterCountVisible);
        Assert.InRange(t.preferredWidth, 150, 200);
        // Two lines of 20 are still preferred at width 100, although the box now shows just one.
        Assert.InRange(t.preferredHeight, 39, 41);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_at_which_everything_shows()
    {
        using var host = new HeadlessHost();
        var t = Label("一二三四五六七八九十", 100, 40);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 8;
        t.resizeTextMaxSize = 60;
        host.Step();
        // two lines of five at 20 fill 100 x 40 exactly
        Assert.Equal(20, t.cachedTextGenerator.fontSizeUsedForBestFit);
        Assert.Equal(10, t.cachedTextGenerator.characterCountVisible);
        // At the minimum size 8 the box holds 12 glyphs on each of 5 lines, 60 of 200, so the size
        // stops at the minimum even though text is cut off.
        t.text = new string('一', 200);
        host.Step();
        Assert.Equal(8, t.cachedTextGenerator.fontSizeUsedForBestFit);
    }

    [Fact]
    public void Rich_text_tags_colour_and_size_glyphs_and_take_no_room()
    {
        using var host = new HeadlessHost();
        var t = Label("<color=#ff0000>红</color><size=40>大</size>字", 400, 100);
        host.Step();
        var v = t.cachedTextGenerator.verts;
        // Four vertices for each of the three glyphs; the tags add none. The glyphs start at
        // vertices 0, 4 and 8.
        Assert.Equal(12, v.Count);
        Assert.Equal(new Color32(255, 0, 0, 255), v[0].color);
        Assert.Equal(new Color32(255, 255, 255, 255), v[8].color);
        var bigHeight = v[4].position.Y - v[6].position.Y;
        var smallHeight = v[8].position.Y - v[10].position.Y;
        Assert.True(bigHeight > smallHeight * 1.6f, $"{bigHeight} vs {smallHeight}");
        // The visible count includes the characters of the tags, so it equals the length of the
        // raw text.
        Assert.Equal(t.text.Length, t.cachedTextGenerator.characterCountVisible);
        // With rich text off the tags are measured as ordinary characters, which pushes the width
        // far beyond the three glyphs' 80 or so.
        t.supportRichText = false;
        Assert.True(t.preferredWidth > 300);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 100)]
    [InlineData(TextAnchor.MiddleCenter, 90, 60)]
    [InlineData(TextAnchor.LowerRight, 182, 20)]
    public void Alignment_places_the_line_in_the_box(TextAnchor anchor, float left, float top)
    {
        using var host = new HeadlessHost();
        var t = Label("口", 200, 100);
        t.alignment = anchor;
        host.Step();
        // Vertex 0 is the glyph's top-left. Centred, a 20 cell in the 200 x 100 box starts at (200
        // - 20) / 2 = 90 with its top at (100 + 20) / 2 = 60.
        var quad = t.canvasRenderer.MeshVertices;
        // glyph bounds sit inside the 20 x 20 cell at the expected place
        Assert.InRange(quad[0].position.X, left - 1, left + 5);
        Assert.InRange(quad[0].position.Y, top - 8, top + 0.5f);
    }
}
