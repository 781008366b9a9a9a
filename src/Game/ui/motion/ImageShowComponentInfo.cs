using Engine.UI;

namespace Game.UI.Motion;

/// <summary>One fade preset of <see cref="ImageShowComponent"/>: its image, the alpha it starts from and ends on, and the seconds taken.</summary>
[Serializable]
public class ImageShowComponentInfo
{
    public Image? m_Img;
    public float m_InitValue;
    public float m_EndValue;
    public float m_Duration;
}
