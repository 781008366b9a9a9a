using Engine.UI;
using QuorBel.Core;
using Game.UI;
using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>
/// The answer shared by the scene's tip and chat components: a chat paragraph, played only once when it is saved as
/// watched, and after it (or without one) a top tip that can be saved as seen.
/// </summary>
internal static class TipChatSteps
{
    public const string SeenTipPrefix = "Watch";

    /// <summary>
    /// Plays <paramref name="chatId"/> unless it is saved as watched and only to be played once, else shows the tip.
    /// A once-only chat without a tip to follow leaves the object's image deaf to taps.
    /// </summary>
    public static void Answer(GameBase owner, string? chatId, bool isSave, string? tipId, bool saveTip)
    {
        if (chatId is null || chatId.Length == 0 || (isSave && GameDataMgr.IsWatchChat(chatId)))
        {
            ShowTip(tipId, saveTip);
            return;
        }
        Window_Chat.StartChat(chatId, null, isSave);
        if (isSave && string.IsNullOrEmpty(tipId) && owner.GetComponent<Image>() is { } image)
            image.raycastTarget = false;
    }

    /// <summary>Shows the tip when one is set, and saves it as seen the first time when asked to.</summary>
    public static void ShowTip(string? tipId, bool saveTip)
    {
        if (string.IsNullOrEmpty(tipId))
            return;
        UIRoot.Instance?.ShowTopID(tipId, true);
        if (saveTip && !GameDataMgr.IsDoOperation(SeenTipPrefix + tipId))
            GameDataMgr.SaveOperation(SeenTipPrefix + tipId, "1");
    }

    /// <summary>Whether the bag bar has <paramref name="itemId"/> selected.</summary>
    public static bool IsSelected(string? itemId) =>
        !string.IsNullOrEmpty(itemId) && Window_Main.GetWindow() is { } bag && bag.IsSelect(itemId);
}
