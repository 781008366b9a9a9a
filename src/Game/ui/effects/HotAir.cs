namespace Game.UI.Effects;

/// <summary>Heat shimmer: a scrolling distortion whose settings are written again on every enable.</summary>
public class HotAir : ScrollDistortionEffect
{
}
