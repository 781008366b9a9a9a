using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Core;

/// <summary>
/// Readers of the packed settings records made at build time, with the options of the game's own reader
/// (<see cref="JsonUtil"/>): the first of these records is read while the window opens, where the serializer's
/// reflection over a type and its first use of generated accessors cost more than the window itself.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = false,
    NumberHandling = JsonNumberHandling.Strict,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    ReadCommentHandling = JsonCommentHandling.Disallow,
    AllowTrailingCommas = false)]
[JsonSerializable(typeof(BuildSetting))]
[JsonSerializable(typeof(JumpSetting))]
[JsonSerializable(typeof(QuorBel.Authentication.AuthenticationAsset))]
[JsonSerializable(typeof(QuorBel.Authentication.AuthenticationSetting))]
[JsonSerializable(typeof(QuorBel.Authentication.PermissionCfg))]
[JsonSerializable(typeof(QuorBel.Authentication.AuthenticationTestCases))]
[JsonSerializable(typeof(QuorBel.Authentication.CosSetting))]
[JsonSerializable(typeof(Quorbel.CfgNew.CheckNewConfig.DevServerSetting))]
[JsonSerializable(typeof(QuorBel.Core.HttpSetting))]
[JsonSerializable(typeof(QuorBel.Core.SecretSetting))]
[JsonSerializable(typeof(Q_SDK.GiftSetting))]
[JsonSerializable(typeof(Q_SDK.SelfADSetting))]
[JsonSerializable(typeof(Q_SDK.TimeSources))]
[JsonSerializable(typeof(Q_SDK.QSDKSetting))]
[JsonSerializable(typeof(Q_SDK.PrivacyUrlAsset))]
internal sealed partial class PackedSettingsJson : JsonSerializerContext
{
    /// <summary>The generated reader of the record type, or null for a type this context does not cover.</summary>
    public static System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>? For<T>() =>
        Default.GetTypeInfo(typeof(T)) as System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>;
}
