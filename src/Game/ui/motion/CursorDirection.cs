namespace Game.UI.Motion;

/// <summary>The way a pointing hand swings from its place.</summary>
public enum CursorDirection
{
    Down = 0,
    Up = 1,
    Left = 2,
    Right = 3,
}
