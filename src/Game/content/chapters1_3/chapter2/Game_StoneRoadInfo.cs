using Engine;

namespace Game.Chapters;

/// <summary>One stone of the yard's path: its index, which spray size an unsafe stone shows, the stones reachable from it, its place (the trigger image of the same index) and whether it is safe.</summary>
[Serializable]
public class Game_StoneRoadInfo
{
    [NonSerialized]
    public int m_Index;

    public int m_SprayScaleIndex;

    public List<int> m_Next = new();

    [NonSerialized]
    public Transform? m_Pos;

    public bool m_IsSafe = true;
}
