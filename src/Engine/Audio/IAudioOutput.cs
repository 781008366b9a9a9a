namespace Engine.Audio;

/// <summary>
/// A sound device that voices can be started on. The engine keeps time itself (see <see cref="AudioSource"/>), so an
/// output only has to make sound: without one, playback is simulated and silent.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip from <paramref name="fromSeconds"/>; null when the device cannot play it.</summary>
    IAudioVoice? Start(AudioClip clip, float volume, float fromSeconds);

    /// <summary>Called once per frame (feeds streams).</summary>
    void Update();

    /// <summary>Frees the device's copy of a clip.</summary>
    void Release(AudioClip clip);

    void Shutdown();
}

/// <summary>One sounding clip on a device.</summary>
public interface IAudioVoice
{
    void SetVolume(float volume);

    void Pause();

    void Resume();

    void Stop();
}
