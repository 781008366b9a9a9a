using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 3's games of state and chance in one go, by taps: from the room behind the gate back to the funeral, the
/// duel lost once and won (its coin), the notes counted wrong once and then right, then the nave's fruit machine lost
/// once, the coin taken back, bets cleared by the overlay and then won; back to the last room.
/// </summary>
public class StateGamesLegTests
{
    internal static void Play(SampleGame game)
    {
        Assert.Equal("Scene_Change", game.SceneName);
        game.Walk("Exit_Back", "Scene_TJShrine");
        game.Walk("Exit_Back", "Scene_Funeral");

        DrunkTests.Open(game);
        DrunkTests.LoseThenWin(game);
        Assert.NotNull(Window_Main.GetWindow()!.GetItemByID("C3_Coin"));

        CountMoneyTests.Open(game);
        CountMoneyTests.Pick(game, 20, 10, 1);
        CountMoneyTests.Confirm(game);
        Assert.Equal(["C3_Chat_MoneyWrong"], game.Settle(0.5f));
        CountMoneyTests.CountRight(game);

        game.Walk("Exit_Back", "Scene_Nave");
        FruitMachineTests.Open(game);
        FruitMachineTests.InsertCoin(game);
        FruitMachineTests.Bet(game, 0, 9);
        FruitMachineTests.Lose(game);
        game.TapAt(FruitMachineTests.Body + "Tray/Coin", 1f);
        FruitMachineTests.InsertCoin(game);
        FruitMachineTests.Bet(game, 1, 5);
        game.Tap(WindowManager.Instance!.GetWindow<Window_GameCW>()!.m_ReBtn!.transform);
        game.Settle(0.3f);
        FruitMachineTests.Win(game);

        game.Walk("Exit_Next", "Scene_Funeral");
        game.Walk("Exit_Next", "Scene_TJShrine");
        game.Walk("Exit_Next", "Scene_Change");
    }

    [Fact]
    public void The_three_games_played_in_one_go_let_the_car_open()
    {
        using var game = SampleGame.From(new ChapterFixture(3, 4, ["C3_MonitorCode", "C3_Gate", "C3_Glue", "C3_DrawSpell", "C3_Crowbar"]));
        game.WaitForChapter();
        game.Host.TapReachable(game.ScenePath("Car"));
        Assert.Equal(["C3_Chat_CarNotYet"], game.Settle(0.8f));
        Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
        Play(game);
        DriveScenesLeg.OpenEscapeDrive(game);
        Assert.Empty(game.Errors);
    }
}
