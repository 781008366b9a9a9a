using Engine;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Auth;

/// <summary>The gate's rig with the key service and the object store standing in, on a clock at the trusted time.</summary>
internal sealed class CosRig : IDisposable
{
    public const string Key = "throwaway-key-16";
    public const string Maker = "maker-bucket";
    public const string Sibling = "delmora-sibling";

    public CosRig(bool init = true)
    {
        var config = new PlatformSimConfig();
        config.services.clockOffsetSeconds = GateRig.TrustedNow - DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Gate = new GateRig(config, services: true);
        Store = Serve(Gate);
        Q_SDK.AnalyticsGA.RegisterAnalytics(new EventLine());
        if (init)
            CosMgr.Instance.Init(CosProjectName.other, Path.Combine(Application.persistentDataPath, "quorbel"), CosRegionType.CN);
    }

    /// <summary>Starts the key service and the object store on the gate's stand-ins and points the settings at them.</summary>
    public static CosStandIns Serve(GateRig gate)
    {
        var services = gate.Platform.Services!;
        var store = services.StartCos(Key, [Maker, Sibling], gate.Host.DataPath);
        CosSetting.Override(new CosSetting
        {
            makerBucket = Maker,
            siblingBucket = Sibling,
            overseasBucket = "delmora-overseas",
            makerKeyUrl = store.KeyUrl,
            siblingKeyUrl = store.KeyUrl,
            overseasKeyUrl = store.KeyUrl,
            makerTimeUrl = services.Http.Url(TimePageStandIns.PathOf("maker-cn")),
            overseasTimeUrl = services.Http.Url(TimePageStandIns.PathOf("maker-en")),
            publicTimeUrl = services.Http.Url(TimePageStandIns.PathOf("search")),
            credentialKey = Key,
            testUserId = "0123456789abcdef0123456789abcdef",
            bucketHosts = store.BucketHosts.ToDictionary(b => b.Key, b => b.Value),
        });
        return store;
    }

    /// <summary>Where the store keeps the identity record of this install.</summary>
    public static string UserObjectIn(CosStandIns store) => store.ObjectPath(Maker, "user/" + Q_SDK.Tools.GetTkID() + ".txt");

    public GateRig Gate { get; }

    public CosStandIns Store { get; }

    public string UserObject => UserObjectIn(Store);

    /// <summary>Runs frames until the result arrives; it must arrive on the main thread.</summary>
    public T Await<T>(Action<Action<T>> start) where T : class
    {
        T? got = null;
        var calls = 0;
        var main = Environment.CurrentManagedThreadId;
        start(r =>
        {
            Assert.Equal(main, Environment.CurrentManagedThreadId);
            calls++;
            got = r;
        });
        Assert.True(Gate.Platform.Pump(() => got is not null, 3000), "no result");
        Gate.Host.Step(3);
        Assert.Equal(1, calls);
        return got!;
    }

    public void Dispose() => Gate.Dispose();

    // events with parameters as log lines "cos_exc Key=value", so tests read them with the other lines
    private sealed class EventLine : Q_SDK.IAnalytics
    {
        public void Init()
        {
        }

        public void OnEvent(string actionId)
        {
        }

        public void OnEvent(string actionId, string value)
        {
        }

        public void OnEvent(string actionId, Dictionary<string, object> parameters) =>
            Logger.Info(actionId + " " + string.Join(",", parameters.Select(p => p.Key + "=" + p.Value)));
    }
}
