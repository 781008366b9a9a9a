using Game.Core;
using Game.UI;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The dialogue window as far as the presentation pieces reach it. A minimal stand-in until the gameplay core builds
/// the window: a paragraph that exists is logged and finishes at once (saving its progress key when asked); a missing
/// one warns, shows the top tip and calls back, as the dialogue window itself does.
/// </summary>
public static class Window_Chat
{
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

    /// <summary>Closes the dialogue without running its finished callback.</summary>
    public static void CloseWithoutFinshedCallBack() => Log.i("Window_Chat.CloseWithoutFinshedCallBack");
}
