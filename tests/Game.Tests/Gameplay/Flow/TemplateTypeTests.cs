using System.Text.Json;
using ContentBuilder;
using ContentBuilder.Bundles;
using Engine.Content;
using Game.Core;

namespace Game.Tests.Gameplay;

/// <summary>Every template the game reads, in the bundles and among the packed resources, names types that exist.</summary>
public class TemplateTypeTests
{
    /// <summary>Bundle templates by their ending; packed resources by their shape (an object tree with components or children).</summary>
    public static TheoryData<string> Templates() => new(Files());

    private static List<string> Files()
    {
        var content = Repo.File("content");
        var data = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(content, "bundles"), "*.template.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(content, file));
        foreach (var file in Directory.GetFiles(Path.Combine(content, "resources"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind == JsonValueKind.Object && (doc.RootElement.TryGetProperty("components", out _) || doc.RootElement.TryGetProperty("children", out _)))
                data.Add(Path.GetRelativePath(content, file));
        }
        return data;
    }

    [Fact]
    public void The_scan_finds_the_bundle_and_the_packed_templates()
    {
        var files = Files();
        Assert.Contains(files, f => f.EndsWith("Chapter0.template.json", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("Pop_Authentication.json", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("LogoTransition.json", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_component_and_reference_type_resolves(string relative)
    {
        // a bundle template is read as the builder reads it: with its fragments placed
        var full = Repo.File(Path.Combine("content", relative));
        var faults = new List<ContentFault>();
        var composed = new TemplateComposer(Repo.File(Path.Combine("content", "bundles"))).Compose(full, relative, File.ReadAllText(full), faults);
        Assert.True(composed is not null && faults.Count == 0, string.Join("\n", faults));
        var read = TemplateReader.Read(composed!.Text, new TemplateReadOptions
        {
            File = relative,
            Assemblies = new[] { typeof(GameMgr).Assembly },
            // assets are the builder's concern; here every asset counts as present
            CheckAsset = (_, _, _) => null,
        });
        Assert.True(read.Faults.Count == 0, string.Join("\n", read.Faults));
        Assert.NotNull(read.Root);
    }
}
