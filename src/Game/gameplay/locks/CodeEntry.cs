using Engine;
using Engine.UI;

namespace Game.Gameplay;

/// <summary>What the code-entry locks share: comparing an entry with the code and switching their display slots.</summary>
public static class CodeEntry
{
    /// <summary>Taps on the clear parts of a trigger picture pass through it.</summary>
    public const float TransparentThreshold = 0.1f;

    /// <summary>True when at least the code's length is entered and the first that many entries equal the code.</summary>
    public static bool Matches(IReadOnlyList<int> entry, IReadOnlyList<int> code)
    {
        if (entry.Count < code.Count)
            return false;
        for (var k = 0; k < code.Count; k++)
            if (entry[k] != code[k])
                return false;
        return true;
    }

    public static void IgnoreTransparent(List<Image?> triggers)
    {
        foreach (var trigger in triggers)
            if (EngineObject.IsAlive(trigger))
                trigger!.alphaHitTestMinimumThreshold = TransparentThreshold;
    }

    public static void SlotsOff(List<Image?> slots)
    {
        foreach (var slot in slots)
            if (EngineObject.IsAlive(slot) && slot!.gameObject.activeSelf)
                slot.gameObject.SetActive(false);
    }
}
