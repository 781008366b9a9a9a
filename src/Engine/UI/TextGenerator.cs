/*
 * Turns a string and its settings into glyph quads, or only measures it for the preferred width
 * and height. Each pass runs Parse, which takes out the tags and gives every remaining character
 * its size, colour and advance, then Layout, which cuts those items into lines and drops the ones
 * that do not fit. Populate alone goes on to Emit, which places the kept lines and writes
 * vertices. Passes share the item and line lists and the public counts and textSize, so a
 * measuring call overwrites the figures of an earlier Populate but leaves its vertices.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays out a text in a box: rich-text colour and size tags, wrapping (CJK text may break between any two
/// characters, Latin text at spaces, closing punctuation never starts a line), alignment, line spacing, vertical
/// truncation and best fit. After <see cref="Populate"/> it holds the glyph quads (four vertices each: top-left,
/// top-right, bottom-right, bottom-left), the number of source characters that fit and the line count.
/// Positions are in canvas units around the box's pivot.
/// </summary>
public sealed class TextGenerator
{
    private readonly List<UIVertex> _verts = new();
    private readonly List<Item> _items = new();
    private readonly List<Line> _lines = new();
    /// <summary>
    /// Open colour tags, innermost last. Parse clears this and the size stack, so an unclosed tag
    /// ends with its text.
    /// </summary>
    private readonly List<Color> _colorStack = new();
    private readonly List<int> _sizeStack = new();

    /// <summary>
    /// One character left after the tags are taken out; a surrogate pair makes a single item.
    /// </summary>
    private struct Item
    {
        public int Codepoint;
        /// <summary>
        /// Source and SourceEnd bound a half-open range of UTF-16 units in the source text.
        /// SourceEnd also takes in the tags that directly follow.
        /// </summary>
        public int Source;
        public int SourceEnd;
        public int Size;
        public Color Color;
        public bool HasColor;
        public float Advance;
    }

    /// <summary>
    /// Covers the items from First up to but not including End. Height is the step down to the next
    /// line, spacing included, while MaxSize is the room the line itself needs.
    /// </summary>
    private struct Line
    {
        public int First;
        public int End;
        public int SourceEnd;
        public float Width;
        public float Height;
        public int MaxSize;
    }

    public IReadOnlyList<UIVertex> verts => _verts;

    /// <summary>Source characters (markup included) of all lines that fit, counted from the start.</summary>
    public int characterCountVisible { get; private set; }

    public int lineCount { get; private set; }

    /// <summary>The font size the last best fit chose (the settings' size without best fit).</summary>
    public int fontSizeUsedForBestFit { get; private set; }

    /// <summary>Width of the widest line and height of all lines of the last layout.</summary>
    public Vector2 textSize { get; private set; }

    /// <summary>
    /// Without a font it returns false with no vertices and zero counts. Null counts as empty text,
    /// which still lays out as one empty line.
    /// </summary>
    public bool Populate(string? text, TextGenerationSettings settings)
    {
        text ??= "";
        _verts.Clear();
        var font = settings.font;
        if (font is null)
        {
            characterCountVisible = 0;
            lineCount = 0;
            return false;
        }
        // Comes before any layout, since Parse reads the advances of these glyphs and Emit their
        // places in the atlas.
        font.RequestCharacters(text);
        var size = settings.fontSize;
        if (settings.resizeTextForBestFit)
            size = BestFit(text, settings);
        fontSizeUsedForBestFit = size;
        // The last size BestFit tried need not be the one it returned, so the lines are built
        // again here.
        Layout(text, settings, size);
        Emit(settings, font);
        return true;
    }

    /// <summary>
    /// Only line feeds break lines here, so the result is the widest unwrapped line. With best fit
    /// it measures at the maximum size. The settings are a struct passed by value, so the caller's
    /// copy keeps its own limits.
    /// </summary>
    public float GetPreferredWidth(string? text, TextGenerationSettings settings)
    {
        settings.horizontalOverflow = HorizontalWrapMode.Overflow;
        settings.verticalOverflow = VerticalWrapMode.Overflow;
        settings.generationExtents = Vector2.Zero;
        if (settings.font is null)
            return 0;
        settings.font.RequestCharacters(text ?? "");
        Layout(text ?? "", settings, settings.resizeTextForBestFit ? settings.resizeTextMaxSize : settings.fontSize);
        return textSize.X;
    }

    /// <summary>
    /// Keeps the box width so that wrapping still counts, and lifts the height limit. With best fit
    /// it measures at the minimum size.
    /// </summary>
    public float GetPreferredHeight(string? text, TextGenerationSettings settings)
    {
        settings.verticalOverflow = VerticalWrapMode.Overflow;
        settings.generationExtents = new Vector2(settings.generationExtents.X, 0);
        if (settings.font is null)
            return 0;
        settings.font.RequestCharacters(text ?? "");
        Layout(text ?? "", settings, settings.resizeTextForBestFit ? settings.resizeTextMinSize : settings.fontSize);
        return textSize.Y;
    }

    /// <summary>
    /// Binary search for the largest size that fits, which relies on a smaller size fitting
    /// wherever a larger one does. From 10 to 40 it tries 25; if that fits, 33; if that does not,
    /// 29. When nothing fits, the lower bound is returned. Text inside size tags keeps its own size
    /// throughout.
    /// </summary>
    private int BestFit(string text, TextGenerationSettings s)
    {
        int lo = Math.Max(1, s.resizeTextMinSize), hi = Math.Max(lo, s.resizeTextMaxSize), best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            Layout(text, s, mid);
            // The character count catches lines cut by truncation. The height test is needed when
            // vertical overflow keeps every line, and the width test when lines do not wrap or one
            // character is wider than the box.
            var fits = characterCountVisible == text.Length &&
                       (s.generationExtents.Y <= 0 || textSize.Y <= s.generationExtents.Y + 0.01f) &&
                       (s.generationExtents.X <= 0 || textSize.X <= s.generationExtents.X + 0.01f);
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private void Parse(string text, TextGenerationSettings s, int size)
    {
        _items.Clear();
        _colorStack.Clear();
        _sizeStack.Clear();
        var font = s.font!;
        var n = text.Length;
        for (var i = 0; i < n; i++)
        {
            var c = text[i];
            // A '<' that opens no recognised tag falls through and becomes an ordinary character.
            if (s.richText && c == '<' && TryTag(text, i, size, out var tagEnd))
            {
                // Stretches the previous item over the tag so that visible counts include markup:
                // in "x\n<b>y" the line feed's SourceEnd moves from 2 to 5, and so does the first
                // line's.
                if (_items.Count > 0)
                {
                    var last = _items[^1];
                    last.SourceEnd = tagEnd;
                    _items[^1] = last;
                }
                // The loop's own increment then lands on the first character after the tag.
                i = tagEnd - 1;
                continue;
            }
            int cp = c;
            var start = i;
            if (char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(c, text[++i]);
            var itemSize = _sizeStack.Count > 0 ? _sizeStack[^1] : size;
            // Control characters and characters without a glyph keep zero advance but still become
            // items, so the source ranges stay complete.
            var adv = 0f;
            if (cp >= 32 && font.TryGetGlyph(cp, out var g))
                adv = g.Advance * itemSize / Font.BaseSize;
            _items.Add(new Item
            {
                Codepoint = cp,
                Source = start,
                SourceEnd = i + 1,
                Size = itemSize,
                Color = _colorStack.Count > 0 ? _colorStack[^1] : default,
                HasColor = _colorStack.Count > 0,
                Advance = cp == '\r' || cp == '\n' ? 0 : adv,
            });
        }
    }

    /// <summary>
    /// On success, end is the index just past '&gt;'; on failure both stacks are unchanged. Names
    /// must match exactly, including case. Bold, italic and material tags are swallowed without any
    /// effect on the items.
    /// </summary>
    private bool TryTag(string text, int at, int size, out int end)
    {
        end = text.IndexOf('>', at + 1);
        if (end < 0)
            return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        end++;
        if (tag.SequenceEqual("b") || tag.SequenceEqual("/b") || tag.SequenceEqual("i") || tag.SequenceEqual("/i") || tag.SequenceEqual("/material"))
            return true;
        if (tag.SequenceEqual("/color"))
        {
            if (_colorStack.Count > 0)
                _colorStack.RemoveAt(_colorStack.Count - 1);
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (_sizeStack.Count > 0)
                _sizeStack.RemoveAt(_sizeStack.Count - 1);
            return true;
        }
        if (tag.StartsWith("color="))
        {
            var value = tag[6..].Trim('"').ToString();
            var col = Color.White;
            if (!Color.TryParseHtml(value, ref col))
                return false;
            _colorStack.Add(col);
            return true;
        }
        if (tag.StartsWith("size="))
        {
            // Takes whole positive pixel sizes, quoted or not. Anything else, such as "50%" or 0,
            // makes the tag ordinary text.
            if (!int.TryParse(tag[5..].Trim('"'), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var px) || px <= 0)
                return false;
            _sizeStack.Add(px);
            return true;
        }
        if (tag.StartsWith("material="))
            return true;
        return false;
    }

    /// <summary>
    /// Fills lines greedily, with x as the width used so far, then keeps the lines that fit the
    /// height and publishes counts and size.
    /// </summary>
    private void Layout(string text, TextGenerationSettings s, int size)
    {
        Parse(text, s, size);
        _lines.Clear();
        var wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap && s.generationExtents.X > 0;
        var maxW = s.generationExtents.X;
        var spacing = s.lineSpacing <= 0 ? 1f : s.lineSpacing;
        var lineStart = 0;
        var x = 0f;
        var i = 0;
        // Goes one step past the last item to close the final line, even an empty one: "a\n" gives
        // two lines.
        while (i <= _items.Count)
        {
            if (i == _items.Count)
            {
                AddLine(lineStart, i, text.Length, spacing, size);
                break;
            }
            var it = _items[i];
            if (it.Codepoint == '\n')
            {
                AddLine(lineStart, i, it.SourceEnd, spacing, size);
                lineStart = i + 1;
                x = 0;
                i++;
                continue;
            }
            // The test i > lineStart gives every line at least one item; without it a character
            // wider than the box would loop forever.
            if (wrap && x + it.Advance > maxW + 0.01f && i > lineStart)
            {
                if (it.Codepoint == ' ')
                {
                    // a space at the end of a line takes no room; the next line starts after it
                    AddLine(lineStart, i, it.SourceEnd, spacing, size);
                    lineStart = i + 1;
                    x = 0;
                    i++;
                    continue;
                }
                // Steps back to the nearest allowed break. With "ab cd", advances of 10 and a box
                // of 40, 'd' overflows at index 4, the break falls at 3 and "cd" starts the next
                // line. If the line has no allowed break, it is cut at the overflowing item.
                var brk = i;
                while (brk > lineStart && !CanBreakBefore(brk))
                    brk--;
                if (brk == lineStart)
                    brk = i;
                AddLine(lineStart, brk, _items[brk].Source, spacing, size);
                lineStart = brk;
                x = 0;
                i = brk;
                continue;
            }
            x += it.Advance;
            i++;
        }

        var limit = s.verticalOverflow == VerticalWrapMode.Truncate && s.generationExtents.Y > 0 ? s.generationExtents.Y + 0.01f : float.MaxValue;
        // a block of n lines is the spacing-scaled height of the first n - 1 lines plus the size of the last
        var above = 0f;
        // Three lines of size 20 at spacing 1.5 step down 30 each, so the block is 30 + 30 + 20 =
        // 80 high. A truncating box of 79 keeps two lines and a total of 50.
        var total = 0f;
        var visible = 0;
        var widest = 0f;
        foreach (var l in _lines)
        {
            if (above + l.MaxSize > limit)
                break;
            total = above + l.MaxSize;
            above += l.Height;
            widest = MathF.Max(widest, l.Width);
            visible++;
        }
        lineCount = visible;
        characterCountVisible = visible == 0 ? 0 : _lines[visible - 1].SourceEnd;
        // Emit draws whatever is left in the list, so the lines that did not fit must go.
        if (visible < _lines.Count)
            _lines.RemoveRange(visible, _lines.Count - visible);
        textSize = new Vector2(widest, total);
    }

    /// <summary>
    /// Trailing spaces are left out of the width, so centred and right-aligned lines ignore them.
    /// An empty line takes the base size, which gives blank lines their height.
    /// </summary>
    private void AddLine(int first, int end, int sourceEnd, float spacing, int size)
    {
        var w = 0f;
        var maxSize = 0;
        var lastVisible = first - 1;
        for (var k = first; k < end; k++)
        {
            maxSize = Math.Max(maxSize, _items[k].Size);
            if (_items[k].Codepoint != ' ')
                lastVisible = k;
        }
        for (var k = first; k <= lastVisible; k++)
            w += _items[k].Advance;
        if (maxSize == 0)
            maxSize = size;
        _lines.Add(new Line { First = first, End = end, SourceEnd = sourceEnd, Width = w, MaxSize = maxSize, Height = maxSize * spacing });
    }

    /// <summary>
    /// Needs k above 0, as it reads the item before. The punctuation rules come first and hold even
    /// after a space.
    /// </summary>
    private bool CanBreakBefore(int k)
    {
        var cur = _items[k].Codepoint;
        var prev = _items[k - 1].Codepoint;
        if (IsClosing(cur) || IsOpening(prev))
            return false;
        if (prev == ' ')
            return true;
        return IsCjk(cur) || IsCjk(prev);
    }

    /// <summary>
    /// Values from 0x20000 up can match only because Parse joins surrogate pairs into one code
    /// point.
    /// </summary>
    private static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x303F or >= 0x20000;

    private static bool IsClosing(int c) => c switch
    {
        '，' or '。' or '、' or '；' or '：' or '？' or '！' or '）' or '》' or '」' or '』' or '”' or '’' or '…' or '】' or '〉' or '·' or '—' => true,
        ',' or '.' or ';' or ':' or '?' or '!' or ')' or ']' or '}' => true,
        _ => false,
    };

    private static bool IsOpening(int c) => c is '（' or '《' or '「' or '『' or '“' or '‘' or '【' or '〈' or '(' or '[' or '{';

    private void Emit(TextGenerationSettings s, Font font)
    {
        var ext = s.generationExtents;
        // The pivot is the origin and y points up, so this is the lower-left corner: a 200 by 50
        // box with pivot 0.5, 0.5 starts at -100, -25.
        var boxX = -s.pivot.X * ext.X;
        var boxY = -s.pivot.Y * ext.Y;
        // Reads the anchor as row times three plus column: 5 gives column 2 (right) and row 1
        // (middle). TextAnchor's numbering must keep to that.
        var anchor = (int)s.textAnchor;
        var h = anchor % 3;
        var v = anchor / 3;
        var blockH = textSize.Y;
        // For that box and a block 20 high, the top edge is 25 for top, 10 for middle and -5 for
        // bottom.
        var top = v switch
        {
            0 => boxY + ext.Y,
            1 => boxY + ext.Y - (ext.Y - blockH) / 2f,
            _ => boxY + blockH,
        };
        var atlas = font.atlas;
        float aw = atlas.Width, ah = atlas.Height;
        var lineTop = top;
        for (var li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            if (li > 0)
                lineTop -= _lines[li - 1].Height;
            var x = h switch
            {
                0 => boxX,
                1 => boxX + (ext.X - line.Width) / 2f,
                _ => boxX + ext.X - line.Width,
            };
            for (var k = line.First; k < line.End; k++)
            {
                var it = _items[k];
                // Spaces and glyphs without width draw nothing, but their advance still moves x
                // below.
                if (it.Codepoint > ' ' && font.TryGetGlyph(it.Codepoint, out var g) && g.Width > 0)
                {
                    // Scales metrics from Font.BaseSize to the item's size. A size 20 glyph box in
                    // a size 40 line starts 16 below the line's top, leaving 4 beneath it.
                    var scale = it.Size / (float)Font.BaseSize;
                    // glyphs sit in a line box as tall as their size, vertically centred in taller lines
                    var gy = lineTop - (line.MaxSize - it.Size) * 0.8f;
                    var x0 = x + g.OffsetX * scale;
                    var y0 = gy - g.OffsetY * scale;
                    var x1 = x0 + g.Width * scale;
                    var y1 = y0 - g.Height * scale;
                    var u0 = g.AtlasX / aw;
                    var u1 = (g.AtlasX + g.Width) / aw;
                    // Atlas rows count down from the top while v counts up, hence the flip: row 0
                    // gives v = 1.
                    var v0 = 1f - g.AtlasY / ah;
                    var v1 = 1f - (g.AtlasY + g.Height) / ah;
                    // A tag's colour replaces the text's colour, but the alphas multiply, so
                    // fading the whole text fades tagged parts too.
                    Color32 col = it.HasColor ? new Color(it.Color.r, it.Color.g, it.Color.b, it.Color.a * s.color.a) : s.color;
                    _verts.Add(new UIVertex(new Vector3(x0, y0, 0), col, new Vector4(u0, v0, 0, 0)));
                    _verts.Add(new UIVertex(new Vector3(x1, y0, 0), col, new Vector4(u1, v0, 0, 0)));
                    _verts.Add(new UIVertex(new Vector3(x1, y1, 0), col, new Vector4(u1, v1, 0, 0)));
                    _verts.Add(new UIVertex(new Vector3(x0, y1, 0), col, new Vector4(u0, v1, 0, 0)));
                }
                x += it.Advance;
            }
        }
    }
}
