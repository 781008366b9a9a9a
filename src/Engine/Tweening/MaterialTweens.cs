using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a material's named properties, starting from the material's current value of that property (read when
/// the tween starts). The material is the target. Give a graphic its own copy first when other graphics share it.
/// </summary>
public static class MaterialTweens
{
    public static Tweener<float> TweenFloat(this Material m, string property, float to, float duration) =>
        Tweens.Make(new ValueTweener<float, FloatMath>(() => m.GetFloat(property), v => m.SetFloat(property, v), to, duration), m);

    public static Tweener<Vector4> TweenVector(this Material m, string property, Vector4 to, float duration) =>
        Tweens.Make(new ValueTweener<Vector4, Vector4Math>(() => m.GetVector(property), v => m.SetVector(property, v), to, duration), m);

    public static Tweener<Color> TweenColor(this Material m, string property, Color to, float duration) =>
        Tweens.Make(new ValueTweener<Color, ColorMath>(() => m.GetColor(property), v => m.SetColor(property, v), to, duration), m);
}
