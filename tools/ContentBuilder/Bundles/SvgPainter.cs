using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Content;
using SkiaSharp;
using Svg;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace ContentBuilder.Bundles;

/// <summary>
/// Draws SVG sprites into PNGs with the game's font, keeping each drawn PNG in a folder of the output named by the
/// hash of everything that decides its pixels (the SVG, the sprite record, the font), so a picture is drawn again
/// only when one of those changes.
/// </summary>
public sealed class SvgPainter : IDisposable
{
    /// <summary>The folder of drawn pictures under the output folder.</summary>
    public const string CacheFolderName = ".art";

    // bumped whenever the pixels drawn for the same sources change
    private const int Version = 1;

    private readonly string _fontFile;
    private readonly string _fontShown;
    private readonly string _cacheFolder;
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _used = new(StringComparer.Ordinal);
    private string? _fontHash;
    private SKTypeface? _typeface;
    private bool _fontFaulted;

    public SvgPainter(string fontFile, string fontShown, string outputRoot)
    {
        _fontFile = fontFile;
        _fontShown = fontShown;
        _cacheFolder = Path.Combine(outputRoot, CacheFolderName);
    }

    private readonly Dictionary<string, SvgSprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>Reads a sprite source (a record or a lone SVG) and makes sure its picture is drawn; false (with faults naming the file) when it cannot be.</summary>
    internal bool Prepare(string path, string shown, List<ContentFault> faults)
    {
        var sprite = path.EndsWith(SvgSprite.RecordSuffix, StringComparison.Ordinal)
            ? SvgSprite.FromRecord(path, shown, BundleBuilder.Text(File.ReadAllBytes(path)), faults)
            : SvgSprite.FromSvg(path, shown);
        if (sprite is null || !Ensure(sprite, faults))
            return false;
        _sprites[path] = sprite;
        return true;
    }

    /// <summary>The sprite read by <see cref="Prepare"/> from a source file.</summary>
    internal SvgSprite SpriteOf(string path) => _sprites[path];

    /// <summary>The SVG files drawn in this run (the others came from earlier runs).</summary>
    public List<string> Drawn { get; } = new();

