using System.Collections.Concurrent;
using System.Globalization;

namespace Simulation;

/// <summary>
/// The public time pages and the maker's time pages, one route per reply form, on the loopback server. Each is
/// scriptable (<see cref="PageMode"/>) and answers from the shared <see cref="SimClock"/>.
/// </summary>
public sealed class TimePageStandIns
{
    /// <summary>Name, path and reply form of every page.</summary>
    public static readonly (string Name, string Path, string Form)[] Pages =
    [
        ("shop", "/shop/timestamp", "dataT"),
        ("video", "/video/checktime", "rootT"),
        ("retail", "/retail/currentTime", "currentTime"),
        ("maker-cn", "/cn/time_json.php", "time"),
        ("maker-en", "/en/time_json.php", "time"),
        ("cdn", "/cdn/timestamp.txt", "text"),
        ("search", "/play/log/timestamp", "text"),
    ];

    /// <summary>The ring orders, by name: the Chinese list and the international one.</summary>
    public static readonly string[] ChineseOrder = ["shop", "video", "retail", "maker-cn", "maker-en", "cdn"];

    public static readonly string[] InternationalOrder = ["search", "cdn", "maker-en", "shop", "video", "retail", "maker-cn"];

    private readonly ConcurrentDictionary<string, PageMode> _modes = new(StringComparer.Ordinal);
    private readonly SimClock _clock;

    public TimePageStandIns(LoopbackHttpServer server, SimClock clock)
    {
        Server = server;
        _clock = clock;
        foreach (var (name, path, form) in Pages)
            server.Get(path).Handle(_ => Answer(name, form));
    }

    public LoopbackHttpServer Server { get; }

    /// <summary>How long a slow page waits before it answers.</summary>
    public TimeSpan SlowDelay { get; set; } = TimeSpan.FromSeconds(20);

    public void SetMode(string name, PageMode mode) => _modes[name] = mode;

    public void SetAll(PageMode mode)
    {
        foreach (var p in Pages)
            _modes[p.Name] = mode;
    }

    /// <summary>The pages of one ring, in its order, as (address, reply form).</summary>
    public IReadOnlyList<(string Url, string Form)> Ring(bool chinese) =>
        (chinese ? ChineseOrder : InternationalOrder).Select(n => Array.Find(Pages, p => p.Name == n)).Select(p => (Server.Url(p.Path), p.Form)).ToList();

    public static string PathOf(string name) => Array.Find(Pages, p => p.Name == name).Path;

    private LoopbackResponse Answer(string name, string form)
    {
        var mode = _modes.GetValueOrDefault(name, PageMode.Ok);
        var value = mode switch
        {
            PageMode.Milliseconds => _clock.Now.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture),
            PageMode.Zero => "0",
            _ => _clock.UnixSeconds.ToString(CultureInfo.InvariantCulture),
        };
        if (mode == PageMode.ServerError)
            return LoopbackResponse.Text(500, "time service down");
        if (mode == PageMode.Garbage)
            return LoopbackResponse.Text(200, "<html>not a time</html>");
        var body = form switch
        {
            "dataT" => LoopbackResponse.Json("{\"api\":\"timestamp\",\"data\":{\"t\":\"" + value + "\"}}"),
            "rootT" => LoopbackResponse.Text(200, "<?xml version=\"1.0\"?><root><t>" + value + "</t></root>", "text/xml"),
            "currentTime" => LoopbackResponse.Json("{\"currentTime\":" + value + "}"),
            "time" => LoopbackResponse.Json("{\"time\":" + value + "}"),
            _ => LoopbackResponse.Text(200, value),
        };
        return mode == PageMode.Slow ? body.After(SlowDelay) : body;
    }
}
