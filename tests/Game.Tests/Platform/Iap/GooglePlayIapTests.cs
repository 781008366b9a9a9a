/*
 * Runs the Google Play billing back-end against a simulated plug-in, from initialisation and its
 * retries to purchases, time-outs and subscription dates. BillingRun starts the back-end and
 * collects what its callbacks report; purchases then finish either through the plug-in's scripted
 * outcome or by handing a receipt straight to the controller. Results come back on a later host
 * step, so tests must advance the host before reading them. The closing tests check the date and
 * price calculations on their own.
 */
using System.Text.Json.Nodes;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Iap;

public sealed class GooglePlayIapTests
{
    /// <summary>
    /// Quotes and a backslash are included because the store details pass through an extra layer of
    /// escaping, which a plain title would not test.
    /// </summary>
    private const string Title = "60 \"gold\" \\ pack";

    /// <summary>
    /// Only two of the four products get store details. The other two remain registered but have no
    /// price, which the tests rely on.
    /// </summary>
    private static List<JsonObject> Fixtures() =>
    [
        new JsonObject
        {
            ["productId"] = "gold_small",
            ["type"] = "inapp",
            ["title"] = Title,
            ["oneTimePurchaseOfferDetails"] = new JsonObject { ["priceAmountMicros"] = 6000000, ["priceCurrencyCode"] = "CNY", ["formattedPrice"] = "¥6.00" },
        },
        new JsonObject
        {
            ["productId"] = "month",
            ["type"] = "subs",
            ["subscriptionOfferDetails"] = new JsonArray(new JsonObject
            {
                ["offerIdToken"] = "offer",
                ["pricingPhases"] = new JsonArray(new JsonObject { ["formattedPrice"] = "¥12.00", ["billingPeriod"] = "P1M", ["recurrenceMode"] = 1 }),
            }),
        },
    ];

    /// <summary>A run whose store-billing back-end has been started against the simulated plug-in.</summary>
    private sealed class BillingRun : IDisposable
    {
        /// <summary>
        /// With init false the back-end is left unstarted. Otherwise two host steps let the first
        /// answer arrive, so Inits holds one entry when the constructor returns: true, or false if
        /// failures are scripted.
        /// </summary>
        public BillingRun(string buyOutcome = "purchase", int failInitTimes = 0, bool init = true)
        {
            Run = new IapRun(new PlatformSimConfig { billing = new SimBillingConfig { buyOutcome = buyOutcome, failInitTimes = failInitTimes, products = Fixtures() } });
            if (!init)
                return;
            Iap.Init(Run.Manager.IAP_Config, Inits.Add);
            Run.Host.Step(2);
        }

        public IapRun Run { get; }

        public GooglePlayIAP Iap => GooglePlayIAP.Instance;

        public List<bool> Inits { get; } = new();

        public List<IAPResult> Results { get; } = new();

        public SimNativeApp App => Run.Platform.App!;

        /// <summary>
        /// The item must exist in the manager's configuration; Results receives one entry for each
        /// answer given to the buyer.
        /// </summary>
        public void Buy(int id) => Iap.BuyProduct(Run.Manager.GetIAPItemByID(id)!, Results.Add);

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void Init_registers_the_products_by_type_and_attaches_the_escaped_store_details()
    {
        using var run = new BillingRun();

        Assert.Equal([true], run.Inits);
        Assert.True(run.Iap.initOk && run.Run.Manager.m_Inited);
        Assert.True(run.Run.Host.HasLogLine("==消耗项目:gold_small"));
        Assert.True(run.Run.Host.HasLogLine("==订阅项目:month"));
        Assert.Equal(["gold_small", "gold_large", "month", "month_b"], run.Iap._ctr!.products.all.Select(p => p.productID));
        Assert.Equal(Title, run.Iap._ctr.products.GetInfoByID("gold_small")!.productDetail!.title);
        // The one-time price comes from the purchase offer and the monthly one from the
        // subscription's pricing phase. gold_large has no details and yields an empty text, not an
        // error.
        Assert.Equal(("¥6.00", "¥12.00", ""), (run.Iap.GetProdectPrice("gold_small"), run.Iap.GetProdectPrice("month"), run.Iap.GetProdectPrice("gold_large")));
        Assert.Contains("\"Product_ID\":\"month\"", PlatformSim.Billing!.ProductList, StringComparison.Ordinal);
    }

    [Fact]
    public void The_script_gives_the_plug_in_its_product_details_as_escaped_texts()
    {
        var config = PlatformSimConfig.Parse("{\"billing\":{\"failInitTimes\":2,\"buyOutcome\":\"silent\",\"products\":[{\"productId\":\"a\",\"title\":\"say \\\"hi\\\"\"}]}}");
        Assert.Equal((2, "silent"), (config.billing.failInitTimes, config.billing.buyOutcome));
        // The details are sent as JSON texts inside a JSON array, so each product is encoded
        // twice. The quote in the title therefore still carries a backslash after the outer layer
        // is parsed, and Unescape has to bring back the original title.
        var sent = JsonNode.Parse(SimBillingPlugin.EscapedDetails(config.billing.products))!.AsArray().Single()!.GetValue<string>();
        Assert.Contains("\\\"", sent, StringComparison.Ordinal);
        Assert.Equal("say \"hi\"", JsonNode.Parse(GoogleStoreController.Unescape(sent))!["title"]!.GetValue<string>());
    }

