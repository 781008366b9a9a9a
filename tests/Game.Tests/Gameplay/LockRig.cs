using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;
using Game.UI.Windows;

namespace Game.Tests.Gameplay;

/// <summary>
/// The tap rig with what locks need besides: the UI root's touch blocker over everything, the puzzle-control
/// overlay made from a small template, and locks built as content builds them (fields set while inactive, then the
/// panel's set-up), opened in the bag close-up slot and tapped through the hit test.
/// </summary>
internal sealed class LockRig : IDisposable
{
    public LockRig(params string[] doneKeys)
    {
        Taps = new TapRig(doneKeys);
        var ui = UIRoot.Instance!;
        var canvas = ui.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = 10;
        ui.gameObject.AddComponent<GraphicRaycaster>();
        var layers = new RectTransform[Enum.GetValues<Depth>().Length];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new SceneObject("Layer" + i, ui.transform).transform;
            Stretch(layers[i]);
        }
        ui.m_WindowPanels = layers;
        // over every window, as the game's blocker is
        var blocker = new SceneObject("UITouch", ui.transform);
        Stretch(blocker.transform);
        blocker.AddComponent<Image>();
        blocker.SetActive(false);
        ui.m_UITouchGo = blocker;
        Overlay = OverlayTemplate();
        var confirm = ConfirmTemplate();
        var others = WindowManager.LoadPrefab;
        WindowManager.LoadPrefab = key => key switch
        {
            nameof(Window_GameCW) => Overlay,
            nameof(Window_CW) => confirm,
            _ => others(key),
        };
        Host.Step();
    }

    public TapRig Taps { get; }

    public Engine.HeadlessHost Host => Taps.Host;

    /// <summary>The overlay's template; the window made from it is <see cref="Window"/>.</summary>
    public SceneObject Overlay { get; }

    public Window_GameCW? Window => WindowManager.Instance!.m_WindowDic.TryGetValue(nameof(Window_GameCW), out var w) ? (Window_GameCW)w : null;

    /// <summary>The text the confirmation window shows while it is open; null when it is not.</summary>
    public string? Confirmation =>
        WindowManager.Instance!.m_WindowDic.TryGetValue(nameof(Window_CW), out var w) && w.isOpen ? ((Window_CW)w).m_CWContent!.text : null;

    public bool UITouchBlocked => UIRoot.Instance!.m_UITouchGo!.activeSelf;

    /// <summary>A lock with <paramref name="triggers"/> tappable buttons in a row and <paramref name="slots"/> display images.</summary>
    public T Lock<T>(string key, int triggers, int slots, Action<T, LockParts>? setup = null) where T : LockBase, new()
    {
        var go = new SceneObject("Lock_" + key, Taps.Panel.transform);
        go.SetActive(false);
        Stretch(go.transform);
        var parts = new LockParts();
        for (var i = 0; i < triggers; i++)
            parts.Triggers.Add(Part(go, "Key" + i, new Vector2(20 + 60 * i, 300)));
        for (var i = 0; i < slots; i++)
            parts.Slots.Add(Part(go, "Slot" + i, new Vector2(20 + 60 * i, 500)));
        var l = go.AddComponent<T>();
        l.m_OpreationName = key;
        l.m_Triggers.AddRange(parts.Triggers);
        setup?.Invoke(l, parts);
        go.SetActive(true);
        PanelMgr.PanelInit(go.transform);
        go.SetActive(false);
        return l;
    }

    /// <summary>Opens the lock as its opener does and lets the close-up's scale-in finish.</summary>
    public void Open(LockBase l)
    {
        l.Btn_Open();
        Host.Advance(0.3f);
    }

    /// <summary>Taps trigger <paramref name="index"/> of the lock through the hit test; what the press hit.</summary>
    public SceneObject? Press(LockBase l, int index) => Taps.Tap(l.m_Triggers[index]!);

    public SceneObject? TapButton(SceneObject? button) => button is null ? null : Taps.Tap(button.transform);

    public void Dispose() => Taps.Dispose();

    internal sealed class LockParts
    {
        public readonly List<Image?> Triggers = new();
        public readonly List<Image?> Slots = new();
    }

    private static Image Part(SceneObject parent, string name, Vector2 at)
    {
        var o = new SceneObject(name, parent.transform);
        var rt = o.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(50, 50);
        rt.anchoredPosition = at;
        return o.AddComponent<Image>();
    }

    private static SceneObject OverlayTemplate()
    {
        var root = new SceneObject("Window_GameCW");
        root.SetActive(false);
        Stretch(root.transform);
        var group = new SceneObject("Group", root.transform);
        Stretch(group.transform);
        var w = root.AddComponent<Window_GameCW>();
        w.m_BtnGroup = group;
        w.m_TipBtn = Button(group, "Tip", w, nameof(Window_GameCW.Btn_Tips));
        w.m_ReBtn = Button(group, "Restart", w, nameof(Window_GameCW.Btn_ReStart));
        w.m_SkipBtn = Button(group, "Skip", w, nameof(Window_GameCW.Btn_Skip));
        w.m_Tip = new SceneObject("TipPanel", root.transform);
        w.m_TipText = new SceneObject("Text", w.m_Tip.transform).AddComponent<Game.UI.QVText>();
        return root;
    }

    private static SceneObject ConfirmTemplate()
    {
        var root = new SceneObject("Window_CW");
        root.SetActive(false);
        var w = root.AddComponent<Window_CW>();
        w.m_CWContent = new SceneObject("Content", root.transform).AddComponent<Text>();
        return root;
    }

    // The calls point at the template's window; the copy the manager makes points them at its own.
    private static SceneObject Button(SceneObject parent, string name, Window_GameCW window, string method)
    {
        var o = new SceneObject(name, parent.transform);
        var rt = o.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(80, 80);
        o.AddComponent<Image>();
        o.AddComponent<Game.UI.Buttons.LimitButton>().m_Event.calls.Add(new Engine.Content.EventCall(window, method));
        return o;
    }

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
    }
}
