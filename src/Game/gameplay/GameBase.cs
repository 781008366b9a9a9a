using Engine;
using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// The base component of all scene logic. A minimal stand-in until the gameplay core is built: the set-up flag, the
/// overridable set-up the scene panel runs, and the switch of the UI touch blocker.
/// </summary>
public class GameBase : Component
{
    /// <summary>False until the base <see cref="Init"/> has run.</summary>
    public bool m_Init;

    /// <summary>
    /// The UI touch blocker this switch shows and hides. The UI root hands it over when it is set up; until then the
    /// switch is only logged.
    /// </summary>
    public static SceneObject? TouchBlocker { get; set; }

    static GameBase() => RunLifetime.OnNewRun(static () => TouchBlocker = null);

    /// <summary>False shows the UI touch blocker, true hides it.</summary>
    public bool CanUITouch
    {
        set
        {
            if (EngineObject.IsAlive(TouchBlocker))
                TouchBlocker!.SetActive(!value);
            else
                Log.i("GameBase.CanUITouch " + (value ? "on" : "off") + " (no touch blocker)");
        }
    }

    /// <summary>The scene panel's set-up; the base form only marks the component as set up.</summary>
    public virtual void Init() => m_Init = true;
}
