namespace Simulation;

/// <summary>
/// How the real-name stand-in answers. The credentials are those the game signs and enciphers with (a development
/// host copies them from the game's settings). <c>outcomes</c> scripts answers by ID number: "pass", "progress:N"
/// (in progress for the check and the next N-1 queries, then a pass), "fail", "errcode:N", "500", "slow", "notjson"
/// or "nopi" (a result without pi or status); an ID number not listed passes.
/// </summary>
public sealed class SimRealNameConfig
{
    public string appID { get; set; } = "";

    public string secretKey { get; set; } = "";

    public string bizId { get; set; } = "";

    public Dictionary<string, string> outcomes { get; set; } = new();

    /// <summary>How far a request's "timestamps" may stray from the stand-ins' clock, in seconds.</summary>
    public int clockToleranceSeconds { get; set; } = 300;

    /// <summary>How long the answer to an identity check is held back, in milliseconds; 0 answers at once.</summary>
    public int checkDelayMs { get; set; }

    /// <summary>The delay of a "slow" answer, in milliseconds.</summary>
    public int slowMs { get; set; } = 40000;

    /// <summary>The remote setting: "ok", "500" or "missing" (no item for the game).</summary>
    public string settingMode { get; set; } = "ok";
}
