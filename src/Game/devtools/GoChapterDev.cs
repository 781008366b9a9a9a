/*
 * Adds the developer panel's chapter buttons and handles their presses. Init asks ChapterCount how
 * many to make; a press runs GoChapter, which removes the chapter's data before OnStartChapter
 * unlocks and starts it, or shows a notice when the number is above the configured maximum.
 */
using System.Globalization;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;
using Game.UI.Windows;
using QuorBel.Develope;

namespace Game.Devtools;

/// <summary>One button per chapter: wipes the chapter's records and starts it afresh.</summary>
public sealed class GoChapterDev : DevelopeButtonRegister
{
    /// <summary>Buttons made when the panel is built before the tables are loaded.</summary>
    public const int ChaptersBeforeTables = 6;

    public override string foldRoot => "章节";

    public override int index => 1;

    public static int ChapterCount()
    {
        var data = GameDataMgr.Instance;
        if (data is { IsInitConfig: true, IsInitUserData: true })
            return Math.Max(0, GameDataMgr.ChapterAbCfgs?.maxChapter ?? 0);
        return ChaptersBeforeTables;
    }

    public override void Init()
    {
        var count = ChapterCount();
        for (var i = 0; i < count; i++)
        {
            // The lambda captures the variable, and a for loop has one i for all passes; without
            // this copy every button would pass the final count.
            var chapter = i;
            AddDelegateButton(string.Format(CultureInfo.InvariantCulture, "第{0}章", i), () => GoChapter(chapter));
        }
    }

    public static void GoChapter(int chapter)
    {
        GameDataMgr.RemoveChapter(chapter);
        SoundManager.Instance?.BgmFadeOut(0.3f);
        OnStartChapter(chapter);
    }

    public static void OnStartChapter(int chapter)
    {
        // Fallback buttons can exceed the real maximum: with maxChapter 3, chapter 5 ends here.
        // Without tables the limit is 0.
        if (chapter > (GameDataMgr.ChapterAbCfgs?.maxChapter ?? 0))
        {
            UITransition.Play(static () =>
            {
                WindowManager.Instance?.OpenWindow<Window_Notice>(null);
                Window_Start.CloseWindow();
                UITransition.Hide(null, 1f);
            }, 1f);
            return;
        }
        GameDataMgr._GloablUserData?.SetUnLockChapter(chapter);
        ChapterMgr.StartChapter(chapter, null);
    }
}
