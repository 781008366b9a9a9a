/*
 * Checks which pointer events reach which object, and in what order, for taps, drags and releases
 * elsewhere. Build sets up a headless host with images A and P, both carrying a Recorder, and B as
 * a child of P. The recorders append "object.event" strings to one static log, which the tests
 * compare with the expected sequence. The log outlives a test, so Build clears it before any
 * recorder exists.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Static so that events of different objects land in one list in the order they happened.
        /// xUnit runs the tests of one class one after another, so they do not mix their entries.
        /// </summary>
        public static readonly List<string> Log = new();

        private void Add(string what) => Log.Add(Name + "." + what);

        public void OnPointerDown(PointerEventData e) => Add("down");
        public void OnPointerUp(PointerEventData e) => Add("up");
        public void OnPointerClick(PointerEventData e) => Add("click");
        public void OnPointerEnter(PointerEventData e) => Add("enter");
        public void OnPointerExit(PointerEventData e) => Add("exit");
        public void OnBeginDrag(PointerEventData e) => Add("begin");
        public void OnDrag(PointerEventData e) => Add("drag");
        public void OnEndDrag(PointerEventData e) => Add("end");
    }

    private static HeadlessHost Build()
    {
        var host = new HeadlessHost();
        Recorder.Log.Clear();
        var canvas = UiFixture.Canvas();
        UiFixture.Add<Image>(canvas, "A", 0, 0, 100, 100).gameObject.AddComponent<Recorder>();
        // B has no handlers of its own: events go to its parent P
        var p = UiFixture.Add<Image>(canvas, "P", 200, 0, 100, 100);
        p.gameObject.AddComponent<Recorder>();
        UiFixture.Add<Image>(p, "B", 0, 0, 50, 50);
        // Parks the pointer away from A and P and runs a frame, so that the gesture itself causes
        // the first enter event.
        host.PointerMove(new Vector2(600, 1000));
        host.Step();
        return host;
    }

    /// <summary>
    /// Keys must match the switch labels in Event_sequences; an unknown one would perform no
    /// gesture and leave the log empty. Once a drag has begun no click follows, and up comes before
    /// end.
    /// </summary>
    public static TheoryData<string, string[]> Sequences => new()
    {
        { "tap", new[] { "A.enter", "A.down", "A.up", "A.click" } },
        { "small wobble", new[] { "A.enter", "A.down", "A.up", "A.click" } },
        { "drag", new[] { "A.enter", "A.down", "A.begin", "A.drag", "A.drag", "A.drag", "A.up", "A.end" } },
        { "drag out", new[] { "A.enter", "A.down", "A.begin", "A.drag", "A.exit", "A.drag", "A.up", "A.end" } },
        { "child to parent", new[] { "P.enter", "P.down", "P.up", "P.click" } },
        { "press and release elsewhere", new[] { "A.enter", "A.down", "A.exit", "A.begin", "A.drag", "A.up", "A.end" } },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Event_sequences(string gesture, string[] expected)
    {
        using var host = Build();
        switch (gesture)
        {
            case "tap":
                host.Tap(new Vector2(50, 50));
                break;
            case "small wobble":
                host.PointerDown(new Vector2(50, 50));
                // A move of (5, 2) is too short to begin a drag, so the release still counts as a
                // click.
                host.Input.PointerPosition = new Vector2(55, 52);
                host.Step();
                host.PointerUp(new Vector2(55, 52));
                break;
            case "drag":
                host.Drag(new Vector2(20, 50), new Vector2(80, 50), frames: 3);
                break;
            case "drag out":
                host.PointerDown(new Vector2(50, 50));
                // x = 90 is still inside A, which ends at 100, so the drag begins there; the exit
                // comes with the next move, to 150.
                host.Input.PointerPosition = new Vector2(90, 50);
                host.Step();
                host.Input.PointerPosition = new Vector2(150, 50);
                host.Step();
                host.PointerUp(new Vector2(150, 50));
                break;
            case "child to parent":
                // B spans 200 to 250 by 0 to 50, so it is what the point hits, while the log names
                // P.
                host.Tap(new Vector2(210, 10));
                break;
            case "press and release elsewhere":
                host.PointerDown(new Vector2(50, 50));
                // No Step follows the move, so exit, begin and the single drag are all raised
                // while the release is handled.
                host.Input.PointerPosition = new Vector2(150, 500);
                host.PointerUp(new Vector2(150, 500));
                break;
        }
        Assert.Equal(expected, Recorder.Log);
    }

    [Fact]
    public void Tap_and_drag_by_path_report_the_hit_object()
    {
        using var host = Build();
        // The return value is the object that was hit, B, not the parent that handles the events.
        Assert.Equal("B", host.TapObject("Canvas/P/B")?.Name);
        Assert.Equal(new[] { "P.enter", "P.down", "P.up", "P.click" }, Recorder.Log);
        // Without this the click check below would see entries from the tap as well.
        Recorder.Log.Clear();
        Assert.Equal("A", host.DragObject("Canvas/A", new Vector2(0, 40), frames: 2)?.Name);
        Assert.DoesNotContain("A.click", Recorder.Log);
        Assert.Contains("A.end", Recorder.Log);
    }
}
