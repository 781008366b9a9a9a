namespace Game.Core;

/// <summary>The lazily made, lock-guarded <c>Instance</c> of <see cref="Singleton{T}"/> for a class with another base.</summary>
public static class SingletonProperty<T> where T : class, ISingleton
{
    private static T? mInstance;
    private static readonly object mLock = new();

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

    public static void Dispose()
    {
        lock (mLock)
            mInstance = null;
    }
}
