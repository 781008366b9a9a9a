namespace Engine.Audio;

/// <summary>
/// Plays clips. Time is kept by the engine from the unscaled frame time (the global time scale does not slow sound),
/// whether or not a sound device exists, so <see cref="isPlaying"/> turns false in the frame in which the clip would
/// have ended, also on a machine without sound (where nothing is heard and nothing blocks).
/// <list type="bullet">
/// <item><see cref="Play"/> starts <see cref="clip"/> from the start (or restarts it); with <see cref="loop"/> it wraps.</item>
/// <item><see cref="PlayOneShot"/> plays a clip once beside everything else on this source; one-shots overlap, and
/// their loudness is <see cref="volume"/> times their own scale, so changing the source's volume also changes the
/// one-shots still sounding.</item>
/// <item><see cref="Pause"/> holds every voice, <see cref="UnPause"/> resumes them, <see cref="Stop"/> ends them all.</item>
/// <item><see cref="isPlaying"/> is true while the main clip or any one-shot sounds (not while paused).</item>
/// <item>Disabling or destroying the component stops it; <see cref="playOnAwake"/> (off by default) plays
/// <see cref="clip"/> when the component is enabled.</item>
/// </list>
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<Voice> _oneShots = new();
    private Voice? _main;
    private float _volume = 1f;
    private bool _paused;
    private bool _registered;

    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    public bool playOnAwake { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _main?.Device?.SetVolume(_volume);
            foreach (var v in _oneShots)
                v.Device?.SetVolume(_volume * v.Scale);
        }
    }

    public bool isPlaying => !_paused && (_main is not null || _oneShots.Count > 0);

    public bool isPaused => _paused;

    /// <summary>Seconds into the main clip; setting it seeks (clamped to the clip).</summary>
    public float time
    {
        get => _main is null ? 0f : (float)_main.Position;
        set
        {
            if (_main is null || clip is null)
                return;
            _main.Position = Math.Clamp(value, 0f, _main.Clip.length);
            RestartDevice(_main, _volume);
        }
    }

    /// <summary>One-shots still sounding.</summary>
    public int oneShotCount => _oneShots.Count;

    public void Play()
    {
        StopMain();
        _paused = false;
        if (clip is null)
        {
            Logger.Warning($"AudioSource on {Name}: Play without a clip");
            return;
        }
        if (!isActiveAndEnabled)
            return;
        _main = new Voice(clip, 1f);
        RestartDevice(_main, _volume);
        Register();
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled)
            return;
        var v = new Voice(oneShot, Math.Clamp(volumeScale, 0f, 1f));
        _oneShots.Add(v);
        RestartDevice(v, _volume * v.Scale);
        if (_paused)
            v.Device?.Pause();
        Register();
    }

    public void Pause()
    {
        if (_paused)
            return;
        _paused = true;
        _main?.Device?.Pause();
        foreach (var v in _oneShots)
            v.Device?.Pause();
    }

    public void UnPause()
    {
        if (!_paused)
            return;
        _paused = false;
        _main?.Device?.Resume();
        foreach (var v in _oneShots)
            v.Device?.Resume();
    }

    public void Stop()
    {
        StopMain();
        foreach (var v in _oneShots)
            v.Device?.Stop();
        _oneShots.Clear();
        _paused = false;
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Unregister();
    }

    protected override void OnDestroy()
    {
        Stop();
        Unregister();
    }

    /// <summary>Moves every voice on by the frame's unscaled time; ended voices are dropped.</summary>
    internal void Advance(float dt)
    {
        if (_paused || dt <= 0f)
            return;
        if (_main is { } m)
        {
            m.Position += dt;
            var len = m.Clip.length;
            if (m.Position >= len)
            {
                if (loop && len > 0f)
                {
                    m.Position %= len;
                    RestartDevice(m, _volume);
                }
                else
                {
                    StopMain();
                }
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            v.Position += dt;
            if (v.Position >= v.Clip.length)
            {
                v.Device?.Stop();
                _oneShots.RemoveAt(i);
            }
        }
    }

    private void StopMain()
    {
        _main?.Device?.Stop();
        _main = null;
    }

    private static void RestartDevice(Voice v, float volume)
    {
        v.Device?.Stop();
        v.Device = AudioDevice.Output?.Start(v.Clip, volume, (float)v.Position);
    }

    private void Register()
    {
        if (_registered)
            return;
        _registered = true;
        AudioSystem.Instance.Add(this);
    }

    private void Unregister()
    {
        if (!_registered)
            return;
        _registered = false;
        AudioSystem.Instance.Remove(this);
    }

    private sealed class Voice
    {
        public Voice(AudioClip clip, float scale)
        {
            Clip = clip;
            Scale = scale;
        }

        public AudioClip Clip { get; }

        public float Scale { get; }

        public double Position { get; set; }

        public IAudioVoice? Device { get; set; }
    }
}
