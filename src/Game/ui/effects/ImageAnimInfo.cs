namespace Game.UI.Effects;

/// <summary>One flow preset of <see cref="ImageAnim"/>: the two values and the seconds taken to reach them.</summary>
[Serializable]
public struct ImageAnimInfo
{
    public float _flow_strength;
    public float _flow_speed;
    public float _time;
}
