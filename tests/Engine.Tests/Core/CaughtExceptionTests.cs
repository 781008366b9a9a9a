/*
 * Plants one exception in many kinds of callback and checks where it comes out. Run calls Arrange
 * to set up the callback, taps the button if the kind needs it, and steps the frames in which it
 * fires. Both theories go through the same Kinds, once with a host that rethrows and once with one
 * that only reports. The lifecycle kinds share the static Thrower.Where, which must be set before
 * the component is added. A new kind needs an entry in Kinds and a case in Arrange.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Tweening;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Core;

/// <summary>
/// Every loop that calls game or content code catches what it throws and hands it to the one reporter; under the
/// headless host that fails the test, and a host that expects the throw still sees it logged and raised.
/// </summary>
public sealed class CaughtExceptionTests
{
    /// <summary>
    /// One shared instance, so Assert.Same can prove that this very object arrives and not a copy
    /// or another failure.
    /// </summary>
    private static readonly InvalidOperationException Boom = new("planted");

    private sealed class Thrower : Component
    {
        /// <summary>
        /// Names the callback that is to throw. It is static so that it can be set before the
        /// component exists, which a callback run during AddComponent needs.
        /// </summary>
        public static string Where = "";

        private void Fail(string where)
        {
            if (Where != where)
                return;
            Where = ""; // once, so that a per-frame callback reports one exception
            throw Boom;
        }

        protected override void Awake() => Fail("awake");

        protected override void OnEnable() => Fail("enable");

        protected override void Start() => Fail("start");

        protected override void Update() => Fail("update");

        protected override void LateUpdate() => Fail("late");

        protected override void OnDisable() => Fail("disable");

        protected override void OnDestroy() => Fail("destroy");

        protected override void OnRectTransformDimensionsChange() => Fail("resize");

        protected override void OnApplicationQuit() => Fail("quit");

        /// <summary>
        /// These two ignore Where and throw on each call, because they are called by name and only
        /// in their own cases.
        /// </summary>
        public void Delayed() => throw Boom;

        /// <summary>
        /// ClipJson holds this name as plain text that the compiler does not check, so rename both
        /// together.
        /// </summary>
        public void Animated() => throw Boom;
    }

    /// <summary>
    /// Throws while the scheduler asks whether to go on waiting, so the exception comes from the
    /// wait object and not from the coroutine's body.
    /// </summary>
    private sealed class ThrowingWait : CustomWait
    {
        public override bool KeepWaiting => throw Boom;
    }

    /// <summary>
    /// The first yield puts the throw into a later resume, outside the StartCoroutine call.
    /// </summary>
    private static IEnumerator ThrowAfterAFrame()
    {
        yield return null;
        throw Boom;
    }

    private static IEnumerator WaitOn(CustomWait wait)
    {
        yield return wait;
    }

    /// <summary>
    /// The event at 0.05 s lies inside the 0.1 s clip, so playing the clip once passes it.
    /// </summary>
    private const string ClipJson = """
    { "name": "poke", "length": 0.1, "tracks": [], "events": [ { "time": 0.05, "function": "Animated" } ] }
    """;

    /// <summary>
    /// Sets Where first and then adds the component. An empty string matches no callback, which
    /// gives a quiet component for the cases that need one only as a carrier.
    /// </summary>
    private static Thrower Lifecycle(string where)
    {
        Thrower.Where = where;
        return new SceneObject("thrower").AddComponent<Thrower>();
    }

    // Each case arranges a throwing callback of one loop kind; what follows runs frames until it has fired.
    public static TheoryData<string> Kinds => new()
    {
        "awake", "enable", "start", "update", "late", "disable", "destroy", "resize", "quit",
        "task", "custom wait", "delayed call", "dispatch queue", "dispatch from another thread",
        "tween callback", "tween update", "animation event", "event list", "ui event", "click",
    };

    private static void Arrange(string kind)
    {
        // Clears what an earlier case may have left if its callback never fired.
        Thrower.Where = "";
        switch (kind)
        {
            case "disable":
                Lifecycle(kind).gameObject.SetActive(false);
                break;
            case "destroy":
                EngineObject.Destroy(Lifecycle(kind).gameObject);
                break;
            case "resize":
                // a rectangle's first size is its start, not a change
                var rect = (RectTransform)Lifecycle(kind).transform;
                // The first assignment gives the rectangle its starting size; the second is the
                // change that calls the throwing callback.
                rect.sizeDelta = new Vector2(40, 40);
                rect.sizeDelta = new Vector2(50, 50);
                break;
            case "quit":
                Lifecycle(kind);
                // The component has to exist before Quit, or nothing would hear it.
                Application.Quit();
                break;
            case "awake" or "enable" or "start" or "update" or "late":
                Lifecycle(kind);
                break;
            case "task":
                Lifecycle("").StartCoroutine(ThrowAfterAFrame());
                break;
            case "custom wait":
                Lifecycle("").StartCoroutine(WaitOn(new ThrowingWait()));
                break;
            case "delayed call":
                Lifecycle("").Invoke(nameof(Thrower.Delayed), 0.05f);
                break;
            case "dispatch queue":
                MainThread.Post(() => throw Boom);
                break;
            case "dispatch from another thread":
                var worker = new Thread(() => EngineRuntime.Report(Boom));
                worker.Start();
                // Waiting for the worker makes sure that its report is in before the frames run.
                worker.Join();
                break;
            case "tween callback":
                Tweens.Empty(0.05f).OnComplete(() => throw Boom);
                break;
            case "tween update":
                // Has no guard like the one in Thrower.Fail, and the second theory still expects
                // exactly one report.
                Tweens.Empty(0.05f).OnUpdate(() => throw Boom);
                break;
            case "animation event":
                var player = Lifecycle("").gameObject.AddComponent<AnimationPlayer>();
                player.clip = AnimationClip.FromJson(ClipJson)!;
                player.Play();
                break;
            case "event list":
                var list = new EventList();
                list.AddListener(() => throw Boom);
                // Posted and not called here, so that the list runs from the main thread's queue
                // during a frame.
                MainThread.Post(list.Invoke);
                break;
            case "ui event":
                var ev = new UIEvent();
                ev.AddListener(() => throw Boom);
                MainThread.Post(ev.Invoke);
                break;
            case "click":
                // The canvas and this name form the path "Canvas/B" that Run taps, and the 100 by
                // 100 size gives the tap something to hit.
                var image = UiFixture.Add<Image>(UiFixture.Canvas(), "B", 0, 0, 100, 100);
                image.gameObject.AddComponent<Button>().onClick.AddListener(() => throw Boom);
                break;
            default:
                // A kind added to Kinds without a case here fails with its name instead of passing
                // as a callback that never fired.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private static void Run(HeadlessHost host, string kind)
    {
        Arrange(kind);
        // The tap comes after Arrange, which creates the button it looks up.
        if (kind == "click")
            host.TapObject("Canvas/B");
        // Twelve frames have to cover the longest wait used above, 0.05 s.
        host.Step(12);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_throwing_callback_fails_the_test_under_the_headless_host(string kind)
    {
        var failure = Assert.Throws<CallbackException>(() =>
        {
            // The host lives inside the lambda so that an exception thrown by its disposal counts
            // as well as one thrown while stepping.
            using var host = new HeadlessHost();
            Run(host, kind);
        });
        Assert.Same(Boom, failure.InnerException);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_host_that_expects_the_throw_sees_it_logged_and_raised_once(string kind)
    {
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var caught = new List<Exception>();
        EngineRuntime.ExceptionCaught += caught.Add;
        Run(host, kind);
        Assert.Same(Boom, Assert.Single(caught));
        // The list above shows that the exception was raised once; this shows that it was also
        // logged once, as an error line.
        Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal) && l.Contains("planted", StringComparison.Ordinal));
    }
}
