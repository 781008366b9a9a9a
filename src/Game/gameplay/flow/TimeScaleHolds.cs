using Engine;
using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// Scoped changes of the game's time scale. Each hold sets its scale while it is the latest one alive; when it
/// ends (released, its owner disabled or destroyed) the scale goes back to the latest hold still alive, or to the
/// scale from before the first hold. Holds may end in any order.
/// </summary>
public static class TimeScaleHolds
{
    private static readonly List<Hold> Live = new();
    private static float s_Before = 1f;

    static TimeScaleHolds() => RunLifetime.OnNewRun(static () =>
    {
        Live.Clear();
        s_Before = 1f;
    });

    /// <summary>Sets the time scale until the returned hold ends or <paramref name="owner"/> is destroyed.</summary>
    public static IDisposable Take(Component? owner, float scale)
    {
        Prune();
        if (Live.Count == 0)
            s_Before = Time.timeScale;
        var hold = new Hold(owner, scale);
        Live.Add(hold);
        Apply();
        return hold;
    }

    /// <summary>How many holds are alive.</summary>
    public static int Count
    {
        get
        {
            Prune();
            return Live.Count;
        }
    }

    /// <summary>Ends every hold of the owner.</summary>
    public static void ReleaseAll(Component owner)
    {
        if (Live.RemoveAll(h => ReferenceEquals(h.Owner, owner)) > 0)
            Apply();
    }

    private static void Prune()
    {
        if (Live.RemoveAll(h => h.Owner is { IsDestroyed: true }) > 0)
            Apply();
    }

    private static void Apply() => Time.timeScale = Live.Count > 0 ? Live[^1].Scale : s_Before;

    private sealed class Hold(Component? owner, float scale) : IDisposable
    {
        public readonly Component? Owner = owner;
        public readonly float Scale = scale;

        public void Dispose()
        {
            if (Live.Remove(this))
                Apply();
        }
    }
}
