namespace Engine.UI;

/// <summary>Draws glyphs of a TrueType font into 8-bit coverage bitmaps. The native layer supplies it.</summary>
public interface IGlyphRasterizer
{
    /// <summary>One glyph per code point, in order; null when the font cannot be read.</summary>
    RasterGlyph[]? Rasterise(byte[] ttf, int size, int[] codepoints);
}
