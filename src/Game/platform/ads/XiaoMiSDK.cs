using Game.Core;

namespace Q_SDK;

/// <summary>
/// The one live ad network. It registers under <see cref="ADTYPE.A_Auto"/>, so every request for any network reaches
/// it. Its settings record is handed whole to the native SDK's start.
/// </summary>
public sealed class XiaoMiSDK : AdBase
{
    public const string NativeClass = "com.quorbel.xiaomi.XiaoMiSDK";
    public const string RegisterLine = "==注册XiaoMi插件";
    public const string RegisterInitLine = "XiaoMiSDK RegisterInit create";

    public static XiaoMiSDK? Instance;

    static XiaoMiSDK() => RunLifetime.OnNewRun(static () => Instance = null);

    /// <summary>Started before the first scene: makes the network and registers it, which makes the facade and its registry.</summary>
    public static void RegisterAtStart()
    {
        Log.i(RegisterLine, true);
        Create();
        AdManager.Instance.AdCtr.RegisterAd(Instance);
    }

    public static void Create()
    {
        var ad = CreateObj<XiaoMiSDK>(ADTYPE.A_Auto);
        Instance = ad;
    }

    public override void Init()
    {
        var asset = GetConfig<XiaoMiAsset>(nameof(XiaoMiAsset), out var json);
        if (asset is null)
            return;
        CheckID(adType, [asset.AppId, asset.AdAppId]);
        m_IAd = AdAndroid.Init(json, NativeClass);
        // the first start runs before Create has stored the object, so only a later start meets the registry here
        if (Instance is not null)
            AdManager.Instance.AdCtr.RegisterAd(Instance);
        DelayCallAction.Instance?.DelayStart(10f, static () => AdManager.Instance.IsInterAdOk(ADTYPE.A_Auto));
    }

    public override void RegisterInit()
    {
        if (m_IAd is not null)
            return;
        Log.i(RegisterInitLine, true);
        Init();
    }
}
