namespace Q_SDK;

/// <summary>The statistics missions of the registry.</summary>
public sealed class TaskData
{
    public List<StatisticsMissionInfo>? statisticsMission = new();
}
