using System.Numerics;
using Engine;

namespace Game.Chapters;

/// <summary>One blank of the obituary sheet: its right option, the picture each option shows for it, and how far up or down its options are dealt.</summary>
[Serializable]
public class Game_FUGAOInfo
{
    public int m_Key;
    public List<Sprite?> m_Spr = new();

    /// <summary>The vertical offset of each dealt option is drawn from x to y, both included.</summary>
    public Vector2 m_OffsetYRange;
}
