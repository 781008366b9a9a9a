using System.Text;
using System.Text.Json;

namespace ContentBuilder.Tables;

/// <summary>
/// Finds where a JSON text stops being valid. The document parser only tells the line and byte of a syntax fault;
/// authors need the path of the member they were writing, so the reader tracks it as it goes.
/// </summary>
internal static class JsonSyntax
{
    private sealed class Frame
    {
        public bool IsArray;
        public int Index = -1;
        public string? Property;
    }

    /// <summary>The fault of <paramref name="utf8"/> as a path and a message, or null when the text is well formed.</summary>
    public static (string Path, string Message)? FindFault(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        var stack = new List<Frame>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        stack[^1].Property = reader.GetString();
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        StepInArray(stack);
                        stack.Add(new Frame { IsArray = reader.TokenType == JsonTokenType.StartArray });
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        stack.RemoveAt(stack.Count - 1);
                        break;
                    default:
                        StepInArray(stack);
                        break;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return (PathOf(stack), $"{Trim(e.Message)} (line {LineOf(utf8, reader.BytesConsumed)})");
        }
    }

    private static void StepInArray(List<Frame> stack)
    {
        if (stack.Count > 0 && stack[^1].IsArray)
            stack[^1].Index++;
    }

    private static string PathOf(List<Frame> stack)
    {
        var sb = new StringBuilder("$");
        foreach (var f in stack)
        {
            if (f.IsArray && f.Index >= 0)
                sb.Append('[').Append(f.Index).Append(']');
            else if (!f.IsArray && f.Property is not null)
                sb.Append(JsonPaths.Member(f.Property));
        }
        return sb.ToString();
    }

    private static int LineOf(byte[] utf8, long consumed)
    {
        var line = 1;
        for (var i = 0; i < consumed && i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n')
                line++;
        }
        return line;
    }

    /// <summary>The reader's message without its own position suffix, which is zero-based and confusing next to ours.</summary>
    internal static string Trim(string message)
    {
        foreach (var marker in new[] { " Path:", " LineNumber:" })
        {
            var cut = message.IndexOf(marker, StringComparison.Ordinal);
            if (cut >= 0)
                message = message[..cut];
        }
        return message.TrimEnd(' ', '|', '.');
    }
}
