using Engine;
using Game.Core;

namespace QuorBel.Core;

/// <summary>
/// The cipher keys of the old enciphered save and identity files, from the packed settings resource "SecretSetting"
/// rather than from code. They serve only to read those old forms; the last two only the developer AES self-test. Read once per run; the keys are never logged.
/// </summary>
public sealed class SecretSetting
{
    public const string ResourceName = "SecretSetting";

    private static readonly PackedSetting<SecretSetting> Packed = new(ResourceName, static () =>
    {
        Logger.Warning("SecretSetting missing: old enciphered saves cannot be read");
        return new SecretSetting();
    }, static s =>
    {
        s.dataKey ??= "";
        s.userDataKey ??= "";
        s.aesTestKey ??= "";
        s.aesTestIV ??= "";
    });

    public string dataKey = "";
    public string userDataKey = "";

    /// <summary>The key and initialisation vector of the developer AES self-test, 16 characters each.</summary>
    public string aesTestKey = "";

    public string aesTestIV = "";

    public static SecretSetting Setting => Packed.Value!;
}
