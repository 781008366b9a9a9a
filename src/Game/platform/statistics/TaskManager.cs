namespace Q_SDK;

/// <summary>The registry of statistics missions.</summary>
public sealed class TaskManager : StatisticsRegistry<TaskManager>
{
    public TaskData m_TaskData = new();

    public List<StatisticsMissionInfo> GetStatisticsMission() => m_TaskData?.statisticsMission ?? new List<StatisticsMissionInfo>();

    /// <summary>Never completed: the mission's begin texts are split but no rule for them exists.</summary>
    public static bool isCompletedTask(StatisticsMissionInfo info, string begin)
    {
        _ = (info?.begin ?? "").Split(',');
        return false;
    }
}
