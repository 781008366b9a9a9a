/*
 * Checks the press rules on their own, then the hand in a running sample game. The game tests
 * reach the table through MahjongLeg and read the operation's fields to see phase, animation and
 * timer. One plays the hand and reopens the chapter from the same save data; the other works on a
 * hand still in progress.
 */
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The cabin's mahjong hand from a fixture record, by taps on the headless clock, and its press rules.</summary>
public class MahjongLegTests
{
    /// <summary>
    /// The step keys are 1 and 2, so phase 0 wants tile 1 and phase 1 wants tile 2. Phase 2 equals
    /// the key count, so even tile 2, the last key, gives None.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, MahjongPress.Right)]
    [InlineData(0, 0, true, MahjongPress.Wrong)]
    [InlineData(0, 0, false, MahjongPress.None)] // a wrong tile not shown only logs
    [InlineData(1, 2, true, MahjongPress.Right)]
    [InlineData(2, 2, true, MahjongPress.None)] // past the last step
    public void A_press_is_right_on_the_steps_key_and_nothing_past_the_last_step(int phase, int index, bool shown, MahjongPress press) =>
        Assert.Equal(press, MahjongRules.Judge([1, 2], phase, index, shown));

    [Fact]
    public void The_hand_plays_to_its_end_and_a_finished_hand_shows_frozen_without_buttons()
    {
        var data = SampleGame.NewDataPath();
        // This block disposes the first game before the second one opens the same data path.
        using (var game = SampleGame.From(new ChapterFixture(4, 8), data))
        {
            game.WaitForChapter();
            Assert.Equal(Chapter4Leg.Cabin, game.SceneName);
            MahjongLeg.Play(game);
            Assert.True(game.LogHas("启用的按钮组 0") && game.LogHas("错误情况 移动的 Tile0"));
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        MahjongLeg.Open(again);
        var op = MahjongLeg.Op;
        again.Host.Advance(3f);
        Assert.Equal(0f, op.m_MahjongAnim!.speed);
        Assert.True(op.m_MahjongAnim.GetNormalizedTime() > 0.99f);
        Assert.True(HeadlessHost.FindByPath(MahjongLeg.Room + "Win")!.activeInHierarchy);
        Assert.False(HeadlessHost.FindByPath(MahjongLeg.Room + "Group0")!.activeInHierarchy);
        Assert.False(HeadlessHost.FindByPath(MahjongLeg.Room + "Group1")!.activeInHierarchy);
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void A_hidden_tile_answers_nothing_and_leaving_returns_the_tiles_at_once()
    {
        using var game = SampleGame.From(new ChapterFixture(4, 8));
        game.WaitForChapter();
        MahjongLeg.Open(game);
        var op = MahjongLeg.Op;
        MahjongLeg.WaitFor(game, "Group0");
        var wrong = HeadlessHost.FindByPath(MahjongLeg.Room + "Group0/Tile0")!;
        wrong.SetActive(false);
        // Called directly because the tile is hidden; the log line is the proof that the press was
        // judged and ignored.
        op.Btn_Op(0);
        Assert.True(game.LogHas("无反应"));
        wrong.SetActive(true);

        var tile = HeadlessHost.FindByPath(MahjongLeg.Room + "Group0/Tile1")!.transform;
        var start = tile.position;
        MahjongLeg.Tap(game, "Group0/Tile1");
        // Half a second is long enough for the tile to have moved and short enough for the return
        // timer to be still pending.
        game.Host.Advance(0.5f);
        Assert.NotNull(op.m_InitPosCoro);
        Assert.NotEqual(start.Y, tile.position.Y, 1);
        // the table is left while the return timer runs (touch is held while the hand plays, so the close-up's leave calls it)
        op.Leave();
        Assert.Null(op.m_InitPosCoro);
        Assert.Equal(start.X, tile.position.X, 1);
        Assert.Equal(start.Y, tile.position.Y, 1);
    }
}
