using Game.Core;
using QuorBel.Core;

namespace Game.Config;

/// <summary>
/// The chapter bundle table: for each chapter its scene panels in scene order and the bundles behind them, and the
/// highest chapter that can be played. Authored data, read once at start-up and never changed.
/// </summary>
public sealed class ChapterAbCfgs
{
    /// <summary>The highest playable chapter number, inclusive.</summary>
    public int maxChapter = 1;

    /// <summary>One entry per chapter, in any order; a chapter listed twice is read by its first entry.</summary>
    public List<ChapterAbCfg> cfgs = new();

    /// <summary>Where the lookups read the current chapter: the game data manager's, unless a test points it elsewhere.</summary>
    public static Func<int> CurrentChapterSource { get; set; } = static () => GameDataMgr.NowChapter;

    /// <summary>The first entry whose <see cref="ChapterAbCfg.ID"/> is the current chapter, or null.</summary>
    public ChapterAbCfg? GetNowChapterAbCfg()
    {
        if (cfgs is null)
            return null;
        var now = CurrentChapterSource();
        foreach (var cfg in cfgs)
        {
            if (cfg is not null && cfg.ID == now)
                return cfg;
        }
        return null;
    }

    /// <summary>The current chapter's panel at <paramref name="index"/>, or null with an error line.</summary>
    public PanelAbInfo? GetPanelAbInfo(int index)
    {
        var chapter = GetNowChapterAbCfg();
        if (chapter is null)
        {
            Log.e("未发现当前章节 ab 配置");
            return null;
        }
        var info = chapter.GetInfoByIndex(index);
        if (info is null)
            Log.e("章节Ab 索引越界");
        return info;
    }

    /// <summary>The current chapter's first panel named <paramref name="prefabName"/>; an unknown name is no fault.</summary>
    public PanelAbInfo? GetPanelAbInfoByPaneName(string prefabName)
    {
        var chapter = GetNowChapterAbCfg();
        if (chapter is null)
        {
            Log.e("未发现当前章节 ab 配置");
            return null;
        }
        return chapter.GetInfoByPrefabName(prefabName);
    }

    /// <summary>The current chapter's own panel list (not a copy), or null.</summary>
    public List<PanelAbInfo>? GetCurrentChapterAllScene() => GetNowChapterAbCfg()?.panels;
}
