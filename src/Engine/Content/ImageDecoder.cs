namespace Engine.Content;

/// <summary>Turns PNG bytes into a readable <see cref="Texture2D"/> on the CPU (no window needed).</summary>
public static class ImageDecoder
{
    public static Texture2D? Decode(byte[] png, string name) =>
        DecodePixels(png, name) is { } image ? ToTexture(image, name) : null;

    /// <summary>
    /// The pixels of a PNG with row 0 at the bottom, as textures keep them, or null with the error line
    /// <see cref="Decode"/> gives. Touches nothing but the installed decoder, so any thread may decode ahead.
    /// </summary>
    public static DecodedImage? DecodePixels(byte[] png, string name)
    {
        if (png.Length < 8 || png[0] != 0x89 || png[1] != (byte)'P' || png[2] != (byte)'N' || png[3] != (byte)'G')
        {
            Logger.Error($"Image {name} is not a PNG");
            return null;
        }
        var decoder = NativeCodecs.Png;
        if (decoder is null)
        {
            Logger.Error($"Image {name}: no PNG decoder is installed");
            return null;
        }
        if (!decoder.TryDecode(png, out var w, out var h, out var top) || w <= 0 || h <= 0 || top.Length < w * h * 4)
        {
            Logger.Error($"Image {name} cannot be decoded");
            return null;
        }
        // the image's first row is the top; textures keep row 0 at the bottom
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            top.AsSpan((h - 1 - y) * w * 4, w * 4).CopyTo(rgba.AsSpan(y * w * 4, w * 4));
        return new DecodedImage(w, h, rgba);
    }

    /// <summary>The texture of decoded pixels (on the thread that draws).</summary>
    public static Texture2D ToTexture(DecodedImage image, string name)
    {
        var tex = Texture2D.FromRgba(image.Width, image.Height, image.Rgba);
        tex.Name = name;
        return tex;
    }
}

/// <summary>Decoded RGBA pixels, row 0 at the bottom.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba);
