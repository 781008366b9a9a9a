using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A service-area scene panel that behaves exactly as the base.</summary>
public class Scenepanel_ServiceGate2 : MPanelBase
{
    public override void Opened() => base.Opened();
}
