using Engine;

namespace Game.Chapters;

/// <summary>One shelf of the freezer: a container per depth layer (0 the back) and how far up each layer deeper stands.</summary>
[Serializable]
public class Game_FreezerFloor
{
    public List<Transform?> m_ZFloors = new();
    public float m_Yoffset;
}

/// <summary>Marks a freezer good; it has no behaviour of its own.</summary>
public class Game_FreezerGood : Component
{
}
