using Engine.Native;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Analytics;

/// <summary>
/// The analytics stand-in installed as the analytics service for a test that runs without the simulated native
/// layer; it is removed again when the test ends.
/// </summary>
internal sealed class AnalyticsCapture : IDisposable
{
    private readonly LocalAnalyticsSink _sink;

    public AnalyticsCapture(string dataFolder)
    {
        _sink = new LocalAnalyticsSink(dataFolder);
        NativeClasses.Register(AnalyticsService.ServiceClass, () => _sink);
    }

    /// <summary>Whether an event of that id was sent, with that one parameter when one is given.</summary>
    public bool Sent(string id, string? key = null, string? value = null) =>
        _sink.ReadEvents().Any(e => (string?)e["id"] == id && (key is null || (string?)e["params"]?[key] == value));

    public void Dispose()
    {
        NativeClasses.Clear();
        _sink.Dispose();
    }
}
