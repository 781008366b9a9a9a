namespace Engine.Animation;

/// <summary>How a track moves between its keys.</summary>
public enum Interpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Each key's value holds until the next key.</summary>
    Constant,

    /// <summary>Smooth Hermite segments using each key's in and out tangents.</summary>
    Curve,
}
