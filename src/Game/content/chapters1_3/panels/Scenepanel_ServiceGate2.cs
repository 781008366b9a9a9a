using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A scene panel that behaves as the base.</summary>
public class Scenepanel_ServiceGate2 : MPanelBase
{
    public override void Opened() => base.Opened();
}