    [Fact]
    public void Before_init_a_purchase_is_refused_at_once_and_prices_are_empty()
    {
        using var run = new BillingRun(init: false);
        // No host step is needed: the refusal is given within the call itself.
        run.Buy(1);
        Assert.Equal((IAPResult.ErrorType.Not_Init, "内购未初始化成功"), (run.Results.Single().errorType, run.Results[0].errorMsg));
        Assert.Equal("", run.Iap.GetProdectPrice("gold_small"));
        Assert.Null(run.Iap.GetSubsInfoByID("month"));
    }

    [Fact]
    public void A_purchase_reaches_its_buyer_through_the_dispatch_queue_and_stops_the_time_out()
    {
        // "silent" makes the plug-in never answer, which leaves the test to deliver the receipt
        // itself at a chosen moment.
        using var run = new BillingRun("silent");
        run.Buy(1);
        Assert.Equal(1, run.App.CountOf("showProgressDialog"));

        var accepted = GooglePurchasing.Controller!.ProcessPurchase("{\"productId\":\"gold_small\",\"purchaseTime\":1706659200000,\"purchaseToken\":\"t\"}");
        Assert.True(accepted);
        // Accepting the receipt only queues the result; the buyer hears on the next step, so that
        // callbacks run on the host's own loop.
        Assert.Empty(run.Results);
        run.Run.Host.Step();
        Assert.Equal((true, 60), (run.Results.Single().isSuc, run.Results[0].BuyNum));
        Assert.True(run.App.CountOf("hideProgressDialog") >= 1);

        // Passing the time-out proves that it was stopped: a timer still running would find no
        // buyer and log the NULL line.
        run.Run.Host.Advance(GooglePlayIAP.PurchaseTimeOut + 1f);
        Assert.Single(run.Results);
        Assert.False(run.Run.Host.HasLogLine("OnBuyResult is  NULL"));
    }

    [Fact]
    public void A_purchase_through_the_plug_in_is_credited()
    {
        using var run = new BillingRun();
        run.Buy(2);
        run.Run.Host.Step(3);
        Assert.Equal((true, 300), (run.Results.Single().isSuc, run.Results[0].BuyNum));
        Assert.Equal(["gold_large"], PlatformSim.Billing!.Bought);
    }

    [Fact]
    public void With_no_answer_the_purchase_times_out_after_three_minutes()
    {
        using var run = new BillingRun("silent");
        run.Buy(1);
        // The time-out is 180 seconds, so nothing may arrive at 179 and the cancellation must be
        // there at 181.
        run.Run.Host.Advance(GooglePlayIAP.PurchaseTimeOut - 1f);
        Assert.Empty(run.Results);
        run.Run.Host.Advance(2f);
        Assert.Equal((IAPResult.ErrorType.TimeOut, "购买超时,自动取消"), (run.Results.Single().errorType, run.Results[0].errorMsg));
        Assert.True(run.App.CountOf("hideProgressDialog") >= 1);
    }

    [Fact]
    public void A_failure_answers_the_buyer_and_leaves_the_time_out_running_into_nobody()
    {
        using var run = new BillingRun("fail");
        run.Buy(1);
        run.Run.Host.Step(2);
        Assert.Equal((false, "simulated purchase failure"), (run.Results.Single().isSuc, run.Results[0].errorMsg));

        // Unlike a success, a failure does not stop the timer. It fires later, finds that the
        // buyer's callback has already been used, and only logs; the buyer is not answered twice.
        run.Run.Host.Advance(GooglePlayIAP.PurchaseTimeOut);
        Assert.Single(run.Results);
        Assert.True(run.Run.Host.HasLogLine("OnBuyResult is  NULL"));
    }

    [Fact]
    public void Failed_inits_are_retried_after_one_two_and_three_seconds()
    {
        using var run = new BillingRun(failInitTimes: 3);
        Assert.Equal([false], run.Inits);
        Assert.False(run.Run.Manager.m_Inited);

        // each retry waits one second longer than the one before: due at about 1 s, 3 s and 6 s
        (float Advance, int Initialisations)[] steps = [(0.9f, 1), (0.3f, 2), (1.6f, 2), (0.4f, 3), (2.7f, 3), (0.5f, 4)];
        foreach (var (advance, initialisations) in steps)
        {
            run.Run.Host.Advance(advance);
            Assert.Equal(initialisations, PlatformSim.Billing!.Initialisations);
        }
        // Cutting each line at "==" drops the log level in front. The number logged is that of the
        // attempt about to start, so the first retry is 2.
        Assert.Equal(["==GoogleIAP Auto Init:2", "==GoogleIAP Auto Init:3", "==GoogleIAP Auto Init:4"], run.Run.Platform.Lines("==GoogleIAP Auto Init:").Select(l => l[l.IndexOf("==", StringComparison.Ordinal)..]));

        // The callback is told about every attempt, not just the last, so a caller must expect
        // several calls.
        Assert.Equal([false, false, false, true], run.Inits);
        Assert.True(run.Iap.initOk && run.Run.Manager.m_Inited);
    }

