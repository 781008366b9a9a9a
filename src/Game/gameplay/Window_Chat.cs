using Game.Core;
using Game.UI.Windows;
using Game.UI;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The dialogue window. A minimal stand-in until the gameplay core is built: <see cref="StartChat"/> looks the
/// paragraph up and, with no dialogue to play yet, finishes it at once (saving its progress key when asked); a missing
/// paragraph warns, shows the top tip and calls back, as the dialogue window itself does. An open window keeps the
/// callback of the dialogue being shown, runs it when the dialogue ends and can be closed without it.
/// </summary>
public sealed class Window_Chat : WindowBase
{
    private Action? m_FinishedCallBack;

    /// <summary>The paragraph being shown; 0 when none is.</summary>
    public int m_ParagraphId;

    /// <summary>Plays a chat paragraph; the callback runs when the dialogue ends.</summary>
    public static void StartChat(string ParagraphId, Action? FinishedCallBack, bool IsSave = false)
    {
        var row = GameDataMgr.ChatCfgs?.GetConfig(ParagraphId ?? "");
        if (row is null)
        {
            Log.w("=====没有对话ID=====:" + ParagraphId);
            UIRoot.Instance?.ShowTop("没有对话_ID:" + ParagraphId);
            FinishedCallBack?.Invoke();
            return;
        }
        Log.i("Window_Chat.StartChat " + ParagraphId);
        if (IsSave)
            GameDataMgr.SaveOperation("WatchChat_" + ParagraphId, "1");
        FinishedCallBack?.Invoke();
    }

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
