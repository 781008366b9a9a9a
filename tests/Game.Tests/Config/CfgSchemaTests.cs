/*
 * Pins the schema of the configuration tables as the generated code reports it, so that renaming,
 * renumbering, retyping or reordering shows up as a failed test. One test checks the schema file
 * as a whole; the other takes one message per data row, renders its fields to text through
 * Describe and compares that with the row. Table files play no part: both tests start from
 * CfgProtocolReflection.Descriptor.
 */
using Google.Protobuf.Reflection;

namespace Game.Tests.Config;

public class CfgSchemaTests
{
    [Fact]
    public void The_schema_file_is_plain_proto3_with_24_messages_and_no_enumerations()
    {
        var file = CfgProtocolReflection.Descriptor;
        // Syntax, package, options and imports are read from the schema's own serialized
        // description, parsed back into a message.
        var proto = FileDescriptorProto.Parser.ParseFrom(file.SerializedData);
        Assert.Equal("proto3", proto.Syntax);
        Assert.Equal("", proto.Package);
        Assert.Null(proto.Options);
        Assert.Empty(proto.Dependency);
        Assert.Empty(file.EnumTypes);
        // The data rows below run from index 0 to 23, so a new message needs this count raised and
        // a row of its own.
        Assert.Equal(24, file.MessageTypes.Count);
        // A map field would appear as a nested entry type, so this rules out maps too.
        Assert.All(file.MessageTypes, m => Assert.Empty(m.NestedTypes));
    }

    // Message index, name, then its fields as "number name type key" where key is the field's first byte on the wire.
    [Theory]
    [InlineData(0, "StatisticsMissionCfgsItem", "1 ID string 10; 2 name string 18; 3 begin string 26; 4 finish string 34; 5 beginSay string 42; 6 finishSay string 50")]
    [InlineData(1, "StatisticsMissionCfgs", "1 Datas repeated:StatisticsMissionCfgsItem 10")]
    [InlineData(2, "ChatContentItem", "1 FID string 10; 2 ChatTextID string 18; 3 ChatRole string 26; 4 ChatFaceType string 34; 5 Description string 42; 6 SoundName string 50; 7 ChatEvent int64 56; 8 ChatEventArg repeated:string 66; 9 PostprocessType int64 72; 10 PostprocessArg repeated:string 82")]
    [InlineData(3, "ChatCfgsItem", "1 ID string 10; 2 Description string 18; 3 ChatContent repeated:ChatContentItem 26")]
    [InlineData(4, "ChatCfgs", "1 Datas repeated:ChatCfgsItem 10")]
    [InlineData(5, "ShowAdDataItem", "1 ID string 10; 2 condition string 18; 3 isPay int64 24; 4 say string 34")]
    [InlineData(6, "ShowAdData", "1 Datas repeated:ShowAdDataItem 10")]
    [InlineData(7, "LanguageCfg", "1 FID string 10; 2 ID string 18; 3 ChineseSimplified string 26; 4 ChineseTraditional string 34; 5 English string 42; 6 German string 50; 7 Russian string 58; 8 French string 66; 9 Japanese string 74; 10 Korean string 82")]
    [InlineData(8, "LanguageCfgsItem", "1 ID string 10; 2 View repeated:LanguageCfg 18")]
    [InlineData(9, "LanguageCfgs", "1 Datas repeated:LanguageCfgsItem 10")]
    [InlineData(10, "GameSettingsItem", "1 ChapterNum int64 8; 2 ChatZoomTime float 21")]
    [InlineData(11, "GameSettings", "1 Datas GameSettingsItem 10")]
    [InlineData(12, "AnalysisLevelCfgsItem", "1 ID string 10; 2 KeyPoint string 18; 3 Des string 26")]
    [InlineData(13, "AnalysisLevelCfgs", "1 Datas repeated:AnalysisLevelCfgsItem 10")]
    [InlineData(14, "BagItemCfgsItem", "1 ID string 10; 2 ItemPicName string 18; 3 Name string 26; 4 Type int64 32; 5 Cion int64 40; 6 IsChangePic int64 48; 7 NeedChildItem repeated:string 58; 8 CompoundName string 66; 9 CompoundExtraGetItem repeated:string 74; 10 CompoundChat string 82; 11 Ch string 90")]
    [InlineData(15, "BagItemCfgs", "1 Datas repeated:BagItemCfgsItem 10")]
    [InlineData(16, "RoleCfgsItem", "1 ID string 10; 2 NameID string 18; 3 ImgID string 26; 4 FacePos repeated:string 34; 5 Conditon string 42")]
    [InlineData(17, "RoleCfgs", "1 Datas repeated:RoleCfgsItem 10")]
    [InlineData(18, "SkipGoldCfgsItem", "1 ID string 10; 2 Gold int64 16; 3 Des string 26")]
    [InlineData(19, "SkipGoldCfgs", "1 Datas repeated:SkipGoldCfgsItem 10")]
    [InlineData(20, "TipConfigItem", "1 ID string 10; 2 TipID string 18; 3 TipPicName string 26; 4 UseGold int64 32; 5 Condition repeated:string 42; 6 Condition1 repeated:string 50; 7 Des string 58")]
    [InlineData(21, "TipConfig", "1 Datas repeated:TipConfigItem 10")]
    [InlineData(22, "SoundCfgsItem", "1 ID string 10; 2 SoundName string 18; 3 Vol float 29; 4 Description string 34")]
    [InlineData(23, "SoundCfgs", "1 Datas repeated:SoundCfgsItem 10")]
    public void Each_message_sits_at_its_index_with_its_fields(int index, string name, string fields)
    {
        // Position counts as well as name: a message inserted in the middle of the schema shifts
        // the later ones and fails their rows.
        var message = CfgProtocolReflection.Descriptor.MessageTypes[index];
        Assert.Equal(name, message.Name);
        Assert.Equal(fields, string.Join("; ", message.Fields.InFieldNumberOrder().Select(Describe)));

        // the generated type takes its descriptor from the same slot, and its properties carry the field names
        // with the first letter raised
        var clr = message.ClrType;
        Assert.Equal(name, clr.Name);
        // Descriptor is a static property, hence the null target. Same asks for the identical
        // object, not an equal one.
        Assert.Same(message, clr.GetProperty("Descriptor")!.GetValue(null));
        // For example, isPay must be reachable as IsPay, while ID stays as it is.
        foreach (var field in message.Fields.InFieldNumberOrder())
            Assert.NotNull(clr.GetProperty(char.ToUpperInvariant(field.Name[0]) + field.Name[1..]));
    }

    /// <summary>
    /// Renders one field in the form of the data rows. The key is the field number times 8 plus the
    /// wire type: ChatZoomTime is field 2 and a float, so 2 * 8 + 5 gives 21.
    /// </summary>
    private static string Describe(FieldDescriptor f)
    {
        var type = f.FieldType switch
        {
            FieldType.Message => f.MessageType.Name,
            FieldType.String => "string",
            FieldType.Int64 => "int64",
            FieldType.Float => "float",
            _ => f.FieldType.ToString(),
        };
        // Strings and messages are length-delimited, wire type 2. The repeated fields in the rows
        // are all strings or messages; a repeated number would be packed under type 2 in proto3
        // and need its own case.
        var wire = f.FieldType switch
        {
            FieldType.Int64 => 0,
            FieldType.Float => 5,
            _ => 2,
        };
        return $"{f.FieldNumber} {f.Name} {(f.IsRepeated ? "repeated:" : "")}{type} {f.FieldNumber * 8 + wire}";
    }
}
