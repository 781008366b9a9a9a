using Engine;

namespace QuorBel.Authentication;

/// <summary>
/// Runs the minors' gate again whenever the app comes back from the background while an ID number is stored, and
/// hosts the gate's waits. Lives on the object "NonageChecker" for the rest of the run.
/// </summary>
public sealed class NonageChecker : Component
{
    public const string ObjectName = "NonageChecker";

    public static NonageChecker? instance;

    static NonageChecker() => Game.Core.RunLifetime.OnNewRun(static () => instance = null);

    /// <summary>The checker, made when missing.</summary>
    public static NonageChecker Ensure()
    {
        if (instance is not null && !instance.IsDestroyed)
            return instance;
        var go = new SceneObject(ObjectName);
        DontDestroyOnLoad(go);
        return instance = go.AddComponent<NonageChecker>();
    }

    protected override void Awake() => instance = this;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || string.IsNullOrEmpty(AuthData.GetIDNumber()))
            return;
        Pop_NonageTip.IfNeedOpen(Authentication_Flow.RootTransform, null);
    }
}
