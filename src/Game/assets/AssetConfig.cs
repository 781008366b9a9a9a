using Engine;
using Game.Core;

namespace QuorBel.Asset;

/// <summary>
/// The asset library's settings and its bundle manifest "abmd5". One set per process; a new engine run starts from
/// the defaults again.
/// </summary>
public static class AssetConfig
{
    /// <summary>The packed text resource that lists every bundle file, comma separated.</summary>
    public const string ManifestName = "abmd5";

    private const int Md5Length = 32;

    /// <summary>Which request strategy reads bundles; the facade fixes it before the library starts.</summary>
    public static AssetRequestEnum requestType = AssetRequestEnum.Builtin;

    /// <summary>Base address of the content server of the download strategies; nothing in this build sets it.</summary>
    public static string cdnUrl_AppRemote = "";

    /// <summary>Switches the library's information lines and the typed-load failure line on.</summary>
    public static bool ShowLog;

    /// <summary>Bundle name to file; filled by <see cref="Parse"/>, extended by <see cref="GetAbConfig"/>.</summary>
    public static Dictionary<string, ABConfig>? ABNameMap;

    static AssetConfig() => RunLifetime.OnNewRun(static () =>
    {
        requestType = AssetRequestEnum.Builtin;
        cdnUrl_AppRemote = "";
        ShowLog = false;
        ABNameMap = null;
    });

    public enum AssetRequestEnum
    {
        Builtin = 0,
        Remote = 1,
        Webgl = 2,
        Webgl_douyin = 3,
        Webgl_weixin = 4,
    }

    public sealed class ABConfig
    {
        public string ABName = "";

        /// <summary>32 hexadecimal characters, or "" for a bundle the manifest does not list.</summary>
        public string Md5 = "";

        /// <summary>The bundle's file name in the platform folder.</summary>
        public string RealName = "";
    }

    /// <summary>
    /// Reads the manifest anew. Each entry is a bundle file name: the bundle name, "_", then the file's MD5; a later
    /// entry of a name replaces an earlier one. A missing manifest leaves the map empty; one that is there but cannot
    /// be read or names no bundle is damage and says so, as every bundle would fail later without a word.
    /// </summary>
    public static void Parse()
    {
        var map = new Dictionary<string, ABConfig>(StringComparer.Ordinal);
        ABNameMap = map;
        var text = Resources.LoadText(ManifestName);
        if (text is null)
        {
            if (Resources.Exists(ManifestName))
                Logger.Error(DamagedManifestLine + ManifestName + " (unreadable)");
            return;
        }
        ParseEntries(text, map);
        if (map.Count == 0)
            Logger.Error(DamagedManifestLine + ManifestName + " (no entries)");
    }

    public const string DamagedManifestLine = "==abmd5 清单损坏: ";

    private static void ParseEntries(string text, Dictionary<string, ABConfig> map)
    {
        foreach (var entry in text.Split(','))
        {
            if (entry.Length == 0)
                continue;
            // One bad entry (a hand-edited or truncated manifest) must not stop the library from starting, and an
            // entry is a file name in the platform folder, so one that would reach outside it is refused too.
            var cut = entry.LastIndexOf('_');
            if (cut <= 0 || entry.Length - cut - 1 < Md5Length || !AssetUtility.IsSafeFileName(entry))
            {
                Logger.Error("==abmd5 条目无效,已跳过:[" + entry + "]");
                continue;
            }
            var name = entry[..cut];
            map[name] = new ABConfig
            {
                ABName = name,
                Md5 = entry.Substring(cut + 1, Md5Length),
                RealName = entry,
            };
        }
    }

    /// <summary>The manifest entry of a bundle; a name the manifest lacks is its own file name, with no MD5.</summary>
    public static ABConfig GetAbConfig(string AbName)
    {
        AbName ??= "";
        if (ABNameMap is null)
            return new ABConfig { ABName = AbName, RealName = AbName };
        if (!ABNameMap.TryGetValue(AbName, out var config))
        {
            config = new ABConfig { ABName = AbName, RealName = AbName };
            ABNameMap[AbName] = config;
        }
        return config;
    }
}
