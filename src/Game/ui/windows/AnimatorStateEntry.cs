/*
 * Carries the data from which AnimatorStates.Awake adds one animator state.
 */
using Engine.Animation;

namespace Game.UI.Windows;

/// <summary>One state of <see cref="AnimatorStates"/>.</summary>
[Serializable]
public sealed class AnimatorStateEntry
{
    /// <summary>
    /// Entries with an empty or already used name are skipped.
    /// </summary>
    public string name = "";

    public AnimationClip? clip;

    public int layer;

    public bool loop;
}
