namespace Game.UI.Effects;

/// <summary>A waving image: the same four settings as the heat shimmer, drawn as a wave.</summary>
public class ImageWave : ScrollDistortionEffect
{
}
