/*
 * Drives a HeadlessHost frame by frame and checks which lifecycle callbacks reach components, in
 * which order and in which frame. A Probe on each watched object writes its callbacks into one
 * static journal, and a test reads them in portions through Take. The usual path is to create the
 * host, build scene objects, call Step or change the scene, then compare what Take returns with
 * the expected entries. Because the journal is shared by the whole class, each test starts from an
 * empty one, and set-up entries have to be taken out before the step under test.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>Writes every callback it receives into a shared journal as "name:Callback".</summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static, so that entries from several objects land in one list and their order relative
        /// to each other can be checked.
        /// </summary>
        public static readonly List<string> Journal = new();
        /// <summary>
        /// Runs inside Update, after the entry is written, so a test can change the scene in the
        /// middle of a frame.
        /// </summary>
        public Action<Probe>? OnUpdate;

        /// <summary>
        /// The name is read when the callback runs, so gameObject must still be reachable from
        /// within OnDestroy.
        /// </summary>
        private void Note(string what) => Journal.Add($"{gameObject.Name}:{what}");

        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void Update()
        {
            Note("Update");
            OnUpdate?.Invoke(this);
        }
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
        protected override void OnApplicationQuit() => Note("Quit");
        protected override void OnApplicationPause(bool paused) => Note("Pause" + paused);
    }

    /// <summary>
    /// Hands back the entries since the last call and empties the journal. The copy is needed
    /// because Clear would otherwise empty the returned list too.
    /// </summary>
    private static List<string> Take()
    {
        var copy = Probe.Journal.ToList();
        Probe.Journal.Clear();
        return copy;
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each one. It drops
    /// entries left by a test that ends without Take, such as the one about children of a destroyed
    /// parent.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    [Fact]
    public void First_frame_runs_start_before_update_and_late_update_after()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        o.AddComponent<Probe>();
        // Awake and OnEnable have run within AddComponent, before any frame; Start is left to the
        // first Step.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Take());
        host.Step();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, Take());
        host.Step();
        Assert.Equal(new[] { "a:Update", "a:LateUpdate" }, Take());
    }

    /// <summary>
    /// Each case holds a label, a change to parent p or its child c, and the entries that change
    /// alone must cause. Parents come before children, and when a tree is destroyed both OnDisable
    /// calls come before the first OnDestroy. An object that was not active in the hierarchy gets
    /// no second OnDisable: with c already off, toggling p reports only p.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, SceneObject>, string[]> ActivationCases => new()
    {
        { "deactivate parent", (p, _) => p.SetActive(false), new[] { "p:OnDisable", "c:OnDisable" } },
        { "reactivate parent", (p, _) => { p.SetActive(false); p.SetActive(true); },
            new[] { "p:OnDisable", "c:OnDisable", "p:OnEnable", "c:OnEnable" } },
        { "child inactive stays quiet when parent toggles", (p, c) => { c.SetActive(false); p.SetActive(false); p.SetActive(true); },
            new[] { "c:OnDisable", "p:OnDisable", "p:OnEnable" } },
        { "disable component only", (_, c) => c.GetComponent<Probe>()!.enabled = false, new[] { "c:OnDisable" } },
        { "reparent under inactive", (p, c) => { var q = new SceneObject("q"); q.SetActive(false); c.transform.SetParent(q.transform); },
            new[] { "c:OnDisable" } },
        { "destroy parent now", (p, _) => EngineObject.DestroyImmediate(p),
            new[] { "p:OnDisable", "c:OnDisable", "p:OnDestroy", "c:OnDestroy" } },
    };

    [Theory]
    [MemberData(nameof(ActivationCases))]
    public void Activation_changes_give_the_expected_callbacks(string name, Action<SceneObject, SceneObject> change, string[] expected)
    {
        // The label only tells the cases apart in the test report.
        _ = name;
        using var host = new HeadlessHost();
        var p = new SceneObject("p");
        p.AddComponent<Probe>();
        var c = new SceneObject("c", p.transform);
        c.AddComponent<Probe>();
        // One full frame gets Awake, OnEnable, Start and the first updates over with, and the Take
        // after it discards them, so only the effects of the change are compared.
        host.Step();
        Take();
        change(p, c);
        Assert.Equal(expected, Take());
    }

    [Fact]
    public void Awake_runs_once_and_start_waits_for_the_first_active_frame()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        // Must come before AddComponent: on an active object Awake would run at once and there
        // would be nothing to wait for.
        o.SetActive(false);
        o.AddComponent<Probe>();
        host.Step();
        Assert.Empty(Take());
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);
        // Two activations give two OnEnable entries but one Awake. Start is missing although the
        // object was active twice, because no frame has run in between.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable" }, Take());
        host.Step();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, Take());
    }

    [Fact]
    public void Template_instantiated_inactive_runs_nothing_until_activated()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("t", active: false);
        template.AddComponent<Probe>();
        var parent = new SceneObject("root");
        host.Step();
        Assert.Empty(Take());

        var copy = SceneObject.Instantiate(template, parent.transform);
        // The copy sits under an active parent, so only its own inactive flag, taken over from the
        // template, keeps it quiet.
        host.Step();
        Assert.Empty(Take());
        Assert.False(copy.activeInHierarchy);
        Assert.Equal("t", copy.Name);

        copy.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "t:Awake", "t:OnEnable", "t:Start", "t:Update", "t:LateUpdate" }, Take());
        // Activating the copy must not reach back to the template.
        Assert.False(template.activeInHierarchy);

        // an active original copied inactive on request is as quiet, and the original keeps its own flag
        EngineObject.DestroyImmediate(copy);
        // Discards the OnDisable and OnDestroy of the destroyed copy. The empty check further down
        // then also proves that activating the template causes no callbacks.
        Take();
        template.SetActive(true);
        var quiet = SceneObject.Instantiate(template, parent.transform, false, active: false);
        host.Step();
        Assert.Empty(Take());
        Assert.False(quiet.activeSelf);
        Assert.True(template.activeSelf);
        quiet.SetActive(true);
        // No Step follows the activation, so Start and the updates are not expected here.
        Assert.Equal(new[] { "t:Awake", "t:OnEnable" }, Take());
    }

    [Fact]
    public void Deferred_destroy_during_update_lets_the_frame_finish_then_stops_callbacks()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // Destroy is called for b while the frame is still running, so b must keep getting
        // callbacks until the frame ends.
        a.AddComponent<Probe>().OnUpdate = _ => EngineObject.Destroy(b);
        b.AddComponent<Probe>();
        host.Step();
        var first = Take();
        Assert.Contains("b:Update", first);
        Assert.Contains("b:LateUpdate", first);
        // Being the last entry of the frame shows that the destruction happens after every
        // LateUpdate.
        Assert.Equal("b:OnDestroy", first[^1]);
        Assert.True(b.IsDestroyed);
        host.Step();
        // The probe on a goes on writing, so only entries of b are ruled out.
        Assert.DoesNotContain(Take(), l => l.StartsWith("b:", StringComparison.Ordinal));
    }

    [Fact]
    public void Children_of_a_destroyed_parent_are_destroyed_and_leave_the_scene()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("p");
        var c = new SceneObject("c", p.transform);
        var probe = c.AddComponent<Probe>();
        EngineObject.Destroy(p);
        // Destroy only marks the object; it counts as pending, not destroyed, until the Step below
        // completes the work for the parent, its child and the child's component.
        Assert.False(p.IsDestroyed);
        Assert.True(p.IsDestroyPending);
        host.Step();
        Assert.True(c.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.False(EngineObject.IsAlive(probe));
        Assert.DoesNotContain(p, SceneManager.ActiveScene.RootObjects);
        Assert.Null(SceneObject.Find("c"));
    }

    [Fact]
    public void Quit_tells_components_then_destroys_everything_including_persistent_objects()
    {
        var host = new HeadlessHost();
        var keep = new SceneObject("keep");
        keep.AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(keep);
        host.Step();
        Take();
        host.Quit();
        // Quit reaches the component while it is still enabled; the disabling and destruction
        // follow within the same call, without another Step.
        Assert.Equal(new[] { "keep:Quit", "keep:OnDisable", "keep:OnDestroy" }, Take());
        Assert.True(Application.isQuitting);
        host.Dispose();
    }

    [Fact]
    public void Scene_load_replaces_scene_objects_but_keeps_persistent_ones()
    {
        using var host = new HeadlessHost();
        // The callback builds the scene's content when the scene is loaded, so "fresh" does not
        // exist before then.
        SceneManager.RegisterScene("Next", s => new SceneObject("fresh"));
        var old = new SceneObject("old");
        var keep = new SceneObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        SceneManager.LoadScene("Next");
        host.Step();
        Assert.True(old.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.NotNull(SceneObject.FindRoot("fresh"));
        // Checks for the same instance, so an equal object made anew under that name would not
        // pass.
        Assert.Same(keep, SceneObject.FindRoot("keep"));
    }

    [Fact]
    public void Pause_reaches_awakened_components()
    {
        using var host = new HeadlessHost();
        new SceneObject("a").AddComponent<Probe>();
        Take();
        // No Step has run, so the component has had Awake but not Start, and the pause must reach
        // it all the same.
        host.Pause(true);
        Assert.Equal(new[] { "a:PauseTrue" }, Take());
    }
}
