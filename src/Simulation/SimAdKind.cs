namespace Simulation;

/// <summary>The kinds of ad the simulated network loads and shows.</summary>
public enum SimAdKind
{
    Reward,
    Interstitial,
    FullScreenVideo,
    Banner,
    Cube,
    Feed,
}
