using System.Text;
using System.Text.Json;

namespace ContentBuilder.Bundles;

/// <summary>
/// A sprite drawn from an SVG: either a record <c>&lt;name&gt;.sprite.json</c> such as <c>{"svg": "door.svg",
/// "size": [w, h], "pivot": [x, y], "slice": [left, bottom, right, top], "ppu": 100}</c> that names an SVG in its
/// own folder (only "svg" is required; without "size" the SVG's width and height are the size in pixels), or a lone
/// <c>&lt;name&gt;.svg</c> with its own width and height.
/// </summary>
internal sealed class SvgSprite
{
    public const string RecordSuffix = ".sprite.json";
    public const string SvgSuffix = ".svg";

    private static readonly string[] Members = { "svg", "size", "pivot", "slice", "ppu" };

    private readonly string? _inline;

    private SvgSprite(string svgPath, string svgShown, string recordText, string? inline = null)
    {
        SvgPath = svgPath;
        SvgShown = svgShown;
        RecordText = recordText;
        _inline = inline;
    }

    /// <summary>The SVG file drawn.</summary>
    public string SvgPath { get; }

    /// <summary>The SVG as faults name it.</summary>
    public string SvgShown { get; }

    /// <summary>The record as faults name it; null for a lone SVG.</summary>
    public string? RecordShown { get; private init; }

    /// <summary>The record's text (empty for a lone SVG): a change of any setting draws the picture again.</summary>
    public string RecordText { get; }

    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public float[]? Pivot { get; private set; }
    public float[]? Slice { get; private set; }
    public float? Ppu { get; private set; }

    public static SvgSprite FromSvg(string svgPath, string svgShown) => new(svgPath, svgShown, "");

    /// <summary>A sprite whose SVG is given as text rather than a file (a picture the builder always has).</summary>
    public static SvgSprite FromText(string shown, string svg) => new(shown, shown, "", svg);

    /// <summary>The SVG's bytes.</summary>
    public byte[] ReadSvg() => _inline is null ? File.ReadAllBytes(SvgPath) : Encoding.UTF8.GetBytes(_inline);

    /// <summary>Reads a record; null (with faults naming the record) when it does not describe a sprite or its SVG is missing.</summary>
    /// <paramref name="namedSvg"/> is the full path of the SVG the record names, when it names one, even if the record has other faults.
    public static SvgSprite? FromRecord(string recordPath, string recordShown, string json, List<ContentFault> faults, out string? namedSvg)
    {
        var before = faults.Count;
        namedSvg = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            faults.Add(new ContentFault(recordShown, "$", $"not valid JSON: {e.Message}"));
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                faults.Add(new ContentFault(recordShown, "$", "expected an object naming the sprite's \"svg\""));
                return null;
            }
            if (SvgName(root) is not { } svgName)
            {
                faults.Add(new ContentFault(recordShown, "$.svg", "a sprite record needs \"svg\": the name of an SVG file in its folder"));
                return null;
            }
            var svgPath = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(recordPath)!, svgName));
            namedSvg = svgPath;
            var svgShown = ShownBeside(recordShown, svgName);
            // whether the SVG is there shows when it is read: one look at the disk less for every sprite of every run
            var sprite = new SvgSprite(svgPath, svgShown, json) { RecordShown = recordShown };
            foreach (var p in root.EnumerateObject())
                sprite.Read(p, recordShown, faults);
            return faults.Count == before ? sprite : null;
        }
    }

    /// <summary>The SVG a record names, when it names one plainly (a file of its own folder); null otherwise.</summary>
    public static string? SvgName(JsonElement root)
    {
        if (!root.TryGetProperty("svg", out var v) || v.ValueKind != JsonValueKind.String)
            return null;
        var name = v.GetString()!;
        // only a file beside the record: a path could reach outside the content
        return name.EndsWith(SvgSuffix, StringComparison.Ordinal) && name.Length > SvgSuffix.Length && Path.GetFileName(name) == name && name.IndexOfAny(new[] { '/', '\\' }) < 0
            ? name
            : null;
    }

    private static string ShownBeside(string shown, string name)
    {
        var cut = shown.LastIndexOf('/');
        return cut < 0 ? name : shown[..(cut + 1)] + name;
    }

    private void Read(JsonProperty p, string file, List<ContentFault> faults)
    {
        var path = "$." + p.Name;
        var v = p.Value;
        switch (p.Name)
        {
            case "svg":
                break;
            case "size":
                if (Numbers(v, 2) is { } s && s.All(x => x >= 1 && x <= 4096 && x == MathF.Floor(x)))
                {
                    Width = (int)s[0];
                    Height = (int)s[1];
                }
                else
                {
                    faults.Add(new ContentFault(file, path, "expected [width, height], whole numbers from 1 to 4096"));
                }
                break;
            case "pivot":
                Pivot = Numbers(v, 2);
                if (Pivot is null || Pivot.Any(x => x < 0 || x > 1))
                    faults.Add(new ContentFault(file, path, "expected [x, y], each from 0 to 1"));
                break;
            case "slice":
                Slice = Numbers(v, 4);
                if (Slice is null || Slice.Any(x => x < 0))
                    faults.Add(new ContentFault(file, path, "expected [left, bottom, right, top], not negative"));
                break;
            case "ppu":
                if (v.ValueKind == JsonValueKind.Number && v.GetDouble() > 0)
                    Ppu = (float)v.GetDouble();
                else
                    faults.Add(new ContentFault(file, path, "expected a number above 0"));
                break;
            default:
                faults.Add(new ContentFault(file, path, $"a sprite record has no member \"{p.Name}\" (allowed: {string.Join(", ", Members)})"));
                break;
        }
    }

    private static float[]? Numbers(JsonElement v, int count)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            return null;
        var r = new float[count];
        var i = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number)
                return null;
            r[i++] = (float)x.GetDouble();
        }
        return r;
    }
}
