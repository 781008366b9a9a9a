/*
 * Checks how MonoSingleton finds, builds, places and destroys its component. Reading Instance
 * adopts a component already in the scene or creates one, and the optional attribute names the
 * object path and whether it survives scene loads. Each test opens a HeadlessHost first, since the
 * scenes and the running state come from it. The later tests cover disposal, shutdown, a second
 * run and creation outside the running application.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core.Singletons;

public sealed class MonoSingletonTests
{
    public sealed class Plain : MonoSingleton<Plain>
    {
        /// <summary>
        /// Counts initialisation per object, so a repeated call on the same instance shows up as 2.
        /// </summary>
        public int Inits;

        public override void OnSingletonInit() => Inits++;
    }

    /// <summary>
    /// With no second argument the built path is kept across scene loads; SceneBound passes false
    /// to turn that off.
    /// </summary>
    [MonoSingleton("A/B")]
    public sealed class OnPath : MonoSingleton<OnPath>
    {
    }

    [MonoSingleton("Local/Host", false)]
    public sealed class SceneBound : MonoSingleton<SceneBound>
    {
    }

    private static bool IsPersistentRoot(SceneObject o) => SceneManager.PersistentScene.RootObjects.Contains(o);

    [Fact]
    public void A_component_already_in_the_scene_is_adopted_and_told_once()
    {
        using var host = new HeadlessHost();
        // The component is added before the first read of Instance, so there is something to
        // adopt; reading first would create another one.
        var placed = new SceneObject("Placed").AddComponent<Plain>();

        var got = Plain.Instance;

        Assert.Same(placed, got);
        Assert.Equal(1, placed.Inits);
        Assert.Same(placed, Plain.Instance);
        Assert.Equal(1, placed.Inits);
    }

    [Fact]
    public void Without_an_attribute_it_is_hosted_under_the_common_root_kept_across_scene_loads()
    {
        using var host = new HeadlessHost();

        var made = Plain.Instance!;

        Assert.Equal("Plain", made.gameObject.Name);
        var root = made.transform.parent!.gameObject;
        Assert.Equal("[MonoSingelton]", root.Name);
        Assert.True(IsPersistentRoot(root));
        Assert.Equal(1, made.Inits);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_path_is_followed_and_only_missing_objects_are_built(bool pathExists)
    {
        using var host = new HeadlessHost();
        SceneObject? existingB = null;
        if (pathExists)
        {
            var a = new SceneObject("A");
            // Only the objects are prepared, not the component: the singleton has to add itself to
            // this B.
            existingB = new SceneObject("B", a.transform);
        }

        var made = OnPath.Instance!;

        var b = made.gameObject;
        Assert.Equal("B", b.Name);
        Assert.Equal("A", b.transform.parent!.gameObject.Name);
        if (pathExists)
        {
            Assert.Same(existingB, b);
            // Exactly one root named A shows that the existing parent was reused and not built a
            // second time, and that it stayed in the active scene.
            Assert.Single(SceneManager.ActiveScene.RootObjects, r => r.Name == "A");
        }
        else
        {
            Assert.True(IsPersistentRoot(b.transform.parent.gameObject));
        }
    }

    [Fact]
    public void A_path_declared_not_to_survive_stays_in_the_scene()
    {
        using var host = new HeadlessHost();

        var root = SceneBound.Instance!.transform.root.gameObject;

        Assert.Equal("Local", root.Name);
        Assert.False(IsPersistentRoot(root));
    }

    [Fact]
    public void After_dispose_the_next_read_makes_a_new_one_even_within_the_same_frame()
    {
        using var host = new HeadlessHost();
        var first = Plain.Instance!;

        first.Dispose();
        // the disposed object is still there until the end of the frame and must not be picked up again
        var second = Plain.Instance!;
        // Destruction takes effect at the end of the frame, so one step is needed before
        // IsDestroyed can be checked on the first object.
        host.Step();

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Same(second, Plain.Instance);
    }

    // Managers commonly reach other managers from their own destruction hook while the application shuts down.
    public sealed class ReadsOnDestroy : Component
    {
        /// <summary>
        /// Keeps what Instance returned during destruction, because the test can only look at it
        /// after Quit has finished.
        /// </summary>
        public Plain? Seen;

        protected override void OnDestroy() => Seen = Plain.Instance;
    }

    [Fact]
    public void Once_shutdown_has_begun_nothing_is_made_again()
    {
        using var host = new HeadlessHost();
        var first = Plain.Instance!;
        var reader = new SceneObject("Reader").AddComponent<ReadsOnDestroy>();
        EngineObject.DontDestroyOnLoad(reader); // destroyed after the singleton's root

        host.Quit();

        Assert.True(first.IsDestroyed);
        // During shutdown Instance gives back the destroyed object instead of null or a new one,
        // so code in a destruction hook must expect a dead component.
        Assert.Same(first, reader.Seen);
        Assert.Same(first, Plain.Instance);
        // An object created during teardown would be left behind here as a persistent root.
        Assert.Empty(SceneManager.PersistentScene.RootObjects);
    }

    [Fact]
    public void A_new_run_forgets_the_shutdown_of_the_run_before()
    {
        // The braceless using ends the first host before the second is created, so the two runs do
        // not overlap.
        using (var first = new HeadlessHost())
            _ = Plain.Instance;

        using var host = new HeadlessHost();
        var made = Plain.Instance!;

        // If the shutdown state carried over, Instance would return the destroyed object of the
        // first run, as in the test above.
        Assert.False(made.IsDestroyed);
    }

    [Fact]
    public void Outside_the_running_application_only_test_mode_creates_and_then_nothing_survives_scene_loads()
    {
        using var host = new HeadlessHost();
        host.Quit(); // the frame loop is no longer running
        Assert.Null(MonoSingletonCreator.CreateMonoSingleton<OnPath>());

        // This flag is static and would leak into other tests, so the finally block resets it even
        // when an assertion fails.
        MonoSingletonCreator.IsUnitTestMode = true;
        try
        {
            var made = MonoSingletonCreator.CreateMonoSingleton<OnPath>()!;
            var root = made.transform.root.gameObject;
            Assert.Equal("A", root.Name);
            // The same path gives a persistent root while the application runs; in test mode it
            // stays an ordinary scene object.
            Assert.False(IsPersistentRoot(root));

            made.Dispose();
            // No frame is stepped between Dispose and this check: in test mode destruction is
            // immediate and takes the whole path up to its root along.
            Assert.True(made.IsDestroyed);
            Assert.True(root.IsDestroyed);
        }
        finally
        {
            MonoSingletonCreator.IsUnitTestMode = false;
        }
    }
}
