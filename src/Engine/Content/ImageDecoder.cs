using Raylib_cs;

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
        var img = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            if (img.Width <= 0 || img.Height <= 0)
            {
                Logger.Error($"Image {name} cannot be decoded");
                return null;
            }
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var w = img.Width;
            var h = img.Height;
            var rgba = new byte[w * h * 4];
            unsafe
            {
                var src = new ReadOnlySpan<byte>(img.Data, rgba.Length);
                // the image's first row is the top; textures keep row 0 at the bottom
                for (var y = 0; y < h; y++)
                    src.Slice((h - 1 - y) * w * 4, w * 4).CopyTo(rgba.AsSpan(y * w * 4, w * 4));
            }
            var tex = Texture2D.FromRgba(w, h, rgba);
            tex.Name = name;
            return tex;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
