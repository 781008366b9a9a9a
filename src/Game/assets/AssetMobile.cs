/*
 * Loads bundles by name and serves assets out of the loaded ones. A load call either completes at
 * once, joins the request already in flight for that name, or creates a request that runs now or
 * waits in a static queue. Each request reports to AssetRequestDone, which frees its slot, starts
 * the next waiting request, stores the bundle and then runs the callers' callbacks. LoadAsset
 * reads only stored bundles and never starts a load, so callers load first and fetch afterwards.
 */
using System.Globalization;
using Engine;
using Engine.Content;
using Game.Core;

namespace QuorBel.Asset;

/// <summary>
/// The loader: one request per bundle in flight, at most <see cref="maxReqCount"/> running, the rest waiting in
/// arrival order; loaded bundles are kept by name until unloaded. Main thread only.
/// </summary>
public sealed class AssetMobile : IAssetInterface
{
    /// <summary>Requests that run now.</summary>
    internal static readonly List<AssetRequestBase> abReqQueue = new();

    /// <summary>Requests that wait for a free slot, first in first out.</summary>
    internal static readonly List<AssetRequestBase> assetReqList = new();

    /// <summary>
    /// Static like the two queues, so the cap counts requests across instances. Init raises it to
    /// 200 for the Builtin strategy; a new run puts it back to 3.
    /// </summary>
    internal static int maxReqCount = 3;

    /// <summary>Every bundle with a request in flight (waiting or running), from the request's creation to its completion.</summary>
    private readonly Dictionary<string, AssetRequestBase> _AssetRequests = new(StringComparer.Ordinal);

    private readonly Dictionary<string, ABObject> _ABLoaded = new(StringComparer.Ordinal);

    static AssetMobile() => RunLifetime.OnNewRun(static () =>
    {
        abReqQueue.Clear();
        assetReqList.Clear();
        maxReqCount = 3;
    });

    public void Init()
    {
        if (AssetConfig.requestType == AssetConfig.AssetRequestEnum.Builtin)
            maxReqCount = 200;
    }

    public bool IsAnyLoading() => _AssetRequests.Count > 0;

    public bool IsLoading(string sAbName) => _AssetRequests.ContainsKey(sAbName);

    public bool HasAb(string abName) => _ABLoaded.ContainsKey(abName);

    public void LoadABAsync(string sAbName, Action? onComplete, Action? onFiald) => LoadABAsync(sAbName, false, onComplete, onFiald);

    public void LoadAB(string sAbName, Action? onComplete, Action? onFiald) => LoadABAsync(sAbName, false, onComplete, onFiald);

    /// <summary>
    /// A completion means the attempt has ended, not that it worked: failures also run onComplete,
    /// so callers find out through HasAb or a null asset.
    /// </summary>
    public void LoadABAsync(string sAbName, bool isShowLoad, Action? onComplete, Action? onFiald)
    {
        if (_ABLoaded.ContainsKey(sAbName))
        {
            // Runs inside the call, before it returns, so callers must be ready for a synchronous
            // completion.
            onComplete?.Invoke();
            return;
        }
        if (_AssetRequests.TryGetValue(sAbName, out var running))
        {
            // Joining keeps the first caller's isShowLoad; only the callbacks are added, and they
            // run in the order they were added.
            if (onComplete is not null)
                running.onComplete += onComplete;
            if (onFiald is not null)
                running.onFiald += onFiald;
            Logger.Info("==" + sAbName + " 正在加载中...");
            return;
        }
        var request = GetAssetRequest(sAbName, isShowLoad, onComplete, onFiald);
        if (request is null)
        {
            // A strategy this build does not carry: nothing can read the bundle, but the callers still complete.
            Logger.Error("==AssetBundle [" + sAbName + "] 未能加载成功!");
            onComplete?.Invoke();
            return;
        }
        // Entered before the load starts, so a repeated ask for the name joins this request
        // instead of opening the file twice.
        _AssetRequests[sAbName] = request;
        assetReqList.Add(request);
        if (abReqQueue.Count < maxReqCount)
        {
            // Takes out the request just added, not the head of the queue. With a cap of 3 and
            // three running, a fourth skips this block and stays listed until AssetRequestDone
            // picks it.
            assetReqList.Remove(request);
            // Must precede LoadAB, because AssetRequestDone ignores a request that is not in this
            // list.
            abReqQueue.Add(request);
            request.LoadAB();
        }
    }

