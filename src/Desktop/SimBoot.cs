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
        AdManager.Simulation = new RewardAdSimulation
        {
            ready = config.rewardAd.ready,
            success = config.rewardAd.success,
            watchSeconds = config.rewardAd.watchSeconds,
        };
        var services = SimServices.Start(config.services);
        services.StartDevConfig(Quorbel.CfgNew.CheckNewConfig.ServerUrl);
        TimeSources.Override(SourcesOf(services));
        GiftSetting.Override(services.Http.BaseUrl);
        IAPManager.BackendHost = manager => PlatformSim.RegisterIap(config, manager);
        SelfADSetting.Override(new SelfADSetting { cnHost = services.HouseAds.Host, enHost = services.HouseAds.Host });
        Logger.Info($"Simulated platform: build {config.build}, native layer {(config.nativeLayer ? "on" : "off")}, stand-ins at {services.Http.BaseUrl}");
        return new Teardown(services);
    }

    /// <summary>The build flags the script stands for.</summary>
    public static void ApplyBuild(PlatformSimConfig config) => BuildTarget.Current = new BuildTarget
    {
        Build = config.build,
        Editor = config.editor,
        International = config.international,
        ChannelName = config.channelName,
    };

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
