/*
 * Plays clips on the raylib sound device in one of two ways. Start sends a streamed clip to a
 * music stream over a native copy of its bytes, and plays any other clip through a fresh alias of
 * a sound cached in clip.DeviceData. The voice it returns owns that alias or stream until Stop.
 * TryOpen has to succeed first, Update has to keep running while streams play, and Shutdown stops
 * the streams and unloads the cached sounds before it closes the device.
 */
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Sound through raylib. Short clips are decoded once into a sound; every voice plays an alias of it, so one-shots
/// overlap. Long clips are streamed from a native copy of their bytes (the decoder reads them for the life of the
/// stream). Only the desktop host opens it.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private readonly List<StreamVoice> _streams = new();
    /// <summary>
    /// Clips whose DeviceData holds a sound made here, kept so that Shutdown can unload them.
    /// </summary>
    private readonly List<AudioClip> _loaded = new();

    private RaylibAudioOutput()
    {
    }

    public static RaylibAudioOutput? TryOpen()
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            CloseAudioDevice();
            return null;
        }
        return new RaylibAudioOutput();
    }

    public IAudioVoice? Start(AudioClip clip, float volume, float fromSeconds)
    {
        if (clip.IsStreamed)
            return StartStream(clip, volume, fromSeconds);
        if (clip.DeviceData is not Sound sound)
        {
            sound = LoadWhole(clip);
            clip.DeviceData = sound;
            _loaded.Add(clip);
        }
        // The sound is cached before this test, so a clip that fails to decode returns null on
        // later starts without being decoded again.
        if (!IsSoundValid(sound))
            return null;
        var alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        return new SoundVoice(alias);
    }

    private static Sound LoadWhole(AudioClip clip)
    {
        var type = clip.FileType;
        var data = clip.Data;
        fixed (byte* p = data)
        {
            // raylib reads the type as a C string, and GetBytes adds no terminator: a
            // four-character type becomes five bytes.
            var typeBytes = System.Text.Encoding.ASCII.GetBytes(type + "\0");
            fixed (byte* t = typeBytes)
            {
                var wave = LoadWaveFromMemory((sbyte*)t, p, data.Length);
                var sound = LoadSoundFromWave(wave);
                // The sound has its own copy of the samples, so the decoded wave can go at once
                // and the clip's bytes need pinning only during this call.
                UnloadWave(wave);
                return sound;
            }
        }
    }

    private IAudioVoice? StartStream(AudioClip clip, float volume, float fromSeconds)
    {
        // A managed array may move once its pin ends, while the decoder keeps reading after this
        // method returns.
        var native = (byte*)NativeMemory.Alloc((nuint)clip.Data.Length);
        Marshal.Copy(clip.Data, 0, (IntPtr)native, clip.Data.Length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(clip.FileType + "\0");
        Music music;
        fixed (byte* t = typeBytes)
            music = LoadMusicStreamFromMemory((sbyte*)t, native, clip.Data.Length);
        if (!IsMusicValid(music))
        {
            // No voice exists yet to own the copy, so it is freed here.
            NativeMemory.Free(native);
            return null;
        }
        // raylib loads music with looping on; off, the stream ends with the clip.
        music.Looping = false;
        SetMusicVolume(music, volume);
        PlayMusicStream(music);
        if (fromSeconds > 0f)
            SeekMusicStream(music, fromSeconds);
        var v = new StreamVoice(this, music, native);
        _streams.Add(v);
        return v;
    }

    public void Update()
    {
        // A stream buffers only a short stretch of sound and falls silent unless refilled.
        foreach (var s in _streams)
            UpdateMusicStream(s.Music);
    }

    public void Release(AudioClip clip)
    {
        if (clip.DeviceData is Sound s)
            UnloadSound(s);
        clip.DeviceData = null;
        _loaded.Remove(clip);
    }

    public void Shutdown()
    {
        // Stop removes the voice from _streams, so the loop walks a copy; Release does the same to
        // _loaded.
        foreach (var s in _streams.ToArray())
            s.Stop();
        foreach (var c in _loaded.ToArray())
            Release(c);
        CloseAudioDevice();
    }

    private sealed class SoundVoice : IAudioVoice
    {
        private Sound _alias;
        private bool _stopped;

        public SoundVoice(Sound alias) => _alias = alias;

        public void SetVolume(float volume)
        {
            if (!_stopped)
                SetSoundVolume(_alias, volume);
        }

        public void Pause()
        {
            if (!_stopped)
                PauseSound(_alias);
        }

        public void Resume()
        {
            if (!_stopped)
                ResumeSound(_alias);
        }

        public void Stop()
        {
            if (_stopped)
                return;
            _stopped = true;
            StopSound(_alias);
            // Frees the alias only; the samples belong to the clip's cached sound until Release.
            UnloadSoundAlias(_alias);
        }
    }

    private sealed class StreamVoice : IAudioVoice
    {
        private readonly RaylibAudioOutput _owner;
        /// <summary>
        /// Null once stopped, which turns later calls into no-ops and prevents a second free.
        /// </summary>
        private byte* _native;

        public StreamVoice(RaylibAudioOutput owner, Music music, byte* native)
        {
            _owner = owner;
            Music = music;
            _native = native;
        }

        public Music Music { get; }

        public void SetVolume(float volume)
        {
            if (_native != null)
                SetMusicVolume(Music, volume);
        }

        public void Pause()
        {
            if (_native != null)
                PauseMusicStream(Music);
        }

        public void Resume()
        {
            if (_native != null)
                ResumeMusicStream(Music);
        }

        public void Stop()
        {
            if (_native == null)
                return;
            StopMusicStream(Music);
            // The decoder reads the native bytes, so the stream is unloaded before they are freed.
            UnloadMusicStream(Music);
            NativeMemory.Free(_native);
            _native = null;
            _owner._streams.Remove(this);
        }
    }
}