    public T? LoadAsset<T>(string sAbName, string assetName) where T : class
    {
        if (string.IsNullOrEmpty(assetName))
        {
            Logger.Error("==加载的资源名称为[空]");
            return null;
        }
        try
        {
            if (_ABLoaded.TryGetValue(sAbName, out var own))
            {
                // A destroyed holder ends the lookup with null; the other bundles are not searched
                // in that case.
                if (!EngineObject.IsAlive(own) || !EngineObject.IsAlive(own.gameObject))
                {
                    Logger.Error("==AB[" + sAbName + "]未加载");
                    return null;
                }
                // The named bundle wins; the others are tried only when it lacks the asset.
                return own.LoadAsset<T>(assetName) ?? FindInLoaded<T>(assetName);
            }
            var found = FindInLoaded<T>(assetName);
            if (found is null)
                Logger.Error("==AB 资源[" + sAbName + "]还未加载!");
            return found;
        }
        catch (Exception e)
        {
            Logger.Error("==LoadAsset ABName:[" + sAbName + "] AssetName:[" + assetName + "]  Error:" + e.Message);
            return null;
        }
    }

    public void Unload(string sAbName, bool unloadAllLoadedObjects)
    {
        // Affects loaded bundles only: a request in flight carries on and stores its bundle when
        // it finishes.
        if (!_ABLoaded.Remove(sAbName, out var holder))
            return;
        holder.Unload(unloadAllLoadedObjects);
    }

    public void Update()
    {
    }

    public List<string> GetLoadedABNames() => new(_AssetRequests.Keys);

    public void RegisterAB(string abName, Bundle bundle) => _ABLoaded[abName] = ABObject.Create(abName, bundle);

    public Bundle? GetAssetBundle(string abName) => _ABLoaded.TryGetValue(abName, out var holder) ? holder.bundle : null;

    private T? FindInLoaded<T>(string assetName) where T : class
    {
        foreach (var holder in _ABLoaded.Values)
        {
            var asset = holder.LoadAsset<T>(assetName);
            if (asset is not null)
                return asset;
        }
        return null;
    }

    private AssetRequestBase? GetAssetRequest(string sAbName, bool isShowLoad, Action? onComplete, Action? onFiald)
    {
        AssetRequestBase? request = AssetConfig.requestType switch
        {
            AssetConfig.AssetRequestEnum.Builtin => AssetRequest_Builtin.alloc(),
            _ => null,
        };
        if (request is null)
            return null;
        request.Create(sAbName, isShowLoad, onComplete, onFiald);
        request.OnDone = AssetRequestDone;
        return request;
    }

    private void AssetRequestDone(AssetRequestBase abRequest)
    {
        // A request hands itself back once; anything later must not touch a newer request of the same name.
        if (!abReqQueue.Remove(abRequest))
            return;
        var name = abRequest.abName;
        // Cleared before the callbacks run, so one that asks again after a failure gets a new
        // request rather than joining this finished one.
        if (_AssetRequests.TryGetValue(name, out var current) && ReferenceEquals(current, abRequest))
            _AssetRequests.Remove(name);

        // The next one starts before this one's callers run, so they see the queue already moving.
        if (assetReqList.Count > 0 && abReqQueue.Count < maxReqCount)
        {
            var next = assetReqList[0];
            assetReqList.RemoveAt(0);
            abReqQueue.Add(next);
            next.LoadAB();
        }

        var bundle = abRequest.assetBundle;
        if (bundle is null)
        {
            Logger.Error("==AssetBundle [" + name + "] 未能加载成功!");
            abRequest.OnComplete();
            return;
        }
        // Stored before OnComplete so that callbacks can call LoadAsset on this bundle straight
        // away.
        _ABLoaded[name] = ABObject.Create(name, bundle);
        abRequest.OnComplete();
        if (AssetConfig.ShowLog)
            Logger.Info(string.Format(CultureInfo.InvariantCulture, "AssetBundle:[{0}] 加载成功 耗时:{1}ms", name, abRequest.useTime));
    }
}
