namespace Engine.Raylib;

/// <summary>Installs raylib's PNG decoder and glyph rasteriser into the engine; safe to call more than once.</summary>
public static class RaylibNatives
{
    public static void Install()
    {
        NativeCodecs.Png ??= new RaylibPngDecoder();
        NativeCodecs.Glyphs ??= new RaylibGlyphRasterizer();
    }
}