    private string FontHash => _fontHash ??= File.Exists(_fontFile) ? Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(_fontFile))) : "none";

    /// <summary>The hash that names a sprite's drawn picture.</summary>
    internal string Key(SvgSprite sprite)
    {
        var id = sprite.SvgPath + "\n" + sprite.RecordText;
        if (_keys.TryGetValue(id, out var key))
            return key;
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes($"{Version}\n{FontHash}\n{sprite.RecordText}\n"));
        sha.AppendData(sprite.ReadSvg());
        key = Convert.ToHexStringLower(sha.GetHashAndReset());
        _keys[id] = key;
        return key;
    }

    /// <summary>Makes sure the sprite's picture is drawn; false (with faults naming the file) when it cannot be.</summary>
    internal bool Ensure(SvgSprite sprite, List<ContentFault> faults)
    {
        var key = Key(sprite);
        _used.Add(key);
        var file = CacheFile(key);
        if (File.Exists(file))
            return true;
        var png = Draw(sprite, faults);
        if (png is null)
            return false;
        Directory.CreateDirectory(_cacheFolder);
        AtomicFile.WriteAllBytes(file, png);
        Drawn.Add(sprite.SvgShown);
        return true;
    }

    /// <summary>The PNG of a sprite made ready by <see cref="Ensure"/>.</summary>
    internal byte[] Png(SvgSprite sprite) => File.ReadAllBytes(CacheFile(Key(sprite)));

    /// <summary>Deletes the pictures no source of this run asked for.</summary>
    public void RemoveUnused()
    {
        if (!Directory.Exists(_cacheFolder))
            return;
        foreach (var file in Directory.GetFiles(_cacheFolder, "*.png"))
        {
            if (_used.Contains(Path.GetFileNameWithoutExtension(file)))
                continue;
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"warning: cannot delete the old picture {file}: {e.Message}");
            }
        }
    }

    private string CacheFile(string key) => Path.Combine(_cacheFolder, key + ".png");

    private byte[]? Draw(SvgSprite sprite, List<ContentFault> faults)
    {
        var file = sprite.SvgShown;
        SvgDocument? doc;
        try
        {
            doc = SvgDocument.FromSvg<SvgDocument>(Encoding.UTF8.GetString(sprite.ReadSvg()));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            faults.Add(new ContentFault(file, "$", $"malformed SVG: {e.Message}"));
            return null;
        }
        if (doc is null)
        {
            faults.Add(new ContentFault(file, "$", "malformed SVG: the library read no document"));
            return null;
        }
        if (!Size(sprite, doc, file, faults, out var w, out var h))
            return null;
        // the font is read only for pictures with text, so art without any draws where the font is not at hand
        var text = string.Concat(doc.Descendants().OfType<SvgTextBase>().Select(t => t.Text));
        SKTypeface? typeface = null;
        if (text.Any(c => !char.IsWhiteSpace(c)) && ((typeface = Typeface(faults)) is null || !HasGlyphs(text, typeface, file, faults)))
            return null;

        using var svg = new SKSvg();
        // only the game's font: none of the building machine's fonts may reach a picture
        svg.Settings.TypefaceProviders = typeface is null ? new List<ITypefaceProvider>() : new List<ITypefaceProvider> { new GameFontProvider(typeface) };
        SKPicture? picture;
        try
        {
            picture = svg.FromSvgDocument(doc);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            faults.Add(new ContentFault(file, "$", $"the SVG library could not draw it: {e.Message}"));
            return null;
        }
        var cull = picture?.CullRect ?? SKRect.Empty;
        if (picture is null || cull.Width <= 0 || cull.Height <= 0)
        {
            faults.Add(new ContentFault(file, "$", "the SVG library drew nothing: the picture has no area"));
            return null;
        }
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / cull.Width, h / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }
        return PngEncoder.Encode(w, h, bitmap.GetPixelSpan());
    }

    private static bool Size(SvgSprite sprite, SvgDocument doc, string file, List<ContentFault> faults, out int w, out int h)
    {
        if (sprite.Width is { } rw && sprite.Height is { } rh)
        {
            (w, h) = (rw, rh);
            return true;
        }
        static bool InPixels(SvgUnit u) => u.Type is SvgUnitType.User or SvgUnitType.Pixel && u.Value >= 1 && u.Value <= 4096;
        w = (int)MathF.Round(doc.Width.Value);
        h = (int)MathF.Round(doc.Height.Value);
        if (InPixels(doc.Width) && InPixels(doc.Height))
            return true;
        faults.Add(new ContentFault(file, "$", "no size: give the <svg> width and height in pixels (1 to 4096), or \"size\" in its sprite record"));
        return false;
    }

    private SKTypeface? Typeface(List<ContentFault> faults)
    {
        if (_typeface is not null || _fontFaulted)
            return _typeface;
        _typeface = File.Exists(_fontFile) ? SKTypeface.FromFile(_fontFile) : null;
        if (_typeface is null)
        {
            _fontFaulted = true;
            faults.Add(new ContentFault(_fontShown, "$", File.Exists(_fontFile) ? "not a font the SVG library can read" : "missing file: text in pictures is drawn with this font"));
        }
        return _typeface;
    }

    // A character the game's font lacks would be drawn from whatever font the building machine has, or not at all.
    private static bool HasGlyphs(string text, SKTypeface typeface, string file, List<ContentFault> faults)
    {
        using var font = new SKFont(typeface);
        var missing = text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && font.GetGlyph(r.Value) == 0).Distinct().ToList();
        if (missing.Count == 0)
            return true;
        faults.Add(new ContentFault(file, "$", $"the game font has no glyph for \"{string.Concat(missing)}\""));
        return false;
    }

    public void Dispose() => _typeface?.Dispose();
}
