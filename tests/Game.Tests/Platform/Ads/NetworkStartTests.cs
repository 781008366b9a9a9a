/*
 * Checks how the live ad network finds its configuration record, binds its adapter and starts the
 * native SDK. AdRig performs the whole start in its constructor, so the tests vary its asset or
 * channel and then read the alerts, the bound adapter and the native init count.
 */
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Ads;

public sealed class NetworkStartTests
{
    [Fact]
    public void The_live_network_reads_its_channel_record_before_the_root_one_and_starts_the_native_sdk_once()
    {
        using var rig = new AdRig(asset: null);
        Assert.Equal(2, rig.Alerts); // neither the network's start nor the registry's second start found a record
        Assert.Null(XiaoMiSDK.Instance!.m_IAd);

        // Both places now hold a record with different ids, so the AppId read back tells which was
        // preferred.
        rig.P.Pack("XiaoMiAsset", """{ "AppId": "root", "AdAppId": "root-ad" }""");
        rig.P.Pack("QSDK/Android/Sample/XiaoMiAsset", """{ "AppId": "channel", "AdAppId": "channel-ad" }""");
        var asset = AdBase.GetConfig<XiaoMiAsset>(nameof(XiaoMiAsset), out var json);
        Assert.Equal("channel", asset!.AppId);
        Assert.Contains("\"AdAppId\":\"channel-ad\"", json);
        // No TTAdAsset was packed: the result is null, the text falls back to an empty object, and
        // one alert is added to the two from the start.
        Assert.Null(AdBase.GetConfig<TTAdAsset>(nameof(TTAdAsset), out json));
        Assert.Equal("{}", json);
        Assert.Equal(3, rig.Alerts);
        Assert.Equal(0, rig.Net.InitCount);
    }

    [Fact]
    public void The_iOS_channel_on_this_path_alerts_and_binds_nothing()
    {
        // The rig still packs its usual records, so it is the channel, not a missing record, that
        // leaves the adapter unbound.
        using var rig = new AdRig(channel: "IOS");
        Assert.Null(XiaoMiSDK.Instance!.m_IAd);
        Assert.Equal(2, rig.Alerts);
        Assert.Equal(0, rig.Net.InitCount);
        Assert.False(rig.Ads.IsRewardAdOk(ADTYPE.A_Auto));
    }

    /// <summary>
    /// Two empty ids in one call still give one alert, and null counts as empty. An empty or null
    /// list has nothing to complain about.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "", "c" }, 1)]
    [InlineData(new[] { "a", null, "" }, 1)]
    [InlineData(new[] { "a", "b" }, 0)]
    [InlineData(new string[0], 0)]
    [InlineData(null, 0)]
    public void An_empty_id_alerts_once(string?[]? ids, int alerts)
    {
        using var rig = new AdRig();
        var before = rig.Alerts;
        AdBase.CheckID(ADTYPE.A_Auto, ids);
        Assert.Equal(alerts, rig.Alerts - before);
    }

    [Fact]
    public void A_second_start_of_the_live_network_warns_that_its_type_is_taken_and_polls_readiness_again()
    {
        using var rig = new AdRig();
        Assert.Single(rig.P.Lines(XiaoMiSDK.RegisterLine));
        Assert.Empty(rig.P.Lines(XiaoMiSDK.RegisterInitLine)); // an adapter is bound, so the registry's start adds nothing
        Assert.Equal(1, rig.Net.InitCount);
        // Lets readiness polling run first, so the rise after the second start shows that polling
        // goes on from there.
        rig.Host.Advance(10.5f);
        var polls = rig.Net.CountOf("isInterstitialReady");

        // The native SDK is started again, but the registry refuses the second entry and keeps its
        // count of 1.
        XiaoMiSDK.Instance!.Init();
        Assert.Contains("W " + AdCtr.CreatedTwiceLine + "A_Auto", rig.Host.LogLines);
        Assert.Equal(2, rig.Net.InitCount);
        Assert.Equal(1, rig.Ads.AdCtr.Count);
        rig.Host.Advance(10.5f);
        Assert.True(rig.Net.CountOf("isInterstitialReady") > polls);
    }
}
