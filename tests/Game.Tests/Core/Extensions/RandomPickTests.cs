/*
 * Checks the random helpers: single, distinct and weighted picks, ranges read from pairs,
 * shuffling and random colours. Where the draw should be repeatable, Seeded opens a HeadlessHost
 * with a fixed seed before the first draw. Tests without a host assert only what holds for
 * whatever is drawn, or bounds wide enough not to fail by chance. Watch which helpers change the
 * given list, because the method names alone don't tell.
 */
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core.Extensions;

public sealed class RandomPickTests
{
    /// <summary>
    /// Being a record, two items with the same name and weight compare equal, so the tests use
    /// Assert.Same where the very instance matters.
    /// </summary>
    private sealed record Item(string Name, int Weight) : IWeight
    {
        public int GetWeight() => Weight;
    }

    private static HeadlessHost Seeded(int seed) => new(new HeadlessOptions { RandomSeed = seed });

    [Fact]
    public void Distinct_picks_never_repeat_and_stop_when_the_list_is_used_up()
    {
        // A repeated pick would show up only for some draws, so the rule is tried with 40
        // different seeds.
        for (var seed = 1; seed <= 40; seed++)
        {
            using var host = Seeded(seed);
            var five = new List<int> { 1, 2, 3, 4, 5 };

            var two = five._GetRandElement(2);
            var all = new List<string> { "a", "b", "c" }._GetRandElement(5);
            var withTwins = new List<string> { "a", "a", "b" }._GetRandElement(5);

            Assert.Equal(2, two.Distinct().Count());
            Assert.Equal(new[] { "a", "b", "c" }, all.Order());
            Assert.Equal(new[] { "a", "b" }, withTwins.Order()); // equal elements count as one
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_picks()
    {
        List<int> Draw()
        {
            // Each Draw needs a host of its own: within one host the second draw would go on in
            // the sequence instead of starting again from the seed.
            using var host = Seeded(777);
            return new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 }._GetRandElement(4);
        }

        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public void Empty_lists_and_arrays_give_empty_values()
    {
        using var host = Seeded(1);

        // A single pick from nothing gives null, while the forms that take a count give an empty
        // list and never null, so their result can be looped over directly.
        Assert.Null(Array.Empty<string>()._GetRandElement());
        Assert.Null(((string[]?)null)._GetRandElement());
        Assert.Null(new List<string>()._GetRandElement());
        Assert.Empty(((List<int>?)null)._GetRandElement(3));
        Assert.Empty(new List<int>()._GetRandElementAndRemove(3));
        Assert.Null(new List<Item>()._GetRandElementByWeight());
        Assert.Empty(new List<Item> { new("a", 1) }._GetRandElementByWeight(0));
        Assert.Equal(7, new[] { 7 }._GetRandElement());
        Assert.Equal("x", new List<string> { "x" }._GetRandElement());
    }

    [Fact]
    public void Remove_variant_takes_the_picks_out_of_the_list_first_equal_first()
    {
        using var host = Seeded(3);
        var list = new List<string> { "a", "a", "b" };

        // Asks for more than there is. The picks are one "a" and the "b"; removing each takes out
        // only the first equal element, so the second "a" stays in the list.
        var picks = list._GetRandElementAndRemove(5);

        Assert.Equal(new[] { "a", "b" }, picks.Order());
        Assert.Equal(new[] { "a" }, list);
    }

    [Fact]
    public void Weighted_picks_never_choose_a_zero_weight_while_something_weighs_more()
    {
        var zero1 = new Item("zero1", 0);
        var zero2 = new Item("zero2", 0);
        var heavy = new Item("heavy", 5);

        // The zero weights stand on both sides of the heavy item, so a mistake at either end of
        // the draw range would show.
        Assert.All(new List<Item> { zero1, heavy, zero2 }._GetRandElementByWeight(50), p => Assert.Same(heavy, p));
        // Nothing weighs anything: the first of the lightest-first order, which keeps the list order for ties.
        Assert.All(new List<Item> { zero2, zero1 }._GetRandElementByWeight(20), p => Assert.Same(zero2, p));
        // A negative weight counts as none instead of breaking the draw.
        Assert.All(new List<Item> { new("neg", -4), heavy }._GetRandElementByWeight(20), p => Assert.Same(heavy, p));
    }

    [Fact]
    public void Weighted_picks_follow_the_weights_roughly()
    {
        var light = new Item("light", 1);
        var heavy = new Item("heavy", 9);

        var picks = new List<Item> { heavy, light }._GetRandElementByWeight(4000);

        // The expected share is 9 / (9 + 1) = 0.9. Over 4000 draws its standard deviation is about
        // 0.005, so the allowed 0.05 on either side is some ten times that and no fixed seed is
        // needed.
        var heavyShare = picks.Count(p => p == heavy) / 4000.0;
        Assert.InRange(heavyShare, 0.85, 0.95);
    }

    [Fact]
    public void Weighted_picks_without_repeats_leave_the_given_list_alone()
    {
        var zero = new Item("zero", 0);
        var heavy = new Item("heavy", 5);
        var other = new Item("other", 2);
        var list = new List<Item> { zero, heavy };

        // Five are asked for but two exist, so the result ends at two.
        var picks = list._GetRandElementByWeightAndRemove(5);

        Assert.Equal(new[] { heavy, zero }, picks); // the zero weight only once nothing else is left
        // Despite its name this variant takes nothing out of the caller's list, unlike
        // _GetRandElementAndRemove.
        Assert.Equal(new[] { zero, heavy }, list);

        var three = new List<Item> { zero, heavy, other };
        var two = three._GetRandElementByWeightAndRemove(2);
        // Which of the two weighted items comes first is random, so the picks are sorted before
        // comparing.
        Assert.Equal(new[] { heavy, other }, two.OrderByDescending(p => p.Weight));
        Assert.Equal(3, three.Count);
    }

    [Fact]
    public void Pairs_of_texts_draw_between_their_smaller_and_larger_value()
    {
        using var host = Seeded(9);

        for (var i = 0; i < 100; i++)
        {
            // The texts may come in either order. The larger value is excluded, so 5 and 2 give 2,
            // 3 or 4.
            Assert.InRange(new[] { "5", "2" }._RandStr2Int(), 2, 4);
            // The float form stays in the same span: "2.9" doesn't raise the lower bound above 2,
            // and nothing above 4 is drawn.
            Assert.InRange(new[] { "2.9", "5" }._RandStr2Float(), 2f, 4f);
        }
        // Equal bounds leave an empty range, and the common value is returned without a log line.
        Assert.Equal(3, new[] { "3", "3" }._RandStr2Int());
        Assert.Empty(host.LogLines);

        // A third element is reported but ignored, and the draw still uses 1 and 3. With fewer
        // than two elements, or null, the result is 0, and null is logged as length 0.
        Assert.InRange(new[] { "1", "3", "9" }._RandStr2Int(), 1, 2);
        Assert.Equal(0f, new[] { "1" }._RandStr2Float());
        Assert.Equal(0, ((string[]?)null)._RandStr2Int());
        Assert.Equal(
            new[] { "E RandStr2Int 遇到长度不为2的数组 3", "E RandStr2Float 遇到长度不为2的数组 1", "E RandStr2Int 遇到长度不为2的数组 0" },
            host.LogLines);
    }

    [Fact]
    public void Random_values_of_a_pair_include_both_bounds()
    {
        using var host = Seeded(5);
        var seen = new HashSet<long>();

        for (var i = 0; i < 300; i++)
            seen.Add(new List<long> { 1, 3 }.ToRandomValue());

        // The first argument is the allowed superset, so 4 is tolerated but not required; the two
        // checks below demand only the bounds 1 and 3.
        Assert.Subset(new HashSet<long> { 1, 2, 3, 4 }, seen);
        Assert.Contains(1, seen);
        Assert.Contains(3, seen);
        Assert.Equal(7, new List<string> { "7", "7" }.ToRandomValue());

        Assert.Equal(0, new List<long> { 1 }.ToRandomValue());
        Assert.Equal(0, ((List<string>?)null).ToRandomValue());
        Assert.Equal(new[] { "E ==数组长度不够或者为空", "E ==数组长度不够或者为空" }, host.LogLines);
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_a_system_generator_range_tolerates_reversed_bounds()
    {
        var list = Enumerable.Range(0, 50).ToList();

        list.RandomSortList();

        // Sorting first compares only the content. That the order changed is not asserted, since a
        // shuffle may by chance return the input order.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        var random = new Random(1);
        // Reversed bounds return the first one, where Random.Next(4, 2) would throw.
        Assert.Equal(4, random.Range(4, 2));
        Assert.InRange(random.Range(1f, 2f), 1f, 2f);
    }

    [Fact]
    public void Random_light_colours_have_one_full_one_low_and_one_middle_channel()
    {
        using var host = Seeded(11);
        var image = new SceneObject("img").AddComponent<Image>();
        // Collects which channel was the full one in each draw, to show that the role moves
        // between red, green and blue.
        var fullAt = new HashSet<int>();

        for (var i = 0; i < 30; i++)
        {
            var c = image.SetRandomColor();
            Assert.Equal(c, image.color);
            Assert.Equal(1f, c.a);
            var channels = new[] { c.r, c.g, c.b };
            var sorted = channels.Order().ToArray();
            Assert.Equal(200f / 255f, sorted[0]);
            Assert.InRange(sorted[1], 200f / 255f, 1f);
            Assert.Equal(1f, sorted[2]);
            // The middle channel can reach 1 as well; LastIndexOf then takes the later of the two,
            // so one index is added per draw.
            fullAt.Add(Array.LastIndexOf(channels, 1f));
        }
        Assert.True(fullAt.Count > 1, "the channel order is drawn");
    }
}
