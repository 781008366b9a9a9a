using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using Simulation;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 4's cabin from a fixture record, by taps through the hit test: the door tried too early, the dial solved
/// by taps and the shelf skipped after a watched advertisement, both shown solved when the game starts again, then the
/// shell game and the hand signs won and the door into chapter 5 through the transition window.
/// </summary>
public class HallLocksLegTests
{
    // the four games on the clock elsewhere in the chapter, already won in the record
    private static readonly string[] GameKeys = ["C4_Work", "C4_Key", "C4_Fish", "C4_GZ", "C4_ClockBox", "C4_Ceramic", "C4_BookStack"];

    [Fact]
    public void The_cabin_door_opens_into_chapter_5_once_its_dial_is_solved_and_its_shelf_skipped()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(4, 8, ["C4_GetPhoto", .. GameKeys, .. RumpusRoomLegTests.DoorKeys, .. KitchenLegTests.DoorKeys], ["C4_Photo"]), data))
        {
            game.WaitForChapter();
            Assert.Equal(Chapter4Leg.Cabin, game.SceneName);
            Chapter4Leg.TryDoorTooEarly(game, "C4_Hall_Door", "C4_Chat_DoorHint");
            Chapter4Leg.SolveColorWheel(game);

            Chapter4Leg.OpenLock(game, "C4_BookSwap");
            var overlay = game.WaitForWindow<Window_GameCW>();
            TestAds.Script(true, true, 0.5f);
            game.Tap(overlay.transform, "BtnGroup/BtnSkip");
            game.Settle(1f);
            var record = game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_BookSwap") == "1");
            Assert.Equal("1", Chapter4Leg.SavedKey(record, "C4_ColorWheel"));
            Assert.Null(Chapter4Leg.SavedKey(record, "C4_Hall_Door"));
            Assert.True(TestAds.Reported("看广告", "跳过小游戏", "C4_BookSwap"));
            Assert.Empty(game.Errors);
        }

        // the next start comes back to the cabin with both locks solved as they were left
        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        Assert.Equal(Chapter4Leg.Cabin, again.SceneName);
        var scene = ChapterMgr.nowChapter!.m_NowScene!;
        var dial = scene.GetComponentsInChildren<C4_LockColorRotate>(true).Single();
        var shelf = scene.GetComponentsInChildren<C4_LockBookSort>(true).Single();
        Assert.True(dial.m_LockOpend && shelf.m_LockOpend);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(dial.CheckColor(i, (i + 1) % 3, i)));
        Assert.Equal([0, 1, 2, 3], shelf.m_MyKey);
        var shown = dial.m_MyKey.ToList();
        Chapter4Leg.OpenLock(again, "C4_ColorWheel");
        again.Host.TapObject(Chapter4Leg.Locks + "C4_ColorWheel/Edge0");
        again.Settle(0.5f);
        Assert.Equal(shown, dial.m_MyKey);
        again.TapAt(SampleGame.BagPopClose, 0.6f);

        Chapter4Leg.SolveShell(again);
        Chapter4Leg.OpenLock(again, "C4_BX");
        Chapter4Leg.SolveSigns(again, HeadlessHost.FindByPath(Chapter4Leg.Locks + "C4_BX")!.GetComponent<Game_C4_BX>()!);
        Chapter4Leg.SolveInn(again);
        MahjongLeg.Play(again);
        Chapter4Leg.OpenDoor(again, 4, "C4_Hall_Door");
        again.SavedRecord("Chapter4", t => t.Contains("\"end\":true", StringComparison.Ordinal));
        var trans = again.WaitForWindow<Window_ChapterTrans>();
        Assert.Equal(5, trans.chapterindex);
        again.Tap(trans.transform, "BtnNext");
        if (SimAdOverlay.Showing is not null)
            again.RunUntil(() => SimAdOverlay.Showing is null, "the advertisement to end");
        again.WaitForChapter();
        Assert.Equal(("Chapter5", PrologueSteps.FirstScene(5)), (ChapterMgr.nowChapter!.gameObject.Name, again.SceneName));
        Assert.Empty(again.Errors);
    }
}
