/*
 * Parses a JSON sound description into a list of notes and renders that list to WAV bytes. Parse
 * reads the members in whatever order they come, adds each problem to the caller's fault list and
 * returns an instance only if it added none. Both input forms end up in the same note list, so
 * EncodeWav has a single path: it sizes the buffer from the notes, then writes them one after
 * another, sample by sample. Number does the range checks for Parse, which is why EncodeWav checks
 * nothing again.
 */
using System.Text.Json;
using Engine.Audio;

namespace ContentBuilder.Bundles;

/// <summary>
/// Sample sounds made of tones: <c>{"hz": 880, "seconds": 0.12, "volume": 0.3, "wave": "sine"}</c> for one tone, or
/// <c>{"notes": [[hz, seconds], ...], ...}</c> for a short tune (hz 0 is a rest). Waves: "sine", "square", "triangle".
/// Each note fades in and out over a few milliseconds so that notes and loops join without clicks.
/// </summary>
internal sealed class ToneArt
{
    /// <summary>
    /// Samples per second; a note of 0.12 seconds becomes 2646 samples.
    /// </summary>
    private const int Rate = 22050;
    private static readonly string[] Waves = { "sine", "square", "triangle" };

    /// <summary>
    /// Played in list order. A single tone given by "hz" and "seconds" is stored here as one entry.
    /// </summary>
    private readonly List<(float Hz, float Seconds)> _notes = new();
    private float _volume = 0.3f;
    private string _wave = "sine";

    public static ToneArt? Parse(string file, string json, List<ContentFault> faults)
    {
        // The list may already hold faults from earlier calls, so success is judged by whether the
        // count grew, not by whether the list is empty.
        var before = faults.Count;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            faults.Add(new ContentFault(file, "$", $"not valid JSON: {e.Message}"));
            return null;
        }
        var art = new ToneArt();
        // Kept aside until the loop ends, because "notes" may come before or after them and the
        // two forms can only be compared once all members are read.
        float? hz = null, seconds = null;
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                faults.Add(new ContentFault(file, "$", "expected an object describing the sound"));
                return null;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var path = "$." + p.Name;
                var v = p.Value;
                switch (p.Name)
                {
                    case "hz":
                        hz = Number(v, 0, 20000, file, path, faults);
                        break;
                    case "seconds":
                        seconds = Number(v, 0.01f, 60, file, path, faults);
                        break;
                    case "volume":
                        // A bad volume leaves the default in place so that parsing can go on and
                        // report further faults; the recorded fault still makes the result null.
                        art._volume = Number(v, 0, 1, file, path, faults) ?? art._volume;
                        break;
                    case "wave":
                        // The kind is tested first because GetString throws on numbers, objects
                        // and arrays. The match is case-sensitive, so "Sine" is a fault.
                        if (v.ValueKind == JsonValueKind.String && Waves.Contains(v.GetString()))
                            art._wave = v.GetString()!;
                        else
                            faults.Add(new ContentFault(file, path, $"expected one of {string.Join(", ", Waves)}"));
                        break;
                    case "notes":
                        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0)
                        {
                            faults.Add(new ContentFault(file, path, "expected a list of [hz, seconds]"));
                            break;
                        }
                        var i = 0;
                        foreach (var n in v.EnumerateArray())
                        {
                            // The index advances before any check, so a rejected entry still
                            // counts and later paths point at the right element.
                            var np = $"{path}[{i++}]";
                            if (n.ValueKind != JsonValueKind.Array || n.GetArrayLength() != 2)
                            {
                                faults.Add(new ContentFault(file, np, "expected [hz, seconds]"));
                                continue;
                            }
                            var nh = Number(n[0], 0, 20000, file, np + "[0]", faults);
                            var ns = Number(n[1], 0.01f, 60, file, np + "[1]", faults);
                            if (nh is not null && ns is not null)
                                art._notes.Add((nh.Value, ns.Value));
                        }
                        break;
                    default:
                        faults.Add(new ContentFault(file, path, $"a sound description has no member \"{p.Name}\" (allowed: hz, seconds, volume, wave, notes)"));
                        break;
                }
            }
        }
        if (hz is not null || seconds is not null)
        {
            if (art._notes.Count > 0)
                faults.Add(new ContentFault(file, "$", "give either \"hz\" and \"seconds\" or \"notes\", not both"));
            else if (hz is null || seconds is null)
                faults.Add(new ContentFault(file, "$", "a tone needs both \"hz\" and \"seconds\""));
            else
                art._notes.Add((hz.Value, seconds.Value));
        }
        else if (art._notes.Count == 0 && faults.Count == before)
        {
            // Reached only when nothing else was reported, so an empty or wholly faulty "notes"
            // list doesn't get this second, misleading message.
            faults.Add(new ContentFault(file, "$", "a sound description needs \"hz\" and \"seconds\", or \"notes\""));
        }
        return faults.Count == before ? art : null;
    }

    /// <summary>The sound as a 16-bit mono PCM WAV file.</summary>
    public byte[] EncodeWav()
    {
        // Rounds each note separately, just as the loop below does. Rounding the total instead
        // could give a count that differs from the number of samples written.
        var frames = _notes.Sum(n => (int)Math.Round(n.Seconds * Rate));
        var data = Wav.Pcm16(frames, Rate);
        var at = 0;
        // Integer division gives 110 samples, about 5 milliseconds.
        var fade = Rate / 200;
        foreach (var (hz, seconds) in _notes)
        {
            var n = (int)Math.Round(seconds * Rate);
            for (var i = 0; i < n; i++)
            {
                // Rises from 0 at the first sample to 1 at sample 110 and falls back to 0 at the
                // last one; sample 55 gets 0.5. Taking the nearer end lets the two ramps meet in
                // notes too short to hold both.
                var env = Math.Min(1f, Math.Min(i, n - 1 - i) / (float)fade);
                // Position within the current cycle, from 0 up to 1. At 880 Hz, sample 25 gives
                // about 0.998 and sample 26 wraps to about 0.038.
                var phase = hz * i / Rate % 1f;
                // The triangle goes from 1 at phase 0 through 0 at 0.25 to -1 at 0.5 and back.
                // Sine is the default arm, so a name added to Waves without an arm here would
                // sound as a sine.
                var wave = _wave switch
                {
                    "square" => phase < 0.5f ? 1f : -1f,
                    "triangle" => 4f * MathF.Abs(phase - 0.5f) - 1f,
                    _ => MathF.Sin(2f * MathF.PI * phase),
                };
                // A rest needs its own case: at 0 Hz the phase stays 0, where square and triangle
                // are both 1 rather than silent.
                var v = hz <= 0 ? 0f : wave * _volume * env;
                Wav.WriteSample(data, at++, v);
            }
        }
        return data;
    }

    private static float? Number(JsonElement v, float min, float max, string file, string path, List<ContentFault> faults)
    {
        // The kind test must come first, since GetDouble throws on anything but a number. Both
        // bounds are inclusive.
        if (v.ValueKind == JsonValueKind.Number && v.GetDouble() >= min && v.GetDouble() <= max)
            return (float)v.GetDouble();
        faults.Add(new ContentFault(file, path, $"expected a number from {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
        return null;
    }
}
