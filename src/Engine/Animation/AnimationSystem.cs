namespace Engine.Animation;

/// <summary>
/// Samples every enabled clip player and animator once per frame, right after the tweens and before late update, so
/// late-update code sees this frame's pose; events fire inside that pass, after the pose of their frame is written.
/// Players advance by the scaled frame time (a time scale of 0 holds them) unless set to unscaled time.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private static AnimationSystem? _instance;
    private readonly List<IAnimationPlayer?> _players = new();
    private int _holes;

    public FrameStage Stage => FrameStage.Tweens;

    public int Order => 100;

    internal static AnimationSystem Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = EngineRuntime.GetSystem<AnimationSystem>() ?? new AnimationSystem();
                EngineRuntime.RegisterSystem(_instance);
            }
            return _instance;
        }
    }

    internal void Add(IAnimationPlayer p)
    {
        if (!_players.Contains(p))
            _players.Add(p);
    }

    internal void Remove(IAnimationPlayer p)
    {
        var i = _players.IndexOf(p);
        if (i < 0)
            return;
        _players[i] = null;
        _holes++;
    }

    public void Run()
    {
        var n = _players.Count;
        for (var i = 0; i < n; i++)
        {
            var p = _players[i];
            if (p is null)
                continue;
            try
            {
                p.Advance();
            }
            catch (Exception e)
            {
                EngineRuntime.Report(e);
            }
        }
        if (_holes > 0)
        {
            _players.RemoveAll(static p => p is null);
            _holes = 0;
        }
    }

    public void Reset()
    {
        _players.Clear();
        _holes = 0;
    }
}
