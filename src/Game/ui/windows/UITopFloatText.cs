using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>
/// The top tip banner. There is no queue: every tip replaces the text at once and restarts the banner's "Play"
/// animation, whose content decides how the banner enters, stays and leaves.
/// </summary>
public sealed class UITopFloatText : Component
{
    public static UITopFloatText? Instance { get; private set; }

    public Text? m_Text;

    public Animator? _Animator;

    static UITopFloatText() => Game.Core.RunLifetime.OnNewRun(static () => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    public void Show(string textId)
    {
        SetText(textId);
        _Animator?.Play("Play", 0, 0f);
    }

    public void SetText(string textId)
    {
        if (m_Text is not null)
            m_Text.text = UiServices.Text(textId);
    }

    public static void ShowText(string textId) => Instance?.Show(textId);
}
