using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics2D;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core.Extensions;

public sealed class SceneEditTests
{
    private static Transform Chain(params string[] names)
    {
        Transform? t = null;
        foreach (var n in names)
            t = new SceneObject(n, t).transform;
        return t!;
    }

    [Fact]
    public void Full_paths_with_and_without_the_object_itself()
    {
        using var host = new HeadlessHost();
        var c = Chain("a", "b", "c");

        Assert.Equal("a/b/c", c.GetFullPath());
        Assert.Equal("a/b/c/", c.GetFullPath(appendSlashAtLast: true));
        Assert.Equal("a/b", c._GetFullPath());
        Assert.Equal("", c.root._GetFullPath());
        Assert.Equal("", ((Transform?)null).GetFullPath());
        Assert.Equal("", Chain("a/")._GetFullPath());
        Assert.Equal("x", Chain("x/").GetFullPath()); // every trailing slash goes, even one of the name

        var deep = Chain([.. Enumerable.Range(0, 105).Select(i => "n" + i)]);
        var path = deep._GetFullPath().Split('/');
        Assert.Equal(100, path.Length);
        Assert.Equal("n4", path[0]);
        Assert.Equal("n103", path[^1]);
    }

    [Fact]
    public void GetChild_walks_a_path_and_creates_the_missing_pieces_only_when_asked()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root").transform;
        root.localPosition = new Vector3(100, 0, 0);

        Assert.False(root.GetChild("x/y", createNew: false, out var notFound));
        Assert.Same(root, notFound);
        Assert.Equal(0, root.childCount);

        Assert.True(root.GetChild("x/y", createNew: true, out var made));
        Assert.NotNull(made);
        Assert.Equal("root/x/y", made.GetFullPath());
        Assert.Equal(new Vector3(100, 0, 0), made.position); // placed under its parent, not kept at the world origin

        Assert.True(root.GetChild("x//y/", createNew: false, out var again));
        Assert.Same(made, again);
        Assert.Equal(1, root.childCount);

        Assert.False(root.GetChild("", true, out var empty));
        Assert.Same(root, empty);
        Assert.False(((Transform?)null).GetChild("x", true, out var none));
        Assert.Null(none);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RemoveAllChild_keeps_only_the_excluded_child(bool isImmediate)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p").transform;
        var kids = Enumerable.Range(0, 4).Select(i => new SceneObject("k" + i, parent).transform).ToArray();

        parent.RemoveAllChild(kids[2], isImmediate);
        if (!isImmediate)
        {
            Assert.Equal(4, parent.childCount); // destroyed at the end of the frame
            host.Step();
        }

