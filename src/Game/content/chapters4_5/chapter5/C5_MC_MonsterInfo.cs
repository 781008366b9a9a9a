namespace Game.Chapters;

/// <summary>One row of the crossing's spawn clock: from <see cref="m_NeedScore"/> on, a monster every <see cref="m_MonsterCD"/> seconds.</summary>
[Serializable]
public class C5_MC_MonsterInfo
{
    public float m_NeedScore;
    public float m_MonsterCD;
}

/// <summary>The crossing's arithmetic, apart from the scene: the spawn clock's row and the points a monster is worth.</summary>
public static class CrossingRules
{
    /// <summary>The cooldown of the last row whose threshold the score has reached; row 0's below every threshold.</summary>
    public static float Cooldown(IReadOnlyList<C5_MC_MonsterInfo?> rows, float score)
    {
        for (var i = rows.Count - 1; i >= 0; i--)
            if (rows[i] is { } row && row.m_NeedScore <= score)
                return row.m_MonsterCD;
        return rows.Count > 0 && rows[0] is { } first ? first.m_MonsterCD : 0f;
    }

    /// <summary>The points of one monster driven off at a heading: more the closer the boat points straight across.</summary>
    public static float ScoreFac(float heading)
    {
        var d = 90f - heading;
        return d > 0f ? MathF.Ceiling(d / 10f) : -MathF.Ceiling(MathF.Abs(d) / 10f);
    }

    /// <summary>
    /// The heading step the boat carries: drift and rowing turn it, within ±<paramref name="maxAngle"/>. Nothing runs
    /// it during the crossing, where rowing only animates the boat.
    /// </summary>
    public static float Heading(float heading, float drift, float rowing, float dt, float maxAngle) =>
        Math.Clamp(heading + (drift + rowing) * dt, -maxAngle, maxAngle);
}
