using System.Numerics;

namespace Engine;

/// <summary>
/// A pointer played from a script, in window pixels, for window checks: each frame the host hands it the window's
/// input and its letterbox, and while steps are queued the scripted pointer stands in for the mouse, going through the
/// same mapping into the canvas. A tap on an object by path aims at the centre of its rectangle as the window shows
/// it, and what the press hit (blockers, disabled canvases and front-most objects decide) is checked: a tap that does
/// not reach its object is logged and kept in <see cref="Failures"/>.
/// </summary>
public sealed class ScriptedPointer
{
    private readonly Queue<Step> _steps = new();
    private readonly List<string> _failures = new();
    private (string Path, SceneObject Target)? _pressedOn;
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
    public void Tap(string path)
    {
        _steps.Enqueue(new Step(default, path, true));
        _steps.Enqueue(new Step(default, path, false));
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
            }
            else
            {
                // a real pointer stands on whole window pixels
                var w = box.CanvasToWindow(ScenePaths.ScreenPointOf(path));
                _window = new Vector2(MathF.Floor(w.X), MathF.Floor(w.Y));
                if (step.Held == true)
                    _pressedOn = (path, target);
            }
        }
        else if (step.Window is { } at)
        {
            _window = at;
        }
        else if (step.Canvas is { } c)
        {
            var w = box.CanvasToWindow(c);
            _window = new Vector2(MathF.Floor(w.X), MathF.Floor(w.Y));
        }
        feed.PointerPosition = box.WindowToCanvas(_window);
        if (step.Held is { } held)
            feed.PointerHeld = held;
        return true;
    }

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

    private readonly record struct Step(Vector2? Window, string? Path, bool? Held, Vector2? Canvas = null);
}
