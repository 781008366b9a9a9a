/*
 * Plays the pond's fishing game by taps on a headless host and checks its two phases: in phase 0 a
 * cast has to catch a moving ball, in phase 1 a bar tap has to land while the cursor is inside a
 * window. Hall builds a session and leaves the close-up open; the other helpers read the game's
 * own fields to pick the moment of each tap. Order matters: Pass and MissBar need the phase that
 * Hook leaves, and a bar miss drops the game back to phase 0. Tests that probe exact edges set a
 * speed to 0 and place ball or cursor by hand.
 */
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The side hall's pond from a fixture record, by taps through the hit test on the headless clock: the pond seen, a
/// cast that misses and one that hooks the ball, a bar tap outside the window and its chat, three passes that win;
/// the reach and the window's edges, the last window that cannot pass, the close-up closed mid-game, and the skip.
/// </summary>
public class FishingLegTests
{
    public const string Name = "C3_Fishing";
    private const int SideHall = 4;
    private const string Lock = Chapter4Leg.Locks + Name + "/";

    /// <summary>
    /// Looked up anew on each call, so it needs a running session; without the lock in the scene it
    /// fails on the null.
    /// </summary>
    private static Game_Fishing Pond() => HeadlessHost.FindByPath(Chapter4Leg.Locks + Name)!.GetComponent<Game_Fishing>()!;

    /// <summary>
    /// Returns with the close-up open and the game in phase 0, both asserted by OpenPond. The
    /// caller owns the session and disposes it.
    /// </summary>
    internal static SampleGame Hall(string? data = null)
    {
        var game = SampleGame.From(new ChapterFixture(3, SideHall), data);
        game.WaitForChapter();
        OpenPond(game);
        return game;
    }

    /// <summary>The pond: seen once (its chat), then its close-up, the game started and its overlay shown.</summary>
    internal static void OpenPond(SampleGame game)
    {
        // An active Pond object means it has not been seen: that tap has to bring the chat and end
        // in the close-up as well. Otherwise the close-up is opened by its own trigger, with no
        // chat expected.
        if (HeadlessHost.FindByPath(game.ScenePath("Pond")) is { activeInHierarchy: true })
        {
            game.Host.TapReachable(game.ScenePath("Pond"));
            Assert.Contains("C3_Chat_Pond", game.Settle(0.8f));
        }
        else
            game.TapScene("Open_Fishing", 0.6f);
        Assert.Equal(Name, PopMgr.Instance.OpenedBagPopName);
        Assert.Equal(0, Pond().m_Phase);
        Assert.True(game.LogHas(Game_Fishing.ShowButtonLine));
    }

    /// <summary>
    /// The % operator keeps the sign, so 360 is added before the second one: -30 gives -30, then
    /// 330, and 390 gives 30. Without this, equal rod angles stored a full turn apart would compare
    /// as different.
    /// </summary>
    private static float Degrees(float a) => (a % 360f + 360f) % 360f;

    /// <summary>
    /// Distance to the target after the given number of frames at 60 a second, going straight on at
    /// the present speed; a change of direction in between is not foreseen. At speed 120, two
    /// frames put the ball 4 direction lengths further.
    /// </summary>
    private static float Ahead(Game_Fishing f, int frames)
    {
        var p = f.m_Ball!.localPosition;
        var at = new System.Numerics.Vector2(p.X, p.Y) + f.m_BallMoveDir * (f.m_BallSpeed * frames / 60f);
        return System.Numerics.Vector2.Distance(at, f.m_BallKey);
    }

    private static float BallDistance(Game_Fishing f)
    {
        var p = f.m_Ball!.localPosition;
        return System.Numerics.Vector2.Distance(new(p.X, p.Y), f.m_BallKey);
    }

