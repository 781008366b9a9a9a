/*
 * Caches one component per T, which MonoSingletonCreator finds or makes when Instance is read,
 * until Dispose or a new run drops it.
 */
using Engine;

namespace Game.Core;

/// <summary>The <c>Instance</c> of <see cref="MonoSingleton{T}"/> for a component class with another base, without the shutdown guard.</summary>
public static class MonoSingletonProperty<T> where T : Component, ISingleton
{
    private static T? mInstance;

    static MonoSingletonProperty() => RunLifetime.OnNewRun(static () => mInstance = null);

    public static T? Instance
    {
        get
        {
            if (mInstance is null || mInstance.IsDestroyed)
                mInstance = MonoSingletonCreator.CreateMonoSingleton<T>();
            return mInstance;
        }
    }

    public static void Dispose()
    {
        if (mInstance is not null && !mInstance.IsDestroyed)
        {
            if (MonoSingletonCreator.IsUnitTestMode)
                EngineObject.DestroyImmediate(mInstance.gameObject);
            else
                EngineObject.Destroy(mInstance.gameObject);
        }
        // Cleared at once because Destroy leaves the component alive until the frame ends, and a
        // read before then would still return it.
        mInstance = null;
    }
}
