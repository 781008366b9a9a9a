namespace Q_SDK;

/// <summary>The analytics levels of the registry, with a lookup by key point once built.</summary>
public sealed class LevelData
{
    public List<LevelInfo>? analysisLevel = new();

    public Dictionary<string, LevelInfo>? m_Dic;

    /// <summary>Indexes the levels by key point; the first entry of a key point wins, later ones are ignored.</summary>
    public void Init()
    {
        m_Dic = new Dictionary<string, LevelInfo>(StringComparer.Ordinal);
        if (analysisLevel is null)
            return;
        foreach (var info in analysisLevel)
            if (!string.IsNullOrEmpty(info.KeyPoint))
                m_Dic.TryAdd(info.KeyPoint, info);
    }

    public LevelInfo? GetLevelInfoByID(string condition) =>
        m_Dic is not null && m_Dic.TryGetValue(condition ?? "", out var info) ? info : null;
}
