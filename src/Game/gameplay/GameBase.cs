using Engine;
using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// The base component of all scene logic: the panel that owns it calls <see cref="Init"/> once it is set up, and it
/// can block or free UI touches.
/// </summary>
public class GameBase : Component
{
    static GameBase() => RunLifetime.OnNewRun(static () => ShowUITouchBlocker = static _ => { });

    /// <summary>False until the base <see cref="Init"/> has run.</summary>
    public bool m_Init;

    /// <summary>
    /// Shows (true) or hides (false) the UI touch blocker. The UI root sets it when it is built; until then blocking
    /// touches has nothing to show.
    /// </summary>
    public static Action<bool> ShowUITouchBlocker { get; set; } = static _ => { };

    /// <summary>False blocks touches on the UI, true lets them through again.</summary>
    public bool CanUITouch
    {
        set => ShowUITouchBlocker(!value);
    }

    public virtual void Init() => m_Init = true;
}
