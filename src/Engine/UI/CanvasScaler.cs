using System.Numerics;

namespace Engine.UI;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

/// <summary>
/// Sizes a root canvas for the screen: with a reference resolution, the canvas keeps the reference width (match 0),
/// the reference height (match 1) or a blend between them, measured on a logarithmic scale.
/// </summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(640, 1136);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight { get; set; }

    public float scaleFactor { get; set; } = 1f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale the canvas gets for a surface of the given size.</summary>
    public float ComputeScale(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize)
            return scaleFactor;
        var rw = referenceResolution.X <= 0 ? 1f : referenceResolution.X;
        var rh = referenceResolution.Y <= 0 ? 1f : referenceResolution.Y;
        var m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        var logW = MathF.Log2(Math.Max(1f, screen.X) / rw);
        var logH = MathF.Log2(Math.Max(1f, screen.Y) / rh);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    internal void Apply(Canvas canvas, Vector2 screen)
    {
        canvas.scaleFactor = ComputeScale(screen);
        canvas.referencePixelsPerUnit = referencePixelsPerUnit;
    }
}
