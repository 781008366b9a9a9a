using Engine;
using Game.Assets;
using Game.Core;
using QuorBel.Asset;

namespace Game.Gameplay;

/// <summary>
/// Sprites named by tables and texts (portraits, phone pictures). Such names may come from tables replaced at run
/// time, so a name is looked up only among the assets its bundle holds, and one that could reach outside the bundle
/// is refused.
/// </summary>
public static class BundleSprites
{
    /// <summary>The sprite <paramref name="name"/> of the bundle, or null (with a warning) when the bundle lacks it.</summary>
    public static Sprite? Load(string bundle, string? name)
    {
        if (!AssetUtility.IsSafeFileName(name))
        {
            Log.w("refused the sprite name [" + name + "] of the bundle " + bundle);
            return null;
        }
        var ab = ABMgr.GetAssetBundle(bundle);
        if (ab is null || !ab.Contains(name!))
        {
            Log.w("the bundle " + bundle + " holds no sprite [" + name + "]");
            return null;
        }
        return ab.LoadAsset<Sprite>(name!);
    }
}
