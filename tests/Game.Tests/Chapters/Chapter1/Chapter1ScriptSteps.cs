using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// What a player does with chapter 1's scripted objects on the way through the chapter, panel by panel: the shop's
/// bell, rollers, knife, shelf and freezer; the slot machine; back in the hall the offerings, a wrong pair first; the
/// washroom's tap and pipe.
/// </summary>
internal static class Chapter1ScriptSteps
{
    private static List<string> TapWith(SampleGame game, string? item, string child, float settle = 1.5f) =>
        Chapter1ScriptsLegTests.TapWith(game, item, child, settle);

    private const string Pop = SampleGame.PopFrame;

    public static void Play(SampleGame game)
    {
        switch (game.SceneName)
        {
            case "Scene_ServiceHall":
                if (!GameDataMgr.IsDoOperation("C1_WindowShut"))
                    Assert.Equal(["C1_Chat_Window"], TapWith(game, null, "Window/Latch"));
                break;
            case "Scene_Service2":
                Assert.Equal(["C1_Chat_Leave0"], TapWith(game, null, "ShopDoor"));
                Assert.Equal(["C1_Chat_ShopBell"], TapWith(game, null, "Bell"));
                TapWith(game, null, "Rollers/HotDog");
                TapWith(game, "C1_Coin", "Knife");
                game.TapScene("ShelfBtn", 0.8f);
                game.Hold("C1_ArtKnife");
                game.TapAt(Pop + "C1_GoodsShelf/IncenseBox");
                // the hand reaches in once the incense's item window has closed
                game.Host.Advance(1.2f);
                game.TapAt(Pop + "C1_GoodsShelf/Hand/Token", 2.5f);
                game.TapAt(SampleGame.BackButton, 0.8f);
                game.TapScene("FreezerBtn", 0.8f);
                game.TapAt(Pop + "C1_Freezer/Can");
                game.TapAt(SampleGame.BackButton, 0.8f);
                Assert.Equal(["C1_Chat_Leave5"], TapWith(game, null, "ShopDoor"));
                break;
            case "Scene_Service3":
                TapWith(game, "C1_Token", "Slot", 2f);
                Assert.True(GameDataMgr.IsDoOperation("C1_SlotMachine"));
                // back to the hall's offering table with what the shop gave
                game.Walk("Exit_Back", "Scene_Service2");
                game.Walk("Exit_Back", "Scene_ServiceHall");
                TapWith(game, "C1_HotDog", "Offering/SpotL");
                Assert.Equal(["C1_Chat_BothWrong"], TapWith(game, "C1_Drink", "Offering/SpotR"));
                TapWith(game, null, "Offering/SpotL");
                TapWith(game, null, "Offering/SpotR");
                TapWith(game, "C1_Incense", "Offering/SpotL");
                TapWith(game, "C1_Prize", "Offering/SpotR");
                Assert.True(GameDataMgr.IsDoOperation(["C1_OfferIncense", "C1_OfferPrize"]));
                game.Walk("Exit_Next", "Scene_Service2");
                game.Walk("Exit_Next", "Scene_Service3");
                break;
            case "Scene_ServiceZoneToilet2":
                TapWith(game, null, "WashTap");
                TapWith(game, "C1_Wrench", "Pipe", 2.5f);
                Assert.True(GameDataMgr.IsDoOperation("C1_PipeFixed"));
                break;
        }
    }
}
