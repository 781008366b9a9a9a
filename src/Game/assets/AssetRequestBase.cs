using Engine;
using Engine.Content;
using Game.Core;

namespace QuorBel.Asset;

/// <summary>
/// One attempt to obtain one bundle, on its own scene object under "[AssetRequest]". The loader starts it with
/// <see cref="LoadAB"/> and gets it back through <see cref="OnDone"/>; a null <see cref="assetBundle"/> then means
/// the attempt failed.
/// </summary>
public abstract class AssetRequestBase : Component
{
    public const string HolderName = "[AssetRequest]";

    private static SceneObject? _holder;

    public string abName = "";

    /// <summary>The bundle's file name from the manifest.</summary>
    public string realName = "";

    public string md5 = "";

    public Action? onComplete;

    public Action? onFiald;

    public Action<AssetRequestBase>? OnDone;

    /// <summary>Milliseconds from the start of the load to its end.</summary>
    public double useTime;

    /// <summary>Milliseconds since 1970 UTC when the load started; 0 until then.</summary>
    public double startTime;

    public bool isShowLoad;

    public int state = -1;

    protected Bundle? _assetBundle;

    public bool isCanReLoad;

    static AssetRequestBase() => RunLifetime.OnNewRun(static () => _holder = null);

    public virtual Bundle? assetBundle => null;

    public virtual bool isDone => false;

    public virtual bool isError => false;

    public virtual void Create(string sbName, bool isShowLoadUI, Action? onComplete, Action? fiald)
    {
        abName = sbName;
        gameObject.Name = sbName;
        isShowLoad = isShowLoadUI;
        if (onComplete is not null)
            this.onComplete = onComplete;
        if (fiald is not null)
            onFiald = fiald;
        var config = AssetConfig.GetAbConfig(sbName);
        realName = config.RealName;
        if (!string.IsNullOrEmpty(config.Md5))
            md5 = config.Md5;
    }

    public virtual void LoadAB()
    {
    }

    public virtual void ReLoad()
    {
    }

    /// <summary>Ends the request and completes its callers, in the order they asked.</summary>
    public void OnComplete()
    {
        Destroy();
        Asset.OnHideResLoad?.Invoke(isShowLoad);
        RunEach(onComplete);
    }

    public void OnFiald()
    {
        Destroy();
        Asset.OnHideResLoad?.Invoke(isShowLoad);
        RunEach(onFiald);
    }

    public void Destroy() => Destroy(gameObject);

    public void SetUseTime() => useTime = AssetUtility.NowTime() - startTime;

    public void Log(string text)
    {
        if (AssetConfig.ShowLog)
            Logger.Info(text);
    }

    /// <summary>The scene object of a new request, under the holder kept across scene loads.</summary>
    protected static SceneObject NewRequestObject()
    {
        if (!IsAlive(_holder) || _holder!.IsDestroyPending)
        {
            _holder = SceneObject.Find(HolderName);
            if (_holder is null || _holder.IsDestroyPending)
            {
                _holder = new SceneObject(HolderName);
                DontDestroyOnLoad(_holder);
            }
        }
        return new SceneObject("AssetRequest", _holder.transform);
    }

    // Several callers share one request: one caller's failing callback must not keep the others from completing.
    private static void RunEach(Action? callbacks)
    {
        if (callbacks is null)
            return;
        foreach (var d in callbacks.GetInvocationList())
        {
            try
            {
                ((Action)d)();
            }
            catch (Exception e)
            {
                EngineRuntime.Report(e);
            }
        }
    }
}
