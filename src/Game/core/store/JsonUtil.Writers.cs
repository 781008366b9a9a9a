/*
 * Supplies the two converters that JsonUtil registers in CompactWrite, the options ToJson uses
 * unless it indents. Each handles its exact collection type and passes the items straight to the
 * JSON writer. Reading uses options without them, so the text written here must stay in the form
 * the serializer's own converters read back.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorBel.Core;

public static partial class JsonUtil
{
    /// <summary>Writes a list of texts as the serializer would, without a frame of its own.</summary>
    private sealed class TextListWriter : JsonConverter<List<string>>
    {
        public override List<string> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("write only");

        /// <summary>
        /// A null list does not arrive here, because the serializer writes null for it itself.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, List<string> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var item in value)
            {
                // A null item keeps its place: "a", null, "b" gives ["a",null,"b"].
                if (item is null)
                    writer.WriteNullValue();
                else
                    writer.WriteStringValue(item);
            }
            writer.WriteEndArray();
        }
    }

    /// <summary>Writes an ordered map of texts as the serializer would (members in order, nulls kept).</summary>
    private sealed class TextMapWriter : JsonConverter<OrderedDictionary<string, string?>>
    {
        public override OrderedDictionary<string, string?> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("write only");

        public override void Write(Utf8JsonWriter writer, OrderedDictionary<string, string?> value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            // Going by index follows the map's own order; a key whose text is null is still
            // written, as {"k":null}, so reading restores it.
            for (var i = 0; i < value.Count; i++)
            {
                var (key, text) = value.GetAt(i);
                writer.WritePropertyName(key);
                if (text is null)
                    writer.WriteNullValue();
                else
                    writer.WriteStringValue(text);
            }
            writer.WriteEndObject();
        }
    }
}
