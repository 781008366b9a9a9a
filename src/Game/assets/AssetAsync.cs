/*
 * Loads one asset in two steps, the bundle and then the asset, and delivers it to a callback or an
 * image. The LoadRes overloads all pass through Start to Load, which waits in a coroutine while
 * the bundle is in flight and otherwise requests it at once. OnLoaded or OnFiald then ends the
 * load. Both check self first, so only the first of them to arrive has any effect.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace QuorBel.Asset;

/// <summary>
/// One typed asset after its bundle has loaded. A sprite that cannot be found is replaced by the transparent
/// placeholder, so images never show a missing picture.
/// </summary>
public sealed class AssetAsync<T> where T : class
{
    public Action<T?>? callBack;

    public string abName = "";

    public string fileName = "";

    public bool isShowLoad;

    public Image? _image;

    // Keeps the load alive until it has called back.
    private AssetAsync<T>? self;

    private static bool IsSprite => typeof(T) == typeof(Sprite);

    public static void LoadRes(string abName, string fileName, Action<T?>? callbanc) => ILoadRes(abName, fileName, callbanc);

    public static void LoadRes(string abName, string fileName, bool isShowLoad, Action<T?>? callbanc) =>
        Start(new AssetAsync<T> { abName = abName, fileName = fileName, isShowLoad = isShowLoad, callBack = callbanc });

    public static void LoadRes(string abName, string fileName, Image? img) =>
        Start(new AssetAsync<T> { abName = abName, fileName = fileName, _image = img });

    public static AssetAsync<T> ILoadRes(string abName, string fileName, Action<T?>? callbanc) =>
        Start(new AssetAsync<T> { abName = abName, fileName = fileName, callBack = callbanc });

    private static AssetAsync<T> Start(AssetAsync<T> load)
    {
        load.Load();
        return load;
    }

    private void Load()
    {
        self = this;
        var host = Asset.Instance;
        // Waiting needs an active host to run the coroutine; without one the bundle is requested
        // directly.
        if (Asset.IsLoading(abName) && host is not null && host.isActiveAndEnabled)
            host.StartCoroutine(WaitForBundle());
        else
            GoOn();
    }

    private IEnumerator WaitForBundle()
    {
        while (Asset.IsLoading(abName) && !Asset.HasAb(abName))
            yield return null;
        // A request that ended without a bundle is not repeated: the asset lookup runs anyway, and
        // its null still reaches Finish.
        if (Asset.HasAb(abName))
            GoOn();
        else
            OnLoaded();
    }

    private void GoOn() => Asset.LoadABAsync(abName, isShowLoad, OnLoaded, OnFiald);

    private void OnLoaded()
    {
        if (self is null)
            return;
        var asset = Asset.LoadAsset<T>(abName, fileName);
        Finish(asset);
    }

    private void OnFiald()
    {
        if (self is null)
            return;
        // For types other than Sprite a failed bundle ends the load without invoking callBack.
        if (!IsSprite)
        {
            self = null;
            return;
        }
        Finish(null);
    }

    private void Finish(T? asset)
    {
        // Cleared before the callback runs, so a completion arriving during or after it is
        // ignored.
        self = null;
        if (asset is null && IsSprite)
        {
            Logger.Info("===未找到资源[" + fileName + "] int ABName[" + abName + "] 默认使用透明图片代替");
            asset = AssetUtility.GetMaskSprite() as T;
        }
        // The image may have been destroyed during the load. It is set before callBack, which
        // receives the same sprite or placeholder.
        if (IsSprite && _image is not null && !_image.IsDestroyed)
            _image.sprite = asset as Sprite;
        callBack?.Invoke(asset);
    }
}
