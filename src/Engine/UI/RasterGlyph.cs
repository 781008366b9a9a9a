namespace Engine.UI;

/// <summary>One rasterised glyph: its advance, its bitmap's offset from the pen, and the bitmap (null when empty).</summary>
public readonly record struct RasterGlyph(float Advance, float OffsetX, float OffsetY, int Width, int Height, byte[]? Bitmap);
