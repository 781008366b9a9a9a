using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// What the slot locks share: the code drawn from the chapter's per-save random codes, the saved value of each slot
/// and the comparison of the slots with the code.
/// </summary>
public static class SlotLock
{
    public const string NoValuesFault = "每格的值数为0";
    public const string WrongSlotLine = "第{0}个不对";

    /// <summary>The key a slot's value is saved under.</summary>
    public static string SlotKey(string lockKey, int index) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_Key_{1}", lockKey, index);

    /// <summary>The chapter's random code of that name, or null for an empty name (or outside a chapter).</summary>
    public static List<int>? GetRandomKey(string randomId)
    {
        if (string.IsNullOrEmpty(randomId) || ChapterMgr.nowChapter is not { } chapter)
            return null;
        return new List<int>(chapter.GetKeyData(randomId));
    }

    /// <summary>
    /// The lock's code: the random code of <paramref name="randomId"/> reduced to the slot's values, or the authored
    /// code. With no values per slot nothing can be reduced; the authored code stands and the lock reports the fault.
    /// </summary>
    public static List<int> Code(string randomId, List<int> authored, int maxKey)
    {
        if (maxKey <= 0 || GetRandomKey(randomId) is not { } drawn)
            return authored;
        for (var i = 0; i < drawn.Count; i++)
            drawn[i] = ((drawn[i] % maxKey) + maxKey) % maxKey;
        return drawn;
    }

    /// <summary>Each slot's saved value, <paramref name="fallback"/>(i) for a slot never saved.</summary>
    public static List<int> Load(string lockKey, int count, Func<int, int> fallback)
    {
        var values = new List<int>(count);
        for (var i = 0; i < count; i++)
            values.Add(GameDataMgr.GetOperationValue(SlotKey(lockKey, i), fallback(i)));
        return values;
    }

    /// <summary>Saves one slot, and with a lock base its refused-tap count, in one write.</summary>
    public static void Save(LockBase l, int index, int value, bool withClicks = true)
    {
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            GameDataMgr.SaveOperation(SlotKey(l.m_OpreationName, index), value.ToString(CultureInfo.InvariantCulture));
            if (withClicks)
                GameDataMgr.SaveOperation(l.m_OpreationName + LockBase.ClickSuffix,
                    l.m_NeedConditons.m_CurrentClickTime.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>True when every slot shows its code value; the first slot that does not is logged.</summary>
    public static bool Matches(IReadOnlyList<int> mine, IReadOnlyList<int> code)
    {
        for (var i = 0; i < code.Count; i++)
        {
            if (i >= mine.Count || mine[i] != code[i])
            {
                Log.i(string.Format(CultureInfo.InvariantCulture, WrongSlotLine, i));
                return false;
            }
        }
        return true;
    }

    /// <summary>(value + step) wrapped into 0 … max − 1.</summary>
    public static int Step(int value, int step, int max) => (((value + step) % max) + max) % max;

    public static void SetButtons(List<Image?> triggers, int index, bool on)
    {
        if (index < triggers.Count && EngineObject.IsAlive(triggers[index]) && triggers[index]!.GetComponent<Button>() is { } b)
            b.interactable = on;
    }

    public static void AlphaTest(List<Image?> images, float threshold)
    {
        foreach (var img in images)
            if (EngineObject.IsAlive(img))
                img!.alphaHitTestMinimumThreshold = threshold;
    }
}
