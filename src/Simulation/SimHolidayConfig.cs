namespace Simulation;

/// <summary>The holiday calendar stand-in's script: the two lists ("yyyyMMdd"), or <c>mode</c> "500".</summary>
public sealed class SimHolidayConfig
{
    public string mode { get; set; } = "ok";

    public List<string> holiday { get; set; } = new();

    public List<string> notrestday { get; set; } = new();
}
