using Engine;

namespace Game.Core;

/// <summary>
/// Class-level state of the core services belongs to one run of the engine. A host resets the engine before it
/// starts a run (tests start one per case), and every service that keeps state in statics registers here to drop it
/// then, so that a new run never sees a quitting flag, listeners or caches of the run before.
/// </summary>
internal static class RunLifetime
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = new();
    private static bool _registered;

    /// <summary>Calls <paramref name="reset"/> whenever the engine starts a new run.</summary>
    public static void OnNewRun(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
            if (_registered)
                return;
            _registered = true;
            EngineRuntime.RegisterSystem(new ResetSystem());
        }
    }

    private static void RunResets()
    {
        Action[] all;
        lock (Gate)
            all = Resets.ToArray();
        foreach (var r in all)
            r();
    }

    // The engine calls Reset on its registered systems when it resets; that is the only hook this needs.
    private sealed class ResetSystem : IEngineSystem
    {
        public FrameStage Stage => FrameStage.EndOfFrame;

        public int Order => int.MaxValue;

        public void Run()
        {
        }

        public void Reset() => RunResets();
    }
}
