/*
 * Checks that scripted taps and drags, given by scene path, reach the right object as real pointer
 * input in window pixels. A test queues gestures on a ScriptedPointer, and Play then alternates
 * Apply, which feeds the host's input, with a frame that handles it. A Letterbox maps between the
 * 640 x 1136 canvas and the window. Gestures that miss their target are read from Failures, in the
 * order they were queued.
 */
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Hosting;

public sealed class ScriptedPointerTests
{
    private static void Play(HeadlessHost host, ScriptedPointer pointer, Letterbox box)
    {
        // A frame follows each Apply that returns true, so the engine handles that input before
        // the script goes on.
        while (pointer.Apply(host.Input, box))
            host.Step();
        pointer.Apply(host.Input, box);
    }

    // a button at (100, 100) of 200 x 100 canvas units; the counter of its clicks
    private static Func<int> OkButton(Canvas canvas)
    {
        var clicks = 0;
        var button = UiFixture.Add<Button>(canvas, "Ok", 100, 100, 200, 100);
        button.gameObject.AddComponent<Image>();
        button.onClick.AddListener(() => clicks++);
        // A function is returned and not the number, so the caller reads the count as it stands
        // after the taps.
        return () => clicks;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    [InlineData(320, 1200)]
    public void A_tap_by_path_in_window_pixels_reaches_its_button_whatever_the_window_size(int width, int height)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var clicks = 0;
        // Clicks here count 100 and those on the target 1, so a total of 1 proves a single hit on
        // the right button; hitting both would give 101.
        UiFixture.Add<Button>(canvas, "Other", 0, 0, 640, 500).onClick.AddListener(() => clicks += 100);
        var button = UiFixture.Add<Button>(canvas, "Ok", 500, 1000, 60, 40);
        button.gameObject.AddComponent<Image>();
        button.onClick.AddListener(() => clicks++);
        host.Step();
        var pointer = new ScriptedPointer();
        // The canvas has a width to height ratio of 0.563. The three windows are close to it
        // (0.5625), much wider (1.29) and much narrower (0.27), so the mapping is tried with spare
        // room on either axis.
        var box = new Letterbox(640, 1136, width, height);
        pointer.Tap("Canvas/Ok");
        Play(host, pointer, box);
        Assert.Empty(pointer.Failures);
        Assert.Equal(1, clicks);

        // the same window pixel, mapped back, lands inside the button's rectangle
        var window = pointer.WindowPosition;
        var canvasPoint = box.WindowToCanvas(window);
        Assert.InRange(canvasPoint.X, 500, 560);
        Assert.InRange(canvasPoint.Y, 1000, 1040);
    }

    [Fact]
    public void A_tap_on_a_covered_object_reaches_the_cover_and_is_reported()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var clicks = OkButton(canvas);
        // Added after the button under the same canvas, so it lies on top and takes the tap.
        UiFixture.Add<Image>(canvas, "Blocker", 0, 0, 640, 1136);
        host.Step();
        var pointer = new ScriptedPointer();
        pointer.Tap("Canvas/Ok");
        // A path that finds nothing is reported and does not stop the script.
        pointer.Tap("Canvas/Missing");
        Play(host, pointer, new Letterbox(640, 1136, 540, 960));
        Assert.Equal(0, clicks());
        Assert.Equal(["a tap on 'Canvas/Ok' hit 'Canvas/Blocker' instead", "no object at 'Canvas/Missing'"], pointer.Failures);
    }

    [Fact]
    public void A_tap_on_the_uncovered_part_of_a_partly_covered_object_reaches_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var clicks = OkButton(canvas);
        // covers the lower two thirds of the button, its centre included
        UiFixture.Add<Image>(canvas, "Cover", 100, 100, 200, 66);
        host.Step();
        var pointer = new ScriptedPointer();
        // Without a point the tap goes to the centre, at height 100 + 50 = 150, which the cover
        // hides as it reaches up to 166.
        pointer.Tap("Canvas/Ok");
        // The point is a fraction of the object's size: height 100 + 0.85 x 100 = 185, above the
        // cover's upper edge.
        pointer.Tap("Canvas/Ok", new System.Numerics.Vector2(0.5f, 0.85f));
        Play(host, pointer, new Letterbox(640, 1136, 900, 700));
        Assert.Equal(1, clicks());
        Assert.Equal(["a tap on 'Canvas/Ok' hit 'Canvas/Cover' instead"], pointer.Failures);
    }

    // follows the pointer from where its drag began, as the game's draggable pieces do; logs the events it gets
    private sealed class Piece : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        private System.Numerics.Vector2 _offset;

        public void OnPointerClick(PointerEventData e) => Log.Add("click");

        public void OnBeginDrag(PointerEventData e)
        {
            Log.Add("begin");
            // Keeps the distance between object and pointer, so the piece does not jump to the
            // pointer at the first drag event.
            _offset = transform.anchoredPosition - e.position;
        }

        public void OnDrag(PointerEventData e)
        {
            // Repeated drag events are logged once, so the expected log does not depend on how
            // many there are. Reading the last entry requires that OnBeginDrag has logged before.
            if (Log[^1] != "drag")
                Log.Add("drag");
            transform.anchoredPosition = e.position + _offset;
        }

        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void A_drag_in_window_pixels_moves_its_object_by_the_canvas_offset_whatever_the_window_size(int width, int height)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var piece = UiFixture.Add<Image>(canvas, "Piece", 200, 300, 80, 80).gameObject.AddComponent<Piece>();
        host.Step();
        var pointer = new ScriptedPointer();
        pointer.Drag("Canvas/Piece", new System.Numerics.Vector2(150, -120), 8);
        Play(host, pointer, new Letterbox(640, 1136, width, height));
        Assert.Empty(pointer.Failures);
        // The piece handles clicks too, so this log also shows that a drag does not end in a
        // click.
        Assert.Equal(["begin", "drag", "end"], piece.Log);
        // whole window pixels cost at most one of them (under two canvas units here) on each axis
        var at = piece.transform.anchoredPosition;
        Assert.InRange(at.X, 350 - 2, 350 + 2);
        Assert.InRange(at.Y, 180 - 2, 180 + 2);
    }

    [Fact]
    public void A_drag_of_a_covered_object_moves_nothing_and_is_reported()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var piece = UiFixture.Add<Image>(canvas, "Piece", 200, 300, 80, 80).gameObject.AddComponent<Piece>();
        UiFixture.Add<Image>(canvas, "Cover", 0, 0, 640, 1136);
        host.Step();
        var pointer = new ScriptedPointer();
        pointer.Drag("Canvas/Piece", new System.Numerics.Vector2(150, 0), 4);
        Play(host, pointer, new Letterbox(640, 1136, 540, 960));
        Assert.Empty(piece.Log);
        // An exact comparison, since a drag that starts on the cover must not move the piece even
        // by a rounding error.
        Assert.Equal(new System.Numerics.Vector2(200, 300), piece.transform.anchoredPosition);
        // A blocked drag is reported in the same words as a blocked tap.
        Assert.Equal(["a tap on 'Canvas/Piece' hit 'Canvas/Cover' instead"], pointer.Failures);
    }
}
