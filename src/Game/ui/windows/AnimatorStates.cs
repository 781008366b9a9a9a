using Engine;
using Engine.Animation;

namespace Game.UI.Windows;

/// <summary>
/// Gives the animator on the same object its states from content: each entry names a state and its clip. Runs
/// before the animator is first used, so a state can be played by name from the start.
/// </summary>
public sealed class AnimatorStates : Component
{
    public List<AnimatorStateEntry> m_States = new();

    /// <summary>Transitions the animator follows on its int parameters, checked in this order.</summary>
    public List<AnimatorTransitionEntry> m_Transitions = new();

    protected override void Awake()
    {
        var animator = GetComponent<Animator>();
        if (animator is null)
            return;
        foreach (var e in m_States)
        {
            if (e.clip is null || string.IsNullOrEmpty(e.name) || animator.GetState(e.name) is not null)
                continue;
            var state = animator.AddState(e.name, e.clip, e.layer);
            state.loop = e.loop;
        }
        foreach (var t in m_Transitions)
            if (!string.IsNullOrEmpty(t.to) && !string.IsNullOrEmpty(t.param))
                animator.AddTransition(t.from, t.to, t.param, t.value);
    }
}
