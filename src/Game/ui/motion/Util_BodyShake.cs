using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.UI.Motion;

/// <summary>Shakes a rectangle along two authored curves read at the scaled game time, for a trembling body.</summary>
public class Util_BodyShake : Component
{
    public RectTransform? ref_moveTarget;
    public AnimationCurve? m_curveX;
    public AnimationCurve? m_curveY;
    public float m_radius;
    public float m_freq;

    protected override void Update()
    {
        if (ref_moveTarget is null)
            return;
        var t = Time.time * m_freq;
        var x = m_curveX?.Evaluate(t) ?? 0f;
        var y = m_curveY?.Evaluate(t) ?? 0f;
        ref_moveTarget.anchoredPosition = new Vector2(x * m_radius, y * m_radius);
    }
}
