using Game.Core;

namespace Q_SDK;

/// <summary>
/// The platform toolbox. A minimal stand-in until the platform services are built: the development flag, the colour conversions
/// that the core runtime reads, the trusted clock and the version texts; the platform layer replaces it.
/// </summary>
public static class Tools
{
    private static volatile string? _isDev;

    static Tools() => RunLifetime.OnNewRun(static () =>
    {
        _isDev = null;
        ServerClock = SystemSeconds;
    });

    /// <summary>
    /// The trusted clock behind <see cref="GetServerTime"/>: the system's UTC time here, a fixed or stepped clock in
    /// tests and scripted runs.
    /// </summary>
    public static Func<long> ServerClock { get; set; } = SystemSeconds;

    private static long SystemSeconds() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>The trusted current time in whole Unix seconds.</summary>
    public static long GetServerTime() => ServerClock();

    /// <summary>The app's version name, from the game assembly.</summary>
    public static string GetAppVersion()
    {
        var v = typeof(Tools).Assembly.GetName().Version;
        return v is null ? "1.0.0" : v.ToString(3);
    }

    /// <summary>The app's version code, from the game assembly's revision-free build number.</summary>
    public static string GetAppVersionCode()
    {
        var v = typeof(Tools).Assembly.GetName().Version;
        return (v is null ? 1 : Math.Max(1, v.Major * 10000 + v.Minor * 100 + v.Build)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>True in a development build; the build settings are asked once and the answer kept as "1" or "0".</summary>
    public static bool IsDev()
    {
        _isDev ??= BuildSetting.IsDB ? "1" : "0";
        return _isDev == "1";
    }

    /// <summary>A colour from an HTML colour text, starting from all four channels 0; a text that does not parse gives that.</summary>
    public static Engine.Color GetColorHex(string? strHexColor)
    {
        var c = Engine.Color.Clear;
        Engine.Color.TryParseHtml(strHexColor, ref c);
        return c;
    }

    /// <summary>Four floats to a colour, each channel taken unchanged.</summary>
    public static Engine.Color GetColorFloat(float r, float g, float b, float a) => new(r, g, b, a);

    /// <summary>Four ints to a colour, each channel divided by 255 (no clamping).</summary>
    public static Engine.Color GetColor255(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
