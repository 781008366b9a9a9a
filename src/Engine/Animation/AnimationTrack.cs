namespace Engine.Animation;

/// <summary>
/// One animated property of one object below the animated object. Numeric tracks use <see cref="curve"/>; sprite
/// tracks use <see cref="spriteKeys"/> (constant between keys). See <see cref="AnimationClip"/> for property names.
/// </summary>
public sealed class AnimationTrack
{
    /// <summary>"/" path of names below the animated object; "" is the object itself.</summary>
    public string path { get; set; } = "";

    public string property { get; set; } = "";

    /// <summary>Component type name for field tracks (numeric fields or properties of that component).</summary>
    public string? component { get; set; }

    public Interpolation interpolation { get; set; }

    public AnimationCurve curve { get; set; } = new();

    public (float Time, string Sprite)[] spriteKeys { get; set; } = Array.Empty<(float, string)>();

    internal float Evaluate(float time) => curve.Evaluate(time);

    /// <summary>
    /// A curve through (time, value) keys for the interpolation: linear gives each key the slopes of its neighbours'
    /// lines, constant gives infinite slopes (steps), curve takes the tangents given (0 when missing).
    /// </summary>
    public static AnimationCurve BuildCurve(Interpolation interpolation, IReadOnlyList<Keyframe> keys)
    {
        var k = keys.OrderBy(x => x.time).ToArray();
        for (var i = 0; i < k.Length; i++)
        {
            switch (interpolation)
            {
                case Interpolation.Constant:
                    k[i].inTangent = float.PositiveInfinity;
                    k[i].outTangent = float.PositiveInfinity;
                    break;
                case Interpolation.Linear:
                    k[i].inTangent = i > 0 ? Slope(k[i - 1], k[i]) : 0f;
                    k[i].outTangent = i < k.Length - 1 ? Slope(k[i], k[i + 1]) : 0f;
                    break;
            }
        }
        return new AnimationCurve(k);
    }

    private static float Slope(Keyframe a, Keyframe b) => b.time > a.time ? (b.value - a.value) / (b.time - a.time) : 0f;
}
