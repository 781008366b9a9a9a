/*
 * Drives the curtain through two static calls: Play covers the screen and runs its callback, and
 * Hide uncovers it and runs another. Both go through the one CurtainFade and first complete
 * whatever it is running, so their order of steps matters. IsPlay is static and outlasts the
 * component, which lets Hide tell whether there is anything to uncover. Without a curtain in the
 * scene both still update IsPlay and call back at once, so callers waiting on them carry on. The
 * caption text and the loading bar are controlled separately.
 */
using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Assets;
using Game.Core;

namespace Game.UI.Windows;

/// <summary>
/// The curtain of the user interface: it covers the screen while what is behind it changes and uncovers it
/// afterwards. The canvas group's alpha is the curtain's opacity; while it blocks raycasts no input gets through.
/// </summary>
public sealed class UITransition : Component
{
    public static UITransition? _Instance { get; private set; }

    /// <summary>Asked to cover and not yet done uncovering.</summary>
    public static bool IsPlay { get; private set; }

    public Text? m_ShowText;

    public SceneObject? m_Anim;

    public Image? m_Bar;

    public CanvasGroup? renderGo;

    private readonly CurtainFade _fade = new();

    static UITransition() => RunLifetime.OnNewRun(static () =>
    {
        _Instance = null;
        IsPlay = false;
    });

    protected override void Awake() => _Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this))
            _Instance = null;
    }

    public static void Play(Action? onFadeIn, float t, List<string>? list = null)
    {
        var self = _Instance;
        if (self?.renderGo is not { } group)
        {
            Log.w("UITransition: no curtain in the scene");
            IsPlay = true;
            onFadeIn?.Invoke();
            return;
        }
        // Must come before the state is set: should completing a running uncover invoke its
        // Uncovered step, that step clears IsPlay and the raycast block, which would undo the two
        // lines below.
        self._fade.CompleteRunning();
        IsPlay = true;
        group.blocksRaycasts = true;
        // The caption starts each cover invisible; ShowText fades it in when there is something to
        // say.
        self.SetTextAlpha(0f);
        self._fade.Cover(group, t, onFadeIn);
    }

    public static void Hide(Action? onFadeOut, float t)
    {
        var self = _Instance;
        if (self?.renderGo is not { } group)
        {
            Log.w("UITransition: no curtain in the scene");
            IsPlay = false;
            onFadeOut?.Invoke();
            return;
        }
        self._fade.CompleteRunning();
        // Read after CompleteRunning, since that may itself have ended an uncover. With nothing
        // covered, the caption is dropped at once and the callback runs without a fade.
        if (!IsPlay)
        {
            self.FadeText(0f, 0f);
            onFadeOut?.Invoke();
            return;
        }
        // Starts the uncover from full opacity, matching the 1 passed to Uncover, even if the
        // cover had not got that far.
        group.alpha = 1f;
        self.FadeText(0f, t);
        void Uncovered()
        {
            group.alpha = 0f;
            group.blocksRaycasts = false;
            IsPlay = false;
            // Runs last, so the callback sees IsPlay false and input restored, and can start a new
            // cover.
            onFadeOut?.Invoke();
        }
        self._fade.Uncover(group, 1f, t, Uncovered);
    }

    /// <summary>
    /// Takes finished text, not an id; null shows as empty.
    /// </summary>
    public static void ShowText(string str, float t)
    {
        var self = _Instance;
        if (self?.m_ShowText is null)
            return;
        self.m_ShowText.text = str ?? "";
        self.FadeText(1f, t);
    }

    private void SetTextAlpha(float a)
    {
        if (m_ShowText is null)
            return;
        // A fade still running would overwrite the alpha set below.
        Tweens.Kill(m_ShowText);
        var c = m_ShowText.color;
        m_ShowText.color = new Color(c.r, c.g, c.b, a);
    }

    private void FadeText(float to, float t)
    {
        if (m_ShowText is null)
            return;
        Tweens.Kill(m_ShowText);
        // A zero or negative time sets the alpha directly instead of starting a tween.
        if (t > 0f)
            m_ShowText.TweenFade(to, t);
        else
            SetTextAlpha(to);
    }

    /// <summary>Shows the loading bar for the bundle requests in flight.</summary>
    public void BarAnimStart(List<string>? list)
    {
        var names = ABMgr.GetLoadedABNames();
        // Leaves the bar hidden when there is nothing to count, and keeps LoadBar from dividing by
        // zero.
        if (names.Count == 0)
            return;
        Log.i(string.Format(System.Globalization.CultureInfo.InvariantCulture, "加载进度条有{0}个", names.Count));
        m_Anim?.SetActive(true);
        if (m_Bar is not null)
            m_Bar.fillAmount = 0f;
        // BarAnimEnd removes the coroutine by this same key, so the two strings must match.
        CoroutineManager.Instance?.AddCoroutine("LoadBar", LoadBar(names));
    }

    public void BarAnimEnd()
    {
        m_Anim?.SetActive(false);
        if (m_Bar is not null)
            m_Bar.fillAmount = 1f;
        CoroutineManager.Instance?.RemoveCoroutine("LoadBar");
    }

    private IEnumerator LoadBar(List<string> names)
    {
        var done = 0;
        // A bundle counts as done once ABMgr no longer reports it as loading.
        foreach (var n in names)
            if (!ABMgr.IsLoading(n))
                done++;
        if (m_Bar is not null)
            m_Bar.fillAmount = (float)done / names.Count;
        yield break;
    }
}
