namespace Engine.Tweening;

/// <summary>The controls that can be applied to all tweens of a target at once.</summary>
internal enum TweenOp
{
    Kill,
    Complete,
    Pause,
    Play,
    Restart,
    Rewind,
    Goto,
    Count,
}
