using System.Globalization;
using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The one entry through which the game shows advertisements. Native replies are queued by the event listeners and
/// run in this component's update, so every callback runs on the main thread in a known place of the frame. A reward
/// callback runs at most once per show: true after the reward, false after a failure, and false when the video was closed
/// and no reward reply followed within <see cref="RewardAfterCloseSeconds"/> (some networks send the reward just after
/// the close).
/// </summary>
public sealed class AdManager : MonoSingleton<AdManager>
{
    public const string InitLine = "===AdManager init";
    public const string NotInitLine = "QSDK 还未初始化!";
    public const string WaitTimeLine = "==Set InterstitialAd WaitTime:";
    public const string WaitLeftLine = "====插页剩余等待时间====";
    public const string RewardLine = "====:激励发放奖励回调!";
    public const string RewardCloseLine = "====:激励广告关闭回调!";
    public const string RewardFailLine = "====:激励广告错误!";
    public const string InterstitialCloseLine = "====:插页广告关闭回调!";
    public const string ShowBannerLine = "====显示 底部横条广告====";
    public const string HideBannerLine = "====隐藏 底部横条广告====";
    public const string ShowCubeLine = "====显示 中间方形广告====";
    public const string HideCubeLine = "====隐藏 中间方形广告====";

    public const string ClosedUnrewardedLine = "====:激励广告关闭,未发放奖励";

    /// <summary>How long after a close a reward reply still pays the waiting callback.</summary>
    public const float RewardAfterCloseSeconds = 1f;

    public readonly Queue<Action> callbackQueue = new();

    // unscaled time of the reward close whose callback waits for a late reward reply; negative when none waits
    private float _closedAt = -1f;

    public bool isBannerShow;

    /// <summary>The countdown has run out: the next paced request may show an interstitial.</summary>
    public bool isInterstitialWaitTimeOK;

    /// <summary>The reward callback of the show in progress; cleared once it has run.</summary>
    public Action<bool>? OnAdRewarded;

    public Action? OnAdInterstitialClose;

    /// <summary>Runs after every reward close and every reward failure.</summary>
    public static Action? OnRewardClose;

    /// <summary>Runs after every close.</summary>
    public static Action? OnAdClose;

    public bool IsInit;

    public AdCtr? m_AdCtr;

    /// <summary>The re-arm value of the interstitial countdown, in seconds.</summary>
    public float waitTime = 5f;

    /// <summary>The running interstitial countdown, in seconds.</summary>
    public float interstitialAdWaitTime = 180f;

    static AdManager() => RunLifetime.OnNewRun(static () =>
    {
        OnRewardClose = null;
        OnAdClose = null;
    });

    /// <summary>The facade, made on first use.</summary>
    public static new AdManager Instance =>
        MonoSingleton<AdManager>.Instance ?? throw new InvalidOperationException("the advertisement manager exists only in a running game");

    /// <summary>The facade when one has been made, without making one.</summary>
    public static AdManager? Existing => mInstance is { IsDestroyed: false } m ? m : null;

    public AdCtr AdCtr => m_AdCtr ??= new AdCtr();

    public static void Create() => Instance.Init();

    public void Init()
    {
        Log.i(InitLine, true);
        isInterstitialWaitTimeOK = false;
        NativeCallBack.Create();
        AdRandomCtr.InitRandomConfig();
        AdCtr.Init();
        EventCenter.AddEvent(this, EventCenterName.RewardComplete, OnRewardComplete);
        EventCenter.AddEvent(this, EventCenterName.RewardClose, OnAdRewardClose);
        EventCenter.AddEvent(this, EventCenterName.InterstitialClose, OnInterstitialClose);
        EventCenter.AddEvent(this, EventCenterName.RewardFail, RewardFail);
        IsInit = true;
    }

    protected override void Update()
    {
        if (interstitialAdWaitTime > 0f && !isInterstitialWaitTimeOK)
        {
            interstitialAdWaitTime -= Time.deltaTime;
            if (interstitialAdWaitTime < 0f)
            {
                isInterstitialWaitTimeOK = true;
                interstitialAdWaitTime = waitTime;
            }
        }
        // an action queued by an action runs in this same pass
        while (callbackQueue.TryDequeue(out var action))
            action();
        if (_closedAt >= 0f && Time.realtimeSinceStartup - _closedAt >= RewardAfterCloseSeconds)
        {
            _closedAt = -1f;
            var reward = OnAdRewarded;
            OnAdRewarded = null;
            if (reward is not null)
            {
                Log.i(ClosedUnrewardedLine, true);
                reward(false);
            }
        }
        m_AdCtr?.Update();
    }

    public bool IsRewardAdOk(ADTYPE type) => m_AdCtr?.IsRewardAdReady(type) ?? false;

    public void ShowRewardAd(Action<bool>? action, ADTYPE type)
    {
        OnAdRewarded = action;
        _closedAt = -1f;
        if (!IsInit)
            Log.i(NotInitLine, true);
        m_AdCtr?.ShowRewardAd(type);
    }

    public void ShowRewardAdConfig(Action<bool>? action)
    {
        OnAdRewarded = action;
        _closedAt = -1f;
        m_AdCtr?.ShowRewardAdConfig();
    }

    /// <summary>Shows again for the callback still waiting.</summary>
    public void ShowRewardAd2()
    {
        _closedAt = -1f;
        m_AdCtr?.ShowRewardAd(ADTYPE.A_Auto);
    }

