using Engine;
using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// Where the trusted clock asks: the ring of time pages (each with the reply form its parser reads) and the NTP
/// servers, a Chinese and an international list of each. Packed at "QSDK/TimeSources"; a development host replaces
/// it with its loopback stand-ins before the first scene.
/// </summary>
public sealed class TimeSources
{
    public const string ResourcePath = "QSDK/TimeSources";
    public const int DefaultNtpPort = 123;

    public List<TimePage> pagesCn { get; set; } = new();

    public List<TimePage> pagesEn { get; set; } = new();

    public List<NtpServer> ntpCn { get; set; } = new();

    public List<NtpServer> ntpEn { get; set; } = new();

    private static readonly PackedSetting<TimeSources> Packed = new(ResourcePath, () =>
    {
        Log.w("时间源配置缺失: " + ResourcePath + ", 只用本机时间");
        return new TimeSources();
    });

    private static TimeSources? _override;

    static TimeSources() => RunLifetime.OnNewRun(static () => _override = null);

    public static TimeSources Current => _override ?? Packed.Value!;

    /// <summary>Replaces the packed record for this run (a development host's stand-ins, or a test's).</summary>
    public static void Override(TimeSources? sources) => _override = sources;
}

/// <summary>One time page: its address and the form of its reply.</summary>
public sealed class TimePage
{
    public string url { get; set; } = "";

    /// <summary>"dataT" (JSON data.t), "rootT" (XML root/t), "currentTime" (JSON), "time" (JSON) or "text".</summary>
    public string form { get; set; } = "text";
}

/// <summary>One NTP server; port 123 unless set.</summary>
public sealed class NtpServer
{
    public string host { get; set; } = "";

    public int port { get; set; }

    public int Port => port > 0 ? port : TimeSources.DefaultNtpPort;

    /// <summary>The name its answers are recorded under: the host, with the port when it is not the standard one.</summary>
    public string SourceName => Port == TimeSources.DefaultNtpPort ? host : host + ":" + Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
