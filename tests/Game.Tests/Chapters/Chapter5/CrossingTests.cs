/*
 * Checks the river crossing at two levels. The static rules in CrossingRules are called with plain
 * numbers, so spawn cooldown, points and heading need no running game. The other tests start from
 * Boat, which loads a fixture record and stops in the boat scene; they then tap, advance the
 * host's clock and read the crossing's own lists and flags. A monster moves between m_MonsterList,
 * those waiting, and m_CurrentMonsterList, those in flight.
 */
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The river crossing: its clock and points as plain rules, then the boat from a fixture record, by taps.</summary>
public class CrossingTests
{
    /// <summary>
    /// Rows stand in rising m_NeedScore order, so the last row reached is also the highest: a score
    /// of 29 passes 0 and 20 but not 30, and the cooldown is 2.
    /// </summary>
    private static readonly List<C5_MC_MonsterInfo?> Rows =
        [new() { m_NeedScore = 0, m_MonsterCD = 3 }, new() { m_NeedScore = 20, m_MonsterCD = 2 }, new() { m_NeedScore = 30, m_MonsterCD = 1 }];

    [Theory]
    [InlineData(-5f, 3f)] // below every threshold: row 0
    [InlineData(0f, 3f)]
    [InlineData(19f, 3f)]
    [InlineData(20f, 2f)] // a threshold reached counts
    [InlineData(29f, 2f)]
    [InlineData(30f, 1f)]
    [InlineData(99f, 1f)]
    public void The_spawn_clock_takes_the_last_row_whose_score_is_reached(float score, float cooldown) =>
        Assert.Equal(cooldown, CrossingRules.Cooldown(Rows, score));

    /// <summary>
    /// The expected points fit (90 - heading) / 10 rounded up: 85 gives 0.5 and so 1, 100 gives -1.
    /// The result is signed and not capped at 9, as -30 gives 12.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f)]
    [InlineData(85f, 1f)]
    [InlineData(90f, -0f)]
    [InlineData(100f, -1f)]
    [InlineData(-30f, 12f)]
    public void A_monster_is_worth_more_the_straighter_the_boat_points(float heading, float points) =>
        Assert.Equal(points, CrossingRules.ScoreFac(heading));

    [Fact]
    public void The_heading_step_turns_by_drift_and_rowing_within_its_limit()
    {
        // The step is the heading plus (drift + rowing) times the time, held within the limit on
        // both sides: (2 + 4) * 0.5 = 3, while 179 + 22 = 201 stops at 180 and -170 - 22 = -192
        // stops at -180.
        Assert.Equal(3f, CrossingRules.Heading(0f, 2f, 4f, 0.5f, 180f));
        Assert.Equal(180f, CrossingRules.Heading(179f, 10f, 12f, 1f, 180f));
        Assert.Equal(-180f, CrossingRules.Heading(-170f, -10f, -12f, 1f, 180f));
    }

    private static SampleGame Boat()
    {
        // Item_5_0001 starts in the bag for the tests that need it held. The scene is asserted
        // below so that a bad fixture fails before any tap. The caller disposes the game.
        var game = SampleGame.From(new ChapterFixture(5, 1, [.. AnimationGamesLegTests.GateDone, "C5_Board"], ["Item_5_0001"]));
        game.WaitForChapter();
        Assert.Equal(AnimationGamesLeg.Boat, game.SceneName);
        return game;
    }

