/*
 * Checks the weighted draw in AdRandomCtr and the loading of its settings text. Items and Shares
 * turn weights into measured frequencies with a fixed seed, while the settings tests call
 * InitRandomConfig and read the static lists and limits it fills. Those statics outlast a single
 * load, which is why the tests load more than once in a run and check what is replaced and what is
 * kept.
 */
using Engine;
using Q_SDK;

namespace Game.Tests.Platform.Ads;

public sealed class DrawTests
{
    /// <summary>
    /// Each item holds its own index, so Shares can use the drawn item directly as a position in
    /// its counts.
    /// </summary>
    private static List<ItemRandomObject> Items(params int[] weights) =>
        weights.Select((w, i) => new ItemRandomObject { Weight = w, item = i, name = "n" + i }).ToList();

    private static double[] Shares(List<ItemRandomObject> items, int draws)
    {
        // A fixed seed feeds the draw, so the measured shares do not vary from run to run.
        var seed = new Random(11);
        AdRandomCtr.DrawSeed = () => seed.Next();
        var counts = new int[items.Count];
        for (var i = 0; i < draws; i++)
            counts[AdRandomCtr.GetItemRandom3(items)!.item]++;
        return counts.Select(c => c / (double)draws).ToArray();
    }

    /// <summary>
    /// The expected share is weight over sum, as 300 / 1000 = 0.3. A weight of 0 beside others gets
    /// nearly nothing, but when all are 0 each of the four gets a quarter.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 300, 600 }, new[] { 0.1, 0.3, 0.6 })]
    [InlineData(new[] { 0, 100, 100 }, new[] { 0.0, 0.5, 0.5 })]
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 0.25, 0.25, 0.25, 0.25 })]
    [InlineData(new[] { 1, 1 }, new[] { 0.5, 0.5 })]
    [InlineData(new[] { 7 }, new[] { 1.0 })]
    public void Each_entry_is_drawn_with_the_share_of_its_weight_and_all_zero_weights_draw_evenly(int[] weights, double[] expected)
    {
        using var host = new HeadlessHost();
        // With 20000 draws the standard error of a share is at most about 0.0035, so the tolerance
        // of 0.02 is wide for chance and still narrow enough to catch a wrong weight. It also lets
        // a weight-0 entry win a rare draw.
        var shares = Shares(Items(weights), 20000);
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(shares[i], expected[i] - 0.02, expected[i] + 0.02);
    }

    [Fact]
    public void Settings_weights_are_scaled_by_a_hundred_and_the_interstitial_block_fills_its_own_lists()
    {
        using var host = new HeadlessHost();
        AdRandomCtr.InitRandomConfig("""
            { "cn": { "key": ["A_TTAd", "A_Auto"], "value": [1, 3] }, "other": { "key": ["A_Admob"], "value": [2] }, "oneAdPlayMaxCount": 4,
              "InterstitialAd": { "cn": { "key": ["A_GDT"], "value": [5] }, "oneAdPlayMaxCount": 1, "InterstitialAdTime": 60 } }
            """);
        // Value 1 becomes weight 100 and 3 becomes 300; the last number is the entry's position in
        // its list. The interstitial block has no "other", which gives an empty list rather than
        // null.
        Assert.Equal([(100, ADTYPE.A_TTAd, 0), (300, ADTYPE.A_Auto, 1)], AdRandomCtr.cn!.Select(i => (i.Weight, i.adtype, i.item)));
        Assert.Equal([200], AdRandomCtr.other!.Select(i => i.Weight));
        Assert.Equal(4, AdRandomCtr.oneAdPlayMaxCount);
        Assert.Equal([(500, ADTYPE.A_GDT)], AdRandomCtr.cnInterstitialAd!.Select(i => (i.Weight, i.adtype)));
        Assert.Empty(AdRandomCtr.otherInterstitialAd!);
        Assert.Equal((1, 60), (AdRandomCtr.oneAdPlayMaxCountInterstitialAd, AdRandomCtr.InterstitialAdWaitTime));

        // A valid text replaces everything: without an interstitial block its list is emptied, and
        // the limits return to 2 and 1 instead of keeping the 4 loaded before.
        AdRandomCtr.InitRandomConfig("""{ "cn": { "key": ["A_Auto"], "value": [1] } }""");
        Assert.Empty(AdRandomCtr.cnInterstitialAd!);
        Assert.Equal((2, 1), (AdRandomCtr.oneAdPlayMaxCount, AdRandomCtr.oneAdPlayMaxCountInterstitialAd));
    }

    /// <summary>
    /// The text is taken whole or not at all: the A_Nope row also holds a valid A_Auto, which must
    /// not slip in. "5" is refused although enum parsing in .NET accepts numbers, and a missing
    /// value array counts as 0 values.
    /// </summary>
    [Theory]
    [InlineData("{ \"cn\": ", "unreadable JSON")]
    [InlineData("""{ "cn": { "key": ["A_Auto", "A_Nope"], "value": [1, 2] } }""", "\"A_Nope\" is no network")]
    [InlineData("""{ "other": { "key": ["A_Auto", "5"], "value": [1, 2] } }""", "\"5\" is no network")]
    [InlineData("""{ "cn": { "key": ["A_Auto", "A_TTAd"], "value": [1] } }""", "2 keys but 1 values")]
    [InlineData("""{ "InterstitialAd": { "cn": { "key": ["A_TTAd"] } } }""", "InterstitialAd.1 keys but 0 values")]
    [InlineData("", "no settings text")]
    public void A_faulty_settings_text_keeps_the_settings_before_and_logs_one_line_naming_the_fault(string text, string fault)
    {
        using var host = new HeadlessHost();
        // Run first on fresh settings, a faulty text must leave an empty list that can still be
        // read.
        AdRandomCtr.InitRandomConfig(text);
        Assert.Empty(AdRandomCtr.cn!);
        AdRandomCtr.InitRandomConfig("""{ "cn": { "key": ["A_TTAd"], "value": [2] }, "oneAdPlayMaxCount": 3 }""");
        // The first faulty load may have logged as well, so only lines after this point are
        // counted.
        var before = host.LogLines.Count;

        AdRandomCtr.InitRandomConfig(text);
        Assert.Equal([ADTYPE.A_TTAd], AdRandomCtr.cn!.Select(i => i.adtype));
        Assert.Equal(3, AdRandomCtr.oneAdPlayMaxCount);
        var faults = host.LogLines.Skip(before).Where(l => l.Contains(AdRandomCtr.FaultLine, StringComparison.Ordinal)).ToList();
        Assert.Single(faults);
        Assert.Contains(fault, faults[0]);
    }
}
