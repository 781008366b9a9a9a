using Game.Core;
using Game.Gameplay;

namespace Game.UI.Anim;

/// <summary>Plays an operation's authored animation with UI input blocked and reports its end event.</summary>
public class StageAnimComponent : GameBase
{
    public AnimBase? m_Anim;

    public void PlayAnim(Action? callback)
    {
        if (m_Anim is null)
        {
            // nothing to wait for: the owner must still go on
            Log.w("StageAnimComponent on " + Name + " has no animation");
            callback?.Invoke();
            return;
        }
        var touchHold = HoldUITouch();
        m_Anim.PlayAnim(() =>
        {
            touchHold.Dispose();
            callback?.Invoke();
        });
    }

    public void PauseAnim()
    {
        if (m_Anim?.m_animator is { } animator)
            animator.speed = 0f;
    }
}
