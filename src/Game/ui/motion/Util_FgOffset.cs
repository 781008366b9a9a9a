using Engine;

namespace Game.UI.Motion;

/// <summary>A foreground layer that moves against its target, scaled by a magnitude, for a parallax depth.</summary>
public class Util_FgOffset : Component
{
    public RectTransform? ref_target;
    public float m_magnitude = 1f;

    protected override void Update()
    {
        if (ref_target is null)
            return;
        transform.localPosition = -(ref_target.localPosition * m_magnitude);
    }
}
