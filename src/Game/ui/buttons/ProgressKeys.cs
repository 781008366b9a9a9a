using Game.UI.Windows;
using QuorBel.Core;

namespace Game.UI.Buttons;

/// <summary>The key test the buttons share: every listed progress key is done; no list, or an empty one, holds.</summary>
internal static class ProgressKeys
{
    public static bool AllDone(List<string>? keys)
    {
        if (keys is null)
            return true;
        foreach (var key in keys)
        {
            // a hole left in the content's list names no key, and a key never stored is not done
            if (!GameDataMgr.IsDoOperation(key ?? "", false))
                return false;
        }
        return true;
    }

    /// <summary>A refusal: the dialogue when a paragraph is set, else the top tip when a text is set, else nothing.</summary>
    public static void Refuse(string? chatId, string? topId)
    {
        if (!string.IsNullOrEmpty(chatId))
            Game.Gameplay.Window_Chat.StartChat(chatId, null, false);
        else if (!string.IsNullOrEmpty(topId))
            UIRoot.Instance?.ShowTop(topId);
    }
}
