using System.Globalization;
using Game.Core;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The chapter flow as the presentation layer sees it. A minimal stand-in until the gameplay core is built: it
/// answers which chapter is being played, names that chapter's sound bundle, clears the chapter, and starts one by
/// saving it as current, loading its record and putting its root up behind the curtain.
/// </summary>
public static class ChapterMgr
{
    static ChapterMgr() => RunLifetime.OnNewRun(static () => nowChapter = null);

    /// <summary>The root component of the chapter being played, or null when none is.</summary>
    public static ChapterBase? nowChapter { get; set; }

    /// <summary>The sound bundle of the current chapter number.</summary>
    public static string GetSoundAbName() =>
        string.Format(CultureInfo.InvariantCulture, "chapter{0}_sound", GameDataMgr.NowChapter);

    /// <summary>
    /// Starts chapter <paramref name="chapterID"/>; <paramref name="action"/> runs once the curtain has closed. A number
    /// above the last chapter does nothing.
    /// </summary>
    public static void StartChapter(int chapterID, Action? action)
    {
        if (chapterID > (GameDataMgr.ChapterAbCfgs?.maxChapter ?? 0))
            return;
        GameDataMgr.NowChapter = chapterID;
        GameDataMgr._GloablUserData?.SetNowChapter(chapterID);
        GameDataMgr.LoadChapterData(chapterID, false);
        UITransition.Play(() =>
        {
            action?.Invoke();
            nowChapter = GameRoot.Instance?.CreateChapter(chapterID);
            Window_Start.CloseWindow();
            UITransition.Hide(null, 1f);
        }, 1f);
    }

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
