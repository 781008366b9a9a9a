using System.Numerics;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// An operation hidden in the dark of a flashlight close-up: it runs its step once, when the beam's centre comes
/// strictly within <see cref="m_Radius"/> of <see cref="m_TriggerCenter"/> (in the flashlight's own coordinates).
/// </summary>
public class FlashEventOp : OperationBase
{
    public Vector2 m_TriggerCenter;
    public float m_Radius;

    private bool _running;

    /// <summary>
    /// Offered by the flashlight on every drag step. A step already done, or still running, ignores the beam; a beam
    /// exactly at the radius is still outside.
    /// </summary>
    public virtual void DoFlashEvent(Vector2 flashpos, Action? startact, Action? endact)
    {
        if (m_Value > 0 || _running)
            return;
        if (Vector2.Distance(flashpos, m_TriggerCenter) >= m_Radius)
            return;
        _running = true;
        startact?.Invoke();
        CompleteTween(() =>
        {
            _running = false;
            endact?.Invoke();
        });
    }
}
