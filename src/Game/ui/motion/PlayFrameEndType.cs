namespace Game.UI.Motion;

/// <summary>What a frame animation does to its object when it ends.</summary>
public enum PlayFrameEndType
{
    None = 0,
    Disable = 1,
    Destroy = 2,
}
