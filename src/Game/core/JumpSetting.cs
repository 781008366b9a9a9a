using Engine;
using QuorBel.Core;

namespace Game.Core;

/// <summary>
/// The store and social page addresses, from the packed settings resource "JumpSetting" rather than from code, so a
/// build for another store or a moved page needs no code change. Read once per run; a missing or unreadable record
/// has no addresses, and every page then stays shut.
/// </summary>
public sealed class JumpSetting
{
    public const string ResourceName = "JumpSetting";

    private static readonly object Gate = new();
    private static JumpSetting? _setting;

    /// <summary>The invitation page of the players' chat group.</summary>
    public string groupUrl = "";

    /// <summary>The maker's developer page in the TapTap store.</summary>
    public string developerPageUrl = "";

    /// <summary>The maker's list of other games, by channel.</summary>
    public Dictionary<string, string> moreGameUrls = new();

    /// <summary>This game's own page, by channel.</summary>
    public Dictionary<string, string> gamePageUrls = new();

    static JumpSetting() => RunLifetime.OnNewRun(static () =>
    {
        lock (Gate)
            _setting = null;
    });

    public static JumpSetting Setting
    {
        get
        {
            lock (Gate)
            {
                if (_setting is not null)
                    return _setting;
                var text = Resources.LoadText(ResourceName);
                if (!string.IsNullOrEmpty(text))
                    _setting = JsonUtil.FromJson<JumpSetting>(text, ResourceName);
                if (_setting is null)
                {
                    Logger.Warning("JumpSetting missing: store and social pages cannot open");
                    _setting = new JumpSetting();
                }
                _setting.moreGameUrls ??= new();
                _setting.gamePageUrls ??= new();
                return _setting;
            }
        }
    }

    public static string MoreGameUrl(string channel) => Lookup(Setting.moreGameUrls, channel);

    public static string GamePageUrl(string channel) => Lookup(Setting.gamePageUrls, channel);

    private static string Lookup(Dictionary<string, string> urls, string channel) =>
        urls.TryGetValue(channel, out var url) ? url ?? "" : "";
}
