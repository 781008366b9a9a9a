using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.UI.Windows;
using Q_SDK;
using Game.UI;

namespace Game.Gameplay;

/// <summary>
/// The statement shown once after start-up: it fades in and takes input only once fully shown; confirming fades it
/// out, fades the cover in and then enters the title behind the curtain.
/// </summary>
public sealed class Window_Declaration : WindowBase
{
    public const string TitleMissingLine = "Window_Declaration: no title window yet, staying on the cover";

    /// <summary>The statement panel.</summary>
    public CanvasGroup? m_Declaration;

    /// <summary>The full-screen cover faded in after confirming.</summary>
    public CanvasGroup? m_Fo;

    /// <summary>The confirm button; its click is bound here when the content does not bind it.</summary>
    public Button? m_BtnConfirm;

    public float m_DeclarationFadeTime = 1f;

    public float m_FadeTime = 1f;

    /// <summary>The ease of the cover fade; the default ease when none is set.</summary>
    public AnimationCurve? m_FoCurve;

    public static void OpenWindow() => WindowManager.Instance?.OpenWindow<Window_Declaration>(null);

    public static void CloseWindow() => WindowManager.Instance?.CloseWindow(WindowName.Window_Declaration, false);

    public override void Init()
    {
        base.Init();
        if (m_BtnConfirm is not null && m_BtnConfirm.onClick.listenerCount == 0)
            m_BtnConfirm.onClick.AddListener(Btn_Confirm);
    }

    public const string OpenedLine = "Window_Declaration opened";

    public override void Open()
    {
        base.Open();
        Log.i(OpenedLine);
        if (m_Fo is not null)
            m_Fo.alpha = 0f;
        if (m_Declaration is not { } statement)
            return;
        statement.alpha = 0f;
        SetTakesInput(statement, false);
        statement.TweenFade(1f, m_DeclarationFadeTime);
        DelayCallAction.Instance?.DelayStart(m_DeclarationFadeTime, () =>
        {
            if (!IsDestroyed && isOpen)
                SetTakesInput(statement, true);
        });
    }

    public void Btn_Confirm()
    {
        // the statement stops taking input on the first press, so a second press in the same frame does nothing
        if (m_Declaration is { interactable: false })
            return;
        if (m_Declaration is { } statement)
        {
            SetTakesInput(statement, false);
            statement.TweenFade(0f, m_DeclarationFadeTime);
        }
        var delays = DelayCallAction.Instance;
        if (delays is null)
        {
            EnterStart();
            return;
        }
        delays.DelayStart(m_DeclarationFadeTime, () =>
        {
            if (m_Fo is null || IsDestroyed)
                return;
            var fade = m_Fo.TweenFade(1f, m_FadeTime);
            if (m_FoCurve is not null)
                fade.SetEase(m_FoCurve);
        });
        delays.DelayStart(m_FadeTime + m_DeclarationFadeTime, EnterStart);
    }

    public void EnterStart()
    {
        if (!Window_Start.CanOpen())
        {
            Log.i(TitleMissingLine);
            return;
        }
        UITransition.Play(() =>
        {
            Window_Start.OpenWindow(null);
            CloseWindow();
            UITransition.Hide(null, 1f);
        }, 1f);
    }

    private static void SetTakesInput(CanvasGroup group, bool on)
    {
        group.interactable = on;
        group.blocksRaycasts = on;
    }
}
