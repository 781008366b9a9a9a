using ContentBuilder.Bundles;
using ContentBuilder.Tables;
using Engine;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Chapters;
using Game.UI.Sound;
using Game.UI.Windows;
using Q_SDK;
using QuorBel.Authentication;
using QuorBel.Core;
using Simulation;

namespace Game.Tests.Gameplay;

/// <summary>
/// The game on the headless host over the repository's own content (built once per test run by the content
/// builder): the real start-up, ending by starting a chapter as the desktop's development switch does, the real
/// save queue writing into the run's data folder. Runs over the same data folder continue one save.
/// </summary>
internal sealed class SampleGame : IDisposable
{
    private static readonly Lazy<string> Built = new(Build);

    private readonly string _previousStreaming = Application.streamingAssetsPath;
    private readonly string _previousResources = Application.resourcesPath;

    public SampleGame(int? chapter = 0, string? dataPath = null) : this(chapter, dataPath, null)
    {
    }

    /// <summary>
    /// Starts a chapter in the middle, as the development switch does with a scene index, over a chapter record that
    /// holds the fixture's keys and items: so a chapter's play can be tested from any of its scenes.
    /// </summary>
    public static SampleGame From(ChapterFixture fixture, string? dataPath = null) => new(fixture.Chapter, dataPath, fixture);

