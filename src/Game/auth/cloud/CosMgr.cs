using System.Globalization;
using Engine;
using Game.Core;
using QuorBel.Core;

namespace QuorBel.Authentication;

/// <summary>
/// The cloud storage client: one set of settings per run, chosen by the first <see cref="Init"/>, and the operations
/// on the identity record and the save and log archives. Each operation gets a temporary key for its access path,
/// runs one signed request and calls its callback once, on the main thread.
/// </summary>
public sealed class CosMgr : Singleton<CosMgr>
{
    internal const string NotInit = "Cos 还未 初始化!";
    internal const float HideLoadingSeconds = 20f;

    private static CosXmlClient? _cosXml;
    private static CosCredentialProvider? _provider;

    public CosXmlConfig? cosXmlConfig;
    public CosArgsConfig? cosArgsConfig;
    public bool isInit;

    static CosMgr() => RunLifetime.OnNewRun(static () =>
    {
        _cosXml = null;
        _provider = null;
    });

    private CosMgr()
    {
    }

    /// <summary>The folder "quorbel" of the persistent data folder, where the identity record lives.</summary>
    public static string UserFolder => Path.Combine(Application.persistentDataPath, UserData.FolderName);

    /// <summary>Where the identity record's download lands: a copy beside the live file, merged by the caller.</summary>
    public static string UserDownloadPath => Path.Combine(CosConst.downlocalDir, UserData.FileName);

    public void Init(CosProjectName projectName, string dataPath, CosRegionType regionType)
    {
        if (isInit)
            return;
        CosRestore.Recover();
        // the work folder holds copies of the save, the preferences and the identity record
        CosConst.TightenWorkFolders();
        var s = CosSetting.Current;
        var config = new CosArgsConfig();
        if (regionType == CosRegionType.EN)
        {
            config.bucket = s.overseasBucket;
            config.region = "ap-hongkong";
            config.url = s.overseasKeyUrl;
        }
        else
        {
            config.bucket = s.makerBucket;
            config.region = "ap-chengdu";
            config.url = s.makerKeyUrl;
            if (projectName == CosProjectName.delmora)
            {
                config.bucket = s.siblingBucket;
                config.url = s.siblingKeyUrl;
            }
        }
        config.projectName = projectName.ToString();
        config.dataPath = dataPath ?? "";
        cosArgsConfig = config;
        // the client's own request log only in development builds: its lines name buckets and keys
        cosXmlConfig = new CosXmlConfig(IsHttps: true, config.region, DebugLog: BuildSetting.IsDB);
        isInit = true;
    }

    /// <summary>Downloads the identity record into <see cref="UserDownloadPath"/>; the live record is never the target.</summary>
    public void GetUser(Action<CosRet>? getAction)
    {
        if (!Ready())
            return;
        var args = UserArgs();
        args.savePathDir = CosConst.downlocalDir;
        args.savedFileName = UserData.FileName;
        Logger.Info("====TkID:" + Mask(args.unionID));
        CosGetData.GetData(args, getAction);
    }

    /// <summary>Uploads the identity record, writing it first when the file does not exist; the result only logs.</summary>
    public void PutUser()
    {
        if (!Ready())
            return;
        var args = UserArgs();
        args.updateFilePath = UserData.FilePath;
        CosPutData.PutObject(args, _ => { });
    }

    public void HeadUser(Action<CosHeadRet>? putAction)
    {
        if (!isInit || cosArgsConfig is null)
        {
            Logger.Info(NotInit);
            MainThread.Post(() => putAction?.Invoke(new CosHeadRet(-1, -1, NotInit)));
            return;
        }
        var args = new CosArgs(cosArgsConfig, CosArgs.Type.User) { unionID = Q_SDK.Tools.GetTkID(), showLoading = false };
        CosHeadData.Head(args, putAction);
    }

    public void HeadData(string unionID, Action<CosHeadRet>? headAction)
    {
        if (DataArgs(unionID, CosArgs.Type.Data) is not { } args)
            return;
        CosHeadData.Head(args, Watched(headAction));
    }

    public void GetData(string unionID, Action<CosRet>? getAction)
    {
        if (DataArgs(unionID, CosArgs.Type.Data) is not { } args)
            return;
        CosGetData.GetData(args, Watched(getAction));
    }

    public void PutData(string unionID, Action<CosRet>? putAction)
    {
        if (DataArgs(unionID, CosArgs.Type.Data) is not { } args)
            return;
        CosPutData.PutObject(args, Watched(putAction));
    }

    public void PutLogData(string unionID, Action<CosRet>? putAction)
    {
        if (DataArgs(unionID, CosArgs.Type.CrashLog) is not { } args)
            return;
        CosPutData.PutObject(args, Watched(putAction));
    }

    public void AddTimerHideLoading() => TimeMgr.Instance?.AddTask(HideLoadingSeconds, false, RemoveHideLoading);

    public void RemoveHideLoading()
    {
        Q_SDK.NativeLoadingDialog.HideLoading();
        TimeMgr.Instance?.RemoveTask(RemoveHideLoading);
    }

    /// <summary>Hands the temporary key to the client, made on first use and kept for the run.</summary>
    public static CosXmlClient GetCosXml(CosArgs token)
    {
        if (_provider is not null)
            _provider.Update(token.secretid, token.secretkey,
                token.start_time.ToString(CultureInfo.InvariantCulture) + ";" + token.expire_time.ToString(CultureInfo.InvariantCulture), token.token);
        else
            _provider = new CosCredentialProvider(token.secretid, token.secretkey, token.expire_time, token.token, Q_SDK.Tools.GetServerTime());
        return _cosXml ??= new CosXmlClient(Instance.cosXmlConfig ?? new CosXmlConfig(true, token.region, false), _provider);
    }

    /// <summary>The user id as the console shows it: enough to tell two apart, not enough to name a record.</summary>
    /// <summary>An object key as log lines show it: the user id in it masked as <see cref="Mask"/> masks it.</summary>
    internal static string MaskKey(CosArgs args) =>
        string.IsNullOrEmpty(args.unionID) ? args.cosPath : args.cosPath.Replace(args.unionID, Mask(args.unionID), StringComparison.Ordinal);

    internal static string Mask(string id) => id.Length <= 6 ? new string('*', id.Length) : id[..4] + new string('*', id.Length - 6) + id[^2..];

    private bool Ready()
    {
        if (isInit && cosArgsConfig is not null)
            return true;
        Logger.Info(NotInit);
        return false;
    }

    // The identity record always goes to the maker's bucket and key endpoint, whatever project set the client up.
    private static CosArgs UserArgs() => new()
    {
        type = CosArgs.Type.User,
        unionID = Q_SDK.Tools.GetTkID(),
        showLoading = false,
        bucket = CosSetting.Current.makerBucket,
        region = "ap-chengdu",
        url = CosSetting.Current.makerKeyUrl,
    };

    private CosArgs? DataArgs(string unionID, CosArgs.Type type)
    {
        if (!Ready())
            return null;
        AddTimerHideLoading();
        return new CosArgs(cosArgsConfig!, type) { unionID = unionID ?? "" };
    }

    private Action<T> Watched<T>(Action<T>? action) => ret =>
    {
        RemoveHideLoading();
        action?.Invoke(ret);
    };
}
