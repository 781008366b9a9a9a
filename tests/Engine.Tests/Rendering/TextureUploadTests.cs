using Engine;

namespace Engine.Tests.Rendering;

/// <summary>The pixels as a drawing device takes them: rows top-down, into a buffer the caller keeps.</summary>
public class TextureUploadTests
{
    [Fact]
    public void The_rows_are_laid_top_down_into_the_start_of_the_kept_buffer()
    {
        var t = new Texture2D(2, 3);
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 2; x++)
                t.SetPixel(x, y, new Color32((byte)(10 * y + x), 0, 0, 255));
        var buffer = new byte[2 * 3 * 4 + 8];
        t.CopyTopDown(buffer);
        var reds = Enumerable.Range(0, 6).Select(i => buffer[i * 4]).ToArray();
        // the top row (y = 2) first, the bottom row (y = 0) last; the spare tail is left alone
        Assert.Equal(new byte[] { 20, 21, 10, 11, 0, 1 }, reds);
        Assert.All(buffer[^8..], b => Assert.Equal(0, b));
        Assert.Throws<ArgumentException>(() => t.CopyTopDown(new byte[2 * 3 * 4 - 1]));
    }
}
