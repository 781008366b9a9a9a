using Engine;

namespace Simulation;

/// <summary>
/// Every loopback stand-in of a development run or a test: one HTTP server hosting the time pages (and, when asked,
/// the development configuration server on its fixed port), the house advertisements, the gift-code endpoint, the
/// real-name service and the holiday calendar, and two NTP responders, all on one shared clock.
/// </summary>
public sealed class SimServices : IDisposable
{
    private readonly List<IDisposable> _owned = new();

    private SimServices(SimServicesConfig config)
    {
        Clock = new SimClock { Offset = OffsetOf(config) };
        Http = Own(new LoopbackHttpServer());
        TimePages = new TimePageStandIns(Http, Clock);
        Gifts = new GiftCodeStandIn(Http, config.giftCodes);

        HouseAds = new HouseAdStandIn(Http, config.houseAd);
        RealName = new RealNameStandIn(Http, Clock, config.realName);
        Holidays = new HolidayStandIn(Http, config.holiday);
        NtpA = Own(new NtpResponder(Clock));
        NtpB = Own(new NtpResponder(Clock));
        foreach (var (name, mode) in config.pages)
            if (ParsePage(mode) is { } m)
                TimePages.SetMode(name, m);
        foreach (var (name, mode) in config.ntp)
            if (ParseNtp(mode) is { } m && Responder(name) is { } r)
                r.Mode = m;
    }

    public SimClock Clock { get; }

    public LoopbackHttpServer Http { get; }

    public TimePageStandIns TimePages { get; }

    public GiftCodeStandIn Gifts { get; }

    public HouseAdStandIn HouseAds { get; }

    public RealNameStandIn RealName { get; }

    public HolidayStandIn Holidays { get; }

    public NtpResponder NtpA { get; }

    public NtpResponder NtpB { get; }

    public IReadOnlyList<NtpResponder> NtpResponders => [NtpA, NtpB];

    /// <summary>The storage stand-ins, once started.</summary>
    public CosStandIns? Cos { get; private set; }

    /// <summary>
    /// Starts the key service and one object store per bucket; the store keeps its objects in the script's folder
    /// (relative to <paramref name="dataFolder"/>), so that a later run sees what an earlier one uploaded.
    /// </summary>
    public CosStandIns StartCos(string credentialKey, IEnumerable<string> buckets, string dataFolder, SimCosConfig? script = null)
    {
        script ??= new SimCosConfig();
        Cos = Own(new CosStandIns(Http, Clock, credentialKey, buckets, Path.Combine(dataFolder, script.folder))
        {
            KeyMode = script.keyMode,
            StoreMode = script.storeMode,
        });
        return Cos;
    }

    /// <summary>The development configuration server, when one was asked for.</summary>
    public DevConfigServer? DevConfig { get; private set; }

    public static SimServices Start(SimServicesConfig? config = null) => new(config ?? new SimServicesConfig());

    /// <summary>
    /// Starts the development configuration stand-in at the address the game asks (a fixed loopback port); an
    /// address that is not loopback, or a port already taken, leaves it off with a warning.
    /// </summary>
    public DevConfigServer? StartDevConfig(string serverUrl)
    {
        if (!Uri.TryCreate(serverUrl, UriKind.Absolute, out var uri) || !uri.IsLoopback)
            return null;
        try
        {
            var code = uri.AbsolutePath.TrimEnd('/').Split('/').LastOrDefault() ?? "";
            DevConfig = Own(new DevConfigServer(code, Own(new LoopbackHttpServer(uri.Port))));
            return DevConfig;
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or IOException or InvalidOperationException)
        {
            Logger.Warning($"Development configuration stand-in not started: {e.Message}");
            return null;
        }
    }

    /// <summary>The simulated clock stays where its NTP answers can say the time: from 1970 until the NTP era ends in 2036.</summary>
    internal static readonly DateTimeOffset EarliestClock = DateTimeOffset.UnixEpoch;

    internal static readonly DateTimeOffset LatestClock = new(2036, 1, 1, 0, 0, 0, TimeSpan.Zero);

    // Each value that would put the clock out of range is refused with a line naming it; the real clock stands in.
    private static TimeSpan OffsetOf(SimServicesConfig config)
    {
        var now = DateTimeOffset.UtcNow;
        var offset = TimeSpan.Zero;
        var seconds = config.clockOffsetSeconds;
        var span = (LatestClock - EarliestClock).TotalSeconds;
        if (Math.Abs((double)seconds) > span || !InRange(now.AddSeconds(seconds)))
            Logger.Warning($"{PlatformSimConfig.FileName}: clockOffsetSeconds {seconds} is out of range; the real clock is used");
        else
            offset = TimeSpan.FromSeconds(seconds);
        var at = StartAt(config.clockAt);
        if (at != TimeSpan.Zero && !InRange(now + offset + at))
        {
            Logger.Warning($"{PlatformSimConfig.FileName}: clockAt '{config.clockAt}' is out of range; the real clock is used");
            at = TimeSpan.Zero;
        }
        return offset + at;
    }

    private static bool InRange(DateTimeOffset t) => t >= EarliestClock && t < LatestClock;

    private static TimeSpan StartAt(string? clockAt)
    {
        if (string.IsNullOrEmpty(clockAt))
            return TimeSpan.Zero;
        if (DateTime.TryParseExact(clockAt, "yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeLocal, out var at))
            return at.ToUniversalTime() - DateTime.UtcNow;
        Logger.Warning($"{PlatformSimConfig.FileName}: clockAt '{clockAt}' is not yyyy-MM-ddTHH:mm:ss; the real clock is used");
        return TimeSpan.Zero;
    }

    private NtpResponder? Responder(string name) => name switch
    {
        "a" => NtpA,
        "b" => NtpB,
        _ => null,
    };

    private static PageMode? ParsePage(string mode) => mode switch
    {
        "ok" => PageMode.Ok,
        "slow" => PageMode.Slow,
        "500" => PageMode.ServerError,
        "garbage" => PageMode.Garbage,
        "ms" => PageMode.Milliseconds,
        "0" => PageMode.Zero,
        _ => Unknown<PageMode>(mode),
    };

    private static NtpMode? ParseNtp(string mode) => mode switch
    {
        "ok" => NtpMode.Ok,
        "kod" => NtpMode.KissOfDeath,
        "zero" => NtpMode.TransmitZero,
        "short" => NtpMode.Short,
        "client" => NtpMode.ClientMode,
        "silent" => NtpMode.Silent,
        _ => Unknown<NtpMode>(mode),
    };

    private static T? Unknown<T>(string mode) where T : struct
    {
        Logger.Warning($"{PlatformSimConfig.FileName}: unknown stand-in mode '{mode}' ignored");
        return null;
    }

    private T Own<T>(T d) where T : IDisposable
    {
        _owned.Add(d);
        return d;
    }

    public void Dispose()
    {
        for (var i = _owned.Count - 1; i >= 0; i--)
            _owned[i].Dispose();
        _owned.Clear();
    }
}
