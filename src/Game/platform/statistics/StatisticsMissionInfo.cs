namespace Q_SDK;

/// <summary>A statistics mission with the texts that begin and finish it.</summary>
public sealed class StatisticsMissionInfo
{
    public int ID;
    public string name = "";
    public string begin = "";
    public string finish = "";
}
