namespace Engine;

/// <summary>A texture: its pixel size and, when readable, its RGBA pixels (row 0 at the bottom).</summary>
public class Texture2D : Texture
{
    private static Texture2D? _white;
    private byte[] _pixels;

    public Texture2D(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _pixels = new byte[Width * Height * 4];
    }

    /// <summary>A texture from raw RGBA bytes (row 0 at the bottom), filtered by point and clamped, as run-time pictures want.</summary>
    public static Texture2D FromRgba(int width, int height, byte[] rgba)
    {
        var t = new Texture2D(width, height) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        t.LoadRawTextureData(rgba);
        t.Apply();
        return t;
    }

    /// <summary>A 1 x 1 opaque white texture that untextured graphics draw with.</summary>
    public static Texture2D whiteTexture => _white ??= CreateFilled(1, 1, Color.White, "White");

    public static Texture2D CreateFilled(int width, int height, Color color, string name = "")
    {
        var t = new Texture2D(width, height) { Name = name };
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < t._pixels.Length; i += 4)
        {
            t._pixels[i] = r;
            t._pixels[i + 1] = g;
            t._pixels[i + 2] = b;
            t._pixels[i + 3] = a;
        }
        t.Apply();
        return t;
    }

    public override int Width { get; }

    public override int Height { get; }

    public bool isReadable => true;

    /// <summary>The pixels, four bytes each, row 0 at the bottom. Writes show after <see cref="Apply"/>.</summary>
    public byte[] GetRawTextureData() => _pixels;

    /// <summary>Replaces the pixels; a buffer of the wrong size is refused with a log line.</summary>
    public bool LoadRawTextureData(byte[] rgba)
    {
        if (rgba is null || rgba.Length != Width * Height * 4)
        {
            Logger.Warning($"Texture {Name}: raw data of {rgba?.Length ?? 0} bytes does not fit {Width}x{Height} RGBA");
            return false;
        }
        _pixels = (byte[])rgba.Clone();
        return true;
    }

    public Color32 GetPixel32(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        return new Color32(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    /// <summary>The pixel at normalised coordinates (0..1, clamped), nearest sample.</summary>
    public Color GetPixelBilinear(float u, float v) =>
        GetPixel((int)MathF.Floor(Math.Clamp(u, 0f, 1f) * (Width - 1) + 0.5f), (int)MathF.Floor(Math.Clamp(v, 0f, 1f) * (Height - 1) + 0.5f));

    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        Color32 c = color;
        var i = (y * Width + x) * 4;
        _pixels[i] = c.r;
        _pixels[i + 1] = c.g;
        _pixels[i + 2] = c.b;
        _pixels[i + 3] = c.a;
    }

    public Color32[] GetPixels32()
    {
        var result = new Color32[Width * Height];
        for (var i = 0; i < result.Length; i++)
            result[i] = new Color32(_pixels[i * 4], _pixels[i * 4 + 1], _pixels[i * 4 + 2], _pixels[i * 4 + 3]);
        return result;
    }

    public void SetPixels32(Color32[] colors)
    {
        var n = Math.Min(colors.Length, Width * Height);
        for (var i = 0; i < n; i++)
        {
            _pixels[i * 4] = colors[i].r;
            _pixels[i * 4 + 1] = colors[i].g;
            _pixels[i * 4 + 2] = colors[i].b;
            _pixels[i * 4 + 3] = colors[i].a;
        }
    }

    /// <summary>
    /// Copies the pixels into the start of a buffer at least as large, with the rows top-down, the order drawing devices take them
    /// in; the caller keeps the buffer, so an upload every frame allocates nothing.
    /// </summary>
    public void CopyTopDown(byte[] into)
    {
        if (into.Length < _pixels.Length)
            throw new ArgumentException($"the buffer holds {into.Length} bytes, the texture {_pixels.Length}", nameof(into));
        var row = Width * 4;
        for (var y = 0; y < Height; y++)
            Buffer.BlockCopy(_pixels, y * row, into, (Height - 1 - y) * row, row);
    }

    /// <summary>Sends the pixel writes to the drawing device (on the next draw).</summary>
    public void Apply() => Version++;
}
