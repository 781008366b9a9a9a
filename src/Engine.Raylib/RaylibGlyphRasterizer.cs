/*
 * Turns font bytes into one managed glyph per requested codepoint, in the same order, by copying
 * raylib's native results and then freeing them.
 */
using System.Runtime.InteropServices;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Glyph bitmaps through raylib's TrueType rasteriser (no window needed).</summary>
public sealed class RaylibGlyphRasterizer : IGlyphRasterizer
{
    public unsafe RasterGlyph[]? Rasterise(byte[] ttf, int size, int[] codepoints)
    {
        GlyphInfo* infos;
        fixed (byte* data = ttf)
        fixed (int* codes = codepoints)
            infos = Raylib_cs.Raylib.LoadFontData(data, ttf.Length, size, codes, codepoints.Length, FontType.Default);
        // Null tells the caller that the font data could not be loaded.
        if (infos is null)
            return null;
        try
        {
            var glyphs = new RasterGlyph[codepoints.Length];
            for (var i = 0; i < glyphs.Length; i++)
            {
                var info = infos[i];
                var w = info.Image.Width;
                var h = info.Image.Height;
                byte[]? bitmap = null;
                // A glyph without pixels keeps its advance and offsets but has a null bitmap.
                if (w > 0 && h > 0 && info.Image.Data is not null)
                {
                    // One byte per pixel: a 12 by 16 glyph takes 192 bytes.
                    bitmap = new byte[w * h];
                    Marshal.Copy((IntPtr)info.Image.Data, bitmap, 0, bitmap.Length);
                }
                glyphs[i] = new RasterGlyph(info.AdvanceX, info.OffsetX, info.OffsetY, w, h, bitmap);
            }
            return glyphs;
        }
        finally
        {
            // Also frees the glyph images, which is why the bitmaps above are copies.
            Raylib_cs.Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }
}
