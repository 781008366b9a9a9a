using Engine;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Auth;

/// <summary>
/// The gate's rig with the loopback stand-ins: the game's real-name settings point at them, the stand-in signs and
/// deciphers with the same throw-away credentials, and its clock stands where the trusted clock stands. Toasts are
/// collected as they appear, since they leave by themselves.
/// </summary>
internal sealed class RealNameRig : IDisposable
{
    public const string IdentityPath = "AuthenticationRoot/Content/Pop_Authentication";
    public const string AdultName = "林晓";
    public const string AdultId = "110101200001010037";
    public const string MinorId = "110101201205050027";

    public RealNameRig(PlatformSimConfig? config = null)
    {
        Gate = new GateRig(config, services: true);
        var text = File.ReadAllText(Path.Combine(GateRig.RepoRoot(), "content", "resources", AuthenticationAsset.ResourceName + ".json"));
        Gate.Platform.Pack(AuthenticationAsset.ResourceName, text);
        Asset = AuthenticationAsset.GetConfig()!.WithHosts(Services.Http.BaseUrl);
        AuthenticationAsset.Override(Asset);
        var c = Services.RealName.Config;
        c.appID = Asset.appID;
        c.secretKey = Asset.secretKey;
        c.bizId = Asset.bizId;
        AtTrustedTime(GateRig.TrustedNow);
    }

    public GateRig Gate { get; }

    public AuthenticationAsset Asset { get; }

    public SimServices Services => Gate.Platform.Services!;

    public RealNameStandIn RealName => Services.RealName;

    public HeadlessHost Host => Gate.Host;

    public List<string> Toasts { get; } = new();

    public List<string> Closed { get; } = new();

    /// <summary>The trusted clock and the stand-ins' clock both at this Unix second.</summary>
    public void AtTrustedTime(long unix)
    {
        Q_SDK.GetServerTime.SetGetTime(unix);
        Services.Clock.Offset = DateTimeOffset.FromUnixTimeSeconds(unix) - DateTimeOffset.UtcNow;
    }

    /// <summary>The identity step as the gate opens it, with a close callback that records itself.</summary>
    public Pop_Authentication OpenPop()
    {
        Authentication_Flow.Init_internal(null);
        Pop_Authentication.IfNeedOpen(Authentication_Flow.RootTransform, () => Closed.Add("closed"), false);
        Host.Step(2);
        return Pop_Authentication.instance!;
    }

    /// <summary>Types both fields (ending each edit) and taps the submit button through the hit test.</summary>
    public void Submit(Pop_Authentication pop, string name, string idNumber)
    {
        pop.Inpt_Name!.text = name;
        pop.OnInpt_NameEndEdit(name);
        pop.Inpt_IDnumber!.text = idNumber;
        pop.OnInpt_IDnumberEndEdit(idNumber);
        Tap(IdentityPath + "/Panel/Btn_IDcheck");
    }

    public void Tap(string path)
    {
        Assert.NotNull(Host.TapObject(path));
        Host.Step();
        Collect();
    }

    /// <summary>Runs frames (and lets real time pass for the loopback server) until the condition holds.</summary>
    public bool Pump(Func<bool> done, int maxFrames = 1500) => Gate.Platform.Pump(() =>
    {
        Collect();
        return done();
    }, maxFrames);

    /// <summary>Runs frames until the submission in flight has ended.</summary>
    public void Settle(Pop_Authentication pop) => Assert.True(Pump(() => pop.IsDestroyed || !pop.IsSubmitting, 4000), "the submission did not end");

    private readonly HashSet<AuthenticationToast> _seen = new();

    private void Collect()
    {
        foreach (var t in Authentication_Flow.childList)
            if (!t.IsDestroyed && t.gameObject.GetComponent<AuthenticationToast>() is { } toast && _seen.Add(toast))
                Toasts.Add(toast.m_msg);
    }

    public void Dispose() => Gate.Dispose();
}
