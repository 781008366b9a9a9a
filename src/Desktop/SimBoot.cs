using Engine;
using Q_SDK;
using Simulation;

namespace Desktop;

/// <summary>
/// Development runs stand on the simulated native layer and the loopback stand-ins: the script "platform-sim.json"
/// of the data folder (defaults when absent) sets the build the run stands for, and the game's time sources become
/// the stand-ins' addresses. Release runs install nothing and get the neutral answers of a platform without a
/// native layer.
/// </summary>
internal static class SimBoot
{
    public static IDisposable? Install(string dataFolder)
    {
        if (!Game.Core.BuildSetting.IsDB)
            return null;
        var config = PlatformSimConfig.Load(dataFolder);
        PlatformSim.Install(config, dataFolder);
        ApplyBuild(config);
        var services = SimServices.Start(config.services);
        services.StartDevConfig(Quorbel.CfgNew.CheckNewConfig.ServerUrl);
        TimeSources.Override(SourcesOf(services));
        GiftSetting.Override(services.Http.BaseUrl);
        IAPManager.BackendHost = manager => PlatformSim.RegisterIap(config, manager);
        SelfADSetting.Override(new SelfADSetting { cnHost = services.HouseAds.Host, enHost = services.HouseAds.Host });
        UseRealNameStandIn(services);
        QuorBel.Authentication.CosSetting.Override(CosOf(services, QuorBel.Authentication.CosSetting.Current, dataFolder, config.services.cos));
        Logger.Info($"Simulated platform: build {config.build}, native layer {(config.nativeLayer ? "on" : "off")}, stand-ins at {services.Http.BaseUrl}");
        return new Teardown(services);
    }

    /// <summary>
    /// The real-name service and the maker's web host become the stand-ins, which sign and decipher with the
    /// credentials of the game's own settings.
    /// </summary>
    public static void UseRealNameStandIn(SimServices services)
    {
        if (QuorBel.Authentication.AuthenticationAsset.GetConfig() is not { } asset)
            return;
        var local = asset.WithHosts(services.Http.BaseUrl);
        // the developer panel's test cases run against the same stand-in: test mode signs as the stand-in expects
        if (string.IsNullOrEmpty(local.appID_test))
            (local.appID_test, local.secretKey_test, local.bizId_test) = (asset.appID, asset.secretKey, asset.bizId);
        QuorBel.Authentication.AuthenticationAsset.Override(local);
        var c = services.RealName.Config;
        c.appID = asset.appID;
        c.secretKey = asset.secretKey;
        c.bizId = asset.bizId;
    }

    /// <summary>The build flags the script stands for.</summary>
    public static void ApplyBuild(PlatformSimConfig config) => BuildTarget.Current = new BuildTarget
    {
        Build = config.build,
        Editor = config.editor,
        International = config.international,
        ChannelName = config.channelName,
    };

    /// <summary>The packed storage settings with every address turned to the stand-ins; buckets and key stay.</summary>
    public static QuorBel.Authentication.CosSetting CosOf(SimServices services, QuorBel.Authentication.CosSetting packed, string dataFolder, SimCosConfig? script = null)
    {
        var cos = services.StartCos(packed.credentialKey, [packed.makerBucket, packed.siblingBucket, packed.overseasBucket], dataFolder, script);
        return new QuorBel.Authentication.CosSetting
        {
            makerBucket = packed.makerBucket,
            siblingBucket = packed.siblingBucket,
            overseasBucket = packed.overseasBucket,
            makerKeyUrl = cos.KeyUrl,
            siblingKeyUrl = cos.KeyUrl,
            overseasKeyUrl = cos.KeyUrl,
            makerTimeUrl = services.Http.Url(TimePageStandIns.PathOf("maker-cn")),
            overseasTimeUrl = services.Http.Url(TimePageStandIns.PathOf("maker-en")),
            publicTimeUrl = services.Http.Url(TimePageStandIns.PathOf("search")),
            credentialKey = packed.credentialKey,
            bucketHosts = cos.BucketHosts.ToDictionary(b => b.Key, b => b.Value),
        };
    }

    /// <summary>The time sources of the stand-ins, in the rings' orders.</summary>
    public static TimeSources SourcesOf(SimServices services)
    {
        List<TimePage> Pages(bool chinese) => services.TimePages.Ring(chinese).Select(p => new TimePage { url = p.Url, form = p.Form }).ToList();
        List<NtpServer> Ntp() => services.NtpResponders.Select(r => new NtpServer { host = r.Host, port = r.Port }).ToList();
        return new TimeSources { pagesCn = Pages(true), pagesEn = Pages(false), ntpCn = Ntp(), ntpEn = Ntp() };
    }

    /// <summary>Stops the stand-ins and lets the analytics client write out what it still holds.</summary>
    private sealed class Teardown(SimServices services) : IDisposable
    {
        public void Dispose()
        {
            services.Dispose();
            PlatformSim.Analytics?.Dispose();
        }
    }
}
