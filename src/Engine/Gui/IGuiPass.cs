namespace Engine;

/// <summary>
/// Code that draws immediate-mode controls. <see cref="OnGUI"/> runs several times a frame, once per input event
/// and once to draw (<see cref="Gui.eventType"/> says which), and must issue the same controls in the same order
/// each time so that clicks reach the control they were meant for.
/// </summary>
public interface IGuiPass
{
    void OnGUI();
}
