using System.Numerics;

namespace Engine;

/// <summary>
/// A pointer played from a script, in window pixels, for window checks: each frame the host hands it the window's
/// input and its letterbox, and while steps are queued the scripted pointer stands in for the mouse, going through the
/// same mapping into the canvas. A tap or a drag on an object by path (<see cref="ScenePaths.Find"/>) aims at the
/// centre of its rectangle as the window shows it, and what the press hit (blockers, disabled canvases and front-most
/// objects decide) is checked: a press that does not reach its object is logged and kept in <see cref="Failures"/>.
/// </summary>
public sealed class ScriptedPointer
{
    private readonly Queue<Step> _steps = new();
    private readonly List<string> _failures = new();
    private (string Path, SceneObject Target)? _pressedOn;
    private Vector2? _pressCanvas;
    private Vector2 _window;

    /// <summary>The pointer the desktop host plays, when a check installed one.</summary>
    public static ScriptedPointer? Current { get; private set; }

    public static ScriptedPointer Install() => Current = new ScriptedPointer();

    public static void Uninstall() => Current = null;

    public IReadOnlyList<string> Failures => _failures;

    /// <summary>True when no step is left to play.</summary>
    public bool IsIdle => _steps.Count == 0 && _pressedOn is null;

    /// <summary>The last window pixel played.</summary>
    public Vector2 WindowPosition => _window;

    /// <summary>Presses and releases at a window pixel, one frame each.</summary>
    public void TapWindow(Vector2 window)
    {
        _steps.Enqueue(new Step(window, null, true));
        _steps.Enqueue(new Step(window, null, false));
    }

    /// <summary>Taps the centre of an object as the window shows it; the press must reach the object.</summary>
    public void Tap(string path) => Tap(path, new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Taps a place of an object's rectangle, given from its bottom-left corner in parts of its size, as the window
    /// shows it (for an object partly covered by another); the press must reach the object.
    /// </summary>
    public void Tap(string path, Vector2 at)
    {
        _steps.Enqueue(new Step(default, path, true, At: at));
        _steps.Enqueue(new Step(default, path, false, At: at));
    }

    /// <summary>
    /// Drags an object as a player does with the mouse: presses on its centre as the window shows it (the press must
    /// reach the object), moves on past the drag threshold, where the drag begins, then on by <paramref name="by"/>
    /// (canvas units) over the given frames, and releases there. The host's input delivers begin drag, drag and end
    /// drag from these moves; an object that follows the pointer from where its drag began ends moved by
    /// <paramref name="by"/>.
    /// </summary>
    public void Drag(string path, Vector2 by, int frames) => Drag(path, by, frames, 0);

    /// <summary>
    /// A drag as <see cref="Drag(string, Vector2, int)"/> that stays pressed at its end for <paramref name="hold"/>
    /// frames before letting go, for a look at what the dragged thing shows while it is held.
    /// </summary>
    public void Drag(string path, Vector2 by, int frames, int hold)
    {
        _steps.Enqueue(new Step(default, path, true, At: new Vector2(0.5f, 0.5f)));
        // the pick-up goes the way of the drag, a little past the threshold so that whole window pixels still pass it
        var threshold = (UI.EventSystem.current?.pixelDragThreshold ?? 10) + 4f;
        var pickUp = (by == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(by)) * threshold;
        for (var i = 0; i <= frames; i++)
            _steps.Enqueue(new Step(null, null, true, FromPress: pickUp + by * (i / (float)Math.Max(1, frames))));
        for (var i = 0; i < hold; i++)
            _steps.Enqueue(new Step(null, null, true, FromPress: pickUp + by));
        _steps.Enqueue(new Step(null, null, false, FromPress: pickUp + by));
    }

    /// <summary>Holds still (or up) for some frames.</summary>
    public void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
            _steps.Enqueue(new Step(null, null, null));
    }

