/*
 * Draws small SVG pictures through the whole content build and checks the PNG files that come out.
 * Bundle art is read back from the built bundle with PngOf, packed art from the resources folder,
 * and Pixels turns either into a grid of colours. Other tests cover text and its font faults, and
 * which pictures a repeated build draws again. That last test depends on the order of its builds,
 * because each one is compared with what the build before it left in the same folder.
 */
using SkiaSharp;

namespace ContentBuilder.Tests.Bundles;

public sealed class SvgArtTests
{
    /// <summary>
    /// Stops inside the opening tag, so each user adds its own attributes and closes the bracket.
    /// </summary>
    private const string Head = """<svg xmlns="http://www.w3.org/2000/svg" """;

    /// <summary>
    /// Indexed [x, y], so GetLength(0) is the width.
    /// </summary>
    private static SKColor[,] Pixels(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        var px = new SKColor[bitmap.Width, bitmap.Height];
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
                px[x, y] = bitmap.GetPixel(x, y);
        return px;
    }

    [Fact]
    public void Draws_fills_gradients_strokes_groups_and_edges_at_the_record_size()
    {
        using var content = new ContentFolder();
        // drawn at 64 x 32 from a 32 x 16 view: every length below doubles
        content.Write("bundles/art/pic.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 32 16">
              <defs><linearGradient id="g" x1="0" x2="1"><stop offset="0" stop-color="#000000"/><stop offset="1" stop-color="#FFFFFF"/></linearGradient></defs>
              <rect x="2" y="2" width="8" height="8" fill="#FF0000" stroke="#0000FF" stroke-width="2"/>
              <g transform="translate(12 2)" opacity="0.5"><rect width="6" height="6" fill="#00FF00"/></g>
              <rect x="20" y="2" width="10" height="4" fill="url(#g)"/>
              <circle cx="25" cy="11.5" r="3.3" fill="#FFFFFF"/>
            </svg>
            """);
        // The record's size decides the picture's pixels: 64 over a view 32 wide gives the factor
        // 2 used in the positions below.
        content.Write("bundles/art/pic.sprite.json", """{"svg": "pic.svg", "size": [64, 32]}""");

        var result = content.Build();

        Assert.True(result.Succeeded, string.Join("\n", result.Faults));
        var px = Pixels(content.PngOf("art", "pic"));
        Assert.Equal(64, px.GetLength(0));
        // Pixel (12, 12) is (6, 6) in the view, inside the red. The stroke of 2 lies half on each
        // side of the edge at 2, so it spans 1 to 3 in the view and pixels 2 to 6, and (4, 12) is
        // blue.
        Assert.Equal(new SKColor(255, 0, 0, 255), px[12, 12]);
        Assert.Equal(new SKColor(0, 0, 255, 255), px[4, 12]);
        Assert.Equal(SKColors.Transparent.Alpha, px[1, 30].Alpha);
        // The group moves its square to pixels 24 to 36 across and 4 to 16 down, so this is its
        // middle. GetPixel gives the colour without its alpha multiplied in: green stays 255 and
        // the opacity of 0.5 shows only as an alpha near 128.
        var half = px[30, 10];
        Assert.Equal((0, 255), (half.Red, half.Green));
        Assert.InRange(half.Alpha, 120, 136);
        // The gradient runs from pixel 40 to 60. The centre of pixel 42 is 2.5 / 20 of the way,
        // about 32 of 255, and that of pixel 58 is 18.5 / 20, about 236; the wide ranges leave
        // room for rounding.
        Assert.InRange(px[42, 8].Red, 20, 90);
        Assert.InRange(px[58, 8].Red, 170, 250);
        // the circle's rim at x = 56.6 covers part of its pixel
        Assert.InRange(px[56, 23].Alpha, 30, 225);
        Assert.Equal(255, px[50, 23].Alpha);
    }

    [Fact]
    public void Chinese_text_is_drawn_with_the_game_font_whatever_family_the_picture_names()
    {
        using var content = new ContentFolder();
        content.Write("bundles/art/sign.svg", Head + """width="64" height="32"><text x="32" y="26" text-anchor="middle" font-family="NoSuchFamily" font-size="28" fill="#FFFFFF">钥匙</text></svg>""");

        var result = content.Build();

        Assert.True(result.Succeeded, string.Join("\n", result.Faults));
        var px = Pixels(content.PngOf("art", "sign"));
        // Counts pixels more than half opaque in columns x0 up to but not including x1, which
        // leaves out faint edges. Two glyphs 28 wide centred on 32 span columns 4 to 60, hence the
        // ranges asked for below.
        int Inked(int x0, int x1)
        {
            var n = 0;
            for (var y = 0; y < 32; y++)
                for (var x = x0; x < x1; x++)
                    n += px[x, y].Alpha > 128 ? 1 : 0;
            return n;
        }
        // two glyphs of about 28 pixels, one on each side of the centre, and nothing at the far edges
        Assert.InRange(Inked(4, 32), 40, 600);
        Assert.InRange(Inked(32, 60), 40, 600);
        Assert.Equal(0, Inked(0, 2) + Inked(62, 64));
    }

    [Fact]
    public void Text_the_font_lacks_or_a_missing_font_is_a_fault_naming_the_file()
    {
        using var content = new ContentFolder();
        content.Write("bundles/art/sign.svg", Head + """width="64" height="32"><text y="20">한</text></svg>""");
        var fault = Assert.Single(content.Build().Errors);
        Assert.Equal(("bundles/art/sign.svg", "the game font has no glyph for \"한\""), (fault.File, fault.Message));

        // Text the font can draw replaces the first fault, so the missing font is the only error
        // left for Assert.Single.
        content.Write("bundles/art/sign.svg", Head + """width="64" height="32"><text y="20">门</text></svg>""");
        content.FontFile = Path.Combine(content.Root, "no-font.ttf");
        fault = Assert.Single(content.Build().Errors);
        // The fault names the font by its place in the content folder, not by the path set in
        // FontFile.
        Assert.Equal("fonts/GameFont.ttf", fault.File);
        Assert.Contains("missing file", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_picture_is_drawn_again_only_when_its_svg_its_record_or_the_font_changes()
    {
        using var content = new ContentFolder();
        var font = Path.Combine(content.Root, "font.ttf");
        content.FontFile = font;
        // Plain text will do as a font because none of these pictures draws any text; only a
        // change in the file matters.
        File.WriteAllText(font, "first");
        string Square(string colour) => Head + $"""width="8" height="8"><rect width="8" height="8" fill="{colour}"/></svg>""";
        content.Write("bundles/art/a.svg", Square("#FF0000"));
        content.Write("bundles/art/b.svg", Square("#00FF00"));
        // Draws b.svg at a size of its own. Drawn lists pictures by their SVG, so a change to this
        // record appears as b.svg.
        content.Write("bundles/art/c.sprite.json", """{"svg": "b.svg", "size": [4, 4]}""");
        content.Write("bundles/sounds/click.tone.json", """{"hz": 880, "seconds": 0.1}""");

        // Ordinal order puts capitals before small letters, so the mask, which this test does not
        // write itself, comes first.
        Assert.Equal(new[] { "QuorBelMask_a", "bundles/art/a.svg", "bundles/art/b.svg" }, Drawn(content.Build()));
        Assert.Empty(Drawn(content.Build()));

        content.Write("bundles/art/a.svg", Square("#0000FF"));
        // The tone changes in the same step to show that a new sound neither counts as a drawing
        // nor causes one.
        content.Write("bundles/sounds/click.tone.json", """{"hz": 440, "seconds": 0.1}""");
        Assert.Equal(new[] { "bundles/art/a.svg" }, Drawn(content.Build()));
        Assert.Equal(new SKColor(0, 0, 255), Pixels(content.PngOf("art", "a"))[4, 4]);

        content.Write("bundles/art/c.sprite.json", """{"svg": "b.svg", "size": [6, 6]}""");
        Assert.Equal(new[] { "bundles/art/b.svg" }, Drawn(content.Build()));
        Assert.Equal(6, Pixels(content.PngOf("art", "c")).GetLength(0));

        // A new font draws all three again, even though no picture contains text.
        File.WriteAllText(font, "second");
        Assert.Equal(3, Drawn(content.Build()).Count);
    }

    [Fact]
    public void Packed_art_is_drawn_to_its_place_among_the_packed_resources()
    {
        using var content = new ContentFolder();
        content.Write("packed/Logo/Textures/logo.svg", Head + """width="40" height="20"><rect width="40" height="20" fill="#2E2A47"/></svg>""");
        // A record gives the output its own name and size, so mask.svg becomes QuorBelMask_a.png
        // at 16 x 16 and no mask.png is written.
        content.Write("packed/QuorBelMask_a.sprite.json", """{"svg": "mask.svg", "size": [16, 16]}""");
        content.Write("packed/mask.svg", Head + """viewBox="0 0 4 4"><rect width="4" height="4" fill="#FF00FF"/></svg>""");

        var result = content.Build();

        Assert.True(result.Succeeded, string.Join("\n", result.Faults));
        var resources = Path.Combine(content.Output, "resources");
        Assert.Equal(new SKColor(0x2E, 0x2A, 0x47), Pixels(File.ReadAllBytes(Path.Combine(resources, "Logo", "Textures", "logo.png")))[20, 10]);
        Assert.Equal(16, Pixels(File.ReadAllBytes(Path.Combine(resources, "QuorBelMask_a.png"))).GetLength(0));
        Assert.False(File.Exists(Path.Combine(resources, "mask.png")));
    }

    /// <summary>
    /// A failed build is reported with its faults first; sorting then frees the comparison from the
    /// order in which pictures were drawn.
    /// </summary>
    private static List<string> Drawn(ContentBuilder.Bundles.BundleBuildResult result)
    {
        Assert.True(result.Succeeded, string.Join("\n", result.Faults));
        return result.Drawn.Order(StringComparer.Ordinal).ToList();
    }
}
