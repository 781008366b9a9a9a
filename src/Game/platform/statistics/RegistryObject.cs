using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>Makes a statistics registry: its own object, kept across scene loads, named after the registry.</summary>
internal static class RegistryObject
{
    /// <summary>
    /// The registry component on a new object named <paramref name="name"/>, or that name with a number from 0 to
    /// 999 when an active object already carries it; null, with a warning, when the engine refuses.
    /// </summary>
    public static T? Create<T>(string name) where T : Component, new()
    {
        try
        {
            var objectName = SceneObject.Find(name) is null ? name : name + RandomSource.Shared.Range(0, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var go = new SceneObject(objectName);
            var registry = go.AddComponent<T>();
            EngineObject.DontDestroyOnLoad(go);
            return registry;
        }
        catch (InvalidOperationException e)
        {
            Log.w(name + " 创建失败: " + e.Message);
            return null;
        }
    }
}
