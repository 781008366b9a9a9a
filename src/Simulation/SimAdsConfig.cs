namespace Simulation;

/// <summary>
/// The simulated ad network's script: which kinds have an ad loaded, how long a show runs and how long a kind takes
/// to load again after one, and what a rewarded video replies.
/// </summary>
public sealed class SimAdsConfig
{
    public SimAdReadiness ready { get; set; } = new();

    /// <summary>Milliseconds after a show ends before that kind is ready again.</summary>
    public int reloadMs { get; set; } = 1000;

    /// <summary>Milliseconds a rewarded video, an interstitial or a full-screen video stays on screen.</summary>
    public int showMs { get; set; } = 3000;

    /// <summary>"rewardThenClose", "closeThenReward", "closeOnly", "doubleReward" or "silent".</summary>
    public string rewardOutcome { get; set; } = SimAdNetwork.RewardThenClose;

    /// <summary>Whether "init" answers with "InitCallBack" and "AdLog".</summary>
    public bool answerInit { get; set; } = true;
}

/// <summary>Which ad kinds are loaded at start.</summary>
public sealed class SimAdReadiness
{
    public bool reward { get; set; } = true;

    public bool interstitial { get; set; } = true;

    public bool fullScreenVideo { get; set; }

    public bool banner { get; set; } = true;

    public bool cube { get; set; }

    public bool feed { get; set; }
}
