using System.Collections;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.UI.Windows.Effects;

namespace Game.UI.Windows;

/// <summary>
/// The start-up logo: it fades in, lets the shine sweep once, reports the end of its animation a moment later,
/// and keeps shining until it is removed.
/// </summary>
public sealed class LogoTransition : Component
{
    /// <summary>The packed template of the logo.</summary>
    public const string TemplatePath = "Logo/Prefabs/LogoTransition";

    public static LogoTransition? m_LogoTransition;

    public static Action? OnAnimationEnd;

    // shown but not started yet: a removal in between must still find it
    private static LogoTransition? _shown;

    private static SceneObject? _template;

    // The template may be read ahead on the pool while the first frame asks for it: one reads, the other waits.
    private static readonly object TemplateGate = new();

    public EffectUIShiny? m_shiny;

    public Image? m_LogoImage;

    public Image? m_TapTapImage;

    public CanvasGroup? m_CanvasGroup;

    public Sprite? logoSpr;

    public bool TapTapShow;

    static LogoTransition() => RunLifetime.OnNewRun(static () =>
    {
        m_LogoTransition = null;
        OnAnimationEnd = null;
        _shown = null;
        _template = null;
    });

    public static void ShowLogo(Action? onAnimationEnd, Sprite? logoSpr, bool TapTapShow)
    {
        OnAnimationEnd = onAnimationEnd;
        var template = Template();
        if (template is null)
        {
            // without its template the logo cannot show; start-up must still go on
            OnAnimationEnd?.Invoke();
            return;
        }
        var go = SceneObject.Instantiate(template);
        go.Name = "LogoTransition";
        var logo = go.GetComponent<LogoTransition>() ?? go.AddComponent<LogoTransition>();
        logo.logoSpr = logoSpr;
        logo.TapTapShow = TapTapShow;
        _shown = logo;
    }

    /// <summary>Reads the logo's template ahead of the first frame; templates belong to no scene, so any thread may.</summary>
    public static void PrepareTemplate() => Template();

    private static SceneObject? Template()
    {
        lock (TemplateGate)
        {
            if (_template is not null)
                return _template;
            var json = Resources.LoadText(TemplatePath);
            if (json is null)
            {
                Log.e("Logo template missing: " + TemplatePath);
                return null;
            }
            var read = TemplateReader.Read(json, new TemplateReadOptions { File = TemplatePath, DefaultName = "LogoTransition" });
            foreach (var f in read.Faults)
                Log.e("Logo template " + f);
            return _template = read.Succeeded ? read.Root : null;
        }
    }

    protected override void Start()
    {
        m_LogoTransition = this;
        if (ReferenceEquals(_shown, this))
            _shown = null;
        m_CanvasGroup = transform.Find("Bg")?.gameObject.GetComponent<CanvasGroup>();
        var logo = transform.Find("Bg/Logo")?.gameObject;
        m_LogoImage = logo?.GetComponent<Image>();
        m_shiny = logo?.GetComponent<EffectUIShiny>();
        m_TapTapImage = transform.Find("Bg/TapTap")?.gameObject.GetComponent<Image>();
        if (logoSpr is not null && m_LogoImage is not null)
        {
            m_LogoImage.sprite = logoSpr;
            m_LogoImage.SetNativeSize();
        }
        m_TapTapImage?.gameObject.SetActive(TapTapShow);
        if (m_CanvasGroup is null)
        {
            Shine();
            return;
        }
        m_CanvasGroup.TweenFade(1f, 1f).OnComplete(Shine);
    }

    private void Shine()
    {
        if (m_shiny is null)
        {
            OnShineEnd();
            return;
        }
        m_shiny.Play(OnShineEnd);
    }

    private void OnShineEnd() => StartCoroutine(EndAfter(0.8f));

    private static IEnumerator EndAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        OnAnimationEnd?.Invoke();
    }

    /// <summary>Fades the logo out, destroys it, then calls OnEnd; without a logo OnEnd runs at once.</summary>
    public static void RemoveLogo(Action? OnEnd)
    {
        var logo = m_LogoTransition;
        if (logo is null || logo.IsDestroyed)
        {
            if (_shown is { IsDestroyed: false } pending)
                DestroyImmediate(pending.gameObject);
            _shown = null;
            m_LogoTransition = null;
            Log.w("RemoveLogo: no logo shown");
            OnEnd?.Invoke();
            return;
        }
        logo.m_TapTapImage?.TweenFade(0f, 0.8f);
        void Removed()
        {
            Destroy(logo.gameObject);
            if (ReferenceEquals(m_LogoTransition, logo))
                m_LogoTransition = null;
            OnEnd?.Invoke();
        }
        if (logo.m_LogoImage is null)
        {
            Removed();
            return;
        }
        logo.m_LogoImage.TweenFade(0f, 0.8f).OnComplete(Removed);
    }

    public void DelayStart(float time, Action action) => StartCoroutine(Delay(time, action));

    private static IEnumerator Delay(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }

    public void Test() => ShowLogo(() => RemoveLogo(null), null, true);

    public void CheckResLoad() => RemoveLogo(null);
}
