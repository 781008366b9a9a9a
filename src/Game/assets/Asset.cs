using System.Collections;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using QuorBel.Core;

namespace QuorBel.Asset;

/// <summary>
/// The front of the asset library: static operations over the one loader. Bundle names are lower-cased here, asset
/// names are matched exactly. Before <see cref="Init"/> has made the loader the queries answer false or null and
/// the loads do nothing. Main thread only.
/// </summary>
public sealed class Asset : MonoSingleton<Asset>
{
    /// <summary>Raised when a download strategy starts a transfer, with the request's loading-indicator flag.</summary>
    public static Action<bool>? OnShowResLoad;

    /// <summary>Raised when a request completes, with its loading-indicator flag.</summary>
    public static Action<bool>? OnHideResLoad;

    /// <summary>The loader in use; null until <see cref="Init"/> has made it.</summary>
    public static IAssetInterface? _Loader;

    static Asset() => RunLifetime.OnNewRun(static () =>
    {
        OnShowResLoad = null;
        OnHideResLoad = null;
        _Loader = null;
    });

    /// <summary>Starts the library over a few frames: the asset pack, the manifest, then the loader.</summary>
    public static IEnumerator Init()
    {
        _ = Instance;
        if (AssetConfig.requestType == AssetConfig.AssetRequestEnum.Builtin)
            yield return AssetRequest_Builtin.LoadGoogleAppBundlePack();
        yield return null;
        AssetConfig.Parse();
        // Read now, at start-up, so that a missing sprite later costs no file read in a frame.
        AssetUtility.GetMaskSprite();
        var loader = new AssetMobile();
        _Loader = loader;
        loader.Init();
        // The process-wide HTTP client already allows 200 connections per server, the limit the library wants.
        yield return null;
    }

    public static bool IsAnyLoading() => _Loader?.IsAnyLoading() ?? false;

    public static bool IsLoading(string sAbName) => _Loader?.IsLoading(Lower(sAbName)) ?? false;

    /// <summary>The bundles whose requests are in flight (not the loaded ones).</summary>
    public static List<string> GetLoadedABNames() => _Loader?.GetLoadedABNames() ?? new List<string>();

    public static void LoadABAsync(string sAbName, Action? callback, Action? onFiald) =>
        _Loader?.LoadABAsync(Lower(sAbName), false, callback, onFiald);

    public static void LoadABAsync(string sAbName, bool isShowLoad, Action? callback, Action? onFiald) =>
        _Loader?.LoadABAsync(Lower(sAbName), isShowLoad, callback, onFiald);

    public static void LoadABAsync(List<string>? abNames, Action? callback, Action? onFiald) =>
        LoadABAsync(abNames, false, callback, onFiald);

    public static void LoadABAsync(List<string>? abNames, bool isShowLoad, Action? callback, Action? onFiald)
    {
        if (_Loader is null)
            return;
        new MultipleAbLoad(abNames, isShowLoad, callback, onFiald).Load();
    }

    public static IEnumerator LoadAb(string abName)
    {
        yield return AssetAsyncYieid.LoadAb(new List<string> { Lower(abName) });
    }

    public static IEnumerator LoadAb(List<string>? abNames)
    {
        if (abNames is not null)
            for (var i = 0; i < abNames.Count; i++)
                abNames[i] = Lower(abNames[i]);
        yield return AssetAsyncYieid.LoadAb(abNames);
    }

    public static T? LoadAsset<T>(string abName, string assetName) where T : class
    {
        if (_Loader is null)
            return null;
        abName = Lower(abName);
        var asset = _Loader.LoadAsset<T>(abName, assetName);
        if (asset is null && AssetConfig.ShowLog)
            Logger.Error("AssetBundle加载 " + typeof(T).Name + " [" + assetName + "]  in AB  [" + abName + "]  失败");
        return asset;
    }

    public static void LoadAssetAsync<T>(string abName, string assetName, Action<T?>? callbanc) where T : class
    {
        if (_Loader is not null)
            AssetAsync<T>.LoadRes(Lower(abName), assetName, callbanc);
    }

    public static void LoadAssetAsync<T>(string abName, string assetName, Image? img) where T : class
    {
        if (_Loader is not null)
            AssetAsync<T>.LoadRes(Lower(abName), assetName, img);
    }

    public static void LoadAssetAsync<T>(string abName, string assetName, bool isShowLoad, Action<T?>? callbanc) where T : class
    {
        if (_Loader is not null)
            AssetAsync<T>.LoadRes(Lower(abName), assetName, isShowLoad, callbanc);
    }

    public static void Unload(string abName, bool unloadAllLoadedObjects) => _Loader?.Unload(Lower(abName), unloadAllLoadedObjects);

    public static bool HasAb(string abName) => _Loader?.HasAb(Lower(abName)) ?? false;

    public static Bundle? GetAssetBundle(string abName) => _Loader?.GetAssetBundle(Lower(abName));

    public static void RegisterAB(string abName, Bundle bundle) => _Loader?.RegisterAB(Lower(abName), bundle);

    /// <summary>
    /// Forgets the downloaded copy of a bundle: its cache file under "abRes" and its stored MD5. Only the download
    /// strategy keeps such copies; the name is taken as given, and one that is not a plain file name is refused.
    /// </summary>
    public static void DeleteCacheAB(string abName, bool UnloadAb)
    {
        if (!AssetUtility.IsSafeFileName(abName))
        {
            Logger.Error("==AssetBundle 名称无效:[" + abName + "]");
            return;
        }
        FileUtil.DeleteFileByPath(Path.Combine(Application.persistentDataPath, "abRes", abName));
        Preferences.DeleteKey("md5_" + abName);
        Preferences.Save();
        if (UnloadAb)
            Unload(abName, false);
    }

    protected override void Update() => _Loader?.Update();

    private static string Lower(string? name) => (name ?? "").ToLowerInvariant();
}
