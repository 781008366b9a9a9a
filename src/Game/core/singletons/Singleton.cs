namespace Game.Core;

/// <summary>
/// Base of the plain managers: one object per <typeparamref name="T"/>, made on the first read of
/// <see cref="Instance"/>. Readable from any thread; <see cref="ISingleton.OnSingletonInit"/> runs under the lock,
/// before the object is published, so it must not read its own class's Instance.
/// </summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>
{
    protected static T? mInstance;
    protected static readonly object mLock = new();

    // A manager belongs to one run: the next run (a test case, a restart) makes its own, after the old one was told.
    static Singleton() => RunLifetime.OnNewRun(static () =>
    {
        T? old;
        lock (mLock)
        {
            old = mInstance;
            mInstance = null;
        }
        old?.OnNewRun();
    });

    public static T Instance
    {
        get
        {
            lock (mLock)
            {
                mInstance ??= SingletonCreator.CreateSingleton<T>();
                return mInstance;
            }
        }
    }

    /// <summary>Forgets the object; the next read of <see cref="Instance"/> makes a new one.</summary>
    public virtual void Dispose()
    {
        lock (mLock)
            mInstance = null;
    }

    public virtual void OnSingletonInit()
    {
    }

    /// <summary>Called on the object of the run that ends, after it stopped being the instance.</summary>
    protected virtual void OnNewRun()
    {
    }
}
