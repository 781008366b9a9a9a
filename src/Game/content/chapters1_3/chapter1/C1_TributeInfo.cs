using Engine;
using Engine.Content;
using Game.Config;

namespace Game.Chapters;

/// <summary>A wrong offering an offering spot accepts: the item, the sound of placing it, and what shows it on the spot.</summary>
[Serializable]
public class C1_TributeInfo
{
    public string m_FalseItemName = "";

    [ContentKey(ContentKeys.Sound)]
    public string m_SoundName = "";

    public SceneObject? m_FalseObj;
}
