using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>
/// A sound: WAV (PCM) or OGG Vorbis bytes with the facts read from their headers (length, channels, rate).
/// Clips longer than <see cref="StreamThresholdSeconds"/> are streamed when a sound device plays them; shorter ones
/// are decoded whole. Loading never throws: unreadable bytes give null and a log line.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Clips at least this long are played as streams (music); shorter ones as whole sounds.</summary>
    public const float StreamThresholdSeconds = 10f;

    private AudioClip(string name, byte[] data, string fileType, float length, int channels, int frequency)
    {
        this.name = name;
        Data = data;
        FileType = fileType;
        this.length = length;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>Seconds.</summary>
    public float length { get; }

    public int channels { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Whether a device plays it as a stream.</summary>
    public bool IsStreamed => length >= StreamThresholdSeconds;

    /// <summary>".wav" or ".ogg".</summary>
    public string FileType { get; }

    internal byte[] Data { get; }

    /// <summary>What the sound device made of it (null without a device); released with the clip's last use.</summary>
    internal object? DeviceData { get; set; }

    /// <summary>Reads a clip from WAV or OGG bytes (told apart by their headers); null with a warning when unreadable.</summary>
    public static AudioClip? FromBytes(byte[]? data, string name)
    {
        name ??= "";
        if (data is null || data.Length < 12)
        {
            Logger.Warning($"AudioClip: '{name}' has no sound data");
            return null;
        }
        try
        {
            if (Tag(data, 0) == "RIFF" && Tag(data, 8) == "WAVE")
                return ReadWav(data, name);
            if (Tag(data, 0) == "OggS")
                return ReadOgg(data, name);
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            Logger.Warning($"AudioClip: '{name}' is damaged: {e.Message}");
            return null;
        }
        Logger.Warning($"AudioClip: '{name}' is neither WAV nor OGG");
        return null;
    }

    /// <summary>Reads a clip from a file; null with a warning when missing or unreadable. Not for the frame path.</summary>
    public static AudioClip? FromFile(string path)
    {
        try
        {
            return FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Logger.Warning($"AudioClip: cannot read '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>Reads the file on a worker thread.</summary>
    public static Task<AudioClip?> FromFileAsync(string path) => Task.Run(() => FromFile(path));

    /// <summary>A clip of silence with the given length (tests and placeholders).</summary>
    public static AudioClip Silence(string name, float seconds, int frequency = 44100) =>
        FromBytes(Wav.Tone(seconds, 0f, frequency, 0f), name)!;

    private static string Tag(byte[] d, int at) => at + 4 <= d.Length ? Encoding.ASCII.GetString(d, at, 4) : "";

    private static AudioClip? ReadWav(byte[] d, string name)
    {
        int channels = 0, rate = 0, byteRate = 0;
        long dataSize = -1;
        var pos = 12;
        while (pos + 8 <= d.Length)
        {
            var id = Tag(d, pos);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(pos + 4));
            var body = pos + 8;
            if (id == "fmt " && body + 16 <= d.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(body + 4));
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(body + 8));
            }
            else if (id == "data")
            {
                dataSize = Math.Min(size, d.Length - body);
                break;
            }
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        if (channels <= 0 || rate <= 0 || byteRate <= 0 || dataSize < 0)
        {
            Logger.Warning($"AudioClip: '{name}' is a WAV without format or data");
            return null;
        }
        return new AudioClip(name, d, ".wav", (float)(dataSize / (double)byteRate), channels, rate);
    }

    private static AudioClip? ReadOgg(byte[] d, string name)
    {
        // identification header: first packet of the first page, "\x01vorbis", version, channels, rate
        var segments = d[26];
        var packet = 27 + segments;
        if (packet + 16 > d.Length || d[packet] != 1 || Encoding.ASCII.GetString(d, packet + 1, 6) != "vorbis")
        {
            Logger.Warning($"AudioClip: '{name}' is an OGG without a Vorbis stream");
            return null;
        }
        var channels = d[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(packet + 12));
        long samples = -1;
        for (var i = d.Length - 27; i >= 0; i--)
        {
            if (d[i] == (byte)'O' && d[i + 1] == (byte)'g' && d[i + 2] == (byte)'g' && d[i + 3] == (byte)'S')
            {
                samples = BinaryPrimitives.ReadInt64LittleEndian(d.AsSpan(i + 6));
                break;
            }
        }
        if (channels == 0 || rate <= 0 || samples < 0)
        {
            Logger.Warning($"AudioClip: '{name}' has an unreadable OGG header");
            return null;
        }
        return new AudioClip(name, d, ".ogg", (float)(samples / (double)rate), channels, rate);
    }

    public override string ToString() => $"{name} ({length:0.###} s)";
}
