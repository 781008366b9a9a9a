namespace Engine.Animation;

/// <summary>A named state of an <see cref="Animator"/>: a clip on a layer, whether it loops, its speed, and an optional state to go to when it ends.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, int layer)
    {
        this.name = name;
        this.clip = clip;
        this.layer = layer;
        loop = clip.loop;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    public int layer { get; }

    public bool loop { get; set; }

    public float speed { get; set; } = 1f;

    /// <summary>The state played when this one (not looping) reaches its end; null stays on the end pose.</summary>
    public string? next { get; set; }

    internal ClipPlayback? Playback { get; set; }
}
