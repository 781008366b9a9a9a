using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The cabin's shell game and the keeper's bowl from a fixture record, by taps through the hit test: the keeper's bowl
/// refused before the game, one wrong bowl whose revealed ball cannot be taken, the ball's bowl after the reshuffle,
/// the keeper's bowl giving the ball, and both shown solved when the game starts again; the hand signs with one wrong
/// sign, then a full round.
/// </summary>
public class SequenceLocksLegTests
{
    private const string Bowls = Chapter4Leg.Locks + "C4_Shell/Table/Bowl";

    private static bool Reaches(SampleGame game, string path) =>
        game.Host.TapObject(path) is { } hit && hit.transform.IsChildOf(HeadlessHost.FindByPath(path)!.transform);

    [Fact]
    public void The_ball_is_found_under_its_bowl_after_a_miss_and_the_keeper_then_gives_it()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(4, 8), data))
        {
            game.WaitForChapter();
            Assert.Equal(Chapter4Leg.Cabin, game.SceneName);
            Chapter4Leg.OpenLock(game, "C4_Bow2");
            game.Host.TapReachable(Chapter4Leg.Locks + "C4_Bow2/Lid");
            Assert.Equal(new[] { "C4_Chat_Bow2Hint" }, game.Settle(0.6f));
            game.TapAt(SampleGame.BagPopClose, 0.6f);

            Chapter4Leg.OpenLock(game, "C4_Shell");
            var shell = HeadlessHost.FindByPath(Chapter4Leg.Locks + "C4_Shell")!.GetComponent<Game_C4_Bowl1>()!;
            game.Host.TapReachable(Chapter4Leg.Locks + "C4_Shell/Btn_Start");
            game.Host.Advance(0.5f);
            Assert.True(shell.IsShuffling);
            Assert.False(Reaches(game, Bowls + "1"));
            game.Settle(3f);
            Assert.False(shell.IsShuffling);

            // a wrong bowl: the chat, then every bowl lifted; the ball's bowl cannot be taken until the reshuffle ends
            game.Host.TapReachable(Bowls + "0");
            Assert.Equal(new[] { "C4_Chat_ShellMiss" }, game.Settle(0.1f));
            Assert.True(HeadlessHost.FindByPath(Bowls + "1/Up")!.activeSelf);
            Assert.False(Reaches(game, Bowls + "1"));
            game.Host.Advance(1f);
            Assert.True(shell.IsShuffling);
            Assert.False(Reaches(game, Bowls + "1"));
            Assert.Empty(game.Settle(3f));
            Assert.False(shell.IsShuffling);
            Assert.False(GameDataMgr.IsDoOperation("C4_Shell"));

            game.Host.TapReachable(Bowls + "1");
            game.Settle(1.5f);
            Assert.True(game.LogHas(Game_C4_Bowl1.RightLine));
            game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Shell") == "1");

            Chapter4Leg.OpenLock(game, "C4_Bow2");
            game.Host.TapReachable(Chapter4Leg.Locks + "C4_Bow2/Lid");
            game.Settle(1.5f);
            var record = game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Bow2") == "1");
            Assert.Contains("C4_Ball", record, StringComparison.Ordinal);
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        var scene = ChapterMgr.nowChapter!.m_NowScene!;
        var bowls = scene.GetComponentsInChildren<Game_C4_Bowl1>(true).Single();
        Assert.True(bowls.m_LockOpend);
        Assert.True(bowls.m_Bolw2s[1]!.activeSelf);
        Assert.False(bowls.m_Bolw1s[1]!.activeSelf);
        var keeper = scene.GetComponentsInChildren<Game_C4_Bow2>(true).Single();
        Assert.True(keeper.m_LockOpend);
        var lid = keeper.transform.Find("Lid")!.gameObject.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(0f, lid.color.a);
        Assert.False(lid.raycastTarget);
    }

    [Fact]
    public void A_wrong_sign_starts_again_in_a_new_order_and_a_full_round_opens_the_hand_signs()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(4, 8), data))
        {
            game.WaitForChapter();
            Chapter4Leg.OpenLock(game, "C4_BX");
            game.Settle(0.5f);
            var signs = HeadlessHost.FindByPath(Chapter4Leg.Locks + "C4_BX")!.GetComponent<Game_C4_BX>()!;
            Assert.Equal([0, 1, 2], signs.m_KeyList.Order());

            // the own hand wraps from the last sign to the first
            foreach (var expected in new[] { 1, 2, 0 })
            {
                Chapter4Leg.TapLock(game, "C4_BX", "Stage/Own" + signs.m_OwnIndex, 0.7f);
                Assert.Equal(expected, signs.m_OwnIndex);
            }

            // a sign that does not beat the first key hand
            var key = signs.m_KeyList[0];
            while (signs.m_OwnIndex == signs.m_Keys[key])
                Chapter4Leg.TapLock(game, "C4_BX", "Stage/Own" + signs.m_OwnIndex, 0.7f);
            game.Host.TapReachable(Chapter4Leg.Locks + "C4_BX/Btn_Confirm");
            Assert.Equal(new[] { "C4_Chat_BXFail" }, game.Settle(1f));
            Assert.True(game.LogHas(Game_C4_BX.WrongLine));
            Assert.Equal(0, signs.m_CurrentKeyIndex);
            Assert.Equal(0, signs.m_OwnIndex);
            Assert.True(signs.m_BtnConfirm!.activeSelf);
            Assert.Equal(2, game.LogCount(Game_C4_BX.RestartLine));

            Chapter4Leg.SolveSigns(game, signs);
            Assert.True(game.LogHas(Game_C4_BX.PassLine));
            Assert.False(signs.m_BtnConfirm.activeSelf);
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        var solved = ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<Game_C4_BX>(true).Single();
        Assert.True(solved.m_LockOpend);
        Assert.False(solved.m_BtnConfirm!.activeSelf);
    }
}
