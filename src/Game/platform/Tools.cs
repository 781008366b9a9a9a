using Game.Core;

namespace Q_SDK;

/// <summary>
/// The platform toolbox: static calls on the main thread. Values read from the native layer are asked at most once
/// per run and kept.
/// </summary>
public static partial class Tools
{
    private static volatile string? isDevStr;

    static Tools() => RunLifetime.OnNewRun(ResetCaches);

    /// <summary>
    /// True in a development build. Only the build settings' debug flag decides (through the bridge); it is asked once
    /// and kept as "1" or "0", and no switch or preference can turn it on.
    /// </summary>
    public static bool IsDev()
    {
        isDevStr ??= AndroidJavaClassMgr.Instance.IsDev() ? "1" : "0";
        return isDevStr == "1";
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
