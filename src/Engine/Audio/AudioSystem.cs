namespace Engine.Audio;

/// <summary>
/// Advances the playing audio sources once per frame, after the update stage's components, by the unscaled frame
/// time, then lets the sound device (if any) feed its streams.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private static AudioSystem? _instance;
    private readonly List<AudioSource> _sources = new();

    public FrameStage Stage => FrameStage.Update;

    public int Order => 100;

    internal static AudioSystem Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = EngineRuntime.GetSystem<AudioSystem>() ?? new AudioSystem();
                EngineRuntime.RegisterSystem(_instance);
            }
            return _instance;
        }
    }

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Remove(AudioSource s) => _sources.Remove(s);

    public void Run()
    {
        var dt = Time.unscaledDeltaTime;
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            if (i >= _sources.Count)
                continue;
            var s = _sources[i];
            if (s.IsDestroyed)
            {
                _sources.RemoveAt(i);
                continue;
            }
            s.Advance(dt);
        }
        AudioDevice.Output?.Update();
    }

    public void Reset() => _sources.Clear();
}
