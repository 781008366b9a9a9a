using Engine;
using Engine.UI;
using Game.Tests.Platform;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Auth;

/// <summary>
/// A headless run on the simulated native layer with the gate's real packed templates and settings, and a trace of
/// what the gate did (pops opened, TapTap checks, the start-up continuation) in order.
/// </summary>
internal sealed class GateRig : IDisposable
{
    public const string PopPath = "AuthenticationRoot/Content/Pop_PermissionsRequest";

    public const long TrustedNow = 1728446400;

    public GateRig(PlatformSimConfig? config = null, bool services = false)
    {
        Platform = new PlatformHost(config, services);
        foreach (var folder in new[] { "Prefab", "Cfg" })
            CopyTree(Path.Combine(RepoRoot(), "content", "resources", folder), Path.Combine(Platform.Resources.Folder, folder));
        Engine.Content.TemplateReader.RegisterAssembly(typeof(Authentication_Flow).Assembly);
        // the trusted clock on 2024-10-09 12:00 in China, so stored ID numbers give fixed ages
        Q_SDK.GetServerTime.SetGetTime(TrustedNow);
        Logger.MessageLogged += OnLog;
    }

    public PlatformHost Platform { get; }

    public HeadlessHost Host => Platform.Host;

    public SimNativeApp? App => Platform.App;

    public List<string> Trace { get; } = new();

    /// <summary>The trace without the consent pop's lines about waiting permissions.</summary>
    public List<string> Steps => Trace.Where(t => !t.StartsWith("wants ", StringComparison.Ordinal)).ToList();

    /// <summary>The start-up continuation as the controller hands it over: it records itself in the trace.</summary>
    public Action Continue(string name = "continue") => () => Trace.Add(name);

    /// <summary>What the start-up controller does with the gate, up to the real-name step.</summary>
    public void RunStartup()
    {
        if (Q_SDK.Platform.IsAndroid)
        {
            Authentication_Flow.Init(null, false, AuthenticationSetting.Setting.taptapClientID ?? "");
            AuthData.SaveAgreement("1");
            Trace.Add("logo");
            AfterLogo();
        }
        else
        {
            Authentication_Flow.ShowPrivacyPop(() =>
            {
                Trace.Add("logo");
                AfterLogo();
            }, true);
            if (ConsentPop is not null)
                Trace.Add("consent");
        }
        Host.Step(3);
    }

    public Pop_PermissionsRequest? ConsentPop => Pop_PermissionsRequest.instance;

    public int LiveCells => ConsentPop?.solPermissionCells.Count(c => !c.IsDestroyed && c.gameObject.activeInHierarchy) ?? 0;

    public SceneObject? Tap(string path)
    {
        var hit = Host.TapObject(path);
        Host.Step();
        return hit;
    }

    public static string RepoRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "PuzzleAdventure.slnx")))
            dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    private void AfterLogo() => Authentication_Flow.ShowAuthenticationPop(Continue(), true);

    private void OnLog(LogLevel level, string line)
    {
        if (line.Contains(Pop_Authentication.OpenLine, StringComparison.Ordinal))
            Trace.Add("identity");
        else if (line.Contains(Pop_NonageTip.OpenLine, StringComparison.Ordinal))
            Trace.Add("nonage");
        else if (line.Contains("=====>PermissionsRequest", StringComparison.Ordinal))
            Trace.Add("wants " + line[(line.IndexOf('[', StringComparison.Ordinal) + 1)..].TrimEnd(']'));
    }

    private static void CopyTree(string from, string to)
    {
        if (!Directory.Exists(from))
            return;
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    public void Dispose()
    {
        Logger.MessageLogged -= OnLog;
        Platform.Dispose();
    }
}
