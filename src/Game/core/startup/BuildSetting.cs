using Engine;
using QuorBel.Core;

namespace Game.Core;

/// <summary>
/// The build record packed with the application as the text resource "BuildSet". Read once per run; a missing,
/// empty or unreadable record reads as a release build with empty page addresses. Only build tooling changes it.
/// </summary>
public sealed class BuildSetting
{
    public const string ResourceName = "BuildSet";

    /// <summary>The value of <see cref="db"/> that marks a development build.</summary>
    public const int DevelopmentDb = 500;

    private static readonly PackedSetting<BuildSetting> Packed = new(ResourceName, static () => new BuildSetting());

    public int db;
    public bool isAppBundle;
    public string customArgs = "";
    public string privacyUrl = "";
    public string termsUrl = "";

    public static BuildSetting Setting => Packed.Value!;

    public static bool IsDB
    {
        get => Setting.db == DevelopmentDb;
        set
        {
            Setting.db = value ? DevelopmentDb : 0;
            Save();
        }
    }

    public static bool IsAppBundle
    {
        get => Setting.isAppBundle;
        set
        {
            Setting.isAppBundle = value;
            Save();
        }
    }

    public static string CustomArgs
    {
        get => Setting.customArgs ?? "";
        set
        {
            Setting.customArgs = value ?? "";
            Save();
        }
    }

    public static string PrivacyUrl
    {
        get => Setting.privacyUrl ?? "";
        set
        {
            Setting.privacyUrl = value ?? "";
            Save();
        }
    }

    public static string TermsUrl
    {
        get => Setting.termsUrl ?? "";
        set
        {
            Setting.termsUrl = value ?? "";
            Save();
        }
    }

    /// <summary>
    /// Build tooling: writes the record into the project's resources under the working directory and drops the copy
    /// packed with the running build, so the next build packs the new one.
    /// </summary>
    public static void Save()
    {
        var project = Path.Combine(Directory.GetCurrentDirectory(), "Assets", "Project", "Resources", "BuildSet.txt");
        var packed = Path.Combine(Application.dataPath, "Resources", "BuildSet.txt");
        try
        {
            AtomicFile.WriteAllText(project, JsonUtil.ToJson(Setting));
            if (File.Exists(packed))
                File.Delete(packed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Logger.Error("BuildSet: " + e.Message);
        }
    }
}