    public bool IsInterAdOk(ADTYPE type) => m_AdCtr?.IsInterAdReady(type) ?? false;

    public void ShowInterstitialAd(Action? closeCallBack, ADTYPE type)
    {
        if (m_AdCtr is null)
            return;
        if (!IsInit)
            Log.i(NotInitLine, true);
        OnAdInterstitialClose = closeCallBack;
        m_AdCtr.ShowInterstitialAd(type);
    }

    public void ShowInterstitialAd(ADTYPE type) => ShowInterstitialAd(null, type);

    /// <summary>The paced interstitial: only once the countdown has run out, which this request uses up.</summary>
    public void ShowInterstitialAd_WaitTime(Action? closeCallBack)
    {
        if (m_AdCtr is null)
            return;
        if (!isInterstitialWaitTimeOK)
        {
            LogWaitLeft();
            return;
        }
        isInterstitialWaitTimeOK = false;
        ShowInterstitialAd(closeCallBack, ADTYPE.A_Auto);
    }

    public bool IsInterAd_WaitTimeOk()
    {
        if (m_AdCtr is null)
            return false;
        if (isInterstitialWaitTimeOK)
            return m_AdCtr.IsInterAdReady(ADTYPE.A_Auto);
        LogWaitLeft();
        return false;
    }

    private void LogWaitLeft() => Log.i(WaitLeftLine + " " + interstitialAdWaitTime.ToString(CultureInfo.InvariantCulture), true);

    public void SetInterstitialAdWaitTime(float t)
    {
        waitTime = t;
        interstitialAdWaitTime = t;
        Log.i(WaitTimeLine + t.ToString(CultureInfo.InvariantCulture), true);
    }

    public void ResetInterstitialAdWaitTime() => interstitialAdWaitTime = waitTime;

    public bool IsBannerReady() => m_AdCtr?.IsBannerReady(ADTYPE.A_Auto) ?? false;

    public void ShowBannerAd()
    {
        if (m_AdCtr is null)
            return;
        Log.i(ShowBannerLine, true);
        isBannerShow = true;
        m_AdCtr.ShowBannerAd(ADTYPE.A_Auto);
    }

    public void HideBannerAd()
    {
        if (m_AdCtr is null)
            return;
        Log.i(HideBannerLine, true);
        isBannerShow = false;
        m_AdCtr.HideBannerAd();
    }

    public bool IsCubeReady() => m_AdCtr?.IsCubeReady(ADTYPE.A_Auto) ?? false;

    public void ShowClueAd()
    {
        if (m_AdCtr is null)
            return;
        Log.i(ShowCubeLine, true);
        m_AdCtr.ShowClueAd(ADTYPE.A_Auto);
    }

    public void HideClueAd()
    {
        if (m_AdCtr is null)
            return;
        Log.i(HideCubeLine, true);
        m_AdCtr.HideClueAd();
    }

    public void ShowExpressFeedAd(ADTYPE type) => m_AdCtr?.ShowExpressFeedAd(type);

    public void HideExpressFeedAd() => m_AdCtr?.HideExpressFeedAd();

    public bool IsExpressFeedReady(ADTYPE type) => m_AdCtr?.IsExpressFeedReady(type) ?? false;

    public void ShowFullScreenVideoAd() => m_AdCtr?.ShowFullScreenVideoAd();

    public bool IsFullScreenVideoAdReady() => m_AdCtr?.IsFullScreenVideoAdReady() ?? false;

    public void RetryInitSdk() => m_AdCtr?.RetryInitSdk();

    public void ExitGame() => m_AdCtr?.OnExitGame();

    public bool CanShowPause() => true;

    public void NativeRewardComplete(string msg)
    {
        EventCenter.SendEvent(EventCenterName.RewardComplete, msg);
        EventCenter.SendEvent(EventCenterName.RewardClose, msg);
    }

    public void NativeRewardClose(string msg) => EventCenter.SendEvent(EventCenterName.RewardClose, msg);

    public void NativeInterstitialClose(string msg) => EventCenter.SendEvent(EventCenterName.InterstitialClose, msg);

    public void AdLog(string msg) => Log.i(msg, true);

    private void OnRewardComplete(object? arg)
    {
        Log.i(RewardLine, true);
        callbackQueue.Enqueue(() =>
        {
            var reward = OnAdRewarded;
            Log.i(RewardLine + " " + (reward is not null ? "有回调调函数" : "无回调函数"));
            // one reward per show: a second reward reply for the same video finds nothing to pay
            OnAdRewarded = null;
            reward?.Invoke(true);
        });
    }

    private void OnAdRewardClose(object? arg)
    {
        Log.i(RewardCloseLine, true);
        callbackQueue.Enqueue(() =>
        {
            // a callback still waiting hears false unless the reward reply follows soon
            if (OnAdRewarded is not null)
                _closedAt = Time.realtimeSinceStartup;
            OnRewardClose?.Invoke();
            OnAdClose?.Invoke();
        });
    }

    private void RewardFail(object? arg)
    {
        Log.i(RewardFailLine, true);
        callbackQueue.Enqueue(() =>
        {
            var reward = OnAdRewarded;
            OnAdRewarded = null;
            reward?.Invoke(false);
            OnRewardClose?.Invoke();
            OnAdClose?.Invoke();
        });
    }

    private void OnInterstitialClose(object? arg)
    {
        Log.i(InterstitialCloseLine);
        callbackQueue.Enqueue(() =>
        {
            OnAdInterstitialClose?.Invoke();
            OnAdClose?.Invoke();
        });
    }
}
