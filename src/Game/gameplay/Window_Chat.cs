using Game.UI;

namespace Game.Gameplay;

/// <summary>
/// The dialogue window. A minimal stand-in until the gameplay core is built: it keeps the callback of the dialogue
/// being shown, runs it when the dialogue ends and can be closed without it.
/// </summary>
public sealed class Window_Chat : WindowBase
{
    private Action? m_FinishedCallBack;

    /// <summary>The paragraph being shown; 0 when none is.</summary>
    public int m_ParagraphId;

    /// <summary>Shows a paragraph in the dialogue window; the callback runs when the dialogue ends.</summary>
    public void Show(int paragraphId, Action? finishedCallBack)
    {
        m_ParagraphId = paragraphId;
        m_FinishedCallBack = finishedCallBack;
        if (!isOpen)
            Open();
    }

    /// <summary>Ends the dialogue: the window closes and the callback runs once.</summary>
    public void FinishChat()
    {
        var callBack = m_FinishedCallBack;
        Clear();
        Close();
        callBack?.Invoke();
    }

    public void CloseWithoutFinshedCallBack()
    {
        Clear();
        Close();
    }

    private void Clear()
    {
        m_FinishedCallBack = null;
        m_ParagraphId = 0;
    }
}
