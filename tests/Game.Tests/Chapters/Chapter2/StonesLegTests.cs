/*
 * Drives the stepping-stone crossing behind the yard gate. Yard builds the game and goes through
 * the gate by Enter; the tests then move with Step, or tap a stone themselves when they need a
 * moment in the middle of a step. Progress is read from m_CurrentIndex, which is -1 while no stone
 * is stood on, and from the position of m_Tran, which shifts to follow the player. An unsafe stone
 * sends the player back to -1 with nothing saved, while a safe goal ends with the C2_Stones key in
 * the record. The link checks read m_Infos directly, without walking.
 */
using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The stepping stones of the yard gate from a fixture record, entered through the gate's button and its chat, by taps
/// on the stones through the hit test: an unlinked stone, an unsafe one that tips the view and sends the player back,
/// the crossing to the goal, the re-entry guard of the win, and the overlay's skip.
/// </summary>
public class StonesLegTests
{
    /// <summary>
    /// Serves as the operation name asked of GameDataMgr, the key in the saved record and the
    /// ending of the log line for a repeated win.
    /// </summary>
    public const string Name = "C2_Stones";
    private const int YardGate = 5;
    /// <summary>
    /// Each stone must be linked from the one before it, and the first must be 0, 1 or 2, the
    /// stones within reach of the start. A change to the links in the scene can break this route.
    /// </summary>
    private static readonly int[] SafePath = [1, 4, 7, 9, 12, 14, 17, 18, Game_Stone.Goal];

    private static Game_Stone Stones(SampleGame game) =>
        HeadlessHost.FindByPath(game.ScenePath("Bg1/Stones"))!.GetComponent<Game_Stone>()!;

    private static string StonePath(SampleGame game, int i) => game.ScenePath("Bg1/Stones/View/Stone" + i);

    private static Vector3 View(Game_Stone s) => s.m_Tran!.localPosition;

    internal static SampleGame Yard(string? data = null)
    {
        var game = SampleGame.From(new ChapterFixture(2, YardGate), data);
        game.WaitForChapter();
        Enter(game);
        return game;
    }

    /// <summary>Through the gate: the walk, the curtain, the entry chat, then the stones with their overlay.</summary>
    internal static void Enter(SampleGame game)
    {
        game.TapScene("Enter", 0.5f);
        // Settle plays the entry chat out; the stones are looked for only after it.
        Assert.Contains("C2_Chat_YardEnter", game.Settle(3f));
        Assert.True(HeadlessHost.FindByPath(game.ScenePath("Bg1/Stones")) is { activeInHierarchy: true });
        // the gate's slide button goes with the gate: none of the gate's buttons stands over the stones
        var gate = ChapterMgr.nowChapter!.m_NowScene!;
        Assert.DoesNotContain(gate.GetComponentsInChildren<OperationItem>(), o => o.gameObject.Name == "Slide");
        game.WaitForWindow<Window_GameCW>();
    }

    /// <summary>One step: the tap, the walk and the judgement after it.</summary>
    internal static void Step(SampleGame game, int stone)
    {
        game.Host.TapReachable(StonePath(game, stone));
        // The wait covers the walk and the judgement, so that a following Step starts from the new
        // stone.
        game.Host.Advance(0.6f);
    }

    /// <summary>The leg: an unlinked stone tapped, an unsafe one stepped on, then the crossing.</summary>
    internal static void Cross(SampleGame game)
    {
        var s = Stones(game);
        // Stone 5 is not linked to the start, so the tap only logs and the index stays -1.
        Step(game, 5);
        Assert.True(game.LogHas(Game_Stone.NotLinkedLine));
        Assert.Equal(-1, s.m_CurrentIndex);
        // Stones 1 and 3 are safe and serve only to reach 6, the unsafe one.
        Step(game, 1);
        Step(game, 3);
        Step(game, 6);
        Assert.True(game.LogHas(Game_Stone.WrongWayLine));
        Assert.Contains("C2_Chat_StoneFail", game.Settle(2f));
        // Gives the return to the start time to finish before the index is read and the real
        // crossing begins.
        game.Host.Advance(1f);
        Assert.Equal(-1, s.m_CurrentIndex);
        foreach (var stone in SafePath)
            Step(game, stone);
        game.Settle(1.5f);
        game.SavedRecord("Chapter2", t => Chapter4Leg.SavedKey(t, Name) == "1");
        Assert.True(HeadlessHost.FindByPath(game.ScenePath("Bg1/Stones/Arrived")) is { activeInHierarchy: true });
    }

