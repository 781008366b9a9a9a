using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>What the scene scripts of the early chapters share: small sound calls and the tap gate of scripted steps.</summary>
internal static class SceneScript
{
    /// <summary>Plays a one-shot when a key is given.</summary>
    public static void Play(string? key)
    {
        if (!string.IsNullOrEmpty(key))
            SoundManager.Instance?.PlayEffect(key);
    }

    /// <summary>The first key of the list not done, or null when all are (a null or empty list is met).</summary>
    public static string? FirstNotDone(IEnumerable<string>? keys)
    {
        foreach (var key in keys ?? [])
            if (!GameDataMgr.IsDoOperation(key))
                return key;
        return null;
    }

    /// <summary>
    /// The tap gate of the scripted steps: a step done (exactly 1) only logs; a prerequisite not done refuses, counted
    /// with the standard hint when <paramref name="countRefusals"/>, else at once with the condition's chat or tip;
    /// then the item test with its tips, playing <paramref name="failSound"/> when it fails. True when the step may run.
    /// </summary>
    public static bool PassesTap(OperationBase op, bool countRefusals, string? failSound)
    {
        if (op.m_Value == 1)
        {
            Log.i(OperationBase.DoneLine + op.m_OperationName);
            return false;
        }
        if (op.m_Condition is { } condition && FirstNotDone(condition.m_Conditions) is not null)
        {
            if (countRefusals)
                condition.PreTipCheck();
            else if (!string.IsNullOrEmpty(condition.m_ChatID))
                Window_Chat.StartChat(condition.m_ChatID, null, false);
            else if (!string.IsNullOrEmpty(condition.m_TopTipID))
                UIRoot.Instance?.ShowTopID(condition.m_TopTipID, true);
            return false;
        }
        if (op.IsItemSelect(true))
            return true;
        Play(failSound);
        return false;
    }
}
