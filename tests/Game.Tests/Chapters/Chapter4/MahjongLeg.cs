/*
 * Plays the mahjong hand through the table's own buttons, for the tests that need it played or
 * only opened. Open must come first, since the other members look parts up under the room's path.
 * Play then alternates WaitFor and Tap until the hand's operation is done and saved.
 */
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The cabin's mahjong hand by taps: a wrong tile first, then the right tiles and the draw, to its end.</summary>
internal static class MahjongLeg
{
    public const string Room = SampleGame.PopFrame + "C4_MahjongRoom/Anim/";

    /// <summary>
    /// Looked up afresh on each read, with the path's last slash cut off; it fails if the room does
    /// not exist yet.
    /// </summary>
    public static C4_MahjongOp Op => HeadlessHost.FindByPath(Room[..^1])!.GetComponent<C4_MahjongOp>()!;

    public static void Open(SampleGame game)
    {
        game.Host.TapReachable(game.ScenePath("Open_Mahjong"));
        game.RunUntil(() => HeadlessHost.FindByPath(Room[..^1]) is { activeInHierarchy: true }, "the mahjong table");
    }

    public static void Tap(SampleGame game, string part)
    {
        game.Host.TapReachable(Room + part);
        game.Host.Step();
    }

    public static void WaitFor(SampleGame game, string part) =>
        game.RunUntil(() => HeadlessHost.FindByPath(Room + part) is { activeInHierarchy: true } && !TouchHolds.IsBlocked(TouchLayer.UI), part, seconds: 30);

    public static void Play(SampleGame game)
    {
        Open(game);
        var op = Op;
        WaitFor(game, "Group0");
        Tap(game, "Group0/Tile0");
        Assert.Equal(0, op.m_Phase);
        // The wrong tile's move has to run out before the right tile is tapped.
        game.Host.Advance(op.m_FailMoveTime + 0.1f);
        Tap(game, "Group0/Tile1");
        Assert.Equal(1, op.m_Phase);
        WaitFor(game, "Draw0");
        Tap(game, "Draw0");
        WaitFor(game, "Group1");
        Tap(game, "Group1/Tile2");
        game.RunUntil(() => GameDataMgr.IsDoOperation(op.m_MahjongOpName), "the hand's end", seconds: 30);
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Mahjong") == "1");
        game.TapAt(SampleGame.BackButton, 1f);
    }
}
