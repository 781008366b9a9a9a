namespace Game.Gameplay;

/// <summary>One music entry of a chapter: from which progress key it applies, when the chapter goes silent, and what plays.</summary>
[Serializable]
public class ChapterBgmInfo
{
    /// <summary>The key from which this entry applies; empty means from the start.</summary>
    public string m_StartOp = "";

    /// <summary>The key after which the chapter is silent; empty for never.</summary>
    public string m_CloseOp = "";

    public float m_FadeInTime = 2f;

    /// <summary>The sound key of the music; empty means silence.</summary>
    public string m_BgmName = "";

    /// <summary>The music that follows once <see cref="m_BgmName"/> has played through; empty for none.</summary>
    public string m_ChangeBgm = "";
}
