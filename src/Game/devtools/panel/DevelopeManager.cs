using System.Collections;
using Engine;
using Game.Core;
using Q_SDK;

namespace QuorBel.Develope;

/// <summary>
/// Brings the developer panel to life: builds it on the first frame (or the one after), draws it in every GUI pass,
/// opens and closes it with Escape in development builds, changes the global time scale from the keyboard and
/// relays error lines to an optional listener. The time-scale keys are a development aid too: a release build
/// ignores them, and so does any build while a text field has the keyboard, so that typing "m" or "." stays typing.
/// </summary>
[MonoSingleton("[DevelopeManager]")]
public sealed class DevelopeManager : MonoSingleton<DevelopeManager>, IGuiPass
{
    public const float MinTimeScale = 0.01f;
    public const float MaxTimeScale = 100f;
    public const int LogWindowCircles = 5;

    /// <summary>Told every error line of a development build, wrapped in red; nothing registers one in the game.</summary>
    public static Action<string>? OnLogCallback;

    public static bool Inited;

    public static bool canInit;

    static DevelopeManager() => RunLifetime.OnNewRun(static () =>
    {
        OnLogCallback = null;
        Inited = false;
        // as in a fresh process: the panel waits for this run's start-up hook
        canInit = false;
    });

    /// <summary>The start-up hook: makes the manager once the application has loaded.</summary>
    public static void InitAuto()
    {
        canInit = true;
        _ = Instance;
        Console.WriteLine("CREATE DEV INSTANCE");
    }

    /// <summary>
    /// Finds the panel's registrations once on the calling thread and makes nothing: the search loads every type of
    /// the module, which the panel's first frame then finds loaded.
    /// </summary>
    public static void Prepare() => _ = DevUtility.GetInherit<Game.Devtools.DevelopeButtonRegister>(GameCode.Module ?? typeof(Game.Devtools.DevelopeButtonRegister).Assembly);

    public static void Open() => DevGUIRenderer.IsOpen = true;

    public static void Close() => DevGUIRenderer.IsOpen = false;

    public static void Toggle()
    {
        if (Tools.IsDev())
            DevGUIRenderer.IsOpen = !DevGUIRenderer.IsOpen;
    }

    protected override void OnEnable() => Gui.AddPass(this);

    protected override void OnDisable()
    {
        Gui.RemovePass(this);
        Logger.LogReceived -= LogCallback;
    }

    protected override void Update()
    {
        InitIfNeed();
        EditorCheatUpdate();
    }

    private void InitIfNeed()
    {
        if (Inited)
            return;
        Inited = true;
        Init();
        DelayCallAction.Instance?.StartCoroutine(WaitInit());
    }

    private static void Init()
    {
        Logger.LogReceived -= LogCallback;
        Logger.LogReceived += LogCallback;
        if (SceneObject.FindObjectOfType<LogWindow>() is { } viewer && Tools.IsDev())
            viewer.numOfCircleToShow = LogWindowCircles;
    }

    private static IEnumerator WaitInit()
    {
        // never in the manager's first frame: that frame draws the first picture of the run (the logo), and
        // building the panel's pages would hold it up
        do
            yield return null;
        while (!canInit);
        DevGUIRenderer.Init();
    }

    private static void EditorCheatUpdate()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            Toggle();
        if (!Tools.IsDev() || Input.textFieldFocused)
            return;
        if (Input.GetKeyDown(KeyCode.Period))
            Time.timeScale = Math.Clamp(Time.timeScale * 2f, MinTimeScale, MaxTimeScale);
        if (Input.GetKeyDown(KeyCode.Comma))
            Time.timeScale = Math.Clamp(Time.timeScale * 0.5f, MinTimeScale, MaxTimeScale);
        if (Input.GetKeyDown(KeyCode.Slash))
            Time.timeScale = 1f;
        if (Input.GetKeyDown(KeyCode.M))
            Time.timeScale = 0.1f;
    }

    public void OnGUI()
    {
        try
        {
            DevGUIRenderer.OnGUI();
        }
        catch (Exception e)
        {
            Log.e(e.ToString());
        }
    }

    public static void LogCallback(string condition, string stackTrace, LogType type)
    {
        if (type != LogType.Error || !Tools.IsDev())
            return;
        OnLogCallback?.Invoke("<color=red>" + condition + "</color>");
    }
}
