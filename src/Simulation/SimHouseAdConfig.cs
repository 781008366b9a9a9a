namespace Simulation;

/// <summary>
/// How the house-advertisement stand-in answers: <c>mode</c> "record" (the record below), "500", "empty" (200 without
/// a body), "notjson" or "nontext" (a member that is a number); <c>picture</c> "ok", "404" or "garbage".
/// </summary>
public sealed class SimHouseAdConfig
{
    public string mode { get; set; } = "record";

    public string picture { get; set; } = "ok";

    public string appName { get; set; } = "灯塔守夜人";

    /// <summary>The exclusion list; null leaves the member out of the record.</summary>
    public string? packageName { get; set; } = "com.quorbel.lighthouse,com.quorbel.puzzlebox";

    public string downUrl { get; set; } = "https://www.quorbel.example/download/lighthouse";

    /// <summary>The picture's address; the stand-in's own picture route when absent.</summary>
    public string? imageUrl { get; set; }
}
