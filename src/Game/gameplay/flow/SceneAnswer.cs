using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>The short answers scene logic gives a tap it does not run: a chat when one is set, else a top tip when one is set.</summary>
public static class SceneAnswer
{
    /// <summary>The selected bag item's id, or the empty text when nothing is selected or there is no bag.</summary>
    public static string SelectedId => Window_Main.GetWindow()?.SelectedItemId ?? "";

    public static bool HasSelection => Window_Main.GetWindow()?.IsSelectItem() == true;

    public static void ChatOrTip(string chatId, string tipId)
    {
        if (!string.IsNullOrEmpty(chatId))
            Window_Chat.StartChat(chatId, null, false);
        else if (!string.IsNullOrEmpty(tipId))
            TopTip(tipId);
    }

    public static void TopTip(string tipId) => UIRoot.Instance?.ShowTopID(tipId, true);
}
