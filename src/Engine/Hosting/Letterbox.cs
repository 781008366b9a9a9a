using System.Numerics;

namespace Engine;

/// <summary>
/// Where a canvas shows in a window: at the largest scale that fits, centred on whole pixels, with bars beside or
/// above it. Maps window pixels (origin top-left) to canvas pixels (origin bottom-left) and back.
/// </summary>
public readonly record struct Letterbox(int CanvasWidth, int CanvasHeight, float WindowWidth, float WindowHeight)
{
    public float Scale => MathF.Min(WindowWidth / CanvasWidth, WindowHeight / CanvasHeight);

    public float X => MathF.Floor((WindowWidth - CanvasWidth * Scale) / 2);

    public float Y => MathF.Floor((WindowHeight - CanvasHeight * Scale) / 2);

    public float Width => CanvasWidth * Scale;

    public float Height => CanvasHeight * Scale;

    public Vector2 WindowToCanvas(Vector2 window)
    {
        var x = (window.X - X) / Width * CanvasWidth;
        var yTop = (window.Y - Y) / Height * CanvasHeight;
        return new Vector2(x, CanvasHeight - yTop);
    }

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(X + canvas.X / CanvasWidth * Width, Y + (CanvasHeight - canvas.Y) / CanvasHeight * Height);
}
