using Engine;

namespace Game.Gameplay;

/// <summary>
/// The chapter root component carried by each chapter template. A minimal stand-in until the gameplay core is
/// built: the music key that the presentation layer reads, the chapter number and its end animation.
/// </summary>
public partial class ChapterBase : Component
{
    /// <summary>The chapter number; its end leads to the next one.</summary>
    public int m_Index;

    /// <summary>The sound key of the chapter's music.</summary>
    public string m_BGMName = "";

    /// <summary>The animation played when the chapter ends; empty for none.</summary>
    public string m_EndAnimName = "";
}
