using System.Collections;
using Engine.Content;
using Engine.UI;
using Q_SDK;
using QuorBel.Asset;

namespace Game.Assets;

/// <summary>
/// The game's one entry to content bundles. It keeps no state: it fixes the library's settings at start-up and
/// forwards everything else to <see cref="Asset"/>. Main thread only.
/// </summary>
public static class ABMgr
{
    /// <summary>Starts the library with the built-in strategy; its own logging is on in development builds.</summary>
    public static IEnumerator Init()
    {
        AssetConfig.requestType = AssetConfig.AssetRequestEnum.Builtin;
        if (Platform.IsEditor || Tools.IsDev())
            AssetConfig.ShowLog = true;
        // templates that name assets of other bundles find them among the loaded bundles
        TemplateReader.AssetResolver = static (bundle, name, type) => GetAssetBundle(bundle)?.LoadAsset(name, type);
        yield return Asset.Init();
    }

    public static void LoadABAsync(string sAbName, Action? callback, Action? onFiald = null) =>
        Asset.LoadABAsync(sAbName, false, callback, onFiald);

    public static void LoadABAsync(string sAbName, bool isShowLoad, Action? callback, Action? onFiald = null) =>
        Asset.LoadABAsync(sAbName, isShowLoad, callback, onFiald);

    /// <summary>Completes once, when every listed bundle has completed.</summary>
    public static void LoadABAsync(List<string>? abNames, Action? callback, Action? onFiald = null) =>
        Asset.LoadABAsync(abNames, false, callback, onFiald);

    public static void LoadABAsync(List<string>? abNames, bool isShowLoad, Action? callback, Action? onFiald = null) =>
        Asset.LoadABAsync(abNames, isShowLoad, callback, onFiald);

    public static IEnumerator LoadAb(string abName) => Asset.LoadAb(abName);

    public static bool IsAnyLoading() => Asset.IsAnyLoading();

    public static bool IsLoading(string sAbName) => Asset.IsLoading(sAbName);

    /// <summary>The bundles in flight, not the loaded ones; the loading bar counts its progress with it.</summary>
    public static List<string> GetLoadedABNames() => Asset.GetLoadedABNames();

    public static void Unload(string abName, bool unloadAll) => Asset.Unload(abName, unloadAll);

    public static bool HasAb(string abName) => Asset.HasAb(abName);

    public static Bundle? GetAssetBundle(string abName) => Asset.GetAssetBundle(abName);

    public static T? LoadAsset<T>(string abName, string assetName) where T : class => Asset.LoadAsset<T>(abName, assetName);

    /// <summary>The same load with the library's failure log switched on or off for this one call.</summary>
    public static T? LoadAsset<T>(string abName, string assetName, bool showLog) where T : class
    {
        var changed = showLog != AssetConfig.ShowLog;
        if (changed)
            AssetConfig.ShowLog = showLog;
        try
        {
            return Asset.LoadAsset<T>(abName, assetName);
        }
        finally
        {
            if (changed)
                AssetConfig.ShowLog = !showLog;
        }
    }

    public static void LoadAssetAsync<T>(string abName, string assetName, Action<T?>? callback) where T : class =>
        Asset.LoadAssetAsync(abName, assetName, callback);

    /// <summary>Sets the image's sprite once loaded (a missing sprite gives the transparent placeholder).</summary>
    public static void LoadAssetAsync<T>(string abName, string assetName, Image? img) where T : class =>
        Asset.LoadAssetAsync<T>((abName ?? "").ToLowerInvariant(), assetName, img);

    public static void LoadAssetAsync<T>(string abName, string assetName, bool isShowLoad, Action<T?>? callback) where T : class =>
        Asset.LoadAssetAsync((abName ?? "").ToLowerInvariant(), assetName, isShowLoad, callback);
}
