namespace QuorBel.Develope;

/// <summary>An item that moves between pages.</summary>
public interface IDevGUILinkerCommand
{
    IDevGUIContainer? PrevPannel { get; set; }

    IDevGUIContainer? NextPannel { get; set; }

    void Back();

    void Next();
}
