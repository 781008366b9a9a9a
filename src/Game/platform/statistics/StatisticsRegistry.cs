using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// A statistics registry: one per run, on its own object named after the registry, kept across scene loads and
/// made on the first read of <see cref="Instance"/>.
/// </summary>
public abstract class StatisticsRegistry<T> : Component where T : StatisticsRegistry<T>, new()
{
    private static T? m_Instance;
    private static bool _created;

    static StatisticsRegistry() => RunLifetime.OnNewRun(static () =>
    {
        m_Instance = null;
        _created = false;
    });

    /// <summary>The registry; null, with a warning, when it could not be made.</summary>
    public static T? Instance
    {
        get
        {
            if (!_created)
            {
                _created = true;
                m_Instance = RegistryObject.Create<T>(typeof(T).Name);
            }
            if (m_Instance is null)
                Log.w(" " + typeof(T).Name + " is NUll");
            return m_Instance;
        }
    }

    public void Init()
    {
    }
}
