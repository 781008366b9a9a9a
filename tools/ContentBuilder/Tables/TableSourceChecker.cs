/*
 * Walks parsed JSON alongside a protobuf message descriptor and records each mismatch as a fault
 * with its path. TableWriter.ReadTable calls it once the syntax has passed and reaches the
 * protobuf parser only if the walk added no error. Check and CheckValue recurse into each other,
 * one per object and one per value, so nesting in the source drives the depth. The caller's fault
 * list is the sole result, and it is only appended to.
 */
using System.Globalization;
using System.Text.Json;
using Google.Protobuf.Reflection;

namespace ContentBuilder.Tables;

/// <summary>
/// Checks a table source against its message before the protobuf JSON parser sees it. The parser rejects the same
/// things, but only with a message; this walk says at which member the source went wrong.
/// </summary>
internal static class TableSourceChecker
{
    /// <summary>
    /// Starts at the root with path "$" and calls itself through CheckValue for message fields. A
    /// fault skips just the member or value concerned, so one pass can report several.
    /// </summary>
    public static void Check(JsonElement element, MessageDescriptor message, string path, string file, List<ContentFault> faults)
    {
        // EnumerateObject throws on anything but an object, so this guard must come first.
        if (element.ValueKind != JsonValueKind.Object)
        {
            faults.Add(new ContentFault(file, path, $"expected an object of {message.Name}, found {Describe(element)}"));
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            var memberPath = path + JsonPaths.Member(member.Name);
            var field = FindField(message, member.Name);
            if (field is null)
            {
                faults.Add(new ContentFault(file, memberPath, $"{message.Name} has no field \"{member.Name}\""));
                continue;
            }
            // Keyed by the descriptor's name rather than the spelling in the source, so a field
            // written once by its proto name and once by its JSON name counts as repeated.
            if (!seen.Add(field.Name))
            {
                faults.Add(new ContentFault(file, memberPath, $"field \"{field.Name}\" is given twice"));
                continue;
            }
            var value = member.Value;
            // Protobuf JSON reads null as an unset field. The name is already in the set, so null
            // followed by a real value is still a repeat.
            if (value.ValueKind == JsonValueKind.Null)
                continue;
            if (field.IsRepeated)
            {
                if (value.ValueKind != JsonValueKind.Array)
                {
                    faults.Add(new ContentFault(file, memberPath, $"expected a list for the repeated field \"{field.Name}\", found {Describe(value)}"));
                    continue;
                }
                var i = 0;
                foreach (var item in value.EnumerateArray())
                {
                    // The index advances for null elements too, keeping it equal to the position
                    // in the source list.
                    var itemPath = $"{memberPath}[{i++}]";
                    if (item.ValueKind == JsonValueKind.Null)
                        faults.Add(new ContentFault(file, itemPath, "a list element cannot be null"));
                    else
                        CheckValue(item, field, itemPath, file, faults);
                }
            }
            else
            {
                CheckValue(value, field, memberPath, file, faults);
            }
        }
    }

    private static FieldDescriptor? FindField(MessageDescriptor message, string name)
    {
        foreach (var field in message.Fields.InDeclarationOrder())
        {
            if (field.Name == name || field.JsonName == name)
                return field;
        }
        return null;
    }

    /// <summary>
    /// Field types without a case add no fault here and are left to the parser.
    /// </summary>
    private static void CheckValue(JsonElement value, FieldDescriptor field, string path, string file, List<ContentFault> faults)
    {
        switch (field.FieldType)
        {
            case FieldType.Message:
                Check(value, field.MessageType, path, file, faults);
                break;
            case FieldType.String:
                if (value.ValueKind != JsonValueKind.String)
                    faults.Add(new ContentFault(file, path, $"expected a text for \"{field.Name}\", found {Describe(value)}"));
                break;
            case FieldType.Int64:
                if (!IsInt64(value))
                    faults.Add(new ContentFault(file, path, $"expected a whole number (64-bit) for \"{field.Name}\", found {Describe(value)}"));
                break;
            case FieldType.Float:
                if (!IsFloat(value))
                    faults.Add(new ContentFault(file, path, $"expected a number for \"{field.Name}\", found {Describe(value)}"));
                break;
        }
    }

    /// <summary>
    /// Protobuf JSON also allows 64-bit integers as strings: "-42" passes, while " 42" and "4.0"
    /// fail.
    /// </summary>
    private static bool IsInt64(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.TryGetInt64(out _),
        JsonValueKind.String => long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        _ => false,
    };

    private static bool IsFloat(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                // Reading as double exposes float overflow: 1e39 fits a double but exceeds
                // float.MaxValue, about 3.4e38.
                return value.TryGetDouble(out var d) && Math.Abs(d) <= float.MaxValue;
            case JsonValueKind.String:
                var s = value.GetString();
                if (s is "NaN" or "Infinity" or "-Infinity")
                    return true;
                // Other spellings that parse to NaN or infinity fail the range comparison.
                return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) && Math.Abs(p) <= float.MaxValue;
            default:
                return false;
        }
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString().ToLowerInvariant(),
    };
}
