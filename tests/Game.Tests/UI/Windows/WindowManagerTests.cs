/*
 * Covers how the window manager creates, reuses, closes and deletes windows, with template loading
 * replaced by delegates under the test's control. An open first asks the synchronous loader; when
 * that returns null, the request goes to the asynchronous one and stays pending until the test
 * calls its Done action. Tests choose the route by filling Sync or leaving it empty. Windows are
 * looked up by type name, and the template's depth decides which layer becomes their parent.
 */
using Engine;
using Game.UI.Windows;
using Game.UI;

namespace Game.Tests.UI.Windows;

public class WindowManagerTests
{
    /// <summary>
    /// Counts calls and still hands them to the base class, so the window goes through its normal
    /// states.
    /// </summary>
    private sealed class Counting : WindowBase
    {
        public int inits, opens;

        public override void Init()
        {
            inits++;
            base.Init();
        }

        public override void Open()
        {
            opens++;
            base.Open();
        }
    }

    /// <summary>
    /// Its name has to equal WindowName.Window_Start, because the tests open it by type and close
    /// it by that enum value.
    /// </summary>
    private sealed class Window_Start : WindowBase;

    /// <summary>A UI root with its four layers and window templates served by name.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// A field initializer, so the host is running before the constructor body creates scene
        /// objects.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly Dictionary<string, SceneObject> Sync = new();
        public readonly List<(string Key, Action<SceneObject?> Done)> Async = new();
        public readonly UIRoot Root;

        public Fixture()
        {
            var root = new SceneObject("UIRoot");
            Root = root.AddComponent<UIRoot>();
            // Panels follow the order of the Depth values, which lets a test index them with
            // (int)Depth.
            Root.m_WindowPanels = Enum.GetNames<Depth>().Select(n => new SceneObject(n, root.transform).transform).ToArray();
            // The loaders are static; each fixture points them at its own collections. An unknown
            // key yields null here and so leads to the asynchronous loader.
            WindowManager.LoadPrefab = k => Sync.GetValueOrDefault(k);
            WindowManager.LoadPrefabAsync = (k, done) => Async.Add((k, done));
        }

        public static SceneObject Template<T>(string name, Depth depth) where T : WindowBase, new()
        {
            var t = SceneObject.CreateTemplate(name);
            t.AddComponent<T>().m_Depth = depth;
            return t;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Open_creates_once_on_its_layer_reopens_closed_and_leaves_an_open_window_in_place()
    {
        using var f = new Fixture();
        f.Sync[nameof(Counting)] = Fixture.Template<Counting>("Counting", Depth.Chat);
        var mgr = WindowManager.Instance!;
        var calls = 0;
        mgr.OpenWindow<Counting>(_ => calls++);
        var w = mgr.GetWindow<Counting>()!;
        Assert.Same(f.Root.m_WindowPanels[(int)Depth.Chat], w.transform.parent);
        // A newer sibling on the same layer makes raising visible: the window stays at index 0
        // while it is open and moves behind Other, to index 1, only when reopened after a close.
        var other = new SceneObject("Other", w.transform.parent);

        // asked for again while open: callback only, no init, no open, not raised above the newer sibling
        mgr.OpenWindow<Counting>(_ => calls++);
        Assert.Equal((1, 1, 2, 0), (w.inits, w.opens, calls, w.transform.GetSiblingIndex()));

        w.Close();
        Assert.False(w.gameObject.activeSelf);
        // A plain close only hides the window. The manager keeps the instance, so the next open
        // skips Init and the count stays at 1.
        Assert.Same(w, mgr.GetWindow<Counting>());
        mgr.OpenWindow<Counting>(null);
        Assert.Equal((1, 2, true), (w.inits, w.opens, w.gameObject.activeSelf));
        Assert.Equal(other.transform.GetSiblingIndex() + 1, w.transform.GetSiblingIndex());
    }

    [Fact]
    public void Closing_by_name_logs_and_a_deleting_close_makes_the_next_open_a_new_instance()
    {
        using var f = new Fixture();
        var mgr = WindowManager.Instance!;
        // Closing or fetching a window that does not exist is reported in the log and does not
        // throw.
        mgr.CloseWindow(WindowName.Window_Start, false);
        Assert.True(f.Host.HasLogLine("不存在可关闭窗口：Window_Start"));
        Assert.Null(mgr.GetWindow<Window_Start>());
        Assert.True(f.Host.HasLogLine("不存在已打开窗口：Window_Start"));

        var loads = 0;
        f.Sync["Window_Start"] = Fixture.Template<Window_Start>("Window_Start", Depth.Down);
        // Replaces the fixture's loader to count requests: the instance made after a deleting
        // close has to load its template again, giving 2.
        WindowManager.LoadPrefab = k => { loads++; return f.Sync.GetValueOrDefault(k); };
        mgr.OpenWindow<Window_Start>(null);
        var first = mgr.GetWindow<Window_Start>()!;
        mgr.CloseWindow(WindowName.Window_Start, true);
        // Lets a frame pass so that the destruction has taken effect before it is checked.
        f.Host.Step();
        Assert.True(first.IsDestroyed);
        mgr.OpenWindow<Window_Start>(null);
        var second = mgr.GetWindow<Window_Start>()!;
        Assert.NotSame(first, second);
        Assert.True(second.isInit && second.isOpen);
        Assert.Equal(2, loads);
    }

    [Fact]
    public void Opens_while_the_template_loads_make_one_window_and_run_every_callback_in_order()
    {
        using var f = new Fixture();
        var mgr = WindowManager.Instance!;
        var order = new List<string>();
        mgr.OpenWindow<Counting>(_ => order.Add("a"));
        mgr.OpenWindow<Counting>(_ => order.Add("b"));
        // The second open joins the pending request instead of starting another, and neither
        // callback runs before a window exists.
        Assert.Single(f.Async);
        Assert.Empty(order);

        f.Async[0].Done(Fixture.Template<Counting>("Counting", Depth.Top));
        var w = mgr.GetWindow<Counting>()!;
        Assert.Equal(new[] { "a", "b" }, order);
        Assert.Equal((1, 1), (w.inits, w.opens));
        // Passing true includes inactive objects, so a hidden duplicate would be found too.
        Assert.Single(f.Root.m_WindowPanels[(int)Depth.Top].gameObject.GetComponentsInChildren<Counting>(true));
    }

    [Fact]
    public void A_failed_template_load_drops_the_waiting_opens_and_a_later_open_asks_again()
    {
        using var f = new Fixture();
        var mgr = WindowManager.Instance!;
        var called = false;
        mgr.OpenWindow<Counting>(_ => called = true);
        // A null template stands for a failed load. The waiting callback is dropped without being
        // called, and the pending entry must go as well, or the next open would wait on a request
        // that has already been answered.
        f.Async[0].Done(null);
        Assert.False(called);
        Assert.Null(mgr.GetWindow<Counting>());
        mgr.OpenWindow<Counting>(_ => called = true);
        Assert.Equal(2, f.Async.Count);
    }
}