    /// <summary>Moves (held or not) from one window pixel to another over the given frames.</summary>
    public void Move(Vector2 from, Vector2 to, int frames, bool held)
    {
        for (var i = 0; i <= frames; i++)
            _steps.Enqueue(new Step(Vector2.Lerp(from, to, i / (float)Math.Max(1, frames)), null, held));
        if (held)
            _steps.Enqueue(new Step(to, null, false));
    }

    /// <summary>Moves (held or not) between two canvas points, as the window shows them, over the given frames.</summary>
    public void MoveOnCanvas(Vector2 from, Vector2 to, int frames, bool held)
    {
        for (var i = 0; i <= frames; i++)
            _steps.Enqueue(new Step(null, null, held, Vector2.Lerp(from, to, i / (float)Math.Max(1, frames))));
        if (held)
            _steps.Enqueue(new Step(null, null, false, to));
    }

    /// <summary>
    /// Presses at the first of some canvas points, moves held through the others (<paramref name="framesPerLeg"/>
    /// frames from one to the next), stays pressed at the last for <paramref name="hold"/> frames and lets go there:
    /// a drag along a path (round a dial, along a curve) that a straight drag cannot make.
    /// </summary>
    public void Trace(IReadOnlyList<Vector2> canvasPoints, int framesPerLeg, int hold = 0)
    {
        if (canvasPoints.Count == 0)
            return;
        _steps.Enqueue(new Step(null, null, true, canvasPoints[0]));
        for (var k = 1; k < canvasPoints.Count; k++)
            for (var i = 1; i <= Math.Max(1, framesPerLeg); i++)
                _steps.Enqueue(new Step(null, null, true, Vector2.Lerp(canvasPoints[k - 1], canvasPoints[k], i / (float)Math.Max(1, framesPerLeg))));
        for (var i = 0; i < hold; i++)
            _steps.Enqueue(new Step(null, null, true, canvasPoints[^1]));
        _steps.Enqueue(new Step(null, null, false, canvasPoints[^1]));
    }

    /// <summary>
    /// Plays the next step into the frame's input through the window's letterbox; false when nothing is queued (the
    /// host reads the mouse then).
    /// </summary>
    public bool Apply(InputFeed feed, Letterbox box)
    {
        CheckPress();
        if (!_steps.TryDequeue(out var step))
            return false;
        if (step.Path is { } path)
        {
            var target = ScenePaths.Find(path);
            if (target is null)
            {
                if (step.Held == true)
                    Fail($"no object at '{path}'");
                _pressCanvas = null;
            }
            else
            {
                var canvas = ScenePaths.ScreenPointOf(path, step.At);
                _window = OnPixel(box.CanvasToWindow(canvas));
                if (step.Held == true)
                    (_pressedOn, _pressCanvas) = ((path, target), canvas);
            }
        }
        else if (step.FromPress is { } offset)
        {
            if (_pressCanvas is { } press)
                _window = OnPixel(box.CanvasToWindow(press + offset));
        }
        else if (step.Window is { } at)
        {
            _window = at;
        }
        else if (step.Canvas is { } c)
        {
            _window = OnPixel(box.CanvasToWindow(c));
        }
        feed.PointerPosition = box.WindowToCanvas(_window);
        if (step.Held is { } held)
            feed.PointerHeld = held;
        return true;
    }

    // a real pointer stands on whole window pixels
    private static Vector2 OnPixel(Vector2 w) => new(MathF.Floor(w.X), MathF.Floor(w.Y));

    // the press of a tap by path has been through the hit test by now
    private void CheckPress()
    {
        if (_pressedOn is not { } p)
            return;
        _pressedOn = null;
        var hit = UI.UiInput.LastHit;
        if (!ScenePaths.Reaches(hit, p.Target))
            Fail(ScenePaths.Missed(p.Path, hit));
    }

    private void Fail(string what)
    {
        _failures.Add(what);
        Logger.Error("Pointer: " + what);
    }

    private readonly record struct Step(Vector2? Window, string? Path, bool? Held, Vector2? Canvas = null, Vector2 At = default, Vector2? FromPress = null);
}
