namespace Q_SDK;

public static partial class Tools
{
    /// <summary>The device-based user id: the MD5 of the persistent device id (no analytics client reports one here).</summary>
    public static string GetTkID() => md5(GetDeviceID());
}
