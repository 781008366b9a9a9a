using System.Text;

namespace Engine.UI;

/// <summary>
/// A TrueType font whose glyphs are rasterised on demand, on the CPU, at one base size and packed into a glyph atlas
/// holding only the characters in use. Metrics for any size scale from the base size, so layout and text metrics
/// work headless exactly as in the window. A character the font lacks is drawn as "?".
/// </summary>
public sealed class Font
{
    /// <summary>Pixel size glyphs are rasterised at; other sizes scale from it.</summary>
    public const int BaseSize = 64;

    private const int Padding = 2;
    private const int MaxAtlas = 4096;
    private static Font? _default;
    private static bool _defaultTried;

    private readonly byte[] _ttf;
    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly List<int> _pending = new();
    private byte[]? _notdefBitmap;
    private float _notdefAdvance = float.NaN;
    private int _atlasSize = 512;
    private int _shelfX, _shelfY, _shelfH;

    internal struct Glyph
    {
        public float Advance;
        public float OffsetX;
        public float OffsetY;
        public int Width;
        public int Height;
        public int AtlasX;
        public int AtlasY;
        public byte[]? Bitmap;
        public bool Missing;
    }

    private Font(string name, byte[] ttf)
    {
        Name = name;
        _ttf = ttf;
        atlas = new Texture2D(_atlasSize, _atlasSize) { Name = name + " atlas", filterMode = FilterMode.Bilinear };
    }

    public string Name { get; }

    /// <summary>The glyph atlas (white, alpha = coverage); replaced when it grows.</summary>
    public Texture2D atlas { get; private set; }

    /// <summary>Bumped when glyphs moved in the atlas, so texts build their meshes again.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after the atlas was rebuilt (texts using the font mark themselves dirty).</summary>
    public static event Action<Font>? textureRebuilt;

    public int characterCount => _glyphs.Count;

