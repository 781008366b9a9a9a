namespace Engine.Animation;

/// <summary>
/// The play state of one clip of an <see cref="AnimationPlayer"/>. Setting <see cref="time"/> before a play makes that play
/// start there instead of at 0 (set it to <see cref="length"/> with speed 1 and play to show the end pose).
/// </summary>
public sealed class AnimationState
{
    internal AnimationState(ClipPlayback playback) => Playback = playback;

    internal ClipPlayback Playback { get; }

    internal bool TimeSet { get; set; }

    public string name => Playback.Clip.name;

    public AnimationClip clip => Playback.Clip;

    public float length => Playback.Clip.length;

    public float time
    {
        get => Playback.Time;
        set
        {
            Playback.Time = Math.Clamp(value, 0f, Math.Max(0f, length));
            TimeSet = true;
        }
    }

    public float normalizedTime
    {
        get => length > 0 ? time / length : 1f;
        set => time = value * length;
    }

    public float speed
    {
        get => Playback.Speed;
        set => Playback.Speed = value;
    }
}
