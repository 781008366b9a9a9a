using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace QuorBel.Core;

/// <summary>
/// The one JSON front of the core library. Records are plain classes with public fields, matched by their exact
/// names; a member the type lacks is ignored, a member the text lacks keeps its default, and a value that does not
/// convert to its member's type fails the whole read. Only a failing <see cref="ToJson"/> reaches its caller.
/// </summary>
public static partial class JsonUtil
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    // Saves run after every step of play. The serializer gives each nested list or map of a record a frame of its
    // own, allocated per call; the records' own collections are written flat instead, so a save allocates its text
    // and nothing else. Writing only: reading keeps the serializer's own checks.
    private static readonly JsonSerializerOptions CompactWrite = CreateOptions(indented: false, new TextListWriter(), new TextMapWriter());

    private static JsonSerializerOptions CreateOptions(bool indented, params JsonConverter[] writers)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.Strict,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            ReadCommentHandling = JsonCommentHandling.Disallow,
            AllowTrailingCommas = false,
            WriteIndented = indented,
            // Save files are read back by us, never embedded in a page: keep Chinese texts readable instead of
            // escaping every character outside ASCII.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        foreach (var w in writers)
            options.Converters.Add(w);
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>
    /// Makes the reader and the compact writer of each record type ahead, on whichever thread calls it, so the first
    /// frame that reads or writes such a record does not pay for the serializer's reflection over the type and the
    /// first use of its accessors: a default record is written and read back and thrown away. Nothing is logged; a
    /// type that cannot be made or read back so is passed over (its first real use does the work then).
    /// </summary>
    public static void Prepare(params Type[] recordTypes) => Prepare(Compact, CompactWrite, recordTypes);

    /// <summary><see cref="Prepare(Type[])"/> for the options of a reader of its own (both ways).</summary>
    public static void Prepare(JsonSerializerOptions read, JsonSerializerOptions write, params Type[] recordTypes)
    {
        foreach (var type in recordTypes)
        {
            try
            {
                if (Activator.CreateInstance(type, nonPublic: true) is not { } record)
                    continue;
                _ = JsonSerializer.Deserialize(JsonSerializer.Serialize(record, type, write), type, read);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or MissingMethodException or MemberAccessException or System.Reflection.TargetInvocationException)
            {
            }
        }
    }

    /// <summary>
    /// The JSON text of an object, indented only when <paramref name="prettyPrint"/> is set and
    /// <paramref name="isforceFormatNone"/> is not. A null object gives "".
    /// </summary>
    public static string ToJson(object? obj, bool prettyPrint = false, string fileName = "", bool isforceFormatNone = false)
    {
        if (obj is null)
        {
            Logger.Warning("--------JsonUtil.ToJson object is NULL--------");
            return "";
        }
        var options = prettyPrint && !isforceFormatNone ? Indented : CompactWrite;
        try
        {
            return JsonSerializer.Serialize(obj, obj.GetType(), options);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("[" + fileName + "]--对象转成json字符串 异常--" + e.Message, e);
        }
    }

    /// <summary>
    /// <see cref="FromJson{T}(string?, string)"/> through a generated reader of the same options (no reflection over
    /// the type): the same result and the same lines.
    /// </summary>
    public static T? FromJson<T>(string? json, JsonTypeInfo<T> reader, string fileName = "")
    {
        if (string.IsNullOrEmpty(json))
        {
            Logger.Warning("--------JsonUtil.FormJson json string is NULL--------");
            return default;
        }
        try
        {
            return JsonSerializer.Deserialize(json, reader);
        }
        catch (Exception e)
        {
            Logger.Info(fileName + "-----json字符串序列化为对象 异常-----" + e.Message);
            return default;
        }
    }

    /// <summary>The object read from the text as <see cref="FromJson{T}(string?, string)"/> reads it, without a line on failure.</summary>
    public static bool TryFromJson<T>(string? json, out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(json))
            return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Compact);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The object read from the text, or null (with a log line) for an empty or unreadable text.</summary>
    public static T? FromJson<T>(string? json, string fileName = "")
    {
        if (string.IsNullOrEmpty(json))
        {
            Logger.Warning("--------JsonUtil.FormJson json string is NULL--------");
            return default;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(json, Compact);
        }
        catch (Exception e)
        {
            Logger.Info(fileName + "-----json字符串序列化为对象 异常-----" + e.Message);
            return default;
        }
    }
}
