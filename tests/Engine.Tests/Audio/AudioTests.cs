/*
 * Checks how clips get their length from raw bytes and how a source plays, pauses, loops, fades
 * and stops while a headless host advances the time. The Ogg test builds its pages by hand with
 * IdHeader and OggPage, so the expected length follows from the numbers written into them. The
 * playback tests mostly read the state of the source; the overlap test also puts a RecordingOutput
 * into the static AudioDevice.Output to see what volume reaches each voice. Tests that need a
 * source create the HeadlessHost first and call Source after it.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Audio;
using Engine.Tweening;

namespace Engine.Tests.Audio;

public class AudioTests
{
    private static AudioSource Source() => new SceneObject("audio").AddComponent<AudioSource>();

    [Fact]
    public void Wav_clips_know_their_length_and_bad_bytes_give_null_with_a_warning()
    {
        using var host = new HeadlessHost();
        var clip = AudioClip.FromBytes(Wav.Tone(0.5f, 880), "beep")!;
        Assert.Equal(0.5f, clip.length, 1e-4f);
        Assert.Equal(1, clip.channels);
        Assert.Equal(44100, clip.frequency);
        Assert.False(clip.IsStreamed);
        // The 0.5 s tone is not streamed and the 30 s clip is, so the limit lies somewhere
        // between; the test does not pin it.
        Assert.True(AudioClip.Silence("long", 30).IsStreamed);

        Assert.Null(AudioClip.FromBytes(null, "none"));
        // The signature is right here: RIFF at offset 0 and WAVE at 8. The refusal has to come
        // from the next eight bytes, which read as a chunk named "junk" with a size far past the
        // end.
        Assert.Null(AudioClip.FromBytes(Encoding.ASCII.GetBytes("RIFF....WAVEjunkjunk"), "broken"));
        Assert.Null(AudioClip.FromBytes(new byte[64], "zeros"));
        Assert.Null(AudioClip.FromFile(Path.Combine(host.DataPath, "missing.wav")));
        Assert.True(host.HasLogLine("W AudioClip: 'broken'"));
    }

    [Fact]
    public void Ogg_clip_length_comes_from_the_last_granule_position()
    {
        // two pages: the identification header (rate 22050, 2 channels) and a last page at 66150 samples = 3 s
        var page1 = OggPage(0, IdHeader(22050, 2));
        var page2 = OggPage(66150, new byte[] { 5, 5, 5 });
        var clip = AudioClip.FromBytes(page1.Concat(page2).ToArray(), "music");
        Assert.NotNull(clip);
        Assert.Equal(3f, clip!.length, 1e-4f);
        Assert.Equal(2, clip.channels);
        Assert.Equal(".ogg", clip.FileType);
    }

    /// <summary>
    /// Lays out a Vorbis identification packet: type 1 at offset 0, the word "vorbis" at 1 to 6,
    /// the channel count at 11 and the rate in little-endian order at 12 to 15. The other bytes
    /// stay zero, so it suits a reader that looks at these fields.
    /// </summary>
    private static byte[] IdHeader(int rate, byte channels)
    {
        var b = new byte[30];
        b[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(b, 1);
        b[11] = channels;
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(12), rate);
        return b;
    }

    /// <summary>
    /// Builds a page with one segment: 27 header bytes, one length byte, then the packet, so the
    /// 30-byte header gives 58 bytes. The granule position sits at 6 to 13. The packet must stay
    /// under 255 bytes, because one length byte holds its size and 255 would mean that it
    /// continues.
    /// </summary>
    private static byte[] OggPage(long granule, byte[] packet)
    {
        var p = new byte[27 + 1 + packet.Length];
        Encoding.ASCII.GetBytes("OggS").CopyTo(p, 0);
        BinaryPrimitives.WriteInt64LittleEndian(p.AsSpan(6), granule);
        p[26] = 1;
        p[27] = (byte)packet.Length;
        packet.CopyTo(p, 28);
        return p;
    }

    [Fact]
    public void Simulated_playback_ends_when_the_clip_would_end_and_pause_holds_it()
    {
        using var host = new HeadlessHost();
        var src = Source();
        src.clip = AudioClip.Silence("half", 0.5f);
        src.Play();
        Assert.True(src.isPlaying);
        host.Advance(0.25f);
        Assert.Equal(0.25f, src.time, 0.02f);
        src.Pause();
        // Twice the clip's length passes while paused, so a clock that kept counting would end the
        // clip here.
        host.Advance(1f);
        Assert.False(src.isPlaying);
        Assert.True(src.isPaused);
        src.UnPause();
        // Played time is now 0.25 + 0.2 = 0.45 s, still inside the 0.5 s clip; the next 0.1 s
        // takes it to 0.55 s and ends it.
        host.Advance(0.2f);
        Assert.True(src.isPlaying);
        host.Advance(0.1f);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Looping_wraps_time_and_stop_ends_everything_and_the_time_scale_does_not_slow_sound()
    {
        using var host = new HeadlessHost();
        var src = Source();
        src.clip = AudioClip.Silence("loop", 0.5f);
        src.loop = true;
        src.Play();
        Time.timeScale = 0f;
        // With the time scale at 0, only unscaled time can move the sound: 1.25 s is two whole
        // loops of 0.5 s and 0.25 s of the third.
        host.Advance(1.25f);
        Assert.True(src.isPlaying);
        Assert.InRange(src.time, 0.2f, 0.3f);
        src.PlayOneShot(AudioClip.Silence("shot", 1));
        src.Stop();
        Assert.False(src.isPlaying);
        Assert.Equal(0, src.oneShotCount);
    }

    [Fact]
    public void One_shots_overlap_and_the_sources_volume_applies_to_those_still_sounding()
    {
        using var host = new HeadlessHost();
        var volumes = new RecordingOutput();
        // The output is static, so the finally block has to clear it even when an assert fails, or
        // later tests would play into this recorder.
        AudioDevice.Output = volumes;
        try
        {
            var src = Source();
            var shot = AudioClip.Silence("shot", 0.5f);
            src.volume = 0.8f;
            src.PlayOneShot(shot, 0.5f);
            host.Advance(0.25f);
            src.PlayOneShot(shot);
            Assert.Equal(2, src.oneShotCount);
            src.volume = 0.4f;
            // Each voice gets the source volume times its own scale: 0.4 * 0.5 = 0.2 for the first
            // shot and 0.4 * 1 = 0.4 for the second.
            Assert.Equal(new[] { 0.2f, 0.4f }, volumes.Voices.Select(v => v.Volume));
            // The first shot is now at 0.55 s and over, the second at 0.3 s; the next step takes
            // the second to 0.6 s.
            host.Advance(0.3f);
            Assert.Equal(1, src.oneShotCount);
            Assert.True(volumes.Voices[0].Stopped);
            host.Advance(0.3f);
            Assert.False(src.isPlaying);
        }
        finally
        {
            AudioDevice.Output = null;
        }
    }

    /// <summary>
    /// NaN has its own case because Math.Clamp would hand it back unchanged; it must end as
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped(float set, float expected)
    {
        using var host = new HeadlessHost();
        var src = Source();
        src.volume = set;
        Assert.Equal(expected, src.volume);
    }

    [Fact]
    public void Disabling_stops_playback_and_a_volume_tween_fades_the_source()
    {
        using var host = new HeadlessHost();
        var src = Source();
        src.clip = AudioClip.Silence("music", 20);
        src.Play();
        src.TweenVolume(0f, 1f).SetEase(Ease.Linear);
        host.Advance(0.5f);
        // Halfway through a linear fade from 1 to 0 over one second the volume is 0.5.
        Assert.Equal(0.5f, src.volume, 0.02f);
        src.gameObject.SetActive(false);
        Assert.False(src.isPlaying);
        src.Play(); // inactive: nothing plays, nothing throws
        Assert.False(src.isPlaying);
    }

    /// <summary>
    /// Keeps a voice for each start, in start order and without removing ended ones, so Voices[0]
    /// stays the first shot after it has stopped.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<RecordedVoice> Voices { get; } = new();

        public IAudioVoice? Start(AudioClip clip, float volume, float fromSeconds)
        {
            var v = new RecordedVoice { Volume = volume };
            Voices.Add(v);
            return v;
        }

        public void Update()
        {
        }

        public void Release(AudioClip clip)
        {
        }

        public void Shutdown()
        {
        }
    }

    /// <summary>
    /// Holds the last volume it was given and whether Stop was called. It never ends by itself, so
    /// Stopped shows that the source stopped it.
    /// </summary>
    private sealed class RecordedVoice : IAudioVoice
    {
        public float Volume { get; set; }

        public bool Stopped { get; private set; }

        public void SetVolume(float volume) => Volume = volume;

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop() => Stopped = true;
    }
}
