using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// Tweens of UI graphics and groups: colour, alpha (the other channels stay as they are at each step), canvas-group
/// alpha and typed text. The graphic, group or label is the target.
/// </summary>
public static class GraphicTweens
{
    public static Tweener<Color> TweenColor(this Graphic g, Color to, float duration) =>
        Tweens.Make(new ValueTweener<Color, ColorMath>(() => g.color, v => g.color = v, to, duration), g);

    /// <summary>Fades the colour's alpha to <paramref name="to"/>.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float to, float duration) =>
        Tweens.Make(new ValueTweener<float, FloatMath>(() => g.color.a, v => g.color = g.color.WithAlpha(v), to, duration), g);

    /// <summary>Fades the group's alpha (written through its 0..1 clamp).</summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float to, float duration) =>
        Tweens.Make(new ValueTweener<float, FloatMath>(() => group.alpha, v => group.alpha = v, to, duration), group);

    /// <summary>Types <paramref name="to"/> over the label's current text (see <see cref="TextTweener"/>).</summary>
    public static TextTweener TweenText(this Text label, string to, float duration, bool richText = true, ScrambleMode scramble = ScrambleMode.None, string? scrambleChars = null) =>
        Tweens.Make(new TextTweener(label, to, duration, richText, scramble, scrambleChars), label);
}
