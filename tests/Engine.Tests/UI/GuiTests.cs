/*
 * Drives the immediate-mode GUI through a headless host and checks clicks, error isolation,
 * scaling, input blocking and scrolling. Each test wraps its drawing lambda in a Pass, registers
 * it with Gui.AddPass and steps the host, which runs the lambda. Lambda and test share captured
 * locals, such as a click count or scroll position. A step must come before a control is looked
 * up, since Gui.drawnControls holds what has been drawn.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class GuiTests
{
    private sealed class Pass(Action draw) : IGuiPass
    {
        public void OnGUI() => draw();
    }

    private static HeadlessHost Host() => new(new HeadlessOptions { RethrowExceptions = false });

    /// <summary>
    /// Single throws unless exactly one drawn control carries the text, so the label must be unique
    /// among them.
    /// </summary>
    private static Vector2 Centre(string text) => Gui.drawnControls.Single(c => c.Text == text).ScreenRect.center;

    [Fact]
    public void A_button_answers_a_press_and_release_on_it_once_and_a_release_elsewhere_not_at_all()
    {
        using var host = Host();
        var clicks = 0;
        Gui.AddPass(new Pass(() =>
        {
            if (Gui.Button(new Rect(10, 10, 100, 40), "b"))
                clicks++;
        }));
        host.Step();
        var at = Centre("b");
        host.Tap(at);
        Assert.Equal(1, clicks);
        host.PointerDown(at);
        host.PointerUp(new Vector2(500, 500));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_exception_in_one_pass_is_logged_and_the_other_passes_and_frames_go_on()
    {
        using var host = Host();
        var drawn = 0;
        Gui.AddPass(new Pass(() => throw new InvalidOperationException("bad pass")));
        Gui.AddPass(new Pass(() =>
        {
            // Counting at Repaint gives one per frame, however many other events the pass is
            // called for.
            if (Gui.eventType == GuiEventType.Repaint)
                drawn++;
            Gui.Label(new Rect(0, 0, 10, 10), "x");
        }));
        host.Step(3);
        Assert.Equal(3, drawn);
        Assert.Equal(3, host.LogLines.Count(l => l.Contains("bad pass", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_matrix_scales_controls_and_the_pointer_alike()
    {
        using var host = Host();
        var clicks = 0;
        Gui.AddPass(new Pass(() =>
        {
            Gui.matrix = Matrix4x4.CreateScale(2, 2, 1);
            if (Gui.Button(new Rect(10, 10, 50, 20), "b"))
                clicks++;
        }));
        host.Step();
        var r = Gui.drawnControls.Single().ScreenRect;
        // GUI y runs down from the top, screen y up from the bottom: (10, 10, 50, 20) doubles to
        // (20, 20, 100, 40), whose lower edge is 20 + 40 = 60 below the top.
        Assert.Equal(new Rect(20, Screen.height - 60, 100, 40), r);
        host.Tap(r.center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void What_the_gui_covers_does_not_reach_the_canvas_below()
    {
        using var host = Host();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var button = new SceneObject("Button", canvas.transform);
        button.transform.sizeDelta = new Vector2(640, 1136);
        button.AddComponent<Image>();
        var canvasClicks = 0;
        button.AddComponent<Button>().onClick.AddListener(() => canvasClicks++);
        var cover = true;
        Gui.AddPass(new Pass(() =>
        {
            if (cover)
                Gui.Box(new Rect(0, 0, Screen.width, Screen.height), "");
        }));
        host.Step();
        host.Tap(new Vector2(320, 568));
        Assert.Equal(0, canvasClicks);
        cover = false;
        // The pass has to run once without the box before the tap can reach the canvas.
        host.Step();
        host.Tap(new Vector2(320, 568));
        Assert.Equal(1, canvasClicks);
    }

    [Fact]
    public void A_scroll_view_clamps_its_position_and_the_wheel_scrolls_across_when_only_the_width_overflows()
    {
        using var host = Host();
        var scroll = new Vector2(-5, 99);
        Gui.AddPass(new Pass(() =>
        {
            // The clamped result is fed back in. Content and view are both 100 high, so y has no
            // range and 99 becomes 0, as does x = -5.
            scroll = Gui.BeginScrollView(new Rect(0, 0, 100, 100), scroll, new Rect(0, 0, 300, 100));
            Gui.EndScrollView();
        }));
        host.Step();
        Assert.Equal(Vector2.Zero, scroll);
        host.Input.PointerPosition = new Vector2(50, Screen.height - 50);
        host.Input.Wheel = -10;
        host.Step();
        // The x limit is 300 - 100 = 200.
        Assert.Equal(new Vector2(200, 0), scroll);
    }
}
