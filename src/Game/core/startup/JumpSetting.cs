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

    private static readonly PackedSetting<JumpSetting> Packed = new(ResourceName, static () =>
    {
        Logger.Warning("JumpSetting missing: store and social pages cannot open");
        return new JumpSetting();
    }, static s =>
    {
        s.moreGameUrls ??= new();
        s.gamePageUrls ??= new();
    });

    /// <summary>The invitation page of the players' chat group.</summary>
    public string groupUrl = "";

    /// <summary>The maker's developer page in the TapTap store.</summary>
    public string developerPageUrl = "";

    /// <summary>The maker's list of other games, by channel.</summary>
    public Dictionary<string, string> moreGameUrls = new();

    /// <summary>This game's own page, by channel.</summary>
    public Dictionary<string, string> gamePageUrls = new();

    public static JumpSetting Setting => Packed.Value!;

    public static string MoreGameUrl(string channel) => Lookup(Setting.moreGameUrls, channel);

    public static string GamePageUrl(string channel) => Lookup(Setting.gamePageUrls, channel);

    private static string Lookup(Dictionary<string, string> urls, string channel) =>
        urls.TryGetValue(channel, out var url) ? url ?? "" : "";
}
