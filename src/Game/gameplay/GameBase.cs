using Engine;
using Game.Core;
using Game.UI.Windows;
using Game.UI;

namespace Game.Gameplay;

/// <summary>
/// The base component of all scene logic: the panel that owns it calls <see cref="Init"/> once it is set up, and it
/// can block or free UI touches through the UI root's touch blocker.
/// </summary>
public class GameBase : Component
{
    /// <summary>False until the base <see cref="Init"/> has run.</summary>
    public bool m_Init;

    /// <summary>False shows the UI touch blocker, true hides it; without a UI root the switch is only logged.</summary>
    public bool CanUITouch
    {
        set
        {
            var blocker = UIRoot.Instance?.m_UITouchGo;
            if (EngineObject.IsAlive(blocker))
                blocker!.SetActive(!value);
            else
                Log.i("GameBase.CanUITouch " + (value ? "on" : "off") + " (no touch blocker)");
        }
    }

    /// <summary>The scene panel's set-up; the base form only marks the component as set up.</summary>
    public virtual void Init() => m_Init = true;
}
