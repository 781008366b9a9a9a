using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A monitor page's event: the step completed the first time its page is shown with all its keys done.</summary>
[Serializable]
public class MonitorInfo
{
    public OperationBase? m_Op;
    public List<string> m_Conditons = new();
    public int m_Page;
}
