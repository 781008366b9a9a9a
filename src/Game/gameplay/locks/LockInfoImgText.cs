using Engine;
using Engine.UI;

namespace Game.Gameplay;

/// <summary>Pictures that belong to a lock's random code, carried for content that reads them; it does nothing itself.</summary>
public class LockInfoImgText : Component
{
    public string m_LockKeyID = "";
    public List<Image?> m_Img = new();
    public List<Sprite?> m_Sprs = new();
}
