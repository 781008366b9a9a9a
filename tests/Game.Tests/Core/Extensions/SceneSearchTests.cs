using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core.Extensions;

public sealed class SceneSearchTests
{
    // root
    // ├ a
    // │ ├ a1
    // │ └ x      (deeper, but first in pre-order)
    // └ x        (shallower)
    private sealed class Fixture
    {
        public readonly Transform root, a, a1, deepX, shallowX;

        public Fixture()
        {
            root = new SceneObject("root").transform;
            a = new SceneObject("a", root).transform;
            a1 = new SceneObject("a1", a).transform;
            deepX = new SceneObject("x", a).transform;
            shallowX = new SceneObject("x", root).transform;
        }
    }

    private static string Names(IEnumerable<Transform> ts) => string.Join(",", ts.Select(t => t.gameObject.Name));

    [Fact]
    public void Breadth_first_visits_level_by_level_and_depth_first_in_pre_order()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        var bfs = new List<Transform>();
        var dfs = new List<Transform>();

        var none1 = f.root.BFSVisit((t, log) => { log.Add(t); return (Transform?)null; }, bfs, null);
        var none2 = f.root.DFSVisit((t, log) => { log.Add(t); return (Transform?)null; }, dfs, null);

        Assert.Null(none1);
        Assert.Null(none2);
        Assert.Equal("root,a,x,a1,x", Names(bfs));
        Assert.Equal("root,a,a1,x,x", Names(dfs));
        Assert.Same(f.shallowX, bfs[2]);
        Assert.Same(f.deepX, dfs[3]);
    }

    [Fact]
    public void A_visit_result_equal_to_the_fail_value_does_not_end_the_search()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        string Named(Transform t, string prefix) => t.gameObject.Name.StartsWith(prefix, StringComparison.Ordinal) ? t.gameObject.Name : "";
        string Own(Transform t, int _) => t.gameObject.Name;

        Assert.Equal("a1", f.root.BFSVisit(Named, "a1", ""));
        Assert.Equal("a", f.root.BFSVisit(Own, 0, "root"));
        Assert.Equal("a", f.root.DFSVisit(Own, 0, "root"));
        Assert.Equal("none", ((Transform?)null).DFSVisit(Own, 0, "none"));
    }

    [Fact]
    public void Name_searches_start_at_the_object_itself_and_differ_in_which_duplicate_wins()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();

        Assert.Same(f.root, f.root.FindChild_ByName("root"));
        Assert.Same(f.root, f.root.FindChildObjectByName("root"));
        Assert.Same(f.shallowX, f.root.FindChild_ByName("x"));
        Assert.Same(f.shallowX.gameObject, f.root.gameObject.FindChild_ByName("x"));
        Assert.Same(f.deepX, f.root.FindChildObjectByName("x"));
        Assert.Same(f.deepX, f.root.GetChildByName("x", recursive: false, includeInactive: false));
        Assert.Null(f.root.FindChild_ByName("nobody"));
        Assert.Null(f.root.FindChildObjectByName("nobody"));

        f.a1.gameObject.Tag = "Key";
        f.shallowX.gameObject.Tag = "Key";
        Assert.Same(f.shallowX, f.root.FindChild_ByTag("Key"));
        Assert.Null(f.root.FindChild_ByTag("key"));
    }

    [Fact]
    public void Component_searches_by_breadth_depth_and_path_with_their_log_lines()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        var deep = f.deepX.gameObject.AddComponent<Image>();
        var shallow = f.shallowX.gameObject.AddComponent<Image>();

        Assert.Same(shallow, f.root.FindComponent_BFS<Image>("x"));
        Assert.Same(deep, f.root.FindComponent_DFS<Image>("x"));
        Assert.Same(deep, f.root.FindComponent<Image>("a/x"));
        Assert.Empty(host.LogLines);

        Assert.Null(f.root.FindComponent_BFS<Image>("nobody"));
        Assert.Empty(host.LogLines); // the breadth-first form is quiet about a missing object
        Assert.Null(f.root.FindComponent_DFS<Image>("nobody"));
        Assert.Null(f.root.FindComponent_DFS<Image>("a1"));
        Assert.Null(f.root.FindComponent<Image>("a/nobody"));
        Assert.Null(f.root.FindComponent<Image>("a/a1"));
        Assert.Null(f.root.FindComponent<Image>("a/nobody", reportError: false));

        Assert.Equal(new[]
        {
            "E cann't find child transform nobody in root",
            "E Component is null, type = Image",
            "E Transform is null, name = a/nobody",
            "E Component is null, type = Image",
        }, host.LogLines);
    }

    [Fact]
    public void Collected_components_come_descendants_first_and_skip_objects_switched_off()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        foreach (var t in new[] { f.root, f.a, f.a1, f.deepX, f.shallowX })
            t.gameObject.AddComponent<Image>();
        string Owners(IEnumerable<Image> images) => Names(images.Select(i => (Transform)i.transform));

        Assert.Equal("a1,x,a,x,root", Owners(f.root.FindComponentsInChildren<Image>(recursive: true, includeInactive: false)));
        Assert.Equal("root,a,a1,x,x", Owners(f.root.FindComponentsInChildren<Image>(recursive: false, includeInactive: false)));

        f.a.gameObject.SetActive(false);
        Assert.Equal("x,root", Owners(f.root.FindComponentsInChildren<Image>(true, false)));
        Assert.Equal("a1,x,a,x,root", Owners(f.root.FindComponentsInChildren<Image>(true, true)));
    }

    [Fact]
    public void GetChildByName_is_only_stopped_by_the_start_objects_own_flag()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();

        f.a.gameObject.SetActive(false);
        Assert.Same(f.a1, f.root.GetChildByName("a1", true, includeInactive: false));

        f.root.gameObject.SetActive(false);
        Assert.Null(f.root.GetChildByName("a1", true, includeInactive: false));
        Assert.Same(f.a1, f.root.GetChildByName("a1", false, includeInactive: true));
    }

    [Fact]
    public void The_nearest_component_up_the_parents()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        var onA = f.a.gameObject.AddComponent<Image>();

        Assert.Same(onA, StageExtensions.GetComponentsInParent<Image>(f.a1));
        Assert.Same(onA, StageExtensions.GetComponentsInParent<Image>(f.a));
        Assert.Null(StageExtensions.GetComponentsInParent<Image>(f.shallowX));
        Assert.Null(StageExtensions.GetComponentsInParent<Image>(null));
    }
}
