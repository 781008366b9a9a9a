namespace Q_SDK;

/// <summary>The registry of analytics levels by progress key point.</summary>
public sealed class LevelManager : StatisticsRegistry<LevelManager>
{
    public LevelData statisticsLevelData = new();

    public LevelInfo? GetLevelInfoByID(string condition) => statisticsLevelData?.GetLevelInfoByID(condition);
}
