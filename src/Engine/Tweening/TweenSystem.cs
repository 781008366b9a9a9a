namespace Engine.Tweening;

/// <summary>
/// Advances every top-level tween once per frame at <see cref="FrameStage.Tweens"/> (after updates and per-frame
/// tasks, before late update). Tweens made while it runs join on the next frame. Released tweens are dropped at the
/// end of the pass without allocating. It registers itself with the runtime when the first tween is made.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private static TweenSystem? _instance;
    private readonly List<Tween> _tweens = new(200);
    private readonly List<Tween> _incoming = new(32);
    private bool _running;

    public FrameStage Stage => FrameStage.Tweens;

    public int Order => 0;

    internal static TweenSystem Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = EngineRuntime.GetSystem<TweenSystem>() ?? new TweenSystem();
                EngineRuntime.RegisterSystem(_instance);
            }
            return _instance;
        }
    }

    internal static void Add(Tween t)
    {
        var s = Instance;
        (s._running ? s._incoming : s._tweens).Add(t);
    }

    internal void Reserve(int capacity)
    {
        if (capacity > _tweens.Capacity)
            _tweens.Capacity = capacity;
    }

    public void Run()
    {
        _running = true;
        try
        {
            var unscaled = Time.unscaledDeltaTime;
            var scaled = Time.deltaTime;
            var n = _tweens.Count;
            for (var i = 0; i < n; i++)
            {
                var t = _tweens[i];
                if (!t.isActive || t.inSequence)
                    continue;
                if (t.TargetGone)
                {
                    t.KillSilently();
                    continue;
                }
                if (t.link is { } link && !link.activeInHierarchy)
                {
                    if (t.linkBehaviour == LinkBehaviour.KillOnDisable)
                    {
                        t.KillSilently();
                        continue;
                    }
                    if (t.linkBehaviour == LinkBehaviour.PauseOnDisable)
                        continue;
                }
                try
                {
                    t.Advance(unscaled, scaled);
                }
                catch (Exception e)
                {
                    // a failing callback must not stop the other tweens; the tween that threw is released
                    t.KillSilently();
                    EngineRuntime.Report(e);
                }
            }
        }
        finally
        {
            _running = false;
            Compact();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (t.isActive && !t.inSequence)
                _tweens[w++] = t;
        }
        if (w < _tweens.Count)
            _tweens.RemoveRange(w, _tweens.Count - w);
        if (_incoming.Count > 0)
        {
            foreach (var t in _incoming)
                if (t.isActive && !t.inSequence)
                    _tweens.Add(t);
            _incoming.Clear();
        }
    }

    /// <summary>Applies a control to every top-level live tween of a target (all tweens when target is null); returns how many matched.</summary>
    internal int Control(object? target, TweenOp op, bool flag = false, float time = 0f)
    {
        var n = 0;
        // index loops over the counts at the start: a control may make new tweens (callbacks), which are not visited
        var count = _tweens.Count;
        var incoming = _incoming.Count;
        for (var i = 0; i < count; i++)
            n += Apply(_tweens[i], target, op, flag, time);
        for (var i = 0; i < incoming && i < _incoming.Count; i++)
            n += Apply(_incoming[i], target, op, flag, time);
        return n;
    }

    private static int Apply(Tween t, object? target, TweenOp op, bool flag, float time)
    {
        if (!t.isActive || t.inSequence)
            return 0;
        if (target is not null && !ReferenceEquals(t, target) && !ReferenceEquals(t.Target, target) && !Equals(t.Id, target))
            return 0;
        switch (op)
        {
            case TweenOp.Kill: t.Kill(flag); break;
            case TweenOp.Complete: t.Complete(flag); break;
            case TweenOp.Pause: t.Pause(); break;
            case TweenOp.Play: t.Play(); break;
            case TweenOp.Restart: t.Restart(); break;
            case TweenOp.Rewind: t.Rewind(); break;
            case TweenOp.Goto: t.Goto(time, flag); break;
            case TweenOp.Count:
                return flag || t.isPlaying ? 1 : 0;
        }
        return 1;
    }

    public void Reset()
    {
        foreach (var t in _tweens)
            t.KillSilently();
        foreach (var t in _incoming)
            t.KillSilently();
        _tweens.Clear();
        _incoming.Clear();
        _running = false;
        Tweens.ResetDefaults();
    }
}
