namespace Engine.Content;

/// <summary>Turns PNG bytes into a readable <see cref="Texture2D"/> on the CPU (no window needed).</summary>
public static class ImageDecoder
{
    public static Texture2D? Decode(byte[] png, string name)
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
        var tex = Texture2D.FromRgba(w, h, rgba);
        tex.Name = name;
        return tex;
    }
}
