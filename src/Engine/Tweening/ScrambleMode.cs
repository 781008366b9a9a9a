namespace Engine.Tweening;

/// <summary>What a typed-text tween shows in place of the characters it has not reached yet.</summary>
public enum ScrambleMode
{
    /// <summary>The rest of the start text.</summary>
    None,

    /// <summary>Random upper-case letters, lower-case letters and digits (the widest set).</summary>
    All,
    Uppercase,
    Lowercase,
    Numerals,

    /// <summary>Random characters of the text given with the tween.</summary>
    Custom,
}
