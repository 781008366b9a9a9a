namespace Q_SDK;

/// <summary>
/// How the simulated native layer answers a rewarded advertisement: whether one is ready, whether watching it earns
/// the reward, and how long it runs before it reports. Development runs take it from the "rewardAd" section of
/// "platform-sim.json", tests set it; otherwise the defaults hold (ready, earned after three seconds).
/// </summary>
public sealed class RewardAdSimulation
{
    public bool ready = true;

    public bool success = true;

    public float watchSeconds = 3f;
}
