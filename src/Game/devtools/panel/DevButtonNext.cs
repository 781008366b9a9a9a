namespace QuorBel.Develope;

/// <summary>The button on a page that leads to one of its sub-pages.</summary>
public class DevButtonNext : BaseDevButton, IDevGUILinkerCommand
{
    public IDevGUIContainer? PrevPannel
    {
        get => null;
        set
        {
        }
    }

    public IDevGUIContainer? NextPannel { get; set; }

    public override void OnClick() => Next();

    public void Back()
    {
    }

    public void Next()
    {
        if (NextPannel is not null)
            DevGUIRenderer.m_CurrentContainer = NextPannel;
    }
}
