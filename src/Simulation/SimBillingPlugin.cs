using System.Text.Json.Nodes;
using Engine;
using Engine.Native;

namespace Simulation;

/// <summary>
/// The store-billing plug-in of the simulated app layer. It answers its listener object by method name, on the main
/// thread: initialisation fails as often as scripted, then reports the product details (a JSON array of escaped
/// JSON texts) and the end of its purchase query; a purchase is bought, fails or is never answered.
/// </summary>
public sealed class SimBillingPlugin : INativeObject
{
    public const string ClassName = "com.quorbel.google.purchasing.Purchasing";

    private readonly SimBillingConfig _config;
    private INativeObject? _listener;
    private int _failuresLeft;
    private readonly List<string> _bought = new();

    public SimBillingPlugin(SimBillingConfig config)
    {
        _config = config;
        _failuresLeft = config.failInitTimes;
    }

    public int Initialisations { get; private set; }

    public string ProductList { get; private set; } = "";

    public IReadOnlyList<string> Bought => _bought;

    public void Call(string method, params object?[] args)
    {
        switch (method)
        {
            case "initialize":
                _listener = args.Length > 0 ? args[0] as INativeObject : null;
                ProductList = args.Length > 1 ? args[1]?.ToString() ?? "" : "";
                StartInit();
                break;
            case "reInit":
                StartInit();
                break;
            case "buy":
                Buy(args.Length > 0 ? args[0]?.ToString() ?? "" : "");
                break;
            default:
                Logger.Info($"Simulated billing call {method}");
                break;
        }
    }

    public T Call<T>(string method, params object?[] args)
    {
        Call(method, args);
        return default!;
    }

    /// <summary>The details as the plug-in sends them: each product's JSON, escaped, as one text of a JSON array.</summary>
    public static string EscapedDetails(IEnumerable<JsonObject> products) =>
        new JsonArray(products.Select(p => (JsonNode?)JsonValue.Create(Escape(p.ToJsonString()))).ToArray()).ToJsonString();

    private static string Escape(string json) => json.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal);

    private void StartInit()
    {
        Initialisations++;
        if (_failuresLeft > 0)
        {
            _failuresLeft--;
            Tell("OnInitializeFailed", "simulated billing unavailable");
            return;
        }
        Tell("OnInitialized", EscapedDetails(_config.products));
        Tell("OnQueryPurchasesOk");
    }

    private void Buy(string productId)
    {
        _bought.Add(productId);
        switch (_config.buyOutcome)
        {
            case "purchase":
                var purchase = new JsonObject
                {
                    ["productId"] = productId,
                    ["purchaseTime"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
                    ["purchaseToken"] = "sim-" + Guid.NewGuid().ToString("N"),
                };
                Tell("ProcessPurchase", purchase.ToJsonString());
                break;
            case "fail":
                Tell("OnPurchaseFailed", productId, "simulated purchase failure");
                break;
        }
    }

    private void Tell(string method, params object?[] args)
    {
        var listener = _listener;
        if (listener is not null)
            MainThread.Post(() => listener.Call(method, args));
    }
}
