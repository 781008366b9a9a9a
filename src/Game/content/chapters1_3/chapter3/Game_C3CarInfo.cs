using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Chapters;

/// <summary>A row of the escape drive's tree table, and the same record as a pooled tree.</summary>
[Serializable]
public sealed class Game_C3CarInfo
{
    /// <summary>The row's index in the table; the pool key.</summary>
    public int m_ID;

    /// <summary>In a row the template; in a pooled tree its live copy.</summary>
    public SceneObject? m_Obj;

    /// <summary>Range of the tree's x on its site.</summary>
    public Vector2 m_RandomX;

    /// <summary>The swipe that dodges it: below 0 left, 1 or more right; 0 matches no swipe.</summary>
    public int m_NeedInput;

    [NonSerialized] public Image? m_Image;

    public void SetID(int id) => m_ID = id;

    /// <summary>A pooled tree of a row: its ranges and input, the row's index, the given copy.</summary>
    public static Game_C3CarInfo Pooled(Game_C3CarInfo row, SceneObject copy) => new()
    {
        m_ID = row.m_ID,
        m_Obj = copy,
        m_RandomX = row.m_RandomX,
        m_NeedInput = row.m_NeedInput,
        m_Image = copy.GetComponent<Image>(),
    };
}