        Assert.Equal(new[] { kids[2] }, parent.Children);
        Assert.All(kids.Where(k => k != kids[2]), k => Assert.True(k.gameObject.IsDestroyed));
    }

    [Theory]
    [InlineData(300f, 1f)]
    [InlineData(255f, 1f)]
    [InlineData(51f, 0.2f)]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 0f)]
    public void SetAlpha_clamps_to_a_byte_and_keeps_the_colour(float alpha, float expected)
    {
        using var host = new HeadlessHost();
        var image = new SceneObject("img").AddComponent<Image>();
        image.color = new Color(0.1f, 0.2f, 0.3f, 0.5f);

        image.SetAlpha(alpha);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, expected), image.color);
    }

    [Fact]
    public void Colour_setters_take_their_channels_as_given()
    {
        using var host = new HeadlessHost();
        var image = new SceneObject("img").AddComponent<Image>();

        image.SetColor(2f, 0.5f, -1f, 0.25f);
        Assert.Equal(new Color(2f, 0.5f, -1f, 0.25f), image.color);
        image.SetColor255(510, 51, 0, 255);
        Assert.Equal(new Color(2f, 0.2f, 0f, 1f), image.color);
        image.SetColorHex("#0000FF");
        Assert.Equal(Color.Blue, image.color);
        ((Graphic?)null).SetAlpha(10);
        ((Graphic?)null).SetColor(1, 1, 1);
    }

    [Fact]
    public void Activity_setters_reach_the_own_flag_and_leave_null_alone()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        var image = new SceneObject("img", parent.transform).AddComponent<Image>();
        var label = new SceneObject("txt", parent.transform).AddComponent<Text>();

        image.SetActive(false);
        Assert.False(image.gameObject.activeSelf);
        parent.SetActive(false);
        image.SetActive(true);
        Assert.True(image.gameObject.activeSelf);
        Assert.False(image.gameObject.activeInHierarchy); // a parent switched off stays off

        Assert.Same(label, label.SetActiveTry(false));
        Assert.False(label.gameObject.activeSelf);
        Assert.Same(parent, parent.SetActiveTry(true));
        Assert.True(parent.activeInHierarchy);
        Assert.Same(image.transform, ((Transform)image.transform).SetActiveTry(false));
        Assert.False(image.gameObject.activeSelf);

        ((Graphic?)null).SetActive(true);
        Assert.Null(((Image?)null).SetActiveTry(true));
        Assert.Null(((Text?)null).SetActiveTry(true));
        Assert.Null(((Transform?)null).SetActiveTry(true));
        Assert.Null(((SceneObject?)null).SetActiveTry(true));
    }

    [Fact]
    public void ToggleVisible_handles_every_element_and_logs_the_missing_ones()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var gone = new SceneObject("gone");
        EngineObject.DestroyImmediate(gone);

        new Transform?[] { a.transform, null, b.transform }.ToggleVisible(false);
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);
        new SceneObject?[] { gone, a, null }.ToggleVisible(true);
        Assert.True(a.activeSelf);

        Assert.Equal(new[] { "E ToggleChildVisibleFail Null", "E ToggleChildVisibleFailNull", "E ToggleChildVisibleFailNull" }, host.LogLines);
    }

    [Fact]
    public void ForeachChild_visits_every_child_that_existed_even_when_the_setter_destroys_them()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p").transform;
        for (var i = 0; i < 3; i++)
            new SceneObject("k" + i, parent);
        var seen = new List<string>();

        parent._ForeachChild(c =>
        {
            seen.Add(c.gameObject.Name);
            EngineObject.DestroyImmediate(c.gameObject);
        });

        Assert.Equal(new[] { "k0", "k1", "k2" }, seen);
        Assert.Equal(0, parent.childCount);
    }

    [Fact]
    public void ForeachAllSub_visits_the_subtree_and_a_true_answer_skips_the_remaining_siblings()
    {
        using var host = new HeadlessHost();
        // root: a (a1, a2), stop (s1), b
        var root = new SceneObject("root").transform;
        var a = new SceneObject("a", root).transform;
        new SceneObject("a1", a);
        new SceneObject("a2", a);
        var stop = new SceneObject("stop", root).transform;
        new SceneObject("s1", stop);
        new SceneObject("b", root);
        var seen = new List<string>();

        root._ForeachAllSub(t =>
        {
            seen.Add(t.gameObject.Name);
            return t.gameObject.Name == "stop";
        });

        Assert.Equal(new[] { "a", "stop", "s1", "a1", "a2" }, seen);

        new SceneObject("leaf").transform._ForeachAllSub(_ => false);
        ((Transform?)null)._ForeachAllSub(_ => false);
        root._ForeachAllSub(null);
        Assert.Equal(new[] { "E ForeachAllSub-NoChild", "E ForeachAllSub-NoParent", "E ForeachAllSub-NoSetter" }, host.LogLines);
    }

    [Fact]
    public void Placement_helpers_change_one_coordinate()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p").transform;
        parent.localPosition = new Vector3(10, 20, 30);
        var t = new SceneObject("c", parent).transform;
        t.localPosition = new Vector3(1, 2, 3);
        t.localScale = new Vector3(2, 2, 2);
        t.localEulerAngles = new Vector3(0, 0, 45);

        t.SetPositionX(0);
        Assert.Equal(new Vector3(0, 22, 33), t.position);
        t.SetLocalPositionY(5);
        Assert.Equal(new Vector3(-10, 5, 3), t.localPosition);
        Assert.Equal(new Vector3(0, 25, 0), t.GetPositionZ_Zero());
        t.SetAnchoredPositionX(7);
        Assert.Equal(new Vector2(7, 5), t.anchoredPosition);
        t.SetAnchoredPositionZero();
        Assert.Equal(Vector2.Zero, t.anchoredPosition);

        t.gameObject.Reset();
        Assert.Equal(Vector3.One, t.localScale);
        Assert.Equal(45f, t.localEulerAngles.Z, 3);
        t.InitTransformLocal();
        Assert.Equal(0f, t.localEulerAngles.Z, 3);
        ((SceneObject?)null).Reset();
    }

    [Fact]
    public void World_rectangles_overlap_contain_and_give_points_inside()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").transform;
        a.sizeDelta = new Vector2(100, 50);
        a.pivot = Vector2.Zero; // the world rectangle does not consult the pivot
        a.localScale = new Vector3(2, 1, 1);
        a.localPosition = new Vector3(10, 20, 0);
        var b = new SceneObject("b").transform;
        b.sizeDelta = new Vector2(10, 10);
        b.localPosition = new Vector3(114, 20, 0);

        Assert.Equal(new Rect(-90, -5, 200, 50), a._WorldRect());
        Assert.True(a._Overlaps(b));
        b.localPosition = new Vector3(116, 20, 0);
        Assert.False(a._Overlaps(b));
        b.sizeDelta = new Vector2(-10, 10);
        b.localPosition = new Vector3(112, 20, 0);
        Assert.False(a._Overlaps(b));
        Assert.True(a._Overlaps(b, allowInverse: true));

        var outer = new Rect(0, 0, 10, 10);
        Assert.True(outer.Contains(new Rect(-1, -1, 12, 12), 1f));
        Assert.False(outer.Contains(new Rect(-1, -1, 12, 12), 0.5f));

        var box = new SceneObject("box").AddComponent<BoxCollider2D>();
        box.transform.localPosition = new Vector3(5, 5, 0);
        box.size = new Vector2(2, 4);
        box.offset = new Vector2(1, 0);
        for (var i = 0; i < 50; i++)
        {
            var p = box._GetRandomWorldPoint();
            Assert.InRange(p.X, 5f, 7f);
            Assert.InRange(p.Y, 3f, 7f);
            var q = a._GetRandomWorldPoint();
            Assert.InRange(q.X, 10f, 210f); // inside the corners, which do follow the pivot
            Assert.InRange(q.Y, 20f, 70f);
        }

        // The collider's box follows the object's scale; a mirrored object still has a box of positive size.
        box.transform.localScale = new Vector3(-3, 0.5f, 1);
        Assert.Equal(new Bounds(new Vector3(2, 5, 0), new Vector3(6, 2, 0)), box.bounds);
    }

    [Fact]
    public void Small_component_helpers()
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("go");

        var first = go.GetOrAddComponent<Image>();
        Assert.Same(first, go.GetOrAddComponent<Image>());
        Assert.Single(go.GetComponents<Image>());

        var clip = AnimationClip.FromJson("""
            { "name": "open", "length": 2.0, "tracks": [ { "path": "", "property": "localPosition.x", "keys": [ [0, 0], [2, 40] ] } ] }
            """)!;
        var player = go.AddComponent<AnimationPlayer>();
        player.clip = clip;
        player.PlayLastFrame();
        host.Step();
        Assert.Equal(40f, go.transform.localPosition.X, 3);
        ((AnimationPlayer?)null).PlayLastFrame();
    }
}
