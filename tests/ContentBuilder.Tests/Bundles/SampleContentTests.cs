/*
 * Builds the repository's real content into a temporary folder and opens parts of the result as a
 * running game would. The windows come from the built prefabs bundle, and a resolver hands them
 * their pictures from the textures bundle.
 */
using ContentBuilder.Bundles;
using Engine;
using Engine.Audio;
using Engine.UI;

namespace ContentBuilder.Tests.Bundles;

public sealed class SampleContentTests
{
    [Fact]
    public void The_repository_content_builds_without_faults_and_its_windows_open()
    {
        var repo = AppContext.BaseDirectory;
        // Climbs one folder at a time; at the drive's root GetDirectoryName gives null and the
        // test stops with an exception.
        while (!Directory.Exists(Path.Combine(repo, "content", "bundles")))
            repo = Path.GetDirectoryName(repo) ?? throw new DirectoryNotFoundException("no content folder above the tests");
        // Lends only its output folder and FileOf here; its own small tables stay out of the
        // build, whose ContentRoot is the repository's.
        using var output = new ContentFolder();
        var result = new BundleBuilder(new BundleBuildOptions { ContentRoot = Path.Combine(repo, "content"), OutputRoot = output.Output, Platform = "Linux" }).Build();
        Assert.True(result.Faults.Count == 0, string.Join("\n", result.Faults));

        using var host = new HeadlessHost();
        var textures = Engine.Content.Bundle.Open(output.FileOf("textures"))!;
        var prefabs = Engine.Content.Bundle.Open(output.FileOf("prefabs"))!;
        Engine.Content.TemplateReader.AssetResolver = (b, n, t) => b == "textures" ? textures.LoadAsset(n, t) : null;
        try
        {
            foreach (var window in new[] { "Window_Declaration", "Window_Start", "Window_Chat" })
            {
                var copy = SceneObject.Instantiate(prefabs.LoadAsset<SceneObject>(window)!);
                Assert.Equal(window, copy.Name);
                Assert.All(copy.GetComponentsInChildren<Image>(true).Where(i => i.sprite is not null), i => Assert.False(i.sprite!.IsMissing));
                Assert.NotNull(copy.GetComponentInChildren<Button>(true));
            }
        }
        finally
        {
            // The resolver is static, so left in place it would reach into later tests.
            Engine.Content.TemplateReader.AssetResolver = null;
        }
        Assert.NotNull(Engine.Content.Bundle.Open(output.FileOf("chapter1_sound"))!.LoadAsset<AudioClip>("bgm_chapter1"));
    }
}
