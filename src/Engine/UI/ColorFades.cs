/*
 * Fades canvas renderers' colours over time: Start puts a fade in one shared list, and each Tick
 * adds the frame's time, writes the blended colour and drops fades that have ended.
 */
namespace Engine.UI;

/// <summary>The running colour fades of canvas renderers, advanced once per frame by the UI layout pass.</summary>
internal static class ColorFades
{
    private struct Fade
    {
        public CanvasRenderer Target;
        public Color From;
        public Color To;
        public float Duration;
        public float Elapsed;
        public bool Unscaled;
    }

    private static readonly List<Fade> Running = new();

    public static void Start(CanvasRenderer target, Color from, Color to, float duration, bool unscaled)
    {
        // A new fade replaces the target's running one, so two fades never compete for one
        // renderer's colour.
        for (var i = Running.Count - 1; i >= 0; i--)
            if (Running[i].Target == target)
                Running.RemoveAt(i);
        // Setting the end colour at once also keeps zero durations out of Tick's division.
        if (duration <= 0f)
        {
            target.color = to;
            return;
        }
        Running.Add(new Fade { Target = target, From = from, To = to, Duration = duration, Unscaled = unscaled });
    }

    public static void Tick()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = Running.Count - 1; i >= 0; i--)
        {
            // A struct copy: the added time lasts only because the entry is written back below.
            var f = Running[i];
            if (f.Target.IsDestroyed)
            {
                Running.RemoveAt(i);
                continue;
            }
            f.Elapsed += f.Unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
            // With 0.3 s elapsed of 0.2 s, 1.5 clamps to 1 and the fade ends.
            var t = Math.Clamp(f.Elapsed / f.Duration, 0f, 1f);
            f.Target.color = Color.Lerp(f.From, f.To, t);
            if (t >= 1f)
                Running.RemoveAt(i);
            else
                Running[i] = f;
        }
    }

    public static void Reset() => Running.Clear();
}
