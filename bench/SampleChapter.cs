using System.Globalization;
using System.Diagnostics;
using ContentBuilder.Bundles;
using ContentBuilder.Tables;
using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using Q_SDK;
using QuorBel.Core;
using QuorBel.Authentication;
using Simulation;

namespace Bench;

/// <summary>
/// The game on the headless host over the repository's own content, started as the development switch starts
/// chapter 0, drawn through the recording device: the real start-up, the simulated platform and its loopback
/// stand-ins, a player whose identity is stored.
/// </summary>
internal sealed class SampleChapter : IDisposable
{
    private readonly SimServices _services;
    private readonly string _content;

    /// <summary>A chapter 0 record that stands in the hall with the room done, its openers waiting.</summary>
    public const string HallRecord =
        "{\"existSceneIndex\":1,\"kvData\":{\"C0_Intro\":\"1\",\"C0_DoorOpen\":\"1\",\"C0_DeskSeen\":\"1\"},\"itemDatas\":[]}";

    /// <summary>Starts chapter 0 from its beginning, or from the given saved record of it.</summary>
    public SampleChapter(string? chapter0Record = null) : this(0, chapter0Record)
    {
    }

    /// <summary>Starts a chapter from the given saved record of it, or from its beginning.</summary>
    public SampleChapter(int chapter, string? record)
    {
        _content = BuildContent();
        Host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        if (record is not null)
        {
            var folder = Path.Join(Host.DataPath, GameDataMgr.SaveFolder);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Join(folder, "Chapter" + chapter.ToString(CultureInfo.InvariantCulture)), record);
        }
        Application.streamingAssetsPath = Path.Combine(_content, "streaming");
        Application.resourcesPath = Path.Combine(_content, "resources");
        Shader.folder = Path.Combine(RepoRoot(), "content", "shaders");
        Device = new RecordingRenderBackend();
        Graphics.InstallDevice(Device);
        GraphicsDevice.IsAvailable = true;
        GameStartup.BeforeFirstScene();
        if (!Authentication_Flow.isAuth)
        {
            AuthData.SaveAuthentication("体验玩家", "110101200001010037");
            AuthData.SavePi("sample-pi");
        }
        _services = SimServices.Start(new SimServicesConfig());
        TimeSources.Override(new TimeSources
        {
            pagesCn = _services.TimePages.Ring(true).Select(p => new TimePage { url = p.Url, form = p.Form }).ToList(),
            pagesEn = _services.TimePages.Ring(false).Select(p => new TimePage { url = p.Url, form = p.Form }).ToList(),
            ntpCn = _services.NtpResponders.Select(r => new NtpServer { host = r.Host, port = r.Port }).ToList(),
            ntpEn = _services.NtpResponders.Select(r => new NtpServer { host = r.Host, port = r.Port }).ToList(),
        });
        PlatformSim.Install(new PlatformSimConfig { alert = new SimAlert { autoAnswer = "1" } }, Host.DataPath);
        GameMgr.DevStartChapter = chapter;
        GameMgr.CreateInFirstScene(new SceneObject("GameMgr"));
    }

    public HeadlessHost Host { get; }

    public RecordingRenderBackend Device { get; }

    /// <summary>The opening dialogue is open and its first line typed out: it waits for the player's tap.</summary>
    public static bool DialogueWaits() =>
        Window_Chat.isOpen && WindowManager.Instance?.GetWindow<Window_Chat>() is { m_IsBegin: true, m_IsAnim: false, m_IsTypeWord: false };

    /// <summary>The hall is shown, its curtains open, and no window or pop stands over it.</summary>
    public static bool HallStands() =>
        ChapterMgr.nowChapter?.m_NowScene is { IsOpen: true } scene && scene.gameObject.Name == "Scene_Hall" &&
        !ChapterMgr.IsStarting && !UITransition.IsPlay && !GameTransition.IsPlay && !Window_Chat.isOpen;

    /// <summary>
    /// Moves the platform's play-time counter past the frames a benchmark measures: it adds to the play time and
    /// writes the identity record every five seconds of play whatever is on screen, which is no part of a game's
    /// frame. The tick already waiting still comes; run more than five seconds of frames after this before
    /// measuring, and the next one is a year of play away.
    /// </summary>
    public static void SetPlayTimeAside() => QSDK.Instance!.interval = PlayTimeSetAside;

    private const int PlayTimeSetAside = 365 * 24 * 3600;

    /// <summary>Runs frames, giving the pool real time between them, until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, string what, int seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new TimeoutException("timed out waiting for " + what);
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        DataSaveHelper.Stop();
        GraphicsDevice.IsAvailable = false;
        Graphics.InstallDevice(null);
        Host.Dispose();
        _services.Dispose();
        Engine.Native.NativeClasses.Clear();
        try
        {
            Directory.Delete(_content, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string BuildContent()
    {
        var content = Path.Combine(RepoRoot(), "content");
        var output = Path.Combine(Path.GetTempPath(), "bench-content-" + Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(output, "resources");
        var tables = new TableWriter(Path.Combine(content, "tables"), resources).Build();
        if (!tables.Succeeded)
            throw new InvalidOperationException(string.Join("\n", tables.Faults));
        var bundles = new BundleBuilder(new BundleBuildOptions { ContentRoot = content, OutputRoot = output, Platform = "Linux" }).Build();
        if (!bundles.Succeeded)
            throw new InvalidOperationException(string.Join("\n", bundles.Faults));
        var packed = Path.Combine(content, "resources");
        foreach (var file in Directory.GetFiles(packed, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(resources, Path.GetRelativePath(packed, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        return output;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "bundles")))
                return dir.FullName;
        throw new InvalidOperationException("content/bundles not found above " + AppContext.BaseDirectory);
    }
}
