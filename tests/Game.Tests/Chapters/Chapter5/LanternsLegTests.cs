using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The gate's lanterns from a fixture record, by taps through the hit test: tapped without the lantern in hand, one
/// wrong pass, one right pass and a repeated tap, left half-way, then resumed in a new run down to the last lantern.
/// </summary>
public class LanternsLegTests
{
    private const string Name = "C5_YBH";

    private static Game_C5_YBH Lanterns() =>
        ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<Game_C5_YBH>(true).Single();

    private static void TapLantern(SampleGame game, int light) =>
        game.Host.TapReachable(Chapter4Leg.Locks + Name + "/Lamp" + light);

    [Fact]
    public void Passes_put_one_lantern_out_each_saved_and_the_last_one_left_opens_the_lock()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(5, 5, ["C5_GetTicket"], ["C5_Ticket"]), data))
        {
            game.WaitForChapter();
            var lanterns = Lanterns();

            // four lanterns flash before any tap counts; with empty hands a tap only brings the tip
            Chapter5Leg.OpenLock(game, Name);
            Assert.Equal(4, lanterns.m_KeyList.Count);
            Assert.Equal([0, 1, 2, 3], lanterns.m_KeyList.Order());
            game.Settle(2f);
            TapLantern(game, lanterns.m_KeyList[0]);
            game.Settle(0.3f);
            Assert.Contains("灯笼", game.TopTip, StringComparison.Ordinal);
            Assert.Empty(lanterns.m_InputList);
            game.TapAt(SampleGame.BagPopClose, 0.6f);

            game.TapScene("Niche");
            Chapter5Leg.OpenLock(game, Name);
            game.Settle(2f);
            game.Hold("C5_Lamp");

            // the wrong order: judged on the fourth tap, the failure chat, and a new pass of the same four
            var wrong = lanterns.m_KeyList.AsEnumerable().Reverse().ToList();
            foreach (var light in wrong)
                TapLantern(game, light);
            Assert.Contains("D5_0020", game.Settle(2.5f));
            Assert.True(game.LogHas(Game_C5_YBH.WrongLine));
            Assert.Null(Chapter4Leg.SavedKey(game.SavedRecord("Chapter5", _ => true), Name + "_Num"));
            Assert.Equal(4, lanterns.m_KeyList.Count);

            // the right order puts the first of the out-order (lantern 2) out, saved, with the once-chat
            Assert.Contains("D5_0019", Chapter5Leg.PlayPass(game, lanterns));
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, Name + "_Num") == "1");
            Assert.False(HeadlessHost.FindByPath(Chapter4Leg.Locks + Name + "/Lamp2")!.activeSelf);
            Assert.False(HeadlessHost.FindByPath(game.ScenePath("SceneLamps/Lamp2"))!.activeSelf);
            Assert.Equal(3, lanterns.m_KeyList.Count);
            Assert.DoesNotContain(2, lanterns.m_KeyList);

            // the same lantern twice counts once; then the player walks away half-way
            game.Settle(2f);
            TapLantern(game, lanterns.m_KeyList[0]);
            TapLantern(game, lanterns.m_KeyList[0]);
            game.Settle(0.3f);
            Assert.Single(lanterns.m_InputList);
            game.TapAt(SampleGame.BagPopClose, 0.6f);
            Assert.Empty(game.Errors);
        }

        using (var again = new SampleGame(5, data))
        {
            again.WaitForChapter();
            var lanterns = Lanterns();
            Assert.Equal(1, lanterns.m_CurrentPhase);
            Assert.False(HeadlessHost.FindByPath(again.ScenePath("SceneLamps/Lamp2"))!.activeSelf);
            Chapter5Leg.OpenLock(again, Name);
            Assert.Equal(3, lanterns.m_KeyList.Count);
            again.Settle(2f);
            again.Hold("C5_Lamp");
            // the once-chat is not played again; two more passes leave lantern 1 alone and open the lock
            Assert.DoesNotContain("D5_0019", Chapter5Leg.PlayPass(again, lanterns));
            Assert.Equal(2, lanterns.m_KeyList.Count);
            Chapter5Leg.PlayPass(again, lanterns);
            again.Settle(1f);
            var record = again.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, Name) == "1");
            Assert.Equal("3", Chapter4Leg.SavedKey(record, Name + "_Num"));
            Assert.Empty(again.Errors);
        }

        using var solved = new SampleGame(5, data);
        solved.WaitForChapter();
        Assert.True(Lanterns().m_LockOpend);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(HeadlessHost.FindByPath(solved.ScenePath("SceneLamps/Lamp" + i))!.activeSelf));
    }
}
