using Engine.Content;
using Engine.UI;

namespace Engine;

/// <summary>
/// The decoders only a native library provides. The engine stays free of that library; the host that brings it
/// (the desktop program, the test and benchmark runs) installs them once at start.
/// </summary>
public static class NativeCodecs
{
    public static IPngDecoder? Png { get; set; }

    public static IGlyphRasterizer? Glyphs { get; set; }
}
