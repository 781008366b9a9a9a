using System.Globalization;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The chapter flow as the presentation layer sees it. A minimal stand-in until the gameplay core is built: it only
/// answers which chapter is being played, names that chapter's sound bundle and clears the chapter.
/// </summary>
public static class ChapterMgr
{
    static ChapterMgr() => RunLifetime.OnNewRun(static () => nowChapter = null);

    /// <summary>The root component of the chapter being played, or null when none is.</summary>
    public static ChapterBase? nowChapter { get; set; }

    /// <summary>The sound bundle of the current chapter number.</summary>
    public static string GetSoundAbName() =>
        string.Format(CultureInfo.InvariantCulture, "chapter{0}_sound", GameDataMgr.NowChapter);

    /// <summary>Closes every close-up, destroys the chapter being played and closes every screen effect.</summary>
    public static void Clear()
    {
        PopMgr.Instance.ClearAll();
        if (nowChapter is { IsDestroyed: false } chapter)
            Engine.EngineObject.Destroy(chapter.gameObject);
        nowChapter = null;
        global::Game.UI.Post.PostprocessMgr.Instance?.CloseAllPost();
    }
}
