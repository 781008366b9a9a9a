/*
 * Reads the same JSON through the generated type information from PackedSettingsJson and through
 * reflection, and compares the outcomes. For shipped records, BothReads turns each result back
 * into JSON, so that objects of any settings type can be compared as text. For damaged records,
 * the log lines of the two readers are collected through Logger.MessageLogged and must match. A
 * new packed settings type joins the comparison by a row in Shipped.
 */
using System.Text.Json.Serialization.Metadata;
using Engine;
using Game.Core;
using Game.Tests.Auth;
using QuorBel.Core;

namespace Game.Tests.Core.Startup;

/// <summary>The generated readers of the packed settings read what the game's reflection reader reads, and fail alike.</summary>
public sealed class PackedSettingsJsonTests
{
    /// <summary>
    /// Each row pairs a file under content/resources with the type it is read as; a type without a
    /// generated reader makes its row fail.
    /// </summary>
    public static TheoryData<string, Type> Shipped => new()
    {
        { "BuildSet.txt", typeof(BuildSetting) },
        { "JumpSetting.json", typeof(JumpSetting) },
        { "HttpSetting.json", typeof(HttpSetting) },
        { "SecretSetting.json", typeof(SecretSetting) },
        { "AuthenticationAsset.json", typeof(QuorBel.Authentication.AuthenticationAsset) },
        { "Cfg/AuthenticationSetting.json", typeof(QuorBel.Authentication.AuthenticationSetting) },
        { "Cfg/PermissionCfg.json", typeof(QuorBel.Authentication.PermissionCfg) },
        { "DevConfigServer.json", typeof(Quorbel.CfgNew.CheckNewConfig.DevServerSetting) },
        { "QSDK/GiftSetting.json", typeof(Q_SDK.GiftSetting) },
        { "QSDK/SelfADSetting.json", typeof(Q_SDK.SelfADSetting) },
        { "QSDK/TimeSources.json", typeof(Q_SDK.TimeSources) },
        { "QSDK/QSDKSetting.json", typeof(Q_SDK.QSDKSetting) },
        { "QSDK/PrivacyUrlAsset.json", typeof(Q_SDK.PrivacyUrlAsset) },
        { "QSDK/CosSetting.json", typeof(QuorBel.Authentication.CosSetting) },
    };

    [Theory]
    [MemberData(nameof(Shipped))]
    public void A_shipped_record_reads_the_same_through_either_reader(string file, Type type)
    {
        var text = File.ReadAllText(Path.Combine(GateRig.RepoRoot(), "content", "resources", file));
        // The type is known only at run time, so the private generic BothReads is closed over it
        // by reflection; the boxed tuple it returns is cast back and split.
        var (generated, reflected) = ((string, string))typeof(PackedSettingsJsonTests)
            .GetMethod(nameof(BothReads), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(type).Invoke(null, [text])!;
        // Two empty results would equal each other, so this rules out a match in which nothing was
        // read.
        Assert.NotEqual("", reflected);
        Assert.Equal(reflected, generated);
    }

    /// <summary>
    /// Four kinds of damage: text for a number, a fraction, a trailing comma, and an array where an
    /// object is expected.
    /// </summary>
    [Theory]
    [InlineData("{\"maxBodyBytes\": \"many\"}")]
    [InlineData("{\"maxBodyBytes\": 1.5}")]
    [InlineData("{\"maxBodyBytes\": 10,}")]
    [InlineData("[1]")]
    public void A_damaged_record_fails_either_reader_with_the_same_line(string text)
    {
        var lines = new List<string>();
        void Keep(LogLevel level, string line) => lines.Add(line);
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // go on collecting lines from other tests.
        Logger.MessageLogged += Keep;
        try
        {
            Assert.Null(JsonUtil.FromJson<HttpSetting>(text, "HttpSetting"));
            Assert.Null(JsonUtil.FromJson(text, PackedSettingsJson.For<HttpSetting>()!, "HttpSetting"));
        }
        finally
        {
            Logger.MessageLogged -= Keep;
        }
        // One line per failed read: index 0 is from reflection and index 1 from the generated
        // reader, following the call order above.
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("HttpSetting-----json字符串序列化为对象 异常-----", lines[0], StringComparison.Ordinal);
        Assert.Equal(lines[0], lines[1]);
    }

    private static (string Generated, string Reflected) BothReads<T>(string text) where T : class
    {
        // Throws when no reader is registered, so a missing one is reported by type name and not
        // mistaken for a failed read.
        JsonTypeInfo<T> reader = PackedSettingsJson.For<T>() ?? throw new InvalidOperationException(typeof(T).Name + " has no generated reader");
        return (JsonUtil.ToJson(JsonUtil.FromJson(text, reader, "")), JsonUtil.ToJson(JsonUtil.FromJson<T>(text, "")));
    }
}
