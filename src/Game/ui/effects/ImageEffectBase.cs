using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game.Core;

namespace Game.UI.Effects;

/// <summary>
/// What the image effects share: making this object's image draw with a private copy of a material template, so
/// that values written by one effect never reach another image using the same template, and stopping the tweens
/// running on that copy. A missing template leaves the image drawing as it is and is reported once.
/// </summary>
public abstract class ImageEffectBase : Component
{
    private bool _missingReported;

    /// <summary>
    /// Makes the copy of <paramref name="template"/> and hands it to the graphic on this object. Null (and one warning)
    /// when there is no template: every later write is then skipped.
    /// </summary>
    protected Material? CopyMaterial(Material? template)
    {
        if (template is null)
        {
            ReportOnce("has no material template; the image draws unchanged");
            return null;
        }
        var copy = new Material(template) { Name = template.Name + " (Instance)" };
        var graphic = GetComponent<Graphic>();
        if (graphic is null)
            ReportOnce("finds no image to draw its material");
        else
            graphic.material = copy;
        return copy;
    }

    /// <summary>Stops every tween of the copy where it stands; the values reached stay on the copy.</summary>
    protected static void StopTweens(Material? copy)
    {
        if (copy is not null)
            Tweens.Kill(copy);
    }

    private void ReportOnce(string what)
    {
        if (_missingReported)
            return;
        _missingReported = true;
        Log.w($"{GetType().Name} on '{gameObject.Name}' {what}");
    }

    // Null-safe writes: an effect without a copy silently changes nothing.

    protected static void SetFloat(Material? m, string name, float value) => m?.SetFloat(name, value);

    protected static void SetVector(Material? m, string name, System.Numerics.Vector4 value) => m?.SetVector(name, value);

    protected static void SetTexture(Material? m, string name, Texture2D? value) => m?.SetTexture(name, value);

    /// <summary>An authored curve as the ease when the preset asks for it; otherwise the library's default ease stays.</summary>
    protected static T CurveOrDefault<T>(T tween, bool useCurve, AnimationCurve? curve) where T : Tween =>
        useCurve && curve is not null ? tween.SetEase(curve) : tween;

    /// <summary>What every preset carries besides its target: how long the move takes and its optional curve.</summary>
    [Serializable]
    public abstract class EffectPreset
    {
        public float m_Time;
        public bool m_UseCurve;
        public AnimationCurve? m_Curve;
    }

    /// <summary>The preset at <paramref name="index"/>; null when the list has none there.</summary>
    protected static T? PresetAt<T>(List<T>? presets, int index) where T : EffectPreset =>
        presets is null || index < 0 || index >= presets.Count ? null : presets[index];

    /// <summary>Moves a float of the copy to a preset's target over the preset's time, on its curve when it asks for one.</summary>
    protected static void TweenPreset(Material copy, string name, float to, EffectPreset preset) =>
        CurveOrDefault(copy.TweenFloat(name, to, preset.m_Time), preset.m_UseCurve, preset.m_Curve);

    /// <summary>Moves a vector of the copy to a preset's target over the preset's time, on its curve when it asks for one.</summary>
    protected static void TweenPreset(Material copy, string name, System.Numerics.Vector4 to, EffectPreset preset) =>
        CurveOrDefault(copy.TweenVector(name, to, preset.m_Time), preset.m_UseCurve, preset.m_Curve);
}
