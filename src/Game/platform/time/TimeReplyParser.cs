/*
 * Turns a time page's reply into whole seconds for the HTTP probe. Parse picks the value's text by
 * the page's form, using JsonMember for JSON, and passes it to FirstTenDigits. Malformed replies
 * are logged and give 0, on which RequestParseTime records nothing and lets the ring go on.
 */
using System.Globalization;
using System.Text.Json;
using System.Xml;
using System.Xml.Linq;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// Reads the seconds out of a time page's reply: the first 10 characters of the value's text (so milliseconds give
/// their whole seconds). A missing, short or unreadable value gives 0, which is never recorded.
/// </summary>
public static class TimeReplyParser
{
    public static long Parse(string form, string? body)
    {
        string? value;
        try
        {
            // A null body becomes "" for JSON and XML, whose parsers throw on it, so it ends in
            // the catch below.
            value = form switch
            {
                "dataT" => JsonMember(body, "data", "t"),
                "rootT" => XDocument.Parse(body ?? "").Root is { Name.LocalName: "root" } root ? root.Element("t")?.Value : null,
                "currentTime" => JsonMember(body, "currentTime"),
                "time" => JsonMember(body, "time"),
                _ => body?.Trim(),
            };
        }
        catch (Exception e) when (e is JsonException or XmlException or InvalidOperationException)
        {
            Log.w("时间页回复无法解析(" + form + "): " + e.Message);
            return 0;
        }
        return FirstTenDigits(value);
    }

    public static long FirstTenDigits(string? value)
    {
        if (value is null || value.Length < 10)
            return 0;
        // NumberStyles.None admits digits only: "1700000000123" gives 1700000000, but
        // "170000000.5" is cut to "170000000." and gives 0.
        return long.TryParse(value.AsSpan(0, 10), NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : 0;
    }

    private static string? JsonMember(string? body, params string[] path)
    {
        using var doc = JsonDocument.Parse(body ?? "");
        var e = doc.RootElement;
        foreach (var name in path)
        {
            // TryGetProperty throws on a non-object, so the kind is tested first; a missing member
            // then gives null without a warning.
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out e))
                return null;
        }
        return e.ValueKind switch
        {
            JsonValueKind.String => e.GetString(),
            JsonValueKind.Number => e.GetRawText(),
            _ => null,
        };
    }
}
