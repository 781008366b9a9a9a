namespace Game.UI.Motion;

/// <summary>How a frame animation runs through its frames.</summary>
public enum PlayFrameType
{
    Forward = 0,
    PingPong = 1,
}
