namespace Game.Core;

/// <summary>Date formats and the Unix epoch in ticks.</summary>
public static class DataTimeExtensionConst
{
    public const string DateTimeFormatString = "yyyy-MM-dd HH:mm:ss";
    public const string DateHmFormatString = "yyyy-MM-dd HH:mm";
    public const string DateFormatString = "yyyy-MM-dd";

    /// <summary>Ticks (100 ns) of 1970-01-01 00:00:00 UTC.</summary>
    public const long TiksUtc1970 = 621355968000000000;
}
