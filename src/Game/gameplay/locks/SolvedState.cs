using Game.UI.Anim;

namespace Game.Gameplay;

/// <summary>The solved set-up of a lock whose turning parts keep their authored angle rather than the win's end pose.</summary>
internal static class SolvedState
{
    /// <summary>Runs the base's solved set-up with the lock's tween sequence left where it is.</summary>
    public static void WithoutTween(LockBase l, Action openInit)
    {
        var anim = l.m_TweenAnim;
        l.m_TweenAnim = null;
        try
        {
            openInit();
        }
        finally
        {
            l.m_TweenAnim = anim;
        }
    }
}
