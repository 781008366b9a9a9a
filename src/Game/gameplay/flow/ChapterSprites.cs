using System.Globalization;
using Engine;
using Engine.Content;
using Game.Assets;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// Pictures named by the item and hint tables, found in the current chapter's own bundles. The tables can be
/// replaced from a folder the user can write to, so a name is only ever looked up as an asset of that one bundle:
/// a name with a path separator or "..", or one the bundle does not hold, gives no picture and an error line.
/// </summary>
public static class ChapterSprites
{
    /// <summary>Finds an open bundle by name; the asset library's own in the game, replaceable for tests.</summary>
    internal static Func<string, Bundle?> FindBundle { get; set; } = ABMgr.GetAssetBundle;

    static ChapterSprites() => RunLifetime.OnNewRun(static () => FindBundle = ABMgr.GetAssetBundle);

    /// <summary>The bundle of the chapter's item pictures, "chapter{n}_item".</summary>
    public static string ItemBundle => string.Format(CultureInfo.InvariantCulture, "chapter{0}_item", GameDataMgr.NowChapter);

    /// <summary>The bundle of the chapter's hint pictures, "chapter{n}_tip".</summary>
    public static string TipBundle => string.Format(CultureInfo.InvariantCulture, "chapter{0}_tip", GameDataMgr.NowChapter);

    public static Sprite? LoadItem(string? name) => Load(ItemBundle, name);

    public static Sprite? LoadTip(string? name) => Load(TipBundle, name);

    /// <summary>The sprite of that plain name in that bundle, or null after an error line.</summary>
    public static Sprite? Load(string bundleName, string? name)
    {
        if (!IsPlainName(name))
        {
            Log.e("图片名不可用:[" + name + "] in [" + bundleName + "]");
            return null;
        }
        var bundle = FindBundle(bundleName);
        if (bundle is null || !bundle.Contains(name!))
        {
            Log.e("图片不在章节资源中:[" + name + "] in [" + bundleName + "]");
            return null;
        }
        return bundle.LoadAsset<Sprite>(name!);
    }

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name.IndexOfAny(['/', '\\', ':']) < 0 && !name.Contains("..", StringComparison.Ordinal);
}
