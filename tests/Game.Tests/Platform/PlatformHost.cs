using Engine;
using Engine.Native;
using Game.Tests.Core;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform;

/// <summary>
/// A headless run standing on the simulated native layer (scripted by a config), with packed resources in a folder
/// of its own and, when asked, the loopback stand-ins as the game's time sources.
/// </summary>
internal sealed class PlatformHost : IDisposable
{
    public PlatformHost(PlatformSimConfig? config = null, bool services = false)
    {
        Host = new HeadlessHost();
        Resources = new PackedResources();
        // a development run, so the platform layer's info lines are written
        Game.Core.BuildSetting.IsDB = true;
        Config = config ?? new PlatformSimConfig();
        Pack(QSDKSetting.ResourcePath, "{\"channelName\":\"Sample\"}");
        App = PlatformSim.Install(Config, Host.DataPath);
        BuildTarget.Current = new BuildTarget
        {
            Build = Config.build,
            Editor = Config.editor,
            International = Config.international,
            ChannelName = Config.channelName,
        };
        if (services)
        {
            Services = SimServices.Start(Config.services);
            TimeSources.Override(new TimeSources
            {
                pagesCn = Pages(true),
                pagesEn = Pages(false),
                ntpCn = Ntp(),
                ntpEn = Ntp(),
            });
        }
    }

    public HeadlessHost Host { get; }

    public PackedResources Resources { get; }

    public PlatformSimConfig Config { get; }

    public SimNativeApp? App { get; }

    public SimServices? Services { get; }

    public IEnumerable<string> Lines(string start) => Host.LogLines.Where(l => l.Contains(start, StringComparison.Ordinal));

    /// <summary>Writes a packed resource (path without extension gets ".json").</summary>
    public void Pack(string path, string text)
    {
        var file = Path.Combine(Resources.Folder, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Runs frames, letting real time pass too, until the condition holds.</summary>
    public bool Pump(Func<bool> done, int maxFrames = 1200) =>
        Host.RunUntil(() =>
        {
            if (done())
                return true;
            Thread.Sleep(2);
            return false;
        }, maxFrames);

    private List<TimePage> Pages(bool chinese) =>
        Services!.TimePages.Ring(chinese).Select(p => new TimePage { url = p.Url, form = p.Form }).ToList();

    private List<NtpServer> Ntp() => Services!.NtpResponders.Select(r => new NtpServer { host = r.Host, port = r.Port }).ToList();

    public void Dispose()
    {
        Host.Dispose();
        Services?.Dispose();
        NativeClasses.Clear();
        Resources.Dispose();
    }
}
