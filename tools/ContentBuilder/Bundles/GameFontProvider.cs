using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace ContentBuilder.Bundles;

/// <summary>Answers every font family a picture asks for with the game's own font, so no picture depends on the fonts of the machine that builds it.</summary>
internal sealed class GameFontProvider(SKTypeface typeface) : ITypefaceProvider
{
    public SKTypeface FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle) => typeface;
}
