using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The ball maze on the service counter, played with the pointer through the hit test: the maze turned by drags
/// round its centre until the ball drops ring by ring into the goal.
/// </summary>
internal static class MazeLegTests
{
    public const int Counter = 7;
    public const string Path = SampleGame.BagPopFrame + "Game_BallMaze";

    public static Game_BallMaze Maze => HeadlessHost.FindByPath(Path)!.GetComponent<Game_BallMaze>()!;

    public static void Open(SampleGame game)
    {
        if (PopMgr.Instance.OpenedBagPopName != "Game_BallMaze")
            game.TapScene("MazeToy", 0.6f);
        Assert.Equal("Game_BallMaze", PopMgr.Instance.OpenedBagPopName);
    }

    // the screen point at a canvas distance and angle (degrees) from the lock's centre
    public static Vector2 Around(SampleGame game, float radius, float degrees)
    {
        var centre = game.Host.ScreenPointOf(Path);
        var edge = ScenePaths.ScreenPointOf(Path + "/Board", new Vector2(1f, 0.5f));
        var per = (edge.X - centre.X) / 240f;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return centre + new Vector2(cos, sin) * radius * per;
    }

    /// <summary>
    /// Presses the lock at an angle about its centre, drags round it by <paramref name="degrees"/> (counter-clockwise
    /// when positive) in steps of about two degrees a frame, and lets go.
    /// </summary>
    public static void Turn(SampleGame game, float from, float degrees, float radius = 260f)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(degrees) / 2f));
        game.Host.PointerDown(Around(game, radius, from));
        game.Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            game.Host.PointerMove(Around(game, radius, from + degrees * i / steps));
            game.Host.Step();
        }
        game.Host.PointerUp(Around(game, radius, from + degrees));
        game.Host.Step();
    }

    /// <summary>Turns the maze counter-clockwise a quarter at a time until the ball is in the goal and the lock has opened.</summary>
    public static void Solve(SampleGame game)
    {
        for (var turn = 0; turn < 16 && Maze.IsJudging; turn++)
        {
            Turn(game, -45f, 90f);
            game.Host.Advance(0.3f);
        }
        Assert.True(game.LogHas(Game_BallMazeBall.EnterLine), "the ball never entered the goal");
    }

    /// <summary>The leg's step on the counter: the maze turned until its ball is home.</summary>
    public static void Play(SampleGame game)
    {
        if (game.SceneName != "Scene_ServiceCounter2" || GameDataMgr.IsDoOperation("C1_BallMaze"))
            return;
        Open(game);
        game.Host.Advance(0.5f);
        Solve(game);
        game.RunUntil(() => PopMgr.Instance.OpenedBagPopName == "", "the maze to open and close", 10);
        Assert.True(GameDataMgr.IsDoOperation("C1_BallMaze"));
    }
}
