/*
 * Tests the gate's money rain and bells, from clock to scene. MoneyRainClock is stepped alone to
 * check how it turns elapsed time into launches; the gate scene from a fixture then shows
 * HellMoneyAnim dropping pieces from its pool and the bells turning; last, a rain with a rate of 0
 * is built by hand on a bare host.
 */
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The gate's bells and money rain: the rain's clock as a plain rule, then the gate from a fixture record.</summary>
public class GateAnimsTests
{
    [Fact]
    public void The_clock_launches_ten_a_second_and_a_long_frame_launches_several_at_once()
    {
        var clock = new MoneyRainClock(10f);
        var launched = 0;
        for (var i = 0; i < 60; i++)
            launched += clock.Step(1f / 60f);
        // Sixty steps of 1/60 s may add up to just under a second, so nine is accepted.
        Assert.InRange(launched, 9, 10);
        // The half second added here is paid out by the calls after it: 0.5 s at ten a second
        // leaves 5 for the two empty steps.
        clock.Step(0.5f);
        Assert.Equal(5, clock.Step(0f) + clock.Step(0f));
    }

    [Fact]
    public void Pre_heat_spreads_the_first_fall_over_its_whole_life()
    {
        // Two seconds at ten a second make 20 launches a tenth of a second apart, from about 0.1
        // to 2.0.
        var launches = new MoneyRainClock(10f).PreHeat(2f);
        Assert.Equal(20, launches.Sum(l => l.Count));
        Assert.InRange(launches[0].Time, 0.09f, 0.11f);
        Assert.InRange(launches[^1].Time, 1.9f, 2.01f);
    }

    [Fact]
    public void At_the_gate_twenty_pieces_are_made_the_fall_is_full_at_once_and_the_bells_swing()
    {
        using var game = SampleGame.From(new ChapterFixture(5, 5, ["C5_GetTicket"], ["C5_Ticket"]));
        game.WaitForChapter();
        var scene = ChapterMgr.nowChapter!.m_NowScene!;
        var rain = scene.GetComponentsInChildren<HellMoneyAnim>(true).Single();
        Assert.Equal(20, rain.m_Pool!.CountAll);
        Assert.InRange(rain.Falling, 15, 20);
        Assert.Equal(rain.m_StartHeight - 1400f, rain.m_EndHeight);
        game.Host.Advance(3f);
        Assert.InRange(rain.Falling, 17, 22);
        Assert.True(game.LogHas("生成1"));

        var bell = scene.GetComponentsInChildren<C5_LDAnim>(true).Single().m_Rotates[0]!.m_Tran!;
        var a = bell.localEulerAngles.Z;
        game.Host.Advance(0.4f);
        Assert.NotEqual(a, bell.localEulerAngles.Z, 1);
        Assert.Single(scene.GetComponentsInChildren<Game_C5_CoinSword>(true));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_rain_of_nothing_a_second_is_named_and_stays_inert()
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var obj = new SceneObject("Rain");
        // The object is inactive while the component is added, so the rate of 0 is set before
        // activation.
        obj.SetActive(false);
        var rain = obj.AddComponent<HellMoneyAnim>();
        rain.m_RainNumPerSec = 0f;
        Assert.Contains("m_RainNumPerSec", ((IContentChecked)rain).ContentFault());
        obj.SetActive(true);
        host.Step(3);
        Assert.Null(rain.m_Pool);
        Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
    }
}
