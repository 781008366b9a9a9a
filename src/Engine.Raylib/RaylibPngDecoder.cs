/*
 * Decodes PNG bytes into a managed RGBA array: raylib loads a native image, converts it in place,
 * and the pixels are copied out before the finally block frees it.
 */
using Engine.Content;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>PNG decoding on the CPU through raylib's image loader (no window needed).</summary>
public sealed class RaylibPngDecoder : IPngDecoder
{
    public unsafe bool TryDecode(byte[] png, out int width, out int height, out byte[] rgba)
    {
        var img = Raylib_cs.Raylib.LoadImageFromMemory(".png", png);
        try
        {
            width = img.Width;
            height = img.Height;
            if (width <= 0 || height <= 0 || img.Data is null)
            {
                rgba = [];
                return false;
            }
            Raylib_cs.Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            // The conversion above fixes four bytes per pixel, so a 2 by 3 picture copies 24
            // bytes.
            rgba = new ReadOnlySpan<byte>(img.Data, width * height * 4).ToArray();
            return true;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(img);
        }
    }
}
