/*
 * Answers gift-code requests from a table that maps each code to a mode. A request's query goes
 * through QueryValue to find the code, the table gives the mode, and Answer builds the matching
 * reply, mostly base64 text around a small JSON object. Set may change the table between requests,
 * and the next request sees the change.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;

namespace Simulation;

/// <summary>
/// The maker's gift-code endpoint "/littlegametime.php" on the loopback server. Each code answers as its table
/// says: "valid:N" (item N, N a number), "used" (status "-1"), "nonum", "notbase64", "notjson", "500" or "slow"
/// (a valid answer only after the game's request time-out). An unknown code is answered as used.
/// </summary>
public sealed class GiftCodeStandIn
{
    public const string Path = "/littlegametime.php";
    public static readonly TimeSpan SlowDelay = TimeSpan.FromSeconds(20);

    /// <summary>The table of a development run that sets none.</summary>
    public static readonly IReadOnlyDictionary<string, string> SampleCodes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["GOLD1"] = "valid:1",
        ["GOLD2"] = "valid:2",
        ["USED"] = "used",
    };

    private readonly ConcurrentDictionary<string, string> _codes = new(StringComparer.Ordinal);

    public GiftCodeStandIn(LoopbackHttpServer server, IReadOnlyDictionary<string, string>? codes)
    {
        // A null or empty table falls back to the samples, so an empty one cannot be used to make
        // every code unknown.
        foreach (var (code, mode) in codes is { Count: > 0 } ? codes : SampleCodes)
            _codes[code] = mode;
        Route = server.Get(Path).Handle(r => Answer(r.Query));
    }

    public LoopbackRoute Route { get; }

    /// <summary>
    /// Adds or replaces a code. The mode is not checked here; one that Answer does not know is
    /// answered as used.
    /// </summary>
    public void Set(string code, string mode) => _codes[code] = mode;

    private LoopbackResponse Answer(string query)
    {
        var code = QueryValue(query, "gameid");
        var mode = code is not null && _codes.TryGetValue(code, out var m) ? m : "used";
        // Tested ahead of the switch because the mode carries its number: "valid:12" is cut after
        // six characters and gives 12.
        if (mode.StartsWith("valid:", StringComparison.Ordinal))
            return Encoded(new JsonObject { ["propType"] = "golds", ["num"] = Number(mode[6..]) });
        return mode switch
        {
            "used" => Encoded(new JsonObject { ["status"] = "-1" }),
            "nonum" => Encoded(new JsonObject { ["propType"] = "golds" }),
            "notbase64" => LoopbackResponse.Text(200, "this is not base64!"),
            "notjson" => LoopbackResponse.Text(200, Convert.ToBase64String(Encoding.UTF8.GetBytes("not json"))),
            "500" => LoopbackResponse.Text(500, "error"),
            "slow" => Encoded(new JsonObject { ["propType"] = "golds", ["num"] = 2 }).After(SlowDelay),
            _ => Encoded(new JsonObject { ["status"] = "-1" }),
        };
    }

    /// <summary>
    /// Text that does not fit an int is sent as a JSON string, so "valid:abc" yields a "num" of
    /// "abc" and lets a test send a wrong type.
    /// </summary>
    private static JsonNode Number(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : text;

    private static LoopbackResponse Encoded(JsonObject body) =>
        LoopbackResponse.Text(200, Convert.ToBase64String(Encoding.UTF8.GetBytes(body.ToJsonString())));

    /// <summary>
    /// Returns the first match, or null when the name is absent. "+" becomes a space before
    /// unescaping, so an escaped plus survives: "A%2BB+C" gives "A+B C".
    /// </summary>
    private static string? QueryValue(string query, string name)
    {
        foreach (var part in query.TrimStart('?').Split('&'))
        {
            var eq = part.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0 && part[..eq] == name)
                return Uri.UnescapeDataString(part[(eq + 1)..].Replace('+', ' '));
        }
        return null;
    }
}
