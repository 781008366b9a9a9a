using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 5's gate from a fixture record, by taps through the hit test: the door and the carved parts tried too
/// early, the compass skipped after a watched advertisement, the abacus, the parts, the chase and the lanterns solved,
/// all shown solved when the game starts again, then the door, which opens onto the riverbank.
/// </summary>
public class GateLocksLegTests
{
    [Fact]
    public void The_gate_door_opens_onto_the_riverbank_once_its_locks_are_open()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(5, 5, ["C5_GetTicket", "C5_Stars", "C5_Balance0", "C5_Balance1", "C5_WinDone", "C5_Altar", "C5_BookA", "C3_FRotate"], ["C5_Ticket"]), data))
        {
            game.WaitForChapter();
            Assert.Equal(Chapter5Leg.Gate, game.SceneName);
            Chapter4Leg.TryDoorTooEarly(game, "C5_Gate_Door", "C5_Chat_DoorHint");
            Chapter5Leg.PressGateTooEarly(game);

            // the compass skipped while its rings spin: they turn home and it opens
            Chapter5Leg.OpenLock(game, "C5_Compass");
            var overlay = game.WaitForWindow<Window_GameCW>();
            game.Host.Advance(4.2f);
            TestAds.Script(true, true, 0.5f);
            game.Tap(overlay.transform, "BtnGroup/BtnSkip");
            game.Settle(1.5f);
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Compass") == "1");
            Assert.True(TestAds.Reported("看广告", "跳过小游戏", "C5_Compass"));

            Chapter5Leg.SolveAbacus(game);
            Chapter5Leg.SolveHellGate(game);
            Chapter5Leg.SolveManhunt(game);
            Chapter5Leg.SolveLanterns(game);
            Assert.True(game.LogHas("可以走 前往2"));
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(5, data);
        again.WaitForChapter();
        Assert.Equal(Chapter5Leg.Gate, again.SceneName);
        var scene = ChapterMgr.nowChapter!.m_NowScene!;
        var compass = scene.GetComponentsInChildren<Game_C5_Compass>(true).Single();
        var abacus = scene.GetComponentsInChildren<C5_Abacus>(true).Single();
        var chase = scene.GetComponentsInChildren<Game_C5_Manhunt>(true).Single();
        Assert.True(compass.m_LockOpend && abacus.m_LockOpend && chase.m_LockOpend);
        Assert.True(scene.GetComponentsInChildren<Game_C5_HellGateLock>(true).Single().m_LockOpend);
        Assert.True(scene.GetComponentsInChildren<Game_C5_YBH>(true).Single().m_LockOpend);
        Assert.All(compass.m_RotateTrans, r => Assert.Equal(0f, r!.localEulerAngles.Z % 360f, 0.01f));
        Assert.Equal(123, abacus.Value());
        Assert.Equal(chase.m_ThiefTran!.localPosition, chase.m_PoliceTran!.localPosition);

        // opened again, the compass does not spin and its buttons turn nothing
        Chapter5Leg.OpenLock(again, "C5_Compass");
        again.Host.TapObject(Chapter4Leg.Locks + "C5_Compass/Btn0");
        again.Settle(0.5f);
        Assert.All(compass.m_RotateTrans, r => Assert.Equal(0f, r!.localEulerAngles.Z % 360f, 0.01f));
        again.TapAt(SampleGame.BagPopClose, 0.6f);

        // the door opens onto the riverbank, where the crossing waits
        Chapter4Leg.OpenDoor(again, 5, "C5_Gate_Door");
        again.RunUntil(() => again.SceneName == AnimationGamesLeg.Bank, "the riverbank");
        Assert.Empty(again.Errors);
    }
}
