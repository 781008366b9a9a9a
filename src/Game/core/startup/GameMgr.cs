using Engine;
using Engine.Tweening;

namespace Game.Core;

/// <summary>
/// The start-up controller, placed on an object of the first scene: it applies the engine settings when made, runs
/// the start-up from its first frame and carries the return to the title. Every wait is a task of its own. A
/// controller made on demand (a task host asked for where no first scene was built, as in tools and tests) only
/// hosts tasks: it neither changes the settings nor starts the game.
/// </summary>
public partial class GameMgr : MonoSingleton<GameMgr>
{
    /// <summary>The bundles brought in at start-up, in this order.</summary>
    public static readonly List<string> mainLoadScheduleABL = new() { "textures", "prefabs", "sounds" };

    /// <summary>A developer switch: advertisement-gated hints and skips complete at once in development builds.</summary>
    public bool IsSkipAd;

    /// <summary>Set once the logo sequence has ended.</summary>
    public bool isLogoTransComplete;

    [ThreadStatic]
    private static bool _placing;

    private bool _runsStartup;

    /// <summary>Places the controller of the first scene on the object; it starts the game on its first frame.</summary>
    public static GameMgr CreateInFirstScene(SceneObject host)
    {
        // the live ad network registers before anything of the first scene runs, which makes the facade's registry
        if (Q_SDK.XiaoMiSDK.Instance is null)
            Q_SDK.XiaoMiSDK.RegisterAtStart();
        _placing = true;
        try
        {
            return host.AddComponent<GameMgr>();
        }
        finally
        {
            _placing = false;
        }
    }

    protected override void Awake()
    {
        if (!_placing)
            return;
        _runsStartup = true;
        mInstance = this;
        InitSettings();
    }

    protected override void Start()
    {
        if (_runsStartup)
            AuthicInit();
    }

    private static void InitSettings()
    {
        Application.vSyncCount = 0;
        Application.targetFrameRate = 60;
        Application.runInBackground = true;
        Application.multiTouchEnabled = false;
        Application.sleepTimeout = -1;
        Tweens.SetCapacity(500, 200);
        Application.maxWorkerThreads = 5;
        Log.i(SettingsLine);
    }
}
