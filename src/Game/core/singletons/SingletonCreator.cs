/*
 * Finds a parameterless constructor by reflection, runs it and then the init hook; nothing is
 * cached, so callers such as SingletonProperty must keep the result.
 */
using System.Reflection;

namespace Game.Core;

/// <summary>Makes plain singletons through their parameterless constructor, public or not.</summary>
public static class SingletonCreator
{
    public static T CreateSingleton<T>() where T : class, ISingleton
    {
        var ctors = typeof(T).GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var ctor = Array.Find(ctors, c => c.GetParameters().Length == 0) ??
                   throw new InvalidOperationException("缺少构造函数   " + typeof(T).Name);
        var instance = (T)ctor.Invoke(null);
        // Runs before SingletonProperty stores the instance, so an OnSingletonInit that reads its
        // Instance would start a second creation.
        instance.OnSingletonInit();
        return instance;
    }
}
