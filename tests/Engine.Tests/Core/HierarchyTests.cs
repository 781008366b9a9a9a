/*
 * Checks the scene tree: lookups by name and by component, sibling order, copying of templates,
 * and the layout of rectangles under their parents. Tests that build objects create a HeadlessHost
 * first, since the scene is process-wide. Marker carries the references whose copying is tested,
 * and AssertNear compares positions that went through floating-point transforms. The expected
 * coordinates can be worked out by hand from the numbers set in each test.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class HierarchyTests
{
    /// <summary>
    /// Has one field for each kind of value that a copy must treat: an object, a component, a list
    /// of objects and a plain number.
    /// </summary>
    private sealed class Marker : Component
    {
        public SceneObject? Other;
        public Marker? Peer;
        public List<SceneObject> Many = new();
        public int Value;
    }

    [Fact]
    public void Find_by_name_path_and_root()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        var b = new SceneObject("B", a.transform);
        var c = new SceneObject("C", b.transform);
        var hidden = new SceneObject("Hidden", a.transform);
        hidden.SetActive(false);

        Assert.Same(c, SceneObject.Find("C"));
        Assert.Same(c, SceneObject.Find("A/B/C"));
        Assert.Same(c, SceneObject.Find("/A/B/C"));
        Assert.Null(SceneObject.Find("B/C/X"));
        // The search over the whole scene passes over inactive objects, while the search below a
        // transform on the next line finds them.
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Same(hidden.transform, a.transform.Find("Hidden"));
        Assert.Same(c.transform, a.transform.Find("B/C"));
        Assert.Same(a, SceneObject.FindRoot("A"));
        // B exists but has a parent, so it does not count as a root.
        Assert.Null(SceneObject.FindRoot("B"));
        Assert.Equal("A/B/C", c.transform.GetPath());
    }

    [Fact]
    public void Component_lookups_follow_activity_and_parents()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var off = new SceneObject("off", root.transform);
        off.SetActive(false);
        var deep = new SceneObject("deep", off.transform);
        var m = deep.AddComponent<Marker>();

        // The marker's own object is switched on, but its parent is off. Lookups go by the state
        // in the whole hierarchy, so it is hidden unless inactive objects are asked for.
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(m, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Marker>(true));
        Assert.Empty(root.GetComponentsInChildren<Marker>());
        Assert.Same(root.transform, deep.GetComponentInParent<RectTransform>() is { } t ? t.root : null);
        // The search upwards starts at the object itself and, unlike the one downwards, finds the
        // marker although the object is inactive in the hierarchy.
        Assert.Same(m, deep.GetComponentInParent<Marker>());
        Assert.Null(SceneObject.FindObjectOfType<Marker>());
        Assert.Same(m, SceneObject.FindObjectOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void Sibling_order_moves_children()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("p");
        var a = new SceneObject("a", p.transform);
        var b = new SceneObject("b", p.transform);
        var c = new SceneObject("c", p.transform);
        a.transform.SetAsLastSibling();
        Assert.Equal(new[] { "b", "c", "a" }, p.transform.Children.Select(t => t.gameObject.Name));
        // The index is the place where the child ends up: from b, c, a the child moves to place 1
        // and pushes c to the end.
        a.transform.SetSiblingIndex(1);
        Assert.Equal(new[] { "b", "a", "c" }, p.transform.Children.Select(t => t.gameObject.Name));
        c.transform.SetAsFirstSibling();
        Assert.Equal(0, c.transform.GetSiblingIndex());
    }

    [Fact]
    public void Instantiate_redirects_references_inside_the_copy_and_keeps_outside_ones()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("outside");
        var t = SceneObject.CreateTemplate("t");
        var child = new SceneObject("child", t.transform);
        var peer = child.AddComponent<Marker>();
        var m = t.AddComponent<Marker>();
        m.Other = child;
        m.Peer = peer;
        // Mixes an object inside the template with one outside, so both rules are tested within
        // one list.
        m.Many = new List<SceneObject> { child, outside };
        m.Value = 7;

        var copy = SceneObject.Instantiate(t);
        var cm = copy.GetComponent<Marker>()!;
        var cchild = copy.transform.Find("child")!.gameObject;
        Assert.NotSame(m, cm);
        Assert.Same(cchild, cm.Other);
        Assert.Same(cchild.GetComponent<Marker>(), cm.Peer);
        Assert.Same(cchild, cm.Many[0]);
        Assert.Same(outside, cm.Many[1]);
        // The copy needs a list of its own; with a shared one, redirecting an element for the copy
        // would change the template too.
        Assert.NotSame(m.Many, cm.Many);
        Assert.Equal(7, cm.Value);
        // The copy is live in the scene and no longer a template, while the template keeps its own
        // state.
        Assert.True(copy.activeInHierarchy);
        Assert.True(t.IsTemplate);
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void Copies_of_a_button_keep_their_own_click_listeners()
    {
        using var host = new HeadlessHost();
        var t = SceneObject.CreateTemplate("t");
        t.AddComponent<Engine.UI.Button>();
        var a = SceneObject.Instantiate(t).GetComponent<Engine.UI.Button>()!;
        var b = SceneObject.Instantiate(t).GetComponent<Engine.UI.Button>()!;
        var clicks = new List<string>();
        a.onClick.AddListener(() => clicks.Add("a"));
        b.onClick.AddListener(() => clicks.Add("b"));
        // Only b is invoked, so a listener list shared between the copies would also add "a". The
        // count on the template shows that nothing leaked back to it.
        b.onClick.Invoke();
        Assert.Equal(["b"], clicks);
        Assert.Equal(0, t.GetComponent<Engine.UI.Button>()!.onClick.listenerCount);
    }

    [Fact]
    public void Instantiate_keeps_local_layout_or_world_placement()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(100, 50, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var t = SceneObject.CreateTemplate("t");
        t.transform.localPosition = new Vector3(10, 0, 0);

        var local = SceneObject.Instantiate(t, parent.transform);
        Assert.Equal(new Vector3(10, 0, 0), local.transform.localPosition);
        // The local position is kept and the parent's scale and position are applied: 100 + 2 * 10
        // = 120 and 50 + 2 * 0 = 50.
        Assert.Equal(new Vector3(120, 50, 0), local.transform.position);

        var world = SceneObject.Instantiate(t, parent.transform, worldPositionStays: true);
        AssertNear(new Vector3(10, 0, 0), world.transform.position);
        // To keep its world size under a parent scaled by 2, the copy needs half the scale in x
        // and y; z has a parent scale of 1 and stays.
        AssertNear(new Vector3(0.5f, 0.5f, 1), world.transform.localScale);
    }

    /// <summary>
    /// The parent spans -200 to 200 and -100 to 100. In the third case the anchor corner (-200,
    /// -100) plus (10, 20) puts the pivot at (-190, -80). In the last case the width is stretched
    /// to 400 - 20 = 380, so the rectangle starts at -190, and the pivot height is -100 + 5 = -95.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector3> RectCases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in local space, pivot in parent space
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(-50, -25, 100, 50), Vector3.Zero },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(-200, -100, 400, 200), Vector3.Zero },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(30, 40), new Rect(0, 0, 30, 40), new Vector3(-190, -80, 0) },
        { new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(30, 40), new Rect(-30, -40, 30, 40), new Vector3(200, 100, 0) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 5), new(-20, 10), new Rect(-190, 0, 380, 10), new Vector3(0, -95, 0) },
    };

    [Theory]
    [MemberData(nameof(RectCases))]
    public void Rect_layout_inside_a_400_by_200_parent(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected, Vector3 local)
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("p");
        p.transform.sizeDelta = new Vector2(400, 200);
        var c = new SceneObject("c", p.transform).transform;
        c.anchorMin = aMin;
        c.anchorMax = aMax;
        c.pivot = pivot;
        c.anchoredPosition = pos;
        c.sizeDelta = size;
        Assert.Equal(expected, c.rect);
        AssertNear(local, c.localPosition);
    }

    [Fact]
    public void World_corners_follow_nested_scale_and_rotation()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("p");
        p.transform.localScale = new Vector3(2, 2, 1);
        p.transform.localPosition = new Vector3(100, 0, 0);
        var c = new SceneObject("c", p.transform).transform;
        c.sizeDelta = new Vector2(10, 20);
        c.localEulerAngles = new Vector3(0, 0, 90);
        var corners = c.GetWorldCorners();
        // bottom-left (-5, -10) rotated 90 degrees is (10, -5), scaled by 2 and moved by 100
        AssertNear(new Vector3(120, -10, 0), corners[0]);
        // Corner 2 is the top right one: (5, 10) rotated is (-10, 5), doubled is (-20, 10), and
        // moved by 100 is (80, 10).
        AssertNear(new Vector3(80, 10, 0), corners[2]);

        // The corners were already read once, so a cached world transform that ignored the
        // parent's change would still give (120, -10) instead of (110, -5).
        p.transform.localScale = Vector3.One;
        AssertNear(new Vector3(110, -5, 0), c.GetWorldCorners()[0]);
    }

    /// <summary>
    /// Reading brings the angle into one turn: 370 - 360 = 10, -90 + 360 = 270, and two full turns
    /// read as 0, not 360.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-90f, 270f)]
    [InlineData(720f, 0f)]
    public void Euler_angles_read_back_in_0_to_360(float set, float read)
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("o").transform;
        t.localEulerAngles = new Vector3(0, 0, set);
        Assert.Equal(read, t.localEulerAngles.Z, 3);
    }

    [Fact]
    public void Quaternion_and_euler_round_trip()
    {
        var e = new Vector3(30, 40, 50);
        var back = Transform.QuaternionToEuler(Transform.EulerToQuaternion(e));
        // The values are degrees that went through trigonometry twice, so the tolerance is ten
        // times the default.
        AssertNear(e, back, 0.01f);
        // Z is applied first, then X, then Y
        var q = Transform.EulerToQuaternion(new Vector3(90, 0, 90));
        // Z turns the x axis to the y axis, and X then turns that to the z axis. In the opposite
        // order X would leave the x axis alone and the result would be (0, 1, 0).
        AssertNear(new Vector3(0, 0, 1), Vector3.Transform(Vector3.UnitX, q));
    }

    /// <summary>
    /// Compares by distance, so the errors of the three axes count together against eps.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
    }
}
