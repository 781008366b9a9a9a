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

    public BundleBuildResult Build(bool pack = false) => new BundleBuilder(new BundleBuildOptions
    {
        ContentRoot = Content,
        OutputRoot = Output,
        Platform = "Linux",
        WritePack = pack,
        Assemblies = new[] { Assembly.GetExecutingAssembly() },
    }).Build();

    /// <summary>The built file of a bundle, as the manifest names it.</summary>
    public string FileOf(string bundle)
    {
        var manifest = File.ReadAllText(Path.Combine(Output, "resources", BundleBuilder.ManifestName));
        return Path.Combine(Streaming, manifest.Split(',').Single(f => f.StartsWith(bundle + "_", StringComparison.Ordinal)));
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
