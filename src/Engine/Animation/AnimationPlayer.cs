namespace Engine.Animation;

/// <summary>
/// Plays clips on its object (clip tracks address objects below it by path). One clip plays at a time.
/// <list type="bullet">
/// <item><see cref="Play()"/> plays the default <see cref="clip"/>; <see cref="Play(string)"/> a clip by name. A play
/// starts at 0 unless the state's time was set since the last play. The pose of the start is written at once.</item>
/// <item>A play asked while the component is not enabled on an active object (before its first frame, or while
/// inactive) is kept and takes effect when it becomes active.</item>
/// <item><see cref="playAutomatically"/> plays the default clip when the component is first enabled.</item>
/// <item>Sampling and events run in the animation pass (after tweens, before late update) by scaled time.</item>
/// <item>A clip that does not loop stops on its end pose; <see cref="isPlaying"/> is then false.</item>
/// </list>
/// </summary>
public sealed class AnimationPlayer : Component, IAnimationPlayer
{
    private readonly List<AnimationClip> _clips = new();
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private AnimationState? _current;
    private string? _pending;
    private bool _registered;
    private bool _autoPlayed;

    /// <summary>The default clip (added to the clip list when set).</summary>
    public AnimationClip? clip
    {
        get => _defaultClip;
        set
        {
            _defaultClip = value;
            if (value is not null)
                AddClip(value);
        }
    }

    private AnimationClip? _defaultClip;

    public bool playAutomatically { get; set; }

    /// <summary>Advance by unscaled time (ignores the time scale).</summary>
    public bool unscaledTime { get; set; }

    public IReadOnlyList<AnimationClip> clips => _clips;

    public bool isPlaying => _current is not null && !_current.Playback.Finished && isActiveAndEnabled;

    /// <summary>The state of the clip now playing (or last played).</summary>
    public AnimationState? current => _current;

    public void AddClip(AnimationClip c)
    {
        if (c is null || _clips.Contains(c))
            return;
        _clips.Add(c);
    }

    public AnimationClip? GetClip(string name) => _clips.FirstOrDefault(c => c.name == name);

    /// <summary>The state of a clip by name; null when the object has no such clip.</summary>
    public AnimationState? this[string name] => State(name);

    public bool Play() => _defaultClip is not null && Play(_defaultClip.name);

    /// <summary>Plays a clip by name; false (and a warning) when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = State(name);
        if (state is null)
        {
            Logger.Warning($"AnimationPlayer on {Name}: no clip '{name}'");
            return false;
        }
        if (!isActiveAndEnabled)
        {
            _pending = name;
            return true;
        }
        _pending = null;
        var from = state.TimeSet ? state.time : 0f;
        state.TimeSet = false;
        _current = state;
        state.Playback.Start(from);
        state.Playback.Sample();
        return true;
    }

    /// <summary>Shows a clip's end pose (its state at the clip's length, speed 1).</summary>
    public void ShowEndPose(string? name = null)
    {
        var state = name is null ? (_defaultClip is null ? null : State(_defaultClip.name)) : State(name);
        if (state is null)
            return;
        state.time = state.length;
        state.speed = 1f;
        Play(state.name);
    }

    public void Stop()
    {
        _current = null;
        _pending = null;
    }

    /// <summary>Writes the current pose without moving the play head.</summary>
    public void Sample() => _current?.Playback.Sample();

    private AnimationState? State(string name)
    {
        if (_states.TryGetValue(name, out var s))
            return s;
        var c = GetClip(name);
        if (c is null)
            return null;
        s = new AnimationState(new ClipPlayback(gameObject, c));
        _states[name] = s;
        return s;
    }

    protected override void OnEnable()
    {
        if (!_registered)
        {
            _registered = true;
            AnimationSystem.Instance.Add(this);
        }
        if (_pending is { } p)
            Play(p);
        else if (playAutomatically && !_autoPlayed)
            Play();
        _autoPlayed = true;
    }

    protected override void OnDisable()
    {
        if (_registered)
        {
            _registered = false;
            AnimationSystem.Instance.Remove(this);
        }
    }

    void IAnimationPlayer.Advance()
    {
        if (_current is null || !isActiveAndEnabled)
            return;
        _current.Playback.Advance(unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime, 1f);
    }
}
