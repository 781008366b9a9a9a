/*
 * Pins how config tables are read from and written to protobuf bytes, with messages looked up by
 * name so that one test body serves many tables. Hex strings stand for the files: reading tests
 * decode them and compare the result with a table parsed from JSON, and the writing test goes the
 * other way. Reading goes through ParseDiscarding, except where a test contrasts it with the plain
 * parser.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Game.Tests.Config;

/// <summary>The bytes of a table file and the table they stand for; expected tables are written in the JSON form.</summary>
public class CfgWireTests
{
    /// <summary>
    /// Default settings reject unknown names, so a misspelt field in an expected table throws
    /// instead of being ignored.
    /// </summary>
    private static readonly JsonParser Json = new(JsonParser.Settings.Default);

    private static MessageDescriptor Table(string name) =>
        CfgProtocolReflection.Descriptor.MessageTypes.Single(m => m.Name == name);

    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    private static string HexOf(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Unknown fields take part in message equality, so without discarding them the rows with
    /// undeclared fields would differ from their expected tables.
    /// </summary>
    private static IMessage ParseDiscarding(MessageDescriptor table, byte[] bytes) =>
        table.Parser.WithDiscardUnknownFields(true).ParseFrom(bytes);

    /// <summary>
    /// In the float row, 0A 08 opens a row of eight bytes, 0A 01 41 is the ID "A", and 1D is 3 * 8
    /// + 5, field 3 as a float, whose bytes 00 00 00 3F read low byte first as 0.5. Under key 18,
    /// field 3 as a varint, Vol no longer matches its declared key and counts as unknown. Repeated
    /// Datas appends rows, while the single Datas of GameSettings merges: the second entry sets the
    /// zoom time to 0.5 and leaves ChapterNum at 5.
    /// </summary>
    [Theory]
    [InlineData("empty file: no rows", "SoundCfgs", "", "{}")]
    [InlineData("empty file: no settings row", "GameSettings", "", "{}")]
    [InlineData("row with every field at its default", "SoundCfgs", "0A 00", """{"Datas":[{}]}""")]
    [InlineData("one row, ID only", "SoundCfgs", "0A 03 0A 01 41", """{"Datas":[{"ID":"A"}]}""")]
    [InlineData("rows keep file order", "SoundCfgs", "0A 03 0A 01 42 0A 03 0A 01 41", """{"Datas":[{"ID":"B"},{"ID":"A"}]}""")]
    [InlineData("float little-endian", "SoundCfgs", "0A 08 0A 01 41 1D 00 00 00 3F", """{"Datas":[{"ID":"A","Vol":0.5}]}""")]
    [InlineData("UTF-8 text", "LanguageCfgs", "0A 0A 12 08 1A 06 E5 BC 80 E5 A7 8B", """{"Datas":[{"View":[{"ChineseSimplified":"开始"}]}]}""")]
    [InlineData("later singular occurrence wins", "SoundCfgs", "0A 06 0A 01 41 0A 01 42", """{"Datas":[{"ID":"B"}]}""")]
    [InlineData("each repeated occurrence appends", "TipConfig", "0A 06 2A 01 61 2A 01 62", """{"Datas":[{"Condition":["a","b"]}]}""")]
    [InlineData("settings entries merge, second's non-defaults win", "GameSettings", "0A 07 08 05 15 00 00 80 3F 0A 05 15 00 00 00 3F", """{"Datas":{"ChapterNum":"5","ChatZoomTime":0.5}}""")]
    [InlineData("settings entry of defaults still makes the row", "GameSettings", "0A 00", """{"Datas":{}}""")]
    [InlineData("negative UseGold, ten-byte varint", "TipConfig", "0A 0B 20 FF FF FF FF FF FF FF FF FF 01", """{"Datas":[{"UseGold":"-1"}]}""")]
    [InlineData("negative Cion", "BagItemCfgs", "0A 0B 28 FB FF FF FF FF FF FF FF FF 01", """{"Datas":[{"Cion":"-5"}]}""")]
    [InlineData("Vol sent as a varint is dropped", "SoundCfgs", "0A 05 0A 01 41 18 07", """{"Datas":[{"ID":"A"}]}""")]
    [InlineData("undeclared row field is dropped", "SoundCfgs", "0A 06 0A 01 41 4A 01 42", """{"Datas":[{"ID":"A"}]}""")]
    [InlineData("undeclared table field is dropped", "RoleCfgs", "10 01 0A 03 0A 01 41", """{"Datas":[{"ID":"A"}]}""")]
    public void Bytes_read_as_the_table(string label, string table, string hex, string expectedJson)
    {
        var descriptor = Table(table);
        var parsed = ParseDiscarding(descriptor, Hex(hex));
        Assert.True(Json.Parse(expectedJson, descriptor).Equals(parsed), $"{label}: got {parsed}");
    }

    /// <summary>
    /// 0A 05 promises five bytes where two follow, 0F is field 1 with wire type 7, FF FF FF FF 0F
    /// decodes to -1 as a 32-bit length, and key 02 means field number 0, which protobuf forbids.
    /// </summary>
    [Theory]
    [InlineData("ends inside a field", "SoundCfgs", "0A 05 0A 01")]
    [InlineData("ends inside a float", "SoundCfgs", "0A 03 1D 00 00")]
    [InlineData("invalid wire type 7", "SoundCfgs", "0F 00")]
    [InlineData("length beyond the input", "ChatCfgs", "0A 7F 0A 01 41")]
    [InlineData("negative length", "GameSettings", "0A FF FF FF FF 0F")]
    [InlineData("row key with field number 0", "TipConfig", "0A 02 02 00")]
    public void Malformed_bytes_fail_to_parse(string label, string table, string hex)
    {
        // Record returns null when nothing is thrown, so the failure message can say "parsed"
        // beside the case label.
        var e = Record.Exception(() => ParseDiscarding(Table(table), Hex(hex)));
        Assert.True(e is InvalidProtocolBufferException, $"{label}: {e?.GetType().Name ?? "parsed"}");
    }

    [Theory]
    [InlineData("SoundCfgs", "0A 06 0A 01 41 4A 01 42")]
    [InlineData("SoundCfgs", "0A 05 0A 01 41 18 07")]
    public void A_parser_that_keeps_foreign_fields_writes_them_back_and_one_that_discards_does_not(string table, string hex)
    {
        var descriptor = Table(table);
        // Kept fields are written after the declared ones, so the bytes match because the foreign
        // field already comes last in its row.
        Assert.Equal(hex, HexOf(descriptor.Parser.ParseFrom(Hex(hex)).ToByteArray()));
        Assert.Equal("0A 03 0A 01 41", HexOf(ParseDiscarding(descriptor, Hex(hex)).ToByteArray()));
    }

    /// <summary>
    /// In the number-order case the row takes 3 + 5 + 3 = 11 bytes, hence 0B. A negative int64
    /// fills all 64 bits, which at 7 bits per byte needs ten bytes.
    /// </summary>
    [Theory]
    [InlineData("defaults are not written", "SoundCfgs", """{"Datas":[{"ID":"","Vol":0}]}""", "0A 00")]
    [InlineData("negative zero counts as zero", "SoundCfgs", """{"Datas":[{"Vol":"-0"}]}""", "0A 00")]
    [InlineData("fields in number order", "SoundCfgs", """{"Datas":[{"Description":"d","Vol":1,"ID":"A"}]}""", "0A 0B 0A 01 41 1D 00 00 80 3F 22 01 64")]
    [InlineData("negative int64 takes ten bytes", "SkipGoldCfgs", """{"Datas":[{"Gold":"-1"}]}""", "0A 0B 10 FF FF FF FF FF FF FF FF FF 01")]
    [InlineData("settings row written when present", "GameSettings", """{"Datas":{}}""", "0A 00")]
    [InlineData("no settings row, no bytes", "GameSettings", "{}", "")]
    public void Tables_write_the_canonical_bytes(string label, string table, string json, string expectedHex)
    {
        var message = Json.Parse(json, Table(table));
        var bytes = message.ToByteArray();
        Assert.True(expectedHex == HexOf(bytes), $"{label}: {HexOf(bytes)}");
        // Nested messages get their length prefix from the calculated size, so it has to agree
        // with what is written.
        Assert.Equal(bytes.Length, message.CalculateSize());
    }

    [Fact]
    public void A_text_property_refuses_null()
    {
        var e = Assert.Throws<ArgumentNullException>(() => new SoundCfgsItem { SoundName = null! });
        Assert.Equal("value", e.ParamName);
    }

    [Fact]
    public void Fresh_messages_hold_the_defaults()
    {
        var row = new BagItemCfgsItem();
        Assert.Equal(("", 0L, 0L), (row.ID, row.Type, row.Cion));
        Assert.Empty(row.NeedChildItem);
        // A single message field starts as null, unlike strings and lists. That is what tells a
        // file without a settings row from one whose row is all defaults.
        Assert.Null(new GameSettings().Datas);
        Assert.Equal(0f, new GameSettingsItem().ChatZoomTime);
    }
}
