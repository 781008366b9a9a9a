using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A scene panel of its own kind; until its hooks are written it behaves as the base.</summary>
public class Scenepanel_CarAccident1 : MPanelBase
{
}
