using Engine;
using Engine.Native;

namespace Simulation;

/// <summary>
/// The simulated native ad network. A show draws its placeholder in the window (<see cref="SimAdOverlay"/>) and, when
/// it ends, replies to "NativeCallBack" the way the script says; a kind is not ready again until it has reloaded.
/// Tests can also end a show at once or send any reply themselves. Every native call is logged by name only: the
/// settings the game starts the network with hold its ids and stay out of the log.
/// </summary>
public sealed class SimAdNetwork : INativeObject
{
    public const string ClassName = "com.quorbel.xiaomi.XiaoMiSDK";
    public const string ReplyObject = "NativeCallBack";
    public const string RewardThenClose = "rewardThenClose";
    public const string CloseThenReward = "closeThenReward";
    public const string CloseOnly = "closeOnly";
    public const string DoubleReward = "doubleReward";
    public const string Silent = "silent";

    private readonly SimAdsConfig _config;
    private readonly CallLog _calls = new();
    private readonly bool[] _loaded = new bool[Enum.GetValues<SimAdKind>().Length];
    private readonly double[] _readyAt = new double[Enum.GetValues<SimAdKind>().Length];

    public SimAdNetwork(SimAdsConfig? config)
    {
        _config = config ?? new SimAdsConfig();
        var r = _config.ready;
        _loaded[(int)SimAdKind.Reward] = r.reward;
        _loaded[(int)SimAdKind.Interstitial] = r.interstitial;
        _loaded[(int)SimAdKind.FullScreenVideo] = r.fullScreenVideo;
        _loaded[(int)SimAdKind.Banner] = r.banner;
        _loaded[(int)SimAdKind.Cube] = r.cube;
        _loaded[(int)SimAdKind.Feed] = r.feed;
    }

    public SimAdsConfig Config => _config;

    // the engine's real-time clock, which a headless run drives
    private static double Now => Time.realtimeSinceStartup * 1000.0;

    /// <summary>How many settings texts "init" received.</summary>
    public int InitCount { get; private set; }

    /// <summary>The settings text of the last "init", for tests; never logged.</summary>
    public string LastSettings { get; private set; } = "";

    /// <summary>Runs when a video or interstitial has ended and its replies are on their way; tests hook in here.</summary>
    public Action<SimAdKind>? ShowEnded { get; set; }

    public IReadOnlyList<string> Calls => _calls.All;

    public int CountOf(string method) => _calls.CountOf(method);

    /// <summary>Whether an ad of the kind is loaded; tests change it between steps.</summary>
    public void SetLoaded(SimAdKind kind, bool loaded)
    {
        _loaded[(int)kind] = loaded;
        _readyAt[(int)kind] = 0;
    }

    public bool IsReady(SimAdKind kind) =>
        _loaded[(int)kind] && Now >= _readyAt[(int)kind] && SimAdOverlay.ShowingKind != kind;

    /// <summary>Sends one reply to the game's receiver, as the network would.</summary>
    public static void Reply(string method, string text = "") => NativeMessages.Send(ReplyObject, method, text);

    public void Call(string method, params object?[] args) => Answer(method, args);

    public T Call<T>(string method, params object?[] args) => Answer(method, args) is T t ? t : default!;

    private object? Answer(string method, object?[] args)
    {
        _calls.Add(method);
        Logger.Info("[SimAd] " + method);
        switch (method)
        {
            case "init":
                InitCount++;
                LastSettings = args.Length > 0 ? args[0]?.ToString() ?? "" : "";
                if (_config.answerInit)
                {
                    Reply("InitCallBack", "ok");
                    Reply("AdLog", "simulated ad network started");
                }
                return null;
            case "retryInitSdk":
                return true;
            case "OnExit":
                return null;
            case "isRewardVideoReady":
                return IsReady(SimAdKind.Reward);
            case "isInterstitialReady":
                return IsReady(SimAdKind.Interstitial);
            case "isFullScreenVideoReady":
                return IsReady(SimAdKind.FullScreenVideo);
            case "isBannerReady":
                return IsReady(SimAdKind.Banner);
            case "isCubeReady":
                return IsReady(SimAdKind.Cube);
            case "isExpressFeedReady":
                return IsReady(SimAdKind.Feed);
            case "showRewardVideo":
                Show(SimAdKind.Reward);
                return null;
            case "showInterteristal":
                Show(SimAdKind.Interstitial);
                return null;
            case "showFullScreenVideo":
                Show(SimAdKind.FullScreenVideo);
                return null;
            case "showBanner":
                SimAdOverlay.ShowStrip(SimAdKind.Banner);
                return null;
            case "hideBanner":
                SimAdOverlay.HideStrip(SimAdKind.Banner);
                return null;
            case "showCube":
                SimAdOverlay.ShowStrip(SimAdKind.Cube);
                return null;
            case "hideCube":
                SimAdOverlay.HideStrip(SimAdKind.Cube);
                return null;
            case "showExpressFeedAd":
                SimAdOverlay.ShowStrip(SimAdKind.Feed);
                return null;
            case "hideExpressFeedAd":
                SimAdOverlay.HideStrip(SimAdKind.Feed);
                return null;
            default:
                throw new MissingMethodException("SimAdNetwork has no method " + method);
        }
    }

    // a show of a kind that has nothing loaded does nothing, as a real network would
    private void Show(SimAdKind kind)
    {
        if (!IsReady(kind))
            return;
        SimAdOverlay.ShowFull(kind, _config.showMs / 1000f, () => Finish(kind));
    }

    private void Finish(SimAdKind kind)
    {
        _readyAt[(int)kind] = Now + _config.reloadMs;
        SendReplies(kind);
        ShowEnded?.Invoke(kind);
    }

    private void SendReplies(SimAdKind kind)
    {
        if (kind != SimAdKind.Reward)
        {
            Reply("InterstitialClose");
            return;
        }
        switch (_config.rewardOutcome)
        {
            case CloseThenReward:
                Reply("RewardClose");
                Reply("RewardCallBack");
                break;
            case CloseOnly:
                Reply("RewardClose");
                break;
            case DoubleReward:
                Reply("RewardCallBack");
                Reply("RewardCallBack");
                Reply("RewardClose");
                break;
            case Silent:
                break;
            default:
                Reply("RewardCallBack");
                Reply("RewardClose");
                break;
        }
    }
}
