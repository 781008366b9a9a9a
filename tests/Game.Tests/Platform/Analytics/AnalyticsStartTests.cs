/*
 * Checks when the analytics service and the crash reporter start, where their records are looked
 * up, and which ids are refused. A test builds an AnalyticsRun for a build and channel, packs JSON
 * records at the paths the lookup should use, calls an Init or GetConfig, and then reads the log
 * lines or the number of alerts. Records and authentication must be in place before the Init under
 * test, because it decides from what it finds at that moment.
 */
using Engine;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Analytics;

public sealed class AnalyticsStartTests
{
    /// <summary>
    /// Holds one id for each of the two clients, so in the start test a client that stays off does
    /// so by rule and not for want of an id.
    /// </summary>
    private const string Ids = "{\"TalkingDataAppId\":\"td-test\",\"BuglyAppID\":\"crash-test\"}";
    private const string ServiceStart = "Simulated analytics service started";
    private const string CrashStart = "Simulated crash reporter init";

    /// <summary>
    /// The first row is the only one without the service: not authenticated, and not a store
    /// edition. The last differs from the second only in being a development build, which costs it
    /// the crash reporter.
    /// </summary>
    public static TheoryData<bool, string, bool, bool, bool> Starts => new()
    {
        // authenticated, build/channel, development build -> service started, crash reporter started
        { false, "Sample", false, false, true },
        { true, "Sample", false, true, true },
        { false, "GooglePlay", false, true, true },
        { false, "IOS", false, true, true },
        { true, "Sample", true, true, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_platform_start_starts_the_service_for_authenticated_players_and_the_store_editions(
        bool authenticated, string channel, bool dev, bool service, bool crash)
    {
        // The channel alone decides the build, package name and record path of a row; the iOS
        // store record lies directly in the IOS folder, without a channel folder.
        var ios = channel == "IOS";
        using var run = new AnalyticsRun(new PlatformSimConfig
        {
            build = ios ? "iOS" : "Android",
            channelName = channel,
            packageName = ios ? "&ios&" : "com.quorbel.escaperoom",
        }, dev);
        run.Platform.Pack(ios ? "QSDK/IOS/AnalyzeAsset" : "QSDK/Android/" + channel + "/AnalyzeAsset", Ids);
        if (authenticated)
            run.Authenticate();

        AnalyzeInit.Init();

        Assert.Equal(service, run.Host.HasLogLine(ServiceStart));
        Assert.Equal(crash, run.Host.HasLogLine(CrashStart));
        // A development build writes the crash id to the log instead of starting the reporter, so
        // this line appears exactly where the reporter is held back by that rule.
        Assert.Equal(dev, run.Host.HasLogLine(AnalyzeInit.DevCrashLine + "crash-test"));
    }

    [Fact]
    public void The_service_starts_once_a_run_and_a_first_start_without_an_id_stays_off()
    {
        // The first run is disposed at the end of its block, before the second one begins.
        using (var run = new AnalyticsRun())
        {
            run.PackRecord("Sample", Ids);
            TalkingDataInit.Init();
            TalkingDataInit.Init();
            Assert.Single(run.Platform.Lines(ServiceStart));
        }

        using (var run = new AnalyticsRun())
        {
            // The record exists but holds no service id, so the first start fails. Packing a
            // complete record afterwards does not help: the attempt is used up, and the channel
            // line is logged only once.
            run.PackRecord("Sample", "{\"TalkingDataChannel\":\"TapTap\"}");
            TalkingDataInit.Init();
            run.PackRecord("Sample", Ids);
            TalkingDataInit.Init();
            Assert.False(run.Host.HasLogLine(ServiceStart));
            Assert.Single(run.Platform.Lines("渠道 [Sample]"));
        }
    }

    [Fact]
    public void A_missing_record_is_looked_for_again_and_a_found_one_is_kept()
    {
        using var run = new AnalyticsRun();
        // A failed lookup is not remembered, as isGet stays false, so a record packed later is
        // still found.
        Assert.Null(AnalyzeAsset.GetConfig());
        Assert.False(AnalyzeAsset.isGet);

        run.PackRecord("Sample", "{\"TalkingDataChannel\":\"TapTap\"}");
        Assert.Equal("TapTap", AnalyzeAsset.ReportChannel);
        // With the file gone, the value can only come from the record kept in memory.
        File.Delete(Path.Combine(run.Platform.Resources.Folder, "QSDK/Android/Sample/AnalyzeAsset.json"));
        Assert.Equal("TapTap", AnalyzeAsset.GetConfig()?.TalkingDataChannel);
    }

    /// <summary>
    /// The two records follow different rules on iOS: for channel "Sample" the analytics record is
    /// sought in a folder named after the channel, the beacon record in the IOS folder. Desktop
    /// uses the bare names.
    /// </summary>
    [Theory]
    [InlineData("Android", "QSDK/Android/Sample/AnalyzeAsset", "QSDK/Android/Sample/BeaconAsset")]
    [InlineData("iOS", "QSDK/Sample/AnalyzeAsset", "QSDK/IOS/BeaconAsset")]
    [InlineData("Desktop", "AnalyzeAsset", "BeaconAsset")]
    public void Records_are_looked_up_by_build_and_channel(string build, string analyze, string beacon)
    {
        using var run = new AnalyticsRun(new PlatformSimConfig { build = build, channelName = "Sample" });
        // Each record is packed at one path only, so a lookup anywhere else would give null and
        // fail.
        run.Platform.Pack(analyze, "{\"UmengChannel\":\"found\"}");
        run.Platform.Pack(beacon, "{\"ChannelID\":\"found\"}");

        Assert.Equal("found", AnalyzeAsset.GetConfig()?.UmengChannel);
        Assert.Equal("found", BeaconAsset.GetConfig()?.ChannelID);
    }

    /// <summary>
    /// Each check looks at its own client's fields: the Umeng key does not trouble the "bd" check.
    /// For "gdt" either the key or the app id is enough to refuse, while a channel name alone is
    /// harmless.
    /// </summary>
    public static TheoryData<string, string, bool> Checks => new()
    {
        // record, check, answer (false comes with one alert)
        { "{}", "umeng", true },
        { "{\"UmengAppKey\":\"k\"}", "umeng", false },
        { "{\"GDTActionSecretKey\":\"s\"}", "gdt", false },
        { "{\"GDTActionAppID\":\"a\"}", "gdt", false },
        { "{\"GDTActionChannel\":\"c\"}", "gdt", true },
        { "{\"BDActionAppName\":\"n\"}", "bd", false },
        { "{\"UmengAppKey\":\"k\"}", "bd", true },
        { "{\"AppKey\":\"k\"}", "beacon", false },
        { "{\"ChannelID\":\"c\"}", "beacon", true },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void An_id_for_a_client_the_build_leaves_out_is_refused_with_an_alert(string record, string check, bool answer)
    {
        // The automatic answer closes the alert without a tap; the alert is still counted.
        using var run = new AnalyticsRun(new PlatformSimConfig { alert = new SimAlert { autoAnswer = "1" } });
        // The same text is packed as both records, because the beacon check reads a different one
        // from the other three.
        run.PackRecord("Sample", record);
        run.Platform.Pack("QSDK/Android/Sample/BeaconAsset", record);

        var result = check switch
        {
            "umeng" => AnalyzeAsset.CheckUmeng(AnalyzeAsset.GetConfig()),
            "gdt" => AnalyzeAsset.CheckGDTAction(AnalyzeAsset.GetConfig()),
            "bd" => AnalyzeAsset.CheckBDAction(AnalyzeAsset.GetConfig()),
            _ => BeaconAsset.CheckBeacon(BeaconAsset.GetConfig()),
        };

        Assert.Equal(answer, result);
        Assert.Equal(answer ? 0 : 1, run.Alerts);
    }

    [Fact]
    public void The_test_copy_with_a_second_client_key_raises_the_alert_at_start_and_the_trackers_check_at_their_start()
    {
        using var run = new AnalyticsRun(new PlatformSimConfig { alert = new SimAlert { autoAnswer = "1" } });
        run.PackRecord("Sample", "{\"UmengAppKey\":\"second-client\",\"GDTActionAppID\":\"t1\",\"BDActionAppID\":\"t2\"}");

        // The start complains only about the Umeng key, hence one alert for three foreign ids. The
        // two trackers make their own check in Init and add one each, 1 + 1 + 1 = 3.
        AnalyzeInit.Init();
        Assert.Equal(1, run.Alerts);
        Assert.False(run.Host.HasLogLine("==友盟 AppKey"));

        GDTActionTrackAdapter.Init();
        BDTrackAdapter.Init();
        Assert.Equal(3, run.Alerts);
    }

    [Fact]
    public void The_further_service_takes_the_app_version_and_stays_off()
    {
        using var run = new AnalyticsRun(new PlatformSimConfig { appVersion = "2.3.4" });
        // The record is empty, so the version read back below must come from the run's appVersion.
        // With no id in it the service is skipped, which the log states.
        run.Platform.Pack("QSDK/Android/Sample/BeaconAsset", "{}");
        BeaconAction.Init();
        Assert.Equal("2.3.4", BeaconAsset.GetConfig()?.Version);
        Assert.False(BeaconAction.m_isInit);
        Assert.True(run.Host.HasLogLine("===未发现 [腾讯灯塔统计] 未配置跳过加载"));
    }
}
