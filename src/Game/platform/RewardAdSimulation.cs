namespace Q_SDK;

/// <summary>
/// How the simulated native layer answers a rewarded advertisement: whether one is ready, whether watching it earns
/// the reward, and how long it runs before it reports. Development runs and tests set it; a release build keeps the
/// defaults (ready, earned after three seconds).
/// </summary>
public sealed class RewardAdSimulation
{
    public bool ready = true;

    public bool success = true;

    public float watchSeconds = 3f;
}
