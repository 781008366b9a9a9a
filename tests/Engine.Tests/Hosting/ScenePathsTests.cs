/*
 * Checks that a scene path with optional zero-based numbers finds the right object and that PathOf
 * gives a path leading back to it. Build makes the tree that both tests use, with repeated sibling
 * names, a repeated root name and a name that itself looks numbered. The second test sends such
 * paths through ScriptedPointer, so the lookup is also proved with real clicks.
 */
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Hosting;

public sealed class ScenePathsTests
{
    // three "Slot"s under "Bag", one object whose own name is "Tag[1]", a unique "Tip", and a second root "Canvas"
    private static (SceneObject[] Slots, SceneObject Literal, SceneObject Tip, SceneObject Other) Build()
    {
        var canvas = UiFixture.Canvas();
        var bag = UiFixture.Add<Image>(canvas, "Bag", 0, 0, 640, 100);
        var slots = Enumerable.Range(0, 3).Select(i => UiFixture.Add<Image>(bag, "Slot", 100 * i, 0, 80, 80).gameObject).ToArray();
        var literal = UiFixture.Add<Image>(bag, "Tag[1]", 400, 0, 80, 80).gameObject;
        var tip = UiFixture.Add<Image>(slots[2].GetComponent<Image>()!, "Tip", 0, 0, 10, 10).gameObject;
        var other = UiFixture.Add<Image>(UiFixture.Canvas(), "Other", 0, 0, 10, 10).gameObject;
        return (slots, literal, tip, other);
    }

    [Fact]
    public void Same_named_siblings_are_told_apart_by_their_zero_based_number_and_every_path_leads_back()
    {
        using var host = new HeadlessHost();
        var (slots, literal, tip, other) = Build();

        Assert.Same(slots[0], ScenePaths.Find("Canvas/Bag/Slot"));
        Assert.Same(slots[0], ScenePaths.Find("Canvas/Bag/Slot[0]"));
        Assert.Same(slots[2], ScenePaths.Find("Canvas/Bag/Slot[2]"));
        Assert.Same(tip, ScenePaths.Find("Canvas/Bag/Slot[2]/Tip"));
        // an object's own name wins over the numbered form
        Assert.Same(literal, ScenePaths.Find("Canvas/Bag/Tag[1]"));
        // These cover a number past the end, a negative, a non-number and an empty one, and a Tip
        // that exists but lies one level deeper.
        foreach (var missing in new[] { "Canvas/Bag/Slot[3]", "Canvas/Bag/Slot[-1]", "Canvas/Bag/Slot[x]", "Canvas/Bag/Slot[]", "Canvas/Bag/Tip" })
            Assert.Null(ScenePaths.Find(missing));
        // a path without a number tries every root of the name; a number picks one
        Assert.Same(other, ScenePaths.Find("Canvas/Other"));
        Assert.Null(ScenePaths.Find("Canvas[0]/Other"));

        // PathOf numbers a name where siblings or roots share it, so Canvas and Slot get a number
        // while Bag and Tip do not.
        Assert.Equal("Canvas[0]/Bag/Slot[2]/Tip", ScenePaths.PathOf(tip));
        Assert.Equal("Canvas[1]/Other", ScenePaths.PathOf(other));
        foreach (var o in slots.Append(literal).Append(tip).Append(other))
            Assert.Same(o, ScenePaths.Find(ScenePaths.PathOf(o)));
    }

    [Fact]
    public void A_tap_by_a_numbered_path_reaches_that_sibling()
    {
        using var host = new HeadlessHost();
        var (slots, _, _, _) = Build();
        var clicked = new List<int>();
        for (var i = 0; i < slots.Length; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy each listener
            // would add 3, its value after the loop.
            var n = i;
            slots[i].AddComponent<Button>().onClick.AddListener(() => clicked.Add(n));
        }
        host.Step();
        var pointer = new ScriptedPointer();
        pointer.Tap(ScenePaths.PathOf(slots[1]));
        pointer.Tap("Canvas/Bag/Slot[2]");
        while (pointer.Apply(host.Input, new Letterbox(640, 1136, 540, 960)))
            host.Step();
        Assert.Empty(pointer.Failures);
        Assert.Equal([1, 2], clicked);
    }
}
