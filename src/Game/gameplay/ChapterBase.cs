using Engine;

namespace Game.Gameplay;

/// <summary>
/// The chapter root component carried by each chapter template. A minimal stand-in until the gameplay core is
/// built: it holds only the music key that the presentation layer reads.
/// </summary>
public class ChapterBase : Component
{
    /// <summary>The sound key of the chapter's music.</summary>
    public string m_BGMName = "";
}
