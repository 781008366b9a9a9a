using Engine;

namespace QuorBel.Develope;

/// <summary>A button that runs a callback; with a label function its label follows the function from the next draw.</summary>
public class DevButtonDelegate : BaseDevButton
{
    public Action? onClick;

    public Func<string>? getName;

    public override void OnClick() => onClick?.Invoke();

    public override void OnGUI(Rect guiRect)
    {
        base.OnGUI(guiRect);
        if (getName is null)
            return;
        var name = getName() ?? "";
        var slash = name.LastIndexOf('/');
        NameID = slash < 0 ? name : name[(slash + 1)..];
    }
}
