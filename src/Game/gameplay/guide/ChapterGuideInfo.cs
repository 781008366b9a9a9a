using System.Numerics;

namespace Game.Gameplay;

/// <summary>One place where the weak guide's hand may point: where the player must be, when it shows, when it ends.</summary>
[Serializable]
public class ChapterGuideInfo
{
    /// <summary>A label for the content's authors.</summary>
    public string m_GuideName = "";

    /// <summary>Where the player must be; see <see cref="GuideMgr.CheckTriggerPlace"/>.</summary>
    public int m_TriggerPlace;

    /// <summary>A close-up name (place 1) or an item id (places 2, 4, 5).</summary>
    public string m_PopName = "";

    public string[] m_StartConditons = Array.Empty<string>();
    public string[] m_EndConditons = Array.Empty<string>();
    public string[] m_EndConditions2 = Array.Empty<string>();

    /// <summary>The hand's position, local to its parent.</summary>
    public Vector2 m_Pos;

    public bool m_IsFlipX;

    /// <summary>An item id: the hand points at the bag slot holding it instead of <see cref="m_Pos"/>.</summary>
    public string m_ItemPos = "";
}
