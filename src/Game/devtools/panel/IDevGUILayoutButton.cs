namespace QuorBel.Develope;

/// <summary>An item that does something when clicked.</summary>
public interface IDevGUILayoutButton : IDevGUIRenderer
{
    void OnClick();
}
