/*
 * Tests the payment plug-in wrapper from both sides: the request it sends and the answer it makes
 * of a result message. The simulated plug-in behind PlatformSim.Pay records requests and start-up
 * values. It answers by itself, or stays silent so that a test can send the native message by
 * hand. Callbacks are checked after the host has been stepped.
 */
using Engine.Native;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Iap;

public sealed class QuorbelIapTests
{
    /// <summary>
    /// Compared as whole text, so a change in member order fails too. {0} is filled by Replace,
    /// because string.Format would trip over the braces of the JSON.
    /// </summary>
    private const string Request = "{\"productId\":\"cn_gold_small\",\"productName\":\"60金币\",\"productDesc\":\"60金币\",\"price\":\"{0}\",\"buyNum\":\"1\",\"coinNum\":\"1\",\"serverId\":\"1\",\"serverName\":\"全平台\",\"roleId\":\"ian_32663909\",\"roleName\":\"角色1\",\"roleLevel\":\"1\",\"payNotifyUrl\":\"0\",\"vip\":\"0\",\"extension\":\"0\"}";

    [Theory]
    [InlineData(true, "0.01")]
    [InlineData(false, "6")]
    public void The_pay_request_lists_its_members_in_order_and_development_builds_pay_the_smallest_amount(bool dev, string price)
    {
        // The simulated plug-in maps the product name to item 1, which is why the callback gets
        // "1" and not "cn_gold_small".
        using var run = new IapRun(new PlatformSimConfig { pay = new SimPayConfig { itemIds = { ["cn_gold_small"] = 1 } } }, dev: dev);
        var answers = new List<(bool, string)>();

        QuorbelIAP.BuyProduct("1", "cn_gold_small", "6", "60金币", (ok, id) => answers.Add((ok, id)));
        run.Host.Step(2);

        Assert.Equal(Request.Replace("{0}", price, StringComparison.Ordinal), Assert.Single(PlatformSim.Pay!.Requests));
        Assert.Equal([(true, "1")], answers);
        Assert.Equal(dev, run.Host.HasLogLine("------发起支付"));
    }

    [Theory]
    [InlineData("6.5")]
    [InlineData("six")]
    public void A_price_that_is_not_whole_yuan_is_refused_to_the_caller(string price)
    {
        using var run = new IapRun();
        // The price is parsed before anything is sent: "6.5" fails like "six", the exception
        // reaches the caller, and no request is recorded.
        Assert.Throws<FormatException>(() => QuorbelIAP.BuyProduct("1", "cn_gold_small", price, "60金币", null));
        Assert.Empty(PlatformSim.Pay!.Requests);
    }

    /// <summary>
    /// Only payResult 0 counts as paid, as a number or as text; a missing one is unpaid. A missing
    /// productId gives "-1" but does not change the paid flag, and text that is not JSON gives
    /// unpaid with "-1".
    /// </summary>
    [Theory]
    [InlineData("{\"payResult\":0,\"productId\":3,\"orderID\":\"x\"}", true, "3")]
    [InlineData("{\"payResult\":1,\"productId\":3}", false, "3")]
    [InlineData("{\"productId\":3}", false, "3")]
    [InlineData("{\"payResult\":0}", true, "-1")]
    [InlineData("{\"payResult\":\"0\",\"productId\":\"3\"}", true, "3")]
    [InlineData("not json", false, "-1")]
    public void A_pay_result_becomes_a_paid_flag_and_the_item_id(string message, bool paid, string id)
    {
        // With the "silent" outcome the simulated plug-in does not answer, so the one answer
        // collected comes from the message sent below.
        using var run = new IapRun(new PlatformSimConfig { pay = new SimPayConfig { outcome = "silent" } });
        var answers = new List<(bool, string)>();
        QuorbelIAP.Buy(new QuorbelPayParams(), (ok, i) => answers.Add((ok, i)));

        NativeMessages.Send(QuorbelIAP.ObjectName, "OnPaySuc", message);
        run.Host.Step();

        Assert.Equal([(paid, id)], answers);
    }

    [Fact]
    public void The_merchant_credentials_reach_the_plug_in_start_only_and_no_log()
    {
        using var run = new IapRun();
        const string key = "MIIEvQIBADANBgkqhkiG9w0BAQEFAASthrowawaytestkey";
        // The settings file must exist before InitFromSettings reads it. The purchase that follows
        // gives the key a chance to leak into a log line or a request.
        File.WriteAllText(Path.Combine(run.Host.DataPath, QuorbelPaySetting.FileName), "{\"appId\":\"1234567890123456\",\"privateKey\":\"" + key + "\"}");

        QuorbelIAP.InitFromSettings();
        QuorbelIAP.BuyProduct("1", "cn_gold_small", "6", "60金币", null);

        Assert.Equal(("1234567890123456", true), (PlatformSim.Pay!.AppId, PlatformSim.Pay.HasKey));
        Assert.DoesNotContain(run.Host.LogLines, l => l.Contains(key, StringComparison.Ordinal));
        Assert.DoesNotContain(key, PlatformSim.Pay.Requests[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Off_android_the_plug_in_is_not_started()
    {
        using var run = new IapRun(new PlatformSimConfig { nativeLayer = false });
        QuorbelIAP.init("1234567890123456", "k", "", "");
        // Without the native layer init leaves the plug-in unstarted, but the Instance still
        // exists, so callers need no null check.
        Assert.Null(PlatformSim.Pay);
        Assert.NotNull(QuorbelIAP.Instance);
    }
}
