namespace Game.Chapters;

/// <summary>The pending end of a fired road event: the sites counted since it fired and whether the end has started.</summary>
public sealed class CarLoopEventWaitInfo
{
    public CarLoopEventWaitInfo(CarLoopEvent e) => m_Event = e;

    public CarLoopEvent m_Event;

    public int m_Count;

    public bool m_IsDo;
}
