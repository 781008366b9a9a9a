namespace Engine.Animation;

/// <summary>
/// One clip playing on one object: its bound tracks, the play head and the event window. Events fire for times the
/// head passes moving forward: (previous, now], and at the very start of a play also the events at the start time.
/// A looping clip wraps (events before the end, then those from 0); a non-looping one stops at its end.
/// At speed 0 the head and events stand still, but the pose is still written each frame.
/// </summary>
internal sealed class ClipPlayback
{
    private readonly SceneObject _root;
    private readonly AnimationBinding[] _bindings;
    private readonly IAnimationNotify[] _notify;
    private bool _fireAtHead;

    public ClipPlayback(SceneObject root, AnimationClip clip)
    {
        _root = root;
        Clip = clip;
        _bindings = clip.tracks.Select(t => AnimationBinding.Bind(t, root, clip)).ToArray();
        _notify = _bindings.Select(b => b.Written).OfType<IAnimationNotify>().Distinct().ToArray();
        Loop = clip.loop;
    }

    public AnimationClip Clip { get; }

    public float Time { get; set; }

    public float Speed { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Reached the end of a clip that does not loop.</summary>
    public bool Finished { get; private set; }

    /// <summary>Bumped when the head is moved by a play, so events stop firing for a replaced play.</summary>
    public int Version { get; private set; }

    public void Start(float time)
    {
        Time = Math.Clamp(time, 0f, Math.Max(0f, Clip.length));
        Finished = !Loop && Clip.length > 0 && Time >= Clip.length;
        _fireAtHead = !Finished;
        Version++;
    }

    /// <summary>Moves the head by <paramref name="dt"/> times the speed, writes the pose, then fires the events passed.</summary>
    public void Advance(float dt, float weight)
    {
        var len = Clip.length;
        var move = dt * Speed;
        if (Finished || move <= 0f)
        {
            Sample(weight);
            return;
        }
        var from = Time;
        var inclusive = _fireAtHead;
        _fireAtHead = false;
        var to = from + move;
        var wrapped = false;
        if (to >= len)
        {
            if (Loop && len > 0f)
            {
                wrapped = true;
                to %= len;
            }
            else
            {
                to = len;
                Finished = true;
            }
        }
        Time = to;
        Sample(weight);
        var version = Version;
        if (wrapped)
        {
            Fire(from, len, inclusive, version);
            if (Version == version)
                Fire(0f, to, true, version);
        }
        else
        {
            Fire(from, to, inclusive, version);
        }
    }

    public void Sample(float weight = 1f)
    {
        for (var i = 0; i < _bindings.Length; i++)
            _bindings[i].Apply(Time, weight);
        for (var i = 0; i < _notify.Length; i++)
        {
            if (_notify[i] is Component { IsDestroyed: true })
                continue;
            try
            {
                _notify[i].OnDidApplyAnimationProperties();
            }
            catch (Exception e)
            {
                EngineRuntime.Report(e);
            }
        }
    }

    private void Fire(float from, float to, bool inclusive, int version)
    {
        var evs = Clip.events;
        for (var i = 0; i < evs.Count; i++)
        {
            var e = evs[i];
            if (e.time > to)
                break;
            if (e.time < from || (e.time == from && !inclusive))
                continue;
            AnimationEvents.Fire(_root, Clip, e);
            if (Version != version || _root.IsDestroyed || !_root.activeInHierarchy)
                return;
        }
    }
}
