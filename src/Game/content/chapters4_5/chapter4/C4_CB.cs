using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The kitchen cupboard's scene logic; it sets up as any scene logic does and has no rules of its own.</summary>
public class C4_CB : GameBase
{
}
