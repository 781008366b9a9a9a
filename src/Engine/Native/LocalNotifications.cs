namespace Engine.Native;

/// <summary>
/// The local-notification component of the platform: when the player opens one of the game's notifications, the
/// platform raises the class-wide click callback with the notification's integer id, on the main thread. A host
/// without notifications never raises it.
/// </summary>
public static class LocalNotifications
{
    /// <summary>The click callback; one for the whole game, replaced by whoever sets it last.</summary>
    public static Action<int>? OnNotificationClick { get; set; }

    /// <summary>Reports that notification <paramref name="id"/> was opened; any thread may report, the callback runs next frame on the main thread.</summary>
    public static void RaiseClick(int id) => MainThread.Post(() => OnNotificationClick?.Invoke(id));

    internal static void Reset() => OnNotificationClick = null;
}
