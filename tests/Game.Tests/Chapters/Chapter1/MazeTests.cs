/*
 * Tests the ball maze from its parts up to the whole close-up. The wall layout and the turn
 * formula are checked on their own with exact numbers. The play tests start chapter 1 on the
 * counter panel, open the maze and turn it through MazeLegTests, whose drags go through the
 * pointer, then read the ball, the log and the saved operation "C1_BallMaze". Entering the goal
 * and opening the lock are separate moments about half a second apart, and several tests depend on
 * that gap. The last test builds broken mazes in a LockRig instead.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The ball maze on the service counter: its wall layout, the drag's turn, the ball's roll into the goal, the win
/// that runs once however often the ball enters, the restart and the skip, and content it cannot use.
/// </summary>
public class MazeTests
{
    /// <summary>
    /// Waits for the chapter before checking the panel, so a wrong fixture fails here and not later
    /// as a missing maze. The caller disposes the game.
    /// </summary>
    private static SampleGame Start(string? data = null)
    {
        var game = SampleGame.From(new ChapterFixture(1, MazeLegTests.Counter), data);
        game.WaitForChapter();
        Assert.Equal("Scene_ServiceCounter2", game.SceneName);
        return game;
    }

    /// <summary>
    /// The tests take the length of this vector as the ball's distance from the maze's centre:
    /// about 200 in the outer ring, under 80 in the middle.
    /// </summary>
    private static Vector2 BallAt(Game_BallMaze maze) => ((RectTransform)maze.m_Ball!).anchoredPosition;

    [Fact]
    public void Rings_and_spokes_are_laid_out_evenly_from_the_top_each_piece_turned_to_its_place_and_sized_to_its_ring()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Maze");
        var creator = root.AddComponent<MazeCreator>();
        creator.line_height = 70f;
        creator.line_height_offset = 10f;
        creator.line_height_offset2 = 35f;
        creator.line_height_offset3 = 2f;
        creator.circ_scale_by_line_height = 0.5f;
        creator.CircParent = new SceneObject("Rings", root.transform).transform;
        creator.LineParent = new SceneObject("Spokes", root.transform).transform;
        // an empty first ring keeps its place: the four arcs below lie on the second
        new SceneObject("Ring0", creator.CircParent);
        var ring = new SceneObject("Ring1", creator.CircParent).transform;
        var spokes = new SceneObject("Spoke0", creator.LineParent).transform;
        for (var j = 0; j < 4; j++)
        {
            new SceneObject("Arc" + j, ring);
            new SceneObject("Spoke" + j, spokes);
        }
        // A hidden arc must still be laid out and keep its quarter: the loop below checks all
        // four, this one included.
        ring.GetChild(2).gameObject.SetActive(false);
        creator.Layout();

        // Rings count from one line height outwards. The arcs are in the second ring: 70 * 2 + 10
        // + 2 = 152. The spokes are in the first: 70 + 10 + 35 + 2 = 117, the 35 applying to
        // spokes only.
        const float arcR = 70f * 2 + 10f + 2f, spokeR = 70f + 10f + 35f + 2f;
        // Clockwise from the top, matching the turn of -90 degrees per piece expected below.
        var around = new[] { new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, -1), new Vector2(-1, 0) };
        for (var j = 0; j < 4; j++)
        {
            var arc = ring.GetChild(j);
            Assert.Equal(around[j] * arcR, new Vector2(arc.localPosition.X, arc.localPosition.Y), new Vec2Near());
            Assert.Equal(Wrap(-90f * j), Wrap(arc.localEulerAngles.Z), 0.01f);
            // half of twice the ring's radius (without the last offset) times tan 45 degrees
            Assert.Equal(new Vector3(0.5f * 2f * 150f, 1f, 1f), arc.localScale);
            var spoke = spokes.GetChild(j);
            Assert.Equal(around[j] * spokeR, new Vector2(spoke.localPosition.X, spoke.localPosition.Y), new Vec2Near());
            Assert.Equal(new Vector3(1f, 35f, 1f), spoke.localScale);
        }
    }

    /// <summary>
    /// Brings an angle into 0 to 360 so that equal directions compare equal. The remainder keeps
    /// its sign in C#, hence the added 360: -90 gives 270, and 450 gives 90.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>
    /// Compares positions to within 0.01 units. The hash is constant because two vectors that count
    /// as equal must not hash differently.
    /// </summary>
    private sealed class Vec2Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        public int GetHashCode(Vector2 v) => 0;
    }

    /// <summary>
    /// The result is the start angle plus the plain difference in degrees, with no shortcut across
    /// the half turn. From 3 to -3 radians is -6 radians, about -343.8 degrees, giving -373.8; as
    /// an orientation that equals turning +16.2 degrees, so the maze still follows the pointer.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f, 0.5f, 10f)]
    [InlineData(10f, 0.5f, 0.5f + MathF.PI / 2f, 100f)]
    [InlineData(-30f, 3f, -3f, -30f - 6f * 57.29578f)]
    public void The_maze_turns_by_the_pointer_s_turn_from_the_drag_start(float startDegrees, float startRad, float nowRad, float expected) =>
        Assert.Equal(expected, Game_BallMaze.TurnedAngle(startDegrees, startRad, nowRad), 0.01f);

    [Fact]
    public void A_drag_that_ends_at_its_starting_angle_leaves_the_maze_as_it_was_and_the_goal_does_not_count_while_the_close_up_zooms_in()
    {
        using var game = Start();
        MazeLegTests.Open(game);
        game.Host.Advance(2f);
        var maze = MazeLegTests.Maze;
        // the close-up grew from nothing over the ball and goal: no entry was taken for a win
        Assert.False(game.LogHas(Game_BallMazeBall.EnterLine));
        Assert.False(maze.m_IsWinning);
        Assert.True(maze.m_rigibody2D!.simulated);

        // out to a quarter turn, back past the start and home again, at another distance from the centre at the end
        MazeLegTests.Turn(game, 0f, 90f);
        // The first few degrees pass before the drag begins, so a 90 degree sweep turns the maze
        // somewhat less.
        Assert.Equal(86f, Wrap(maze.m_Maze!.localEulerAngles.Z), 6f);
        // Taken after the first turn, so the second drag has to return to a maze that is already
        // turned, not to zero.
        var before = maze.m_Maze.localEulerAngles.Z;
        game.Host.PointerDown(MazeLegTests.Around(game, 200f, 30f));
        game.Host.Step();
        // the drag starts where the pointer passes the drag threshold, straight out from the centre
        foreach (var (r, a) in new[] { (220f, 30f), (230f, 80f), (150f, -40f), (260f, 10f), (120f, 30f) })
        {
            game.Host.PointerMove(MazeLegTests.Around(game, r, a));
            game.Host.Step();
        }
        game.Host.PointerUp(MazeLegTests.Around(game, 120f, 30f));
        game.Host.Step();
        // The pointer went down at distance 200 and came up at 120, both at 30 degrees: only the
        // angle may count, and nothing may add up on the way.
        Assert.Equal(Wrap(before), Wrap(maze.m_Maze.localEulerAngles.Z), 0.05f);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Turned_the_right_way_the_ball_drops_ring_by_ring_into_the_goal_and_the_lock_opens_half_a_second_later()
    {
        using var game = Start();
        MazeLegTests.Open(game);
        game.Host.Advance(0.5f);
        var maze = MazeLegTests.Maze;
        var start = BallAt(maze);

        // the other way round the bars carry the ball past the gaps: it stays in the outer ring
        for (var i = 0; i < 5; i++)
            MazeLegTests.Turn(game, 45f, -90f);
        game.Host.Advance(1f);
        // Five clockwise quarter turns leave the ball about 200 from the centre. The next check
        // shows that it did move, so it was not merely stuck at its start.
        Assert.InRange(BallAt(maze).Length(), 190f, 210f);
        Assert.NotEqual(start, BallAt(maze));

        // Puts maze and ball back first, so that Solve begins from the start position and not from
        // wherever the wrong turns left them.
        maze.ReStart();
        MazeLegTests.Solve(game);
        Assert.True(BallAt(maze).Length() < 80f, "the ball is not in the middle");
        // Solve returns once the maze stops judging, which happens on entry, before the lock
        // opens. The checks bracket the delay: still shut 0.3 seconds later, open after 0.7.
        Assert.False(GameDataMgr.IsDoOperation("C1_BallMaze"));
        game.Host.Advance(0.3f);
        Assert.False(GameDataMgr.IsDoOperation("C1_BallMaze"));
        game.Host.Advance(0.4f);
        Assert.True(GameDataMgr.IsDoOperation("C1_BallMaze"));
        game.SavedRecord("Chapter1", t => Chapter4Leg.SavedKey(t, "C1_BallMaze") == "1");
        game.RunUntil(() => PopMgr.Instance.OpenedBagPopName == "", "the maze to close");
        Assert.Empty(game.Errors);

        // opened, the maze shows its ball still and takes no turn
        MazeLegTests.Open(game);
        game.Host.Advance(0.5f);
        Assert.False(maze.m_rigibody2D!.simulated);
        var angle = maze.m_Maze!.localEulerAngles.Z;
        MazeLegTests.Turn(game, 0f, 60f);
        // Compared without tolerance: a solved maze must ignore the drag entirely.
        Assert.Equal(angle, maze.m_Maze.localEulerAngles.Z);
    }

    /// <summary>
    /// Both rows try to win twice, one by entering the same goal again, the other through two
    /// overlapping goals.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_goal_entry_or_two_goals_at_once_open_the_lock_once(bool twoGoals)
    {
        using var game = Start();
        MazeLegTests.Open(game);
        game.Host.Advance(0.5f);
        var maze = MazeLegTests.Maze;
        // Gives the win a visible reward, so a win that ran twice could show as a second beer in
        // the bag.
        maze.m_GetItemNames = ["C1_Beer"];
        var ends = 0;
        maze.EndEvent.AddListener(() => ends++);
        if (twoGoals)
        {
            // A child of the maze, so it turns along with the first goal. At 20 below the centre
            // with radius 50 it covers the centre too, and a ball coming to rest there touches
            // both.
            var second = new SceneObject("Goal2", maze.m_Maze);
            second.transform.localPosition = new Vector3(0f, -20f, 0f);
            var c = second.AddComponent<CircleCollider2D>();
            c.radius = 50f;
            c.isTrigger = true;
        }
        MazeLegTests.Solve(game);
        if (!twoGoals)
        {
            // out of the goal and in again while the lock waits to open
            var ball = (RectTransform)maze.m_Ball!;
            // The ball is moved by hand, with frames stepped at each place so that physics can
            // notice it leaving and then entering. Without the frames in between, the two moves
            // would collapse into none.
            ball.anchoredPosition = new Vector2(0f, -185f);
            game.Host.Step(3);
            ball.anchoredPosition = Vector2.Zero;
            game.Host.Step(3);
        }
        game.Settle(2f);
        Assert.True(GameDataMgr.IsDoOperation("C1_BallMaze"));
        Assert.Equal(1, ends);
        // The second entry must be ignored at its source: not even the log line may repeat,
        // besides the single end event and the single item.
        Assert.Equal(1, game.LogCount(Game_BallMazeBall.EnterLine));
        Assert.Single(Window_Main.GetWindow()!.m_ItemList, s => !s.IsEmpty && s.m_Info!.ID == "C1_Beer");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_restart_levels_the_maze_and_puts_the_ball_back_at_rest_and_the_skip_opens_with_the_ball_where_it_lies()
    {
        using var game = Start();
        MazeLegTests.Open(game);
        game.Host.Advance(0.5f);
        var maze = MazeLegTests.Maze;
        MazeLegTests.Turn(game, -45f, 90f);
        MazeLegTests.Turn(game, -45f, 90f);
        game.Host.Advance(0.2f);
        // Makes sure there is something to undo; a maze already level would pass the restart
        // checks below without proving anything.
        Assert.NotEqual(0f, maze.m_Maze!.localEulerAngles.Z);

        var overlay = game.WaitForWindow<Window_GameCW>();
        game.Tap(overlay.transform, "BtnGroup/BtnReStart");
        Assert.Equal(0f, Wrap(maze.m_Maze.localEulerAngles.Z), 0.01f);
        // Allows 2 units, unlike the exact comparison after the skip, because the ball is free to
        // fall again from its start.
        Assert.True(Vector2.Distance(maze.m_BallInitPos, BallAt(maze)) < 2f, $"the ball lies at {BallAt(maze)}");
        // at rest: it drops straight down onto the outer ring, no speed from before carrying it aside
        game.Host.Advance(1f);
        Assert.Equal(0f, BallAt(maze).X, 1f);
        Assert.Equal(-200f, BallAt(maze).Y, 1.5f);

        MazeLegTests.Turn(game, -45f, 90f);
        MazeLegTests.Turn(game, -45f, 90f);
        game.Host.Advance(1f);
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        // The ball's place is taken once the curtain plays and compared after the win, so a skip
        // that moved the ball to the goal would be caught.
        game.RunUntil(() => GameTransition.IsPlay, "the curtain");
        var lies = BallAt(maze);
        // Guards the comparison below: a ball already in the middle could not show that the skip
        // leaves it where it lies.
        Assert.True(lies.Length() > 150f, $"the ball lies at {lies}, not in an outer ring");
        game.RunUntil(() => GameDataMgr.IsDoOperation("C1_BallMaze"), "the skip's win");
        Assert.Equal(lies, BallAt(maze), new Vec2Near());
        // The goal was never entered, so the win came from the skip alone.
        Assert.False(game.LogHas(Game_BallMazeBall.EnterLine));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Each row spoils one thing and names the field to be blamed. A missing goal is reported
    /// against m_Maze, since the goal is looked for beneath it; the three ball faults are reported
    /// against m_Ball.
    /// </summary>
    [Theory]
    [InlineData("no goal", "m_Maze")]
    [InlineData("ball in the maze", "m_Ball")]
    [InlineData("ball without a body", "m_Ball")]
    [InlineData("no ball", "m_Ball")]
    public void A_maze_it_cannot_use_names_the_field_and_stays_inert_with_one_error(string what, string field)
    {
        using var rig = new LockRig();
        var l = rig.Lock<Game_BallMaze>("C1_BadMaze", 0, 0, (l, _) =>
        {
            var maze = new SceneObject("Maze", l.transform);
            if (what != "no goal")
            {
                var goal = new SceneObject("Goal", maze.transform);
                var c = goal.AddComponent<CircleCollider2D>();
                c.isTrigger = true;
            }
            // Under the maze the ball would be carried round by each turn; the valid place is
            // beside the maze, under the lock.
            var ball = new SceneObject("Ball", what == "ball in the maze" ? maze.transform : l.transform);
            ball.AddComponent<CircleCollider2D>();
            if (what != "ball without a body")
                ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<Game_BallMazeBall>();
            l.m_Maze = maze.transform;
            // The ball object exists even in the "no ball" row; only the reference is left empty.
            l.m_Ball = what == "no ball" ? null : ball.transform;
        });
        Assert.Contains(field, ((IContentChecked)l).ContentFault());
        Assert.True(l.m_IsInert);
        Assert.Single(rig.Host.LogLines, line => line.StartsWith("E ", StringComparison.Ordinal) && line.Contains(LockBase.InertLine, StringComparison.Ordinal));
        // Opening comes after the fault is reported: an inert lock must not start judging even
        // then.
        rig.Open(l);
        Assert.False(l.IsJudging);
    }
}
