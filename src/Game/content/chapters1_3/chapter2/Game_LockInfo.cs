using Engine;

namespace Game.Chapters;

/// <summary>One spring bar of the padlock: its rectangle (the height is its length), how fast it stretches back, where the pick stands to push it, and its full length.</summary>
[Serializable]
public class Game_LockInfo
{
    public RectTransform? m_SpringTtran;

    /// <summary>Units per second the bar grows back.</summary>
    public float m_DownSpeed;

    /// <summary>The pick's local x when it pushes this bar.</summary>
    public float m_IWPos;

    public float m_MaxLength;

    /// <summary>The bar's current length.</summary>
    public float Length
    {
        get => m_SpringTtran?.sizeDelta.Y ?? 0f;
        set
        {
            if (m_SpringTtran is { } r)
                r.sizeDelta = new System.Numerics.Vector2(r.sizeDelta.X, value);
        }
    }
}
