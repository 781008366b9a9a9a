/*
 * Compares StartupServices.LoadLogoSprite with and without an earlier PrepareLogo call for the
 * same path. The first test writes a small PNG and expects identical pixels either way; the second
 * gives no file or broken bytes and expects no sprite and the same log lines. PrepareLogo is
 * static while LoadLogoSprite is called on a new instance, so the prepared picture is carried
 * between them by shared state keyed to no instance.
 */
using Engine;
using Game.Core;
using Game.Tests.Assets;

namespace Game.Tests.Core.Startup;

/// <summary>The logo's picture decoded on the pool ahead of its frame gives the sprite and the lines of a read in that frame.</summary>
public sealed class LogoPictureTests
{
    /// <summary>
    /// A resource path without extension, hence the added ".png" when writing. The name hides
    /// System.IO.Path inside this class, which is why that type is written in full.
    /// </summary>
    private const string Path = "Logo/Textures/vyrno_text";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_decoded_ahead_gives_the_sprite_a_read_in_the_frame_gives(bool ahead)
    {
        using var host = new HeadlessHost();
        using var res = new PackedResources();
        Directory.CreateDirectory(System.IO.Path.Combine(res.Folder, "Logo", "Textures"));
        File.WriteAllBytes(System.IO.Path.Combine(res.Folder, Path + ".png"), AssetFixture.Png(6, 4, 200));
        // Reads the picture before anything is prepared, which makes it the reference for both
        // cases.
        var direct = new StartupServices().LoadLogoSprite(Path)!;

        if (ahead)
            StartupServices.PrepareLogo(Path);
        var sprite = new StartupServices().LoadLogoSprite(Path);

        Assert.NotNull(sprite);
        Assert.Equal((6, 4), (sprite.Texture.Width, sprite.Texture.Height));
        // Equal size is not enough; the raw bytes must match, so a difference in decoding or row
        // order would show.
        Assert.Equal(direct.Texture.GetRawTextureData(), sprite.Texture.GetRawTextureData());
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("W ", StringComparison.Ordinal) || l.StartsWith("E ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "W Logo sprite missing: " + Path)]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, "E Image vyrno_text is not a PNG")]
    public void A_missing_or_broken_picture_decoded_ahead_gives_no_sprite_and_the_same_lines(byte[]? bytes, string line)
    {
        using var host = new HeadlessHost();
        using var res = new PackedResources();
        if (bytes is not null)
        {
            Directory.CreateDirectory(System.IO.Path.Combine(res.Folder, "Logo", "Textures"));
            File.WriteAllBytes(System.IO.Path.Combine(res.Folder, Path + ".png"), bytes);
        }

        StartupServices.PrepareLogo(Path);
        var sprite = new StartupServices().LoadLogoSprite(Path);

        Assert.Null(sprite);
        // Exactly one match is required, so a failure met while preparing must not be logged again
        // by the load.
        Assert.Single(host.LogLines, l => l == line);
        // Broken bytes give two lines, the PNG error and this warning; with no file, this is the
        // same line as the one above.
        Assert.Single(host.LogLines, l => l == "W Logo sprite missing: " + Path);
    }
}
