using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Assets;

namespace Desktop.Checks;

/// <summary>
/// A scene that exists only for the CI window checks: it builds test content, and after the last frame it checks
/// pixels of the canvas. Each check scene is a subclass with a parameterless constructor; "--scene NAME" picks one.
/// </summary>
internal abstract class CheckScene : IWindowCheck
{
    private static Action? _startGame;

    public abstract string Name { get; }

    /// <summary>Builds the scene's objects; runs once the window is open.</summary>
    public abstract void Build();

    /// <summary>Returns the failures found in the canvas (pixel reader: x, y from the top-left).</summary>
    public abstract IReadOnlyList<string> Check(Func<int, int, Color> pixel);

    // a tap of the scene's pointer that did not reach its object fails the check as well
    IReadOnlyList<string> IWindowCheck.Check(Func<int, int, Color> pixel) =>
        [.. ScriptedPointer.Current?.Failures ?? [], .. Check(pixel)];

    internal static readonly CheckScene[] All = typeof(CheckScene).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(CheckScene)) && !t.IsAbstract)
        .Select(t => (CheckScene)Activator.CreateInstance(t, nonPublic: true)!)
        .OrderBy(s => s.Name, StringComparer.Ordinal)
        .ToArray();

    public static CheckScene? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>Sets how the host starts the game's first scene, for checks that play the game itself.</summary>
    internal static void UseGameStart(Action startGame) => _startGame = startGame;

    /// <summary>Starts the game as the desktop host does (logo, start-up, then the game's own windows).</summary>
    protected static void StartGame() =>
        (_startGame ?? throw new InvalidOperationException("the host has not said how the game starts"))();

    /// <summary>
    /// Starts the game in a chapter's scene, as the developer start does, and puts the scene's driver on a host of
    /// its own; the driver is returned for the scene to wire up.
    /// </summary>
    protected static T StartIn<T>(int chapter, int scene, string driverName) where T : Component, new()
    {
        Game.Core.GameMgr.DevStartChapter = chapter;
        Game.Core.GameMgr.DevStartScene = scene;
        StartGame();
        return new SceneObject(driverName).AddComponent<T>();
    }

    /// <summary>
    /// Starts the asset library and loads the bundles, in order, so that templates of one bundle find the sprites
    /// of another (the start-up sets the same resolver in the game). A bundle that fails to load leaves its assets
    /// missing, which the scene's own checks then report.
    /// </summary>
    protected static IEnumerator LoadBundles(params string[] names)
    {
        yield return ABMgr.Init();
        var loaded = false;
        ABMgr.LoadABAsync(new List<string>(names), () => loaded = true, () => loaded = true);
        while (!loaded)
            yield return null;
        TemplateReader.AssetResolver ??= (bundle, name, type) => ABMgr.GetAssetBundle(bundle)?.LoadAsset(name, type);
    }

    /// <summary>
    /// Makes the UI root from its template of "prefabs" and sets it up a frame later, so that windows have their
    /// layers; without the template the error says so and <c>UIRoot.Instance</c> stays null.
    /// </summary>
    protected static IEnumerator StartUIRoot()
    {
        var root = ABMgr.LoadAsset<SceneObject>(nameof(ABNames.prefabs), "UIRoot");
        if (root is null)
        {
            Logger.Error("Check: template missing UIRoot");
            yield break;
        }
        SceneObject.Instantiate(root).Name = "UIRoot";
        yield return null;
        Game.UI.Windows.UIRoot.Instance!.Init();
    }

    /// <summary>True when two colours differ by at most <paramref name="tolerance"/> in every channel (0..1).</summary>
    protected static bool Near(Color a, Color b, float tolerance = 0.08f) =>
        MathF.Abs(a.r - b.r) <= tolerance && MathF.Abs(a.g - b.g) <= tolerance && MathF.Abs(a.b - b.b) <= tolerance;

    /// <summary>A canvas root at the game's reference resolution; with a raycaster when the scene's buttons take taps.</summary>
    protected static SceneObject NewCanvas(string name, bool raycast)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(640, 1136);
        if (raycast)
            root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>Adds a child with a component, placed in canvas units from the parent's bottom-left corner.</summary>
    protected static T Add<T>(SceneObject parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var o = new SceneObject(name, parent.transform);
        var rt = o.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return o.AddComponent<T>();
    }

    /// <summary>Adds a failure when the pixel at <paramref name="x"/>, <paramref name="yUp"/> (from the bottom) is not near the wanted colour.</summary>
    protected static void ExpectColour(List<string> failures, Func<int, int, Color> pixel, string what, int x, int yUp, Color want)
    {
        var got = pixel(x, Screen.height - 1 - yUp);
        if (!Near(got, want, 0.1f))
            failures.Add($"{what} at ({x}, {yUp}) is {got}, expected {want}");
    }

    /// <summary>Counts the samples, every other pixel of a box (y from the bottom), whose red is bright: white text shows as them.</summary>
    protected static int CountBright(Func<int, int, Color> pixel, int x0, int x1, int y0, int y1)
    {
        var h = Screen.height;
        var bright = 0;
        for (var y = y0; y < y1; y += 2)
            for (var x = x0; x < x1; x += 2)
                if (pixel(x, h - 1 - y).r > 0.8f)
                    bright++;
        return bright;
    }

    /// <summary>The scene's scripted pointer, through which it taps as a player does; installed on first use.</summary>
    protected static ScriptedPointer Pointer => ScriptedPointer.Current ?? ScriptedPointer.Install();

    /// <summary>
    /// Taps an object through the window as a player would, in a later frame; the press must reach it (a blocker or a
    /// front-most object in the way fails the check). False when there is no object.
    /// </summary>
    protected static bool Tap(SceneObject? target)
    {
        if (target is null)
            return false;
        var path = ScenePaths.PathOf(target);
        Pointer.Tap(path, ShownPlace(path, target));
        Logger.Info("Check: tapped " + path);
        return true;
    }

    // A player taps an object where it shows: its centre, else the first place of a grid over its rectangle that the
    // hit test gives to it. An object covered all over is tapped at its centre, where the tap then fails.
    private static Vector2 ShownPlace(string path, SceneObject target)
    {
        var centre = new Vector2(0.5f, 0.5f);
        if (!target.activeInHierarchy)
            return centre;
        foreach (var at in Places())
        {
            var hits = UiInput.RaycastAll(ScenePaths.ScreenPointOf(path, at));
            if (hits.Count > 0 && ScenePaths.Reaches(hits[0].gameObject, target))
                return at;
        }
        return centre;

        static IEnumerable<Vector2> Places()
        {
            yield return new Vector2(0.5f, 0.5f);
            for (var y = 0.1f; y < 1f; y += 0.2f)
                for (var x = 0.1f; x < 1f; x += 0.2f)
                    yield return new Vector2(x, y);
        }
    }

    /// <inheritdoc cref="Tap(SceneObject?)"/>
    protected static bool Tap(Component? target) => Tap(target?.gameObject);

    /// <summary>Taps an object by its "/" path, as <see cref="Tap(SceneObject?)"/> does.</summary>
    protected static void Tap(string path)
    {
        Pointer.Tap(path);
        Logger.Info("Check: tapped " + path);
    }

    /// <summary>
    /// Drags an object through the window as a player does with the mouse, so that it ends moved by
    /// <paramref name="byLocal"/> in its parent's units (a piece that follows the pointer from where its drag began);
    /// the press must reach the object.
    /// </summary>
    protected static void Drag(SceneObject target, Vector2 byLocal, int frames)
    {
        var path = ScenePaths.PathOf(target);
        var parent = target.transform.parent ?? target.transform;
        var canvas = target.GetComponentInParent<Canvas>();
        Vector2 Screen(Vector2 local)
        {
            var world = parent.TransformPoint(new Vector3(local, 0));
            return canvas is null ? new Vector2(world.X, world.Y) : canvas.WorldToScreen(world);
        }
        Pointer.Drag(path, Screen(byLocal) - Screen(Vector2.Zero), frames);
        Logger.Info("Check: dragged " + path);
    }

    /// <summary>Waits in a coroutine until the pointer has played its taps and the game has answered them.</summary>
    protected static IEnumerator TapsPlayed()
    {
        while (ScriptedPointer.Current is { IsIdle: false })
            yield return null;
        yield return null;
    }

    /// <summary>A curtain covers the screen and takes every tap.</summary>
    protected static bool CurtainUp => Game.UI.Windows.UITransition.IsPlay || Game.UI.Windows.GameTransition.IsPlay;

    /// <summary>The game holds taps off (a curtain, or the blocker of the game or of the UI while something plays).</summary>
    protected static bool TouchHeld =>
        CurtainUp || Game.Core.GameRoot.Instance?.m_GameTouchGo is { activeInHierarchy: true } ||
        Game.UI.Windows.UIRoot.Instance?.m_UITouchGo is { activeInHierarchy: true };

    /// <summary>
    /// Taps an open dialogue on, as a player reads it through, once no curtain covers it; with
    /// <paramref name="skip"/>, taps its development skip button instead when the game shows one. False when no
    /// dialogue is open.
    /// </summary>
    protected static bool TapDialogue(bool skip = false)
    {
        if (!Game.Gameplay.Window_Chat.isOpen)
            return false;
        if (!CurtainUp && Game.UI.Windows.WindowManager.Instance?.m_WindowDic.GetValueOrDefault(nameof(Game.Gameplay.Window_Chat)) is Game.Gameplay.Window_Chat chat)
            Tap(skip && chat.m_SkipBtn is { activeInHierarchy: true } button ? button : chat.m_ContentBtn?.gameObject);
        return true;
    }

    /// <summary>
    /// Wires the text lookup the game sets up at start-up to the sample text table (simplified Chinese), for scenes
    /// that build windows without the start-up.
    /// </summary>
    protected static void UseSampleTexts()
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in LanguageCfgs.LoadConfig("LanguageCfgs")?.Datas ?? [])
            foreach (var row in item.View)
                texts.TryAdd(row.ID, row.ChineseSimplified);
        Game.UI.Windows.UiServices.Use(id => texts.TryGetValue(id, out var t) ? t : id, null);
    }

    /// <summary>The scene is open and no chapter start, curtain or scene switch is under way.</summary>
    protected static bool IsSettled(Game.Gameplay.PanelBase? scene) =>
        scene is { IsOpen: true } && !Game.Gameplay.ChapterMgr.IsStarting && !CurtainUp;

    protected static void Expect(List<string> failures, string what, Color got, Color want, float tolerance)
    {
        if (!Near(got, want, tolerance))
            failures.Add($"{what} is {got}, expected about {want}");
    }

    /// <summary>The named component in the scene, else among the opened close-ups (they stand outside the panel).</summary>
    protected static T? FindInScene<T>(Component? scene, string name) where T : Component
    {
        if (scene is null)
            return null;
        foreach (var c in scene.GetComponentsInChildren<T>(true))
            if (c.gameObject.Name == name)
                return c;
        foreach (var c in Game.Core.GameRoot.Instance!.GetComponentsInChildren<T>(true))
            if (c.gameObject.Name == name)
                return c;
        return null;
    }

    /// <summary>
    /// What a player taps in the scene (or an opened close-up) to open a close-up: the button whose event list opens
    /// it. Null when nothing opens it.
    /// </summary>
    protected static Game.UI.Buttons.LimitButton? OpenerOf(Component? scene, Component closeUp)
    {
        if (scene is null)
            return null;
        foreach (var root in new Component[] { scene, Game.Core.GameRoot.Instance! })
            foreach (var button in root.GetComponentsInChildren<Game.UI.Buttons.LimitButton>(true))
                foreach (var call in button.m_Event.calls)
                    if (call.target == closeUp || call.target == closeUp.gameObject)
                        return button;
        return null;
    }

    /// <summary>
    /// Plays a chapter on as a player would: an open dialogue is read through first, each step may wait a while
    /// before the next, and <see cref="Drive"/> runs the steps.
    /// </summary>
    protected abstract class DialogueDriver : Component
    {
        private float _wait;
        private int _tutorialTaps;

        protected int Step { get; private set; }

        protected override void Update()
        {
            if (_wait > 0f)
            {
                _wait -= Time.deltaTime;
                return;
            }
            // the taps of the last step are played first
            if (ScriptedPointer.Current is { IsIdle: false })
                return;
            if (TapDialogue(SkipsDialogues))
            {
                _wait = 0.3f;
                return;
            }
            Drive();
        }

        /// <summary>Whether open dialogues are ended with their development skip button where the game shows one.</summary>
        protected virtual bool SkipsDialogues => false;

        protected abstract void Drive();

        /// <summary>
        /// Skips the tutorial once it shows, as a player does, one tap a call: its skip button, then yes in the
        /// question that follows; true once both were tapped and answered.
        /// </summary>
        protected bool SkipTutorial()
        {
            if (_tutorialTaps == 2 || CurtainUp)
                return _tutorialTaps == 2;
            var tapped = _tutorialTaps == 0
                ? Game.UI.Windows.UIRoot.Instance?.m_Guide is { IsShowing: true } guide && Tap(guide.transform.Find("Skip"))
                : Game.UI.Windows.WindowManager.Instance?.GetWindow<Game.Gameplay.Window_CW>() is { isOpen: true } question &&
                  Tap(question.transform.Find("Panel/YesNo/BtnYes"));
            if (tapped)
            {
                _tutorialTaps++;
                _wait = 0.3f;
            }
            return false;
        }

        /// <summary>Moves on to the next step, after <paramref name="wait"/> seconds.</summary>
        protected void Next(float wait)
        {
            Step++;
            _wait = wait;
        }
    }
}
