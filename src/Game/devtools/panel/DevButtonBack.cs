namespace QuorBel.Develope;

/// <summary>The button that shows the parent page; without one (the root's "关闭") it closes the panel.</summary>
public class DevButtonBack : BaseDevButton, IDevGUILinkerCommand
{
    public IDevGUIContainer? PrevPannel { get; set; }

    public IDevGUIContainer? NextPannel
    {
        get => null;
        set
        {
        }
    }

    public override void OnClick() => Back();

    public void Back()
    {
        if (PrevPannel is not null)
            DevGUIRenderer.m_CurrentContainer = PrevPannel;
        else
            DevGUIRenderer.IsOpen = false;
    }

    public void Next()
    {
    }
}
