using Engine;
using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// Base of every network manager: the ad operations forward to the bound adapter and answer false or do nothing
/// without one, so a network whose SDK is missing is simply never ready. Shows are announced on the event hub even
/// then, because the facade's log of what was asked for must not depend on the SDK.
/// </summary>
public class AdBase : IAdInterface
{
    public const string AlertTitle = "警告";
    public const string AlertButton = "确定";
    public const string CreatedTwiceLine = "== 已经创建过了:";

    /// <summary>Set by a network when its SDK reports that it started.</summary>
    public bool IsInitOk;

    /// <summary>The inner adapter; none until a network binds one.</summary>
    public IAdInterface? m_IAd;

    public string AppID = "";

    /// <summary>The network's type, and its key in the registry.</summary>
    public ADTYPE adType;

    public static T CreateObj<T>(ADTYPE type) where T : AdBase, new()
    {
        var ad = new T { adType = type };
        ad.Init();
        return ad;
    }

    /// <summary>Makes and registers a network; none, with a warning, when the type is taken.</summary>
    public static T? CreateObj<T>(ADTYPE type, AdCtr? registry) where T : AdBase, new()
    {
        if (registry is not null && registry.Contains(type))
        {
            Log.w(CreatedTwiceLine + type);
            return null;
        }
        var ad = CreateObj<T>(type);
        registry?.RegisterAd(ad);
        return ad;
    }

    /// <summary>
    /// The channel's settings record of type T: from the channel's folder, else from the resource root. Any fault is
    /// shown to whoever runs the build as a native alert, since a build without its ad ids must not ship unnoticed.
    /// </summary>
    public static T? GetConfig<T>(string assetName, out string json) where T : class
    {
        json = "{}";
        var channel = QSDK.ChannelName;
        if (string.IsNullOrEmpty(channel))
        {
            Alert("未发现" + typeof(T).Name + "配置 对应的渠道名称");
            return null;
        }
        if (channel == "IOS")
        {
            Alert("渠道选择错误,当前为安卓渠道,但是你选择的是IOS渠道配置");
            return null;
        }
        var parts = new List<string> { "QSDK" };
        if (Tools.GetPlatformName() is { Length: > 0 } platform)
            parts.Add(platform);
        parts.Add(channel);
        parts.Add(assetName);
        var path = string.Join("/", parts);
        var record = Load<T>(path) ?? Load<T>(assetName);
        if (record is null)
        {
            Alert("没找到广告配置文件: Resources/" + path);
            return null;
        }
        json = JsonUtil.ToJson(record);
        return record;
    }

    private static T? Load<T>(string path) where T : class =>
        Resources.LoadText(path) is { Length: > 0 } text ? JsonUtil.FromJson<T>(text, path) : null;

    /// <summary>Alerts once when any id is missing; an absent list asks nothing.</summary>
    public static void CheckID(ADTYPE type, string?[]? ids)
    {
        if (ids is null || ids.Length == 0)
            return;
        foreach (var id in ids)
        {
            if (string.IsNullOrEmpty(id))
            {
                Alert("未配置 " + type + " 相关ID");
                return;
            }
        }
    }

    private static void Alert(string message) => Tools.ShowNativeAlert(AlertTitle, message, AlertButton, "", null, null);

    public virtual void Init()
    {
    }

    public virtual void RegisterInit()
    {
    }

    public virtual void RetryInitSdk()
    {
    }

    public virtual void Update()
    {
    }

    public virtual bool IsBannerReady(ADTYPE type) => m_IAd?.IsBannerReady(ADTYPE.A_Auto) ?? false;

    public virtual void ShowBannerAd(ADTYPE type) => m_IAd?.ShowBannerAd(ADTYPE.A_Auto);

    public virtual void HideBannerAd() => m_IAd?.HideBannerAd();

    public virtual bool IsCubeReady(ADTYPE type) => m_IAd?.IsCubeReady(ADTYPE.A_Auto) ?? false;

    public virtual void ShowClueAd(ADTYPE type) => m_IAd?.ShowClueAd(ADTYPE.A_Auto);

    public virtual void HideClueAd() => m_IAd?.HideClueAd();

    public virtual bool IsInterAdReady(ADTYPE type) => m_IAd?.IsInterAdReady(ADTYPE.A_Auto) ?? false;

    public virtual bool IsInterAd_WaitTimeReady(ADTYPE type) => m_IAd?.IsInterAd_WaitTimeReady(type) ?? false;

    public virtual void ShowInterstitialAd_WaitTime(ADTYPE type) => m_IAd?.ShowInterstitialAd_WaitTime(type);

    public virtual void ShowInterstitialAd(ADTYPE type)
    {
        EventCenter.SendEvent(EventCenterName.PlayInterstitialName, adType.ToString());
        m_IAd?.ShowInterstitialAd(type);
    }

    public virtual bool IsRewardAdReady(ADTYPE type) => m_IAd?.IsRewardAdReady(type) ?? false;

    public virtual void ShowRewardAd(ADTYPE type)
    {
        EventCenter.SendEvent(EventCenterName.PlayVideoName, adType.ToString());
        m_IAd?.ShowRewardAd(type);
    }

    public virtual void ShowRewardAdConfig() => m_IAd?.ShowRewardAdConfig();

    public virtual void ShowRewardAd2() => m_IAd?.ShowRewardAd2();

    public virtual bool IsFullScreenVideoAdReady() => m_IAd?.IsFullScreenVideoAdReady() ?? false;

    public virtual void ShowFullScreenVideoAd()
    {
        EventCenter.SendEvent(EventCenterName.PlayInterstitialName, adType.ToString());
        m_IAd?.ShowFullScreenVideoAd();
    }

    public virtual bool IsExpressFeedReady(ADTYPE type) => m_IAd?.IsExpressFeedReady(type) ?? false;

    public virtual void ShowExpressFeedAd(ADTYPE type) => m_IAd?.ShowExpressFeedAd(type);

    public virtual void HideExpressFeedAd() => m_IAd?.HideExpressFeedAd();

    public virtual void OnExitGame() => m_IAd?.OnExitGame();
}