    /// <summary>Casts once the ball is about to cross the target ring, again after each miss, until it is hooked.</summary>
    internal static void Hook(SampleGame game)
    {
        // Each round waits for a good moment, casts, and reads the phase again. The loop ends as
        // soon as the phase leaves 0 or after ten casts; the assertion on phase 1 then tells the
        // two apart. The limit of 22 lies 3 inside the reach of 25 that the cast theory pins down,
        // which leaves room for the frame the tap really lands on.
        var f = Pond();
        for (var tries = 0; f.m_Phase == 0 && tries < 10; tries++)
        {
            // the tap lands a frame or two later: the ball must be within reach then
            Assert.True(game.Host.RunUntil(() => Ahead(f, 1) < 22f && Ahead(f, 2) < 22f, 60 * 90), "the ball never crossed the ring");
            game.Host.TapReachable(Lock + "Fire");
            // Outlasts the two swings and the homing by 0.1 s, so the cast is over before the
            // phase is read or another cast is tried.
            game.Host.Advance(2f * f.m_SwingTime + f.m_HomingTime + 0.1f);
        }
        Assert.Equal(1, f.m_Phase);
        Assert.True(HeadlessHost.FindByPath(Lock + "Swing") is { activeInHierarchy: true });
    }

    /// <summary>Taps the bar button as the cursor crosses the window's middle.</summary>
    internal static void Pass(SampleGame game)
    {
        // Needs phase 1. Waiting for less than 3 from the key keeps the tap inside the windows met
        // here, whose half-widths run 30, 22 and 14.
        var f = Pond();
        Assert.True(game.Host.RunUntil(() => Math.Abs(f.m_CurrentBarProcess - f.m_KeyProcess) < 3f, 600), "the cursor never crossed the window");
        game.Host.TapReachable(Lock + "Swing/Stop");
        // One more frame before the caller goes on, because a pass moves the key and the next wait
        // has to aim at the new one.
        game.Host.Step();
    }

