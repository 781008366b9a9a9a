namespace Game.Core;

/// <summary>
/// The start-up controller. For now it only gives the named per-frame tasks an object to live on; the start-up
/// sequence itself extends this partial class.
/// </summary>
public partial class GameMgr : MonoSingleton<GameMgr>
{
}
