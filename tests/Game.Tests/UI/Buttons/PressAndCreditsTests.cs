/*
 * Covers two unrelated components: DownUpButton, which raises separate events for press and
 * release, and StaffMaker, which turns credit lines into text objects. The button is driven by
 * pointer input at screen positions, while StaffMaker is called directly, first through Style for
 * a single line and then through OnValidate for a whole list.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Buttons;

namespace Game.Tests.UI.Buttons;

public sealed class PressAndCreditsTests
{
    [Fact]
    public void A_press_and_its_release_raise_their_own_events_even_when_released_off_the_button()
    {
        using var rig = new ButtonRig();
        var seen = new List<string>();
        rig.Button<DownUpButton>("Hold", d =>
        {
            d.m_DownEvent.AddListener(() => seen.Add("down"));
            d.m_UpEvent.AddListener(() => seen.Add("up"));
        });
        var at = rig.Host.ScreenPointOf("Canvas/Hold");

        rig.Host.PointerDown(at);
        Assert.Equal(new[] { "down" }, seen);
        rig.Host.Step(5);
        // The button covers 20 to 120 on both axes, so this point is well outside it when the
        // pointer is released.
        rig.Host.PointerMove(new Vector2(600, 1000));
        rig.Host.Step();
        rig.Host.PointerUp(new Vector2(600, 1000));
        Assert.Equal(new[] { "down", "up" }, seen);

        // a press elsewhere is not this button's
        rig.Host.Tap(new Vector2(600, 1000));
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// The last character picks the size, and a trailing # also adds a line break. With #, every #
    /// in the line goes but other markers stay: "#A#B#" gives "AB" and "Title!#" keeps its "!".
    /// </summary>
    [Theory]
    [InlineData("Cast#", "Cast\n", 18)]
    [InlineData("#A#B#", "AB\n", 18)]
    [InlineData("Title!", "Title", 30)]
    [InlineData("Title!#", "Title!\n", 18)]
    [InlineData("Helper&", "Helper", 18)]
    [InlineData("Name", "Name", 24)]
    [InlineData("", "", 24)]
    public void A_line_marker_sets_the_size_and_is_removed(string line, string text, int size) =>
        Assert.Equal((text, size), StaffMaker.Style(line));

    [Fact]
    public void Each_validation_builds_one_fitted_text_per_line_named_by_its_raw_line()
    {
        using var host = new HeadlessHost();
        var maker = new SceneObject("Staff").AddComponent<StaffMaker>();
        // The empty middle line still gets an object of its own, with an empty name and the
        // unmarked size of 24.
        maker.m_staff = "Cast#\n\nName";
        maker.OnValidate();
        // Nothing is built while m_active is false.
        Assert.Equal(0, maker.transform.childCount);

        maker.m_active = true;
        maker.OnValidate();

        var lines = Enumerable.Range(0, maker.transform.childCount).Select(i => maker.transform.GetChild(i)).ToList();
        Assert.Equal(new[] { "Cast#", "", "Name" }, lines.Select(t => t.gameObject.Name));
        var texts = lines.Select(t => t.gameObject.GetComponent<Text>()!).ToList();
        Assert.Equal(new[] { ("Cast\n", 18), ("", 24), ("Name", 24) }, texts.Select(t => (t.text, t.fontSize)));
        Assert.All(lines, t =>
        {
            var f = t.gameObject.GetComponent<ContentSizeFitter>()!;
            Assert.Equal((FitMode.PreferredSize, FitMode.PreferredSize), (f.horizontalFit, f.verticalFit));
            Assert.Equal((Vector3.One, Vector3.Zero), (t.localScale, t.localPosition));
        });

        // an earlier build stays; a second validation adds the list again
        maker.OnValidate();
        Assert.Equal(6, maker.transform.childCount);
    }
}
