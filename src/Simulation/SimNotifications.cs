using Engine;
using Engine.Native;

namespace Simulation;

/// <summary>
/// The desktop's stand-in for the platform's local notifications: nothing is posted to the desktop, but a test or a
/// check scene can act as the player opening notification <c>id</c>, which raises the engine's click callback.
/// </summary>
public static class SimNotifications
{
    public static void Open(int id)
    {
        Logger.Info("SimNotifications: notification " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " opened");
        LocalNotifications.RaiseClick(id);
    }
}
