/*
 * Drives the logo transition and the click ripple of the UI root on a headless host whose clock
 * moves only when a test steps it. Timings are pinned from both sides: one advance stops just
 * short of the expected moment and the next goes past it. The logo test points the static
 * resources path at a temporary folder, so it has to put the old path back when it ends.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Windows;
using Game.UI;

namespace Game.Tests.UI.Windows;

public class LogoAndRootTests
{
    private static string RepoFile(string relative)
    {
        // Climbs from the test binaries' folder to the one holding the solution file. With no such
        // folder above, the climb runs out of parents and Path.Combine throws on null.
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "PuzzleAdventure.slnx")))
            dir = Path.GetDirectoryName(dir)!;
        return Path.Combine(dir, relative);
    }

    [Fact]
    public void The_logo_ends_its_animation_after_fade_sweep_and_pause_and_is_removed_after_its_fade_out()
    {
        var previous = Application.resourcesPath;
        var folder = Path.Combine(Path.GetTempPath(), "logo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Logo", "Prefabs"));
        File.Copy(RepoFile("content/resources/Logo/Prefabs/LogoTransition.json"), Path.Combine(folder, "Logo", "Prefabs", "LogoTransition.json"));
        try
        {
            using var host = new HeadlessHost();
            Engine.Content.TemplateReader.RegisterAssembly(typeof(LogoTransition).Assembly);
            Application.resourcesPath = folder;
            // Time.time is not negative here, so -1 means the end callback has not run yet.
            var ended = -1f;
            LogoTransition.ShowLogo(() => ended = Time.time, null, false);
            host.Step();
            var logo = LogoTransition.m_LogoTransition!;
            var start = Time.time;
            Assert.False(logo.m_TapTapImage!.gameObject.activeSelf);
            host.Advance(3.2f);
            Assert.Equal(-1f, ended);
            host.Advance(0.2f);
            Assert.InRange(ended - start, 3.25f, 3.4f);

            var removed = false;
            LogoTransition.RemoveLogo(() => removed = true);
            host.Advance(0.7f);
            Assert.False(removed);
            host.Advance(0.2f);
            Assert.True(removed);
            // The callback comes before the object is gone; one more frame is needed for the
            // destruction and the cleared static field to show.
            host.Step();
            Assert.True(logo.IsDestroyed);
            Assert.Null(LogoTransition.m_LogoTransition);

            // nothing left to remove: the end callback still runs
            var again = false;
            LogoTransition.RemoveLogo(() => again = true);
            Assert.True(again);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before the path is
            // restored and the folder deleted.
            Application.resourcesPath = previous;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_ripple_rests_invisible_after_init_and_plays_at_the_press_then_rests_again()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("UIRoot");
        o.AddComponent<Canvas>();
        o.transform.sizeDelta = new Vector2(640, 1136);
        var root = o.AddComponent<UIRoot>();
        var ripple = new SceneObject("Ripple", o.transform).AddComponent<Image>();
        root.m_ClickEffectTrans = ripple.rectTransform;
        root.Init();
        Assert.Equal((Vector3.Zero, 0f), (ripple.transform.localScale, ripple.color.a));

        host.PointerDown(new Vector2(420, 700));
        host.Step();
        host.PointerUp(new Vector2(420, 700));
        // The press is measured from the centre of the 640 x 1136 root: 420 - 320 = 100 and 700 -
        // 568 = 132.
        Assert.Equal(new Vector2(100, 132), ripple.rectTransform.anchoredPosition);
        Assert.Equal((Vector3.One, 1f), (ripple.transform.localScale, ripple.color.a));
        host.Advance(0.6f);
        Assert.Equal((Vector3.Zero, 0f), (ripple.transform.localScale, ripple.color.a));
    }
}
