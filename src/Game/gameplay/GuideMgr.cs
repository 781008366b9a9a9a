using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// The tutorial guide. A minimal stand-in until the gameplay core is built: the weak guide runs as the named
/// per-frame task "WeakGuide", which stopping removes.
/// </summary>
public static class GuideMgr
{
    public const string WeakGuideTask = "WeakGuide";

    public static void StopWeakGuideCheck()
    {
        Log.i("停止引导");
        CoroutineManager.Instance?.RemoveCoroutine(WeakGuideTask);
    }
}
