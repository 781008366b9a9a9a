/*
 * Builds asset bundles as zip archives in memory and checks what Bundle reads from them.
 * MakeBundle writes the index entry and lets the test add its files through Add; the bytes then go
 * to Bundle.FromBytes, or through a file to Bundle.OpenAsync. Bad input has to end in a null
 * bundle or a null asset rather than an exception, and some tests also look for the log line
 * through the headless host.
 */
using System.IO.Compression;
using System.Text;
using Engine;
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class BundleTests
{
    /// <summary>
    /// The pixels are RGBA, four bytes each, with the top row first. Four different colours make a
    /// flipped or mirrored read show up.
    /// </summary>
    private static byte[] TwoByTwoPng()
    {
        // top row red, green; bottom row blue, white
        var px = new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 };
        return PngEncoder.Encode(2, 2, px);
    }

    /// <summary>
    /// The archive has to be disposed before ToArray, since a zip gets its central directory only
    /// then; leaveOpen keeps the memory stream usable after that.
    /// </summary>
    private static byte[] MakeBundle(Action<ZipArchive> fill, string index)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            // This writer must close before fill runs, because an archive in Create mode allows
            // one open entry at a time. The encoding writes no byte order mark, so the index
            // starts with its JSON.
            using (var w = new StreamWriter(zip.CreateEntry(Bundle.IndexEntry).Open(), new UTF8Encoding(false)))
                w.Write(index);
            fill(zip);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Closes the entry's stream on return, which lets the next call open another entry.
    /// </summary>
    private static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        using var s = zip.CreateEntry(name).Open();
        s.Write(bytes);
    }

    [Fact]
    public void Reads_texts_sprites_and_materials_by_name_and_type()
    {
        using var host = new HeadlessHost();
        var bytes = MakeBundle(z =>
        {
            Add(z, "a.txt", Encoding.UTF8.GetBytes("你好"));
            Add(z, "atlas.png", TwoByTwoPng());
            // The material refers to its texture by the asset name "atlas", not by the file name.
            // Its colour has three numbers and no alpha, and must still equal Color.Red.
            Add(z, "m.json", Encoding.UTF8.GetBytes("{\"shader\":\"UI/Tint\",\"floats\":{\"_Amount\":0.5},\"colors\":{\"_Color\":[1,0,0]},\"textures\":{\"_MainTex\":\"atlas\"}}"));
        }, """
        {"name":"Textures","assets":[
          {"name":"greeting","type":"text","file":"a.txt"},
          {"name":"atlas","type":"texture","file":"atlas.png"},
          {"name":"corner","type":"sprite","texture":"atlas","rect":[1,1,1,1],"pivot":[0,1],"border":[0,0,0,0]},
          {"name":"tint","type":"material","file":"m.json"}]}
        """);
        var b = Bundle.FromBytes(bytes)!;
        // The index says "Textures": the bundle's name comes out in lower case.
        Assert.Equal("textures", b.Name);
        Assert.Equal("你好", b.LoadAsset<TextAsset>("greeting")!.text);
        // The asset exists but is a text, so asking for it as a sprite gives null.
        Assert.Null(b.LoadAsset<Sprite>("greeting"));
        var tex = b.LoadAsset<Texture2D>("atlas")!;
        // row 0 is the bottom row: blue then white
        Assert.Equal(Color.Blue, tex.GetPixel(0, 0));
        Assert.Equal(Color.Green, tex.GetPixel(1, 1));
        var sprite = b.LoadAsset<Sprite>("corner")!;
        Assert.Same(tex, sprite.Texture);
        Assert.Equal(new Rect(1, 1, 1, 1), sprite.Rect);
        var m = b.LoadAsset<Material>("tint")!;
        Assert.Equal("UI/Tint", m.ShaderName);
        Assert.Equal(0.5f, m.GetFloat("_Amount"));
        Assert.Equal(Color.Red, m.GetColor("_Color"));
        // The sprite, the material and the direct load must share one texture object, so a loaded
        // asset is kept and not decoded again.
        Assert.Same(tex, m.GetTexture("_MainTex"));
        Assert.Same(sprite, b.LoadAsset<Sprite>("corner"));
        Assert.Single(b.LoadAllAssets<Sprite>());
        b.Unload(true);
        Assert.Null(b.LoadAsset<TextAsset>("greeting"));
    }

    [Theory]
    [InlineData("not a zip at all")]
    [InlineData("")]
    public void Damaged_bundle_bytes_give_null_and_an_error_line(string content)
    {
        using var host = new HeadlessHost();
        Assert.Null(Bundle.FromBytes(Encoding.UTF8.GetBytes(content), "broken"));
        // The index cannot be read here, so the log has to use the name passed in to tell which
        // bundle failed.
        Assert.True(host.HasLogLine("broken"));
    }

    [Fact]
    public void A_bundle_without_index_or_with_a_damaged_asset_fails_softly()
    {
        using var host = new HeadlessHost();
        // This is a valid zip, so the refusal comes from the missing index entry alone.
        var noIndex = new MemoryStream();
        using (var zip = new ZipArchive(noIndex, ZipArchiveMode.Create, leaveOpen: true))
            Add(zip, "x.txt", new byte[] { 1 });
        Assert.Null(Bundle.FromBytes(noIndex.ToArray(), "noindex"));

        var bytes = MakeBundle(z => Add(z, "bad.png", new byte[] { 1, 2, 3 }),
            """{"name":"t","assets":[{"name":"bad","type":"texture","file":"bad.png"},{"name":"gone","type":"text","file":"missing.txt"}]}""");
        // The bundle opens although both of its assets are bad: one file holds three bytes that
        // are no PNG, the other is listed but absent from the zip. Each failure shows only when
        // that asset is loaded.
        var b = Bundle.FromBytes(bytes)!;
        Assert.Null(b.LoadAsset<Texture2D>("bad"));
        Assert.Null(b.LoadAsset<TextAsset>("gone"));
        Assert.True(host.HasLogLine("not a PNG"));
    }

    [Fact]
    public void Open_async_completes_on_a_later_frame_and_a_missing_file_gives_null()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataPath, "b");
        File.WriteAllBytes(path, MakeBundle(z => Add(z, "a.txt", new byte[] { 65 }), """{"name":"b","assets":[{"name":"a","type":"text","file":"a.txt"}]}"""));
        var req = Bundle.OpenAsync(path);
        // Polls isDone without stepping a frame, for at most 10 seconds, so a load that hangs
        // fails the test instead of blocking the run.
        Assert.True(SpinWait.SpinUntil(() => req.isDone, 10000));
        Assert.Equal("A", req.bundle!.LoadAsset<TextAsset>("a")!.text);

        // A missing file must still complete the request; otherwise code waiting on isDone would
        // wait forever.
        var missing = Bundle.OpenAsync(Path.Combine(host.DataPath, "nothing"));
        Assert.True(SpinWait.SpinUntil(() => missing.isDone, 10000));
        Assert.Null(missing.bundle);
    }
}
