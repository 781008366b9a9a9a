using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Writes small 16-bit mono PCM WAV files: the sample sounds and test clips are generated tones.</summary>
public static class Wav
{
    private const int HeaderSize = 44;

    /// <summary>A sine tone of <paramref name="hz"/> (0 = silence) at <paramref name="amplitude"/> (0..1), with short fades at both ends.</summary>
    public static byte[] Tone(float seconds, float hz, int rate = 44100, float amplitude = 0.3f)
    {
        var frames = Math.Max(0, (int)Math.Round(seconds * rate));
        var data = Pcm16(frames, rate);
        var fade = Math.Max(1, rate / 100);
        for (var i = 0; i < frames; i++)
        {
            var env = Math.Min(1f, Math.Min(i, frames - 1 - i) / (float)fade);
            var v = hz <= 0 ? 0f : MathF.Sin(2f * MathF.PI * hz * i / rate) * amplitude * env;
            WriteSample(data, i, v);
        }
        return data;
    }

    /// <summary>A 16-bit mono PCM WAV file of <paramref name="frames"/> silent samples at <paramref name="rate"/>, header written.</summary>
    public static byte[] Pcm16(int frames, int rate)
    {
        var data = new byte[HeaderSize + frames * 2];
        var s = data.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + frames * 2);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], frames * 2);
        return data;
    }

    /// <summary>Writes sample <paramref name="index"/> (value -1..1) into a file made by <see cref="Pcm16"/>.</summary>
    public static void WriteSample(byte[] wav, int index, float value) =>
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(HeaderSize + index * 2), (short)(value * short.MaxValue));
}
