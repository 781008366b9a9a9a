/*
 * Turns a small JSON description into the pixels of a sprite. Parse fills the properties and
 * returns the object only if it added no faults; Draw then asks Inside how deep each pixel centre
 * lies in the shape, picks border, fill or transparent from that depth, and stamps the label on
 * top. EncodePng wraps the drawn pixels as a PNG.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Content;

namespace ContentBuilder.Bundles;

/// <summary>
/// Sample sprites drawn from a short description: <c>{"shape": "rect" | "roundrect" | "circle" | "diamond" | "triangle",
/// "size": [w, h], "color": "#RRGGBB", "border": "#RRGGBB", "borderWidth": 2, "label": "KEY", "labelColor": "#RRGGBB",
/// "pivot": [0.5, 0.5], "slice": [left, bottom, right, top], "ppu": 100}</c>. Only "size" and "color" are required.
/// </summary>
internal sealed class SpriteArt
{
    /// <summary>
    /// Used only to word the fault for an unknown member. The switch in Parse decides what is
    /// accepted, so a new member has to be added in both places.
    /// </summary>
    private static readonly HashSet<string> Members = new(StringComparer.Ordinal) { "shape", "size", "color", "border", "borderWidth", "label", "labelColor", "pivot", "slice", "ppu" };
    /// <summary>
    /// Parse admits only these names. A name added here also needs a case in Inside, where anything
    /// without one is measured as a plain rectangle.
    /// </summary>
    private static readonly string[] Shapes = { "rect", "roundrect", "circle", "diamond", "triangle" };

    public string Shape { get; private set; } = "rect";
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>
    /// Red, green, blue, alpha. Opaque white remains when the description gives no colour.
    /// </summary>
    public byte[] Color { get; private set; } = { 255, 255, 255, 255 };
    /// <summary>
    /// Null means no outline, and BorderWidth then has no effect.
    /// </summary>
    public byte[]? Border { get; private set; }
    public int BorderWidth { get; private set; } = 2;
    public string Label { get; private set; } = "";
    public byte[] LabelColor { get; private set; } = { 0, 0, 0, 255 };
    /// <summary>
    /// Pivot, slice and ppu do not influence the drawn pixels.
    /// </summary>
    public float[]? Pivot { get; private set; }
    public float[]? Slice { get; private set; }
    public float? Ppu { get; private set; }

    /// <summary>Reads a description; null (with faults) when it does not describe a sprite.</summary>
    public static SpriteArt? Parse(string file, string json, List<ContentFault> faults)
    {
        // The list may already hold faults of other files, so success is judged by whether the
        // count grew during this call.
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
        var art = new SpriteArt();
        // Elements are valid only while the document is open, so each value is copied into the
        // sprite inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                faults.Add(new ContentFault(file, "$", "expected an object describing the sprite"));
                return null;
            }
            foreach (var p in root.EnumerateObject())
            {
                var path = "$." + p.Name;
                var v = p.Value;
                switch (p.Name)
                {
                    case "shape":
                        if (v.ValueKind != JsonValueKind.String || !Shapes.Contains(v.GetString()))
                            faults.Add(new ContentFault(file, path, $"expected one of {string.Join(", ", Shapes)}"));
                        else
                            art.Shape = v.GetString()!;
                        break;
                    case "size":
                        // Whole numbers make the casts to int exact, and the limit bounds the
                        // pixel buffer: 2048 x 2048 x 4 is 16,777,216 bytes.
                        if (Numbers(v, 2) is { } s && s.All(x => x >= 1 && x <= 2048 && x == Math.Floor(x)))
                        {
                            art.Width = (int)s[0];
                            art.Height = (int)s[1];
                        }
                        else
                        {
                            faults.Add(new ContentFault(file, path, "expected [width, height], whole numbers from 1 to 2048"));
                        }
                        break;
                    case "color":
                        // A bad colour leaves the default in place for the moment, but its fault
                        // makes Parse return null in the end.
                        art.Color = Colour(v, file, path, faults) ?? art.Color;
                        break;
                    case "border":
                        art.Border = Colour(v, file, path, faults);
                        break;
                    case "labelColor":
                        art.LabelColor = Colour(v, file, path, faults) ?? art.LabelColor;
                        break;
                    case "borderWidth":
                        // TryGetInt32 refuses fractions such as 2.5. A width of 0 is allowed and
                        // shows no outline, since no depth inside the shape is below 0.
                        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var bw) && bw >= 0 && bw <= 256)
                            art.BorderWidth = bw;
                        else
                            faults.Add(new ContentFault(file, path, "expected a whole number from 0 to 256"));
                        break;
                    case "label":
                        if (v.ValueKind == JsonValueKind.String)
                            art.Label = v.GetString()!;
                        else
                            faults.Add(new ContentFault(file, path, "expected a text"));
                        break;
                    case "pivot":
                        art.Pivot = Numbers(v, 2);
                        if (art.Pivot is null)
                            faults.Add(new ContentFault(file, path, "expected [x, y]"));
                        break;
                    case "slice":
                        art.Slice = Numbers(v, 4);
                        if (art.Slice is null || art.Slice.Any(x => x < 0))
                            faults.Add(new ContentFault(file, path, "expected [left, bottom, right, top], not negative"));
                        break;
                    case "ppu":
                        if (v.ValueKind == JsonValueKind.Number && v.GetDouble() > 0)
                            art.Ppu = (float)v.GetDouble();
                        else
                            faults.Add(new ContentFault(file, path, "expected a number above 0"));
                        break;
                    default:
                        faults.Add(new ContentFault(file, path, $"a sprite description has no member \"{p.Name}\" (allowed: {string.Join(", ", Members)})"));
                        break;
                }
            }
            // Only absence is reported here; a size with a wrong value already got its fault in
            // the loop.
            if (!root.TryGetProperty("size", out _))
                faults.Add(new ContentFault(file, "$", "a sprite description needs its \"size\""));
        }
        return faults.Count == before ? art : null;
    }

    /// <summary>The RGBA pixels, top row first.</summary>
    public byte[] Draw()
    {
        int w = Width, h = Height;
        var px = new byte[w * h * 4];
        var bw = Border is null ? 0 : BorderWidth;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Measures at the pixel's centre. In a 10 x 10 rectangle with a border of 2,
                // columns 0 and 1 have depths 0.5 and 1.5 and take the border colour, while column
                // 2 with 2.5 takes the fill.
                var d = Inside(x + 0.5f, y + 0.5f);
                // Pixels outside keep the zeros of the new array and so are fully transparent.
                // Each pixel is wholly in or out, with no blending at the edge.
                byte[]? c = d < 0 ? null : Border is not null && d < bw ? Border : Color;
                if (c is not null)
                    c.CopyTo(px, (y * w + x) * 4);
            }
        }
        DrawLabel(px);
        return px;
    }

    /// <summary>How far a point lies inside the shape, in pixels; negative outside.</summary>
    private float Inside(float x, float y)
    {
        float w = Width, h = Height;
        switch (Shape)
        {
            case "circle":
            {
                // Scales both axes to a radius of 1, so unequal sides give an ellipse. At 100 x 50
                // the centre has depth 25 and the rim 0; between them the depth is approximate
                // unless the sides are equal.
                float rx = w / 2, ry = h / 2;
                var nx = (x - rx) / rx;
                var ny = (y - ry) / ry;
                var r = MathF.Sqrt(nx * nx + ny * ny);
                return (1 - r) * MathF.Min(rx, ry);
            }
            case "diamond":
            {
                // The edge is where both scaled offsets add up to 1. Dividing by the root of 2
                // gives the distance at right angles to the side when width equals height: 64 x 64
                // has about 22.6 at the centre.
                var nx = MathF.Abs(x - w / 2) / (w / 2);
                var ny = MathF.Abs(y - h / 2) / (h / 2);
                return (1 - nx - ny) * MathF.Min(w, h) / 2 / 1.4142f;
            }
            case "triangle":
            {
                // apex at the top centre
                var t = y / h;
                // The half width grows from 0 at the apex to w / 2 at the base, and side is the
                // horizontal gap to the slanted edge. At the centre of 64 x 64, half and side are
                // both 16, and the smallest of 14.24, 32 and 14.4 is returned.
                var half = w / 2 * t;
                var side = half - MathF.Abs(x - w / 2);
                return MathF.Min(MathF.Min(side * 0.89f, h - y), y * 0.45f);
            }
            case "roundrect":
            {
                var radius = MathF.Min(w, h) / 5;
                // Both offsets are above 0 only in the corner squares, where depth is measured
                // from the corner's centre. At 100 x 50 the radius is 10; the point (4, 2) has
                // offsets 6 and 8, a distance of 10, and so lies exactly on the edge.
                var cx = MathF.Max(MathF.Abs(x - w / 2) - (w / 2 - radius), 0);
                var cy = MathF.Max(MathF.Abs(y - h / 2) - (h / 2 - radius), 0);
                var edge = MathF.Min(MathF.Min(x, w - x), MathF.Min(y, h - y));
                return cx > 0 && cy > 0 ? radius - MathF.Sqrt(cx * cx + cy * cy) : edge;
            }
            default:
                return MathF.Min(MathF.Min(x, w - x), MathF.Min(y, h - y));
        }
    }

    private void DrawLabel(byte[] px)
    {
        if (Label.Length == 0)
            return;
        var cell = PixelFont.Width + 1;
        // Each glyph takes one blank column after it, and the last one's is taken off so that the
        // text centres evenly.
        var textW = Label.Length * cell - 1;
        // the largest whole scale that fits in 80 % of the width and half the height
        var scale = Math.Max(1, Math.Min((int)(Width * 0.8f) / textW, Height / 2 / PixelFont.Height));
        // The scale never falls below 1, so a long label on a small sprite can be wider than the
        // picture and make this start negative.
        var x0 = (Width - textW * scale) / 2;
        var y0 = (Height - PixelFont.Height * scale) / 2;
        for (var i = 0; i < Label.Length; i++)
        {
            for (var gy = 0; gy < PixelFont.Height; gy++)
            {
                for (var gx = 0; gx < PixelFont.Width; gx++)
                {
                    if (!PixelFont.Pixel(Label[i], gx, gy))
                        continue;
                    for (var sy = 0; sy < scale; sy++)
                    {
                        for (var sx = 0; sx < scale; sx++)
                        {
                            var x = x0 + (i * cell + gx) * scale + sx;
                            var y = y0 + gy * scale + sy;
                            // Clips labels that are too large. Without the test on x, dots beyond
                            // the right edge would land in the next row; without that on y, the
                            // copy could run outside the array.
                            if (x >= 0 && y >= 0 && x < Width && y < Height)
                                LabelColor.CopyTo(px, (y * Width + x) * 4);
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Gives null unless the value is an array of exactly count numbers. Ranges and fault messages
    /// are left to the caller.
    /// </summary>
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

    internal static byte[]? Colour(JsonElement v, string file, string path, List<ContentFault> faults)
    {
        var s = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        var hex = s.StartsWith('#') ? s[1..] : "";
        if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var n))
        {
            // Six digits get an opaque alpha: "#FF8000" becomes FF8000FF and so 255, 128, 0, 255.
            // Eight digits already end in their alpha.
            if (hex.Length == 6)
                n = (n << 8) | 0xFF;
            return new[] { (byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n };
        }
        faults.Add(new ContentFault(file, path, "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\""));
        return null;
    }

    /// <summary>
    /// Draws anew on each call; the pixels are not kept.
    /// </summary>
    public byte[] EncodePng() => PngEncoder.Encode(Width, Height, Draw());
}
