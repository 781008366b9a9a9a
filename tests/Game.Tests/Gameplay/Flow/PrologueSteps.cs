using Game.Chapters;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>The end of chapter 0 as a player plays it: the hall's last lock leads into the bedroom, whose bed ends the prologue.</summary>
internal static class PrologueSteps
{
    /// <summary>The panel each chapter starts on.</summary>
    public static string FirstScene(int chapter) => chapter switch
    {
        0 => "Scene_Room",
        1 => "Scene_C1Drive",
        2 => "Scene_C2Drive",
        3 => "Scene_XiLianTemple",
        4 => "Scene_RumpusRoom",
        _ => "Scene_River",
    };

    /// <summary>Waits for the bedroom the hall's locks lead into.</summary>
    public static void WaitForTheBedroom(SampleGame game)
    {
        game.RunUntil(() => game.SceneName == "Scene_BedRoom1", "the bedroom");
        game.WaitForCurtains();
    }

    /// <summary>Lies down on the bed: the title plays its animation, and the global record holds chapter 1 with the prologue done.</summary>
    public static Window_Start LieDown(SampleGame game)
    {
        game.TapScene("Bed", 0.5f);
        var title = game.WaitForWindow<Window_Start>();
        game.WaitForCurtains();
        game.SavedRecord("GloablUserData", t => t.Contains("\"NowChapter\":1", StringComparison.Ordinal) && t.Contains("\"prologueComplete\":true", StringComparison.Ordinal));
        Assert.True(game.LogHas(Scenepanel_BedRoom1.PrologueEndLine));
        return title;
    }

    /// <summary>Waits for the title's animation to free the start button and presses it, which offers chapter 1.</summary>
    public static void StartFromTheTitle(SampleGame game, Window_Start title)
    {
        game.Settle(9.5f);
        game.Tap(title.transform, "BtnStart");
    }
}