    [Fact]
    public void Started_once_the_first_monster_comes_one_cooldown_later_and_a_second_start_adds_no_clock()
    {
        using var game = Boat();
        var crossing = AnimationGamesLeg.Crossing;
        Assert.Equal(10, crossing.m_MonsterList.Count);
        Assert.All(crossing.m_MonsterList, m => Assert.Equal(Game_C5_MC.WaitPos, m.transform.localPosition));
        game.Host.TapReachable(game.ScenePath("Btn_StartBoat"));
        // The tap has started the crossing already; this direct second call must change nothing.
        // At 2.8 s no monster is out and at 3.2 s exactly one, where a second clock would have
        // sent two.
        crossing.StartGame();
        game.Host.Advance(2.8f);
        Assert.Empty(crossing.m_CurrentMonsterList);
        game.Host.Advance(0.4f);
        Assert.Single(crossing.m_CurrentMonsterList);
        Assert.Equal(1, game.LogCount(Game_C5_MC.StartLine));

        // all ten in flight, the next one due is skipped with a warning, never a crash
        for (var i = 0; i < 10; i++)
            crossing.GenerateMonster();
        // One monster was out before the loop, so nine calls empty the pool of ten and the tenth
        // finds nobody waiting.
        Assert.Equal(10, crossing.m_CurrentMonsterList.Count);
        Assert.True(game.LogHas(Game_C5_MC.PoolEmptyLine));
        Assert.DoesNotContain(game.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_charm_a_tap_only_tips_and_a_fading_monster_scores_once()
    {
        using var game = Boat();
        var crossing = AnimationGamesLeg.Crossing;
        game.TapScene("Btn_StartBoat", 0.2f);
        game.RunUntil(() => crossing.m_CurrentMonsterList.Count > 0, "a monster");
        var monster = crossing.m_CurrentMonsterList[0];
        var path = HeadlessHost.PathOf(monster.gameObject);
        game.Host.TapReachable(path);
        game.Host.Step();
        Assert.Equal(0f, crossing.m_CurrentScore);
        Assert.Equal("要先选中鬼珠。", game.TopTip);

        game.Hold("Item_5_0001");
        game.Host.TapReachable(path);
        game.Host.Step();
        Assert.Equal((9f, "9 / 40"), (crossing.m_CurrentScore, crossing.m_ScoreText!.text));
        // Scoring hands the monster back to the waiting list at once, though it is still fading on
        // screen when the later tap arrives.
        Assert.False(monster.m_IsWork);
        Assert.Contains(monster, crossing.m_MonsterList);
        // the same monster still drifting on as it fades is no target any more
        game.Host.TapObject(path);
        game.Host.Step();
        Assert.Equal(9f, crossing.m_CurrentScore);
        Assert.True(game.LogHas("当前9分"));
    }

    [Fact]
    public void A_monster_at_the_boat_puts_everything_back_before_the_failure_chat()
    {
        using var game = Boat();
        var crossing = AnimationGamesLeg.Crossing;
        game.TapScene("Btn_StartBoat", 0.2f);
        game.Hold("Item_5_0001");
        game.RunUntil(() => crossing.m_CurrentMonsterList.Count > 0, "a monster");
        game.Host.TapReachable(HeadlessHost.PathOf(crossing.m_CurrentMonsterList[0].gameObject));
        game.Host.Step();
        Assert.Equal(9f, crossing.m_CurrentScore);
        // the next ones are let through
        game.RunUntil(() => Window_Chat.isOpen, "the failure chat", seconds: 30);
        // The wait ends as soon as the chat window opens, so the values read from here on were
        // reset before the player closes it.
        Assert.False(crossing.m_IsStart);
        Assert.False(crossing.Spawning);
        Assert.Equal((0f, "0 / 40"), (crossing.m_CurrentScore, crossing.m_ScoreText!.text));
        Assert.Empty(crossing.m_CurrentMonsterList);
        Assert.Equal(10, crossing.m_MonsterList.Count);
        Assert.All(crossing.m_MonsterList, m => Assert.Equal(Game_C5_MC.WaitPos, m.transform.localPosition));
        // Settling plays the failure chat through, and its end starts the crossing again without a
        // tap on the start button.
        Assert.Equal(new[] { "D5_0029" }, game.Settle(0.5f));
        Assert.True(crossing.m_IsStart && crossing.Spawning);
    }

    [Fact]
    public void A_held_oar_rows_until_let_go_and_no_timed_stroke_starts_meanwhile()
    {
        using var game = Boat();
        var crossing = AnimationGamesLeg.Crossing;
        var oar = game.Host.ScreenPointOf(game.ScenePath("Crossing/OarR"));
        game.Host.PointerDown(oar);
        game.Host.Step();
        Assert.False(crossing.m_IsRowing); // not before the start
        game.Host.PointerUp(oar);
        game.TapScene("Btn_StartBoat", 0.2f);

        game.Host.PointerDown(oar);
        game.Host.Step();
        Assert.True(crossing.m_IsRowing);
        Assert.Equal((-12f, 2), (crossing.m_Rowing, crossing.m_Animator!.GetInteger("jiang")));
        // This click would start a stroke of +12, as it does further down; the held oar keeps it
        // out, so the value stays -12.
        crossing.Btn_TriggerClick(0);
        Assert.Equal(-12f, crossing.m_Rowing);
        game.Host.Advance(1f);
        Assert.True(crossing.m_IsRowing);
        game.Host.PointerUp(oar);
        game.Host.Step();
        Assert.Equal((0f, false, 0), (crossing.m_Rowing, crossing.m_IsRowing, crossing.m_Animator.GetInteger("jiang")));

        // a timed stroke ends by itself, and an oar pressed meanwhile does not take over
        crossing.Btn_TriggerClick(0);
        var left = game.Host.ScreenPointOf(game.ScenePath("Crossing/OarL"));
        game.Host.PointerDown(left);
        game.Host.Step();
        Assert.Equal(12f, crossing.m_Rowing);
        game.Host.PointerUp(left);
        game.Host.Step();
        Assert.False(crossing.m_IsRowing);
    }
}
