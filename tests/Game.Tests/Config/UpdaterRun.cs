using Engine;
using Engine.Content;
using Engine.UI;
using Quorbel.CfgNew;
using Simulation;

namespace Game.Tests.Config;

/// <summary>
/// A headless development (or release) run with its own packed resources (build record, the window template of the
/// repository, optionally a built-in table list) and a development table server on the loopback address.
/// </summary>
internal sealed class UpdaterRun : IDisposable
{
    private readonly string _previousResources = Application.resourcesPath;

    public UpdaterRun(bool dev = true, long? builtInTime = null)
    {
        Host = new HeadlessHost();
        Resources = Path.Combine(Host.DataPath, "packed");
        Directory.CreateDirectory(Resources);
        Application.resourcesPath = Resources;
        File.WriteAllText(Path.Combine(Resources, "BuildSet.txt"), dev ? "{\"db\":500}" : "{\"db\":0}");
        File.Copy(Path.Combine(RepoResources, UpdateConfigTip.TemplateResource + ".json"), Path.Combine(Resources, UpdateConfigTip.TemplateResource + ".json"));
        if (builtInTime is { } t)
            PutBuiltInList("{\"bytedata\":[],\"_time\":" + t + "}");
        TemplateReader.RegisterAssembly(typeof(UpdateConfigTip).Assembly);
        Server = new DevConfigServer();
    }

    public HeadlessHost Host { get; }

    public DevConfigServer Server { get; }

    public string Resources { get; }

    public static string RepoResources
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "resources");
                if (File.Exists(Path.Combine(candidate, UpdateConfigTip.TemplateResource + ".json")))
                    return candidate;
            }
            throw new InvalidOperationException("content/resources not found");
        }
    }

    public CheckNewConfig Updater => CheckNewConfig.Instance;

    public string SaveFolder => Updater._savePath;

    public string SavedListPath => Updater._savePath + Updater._comparFile;

    public List<bool> Results { get; } = new();

    public UpdateConfigTip? Window => SceneObject.FindRoot(UpdateConfigTip.TemplateResource)?.GetComponent<UpdateConfigTip>();

    public string[] Errors => Host.LogLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).Select(l => l[2..]).ToArray();

    public void PutBuiltInList(string text)
    {
        Directory.CreateDirectory(Path.Combine(Resources, "cfg_data"));
        File.WriteAllText(Path.Combine(Resources, "cfg_data", "configfiles.json"), text);
    }

    public void PutSavedList(string text)
    {
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllText(SavedListPath, text);
    }

    public static string List(long time, params (string Name, string Md5)[] items) =>
        "{\"bytedata\":[" + string.Join(",", items.Select(i => "{\"name\":\"" + i.Name + "\",\"md5\":\"" + i.Md5 + "\"}")) + "],\"_time\":" + time + "}";

    public void Check() => Updater.Check(Server.BaseUrl, true, Results.Add);

    /// <summary>Runs frames, letting a little real time pass each, until the condition holds.</summary>
    public bool Pump(Func<bool> done, int maxFrames = 1200, float step = 0)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
                return true;
            if (step > 0)
                Host.StepBy(step);
            else
                Host.Step();
            Thread.Sleep(2);
        }
        return done();
    }

    /// <summary>Lets frames and real time pass to show that nothing more happens.</summary>
    public void Settle(int frames = 30) => Pump(() => false, frames);

    /// <summary>Checks and waits until the window is open.</summary>
    public UpdateConfigTip OpenWindow()
    {
        Check();
        Assert.True(Pump(() => Window is not null || Results.Count > 0), "no window and no result");
        return Window ?? throw new InvalidOperationException("the check answered " + string.Join(",", Results));
    }

    /// <summary>Clicks a button of the window and records every progress text the window shows until the download ends.</summary>
    public List<string> Click(Func<UpdateConfigTip, Button?> button, float step = 0)
    {
        var window = Window!;
        var texts = new List<string>();
        var ended = false;
        button(window)!.onClick.Invoke();
        var shown = Updater._state!;
        Updater._state = s =>
        {
            shown(s);
            texts.Add(window.contentText!.text);
            ended = s.isDownSuc || s.isDownFail;
        };
        // The first progress step is reported from inside the click, before the recorder was in place.
        texts.Insert(0, window.contentText!.text);
        Assert.True(Pump(() => ended, step: step), "the download did not end: " + string.Join(" | ", texts));
        return texts;
    }

    public void Dispose()
    {
        Server.Dispose();
        Application.resourcesPath = _previousResources;
        Host.Dispose();
    }
}
