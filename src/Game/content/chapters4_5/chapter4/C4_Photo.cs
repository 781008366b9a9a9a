using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A photo frame's scene logic; it sets up as any scene logic does and has no rules of its own.</summary>
public class C4_Photo : GameBase
{
}
