using System.Globalization;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The chapter flow as the presentation layer sees it. A minimal stand-in until the gameplay core is built: it only
/// answers which chapter is being played and names that chapter's sound bundle.
/// </summary>
public static class ChapterMgr
{
    static ChapterMgr() => RunLifetime.OnNewRun(static () => nowChapter = null);

    /// <summary>The root component of the chapter being played, or null when none is.</summary>
    public static ChapterBase? nowChapter { get; set; }

    /// <summary>The sound bundle of the current chapter number.</summary>
    public static string GetSoundAbName() =>
        string.Format(CultureInfo.InvariantCulture, "chapter{0}_sound", GameDataMgr.NowChapter);
}
