using System.Globalization;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>The music steps of the scene panels, on the current chapter's music list.</summary>
internal static class PanelMusic
{
    /// <summary>
    /// Plays the chapter's music entry <paramref name="index"/> followed by its next music and fades it in over the
    /// time <paramref name="fadeIn"/> picks; an index naming no entry is a content fault: one error line, no change.
    /// Returns whether the entry played.
    /// </summary>
    public static bool PlayEntry(MPanelBase panel, int index, Func<ChapterBgmInfo, float> fadeIn)
    {
        var entry = ChapterMgr.nowChapter?.GetBgmInfo(index);
        if (entry is null)
        {
            Log.e(panel.GetType().Name + ": 章节音乐没有第 " + index.ToString(CultureInfo.InvariantCulture) + " 项");
            return false;
        }
        var sound = SoundManager.Instance;
        sound?.PlayBgmLaterChange(entry.m_BgmName, entry.m_ChangeBgm);
        sound?.BgmFadeIn(fadeIn(entry));
        return true;
    }
}
