namespace Engine.Animation;

/// <summary>Goes to state <see cref="to"/> when the int parameter equals <see cref="value"/> (from <see cref="from"/>, or from any state when it is empty).</summary>
public sealed class AnimatorTransition
{
    public string from { get; set; } = "";

    public string to { get; set; } = "";

    public string parameter { get; set; } = "";

    public int value { get; set; }
}
