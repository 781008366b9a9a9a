using Engine;
using Engine.UI;
using Game.Core;

namespace Game.UI.Windows;

/// <summary>
/// The in-game curtain with a title and a text; it covers scene changes and animations. The canvas group's alpha
/// is its opacity; while it blocks raycasts no input gets through.
/// </summary>
public sealed class GameTransition : Component
{
    public static GameTransition? _Instance { get; private set; }

    /// <summary>Asked to cover and not yet done uncovering.</summary>
    public static bool IsPlay { get; private set; }

    public CanvasGroup? renderGo;

    public Text? m_Title;

    public Text? m_Text;

    private readonly CurtainFade _fade = new();

    static GameTransition() => RunLifetime.OnNewRun(static () =>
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

    public static void Play(Action? onFadeIn, float t) => Play(onFadeIn, "", "", t);

    /// <summary>Covers showing the title and the text exactly as given.</summary>
    public static void Play(Action? onFadeIn, string title, string str, float t)
    {
        var self = _Instance;
        if (self?.renderGo is not { } group)
        {
            Log.w("GameTransition: no curtain in the scene");
            IsPlay = true;
            onFadeIn?.Invoke();
            return;
        }
        self._fade.CompleteRunning();
        IsPlay = true;
        self.SetTexts(title, str);
        group.blocksRaycasts = true;
        self._fade.Cover(group, t, onFadeIn);
    }

    public static void Hide(Action? onFadeOut, float t)
    {
        Log.i("gametrans关闭一次");
        var self = _Instance;
        if (self?.renderGo is not { } group)
        {
            Log.w("GameTransition: no curtain in the scene");
            IsPlay = false;
            onFadeOut?.Invoke();
            return;
        }
        self._fade.CompleteRunning();
        if (!IsPlay)
        {
            self.SetTexts("", "");
            onFadeOut?.Invoke();
            return;
        }
        void Uncovered()
        {
            self.SetTexts("", "");
            group.alpha = 0f;
            group.blocksRaycasts = false;
            IsPlay = false;
            onFadeOut?.Invoke();
        }
        self._fade.Uncover(group, null, t, () =>
        {
            if (t > 0f)
                Log.i("关闭Gametransition完成");
            Uncovered();
        });
    }

    private void SetTexts(string title, string str)
    {
        if (m_Title is not null)
            m_Title.text = title ?? "";
        if (m_Text is not null)
            m_Text.text = str ?? "";
    }
}
