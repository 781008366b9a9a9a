using System.Collections;
using System.Numerics;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

public sealed partial class GuideMgr
{
    /// <summary>Starts the hand's per-frame check over a copy of a panel's entries, replacing a running one.</summary>
    public void StartWeakGuideCheck(IEnumerable<ChapterGuideInfo> infos)
    {
        Log.i(WeakStartLine);
        CoroutineManager.Instance?.AddCoroutine(WeakGuideTask, WeakGuideCheck(new List<ChapterGuideInfo>(infos)));
    }

    public void StopWeakGuideCheck() => StopWeakGuideTask();

    /// <summary>Stops the hand's check and hides it; safe when no guide manager exists.</summary>
    public static void StopWeakGuideTask()
    {
        Log.i(StopLine);
        CoroutineManager.Instance?.RemoveCoroutine(WeakGuideTask);
        Instance?.StopWeakGuide();
    }

    /// <summary>
    /// Shows the hand at a local point, or at the bag slot holding the item. An item the bag does not hold hides the
    /// hand: pointing anywhere else would send the player the wrong way.
    /// </summary>
    public void StartWeakGuide(float pos_x, float pos_y, string itemname, bool flip)
    {
        if (m_WeakGuideCursor is not { } cursor)
            return;
        Vector3? world = null;
        if (itemname.Length > 0)
        {
            if (Window_Main.GetWindow()?.GetItemByID(itemname) is not { } slot)
            {
                StopWeakGuide();
                return;
            }
            world = slot.transform.position;
        }
        isGuide = true;
        if (!cursor.gameObject.activeSelf)
            cursor.gameObject.SetActive(true);
        cursor.localScale = flip ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        if (world is { } w)
            cursor.position = w;
        else
            cursor.localPosition = new Vector3(pos_x, pos_y, 0f);
    }

    public void StopWeakGuide()
    {
        isGuide = false;
        if (m_WeakGuideCursor is { } cursor && !cursor.IsDestroyed && cursor.gameObject.activeSelf)
            cursor.gameObject.SetActive(false);
    }

    /// <summary>True when the hand shows for that entry (cursor placed), false when it hides this frame.</summary>
    public bool WeakGuideFrame(List<ChapterGuideInfo> entries)
    {
        if (GameBase.m_IsInOperation || Window_Chat.isOpen || Window_Setting.m_IsOpen)
        {
            StopWeakGuide();
            return false;
        }
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (CheckComplete(e.m_EndConditons, false) || CheckComplete(e.m_EndConditions2, true))
            {
                entries.RemoveAt(i);
                continue;
            }
            if (CheckComplete(e.m_StartConditons, false) && CheckTriggerPlace(e.m_TriggerPlace, e.m_PopName))
            {
                StartWeakGuide(e.m_Pos.X, e.m_Pos.Y, e.m_ItemPos, e.m_IsFlipX);
                return m_WeakGuideCursor is { } c && c.gameObject.activeSelf;
            }
        }
        StopWeakGuide();
        return false;
    }

    private IEnumerator WeakGuideCheck(List<ChapterGuideInfo> entries)
    {
        while (entries.Count > 0)
        {
            WeakGuideFrame(entries);
            yield return null;
        }
        StopWeakGuide();
    }

    /// <summary>Every key done or bought as a hint; an empty list is done unless <paramref name="emptyisfalse"/>.</summary>
    public static bool CheckComplete(string[]? arr, bool emptyisfalse)
    {
        if (arr is null || arr.Length == 0)
            return !emptyisfalse;
        foreach (var key in arr)
        {
            if (!GameDataMgr.IsDoOperation(key) && !Window_Tips.IsAlreadyBuy(key))
                return false;
        }
        return true;
    }

    /// <summary>Whether the player stands where an entry's hand may show.</summary>
    public static bool CheckTriggerPlace(int place, string arg)
    {
        var bag = Window_Main.GetWindow();
        var detail = bag is { IsDetailOpen: true };
        var tips = Window_Tips.m_IsOpen;
        var pops = PopMgr.Instance;
        return place switch
        {
            0 => pops.ISInMainBg() && !detail && !tips,
            1 => !pops.ISInMainBg() && pops.GetCurrentPop() == arg && !detail && !tips,
            2 => detail && bag!.m_ItemDetailWindow!.IsItem(arg) && !tips,
            3 => tips && !detail,
            4 => !tips && !detail && bag?.SelectedItemId == arg && arg.Length > 0,
            5 => !tips && !detail && pops.ISInMainBg() && bag?.SelectedItemId == arg && arg.Length > 0,
            _ => false,
        };
    }
}
