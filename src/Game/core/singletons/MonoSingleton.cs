using Engine;

namespace Game.Core;

/// <summary>
/// Base of the component managers: adopted from the loaded scene or made on its hosting path on the first read of
/// <see cref="Instance"/>. After <see cref="Dispose"/> it is made anew on the next read; once destroyed any other way
/// (application shutdown) it is never made again in this run. Main thread only.
/// </summary>
public abstract class MonoSingleton<T> : Component, ISingleton where T : MonoSingleton<T>
{
    protected static T? mInstance;
    protected static bool applicationIsQuitting;

    protected bool isDispose;

    static MonoSingleton()
    {
        RunLifetime.OnNewRun(static () =>
        {
            mInstance = null;
            applicationIsQuitting = false;
        });
    }

    /// <summary>
    /// The singleton; null outside the running application. After shutdown has begun this is the value stored
    /// before (possibly a destroyed component), never a new one.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
                return mInstance;
            if (mInstance is null || mInstance.IsDestroyed)
            {
                mInstance = MonoSingletonCreator.CreateMonoSingleton<T>();
                if (mInstance is not null)
                    mInstance.isDispose = false;
            }
            return mInstance;
        }
    }

    public virtual void OnSingletonInit()
    {
    }

    public virtual void Dispose()
    {
        // Marked before any destroy, so the destruction hook does not take this for shutdown.
        if (MonoSingletonCreator.IsUnitTestMode)
        {
            isDispose = true;
            var chain = new List<SceneObject>();
            for (Transform? t = transform; t is not null; t = t.parent)
                chain.Add(t.gameObject);
            foreach (var o in chain)
                DestroyImmediate(o);
            if (ReferenceEquals(mInstance, this))
                mInstance = null;
            return;
        }
        if (gameObject is null || gameObject.IsDestroyed)
            return;
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
        isDispose = true;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (!isDispose)
            applicationIsQuitting = true;
    }
}
