using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// What a player does with chapter 2's scripted objects on the way through the chapter, panel by panel: the trunk's
/// incense; the DVD's disc, the photo's chats past the last, the statue, the table and the calendar; the shower door
/// twice and the cabinet's key; a look down the back-yard way.
/// </summary>
internal static class Chapter2ScriptSteps
{
    private static List<string> TapWith(SampleGame game, string? item, string child, float settle = 1.5f) =>
        Chapter1ScriptsLegTests.TapWith(game, item, child, settle);

    private const string Pop = SampleGame.PopFrame;

    public static void Play(SampleGame game)
    {
        switch (game.SceneName)
        {
            case "Scene_CarAccident":
                game.TapScene("TrunkLook", 0.8f);
                game.TapAt(Pop + "C2_Trunk/Incense", 2f);
                game.TapAt(SampleGame.BackButton, 0.8f);
                break;
            case "Scene_LivingRoom2":
                Assert.Equal(["C2_Chat_DVDFirst"], TapWith(game, null, "DVD"));
                TapWith(game, null, "DVD/Tray/Disc");
                Assert.Equal(["C2_Chat_Photo1"], TapWith(game, null, "Photo"));
                Assert.Equal(["C2_Chat_Photo2"], TapWith(game, null, "Photo"));
                Assert.Equal(["C2_Chat_Photo3"], TapWith(game, null, "Photo"));
                Assert.Empty(TapWith(game, null, "Photo"));
                Assert.Equal(["C2_Chat_BuddhaDone"], TapWith(game, "C2_Incense", "Buddha"));
                game.TapScene("TableBtn", 0.8f);
                game.TapAt(Pop + "C2_Table/Bg/Cloth");
                game.TapAt(Pop + "C2_Table/Bg/Note");
                game.TapAt(SampleGame.BackButton, 0.8f);
                game.TapScene("CalendarBtn", 0.8f);
                game.TapAt(Pop + "C2_Calendar/Page");
                game.TapAt(SampleGame.BackButton, 0.8f);
                break;
            case "Scene_WaterCloset":
                game.TapScene("ShowerDoor/OpenBtn", 0.3f);
                game.TapScene("ShowerDoor/CloseBtn", 0.3f);
                Assert.Equal("1", GameDataMgr.GetOperationValue("C2_ShowerDoor", null));
                game.TapScene("CabinetBtn", 0.8f);
                game.TapAt(Pop + "C2_Cabinet/Door");
                game.TapAt(Pop + "C2_Cabinet/Key", 2f);
                Assert.True(GameDataMgr.IsDoOperation("C2_GetKey"));
                break;
            case "Scene_GuesthouseBackyard":
                game.TapScene("WayBtn", 0.8f);
                game.TapAt(SampleGame.BackButton, 0.8f);
                break;
        }
    }
}
