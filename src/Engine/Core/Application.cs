using System.Globalization;

namespace Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Headless,
    Android,
    IPhonePlayer,
    WebGLPlayer,
}

public enum SystemLanguage
{
    ChineseSimplified,
    ChineseTraditional,
    Chinese,
    English,
    Japanese,
    Korean,
    Unknown,
    German,
    Russian,
    French,
    Vietnamese,
    Thai,
    Arabic,
    Indonesian,
    Portuguese,
}

/// <summary>
/// Facts about the running application and the settings a host applies where they mean something on a desktop.
/// The data folders are set by the host before the first scene.
/// </summary>
public static class Application
{
    /// <summary>The application's name, used for its folder under the user's data folder.</summary>
    public const string ProductFolder = "PuzzleAdventure";

    private static int _targetFrameRate = 60;

    /// <summary>The user's data folder for the app; a host (or a test) can set another.</summary>
    public static string persistentDataPath { get; set; } = DefaultPersistentDataPath();

    /// <summary>The folder of the built bundles ("streaming" content).</summary>
    public static string streamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "streaming");

    /// <summary>The folder of the packed resources read by path.</summary>
    public static string resourcesPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "resources");

    /// <summary>The folder the application runs from.</summary>
    public static string dataPath { get; set; } = AppContext.BaseDirectory;

    public static RuntimePlatform platform { get; set; } = CurrentPlatform();

    /// <summary>True while a host runs the frame loop.</summary>
    public static bool isPlaying { get; internal set; }

    /// <summary>True once quitting has begun.</summary>
    public static bool isQuitting { get; internal set; }

    public static bool isFocused { get; internal set; } = true;

    public static SystemLanguage systemLanguage { get; set; } = LanguageOf(CultureInfo.CurrentUICulture);

    public static string deviceModel { get; set; } = Environment.MachineName;

    public static string version { get; set; } = "1.0.0";

    /// <summary>Whether the internet is thought reachable; the desktop reports true, tests set it.</summary>
    public static bool internetReachable { get; set; } = true;

    public static int targetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            SettingsChanged?.Invoke();
        }
    }

    public static int vSyncCount { get; set; }

    public static bool runInBackground { get; set; } = true;

    public static bool multiTouchEnabled { get; set; }

    /// <summary>Seconds of inactivity before the screen may sleep; negative means never.</summary>
    public static int sleepTimeout { get; set; } = -1;

    public static int maxWorkerThreads { get; set; } = Environment.ProcessorCount;

    /// <summary>Raised when a setting the host applies has changed.</summary>
    public static event Action? SettingsChanged;

    /// <summary>Raised once when quitting begins, before the components hear of it.</summary>
    public static event Action? Quitting;

    /// <summary>Asks the host to end the frame loop after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    public static bool QuitRequested { get; internal set; }

    internal static void RaiseQuitting() => Quitting?.Invoke();

    internal static void RaiseSettingsChanged() => SettingsChanged?.Invoke();

    internal static void Reset()
    {
        isPlaying = false;
        isQuitting = false;
        isFocused = true;
        QuitRequested = false;
        _targetFrameRate = 60;
        vSyncCount = 0;
        runInBackground = true;
        multiTouchEnabled = false;
        sleepTimeout = -1;
        internetReachable = true;
        platform = CurrentPlatform();
        deviceModel = Environment.MachineName;
        systemLanguage = LanguageOf(CultureInfo.CurrentUICulture);
        Quitting = null;
        SettingsChanged = null;
    }

    public static string DefaultPersistentDataPath()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Path.Combine(Path.GetTempPath(), "userdata");
        return Path.Combine(baseDir, ProductFolder);
    }

    private static RuntimePlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows())
            return RuntimePlatform.WindowsPlayer;
        if (OperatingSystem.IsMacOS())
            return RuntimePlatform.OSXPlayer;
        return RuntimePlatform.LinuxPlayer;
    }

    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) ||
                name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
            return SystemLanguage.ChineseSimplified;
        }
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "de" => SystemLanguage.German,
            "ru" => SystemLanguage.Russian,
            "fr" => SystemLanguage.French,
            "vi" => SystemLanguage.Vietnamese,
            "th" => SystemLanguage.Thai,
            "ar" => SystemLanguage.Arabic,
            "id" => SystemLanguage.Indonesian,
            "pt" => SystemLanguage.Portuguese,
            _ => SystemLanguage.Unknown,
        };
    }
}

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

/// <summary>The size of the game's drawing surface in pixels, set by the host.</summary>
public static class Screen
{
    private static ScreenOrientation? _orientation;

    /// <summary>The orientation the host reports; by default portrait when the surface is at least as tall as wide.</summary>
    public static ScreenOrientation orientation
    {
        get => _orientation ?? (height >= width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft);
        set => _orientation = value;
    }

    /// <summary>Forgets a set orientation, so it follows the surface's shape again.</summary>
    public static void ResetOrientation() => _orientation = null;

    public static int width { get; set; } = 640;

    public static int height { get; set; } = 1136;

    public static float dpi { get; set; } = 96f;

    public static bool IsPortrait => height >= width;
}