    [Fact]
    public void A_purchase_the_verifier_refuses_or_that_does_not_parse_credits_nothing()
    {
        using var run = new BillingRun("silent");
        // Accepts a single token, so the forged receipt below is well formed and fails on the
        // verifier alone.
        run.Iap.PurchaseVerifier = p => p.purchaseToken == "genuine";
        run.Buy(1);

        Assert.False(GooglePurchasing.Controller!.ProcessPurchase("{\"productId\":\"gold_small\",\"purchaseTime\":1706659200000,\"purchaseToken\":\"forged\"}"));
        // Cut-off JSON must be refused by the return value and not by an exception reaching the
        // plug-in.
        Assert.False(GooglePurchasing.Controller.ProcessPurchase("{\"productId\":"));
        run.Run.Host.Step();

        // Two bad receipts still give the buyer one failure, because the first answer uses up the
        // pending purchase.
        Assert.False(run.Results.Single().isSuc);
        Assert.False(run.Run.Manager.IsIAPBuy);
    }

    [Fact]
    public void A_bought_subscription_ends_a_calendar_month_later()
    {
        using var run = new BillingRun("silent");
        run.Buy(3);
        // The purchase time is in milliseconds and the results are in seconds: 1706659200 is
        // 2024-01-31 00:00 UTC and 1709164800 is 2024-02-29, since February has no 31st.
        GooglePurchasing.Controller!.ProcessPurchase("{\"productId\":\"month\",\"purchaseTime\":1706659200123,\"purchaseToken\":\"t\"}");

        var info = run.Iap.GetSubsInfoByID("month")!;
        Assert.Equal((1706659200L, 1709164800L), (info.purchaseDate, info.expireDate));
        Assert.False(info.is_cancelled || info.is_free_trial || info.is_auto_renewing);
        Assert.True(run.Iap.isSubInfoOk);
    }

    /// <summary>
    /// Counted from 31 January 2024. Months and years follow the calendar and stop at the last day
    /// of a shorter month, so P3M ends on 30 April. The time part of P1DT12H is ignored, leaving
    /// one day. An empty period adds nothing, while an unreadable one such as "monthly" counts as
    /// seven days.
    /// </summary>
    [Theory]
    [InlineData("P1M", "2024-02-29")]
    [InlineData("P3D", "2024-02-03")]
    [InlineData("P1DT12H", "2024-02-01")]
    [InlineData("", "2024-01-31")]
    [InlineData("P1W", "2024-02-07")]
    [InlineData("P2W", "2024-02-14")]
    [InlineData("P3M", "2024-04-30")]
    [InlineData("P1Y", "2025-01-31")]
    [InlineData("monthly", "2024-02-07")]
    public void Expiry_from_the_billing_period(string period, string expected)
    {
        var start = new DateTimeOffset(2024, 1, 31, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        var end = DateTimeOffset.ParseExact(expected, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeUniversal).ToUnixTimeSeconds();
        Assert.Equal(end, SubscriptionPeriod.ExpireDate(start, period));
    }

    [Fact]
    public void A_purchase_time_under_ten_digits_reads_as_zero()
    {
        using var run = new IapRun();
        // Nine digits are too few for a time in seconds, so the value reads as zero and a line is
        // logged. A longer one keeps its first ten digits: 1706659200999 becomes 1706659200, cut
        // and not rounded up.
        Assert.Equal(0, new PurchaseArgs { purchaseTime = 123456789 }.PurchaseTime);
        Assert.True(run.Host.HasLogLine(PurchaseArgs.BadTimeLine));
        Assert.Equal(1706659200, new PurchaseArgs { purchaseTime = 1706659200999 }.PurchaseTime);
    }

    /// <summary>
    /// A subscription shows the first pricing phase of its first offer, whatever later phases or
    /// offers cost. An unknown type gives an empty text although both kinds of details are filled
    /// in.
    /// </summary>
    [Theory]
    [InlineData("inapp", "one")]
    [InlineData("subs", "first")]
    [InlineData("other", "")]
    public void The_price_of_a_product_follows_its_type(string type, string price)
    {
        var detail = new ProductDetail
        {
            type = type,
            oneTimePurchaseOfferDetails = new OneTimePurchaseOfferDetails { formattedPrice = "one" },
            subscriptionOfferDetails =
            [
                new SubscriptionOfferDetail { pricingPhases = [new SubscriptionOfferDetail.PricingPhases { formattedPrice = "first" }, new SubscriptionOfferDetail.PricingPhases { formattedPrice = "second" }] },
                new SubscriptionOfferDetail { pricingPhases = [new SubscriptionOfferDetail.PricingPhases { formattedPrice = "other offer" }] },
            ],
        };
        Assert.Equal(price, detail.GetPrice());
    }
}
