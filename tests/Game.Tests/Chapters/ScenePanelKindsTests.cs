/*
 * Checks that the scene panel classes in the game assembly and the panel templates in the content
 * folder match one to one. Reflection collects the class names, PanelRoots follows the chapter
 * tables to the template files for the component names, and the test compares the two sorted
 * lists. Adding a class without a listed panel, or the reverse, therefore breaks it.
 */
using System.Text.Json;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

public class ScenePanelKindsTests
{
    /// <summary>The root component type of every panel the chapter table lists, by template name, read from the content folder.</summary>
    private static Dictionary<string, string> PanelRoots()
    {
        var tables = Path.Combine(FrontEndRig.RepoRoot, "content", "tables");
        var files = Directory.GetFiles(Path.Combine(tables, "ChapterAbCfgs"), "*.json").Prepend(Path.Combine(tables, "ChapterAbCfgs.json"));
        var roots = new Dictionary<string, string>();
        foreach (var file in files)
            foreach (var chapter in JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("cfgs").EnumerateArray())
                foreach (var panel in chapter.GetProperty("panels").EnumerateArray())
                {
                    var name = panel.GetProperty("prefabName").GetString()!;
                    var template = Path.Combine(FrontEndRig.RepoRoot, "content", "bundles", panel.GetProperty("abName").GetString()!, name + ".template.json");
                    // The first component is taken as the root. Add throws on a repeated panel
                    // name, so a panel listed twice fails the test here instead of overwriting its
                    // earlier entry.
                    roots.Add(name, JsonDocument.Parse(File.ReadAllText(template)).RootElement.GetProperty("components")[0].GetProperty("type").GetString()!);
                }
        return roots;
    }

    [Fact]
    public void Every_scene_panel_kind_roots_exactly_one_panel_of_the_chapters()
    {
        var kinds = typeof(MPanelBase).Assembly.GetTypes()
            .Where(t => t.Name.StartsWith("Scenepanel_", StringComparison.Ordinal) && t.IsSubclassOf(typeof(MPanelBase)))
            .Select(t => t.Name).Order().ToList();
        Assert.Equal(43, kinds.Count);
        var roots = PanelRoots();
        var used = roots.Values.Where(r => r.StartsWith("Scenepanel_", StringComparison.Ordinal)).Order().ToList();
        // Both are lists, not sets, so a kind that roots two panels appears twice in used and
        // fails.
        Assert.Equal(kinds, used);
        // a kind's panel is named after it
        Assert.All(roots.Where(r => r.Value.StartsWith("Scenepanel_", StringComparison.Ordinal)),
            r => Assert.Equal("Scene_" + r.Value["Scenepanel_".Length..], r.Key));
    }
}
