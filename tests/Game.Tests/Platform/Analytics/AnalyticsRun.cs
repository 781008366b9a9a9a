using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Simulation;

namespace Game.Tests.Platform.Analytics;

/// <summary>A run on the simulated native layer whose analytics events are read back from "analytics.log".</summary>
internal sealed class AnalyticsRun : IDisposable
{
    public AnalyticsRun(PlatformSimConfig? config = null, bool dev = true)
    {
        Platform = new PlatformHost(config);
        Game.Core.BuildSetting.IsDB = dev;
    }

    public PlatformHost Platform { get; }

    public HeadlessHost Host => Platform.Host;

    public List<JsonObject> Events => PlatformSim.Analytics!.ReadEvents();

    /// <summary>Each event as its id and its parameters' JSON.</summary>
    public List<(string Id, string Params)> Sent => Events.Select(e => ((string)e["id"]!, e["params"]!.ToJsonString(Readable))).ToList();

    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public int Alerts => Platform.App!.CountOf("ShowAlert");

    /// <summary>Packs the analytics record of a channel for the Android build.</summary>
    public void PackRecord(string channel, string json) => Platform.Pack("QSDK/Android/" + channel + "/AnalyzeAsset", json);

    public void Authenticate() => Preferences.SetString(QuorBel.Authentication.Authentication_Flow.AuthenticationSucKey, "1");

    public void Dispose()
    {
        PlatformSim.Analytics?.Flush();
        Platform.Dispose();
    }
}