    /// <summary>The leg: the pond seen, a cast that misses, the ball hooked, a bar miss and its chat, then the win.</summary>
    internal static void Play(SampleGame game)
    {
        // Takes a session that already stands in the side hall with the pond closed, unlike the
        // tests, which get it opened by Hall.
        OpenPond(game);
        var f = Pond();
        MissCast(game, f);
        Hook(game);
        MissBar(game, f);
        // The bar miss threw the ball back, so it has to be hooked again before any pass counts.
        Hook(game);
        for (var i = 0; i < f.m_NeedPassTime; i++)
            Pass(game);
        game.Settle(1.5f);
        // The win is checked in the saved record and not just in memory, so a caller may go on
        // from a stored state.
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, Name) == "1");
    }

    private static void MissCast(SampleGame game, Game_Fishing f)
    {
        // More than 120 from the target is far beyond the reach of 25, so the ball should not
        // drift into reach while the tap is on its way.
        game.Host.RunUntil(() => BallDistance(f) > 120f, 600);
        game.Host.TapReachable(Lock + "Fire");
        game.Host.Advance(0.1f);
        // The ball is hidden while the cast runs and must be back once it has ended, with the
        // phase still 0 and the rod at its initial angle.
        Assert.False(f.m_Ball!.gameObject.activeSelf);
        game.Host.Advance(2f * f.m_SwingTime + f.m_HomingTime + 0.1f);
        Assert.Equal(0, f.m_Phase);
        Assert.True(f.m_Ball.gameObject.activeSelf);
        Assert.Equal(Degrees(f.m_FishingRodInitRotate), Degrees(f.m_FishingRod!.localEulerAngles.Z), 0.5f);
    }

    private static void MissBar(SampleGame game, Game_Fishing f)
    {
        // The first window is 30 to either side of the key, so 80 away is a clear miss. With the
        // key at 70, for example, a cursor below -10 will do.
        game.Host.RunUntil(() => Math.Abs(f.m_CurrentBarProcess - f.m_KeyProcess) > 80f, 600);
        game.Host.TapReachable(Lock + "Swing/Stop");
        // The list is compared whole: the miss brings this one chat and no other. After it the
        // game is back in phase 0 with the bar hidden.
        Assert.Equal(["C3_Chat_FishMiss"], game.Settle(1f));
        Assert.Equal(0, f.m_Phase);
        Assert.False(HeadlessHost.FindByPath(Lock + "Swing")!.activeSelf);
    }

    [Fact]
    public void The_ball_is_hooked_after_a_miss_and_three_narrowing_windows_are_passed_after_a_miss_on_the_bar()
    {
        using var game = Hall();
        var f = Pond();
        Assert.Equal(0.4472136f, -f.m_BallMoveDir.X, 0.0001f);
        MissCast(game, f);
        Hook(game);
        // The first window of a fresh game is centred on 0 and reaches 30 to either side.
        Assert.Equal((0f, 30f), (f.m_KeyProcess, f.m_CurrentMistakeLength));

        // a pass: a new key within the bar, the window narrowed by 8 and redrawn there
        Pass(game);
        var key = f.m_KeyProcess;
        Assert.True(game.LogHas(string.Format(System.Globalization.CultureInfo.InvariantCulture, Game_Fishing.KeyLine, key)));
        Assert.InRange(key, -70f, 70f);
        // One pass counted, and 30 - 8 = 22 left as half-width. The drawn range below is 44 wide
        // because it covers both sides of the key.
        Assert.Equal((1, 22f), (f.m_CurrentPassTime, f.m_CurrentMistakeLength));
        Assert.Equal((key, 44f), (f.m_SwingRangeTran!.localPosition.X, f.m_SwingRangeTran.sizeDelta.X));

        // a miss: its chat, then the ball again; the next bar phase opens its first window on the last key
        MissBar(game, f);
        Hook(game);
        Assert.Equal((key, 30f, 0), (f.m_KeyProcess, f.m_CurrentMistakeLength, f.m_CurrentPassTime));
        for (var i = 0; i < 3; i++)
            Pass(game);
        game.Settle(1.5f);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, Name) == "1");
        // Phase -1 is neither casting nor bar: the game has stopped, and the caught picture stands
        // in its place.
        Assert.Equal(-1, f.m_Phase);
        Assert.True(f.transform.Find("Caught")!.gameObject.activeSelf);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The edge itself belongs to the reach: 25 hooks, 25.05 does not.
    /// </summary>
    [Theory]
    [InlineData(25f, 1)]
    [InlineData(25.05f, 0)]
    public void A_cast_hooks_the_ball_up_to_its_radius_and_five_from_the_target(float distance, int phase)
    {
        using var game = Hall();
        var f = Pond();
        // A ball at speed 0 stays where it is put, so the distance is the same whenever the tap
        // lands. The offset is along X alone, which makes it the distance itself.
        f.m_BallSpeed = 0f;
        f.m_Ball!.localPosition = new System.Numerics.Vector3(f.m_BallKey.X + distance, f.m_BallKey.Y, 0f);
        game.Host.TapReachable(Lock + "Fire");
        game.Host.Advance(2f * f.m_SwingTime + f.m_HomingTime + 0.1f);
        Assert.Equal(phase, f.m_Phase);
    }

    /// <summary>
    /// The half-width of the first window is 30 and the comparison is strict, so 29.99 passes while
    /// 30 fails on both sides.
    /// </summary>
    [Theory]
    [InlineData(29.99f, true)]
    [InlineData(30f, false)]
    [InlineData(-30f, false)]
    public void A_bar_tap_passes_only_strictly_inside_the_half_width(float off, bool passes)
    {
        using var game = Hall();
        var f = Pond();
        Hook(game);
        // The cursor is stopped before it is placed; otherwise it would move on before the tap is
        // handled.
        f.m_CursorSpeed = 0f;
        f.m_CurrentBarProcess = f.m_KeyProcess + off;
        game.Host.TapReachable(Lock + "Swing/Stop");
        game.Host.Step();
        Assert.Equal(passes ? 1 : 0, f.m_CurrentPassTime);
        // Right after a miss the phase is -1, not 0: the ball phase returns only later, which is
        // why MissBar settles before it checks for 0.
        Assert.Equal(passes ? 1 : -1, f.m_Phase);
    }

    /// <summary>
    /// Narrowing by 15 a pass takes the half-width from 30 to 15 to 0. As a pass needs a distance
    /// strictly below it, even a cursor exactly on the key, at distance 0, misses.
    /// </summary>
    [Fact]
    public void A_last_window_narrowed_to_nothing_cannot_be_passed()
    {
        using var game = Hall();
        var f = Pond();
        f.m_ReduceMistake = 15f;
        Hook(game);
        Pass(game);
        Pass(game);
        Assert.Equal(0f, f.m_CurrentMistakeLength);
        Assert.Equal(0f, f.m_SwingRangeTran!.sizeDelta.X);
        f.m_CursorSpeed = 0f;
        f.m_CurrentBarProcess = f.m_KeyProcess;
        game.Host.TapReachable(Lock + "Swing/Stop");
        Assert.Equal(["C3_Chat_FishMiss"], game.Settle(1f));
        Assert.False(GameDataMgr.IsDoOperation(Name));
    }

    /// <summary>
    /// Runs the step function alone for 20 simulated seconds, 1200 frames of 1/60 s. The second and
    /// third cases have a line of 150 and 100 against a bar of 200.
    /// </summary>
    [Theory]
    [InlineData(400f, 30f, 200f)]
    [InlineData(150f, 30f, 200f)]
    [InlineData(100f, 80f, 200f)]
    public void The_swing_turns_at_both_ends_and_crosses_the_middle_even_with_a_line_shorter_than_the_bar(float line, float angle, float bar)
    {
        float process = 0f, dir = 1f;
        var turns = 0;
        var crossings = 0;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            // Kept before the call because the step returns the new direction into the same
            // variable; a difference between the two is one turn.
            var before = dir;
            (process, dir, var a) = FishingSwing.Step(process, dir, 1f / 60f, 260f, line, angle, bar);
            Assert.False(float.IsNaN(a) || float.IsNaN(process));
            Assert.InRange(a, -angle, angle);
            if (dir != before)
                turns++;
            if (Math.Abs(process) < 3f)
                crossings++;
        }
        Assert.True(turns >= 4, "the cursor turned " + turns + " times");
        Assert.True(crossings >= 4, "the cursor crossed the middle " + crossings + " times");
    }

    [Fact]
    public void Closing_the_pond_mid_swing_puts_rod_and_line_at_rest_and_stops_the_bar()
    {
        using var game = Hall();
        var f = Pond();
        Hook(game);
        game.TapAt(SampleGame.BagPopClose, 0.6f);
        Assert.False(f.m_SwingGame!.activeSelf);
        Assert.False(f.m_Ball!.gameObject.activeSelf);
        // Both angles are brought into one turn first, since the pair is compared exactly.
        Assert.Equal((Degrees(f.m_FishingRodInitRotate), f.m_FishingInitSize), (Degrees(f.m_FishingRod!.localEulerAngles.Z), f.m_FishingLine!.sizeDelta));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_overlays_skip_shows_the_ball_hooked_behind_the_curtain_and_wins_as_the_bar_would()
    {
        using var game = Hall();
        var f = Pond();
        Hook(game);
        var overlay = game.WaitForWindow<Window_GameCW>();
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        // The order is the point: the curtain plays first, the game stops behind it, and at that
        // moment the win is not yet stored. Only after settling does the record hold it.
        game.RunUntil(() => GameTransition.IsPlay, "the curtain");
        game.RunUntil(() => f.m_Phase == -1, "the game stopped behind the curtain");
        Assert.False(GameDataMgr.IsDoOperation(Name));
        game.Settle(1.5f);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, Name) == "1");
        Assert.False(f.m_SwingGame!.activeSelf);
        Assert.True(f.transform.Find("Caught")!.gameObject.activeSelf);
        Assert.True(TestAds.Reported("看广告", "跳过小游戏", Name));
        Assert.Empty(game.Errors);
    }
}
