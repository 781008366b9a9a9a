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
    private HashSet<string>? _existing;
    private SKTypeface? _typeface;
    private bool _fontFaulted;

    public SvgPainter(string fontFile, string fontShown, string outputRoot)
    {
        _fontFile = fontFile;
        _fontShown = fontShown;
        _cacheFolder = Path.Combine(outputRoot, CacheFolderName);
    }

    private readonly Dictionary<string, SvgSprite> _sprites = new(StringComparer.Ordinal);

    private readonly Dictionary<string, (SvgSprite? Sprite, List<ContentFault> Faults)> _records = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads the sprite records of a folder, once a run, and gives the full paths of the SVGs they name: those are
    /// the records' pictures, not sprites of their own.
    /// </summary>
    internal HashSet<string> ReadRecords(IEnumerable<(string Path, string Shown)> records)
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, shown) in records)
        {
            var faults = new List<ContentFault>();
            SvgSprite? sprite = null;
            try
            {
                sprite = SvgSprite.FromRecord(path, shown, BundleBuilder.Text(File.ReadAllBytes(path)), faults, out var svg);
                if (svg is not null)
                    named.Add(svg);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                faults.Add(new ContentFault(shown, "$", $"cannot be read: {e.Message}"));
            }
            _records[path] = (sprite, faults);
        }
        return named;
    }

    /// <summary>Takes a sprite source (a record read by <see cref="ReadRecords"/> or a lone SVG) and makes sure its picture is drawn; false (with faults naming the file) when it cannot be.</summary>
    internal bool Prepare(string path, string shown, List<ContentFault> faults)
    {
        SvgSprite? sprite;
        if (_records.TryGetValue(path, out var record))
        {
            faults.AddRange(record.Faults);
            sprite = record.Sprite;
        }
        else
        {
            sprite = SvgSprite.FromSvg(path, shown);
        }
        try
        {
            if (sprite is null || !Ensure(sprite, faults))
                return false;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException && sprite!.RecordShown is { } recordFile)
        {
            faults.Add(new ContentFault(recordFile, "$.svg", $"missing file {sprite.SvgShown}"));
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(new ContentFault(sprite!.SvgShown, "$", $"cannot be read: {e.Message}"));
            return false;
        }
        _sprites[path] = sprite;
        return true;
    }

    /// <summary>The sprite read by <see cref="Prepare"/> from a source file.</summary>
    internal SvgSprite SpriteOf(string path) => _sprites[path];

    /// <summary>The SVG files drawn in this run (the others came from earlier runs).</summary>
    public List<string> Drawn { get; } = new();

    private string FontHash => _fontHash ??= HashFont();

    // The font is large and rarely changes: its hash is kept beside the pictures with the size and time it was taken at.
    private string HashFont()
    {
        var info = new FileInfo(_fontFile);
        if (!info.Exists)
            return "none";
        var stamp = $"{info.Length} {info.LastWriteTimeUtc.Ticks} ";
        var saved = Path.Combine(_cacheFolder, "font.hash");
        try
        {
            if (File.Exists(saved) && File.ReadAllText(saved) is { } line && line.StartsWith(stamp, StringComparison.Ordinal))
                return line[stamp.Length..];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // hashed again below
        }
        var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(_fontFile)));
        Directory.CreateDirectory(_cacheFolder);
        AtomicFile.WriteAllText(saved, stamp + hash);
        return hash;
    }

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
        if (Existing.Contains(key))
            return true;
        var png = Draw(sprite, faults);
        if (png is null)
            return false;
        Directory.CreateDirectory(_cacheFolder);
        AtomicFile.WriteAllBytes(file, png);
        Existing.Add(key);
        Drawn.Add(sprite.SvgShown);
        return true;
    }

    /// <summary>The PNG of a sprite made ready by <see cref="Ensure"/>.</summary>
    internal byte[] Png(SvgSprite sprite) => File.ReadAllBytes(CacheFile(Key(sprite)));

    /// <summary>Deletes the pictures no source of this run asked for.</summary>
    public void RemoveUnused()
    {
        foreach (var key in Existing)
        {
            if (_used.Contains(key))
                continue;
            var file = CacheFile(key);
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

    // the pictures drawn before, listed once a run rather than looked up one by one
    private HashSet<string> Existing => _existing ??= Directory.Exists(_cacheFolder)
        ? Directory.EnumerateFiles(_cacheFolder, "*.png").Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet(StringComparer.Ordinal)
        : new HashSet<string>(StringComparer.Ordinal);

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