    [Fact]
    public void The_path_is_crossed_after_an_unlinked_tap_and_an_unsafe_stone_that_tips_the_view_and_sends_the_player_back()
    {
        using var game = Yard();
        var s = Stones(game);
        Assert.Equal(new Vector3(0f, 355f, 0f), View(s));
        Step(game, 1);
        Assert.Equal(1, s.m_CurrentIndex);
        Assert.Equal(new Vector3(0f, 355f, 0f), View(s));
        // The feet stand one interval to the left and right of the middle.
        var feet = s.m_FeetTrans.Select(f => f!.localPosition.X).ToList();
        Assert.Equal([-s.m_FeetInterval, s.m_FeetInterval], feet);

        // the unsafe stone: spray and splash at once, then the chat, the view tipping over and the start again
        Step(game, 3);
        // Taps directly, because Step would wait 0.6 seconds and the spray has to be seen after
        // 0.1.
        game.Host.TapReachable(StonePath(game, 6));
        game.Host.Advance(0.1f);
        Assert.True(s.m_SprayAnim!.activeSelf);
        Assert.Equal(new Vector3(1f, 1f, 0f), s.m_SprayAnim.transform.localScale);
        game.Host.Advance(0.5f);
        Assert.True(game.LogHas(Game_Stone.WrongWayLine));
        // Only the chat is tapped through here; the view is then caught 0.3 seconds into its
        // tipping, before Settle lets it return to rest.
        game.TapThroughDialogue();
        game.Host.Advance(0.3f);
        Assert.True(s.m_Tran!.localEulerAngles.X > 5f, "the view did not tip");
        game.Settle(1.5f);
        Assert.Equal(-1, s.m_CurrentIndex);
        Assert.Equal((Vector3.Zero, new Vector3(0f, 355f, 0f)), (s.m_Tran.localEulerAngles, View(s)));
        Assert.False(s.m_SprayAnim.activeSelf);
        Assert.False(GameDataMgr.IsDoOperation(Name));

        foreach (var stone in SafePath)
            Step(game, stone);
        game.Settle(1.5f);
        game.SavedRecord("Chapter2", t => Chapter4Leg.SavedKey(t, Name) == "1");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// From -1 only the three starting stones are open. From 11 the links also lead back, to 10,
    /// and the stone stood on is itself refused.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { 0, 1, 2 }, new[] { 3, 4, 19, 20 })]
    [InlineData(11, new[] { 13, 14, 10, 12 }, new[] { 8, 15, 16, 11 })]
    public void Only_stones_linked_to_the_one_stood_on_are_accepted(int from, int[] accepted, int[] refused)
    {
        using var game = Yard();
        var s = Stones(game);
        // Sets the index directly, so the links are judged without a walk to that stone.
        s.m_CurrentIndex = from;
        Assert.All(accepted, i => Assert.True(s.IsReachable(i), "stone " + i));
        Assert.All(refused, i => Assert.False(s.IsReachable(i), "stone " + i));
    }

    [Fact]
    public void Every_safe_stone_leads_on_to_the_goal_and_the_far_bank_is_out_of_reach()
    {
        using var game = Yard();
        var s = Stones(game);
        for (var start = 0; start < 3; start++)
            Assert.True(Reaches(s, start), "start stone " + start);
        // The last entry is the far bank, left out here because no stone may link to it, as
        // checked next.
        foreach (var i in Enumerable.Range(0, s.m_Infos.Count - 1).Where(i => s.m_Infos[i]!.m_IsSafe))
            Assert.True(Reaches(s, i), "stone " + i + " is a dead end");
        Assert.DoesNotContain(s.m_Infos, st => st!.m_Next.Contains(s.m_Infos.Count - 1));
        Assert.Equal(2, s.m_Infos.Count(st => !st!.m_IsSafe));
    }

    /// <summary>
    /// Searches breadth first along m_Next, entering safe stones only. The starting stone's own
    /// mark is not looked at, so callers that care must pass a safe one.
    /// </summary>
    private static bool Reaches(Game_Stone s, int from)
    {
        var seen = new HashSet<int> { from };
        var queue = new Queue<int>([from]);
        while (queue.TryDequeue(out var at))
        {
            if (at == Game_Stone.Goal)
                return true;
            // seen.Add returns false for a stone already met, so the filter also marks stones as
            // it goes. Each is queued once at most, and links leading back cannot make the search
            // run forever.
            foreach (var n in s.m_Infos[at]!.m_Next.Where(n => s.m_Infos[n]!.m_IsSafe && seen.Add(n)))
                queue.Enqueue(n);
        }
        return false;
    }

    [Fact]
    public void The_view_follows_the_stone_but_never_leaves_its_clamp_rectangle()
    {
        using var game = Yard();
        var s = Stones(game);
        Step(game, 2);
        Assert.Equal(new Vector3(-60f, 355f, 0f), View(s));
        foreach (var (to, x) in new[] { (4, -60f), (7, -60f), (9, -60f), (12, -60f), (14, -60f), (17, -60f), (18, 0f), (19, 0f) })
        {
            Step(game, to);
            // The view moves against the stone: its height is -145 minus the stone's y, held
            // between the clamp's X as lower and Y as upper limit. A stone at y -500 would give
            // 355 before clamping.
            var y = s.m_Infos[to]!.m_Pos!.localPosition.Y;
            Assert.Equal(new Vector3(x, Math.Clamp(-145f - y, s.m_ClampY.X, s.m_ClampY.Y), 0f), View(s));
        }
        // the far bank lies beyond the lower limit
        Assert.Equal(s.m_ClampY.X, s.ViewFor(new Vector2(0f, 5000f)).Y);
        // A stone far to the left pushes the view right, up to the upper limit.
        Assert.Equal(s.m_ClampX.Y, s.ViewFor(new Vector2(-5000f, 0f)).X);
    }

    [Fact]
    public void The_goal_wins_only_when_safe_and_a_second_win_during_its_pause_is_turned_away()
    {
        using var game = Yard();
        var s = Stones(game);
        // Turns the goal into an unsafe stone with a spray scale of its own, to show that arriving
        // there is not enough to win.
        s.m_Infos[Game_Stone.Goal]!.m_IsSafe = false;
        s.m_Infos[Game_Stone.Goal]!.m_SprayScaleIndex = 0;
        foreach (var stone in SafePath)
            Step(game, stone);
        Assert.True(game.LogHas(Game_Stone.WrongWayLine));
        game.Settle(2f);
        game.Host.Advance(1f);
        Assert.False(GameDataMgr.IsDoOperation(Name));
        Assert.Equal(-1, s.m_CurrentIndex);

        s.m_Infos[Game_Stone.Goal]!.m_IsSafe = true;
        var ends = 0;
        s.EndEvent.AddListener(() => ends++);
        // Stops at 18, the last stone before the goal, so that the goal can be tapped apart and
        // its pause looked into.
        foreach (var stone in SafePath[..^1])
            Step(game, stone);
        game.Host.TapReachable(StonePath(game, Game_Stone.Goal));
        game.Host.Advance(0.6f);
        // inside the half second before the win: a tap finds touch blocked, a late second win only logs
        Assert.False(GameDataMgr.IsDoOperation(Name));
        // TapObject gives the object that was hit, so a result other than stone 18 shows that the
        // tap did not get through.
        Assert.NotEqual(HeadlessHost.FindByPath(StonePath(game, 18)), game.Host.TapObject(StonePath(game, 18)));
        // Called directly, since touch is blocked. It must leave the win already under way alone:
        // EndEvent is counted once at the end.
        s.LockOpen();
        Assert.True(game.LogHas(LockBase.AlreadyOpenLine + Name));
        game.Settle(1.5f);
        Assert.Equal(1, ends);
        Assert.Equal(Game_Stone.Goal, s.m_CurrentIndex);
        Assert.True(GameDataMgr.IsDoOperation(Name));
    }

    [Fact]
    public void The_overlays_skip_steps_onto_the_goal_behind_the_curtain_as_a_crossing_would()
    {
        using var game = Yard();
        var s = Stones(game);
        Step(game, 1);
        var overlay = game.WaitForWindow<Window_GameCW>();
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        // The order matters: the curtain comes first, the step onto the goal happens behind it,
        // and the key is saved only later.
        game.RunUntil(() => GameTransition.IsPlay, "the curtain");
        game.RunUntil(() => s.m_CurrentIndex == Game_Stone.Goal, "the step behind the curtain");
        Assert.False(GameDataMgr.IsDoOperation(Name));
        game.Settle(1.5f);
        game.SavedRecord("Chapter2", t => Chapter4Leg.SavedKey(t, Name) == "1");
        var at = s.m_Infos[Game_Stone.Goal]!.m_Pos!.localPosition;
        // The view must stand where ViewFor puts it for the goal, just as after a walk there.
        Assert.Equal(s.ViewFor(new Vector2(at.X, at.Y)), View(s));
        Assert.True(HeadlessHost.FindByPath(game.ScenePath("Bg1/Stones/Arrived")) is { activeInHierarchy: true });
        Assert.Empty(game.Errors);
    }
}