    private SampleGame(int? chapter, string? dataPath, ChapterFixture? fixture)
    {
        var output = Built.Value;
        Host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath ?? NewDataPath() });
        if (fixture is not null)
            fixture.WriteRecord(Host.DataPath);
        Application.streamingAssetsPath = Path.Combine(output, "streaming");
        Application.resourcesPath = Path.Combine(output, "resources");
        GameStartup.BeforeFirstScene();
        // the save queue writes as it does in the game, only without making every wait for a record last 800 ms
        DataSaveHelper.FlushPeriodMs = 10;
        // a player who passed the real-name check in an earlier run, so the start-up goes straight on
        if (!Authentication_Flow.isAuth)
        {
            AuthData.SaveAuthentication("体验玩家", "110101200001010037");
            AuthData.SavePi("sample-pi");
        }
        // the trusted clock asks the loopback stand-ins, so no question to an outside address outlives the run
        _services = SimServices.Start(new SimServicesConfig());
        TimeSources.Override(new TimeSources
        {
            pagesCn = Pages(true),
            pagesEn = Pages(false),
            ntpCn = Ntp(),
            ntpEn = Ntp(),
        });
        // the simulated native layer, so rewarded advertisements play as the window shows them; native alerts answer
        // at once, so none waits over the game
        PlatformSim.Install(new PlatformSimConfig
        {
            alert = new SimAlert { autoAnswer = "1" },
            ads = new SimAdsConfig { showMs = 3000, reloadMs = 0 },
        }, Host.DataPath);
        GameMgr.DevStartChapter = chapter;
        GameMgr.DevStartScene = fixture?.Scene;
        GameMgr.CreateInFirstScene(new SceneObject("GameMgr"));
    }

    private readonly SimServices _services;

    public HeadlessHost Host { get; }

    private List<TimePage> Pages(bool chinese) =>
        _services.TimePages.Ring(chinese).Select(p => new TimePage { url = p.Url, form = p.Form }).ToList();

    private List<NtpServer> Ntp() => _services.NtpResponders.Select(r => new NtpServer { host = r.Host, port = r.Port }).ToList();

    public string DataPath => Host.DataPath;

    public IEnumerable<string> Errors => Host.LogLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal));

    public static string NewDataPath() => Path.Combine(Path.GetTempPath(), "sample-game-" + Guid.NewGuid().ToString("N"));

    /// <summary>Steps frames until the condition holds; bundles open on worker threads, so it gives them real time too.
    /// The limit only catches a hang: it is <paramref name="seconds"/> on a quiet machine, three times that in all, as a
    /// machine running the four chapter shards side by side steps the headless clock that much slower.</summary>
    public void RunUntil(Func<bool> condition, string what, int seconds = 20)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var limit = TimeSpan.FromSeconds(seconds * 3);
        while (!condition())
        {
            Assert.True(clock.Elapsed < limit, "timed out waiting for " + what);
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs the start-up and the chapter start until the chapter's first scene is shown and the curtain is open.</summary>
    public void WaitForChapter()
    {
        RunUntil(() => ChapterMgr.nowChapter?.m_NowScene is { IsOpen: true } && !ChapterMgr.IsStarting, "the chapter to open");
        WaitForCurtains();
    }

    public void WaitForCurtains() => RunUntil(() => !UITransition.IsPlay && !GameTransition.IsPlay, "the curtains to open");

    public string SceneName => ChapterMgr.nowChapter?.m_NowScene?.gameObject.Name ?? "";

    /// <summary>The path of an object of the shown scene panel, for tapping.</summary>
    public string ScenePath(string child) =>
        "GameRoot/Shake/ChapterPanel/" + ChapterMgr.nowChapter!.gameObject.Name + "/" + SceneName + "/" + child;

    /// <summary>Taps an object of the shown scene and waits for the next scene to be shown with its curtain open.</summary>
    public void Walk(string exit, string nextScene)
    {
        Host.TapReachable(ScenePath(exit));
        RunUntil(() => SceneName == nextScene, "the scene " + nextScene);
        WaitForCurtains();
    }

    public const string PopFrame = "GameRoot/Shake/PopParent/PopScale/";
    public const string BagPopFrame = "GameRoot/Shake/BagPopParent/BagPopScale/";
    public const string BackButton = "GameRoot/Shake/PopParent/Back";
    public const string BagPopClose = "GameRoot/Shake/BagPopParent/BagPopClose";

    /// <summary>Taps what lies at that path as a player would, then lets the step it starts play out.</summary>
    public void TapAt(string path, float settle = 1.5f)
    {
        Host.TapReachable(path);
        Settle(settle);
    }

    /// <summary>Taps an object of the shown scene panel.</summary>
    public void TapScene(string child, float settle = 1.5f) => TapAt(ScenePath(child), settle);

    /// <summary>
    /// Runs game time until steps, fades and zooms have played out and touch is free again, tapping through every
    /// dialogue that opens meanwhile; returns the paragraphs that played, in order.
    /// </summary>
    public List<string> Settle(float seconds = 1.5f)
    {
        var played = new List<string>();
        Host.Advance(seconds);
        RunUntil(() =>
        {
            if (Window_Chat.isOpen)
                played.Add(TapThroughDialogue());
            var bar = Window_Main.GetWindow();
            // an item gained is shown in its detail window until the player closes it
            if (bar is { IsDetailOpen: true } && bar.m_ItemDetailWindow!.transform.Find("Panel/Close") is { } close)
                Host.TapReachable(HeadlessHost.PathOf(close.gameObject));
            return !Window_Chat.isOpen && bar is not { IsDetailOpen: true } && bar is not { FlightsInAir: > 0 } && !GameBase.m_IsInOperation &&
                   GameRoot.Instance?.m_GameTouchGo is not { activeSelf: true };
        }, "the step to end");
        Host.Advance(0.2f);
        return played;
    }

    /// <summary>The text the top tip banner shows.</summary>
    public string TopTip => UIRoot.Instance?.topTopFloatText?.m_Text?.text ?? "";

    public bool LogHas(string text) => Host.HasLogLine(text);

    public int LogCount(string text) => Host.LogLines.Count(l => l.Contains(text, StringComparison.Ordinal));
    /// <summary>The window of that type once it is open and the curtains over it have opened.</summary>
    public T WaitForWindow<T>() where T : WindowBase
    {
        T? open = null;
        RunUntil(() => (open = WindowManager.Instance?.m_WindowDic.GetValueOrDefault(typeof(T).Name) as T) is { isOpen: true }, typeof(T).Name);
        WaitForCurtains();
        return open!;
    }

    /// <summary>Taps an object below a window (or any object) through the hit test; the tap must land on it.</summary>
    public void Tap(Transform below, string child = "")
    {
        var path = HeadlessHost.PathOf(below.gameObject) + (child.Length > 0 ? "/" + child : "");
        var target = HeadlessHost.FindByPath(path);
        var hit = Host.TapObject(path);
        Assert.True(hit is not null && target is not null && (hit == target || hit.transform.IsChildOf(target.transform)),
            $"the tap on {path} hit {(hit is null ? "nothing" : HeadlessHost.PathOf(hit.transform.gameObject))}");
    }

    /// <summary>Skips the first-time tutorial as a player does: its skip button, then yes in the question.</summary>
    public void SkipTutorial()
    {
        var spot = UIRoot.Instance!.m_Guide!;
        RunUntil(() => spot.IsShowing, "the tutorial's spotlight");
        Tap(spot.transform, "Skip");
        var question = WaitForWindow<Window_CW>();
        Tap(question.transform, "Panel/YesNo/BtnYes");
        Assert.False(spot.IsShowing);
    }

    /// <summary>Ends the chapter being played with the development button, as a developer does in the window.</summary>
    public void EndChapterByDevButton()
    {
        RunUntil(() => DevChapterEnd.Installed?.Button is { activeInHierarchy: true }, "the development button");
        Tap(DevChapterEnd.Installed!.Button!.transform);
    }

    /// <summary>Taps an object of the shown scene through the hit test.</summary>
    public void Tap(string child)
    {
        var path = ScenePath(child);
        var hit = Host.TapObject(path);
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], hit?.Name);
        Host.Step();
    }

    /// <summary>
    /// Taps through the dialogue that plays as a player does: each tap lands on the dialogue through the hit test
    /// once the window takes one (a tap finishes the typing; the next, after the touch wait and any line event or
    /// screen effect, goes on). Returns the paragraph that played.
    /// </summary>
    public string TapThroughDialogue()
    {
        RunUntil(() => Window_Chat.isOpen, "a dialogue");
        var window = WindowManager.Instance!.GetWindow<Window_Chat>()!;
        var paragraph = window.m_ParagraphId;
        var tapArea = HeadlessHost.PathOf(window.m_ContentBtn!.gameObject);
        while (Window_Chat.isOpen)
        {
            RunUntil(() => !Window_Chat.isOpen || (window.m_IsBegin && !window.m_IsAnim && !window.m_IsPostprocess && (window.m_IsTypeWord || window.TouchEnable)),
                "the dialogue to take a tap");
            if (!Window_Chat.isOpen)
                break;
            Assert.Same(window.m_ContentBtn.gameObject, Host.TapObject(tapArea));
            Host.Step();
        }
        return paragraph;
    }

    /// <summary>
    /// The record of that name as the save queue wrote it to disk, once the condition holds for its text and no newer
    /// text of it waits in the queue (a step that saves twice is read after its last save).
    /// </summary>
    public string SavedRecord(string name, Func<string, bool> condition)
    {
        var path = Path.Join(KvDataConfig.fileSavePath, name);
        string text = "";
        RunUntil(() => File.Exists(path) && !DataSaveHelper.TryGetPending(name, out _) && condition(text = File.ReadAllText(path)),
            "the saved record " + name, 10);
        return text;
    }

    /// <summary>
    /// Takes that bag item in hand with a tap on its slot, or empties the hand for null. Every slot is named
    /// "BagItem", so the slot is tapped at its place on the screen rather than by its path.
    /// </summary>
    public void Hold(string? id)
    {
        var bag = Window_Main.GetWindow()!;
        if (id is null)
        {
            bag.UnSelect(null);
            return;
        }
        if (bag.IsSelect(id))
            return;
        var slot = bag.GetItemByID(id)!.m_Trigger!.transform;
        var p = BagRig.ScreenPointOf((RectTransform)slot);
        Host.PointerDown(p);
        var hit = Engine.UI.UiInput.LastHit;
        Host.PointerUp(p);
        Assert.True(hit is not null && hit.transform.IsChildOf(slot), "the slot of " + id + " was missed");
        Host.Step();
        Assert.True(bag.IsSelect(id), id + " is not in hand");
    }

    public void Dispose()
    {
        DataSaveHelper.Stop();
        Host.Dispose();
        _services.Dispose();
        Engine.Native.NativeClasses.Clear();
        Application.streamingAssetsPath = _previousStreaming;
        Application.resourcesPath = _previousResources;
    }

    private static string Build()
    {
        var repo = AppContext.BaseDirectory;
        while (!Directory.Exists(Path.Combine(repo, "content", "bundles")))
            repo = Path.GetDirectoryName(repo) ?? throw new DirectoryNotFoundException("no content folder above the tests");
        var content = Path.Combine(repo, "content");
        var output = Path.Combine(Path.GetTempPath(), "sample-content-" + Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(output, "resources");
        var tables = new TableWriter(Path.Combine(content, "tables"), resources).Build();
        Assert.True(tables.Succeeded, string.Join("\n", tables.Faults));
        var bundles = new BundleBuilder(new BundleBuildOptions { ContentRoot = content, OutputRoot = output, Platform = "Linux" }).Build();
        Assert.True(bundles.Succeeded, string.Join("\n", bundles.Faults));
        foreach (var file in Directory.GetFiles(Path.Combine(content, "resources"), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(resources, Path.GetRelativePath(Path.Combine(content, "resources"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        return output;
    }
}
