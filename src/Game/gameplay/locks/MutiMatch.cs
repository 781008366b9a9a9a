using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>How the selectors pick an operation: the first in list order whose required item is the selected id.</summary>
public static class MutiMatch
{
    public static bool Matches(OperationBase? op, string selected) => op is not null && (op.m_SelectItem?.m_ItemName ?? "") == selected;

    public static int IndexOf<T>(List<T?> ops, string selected) where T : OperationBase
    {
        for (var i = 0; i < ops.Count; i++)
            if (Matches(ops[i], selected))
                return i;
        return -1;
    }

    public static void SaveOnce(string key)
    {
        if (!string.IsNullOrEmpty(key))
            GameDataMgr.SaveOperation(key, "1");
    }

    /// <summary>Every operation done (value 1 or more); an empty list counts as done.</summary>
    public static bool AllDone<T>(List<T?> ops) where T : OperationBase
    {
        foreach (var op in ops)
            if (op is null || op.m_Value < 1)
                return false;
        return true;
    }
}
