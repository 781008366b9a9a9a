using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The prologue end of the car scenes: once the prologue was completed it ends the chapter; otherwise, behind the UI
/// curtain, the prologue is marked done, chapter 2 becomes the current one, the title opens with its animation and
/// the chapter is cleared.
/// </summary>
internal static class CarPrologueEnd
{
    public const float CurtainIn = 1f;
    public const int NextChapter = 2;

    /// <summary>Returns false when a curtain of this panel is already under way (a second tap before it covers).</summary>
    public static bool Run(MPanelBase panel, bool ending, float curtainOut)
    {
        var global = GameDataMgr._GloablUserData;
        if (global is null || global.prologueComplete)
        {
            panel.ChapterEnd();
            return ending;
        }
        if (ending)
            return true;
        UITransition.Play(() =>
        {
            global.CompletePrologue();
            global.SetNowChapter(NextChapter);
            Window_Start.OpenPrologueWindow();
            ChapterMgr.Clear();
            UITransition.Hide(null, curtainOut);
        }, CurtainIn);
        return true;
    }
}
