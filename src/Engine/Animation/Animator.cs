namespace Engine.Animation;

/// <summary>
/// A small state player: named states (each a clip on a layer), int parameters driving transitions, layer weights.
/// <list type="bullet">
/// <item><see cref="Play"/> starts a state at a normalised time (0 = its start; 0.99 near its end) on its layer,
/// writing that pose at once; events at the start time fire on the next animation pass. Playing the state already
/// current restarts it.</item>
/// <item><see cref="speed"/> multiplies every state's speed; 0 holds the pose and the events (the pose is still
/// written each frame, so other writers do not win).</item>
/// <item>Transitions are checked every frame before advancing; one whose condition holds moves to its state unless
/// that state is already current. A non-looping state with <see cref="AnimatorState.next"/> goes there at its end.</item>
/// <item>Layer 0 is always written fully; a higher layer blends over what is below by its weight (default 0 for
/// layers above 0, as is usual, so they must be weighted in).</item>
/// <item>The first state added (or <see cref="defaultState"/>) plays from the first animation pass unless a layer-0
/// state was played before. A play asked while the component is not active takes effect when it becomes active.</item>
/// <item>Nothing advances while the component is disabled or its object inactive; on activation it goes on from
/// where it stood.</item>
/// </list>
/// Sampling and events run in the animation pass (after tweens, before late update) by scaled time.
/// </summary>
public sealed class Animator : Component, IAnimationPlayer
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _order = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly List<float> _weights = new() { 1f };
    private readonly List<AnimatorState?> _current = new() { null };
    private readonly List<(string State, int Layer, float Time)> _pending = new();
    private bool _registered;
    private bool _started;

    public float speed { get; set; } = 1f;

    public bool unscaledTime { get; set; }

    public string? defaultState { get; set; }

    public int layerCount => _weights.Count;

    public IReadOnlyList<AnimatorState> states => _order;

    public AnimatorState AddState(string name, AnimationClip clip, int layer = 0)
    {
        var s = new AnimatorState(name, clip, Math.Max(0, layer));
        _states[name] = s;
        _order.Add(s);
        EnsureLayer(s.layer);
        return s;
    }

    public AnimatorTransition AddTransition(string from, string to, string parameter, int value)
    {
        var t = new AnimatorTransition { from = from ?? "", to = to, parameter = parameter, value = value };
        _transitions.Add(t);
        return t;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    /// <summary>Plays a state; false with a warning when there is none of that name (or it is on another layer).</summary>
    public bool Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(stateName, out var s) || (layer >= 0 && s.layer != layer))
        {
            Logger.Warning($"Animator on {Name}: no state '{stateName}' on layer {layer}");
            return false;
        }
        if (!isActiveAndEnabled)
        {
            _pending.Add((stateName, s.layer, normalizedTime));
            return true;
        }
        Start(s, normalizedTime);
        return true;
    }

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer < 0)
            return;
        EnsureLayer(layer);
        _weights[layer] = layer == 0 ? 1f : Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer) => layer >= 0 && layer < _weights.Count ? _weights[layer] : 0f;

    public string? GetCurrentStateName(int layer = 0) => Current(layer)?.name;

    /// <summary>The name of the clip the layer is playing (null when none).</summary>
    public string? GetCurrentClipName(int layer = 0) => Current(layer)?.clip.name;

    /// <summary>Time in the current state over its length (a looping state stays within 0..1).</summary>
    public float GetNormalizedTime(int layer = 0)
    {
        var s = Current(layer);
        if (s?.Playback is not { } p)
            return 0f;
        return s.clip.length > 0 ? p.Time / s.clip.length : 1f;
    }

    public bool IsInState(string name, int layer = 0) => Current(layer)?.name == name;

    /// <summary>Whether the layer's state is still moving (not at the end of a non-looping clip).</summary>
    public bool IsPlaying(int layer = 0) => Current(layer)?.Playback is { Finished: false };

    private AnimatorState? Current(int layer) => layer >= 0 && layer < _current.Count ? _current[layer] : null;

    private void EnsureLayer(int layer)
    {
        while (_weights.Count <= layer)
        {
            _weights.Add(0f);
            _current.Add(null);
        }
    }

    private void Start(AnimatorState s, float normalizedTime)
    {
        s.Playback ??= new ClipPlayback(gameObject, s.clip);
        s.Playback.Loop = s.loop;
        s.Playback.Speed = s.speed * speed;
        _current[s.layer] = s;
        if (s.layer == 0)
            _started = true;
        s.Playback.Start(normalizedTime * s.clip.length);
        s.Playback.Sample(_weights[s.layer]);
    }

    protected override void OnEnable()
    {
        if (!_registered)
        {
            _registered = true;
            AnimationSystem.Instance.Add(this);
        }
        if (_pending.Count > 0)
        {
            var pending = _pending.ToArray();
            _pending.Clear();
            foreach (var (state, layer, time) in pending)
                Play(state, layer, time);
        }
    }

    protected override void OnDisable()
    {
        if (_registered)
        {
            _registered = false;
            AnimationSystem.Instance.Remove(this);
        }
    }

    // the default state starts on the first pass with states, so states added after the component still count
    private void StartDefault()
    {
        if (_started || _order.Count == 0)
            return;
        _started = true;
        var first = defaultState is not null ? GetState(defaultState) : _order.FirstOrDefault(x => x.layer == 0);
        if (first is not null && _current[0] is null)
            Start(first, 0f);
    }

    void IAnimationPlayer.Advance()
    {
        if (!isActiveAndEnabled)
            return;
        StartDefault();
        for (var i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if (!_ints.TryGetValue(t.parameter, out var v) || v != t.value || !_states.TryGetValue(t.to, out var to))
                continue;
            var cur = Current(to.layer);
            if (cur == to || (t.from.Length > 0 && cur?.name != t.from))
                continue;
            Start(to, 0f);
        }
        var dt = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        for (var layer = 0; layer < _current.Count; layer++)
        {
            var s = _current[layer];
            if (s?.Playback is not { } p)
                continue;
            p.Speed = s.speed * speed;
            var wasFinished = p.Finished;
            p.Advance(dt, _weights[layer]);
            if (!wasFinished && p.Finished && _current[layer] == s && s.next is { } next && _states.TryGetValue(next, out var n))
                Start(n, 0f);
            if (IsDestroyed || !isActiveAndEnabled)
                return;
        }
    }
}
