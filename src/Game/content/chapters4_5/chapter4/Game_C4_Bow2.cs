using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The keeper's covered bowl: a lock whose opening, gifts and pictures all come from its content.</summary>
public class Game_C4_Bow2 : LockBase
{
}
