using System.Globalization;
using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// Keyframed tracks and events over <see cref="length"/> seconds. Clips are authored as readable JSON:
/// <code>
/// {
///   "name": "door_open", "length": 1.0, "loop": false,
///   "tracks": [
///     { "path": "Door", "property": "anchoredPosition.x", "interpolation": "linear", "keys": [[0, 0], [1, 120]] },
///     { "path": "", "property": "color.a", "interpolation": "curve", "keys": [[0, 0, 0, 2], [1, 1, 0, 0]] },
///     { "path": "Lamp", "property": "active", "keys": [[0, 0], [0.5, 1]] },
///     { "path": "Icon", "property": "sprite", "sprites": [[0, "lamp_off"], [0.5, "lamp_on"]] },
///     { "path": "Glow", "property": "material._Cutoff", "keys": [[0, 1], [1, 0]] },
///     { "path": "", "component": "ShineEffect", "property": "m_Offset", "keys": [[0, 0], [1, 1]] }
///   ],
///   "events": [ { "time": 0.5, "function": "PlaySound", "string": "door" }, { "time": 1, "function": "AnimEnd" } ]
/// }
/// </code>
/// Keys are [time, value] or [time, value, inTangent, outTangent]; "interpolation" is "linear" (the default),
/// "constant" or "curve". The "active" and "sprite" tracks are always constant. Properties: "localPosition.x|y|z",
/// "anchoredPosition.x|y", "sizeDelta.x|y", "localEulerAngles.x|y|z", "localScale.x|y|z", "color.r|g|b|a" (of the
/// object's graphic), "alpha" (its canvas group), "active" (0 = off), "sprite" (its image), "material.NAME" (a float of
/// its graphic's material), and with "component" any numeric field or property of that component (int fields are
/// rounded). An event calls the named method on every component of the animated object that has it, with no
/// argument or one of "string", "int", "float" or "object" (a path below the animated object). Numbers are read in
/// the invariant form of JSON. A length of 0 or less takes the last key or event time.
/// </summary>
public sealed class AnimationClip
{
    public string name { get; set; } = "";

    public float length { get; set; }

    /// <summary>Whether a clip player wraps around at the end (an animator state can override it).</summary>
    public bool loop { get; set; }

    public List<AnimationTrack> tracks { get; } = new();

    /// <summary>Events sorted by time.</summary>
    public List<AnimationEvent> events { get; } = new();

    /// <summary>Finds sprites named by sprite tracks; set by whoever loads the clip with its sprites.</summary>
    public Func<string, Sprite?>? SpriteLookup { get; set; }

    /// <summary>Reads a clip from its JSON text; null with a warning when the text is not a clip.</summary>
    public static AnimationClip? FromJson(string? json, string? nameHint = null)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Logger.Warning($"AnimationClip: '{nameHint}' is empty");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return Read(doc.RootElement, nameHint ?? "");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or IndexOutOfRangeException)
        {
            Logger.Warning($"AnimationClip: '{nameHint}' is not a readable clip: {e.Message}");
            return null;
        }
    }

    private static AnimationClip Read(JsonElement root, string nameHint)
    {
        var clip = new AnimationClip
        {
            name = root.TryGetProperty("name", out var n) ? n.GetString() ?? nameHint : nameHint,
            length = root.TryGetProperty("length", out var l) ? l.GetSingle() : 0f,
            loop = root.TryGetProperty("loop", out var lp) && lp.GetBoolean(),
        };
        var last = 0f;
        if (root.TryGetProperty("tracks", out var tracks))
        {
            foreach (var t in tracks.EnumerateArray())
            {
                var track = new AnimationTrack
                {
                    path = t.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "",
                    property = t.GetProperty("property").GetString() ?? "",
                    component = t.TryGetProperty("component", out var c) ? c.GetString() : null,
                };
                var mode = t.TryGetProperty("interpolation", out var im) ? im.GetString() : "linear";
                track.interpolation = mode switch
                {
                    "constant" => Interpolation.Constant,
                    "curve" => Interpolation.Curve,
                    "linear" or null => Interpolation.Linear,
                    _ => throw new FormatException($"unknown interpolation '{mode}'"),
                };
                if (track.property is "active" or "sprite")
                    track.interpolation = Interpolation.Constant;
                if (track.property == "sprite")
                {
                    var keys = new List<(float, string)>();
                    foreach (var k in t.GetProperty("sprites").EnumerateArray())
                        keys.Add((k[0].GetSingle(), k[1].GetString() ?? ""));
                    track.spriteKeys = keys.OrderBy(k => k.Item1).ToArray();
                    if (track.spriteKeys.Length > 0)
                        last = Math.Max(last, track.spriteKeys[^1].Time);
                }
                else
                {
                    var keys = new List<Keyframe>();
                    foreach (var k in t.GetProperty("keys").EnumerateArray())
                    {
                        var len = k.GetArrayLength();
                        keys.Add(new Keyframe(k[0].GetSingle(), k[1].GetSingle(), len > 2 ? k[2].GetSingle() : 0f, len > 3 ? k[3].GetSingle() : 0f));
                    }
                    track.curve = AnimationTrack.BuildCurve(track.interpolation, keys);
                    if (keys.Count > 0)
                        last = Math.Max(last, keys.Max(k => k.time));
                }
                clip.tracks.Add(track);
            }
        }
        if (root.TryGetProperty("events", out var events))
        {
            foreach (var e in events.EnumerateArray())
            {
                var ev = new AnimationEvent
                {
                    time = e.GetProperty("time").GetSingle(),
                    functionName = e.GetProperty("function").GetString() ?? "",
                };
                if (e.TryGetProperty("string", out var s))
                {
                    ev.argument = AnimationEventArgument.String;
                    ev.stringParameter = s.GetString() ?? "";
                }
                else if (e.TryGetProperty("int", out var i))
                {
                    ev.argument = AnimationEventArgument.Int;
                    ev.intParameter = i.GetInt32();
                }
                else if (e.TryGetProperty("float", out var f))
                {
                    ev.argument = AnimationEventArgument.Float;
                    ev.floatParameter = f.GetSingle();
                }
                else if (e.TryGetProperty("object", out var o))
                {
                    ev.argument = AnimationEventArgument.Object;
                    ev.stringParameter = o.GetString() ?? "";
                }
                clip.events.Add(ev);
                last = Math.Max(last, ev.time);
            }
            clip.SortEvents();
        }
        if (clip.length <= 0f)
            clip.length = last;
        return clip;
    }

    /// <summary>Keeps <see cref="events"/> in time order (call after adding events in code).</summary>
    public void SortEvents()
    {
        var sorted = events.Select((e, i) => (e, i)).OrderBy(x => x.e.time).ThenBy(x => x.i).Select(x => x.e).ToList();
        events.Clear();
        events.AddRange(sorted);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{name} ({length:0.###} s)");
}
