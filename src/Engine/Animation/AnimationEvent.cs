namespace Engine.Animation;

/// <summary>What an animation event passes to its method.</summary>
public enum AnimationEventArgument
{
    None,
    String,
    Int,
    Float,

    /// <summary>The scene object at <see cref="AnimationEvent.stringParameter"/>, a path below the animated object ("" = itself).</summary>
    Object,
}

/// <summary>A named method called on the animated object's components when playback passes <see cref="time"/>.</summary>
public sealed class AnimationEvent
{
    public float time { get; set; }

    public string functionName { get; set; } = "";

    public AnimationEventArgument argument { get; set; }

    public string stringParameter { get; set; } = "";

    public int intParameter { get; set; }

    public float floatParameter { get; set; }
}
