using QuorBel.Core;
using Engine;

namespace Game.Gameplay;

/// <summary>
/// Special chats for particular wrong combinations of a lock: the first not yet watched chat whose combination the
/// slots show plays, saved as watched, so each plays at most once.
/// </summary>
public class KeyChat : Component
{
    public List<KeyChatInfo?> m_Infos = new();

    /// <summary>Plays the chat of <paramref name="key"/>'s combination when one is left; <paramref name="act"/> is not called.</summary>
    public void CheckSpecialKey(IReadOnlyList<int> key, Action? act = null)
    {
        foreach (var info in m_Infos)
        {
            if (info is null || info.m_TriggerKey.Count != key.Count || string.IsNullOrEmpty(info.m_ChatID))
                continue;
            if (GameDataMgr.IsWatchChat(info.m_ChatID) || !info.m_TriggerKey.SequenceEqual(key))
                continue;
            Window_Chat.StartChat(info.m_ChatID, null, true);
            return;
        }
    }
}
