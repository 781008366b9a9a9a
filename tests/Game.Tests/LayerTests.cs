using System.Xml.Linq;
using Engine;
using Game.Core;

namespace Game.Tests;

/// <summary>
/// The game and the engine core never reach the window library: only the Raylib engine project talks to it, and only
/// the desktop program (and the tests and benchmarks, for decoding) reference that project.
/// </summary>
public sealed class LayerTests
{
    private static readonly string[] WindowLibrary = ["Raylib-cs", "Raylib_cs", "Engine.Raylib"];

    [Theory]
    [InlineData(typeof(GameMgr))]
    [InlineData(typeof(SceneObject))]
    public void The_game_and_engine_assemblies_reference_no_window_library(Type layer)
    {
        var references = layer.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.Contains(references, r => r.StartsWith("System", StringComparison.Ordinal));
        Assert.DoesNotContain(references, r => WindowLibrary.Contains(r, StringComparer.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("src/Game/Game.csproj")]
    [InlineData("src/Engine/Engine.csproj")]
    public void The_game_and_engine_projects_name_no_window_library(string project)
    {
        var doc = XDocument.Load(Repo.File(project));
        Assert.Equal("Project", doc.Root?.Name.LocalName);
        var named = doc.Descendants()
            .Where(e => e.Name.LocalName is "PackageReference" or "ProjectReference" or "Reference")
            .Select(e => (string?)e.Attribute("Include") ?? "")
            .ToList();
        Assert.DoesNotContain(named, n => WindowLibrary.Any(w => n.Contains(w, StringComparison.OrdinalIgnoreCase)));
    }
}
