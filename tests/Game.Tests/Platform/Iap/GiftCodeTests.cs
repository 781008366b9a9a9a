/*
 * Covers the exchange of gift codes for an amount of gold and the mapping of a gift back to a
 * store item. Codes go to a simulated service whose reply is scripted per code, and the manager
 * answers through a callback that receives a gift or null. An empty code and the editor are
 * answered without that round trip.
 */
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Iap;

public sealed class GiftCodeTests
{
    /// <summary>
    /// The key is the code a player types and the value picks the reply; "valid:2" is a good reply
    /// naming item 2.
    /// </summary>
    private static readonly Dictionary<string, string> Codes = new()
    {
        ["G2"] = "valid:2",
        ["a b&c"] = "valid:1",
        ["G9"] = "valid:9",
        ["USED"] = "used",
        ["NONUM"] = "nonum",
        ["B64"] = "notbase64",
        ["JSON"] = "notjson",
        ["E500"] = "500",
        ["SLOW"] = "slow",
    };

    /// <summary>
    /// Item 2 gives 300 and item 1 gives 60. G9 is answered properly but gives no gift, and neither
    /// does any kind of failed reply; the callback still runs, with null.
    /// </summary>
    [Theory]
    [InlineData("G2", "300")]
    [InlineData("a b&c", "60")]
    [InlineData("G9", null)]
    [InlineData("SLOW", null)]
    [InlineData("USED", null)]
    [InlineData("NONUM", null)]
    [InlineData("B64", null)]
    [InlineData("JSON", null)]
    [InlineData("E500", null)]
    public void A_code_gives_the_amount_of_its_item_behind_the_wait_dialog(string code, string? value)
    {
        using var run = new IapRun(new PlatformSimConfig { services = new SimServicesConfig { giftCodes = Codes } }, services: true);
        var app = run.Platform.App!;
        var answered = false;
        GiftInfo? gift = null;
        var hiddenFirst = false;

        run.Manager.GiftExchange(code, g =>
        {
            answered = true;
            gift = g;
            // Sampled inside the callback to prove that the wait dialog is hidden before the
            // caller hears, not merely some time later.
            hiddenFirst = app.CountOf("hideProgressDialog") == 1;
        });
        Assert.Equal(1, app.CountOf("showProgressDialog"));
        Assert.True(run.Platform.Pump(() => answered, 3000));

        Assert.True(hiddenFirst);
        Assert.Equal(value, gift?.value);
        if (gift is not null)
            Assert.Equal(GiftInfo.Golds, gift.propType);
        // "a b&c" must travel as "a%20b%26c"; a bare ampersand would end the gameid parameter
        // early.
        Assert.EndsWith("gameid=" + Uri.EscapeDataString(code) + "&exchange=yes", run.Platform.Services!.Gifts.Route.Last!.Target);
    }

    [Fact]
    public void An_empty_code_answers_none_without_a_request()
    {
        using var run = new IapRun(services: true);
        var answers = new List<GiftInfo?>();
        run.Manager.GiftExchange("", answers.Add);
        run.Manager.GiftExchange(null, answers.Add);
        run.Host.Step(3);
        Assert.Equal([null, null], answers);
        Assert.Equal(0, run.Platform.Services!.Gifts.Route.Count);
    }

    [Fact]
    public void In_the_editor_a_code_gives_the_amount_of_item_two_at_once()
    {
        using var run = new IapRun(new PlatformSimConfig { editor = true });
        GiftInfo? gift = null;
        run.Manager.GiftExchange("anything", g => gift = g);
        Assert.Equal("300", gift?.value);
    }

    /// <summary>
    /// Item 2 is found by 330, not by the 300 that its gift code pays out, so a gift from such a
    /// code maps to no item and gives -1. The property type has to match as well.
    /// </summary>
    [Theory]
    [InlineData("golds", "330", 2)]
    [InlineData("golds", "300", -1)]
    [InlineData("props", "330", -1)]
    public void A_gift_names_the_item_whose_store_amount_it_equals(string propType, string value, int productId)
    {
        using var run = new IapRun();
        Assert.Equal(productId, new GiftInfo { propType = propType, value = value }.ProductId);
    }
}
