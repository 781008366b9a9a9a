namespace Engine.Tweening;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations: never more than 180 degrees about any axis.</summary>
    Fast,

    /// <summary>Through the whole difference of the Euler angles: a z of -360 from 0 makes a full turn.</summary>
    FastBeyond360,

    /// <summary>The given Euler angles are added about the object's own axes, whatever its current orientation.</summary>
    LocalAxisAdd,
}
