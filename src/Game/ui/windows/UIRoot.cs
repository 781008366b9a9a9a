/*
 * Builds the reusable tweens for the floating text and the click ripple, then replays them on
 * demand. Init has to run before either one can animate: until then the sequences are null and
 * calls only set text, size or position. Update polls for a left press each frame and starts the
 * ripple, while the other text methods wait for callers. Window panels and the game-control layer
 * are just parents here, which WindowManager and AddUIGameBtn place objects under.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>
/// The one root canvas of the user interface: the four window layers, the top tip banner, the floating and the
/// middle texts, the touch blocker, the border, the click ripple, the tutorial guide and the game-control layer.
/// </summary>
public sealed class UIRoot : Component
{
    public static UIRoot? Instance { get; private set; }

    public Canvas? m_Canvas { get; private set; }

    public UITopFloatText? topTopFloatText;

    public Image? m_FloatingBg;

    public Text? m_FloatingText;

    public Image? m_MidTextClose;

    public Image? m_MidTextBg;

    public Text? m_MidText;

    /// <summary>
    /// WindowManager indexes this by the integer value of a window's Depth, so the order of the
    /// panels must follow that enum. A depth beyond the end gives the window no parent.
    /// </summary>
    public RectTransform[] m_WindowPanels = Array.Empty<RectTransform>();

    /// <summary>The object carrying the camera the ripple converts the pointer with (none for an overlay canvas).</summary>
    public Transform? Camera;

    /// <summary>While active, the UI takes no pointer input; every writer sets it directly and the last write wins.</summary>
    public SceneObject? m_UITouchGo;

    [NonSerialized]
    public RectTransform? m_FloatingTrans;

    [NonSerialized]
    public Sequence? m_FloatingTweener;

    public Guide? m_Guide;

    public RectTransform? m_ClickEffectTrans;

    [NonSerialized]
    public Sequence? m_ClickTweener;

    [NonSerialized]
    public Engine.Camera? m_EffectCamera;

    public SceneObject? m_Border;

    public RectTransform? m_GameUILayerContain;

    public SceneObject? m_GameUILayerMask;

    /// <summary>
    /// Serves as a set: key and value are the same panel, and membership decides whether adding or
    /// clearing does anything.
    /// </summary>
    public readonly Dictionary<UILayerGameBtn, UILayerGameBtn> m_UILayerGameBtnDic = new();

    static UIRoot() => Game.Core.RunLifetime.OnNewRun(static () => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Only the current root clears the static, so destroying an older root after a newer one
        // has awoken leaves the newer one reachable.
        if (ReferenceEquals(Instance, this))
            Instance = null;
        // Both sequences are made with SetAutoKill(false), so they outlive their own end and have
        // to be killed with the root.
        m_FloatingTweener?.Kill();
        m_ClickTweener?.Kill();
    }

    public void Init()
    {
        m_Canvas = GetComponent<Canvas>();
        m_Guide?.Init();
        if (m_FloatingBg is not null)
        {
            m_FloatingTrans = m_FloatingBg.rectTransform;
            var floating = Sequence.Create();
            floating.Append(m_FloatingTrans.TweenLocalMoveY(200f, 3f));
            // Inserting at 0 runs the fades alongside the three-second rise instead of after it.
            floating.Insert(0f, m_FloatingBg.TweenFade(0f, 3f));
            if (m_FloatingText is not null)
                floating.Insert(0f, m_FloatingText.TweenFade(0f, 3f));
            // Kept alive after finishing so that Restart can replay it, and paused so that nothing
            // moves before the first ShowFloatingText.
            m_FloatingTweener = floating.SetAutoKill(false).Paused();
        }
        m_EffectCamera = Camera?.gameObject.GetComponent<Engine.Camera>();
        if (m_ClickEffectTrans is not null)
        {
            var click = Sequence.Create();
            // FastBeyond360 makes the full turn happen; -360 degrees is the same orientation as 0,
            // so a shortest-path rotation would not move.
            click.Append(m_ClickEffectTrans.TweenLocalRotate(new Vector3(0f, 0f, -360f), 0.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear));
            // Shrink and fade start at 0.1 s and last 0.4 s, so they end together with the 0.5 s
            // turn.
            click.Insert(0.1f, m_ClickEffectTrans.TweenScale(Vector3.Zero, 0.4f));
            if (m_ClickEffectTrans.gameObject.GetComponent<Image>() is { } ripple)
                click.Insert(0.1f, ripple.TweenFade(0f, 0.4f));
            m_ClickTweener = click.SetAutoKill(false);
            // the ripple rests invisible until the first press
            m_ClickTweener.Complete();
        }
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
            ShowClickEffect();
    }

    public void ShowTop(string id) => topTopFloatText?.Show(id);

    public void ShowTopID(string id, bool restart) => topTopFloatText?.Show(id);

    /// <summary>
    /// Shows the text as given, without the id lookup ShowMidText does. With restart false only the
    /// words and the box size change, and the rise and fade stay at whatever point they have
    /// reached.
    /// </summary>
    public void ShowFloatingText(string text, bool restart)
    {
        if (m_FloatingText is null || m_FloatingBg is null)
            return;
        m_FloatingText.text = text ?? "";
        var box = m_FloatingTrans ?? m_FloatingBg.rectTransform;
        // Measured after the text is assigned, because the preferred size depends on it. Text
        // preferring 200 by 30 gets a box of 250 by 80.
        box.sizeDelta = new Vector2(m_FloatingText.preferredWidth + 50f, m_FloatingText.preferredHeight + 50f);
        if (restart)
            m_FloatingTweener?.Restart();
    }

    /// <summary>
    /// Switches the components on rather than the objects, and has no timer: the text stays until
    /// CloseMidText.
    /// </summary>
    public void ShowMidText(string textId)
    {
        if (m_MidText is not null)
        {
            m_MidText.text = UiServices.Text(textId);
            m_MidText.enabled = true;
        }
        if (m_MidTextBg is not null)
            m_MidTextBg.enabled = true;
        if (m_MidTextClose is not null)
            m_MidTextClose.enabled = true;
    }

    public void CloseMidText()
    {
        if (m_MidText is not null)
            m_MidText.enabled = false;
        if (m_MidTextBg is not null)
            m_MidTextBg.enabled = false;
        if (m_MidTextClose is not null)
            m_MidTextClose.enabled = false;
    }

    public void ShowClickEffect()
    {
        if (m_ClickEffectTrans is null)
            return;
        // If the pointer cannot be converted, the ripple still replays, at its previous position.
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(transform, Input.mousePosition, m_EffectCamera, out var local))
            m_ClickEffectTrans.anchoredPosition = local;
        m_ClickTweener?.Restart();
    }

    public void AddUIGameBtn(UILayerGameBtn panel)
    {
        if (panel is null || m_UILayerGameBtnDic.ContainsKey(panel))
            return;
        m_UILayerGameBtnDic[panel] = panel;
        // Keeping the world pose makes SetParent rewrite the local position and scale, so both are
        // reset afterwards to sit at the layer's origin at normal size.
        panel.transform.SetParent(m_GameUILayerContain, worldPositionStays: true);
        panel.transform.localPosition = Vector3.Zero;
        panel.transform.localScale = Vector3.One;
    }

    /// <summary>
    /// Clear runs only for a registered panel, so a second call does nothing. The panel's object is
    /// neither destroyed nor detached here.
    /// </summary>
    public void ClearUIGameBtn(UILayerGameBtn panel)
    {
        if (panel is null || !m_UILayerGameBtnDic.Remove(panel))
            return;
        panel.Clear();
    }
}
