using System.Reflection;
using Engine;
using Game.Core;

namespace QuorBel.Develope;

/// <summary>Helpers of the panel: a one-colour texture and the discovery of the classes that fill the panel.</summary>
public static class DevUtility
{
    public static Texture2D CreateTexture(int x, int y, Color color) => Texture2D.CreateFilled(x, y, color, "DevTexture");

    /// <summary>True when <paramref name="findedType"/> derives from <paramref name="baseType"/> through its base classes,
    /// or, for an interface, implements it directly or through other interfaces.</summary>
    public static bool CheckBase(Type findedType, Type baseType)
    {
        if (baseType.IsInterface)
        {
            foreach (var i in findedType.GetInterfaces())
                if (i == baseType || CheckBase(i, baseType))
                    return true;
            return false;
        }
        for (var t = findedType.BaseType; t is not null; t = t.BaseType)
            if (t == baseType)
                return true;
        return false;
    }

    /// <summary>Every class of the module, in declaration order, that derives from <typeparamref name="T"/>.</summary>
    public static List<Type> GetInherit<T>(Assembly assembly)
    {
        var list = new List<Type>();
        foreach (var t in GameCode.TypesInDeclarationOrder(assembly))
            if (t.IsClass && t != typeof(T) && CheckBase(t, typeof(T)))
                list.Add(t);
        return list;
    }

    /// <summary>
    /// Makes one instance of every concrete class of the module deriving from <typeparamref name="T"/> (scene
    /// components are skipped: only the engine makes those) and runs <paramref name="init"/> on each, in ascending
    /// index order with equal indexes in declaration order. A class whose constructor or <paramref name="init"/>
    /// throws is logged and left out; the others still run.
    /// </summary>
    public static List<T> CreateInherit<T>(Action<T>? init, Assembly assembly) where T : class
    {
        var made = new List<T>();
        foreach (var t in GetInherit<T>(assembly))
        {
            if (t.IsAbstract)
                continue;
            if (typeof(Component).IsAssignableFrom(t))
            {
                Log.e(t.Name + " 是场景组件，不能用构造函数创建");
                continue;
            }
            try
            {
                if (Activator.CreateInstance(t) is T instance)
                    made.Add(instance);
            }
            catch (Exception e)
            {
                Log.e(t.Name + " 创建失败: " + (e.InnerException ?? e));
            }
        }
        var ordered = made.OrderBy(Order).ToList();
        if (init is null)
            return ordered;
        var done = new List<T>();
        foreach (var r in ordered)
        {
            try
            {
                init(r);
                done.Add(r);
            }
            catch (Exception e)
            {
                Log.e(r.GetType().Name + " 初始化失败: " + e);
            }
        }
        return done;
    }

    private static int Order<T>(T instance) => instance is Game.Devtools.DevelopeButtonRegister r ? r.index : 0;
}
