using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// Fades of images and labels. Every helper first finishes the graphic's running tweens (each jumps to its end with
/// its callbacks), so a new fade or a set alpha never fights an old one. A null or destroyed graphic gets an empty tween.
/// </summary>
public static partial class Extension
{
    private const float DefaultFade = 1f;
    private const float PasswordTime = 0.5f;
    private const string PasswordMark = "✓";

    public static Tween Show(this Image? img, float fadeTime) => Fade(img, 1f, fadeTime);

    public static Tween Hide(this Image? img, float fadeTime) => Fade(img, 0f, fadeTime);

    public static Tween Show(this Image? img, bool RaycastTarget) => Fade(img, 1f, DefaultFade, RaycastTarget);

    public static Tween Hide(this Image? img, bool RaycastTarget) => Fade(img, 0f, DefaultFade, RaycastTarget);

    public static void Visiable(this Image? img) => SetAlphaNow(img, 1f);

    public static void InVisiable(this Image? img) => SetAlphaNow(img, 0f);

    public static void Visiable(this Image? img, bool RaycastTarget) => SetAlphaNow(img, 1f, RaycastTarget);

    public static void InVisiable(this Image? img, bool RaycastTarget) => SetAlphaNow(img, 0f, RaycastTarget);

    public static Tween Show(this Text? text) => Fade(text, 1f, DefaultFade);

    public static Tween Hide(this Text? text) => Fade(text, 0f, DefaultFade);

    public static Tween Show(this Text? text, bool RaycastTarget) => Fade(text, 1f, DefaultFade, RaycastTarget);

    public static Tween Hide(this Text? text, bool RaycastTarget) => Fade(text, 0f, DefaultFade, RaycastTarget);

    public static void Visiable(this Text? text) => SetAlphaNow(text, 1f);

    public static void InVisiable(this Text? text) => SetAlphaNow(text, 0f);

    /// <summary>Types a check mark over the label with scrambled characters, the sign of a right code.</summary>
    public static Tween PasswordRight(this Text? text)
    {
        if (!FinishTweens(text))
            return Tweens.Empty(0f);
        return text!.TweenText(PasswordMark, PasswordTime, richText: true, ScrambleMode.All);
    }

    private static Tween Fade(Graphic? g, float alpha, float time, bool? raycastTarget = null)
    {
        if (!FinishTweens(g))
            return Tweens.Empty(0f);
        if (raycastTarget is { } hit)
            g!.raycastTarget = hit;
        return g!.TweenFade(alpha, time);
    }

    private static void SetAlphaNow(Graphic? g, float alpha, bool? raycastTarget = null)
    {
        if (!FinishTweens(g))
            return;
        g!.color = g.color.WithAlpha(alpha);
        if (raycastTarget is { } hit)
            g.raycastTarget = hit;
    }

    private static bool FinishTweens(Graphic? g)
    {
        if (!EngineObject.IsAlive(g))
            return false;
        Tweens.Kill(g!, complete: true);
        return true;
    }
}
