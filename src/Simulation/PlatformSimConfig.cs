using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Simulation;

/// <summary>
/// The script of the simulated native layer: "platform-sim.json" in the data folder, read by development runs and
/// tests. Every field has the value a plain run expects when the file or the field is absent.
/// </summary>
public sealed class PlatformSimConfig
{
    public const string FileName = "platform-sim.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>"Android", "iOS" or "Desktop": which build the run stands for.</summary>
    public string build { get; set; } = "Android";

    /// <summary>Whether the native app layer answers (the engine then reports Android as the running platform).</summary>
    public bool nativeLayer { get; set; } = true;

    public bool editor { get; set; }

    public bool international { get; set; }

    /// <summary>Replaces the packed settings record's channel name when set.</summary>
    public string? channelName { get; set; }

    public string packageName { get; set; } = "com.quorbel.escaperoom";

    /// <summary>An engine language name ("ChineseSimplified", "English", "Japanese" ...); the machine's when absent.</summary>
    public string? systemLanguage { get; set; }

    public bool internetReachable { get; set; } = true;

    public SimDevice device { get; set; } = new();

    public string appVersion { get; set; } = "1.0.0";

    public int versionCode { get; set; } = 1;

    public SimAlert alert { get; set; } = new();

    public List<string> grantedPermissions { get; set; } = new();

    public List<string> installedApps { get; set; } = new();

    /// <summary>The runtime permissions: which are granted, and the names the app reports it asks for.</summary>
    public SimPermissions permissions { get; set; } = new();

    /// <summary>The TapTap wrapper's script.</summary>
    public SimTapTapConfig taptap { get; set; } = new();

    public SimServicesConfig services { get; set; } = new();

    /// <summary>The simulated ad network's script.</summary>
    public SimAdsConfig ads { get; set; } = new();

    public SimIapConfig iap { get; set; } = new();

    public SimPayConfig pay { get; set; } = new();

    public SimBillingConfig billing { get; set; } = new();

    [JsonIgnore]
    public SystemLanguage? Language =>
        systemLanguage is { Length: > 0 } l && Enum.TryParse<SystemLanguage>(l, true, out var v) ? v : null;

    /// <summary>The file of the data folder; defaults when it is absent, and one warning and defaults when it is unreadable.</summary>
    public static PlatformSimConfig Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
            return new PlatformSimConfig();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Logger.Warning($"{FileName} unreadable, the simulated native layer uses its defaults: {e.Message}");
            return new PlatformSimConfig();
        }
    }

    public static PlatformSimConfig Parse(string json) =>
        JsonSerializer.Deserialize<PlatformSimConfig>(json, Options) ?? new PlatformSimConfig();
}

/// <summary>The device identifiers the native layer reports; a stored GUID of the data folder when absent.</summary>
public sealed class SimDevice
{
    public string? uuid { get; set; }

    public string? imei { get; set; }

    public string? androidId { get; set; }
}

/// <summary>How native alerts answer: "1" or "2" answers at once; absent draws the alert in the window.</summary>
public sealed class SimAlert
{
    public string? autoAnswer { get; set; }
}

/// <summary>The runtime permissions of the simulated app.</summary>
public sealed class SimPermissions
{
    public List<string> granted { get; set; } = new();

    /// <summary>What "getPermisions" answers; the joined <c>grantedPermissions</c> when absent.</summary>
    public string? reported { get; set; }
}

/// <summary>The TapTap wrapper's answers to its anti-addiction checks, in order ("500" passes, "9002" asks again).</summary>
public sealed class SimTapTapConfig
{
    public List<string> antiReplies { get; set; } = new();
}

/// <summary>The scripting of the loopback stand-ins.</summary>
public sealed class SimServicesConfig
{
    /// <summary>Seconds added to the real clock by every time stand-in.</summary>
    public long clockOffsetSeconds { get; set; }

    /// <summary>A local time of this machine ("yyyy-MM-ddTHH:mm:ss") the stand-ins' clock starts at; the offset adds to it.</summary>
    public string? clockAt { get; set; }

    /// <summary>Per time page (by its name), how it answers: "ok", "slow", "500", "garbage", "ms" or "0".</summary>
    public Dictionary<string, string> pages { get; set; } = new();

    /// <summary>Per NTP responder ("a", "b"), how it answers: "ok", "kod", "zero", "short" or "silent".</summary>
    public Dictionary<string, string> ntp { get; set; } = new();

    /// <summary>The gift-code table (code to its answer, see <see cref="GiftCodeStandIn"/>); the sample codes when empty.</summary>
    public Dictionary<string, string> giftCodes { get; set; } = new();

    /// <summary>The house-advertisement stand-in's script.</summary>
    public SimHouseAdConfig houseAd { get; set; } = new();

    /// <summary>The real-name stand-in's script (outcomes by ID number).</summary>
    public SimRealNameConfig realName { get; set; } = new();

    /// <summary>The holiday calendar stand-in's script.</summary>
    public SimHolidayConfig holiday { get; set; } = new();
    /// <summary>The storage stand-ins' script.</summary>
    public SimCosConfig cos { get; set; } = new();
}

/// <summary>The key service's and the object store's script, and where the store keeps its objects.</summary>
public sealed class SimCosConfig
{
    /// <summary>The store's folder; relative to the data folder, "cos-store" when absent.</summary>
    public string folder { get; set; } = "cos-store";

    /// <summary>"ok", "500", "garbage", "slow" or "refuse".</summary>
    public string keyMode { get; set; } = "ok";

    /// <summary>"ok", "fail", "stall" or "drop".</summary>
    public string storeMode { get; set; } = "ok";
}
