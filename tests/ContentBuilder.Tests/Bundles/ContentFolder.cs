using System.Reflection;
using ContentBuilder.Bundles;

namespace ContentBuilder.Tests.Bundles;

/// <summary>A content folder with three small tables, an output folder, and the builder over them; deleted afterwards.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "bundle-test-" + Guid.NewGuid().ToString("N"));
        Write("tables/LanguageCfgs.json", """{"Datas": [{"ID": "UI", "View": [{"ID": "ui_start", "ChineseSimplified": "开始", "English": "Start"}]}]}""");
        Write("tables/SoundCfgs.json", """{"Datas": [{"ID": "button", "SoundName": "click", "Vol": 1}]}""");
        Write("tables/BagItemCfgs.json", """{"Datas": [{"ID": "item_key", "ItemPicName": "item_key"}]}""");
    }

    public string Root { get; }

    public string Content => Path.Combine(Root, "content");

    public string Output => Path.Combine(Root, "out");

    public string Streaming => Path.Combine(Output, "streaming", "Linux");

    public void Write(string relative, string text)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>The font pictures draw their text with; the game's committed font unless a test sets another.</summary>
    public string FontFile { get; set; } = GameFont;

    /// <summary>The repository's committed font, found above the test's output folder.</summary>
    public static string GameFont
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var font = Path.Combine(dir.FullName, "content", "fonts", "GameFont.ttf");
                if (File.Exists(font))
                    return font;
            }
            throw new FileNotFoundException("content/fonts/GameFont.ttf not found above " + AppContext.BaseDirectory);
        }
    }

    public BundleBuildResult Build(bool pack = false) => new BundleBuilder(new BundleBuildOptions
    {
        ContentRoot = Content,
        OutputRoot = Output,
        Platform = "Linux",
        WritePack = pack,
        FontFile = FontFile,
        Assemblies = new[] { Assembly.GetExecutingAssembly() },
    }).Build();

    /// <summary>Where <see cref="WriteLockScene"/> puts the lock.</summary>
    public const string LockFragment = "bundles/scene_x/locks/Lock.fragment.json";

    /// <summary>A scene that places one lock from its fragment: the lock's one component over the given children.</summary>
    public void WriteLockScene(string component, string children)
    {
        Write(LockFragment, "{\"name\": \"Lock\", \"components\": [" + component + "], \"children\": " + children + "}");
        Write("bundles/scene_x/Scene_X.template.json", """{"name": "Scene_X", "children": [{"instance": "locks/Lock.fragment.json"}]}""");
    }

    /// <summary>The build failed on exactly one fault, at that file and path with those words, and wrote no bundle.</summary>
    public void AssertOnlyFault(BundleBuildResult result, string file, string path, string words)
    {
        Assert.False(result.Succeeded);
        var fault = Assert.Single(result.Errors);
        Assert.Equal(file, fault.File);
        Assert.Equal(path, fault.Path);
        Assert.Contains(words, fault.Message, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Streaming));
    }

    /// <summary>The built file of a bundle, as the manifest names it.</summary>
    public string FileOf(string bundle)
    {
        var manifest = File.ReadAllText(Path.Combine(Output, "resources", BundleBuilder.ManifestName));
        return Path.Combine(Streaming, manifest.Split(',').Single(f => f.StartsWith(bundle + "_", StringComparison.Ordinal)));
    }

    /// <summary>The PNG of a sprite as its built bundle holds it.</summary>
    public byte[] PngOf(string bundle, string sprite)
    {
        using var zip = System.IO.Compression.ZipFile.OpenRead(FileOf(bundle));
        using var s = zip.GetEntry("sprite/" + sprite + ".png")!.Open();
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temporary folder is harmless
        }
    }
}
