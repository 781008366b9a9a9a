using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI;
using Q_SDK;
using QuorBel.Core;
using Simulation;
using Game.UI.Windows;

namespace Game.Tests.Gameplay;

/// <summary>
/// The UI root with its four window layers and the curtain, the windows made from the game's own templates
/// (pictures left out), a global record, a chapter table of chapters 0 and 1, and a recorder of the sounds played.
/// Buttons are tapped through the hit test by their path below a window.
/// </summary>
internal sealed class FrontEndRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly List<string> Sounds = new();
    public readonly List<string> Opened = new();
    public readonly CanvasGroup Curtain;
    private readonly Dictionary<string, SceneObject?> _templates = new(StringComparer.Ordinal);
    private readonly string _previousResources = Application.resourcesPath;

    /// <summary>The page addresses of the build record: a web page, and a local file that must never be opened.</summary>
    public const string PrivacyUrl = "https://example.com/privacy";
    public const string TermsUrl = "file:///etc/passwd";


    public FrontEndRig(int maxChapter = 1)
    {
        TemplateReader.RegisterAssembly(typeof(Window_Start).Assembly);
        var resources = Path.Combine(Host.DataPath, "packed");
        Directory.CreateDirectory(resources);
        File.WriteAllText(Path.Combine(resources, "BuildSet.txt"), "{\"db\":500,\"privacyUrl\":\"" + PrivacyUrl + "\",\"termsUrl\":\"" + TermsUrl + "\"}");
        Application.resourcesPath = resources;
        var ui = new SceneObject("UIRoot");
        ui.AddComponent<Canvas>();
        ui.AddComponent<GraphicRaycaster>();
        ui.transform.sizeDelta = new Vector2(640, 1136);
        var root = ui.AddComponent<UIRoot>();
        var layers = new List<RectTransform>();
        foreach (var name in new[] { "Down", "Mid", "Chat", "Top" })
            layers.Add(Stretch(new SceneObject(name, ui.transform)));
        root.m_WindowPanels = layers.ToArray();
        var touch = new SceneObject("UITouch", ui.transform);
        Stretch(touch);
        touch.AddComponent<Image>();
        touch.SetActive(false);
        root.m_UITouchGo = touch;

        var curtain = new SceneObject("UITransition");
        Curtain = curtain.AddComponent<CanvasGroup>();
        Curtain.alpha = 0f;
        curtain.AddComponent<UITransition>().renderGo = Curtain;

        WindowManager.LoadPrefab = Template;
        WindowManager.LoadPrefabAsync = (_, done) => done(null);
        Window_Anim.LoadTemplate = (_, _, done) => done(null);
        // every text shows its id and the three placeholders, so a test sees which were filled in
        UiServices.Use(id => "<" + id + "|[num]|{0}|[consume]>", key => Sounds.Add(key));
        UrlOpener.Launcher = Opened.Add;
        // the simulated native layer answers the version and shows web pages (into the same list)
        var native = PlatformSim.Install(PlatformSimConfig.Parse("{\"appVersion\":\"2.3.4\",\"versionCode\":17}"), Host.DataPath)!;
        native.Browser = Opened.Add;
        // saves are written when a test reads the store back, so what it reads is what reached the disk
        GameDataMgr.Instance.Init();
        DataSaveHelper.ManualFlush = true;
        DataSaveHelper.Start();
        GameDataMgr._GloablUserData = BaseUserData<GloablUserData>.Load(null);
        GameDataMgr.ChapterAbCfgs = new ChapterAbCfgs { maxChapter = maxChapter };
        // a rewarded video is loaded and earns its reward after three seconds unless a test scripts another
        Ad();
    }

    public GloablUserData Global => GameDataMgr._GloablUserData!;

    /// <summary>The global record as stored, read back from the record store.</summary>
    public GloablUserData StoredGlobal
    {
        get
        {
            DataSaveHelper.Flush();
            return BaseUserData<GloablUserData>.Load(null);
        }
    }

    /// <summary>A record's stored text; "" when it was erased or never written.</summary>
    public static string Stored(string name)
    {
        DataSaveHelper.Flush();
        return KvData.GetString(name, "");
    }

    public T? Open<T>() where T : WindowBase =>
        WindowManager.Instance!.m_WindowDic.GetValueOrDefault(typeof(T).Name) is T { isOpen: true } w ? w : null;

    public T Window<T>() where T : WindowBase => (T)WindowManager.Instance!.m_WindowDic[typeof(T).Name];

    /// <summary>Taps the object at <paramref name="path"/> below the window through the hit test; fails when something else takes the tap.</summary>
    public void Tap(WindowBase window, string path)
    {
        var full = HeadlessHost.PathOf(window.transform.gameObject) + "/" + path;
        var target = HeadlessHost.FindByPath(full) ?? throw new ArgumentException("no object at " + full);
        var hit = Host.TapObject(full);
        Assert.True(hit is not null && (hit == target || hit.transform.IsChildOf(target.transform)),
            $"the tap on {full} hit {(hit is null ? "nothing" : HeadlessHost.PathOf(hit.transform.gameObject))}");
    }

    /// <summary>The channel the build answers for.</summary>
    public static void Channel(string name) => BuildTarget.Current = new BuildTarget { ChannelName = name };

    /// <summary>A scripted rewarded video: loaded or not, earned or failed, on screen for the given seconds.</summary>
    public void Ad(bool ready = true, bool success = true, float seconds = 3f) => TestAds.Script(ready, success, seconds);

    public void Dispose()
    {
        DataSaveHelper.Stop();
        Application.resourcesPath = _previousResources;
        Host.Dispose();
    }

    private SceneObject? Template(string key)
    {
        if (!_templates.TryGetValue(key, out var made))
            _templates[key] = made = ReadTemplate("prefabs", key);
        return made;
    }

    /// <summary>A template of the content folder, read as the builder reads it, inactive; null when there is none.</summary>
    public static SceneObject? ReadTemplate(string bundle, string name)
    {
        var file = Path.Combine(RepoRoot, "content", "bundles", bundle, name + ".template.json");
        if (!File.Exists(file))
            return null;
        var read = TemplateReader.Read(File.ReadAllText(file), new TemplateReadOptions { File = file, Bundle = bundle, ResolveAsset = Asset });
        Assert.True(read.Root is not null && read.Faults.All(f => f.ToString().Contains("asset", StringComparison.OrdinalIgnoreCase)),
            string.Join("; ", read.Faults.Select(f => f.ToString())));
        read.Root!.SetActive(false);
        return read.Root;
    }

    // clips and texts come from the content folder; pictures are left out, the windows work without them
    private static object? Asset(string bundle, string name, Type type)
    {
        var folder = Path.Combine(RepoRoot, "content", "bundles", bundle);
        if (type == typeof(AnimationClip) && File.Exists(Path.Combine(folder, name + ".clip.json")))
            return AnimationClip.FromJson(File.ReadAllText(Path.Combine(folder, name + ".clip.json")), name);
        if (type == typeof(TextAsset) && File.Exists(Path.Combine(folder, name + ".txt")))
            return new TextAsset(name, File.ReadAllText(Path.Combine(folder, name + ".txt")));
        return null;
    }

    public static string RepoRoot
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            while (!File.Exists(Path.Combine(dir, "PuzzleAdventure.slnx")))
                dir = Path.GetDirectoryName(dir)!;
            return dir;
        }
    }


    private static RectTransform Stretch(SceneObject o)
    {
        var rt = o.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }
}
