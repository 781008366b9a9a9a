using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A scene panel that behaves exactly as the base: the class gives its template's root a type of its own.</summary>
public class Scenepanel_DreamBedRoom : MPanelBase
{
}
