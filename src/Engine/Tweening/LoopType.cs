namespace Engine.Tweening;

/// <summary>How a looping tween goes on after each loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops run backwards, so the value goes back and forth (the ease is mirrored in time).</summary>
    Yoyo,

    /// <summary>Each loop starts where the previous one ended: loop n runs from start + n * change to end + n * change.</summary>
    Incremental,
}
