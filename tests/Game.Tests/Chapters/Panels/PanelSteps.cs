using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// What a player does in a scene panel on the way through its chapter, for the chapters' legs: a panel without steps
/// of its own is only walked through.
/// </summary>
internal static class PanelSteps
{
    public static void Play(SampleGame game)
    {
        switch (game.SceneName)
        {
            case "Scene_Service1":
                // the car brakes in; the passenger's coin; out of the car
                game.Settle(3f);
                game.TapScene("InCarTouch/Hand");
                game.TapScene("InCarTouch/Door", 2.5f);
                Assert.True(GameDataMgr.IsDoOperation("C1_OutOfCar"));
                break;
            case "Scene_Service2":
                game.TapScene("Water");
                game.TapScene("Wrench");
                game.Settle(1f);
                Assert.True(GameDataMgr.IsDoOperation("C1_Shopping1"));
                break;
            case "Scene_Service3":
                game.TapScene("Snack");
                game.TapScene("Tissue");
                game.Settle(1f);
                Assert.True(GameDataMgr.IsDoOperation("C1_Shopping2"));
                break;
            case "Scene_CarAccident":
                game.TapScene("WalkIn");
                game.TapScene("View/Trunk");
                break;
            case "Scene_ProtectorLeft":
                game.TapScene("Ladder");
                // with the chapter's ticket in the bag the climb says so
                Assert.Equal(new[] { "D5_0099" }, PlaythroughTests.TapSceneChats(game, "Up"));
                game.TapScene("ZoomBtns/Back");
                break;
            case "Scene_Cave":
                HatchLeg.WaitForFerry(game);
                break;
        }
    }
}
