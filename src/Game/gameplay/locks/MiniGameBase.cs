using Game.Core;
using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>
/// The base of a mini-game that must show its solved picture when the player skips it.
/// <para>
/// The overlay's skip (after its rewarded advertisement) calls <see cref="LockOpen"/> of the lock on top, exactly as a
/// win does. A mini-game tells the two apart by <see cref="m_IsSkip"/>: true from creation, cleared by its own
/// victory routine (<see cref="NormalPass"/>, which content may bind, or a kind's own routine that clears the flag
/// and calls <see cref="LockOpen"/>). While the flag is still set, <see cref="LockOpen"/> takes the lock off the
/// overlay, blocks UI touch, runs <see cref="BeforeSkipCurtain"/>, closes the game curtain over
/// <see cref="CurtainTime"/>, calls <see cref="ShowSolved"/> behind it, opens the curtain over the same time, gives
/// touch back and runs the lock base's win. A normal win skips the curtain, waiting <see cref="NormalWinPause"/>
/// first when the kind asks for a pause (touch stays blocked meanwhile).
/// </para>
/// <para>
/// A second call while one of these is under way (a tap during the pause, a skip arriving late) is turned away
/// before any curtain, and a game destroyed during the curtain or the pause neither wins nor leaves touch blocked.
/// A kind writes only its puzzle: its fields, its taps, <see cref="ShowSolved"/> and, if it needs them,
/// <see cref="NormalWinPause"/> and <see cref="BeforeSkipCurtain"/>.
/// </para>
/// </summary>
public abstract class MiniGameBase : LockBase
{
    public const float CurtainTime = 0.3f;

    /// <summary>True until the player solves the game; still true when the win comes from a skip.</summary>
    public bool m_IsSkip = true;

    // from the first accepted call to the base win
    [NonSerialized]
    private bool _opening;

    /// <summary>True from an accepted win (normal or skipped) until the lock base's win starts.</summary>
    protected bool m_IsOpening => _opening;

    /// <summary>
    /// Whether the game's close-up stands at its full size. While it grows from nothing (or shrinks) its shapes all
    /// overlap one another, so a game of contacts waits and judges none meanwhile.
    /// </summary>
    public bool IsShownWhole => MathF.Abs(transform.localScale.X) >= 0.999f;

    /// <summary>Seconds between a normal win and the base win; none unless the kind says so.</summary>
    protected virtual float NormalWinPause => 0f;

    /// <summary>The player solved the game: the flag is cleared and the win runs without the curtain.</summary>
    public virtual void NormalPass()
    {
        m_IsSkip = false;
        LockOpen();
    }

    /// <summary>Puts the puzzle in its solved state at once; called behind the closed curtain of a skip.</summary>
    protected abstract void ShowSolved();

    /// <summary>What a skip does before the curtain closes (stop a loop sound, halt a clock); nothing by default.</summary>
    protected virtual void BeforeSkipCurtain()
    {
    }

    public override void LockOpen()
    {
        if (_opening || m_IsWinning || m_LockOpend || m_Value)
        {
            Log.w(AlreadyOpenLine + m_OpreationName);
            return;
        }
        _opening = true;
        RemoveGameCW();
        if (!m_IsSkip)
        {
            if (NormalWinPause <= 0f)
            {
                Win();
                return;
            }
            var pause = HoldUITouch();
            DelayStart(NormalWinPause, () =>
            {
                pause.Dispose();
                Win();
            });
            return;
        }
        var hold = HoldUITouch();
        BeforeSkipCurtain();
        GameTransition.Play(() =>
        {
            if (IsDestroyed)
                return;
            ShowSolved();
            GameTransition.Hide(() =>
            {
                hold.Dispose();
                if (!IsDestroyed)
                    Win();
            }, CurtainTime);
        }, CurtainTime);
    }

    private void Win()
    {
        _opening = false;
        base.LockOpen();
    }
}