    /// <summary>The game's CJK font from the content folder; null (with an error logged once) when it is missing.</summary>
    public static Font? Default
    {
        get
        {
            if (_default is null && !_defaultTried)
            {
                _defaultTried = true;
                _default = Load(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "GameFont.ttf"));
            }
            return _default;
        }
    }

    public static Font? Load(string path)
    {
        try
        {
            return FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        }
        catch (IOException e)
        {
            Logger.Error($"Font {path} cannot be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Logger.Error($"Font {path} cannot be read: {e.Message}");
            return null;
        }
    }

    public static Font? FromBytes(string name, byte[] ttf)
    {
        if (ttf.Length < 12 || ttf[0] == (byte)'t' && ttf[1] == (byte)'t' && ttf[2] == (byte)'c' && ttf[3] == (byte)'f')
        {
            Logger.Error($"Font {name} is not a single TrueType font");
            return null;
        }
        return new Font(name, ttf);
    }

    /// <summary>Makes sure every character of the text has a glyph in the atlas.</summary>
    public void RequestCharacters(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp >= 32 && !_glyphs.ContainsKey(cp) && !_pending.Contains(cp))
                _pending.Add(cp);
        }
        if (_pending.Count > 0)
            Rasterise();
    }

    public bool HasCharacter(int codepoint)
    {
        if (!_glyphs.ContainsKey(codepoint))
            RequestCharacters(char.ConvertFromUtf32(codepoint));
        return _glyphs.TryGetValue(codepoint, out var g) && !g.Missing;
    }

    internal bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if (_glyphs.TryGetValue(codepoint, out glyph))
        {
            if (!glyph.Missing)
                return true;
            return _glyphs.TryGetValue('?', out glyph);
        }
        return false;
    }

    private void Rasterise()
    {
        if (float.IsNaN(_notdefAdvance))
            _pending.Add(0xFFFF);
        if (!_glyphs.ContainsKey('?') && !_pending.Contains('?'))
            _pending.Add('?');
        var cps = _pending.ToArray();
        _pending.Clear();
        var infos = NativeCodecs.Glyphs?.Rasterise(_ttf, BaseSize, cps);
        if (infos is null || infos.Length != cps.Length)
        {
            Logger.Error($"Font {Name}: glyphs could not be rasterised");
            foreach (var cp in cps)
                _glyphs[cp] = new Glyph { Missing = true };
            return;
        }
        var grew = false;
        for (var i = 0; i < cps.Length; i++)
        {
            var info = infos[i];
            var bitmap = info.Width > 0 && info.Height > 0 ? info.Bitmap : null;
            if (cps[i] == 0xFFFF)
            {
                _notdefAdvance = info.Advance;
                _notdefBitmap = bitmap;
                continue;
            }
            var g = new Glyph { Advance = info.Advance, OffsetX = info.OffsetX, OffsetY = info.OffsetY, Width = bitmap is null ? 0 : info.Width, Height = bitmap is null ? 0 : info.Height, Bitmap = bitmap };
            g.Missing = cps[i] != ' ' && IsNotdef(g);
            if (!g.Missing && bitmap is not null && !Place(ref g))
            {
                grew = true;
                _glyphs[cps[i]] = g;
                continue;
            }
            _glyphs[cps[i]] = g;
        }
        if (grew)
            Repack();
        atlas.Apply();
    }

    private bool IsNotdef(Glyph g)
    {
        if (g.Advance != _notdefAdvance)
            return false;
        if (g.Bitmap is null || _notdefBitmap is null)
            return g.Bitmap is null && _notdefBitmap is null && g.Advance == 0;
        return g.Bitmap.AsSpan().SequenceEqual(_notdefBitmap);
    }

    private bool Place(ref Glyph g)
    {
        if (_shelfX + g.Width + Padding > _atlasSize)
        {
            _shelfX = 0;
            _shelfY += _shelfH + Padding;
            _shelfH = 0;
        }
        if (_shelfY + g.Height + Padding > _atlasSize)
            return false;
        g.AtlasX = _shelfX + Padding;
        g.AtlasY = _shelfY + Padding;
        _shelfX += g.Width + Padding;
        _shelfH = Math.Max(_shelfH, g.Height);
        Blit(g);
        return true;
    }

    private void Repack()
    {
        while (true)
        {
            if (_atlasSize < MaxAtlas)
                _atlasSize *= 2;
            atlas = new Texture2D(_atlasSize, _atlasSize) { Name = Name + " atlas", filterMode = FilterMode.Bilinear };
            _shelfX = _shelfY = _shelfH = 0;
            var ok = true;
            foreach (var cp in _glyphs.Keys.ToArray())
            {
                var g = _glyphs[cp];
                if (g.Missing || g.Bitmap is null)
                    continue;
                if (!Place(ref g))
                {
                    ok = false;
                    break;
                }
                _glyphs[cp] = g;
            }
            if (ok || _atlasSize >= MaxAtlas)
                break;
        }
        Version++;
        textureRebuilt?.Invoke(this);
    }

    /// <summary>Copies a glyph's coverage into the atlas (atlas rows are stored bottom-up).</summary>
    private void Blit(Glyph g)
    {
        var px = atlas.GetRawTextureData();
        var size = _atlasSize;
        for (var y = 0; y < g.Height; y++)
        {
            var row = size - 1 - (g.AtlasY + y);
            for (var x = 0; x < g.Width; x++)
            {
                var i = (row * size + g.AtlasX + x) * 4;
                px[i] = 255;
                px[i + 1] = 255;
                px[i + 2] = 255;
                px[i + 3] = g.Bitmap![y * g.Width + x];
            }
        }
    }

    /// <summary>Every code point of the text as a string, for diagnostics.</summary>
    public string MissingCharacters(string text)
    {
        RequestCharacters(text);
        var sb = new StringBuilder();
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 32 && _glyphs.TryGetValue(r.Value, out var g) && g.Missing)
                sb.Append(r.ToString());
        return sb.ToString();
    }
}
