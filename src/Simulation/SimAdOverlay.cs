/*
 * Shows simulated ads in two forms built from the same canvas helpers. ShowFull puts a cover under
 * a root that carries this component, Update counts its time down, and End removes it and then
 * runs the caller's callback; FinishNow reaches the same End early. Strips carry neither this
 * component nor a timer: the name of their root object is their only state, so they are shown,
 * tested and hidden by looking that name up. One full show is tracked at a time, in Showing, while
 * strips of different kinds can stand together.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Simulation;

/// <summary>
/// What the simulated ad network draws in the window: a full-window cover with "AD" and the kind's name while a
/// video or interstitial runs (it takes every tap, as a real one would), and strips for the banner-type ads that
/// stay until hidden. A show runs on real time, so a paused or slowed game does not stretch it.
/// </summary>
public sealed class SimAdOverlay : Component
{
    public const string ObjectName = "SimAdOverlay";
    /// <summary>
    /// Lower than SimDialog's 3000, so a native dialog sorts above a running ad; strips use one
    /// less than this, which keeps them beneath the cover.
    /// </summary>
    public const int SortingOrder = 2900;

    public static readonly Color CoverColour = new(0.08f, 0.06f, 0.12f, 0.96f);
    public static readonly Color WordColour = new(1f, 0.8f, 0.1f, 1f);
    public static readonly Color StripColour = new(0.95f, 0.55f, 0.1f, 1f);

    /// <summary>
    /// Real seconds until the show ends; Update can take it below zero, which is why SecondsLeft
    /// clamps it.
    /// </summary>
    private float _left;
    private Action? _done;

    /// <summary>The full-window show running now, if any.</summary>
    public static SimAdOverlay? Showing { get; private set; }

    /// <summary>
    /// Tests IsDestroyed as well as null, so a show whose object is already gone does not count as
    /// running.
    /// </summary>
    public static SimAdKind? ShowingKind => Showing is { IsDestroyed: false } s ? s.Kind : null;

    public SimAdKind Kind { get; private set; }

    /// <summary>The banner-type ads shown now.</summary>
    public static bool IsStripShown(SimAdKind kind) => SceneObject.FindRoot(StripName(kind)) is not null;

    /// <summary>
    /// Starts a show, replacing a running one; the replaced show's callback is dropped, because End
    /// is what invokes it. Negative seconds count as zero, and such a show ends at its first
    /// Update.
    /// </summary>
    public static SimAdOverlay ShowFull(SimAdKind kind, float seconds, Action done)
    {
        if (Showing is { IsDestroyed: false } old)
            DestroyImmediate(old.gameObject);
        var root = Root(ObjectName, SortingOrder);
        var cover = Child(root, "Cover", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        cover.gameObject.AddComponent<Image>().color = CoverColour;
        Label(cover, "Word", "AD", 200, new Vector2(0f, 80f), new Vector2(600f, 260f));
        Label(cover, "Kind", KindName(kind), 44, new Vector2(0f, -110f), new Vector2(600f, 80f));
        var countdown = Label(cover, "Countdown", "", 56, new Vector2(0f, -220f), new Vector2(600f, 90f));
        var overlay = root.AddComponent<SimAdOverlay>();
        overlay.Kind = kind;
        overlay._left = Math.Max(0f, seconds);
        overlay._done = done;
        overlay._countdown = countdown;
        // Needs _left and _countdown set, so the label has its text before the first Update.
        overlay.ShowLeft();
        Showing = overlay;
        return overlay;
    }

    /// <summary>Ends the running show now, with the replies it would have sent.</summary>
    public static void FinishNow()
    {
        if (Showing is { IsDestroyed: false } s)
            s.End();
    }

    public static void ShowStrip(SimAdKind kind)
    {
        if (IsStripShown(kind))
            return;
        var root = Root(StripName(kind), SortingOrder - 1);
        // Banner spans the full width, 120 high and centred 60 above the bottom edge, so it covers
        // 0 to 120. Feed is 80 narrower than the window and covers 190 to 330, clear of the
        // banner. Other kinds get a centred square of 360.
        RectTransform box = kind switch
        {
            SimAdKind.Banner => Child(root, "Strip", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 60f), new Vector2(0f, 120f)),
            SimAdKind.Feed => Child(root, "Strip", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 260f), new Vector2(-80f, 140f)),
            _ => Child(root, "Strip", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 360f)),
        };
        box.gameObject.AddComponent<Image>().color = StripColour;
        var word = Label(box, "Word", "AD  " + KindName(kind), 48, Vector2.Zero, new Vector2(600f, 110f));
        word.color = new Color(0.1f, 0.08f, 0.05f, 1f);
    }

    public static void HideStrip(SimAdKind kind)
    {
        if (SceneObject.FindRoot(StripName(kind)) is { } strip)
            DestroyImmediate(strip);
    }

    public static string KindName(SimAdKind kind) => kind switch
    {
        SimAdKind.Reward => "激励视频 Reward",
        SimAdKind.Interstitial => "插页 Interstitial",
        SimAdKind.FullScreenVideo => "全屏视频 Full screen",
        SimAdKind.Banner => "Banner",
        SimAdKind.Cube => "Cube",
        _ => "Feed",
    };

    /// <summary>
    /// The suffix, as in "SimAdOverlay_Banner", keeps each kind's root apart from the others and
    /// from the full show's root.
    /// </summary>
    private static string StripName(SimAdKind kind) => ObjectName + "_" + kind;

    protected override void Update()
    {
        // Subtracts first and tests second, so the label is not redrawn in the frame that ends the
        // show.
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
            End();
        else
            ShowLeft();
    }

    /// <summary>The whole seconds the show still runs, as its countdown reads them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, _left));

    private Text? _countdown;

    // the countdown in whole seconds, as a video ad shows it in its corner
    private void ShowLeft()
    {
        if (_countdown is not null)
            _countdown.text = SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 秒";
    }

    /// <summary>
    /// The callback runs last, after Showing is cleared and the cover destroyed, so it may start
    /// another show without that one being torn down here. Emptying _done first means a repeated
    /// End cannot invoke it twice.
    /// </summary>
    private void End()
    {
        var done = _done;
        _done = null;
        if (Showing == this)
            Showing = null;
        DestroyImmediate(gameObject);
        done?.Invoke();
    }

    protected override void OnDestroy()
    {
        // Covers removal that does not pass through End; the comparison leaves a newer show's
        // entry alone.
        if (Showing == this)
            Showing = null;
    }

    private static SceneObject Root(string name, int order)
    {
        var root = new SceneObject(name);
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = order;
        root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(640f, 1136f);
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    private static RectTransform Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) =>
        Child(parent.transform, name, anchorMin, anchorMax, position, size);

    /// <summary>
    /// The size is added to the span between the anchors: anchors 0 to 1 with size zero fill the
    /// parent, while equal anchors make it the plain width and height. The cast needs the new
    /// object to have a RectTransform.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rt = (RectTransform)o.transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    private static Text Label(Transform parent, string name, string text, int size, Vector2 position, Vector2 box)
    {
        var rt = Child(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, box);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = WordColour;
        // Lets taps fall through the words to the image behind them.
        t.raycastTarget = false;
        return t;
    }
}
