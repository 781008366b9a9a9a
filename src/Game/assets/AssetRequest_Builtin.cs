using System.Collections;
using Engine;
using Engine.Content;
using Game.Core;

namespace QuorBel.Asset;

/// <summary>
/// Reads a bundle from the app's own files: the streaming folder, or in app-bundle builds the installed asset pack.
/// No time-out and no retry: a missing or unreadable file is a failed load.
/// </summary>
public sealed class AssetRequest_Builtin : AssetRequestBase
{
    private const string WaitName = "IWait";

    /// <summary>The retrieved asset pack; null unless retrieval succeeded.</summary>
    public static AssetPackRequest? playAssetPackRequest;

    public BundleRequest? abRequest;

    private bool _doneSent;

    static AssetRequest_Builtin() => RunLifetime.OnNewRun(static () => playAssetPackRequest = null);

    public override Bundle? assetBundle => _assetBundle;

    public override bool isDone
    {
        get
        {
            if (abRequest is null || !abRequest.isDone || abRequest.bundle is null)
                return false;
            if (useTime <= 0)
                SetUseTime();
            return true;
        }
    }

    public override bool isError => abRequest is null;

    public static AssetRequest_Builtin alloc() => NewRequestObject().AddComponent<AssetRequest_Builtin>();

    /// <summary>The asset-pack step of the library's start-up; ends with or without a pack.</summary>
    public static IEnumerator LoadGoogleAppBundlePack()
    {
        if (!BuildSetting.IsAppBundle)
        {
            Logger.Info("====is not aab");
            yield return null;
            yield break;
        }
        var request = AssetPackDelivery.RetrieveAssetPackAsync(AssetPackDelivery.PackName);
        while (!request.IsDone)
            yield return null;
        if (request.Error != AssetPackErrorCode.NoError)
        {
            Logger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "==Couldn't load google bundle {0} : {1}", AssetPackDelivery.PackName, request.Error));
        }
        else
        {
            Logger.Warning("====Pack 资源加载成功");
            playAssetPackRequest = request;
        }
        yield return null;
    }

    public override void LoadAB()
    {
        Log("AssetRequest_Builtin->开始加载AB:" + realName);
        if (!AssetUtility.IsSafeFileName(realName))
        {
            // Bundle names come from tables and content; one that is not a plain file name is never opened.
            Logger.Error("==AssetBundle 名称无效:[" + abName + "]");
        }
        else if (!BuildSetting.IsAppBundle)
        {
            startTime = AssetUtility.NowTime();
            abRequest = Bundle.OpenAsync(AssetUtility.GetAbPath(realName));
        }
        else if (playAssetPackRequest is not null)
        {
            startTime = AssetUtility.NowTime();
            abRequest = playAssetPackRequest.LoadAssetBundleAsync(realName);
        }
        // Without an open (refused name, app bundle without its pack) the wait still hands the request back, so
        // its callers complete as after any failed load.
        StartWait();
    }

    protected override void Start() => StartCor();

    // A request that waited in the queue is started after its object was made; its wait must be running then.
    private void StartCor()
    {
        if (startTime > 0 && abRequest is not null)
            StartWait();
    }

    private void StartWait()
    {
        if (!isActiveAndEnabled)
            return;
        StopCoroutine(WaitName);
        StartCoroutine(WaitName, IWait());
    }

    private IEnumerator IWait()
    {
        // The loader expects its requests back on a later frame than the one that started them.
        yield return null;
        while (abRequest is not null && !abRequest.isDone)
            yield return null;
        if (_doneSent)
            yield break;
        _doneSent = true;
        _assetBundle = abRequest?.bundle;
        if (startTime > 0)
            SetUseTime();
        OnDone?.Invoke(this);
    }
}
