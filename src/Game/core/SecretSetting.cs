using Engine;
using Game.Core;

namespace QuorBel.Core;

/// <summary>
/// The cipher keys of the old enciphered save and identity files, from the packed settings resource "SecretSetting"
/// rather than from code. They serve only to read those old forms. Read once per run; the keys are never logged.
/// </summary>
public sealed class SecretSetting
{
    public const string ResourceName = "SecretSetting";

    private static readonly object Gate = new();
    private static SecretSetting? _setting;

    public string dataKey = "";
    public string userDataKey = "";

    static SecretSetting() => RunLifetime.OnNewRun(static () =>
    {
        lock (Gate)
            _setting = null;
    });

    public static SecretSetting Setting
    {
        get
        {
            lock (Gate)
            {
                if (_setting is not null)
                    return _setting;
                var text = Resources.LoadText(ResourceName);
                if (!string.IsNullOrEmpty(text))
                    _setting = JsonUtil.FromJson<SecretSetting>(text, ResourceName);
                if (_setting is null)
                {
                    Logger.Warning("SecretSetting missing: old enciphered saves cannot be read");
                    _setting = new SecretSetting();
                }
                _setting.dataKey ??= "";
                _setting.userDataKey ??= "";
                return _setting;
            }
        }
    }
}
