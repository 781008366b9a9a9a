/*
 * Checks the fruit machine's rules as plain functions, with no host or scene: the timing and start
 * of the running light, the splitting of a value into digits, and the draw of losing lamps.
 */
using Engine;
using Game.Chapters;

namespace Game.Tests.Chapters;

public class FruitMachineRulesTests
{
    [Fact]
    public void With_24_lamps_the_light_runs_15_fast_steps_then_25_slow_ones_slowing_over_the_last_14()
    {
        // Steps are numbered from 1, so steps[39] is step 40, the minimum passed in. Running to 45
        // shows that the length holds after it.
        var steps = Enumerable.Range(1, 45).Select(s => FruitMachineRules.StepLength(s, 40, 24, 0.1f, 0.2f)).ToList();
        Assert.All(steps.Take(15), s => Assert.Equal((0.1f, true), s));
        Assert.All(steps.Skip(15), s => Assert.False(s.Fast));
        // slow steps stay fast-long until 14 before the minimum, then lengthen evenly to the slowest and stay there
        Assert.All(steps.Skip(15).Take(10), s => Assert.Equal(0.1f, s.Length, 4));
        var ramp = steps.Skip(25).Take(15).Select(s => s.Length).ToList();
        Assert.Equal(ramp.OrderBy(x => x), ramp);
        Assert.Equal(0.2f, steps[39].Length, 4);
        Assert.All(steps.Skip(40), s => Assert.Equal(0.2f, s.Length, 4));
        // the light starts 40 steps before its first stop
        Assert.Equal(7, FruitMachineRules.Wrap(FruitMachineRules.StartPosition(7, 40, 24) + 40, 24));
    }

    /// <summary>
    /// Only the last two places are kept, so 123 shows as 23, and a negative value shows as 00.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(20, "20")]
    [InlineData(99, "99")]
    [InlineData(123, "23")]
    [InlineData(-5, "00")]
    public void A_display_shows_two_places_of_its_value(int value, string shown)
    {
        Span<int> d = stackalloc int[2];
        FruitMachineRules.Digits(value, d);
        Assert.Equal(shown, $"{d[0]}{d[1]}");
    }

    [Fact]
    public void The_losing_lamps_are_three_different_lamps_none_of_them_winning()
    {
        var falseKeys = FruitMachineRules.FalseKeys(20, [3, 11, 16]);
        // Twenty lamps less the three winning ones.
        Assert.Equal(17, falseKeys.Count);
        // The draw is random, so many seeds are tried; a failing seed can be run again with the
        // same result.
        for (var seed = 0; seed < 200; seed++)
        {
            var stops = FruitMachineRules.DrawLosing(falseKeys, new RandomSource(seed));
            Assert.Equal(3, stops.Distinct().Count());
            Assert.All(stops, s => Assert.Contains(s, falseKeys));
        }
        // with exactly three losing lamps all three are drawn
        Assert.Equal([0, 1, 2], FruitMachineRules.DrawLosing([0, 1, 2], new RandomSource(1)).Order());
    }
}
