using System.Text.Json.Nodes;
using Engine;
using Engine.Native;

namespace Simulation;

/// <summary>
/// The payment plug-in of the simulated app layer: "init" keeps the merchant's credentials without ever writing
/// them out, "Pay" records the request and answers "OnPaySuc" to "QuorbelIAP" as the script says.
/// </summary>
public sealed class SimPayPlugin : INativeObject
{
    public const string ClassName = "com.quorbel.paysdk.QuorbelIAP";
    public const string ReplyObject = "QuorbelIAP";

    private readonly SimPayConfig _config;
    private readonly List<string> _requests = new();

    public SimPayPlugin(SimPayConfig config) => _config = config;

    public bool Started { get; private set; }

    /// <summary>The merchant's app id the plug-in was started with.</summary>
    public string AppId { get; private set; } = "";

    /// <summary>Whether a private key was handed over (the key itself is kept nowhere).</summary>
    public bool HasKey { get; private set; }

    public IReadOnlyList<string> Requests => _requests;

    public void Call(string method, params object?[] args)
    {
        string Arg(int i) => i < args.Length ? args[i]?.ToString() ?? "" : "";
        switch (method)
        {
            case "init":
                Started = true;
                AppId = Arg(0);
                HasKey = Arg(2).Length > 0;
                Logger.Info("Simulated pay plug-in started");
                break;
            case "Pay":
                _requests.Add(Arg(0));
                Answer(Arg(0));
                break;
            default:
                Logger.Info($"Simulated pay plug-in call {method}");
                break;
        }
    }

    public T Call<T>(string method, params object?[] args)
    {
        Call(method, args);
        return default!;
    }

    private void Answer(string request)
    {
        if (_config.outcome == "silent")
            return;
        var productId = JsonNode.Parse(request)?["productId"]?.GetValue<string>() ?? "";
        var reply = new JsonObject
        {
            ["payResult"] = _config.outcome == "paid" ? 0 : 1,
            ["orderID"] = "sim-" + Guid.NewGuid().ToString("N"),
        };
        if (_config.itemIds.TryGetValue(productId, out var itemId))
            reply["productId"] = itemId;
        NativeMessages.Send(ReplyObject, "OnPaySuc", reply.ToJsonString());
    }
}
