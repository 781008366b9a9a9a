/*
 * Runs the fade and counting tweens of Image and Text in simulated time and checks what the
 * graphic shows. Tweens progress only when a test moves the HeadlessHost on, by frames with Step
 * or by seconds with Advance, so state between two such calls can be asserted exactly. Where an
 * end value is expected, the test advances a little beyond the duration. Fades set the alpha of
 * the graphic and may switch raycastTarget, while counts rewrite the label's text.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core.Extensions;

public sealed class LabelTweenTests
{
    [Fact]
    public void InVisiable_first_sends_running_tweens_to_their_end_then_clears_the_alpha()
    {
        using var host = new HeadlessHost();
        var image = new SceneObject("img").AddComponent<Image>();
        var completed = false;
        image.TweenColor(new Color(1f, 0f, 0f, 0.3f), 2f).OnComplete(() => completed = true);
        // Three frames leave the two-second tween unfinished, so the call below meets a tween that
        // is still running.
        host.Step(3);

        image.InVisiable(RaycastTarget: false);

        Assert.True(completed);
        // The red comes from the tween's end colour and the alpha from the clearing after it. In
        // the opposite order the finished tween would have left 0.3 as alpha.
        Assert.Equal(new Color(1f, 0f, 0f, 0f), image.color);
        Assert.False(image.raycastTarget);
        Assert.False(Tweens.IsTweening(image, includePaused: true));
        // Goes past the tween's two seconds to show that nothing left over writes the alpha again.
        host.Advance(3f);
        Assert.Equal(0f, image.color.a);
    }

    [Fact]
    public void Show_and_Hide_replace_a_running_fade_and_take_their_time()
    {
        using var host = new HeadlessHost();
        var image = new SceneObject("img").AddComponent<Image>();
        var label = new SceneObject("label").AddComponent<Text>();
        // The label starts transparent, so the Show below has something to fade in.
        label.color = label.color.WithAlpha(0f);

        image.Hide(0.5f);
        host.Step(2);
        var fadeIn = image.Show(RaycastTarget: true);
        var labelFade = label.Show();

        Assert.Equal(0f, image.color.a); // the hide was finished before the show began
        Assert.Equal(1f, fadeIn.Duration);
        Assert.Equal(1f, labelFade.Duration);
        host.Advance(0.5f);
        // Halfway through, only a value strictly between the ends is asserted, so the test doesn't
        // depend on the easing curve.
        Assert.InRange(image.color.a, 0.1f, 0.99f);
        host.Advance(0.6f);
        Assert.Equal(1f, image.color.a);
        Assert.Equal(1f, label.color.a);

        label.Hide(RaycastTarget: false);
        // Visiable takes effect at once, with no time advanced, and ends the fade just started.
        // Called without an argument it leaves raycastTarget as Hide set it, to false.
        label.Visiable();
        Assert.Equal(1f, label.color.a);
        Assert.False(label.raycastTarget);
    }

    [Fact]
    public void Fades_on_a_missing_graphic_do_nothing()
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("img");
        var image = go.AddComponent<Image>();
        image.color = image.color.WithAlpha(0.25f);
        // The C# reference stays non-null after this, but the component is destroyed, and the
        // fades must treat it just like a null one.
        EngineObject.DestroyImmediate(go);

        // The caller still gets a tween object back, with a duration of 0, so the result can be
        // used without a null check.
        Assert.Equal(0f, image.Show(1f).Duration);
        Assert.Equal(0f, ((Text?)null).Hide().Duration);
        ((Image?)null).InVisiable();
        host.Step(2);
        Assert.Equal(0.25f, image.color.a);
    }

    [Fact]
    public void PasswordRight_types_a_check_mark_over_the_label()
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("code").AddComponent<Text>();
        label.text = "1234";

        var tween = label.PasswordRight();

        Assert.Equal(0.5f, tween.Duration);
        host.Advance(0.1f);
        Assert.Equal(1, label.text.Length); // the one character not reached yet, scrambled
        host.Advance(0.5f);
        Assert.Equal("✓", label.text);
    }

    [Fact]
    public void Number_counts_write_each_step_and_leave_equal_values_alone()
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("n").AddComponent<Text>();
        label.text = "keep";

        // Equal ends give a tween of duration 0 that never writes, so the label keeps its old text
        // and doesn't even receive "5".
        var same = label._TweenTextNumber("5", "5", 1f);
        host.Advance(0.5f);
        Assert.Equal(0f, same.Duration);
        Assert.Equal("keep", label.text);

        var steps = new List<long>();
        // Reads the label back at every update. ToLong gives -1 for anything but a whole number,
        // so the checks below prove that no step shows a fraction or other text and that the count
        // never runs backwards.
        label._TweenTextNumber("10", "20", 1f).OnUpdate(() => steps.Add(label.text.ToLong(-1)));
        host.Advance(1.1f);
        Assert.Equal("20", label.text);
        Assert.Equal(steps.Order(), steps);
        Assert.DoesNotContain(-1, steps);

        var seen = new List<long>();
        // The callback gets the start value during the call itself, so the display is right before
        // the first frame.
        label.DoTextNumber(3, 6, seen.Add, 0.5f);
        Assert.Equal(3, seen[0]); // before any frame
        host.Advance(0.6f);
        Assert.Equal(6, seen[^1]);
    }

    [Fact]
    public void Big_number_counts_keep_the_unit_and_write_a_point_under_any_locale()
    {
        using var host = new HeadlessHost();
        var big = new SceneObject("big").AddComponent<Text>();
        var small = new SceneObject("small").AddComponent<Text>();
        var saved = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a count formatted with the current culture would show
        // "1,5K" and fail the pattern below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            big._TweenTextBigNumber(1500, "1.5K", "3.2K", 1f);
            small._TweenTextBigNumber(10, "5", "8.7x", 1f);
            host.Advance(0.5f);
            var mid = big.text;
            host.Advance(0.6f);

            Assert.Matches(@"^\d\.\dK$", mid);
            Assert.Equal("3.2K", big.text);
            // The small count drops the fraction without rounding, 8.7 becoming 8, and keeps the
            // unit text "x" of its end value.
            Assert.Equal("8x", small.text);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_count_stops_with_its_label()
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("n");
        var label = go.AddComponent<Text>();
        var count = label._TweenTextNumber("0", "100", 1f);
        // Two frames start the count, so the destroy below hits it midway and not before its first
        // write.
        host.Step(2);

        EngineObject.Destroy(go);
        host.Advance(1.1f);

        Assert.False(count.IsActive);
        // The text can still be read from the destroyed label. The second has passed by now, so a
        // count that had kept running would show "100".
        Assert.NotEqual("100", label.text);
    }
}
