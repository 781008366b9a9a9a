using System.Globalization;
using Engine;
using Engine.Content;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>
/// Stroke pads read as passwords: each pad (<see cref="Drag_DrawSpell"/>) takes six slots of horizontal strokes with
/// <see cref="m_NeedItemName"/> selected, and the pads must be finished right in the order <see cref="m_Keys"/>; one
/// finished out of order wipes them all. Every stroke and the order count are saved as they happen, so a new run
/// shows the same bars and talismans.
/// </summary>
public class C3_DrawSpell : LockBase
{
    public const string CurrentSuffix = "_Current";
    public const string OrderLine = " 阶段{0}错误   {1}   {2}";
    public const float OpenDelay = 0.5f;

    public List<Drag_DrawSpell?> m_Drags = new();
    public List<int> m_Keys = new();
    public string m_NeedItemName = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_FailItemID = "";

    public OperationConditon m_NeedConditon2 = new();

    [NonSerialized]
    public int[] m_Mykeys = [];

    [NonSerialized]
    public int m_Current;

    [NonSerialized]
    private bool _opening;

    private string CurrentKey => m_OpreationName + CurrentSuffix;

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OpreationName))
            return nameof(m_OpreationName) + " 为空";
        if (m_Keys.Count == 0)
            return nameof(m_Keys) + " 为空";
        for (var i = 0; i < m_Drags.Count; i++)
        {
            if (m_Drags[i] is not { } pad)
                return nameof(m_Drags) + "[" + i + "] 未设置";
            if (pad.m_Key.Count != Drag_DrawSpell.SlotCount)
                return nameof(m_Drags) + "[" + i + "]." + nameof(Drag_DrawSpell.m_Key) + " 不是 6 个";
        }
        foreach (var key in m_Keys)
            if (!m_Drags.Exists(d => d is not null && d.m_Index == key))
                return nameof(m_Keys) + " 中的 " + key + " 没有对应的小密码";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        foreach (var pad in m_Drags)
        {
            pad!.m_Game = this;
            pad.Init();
        }
        m_Mykeys = new int[m_Keys.Count];
        m_Current = StoredIndex.Read(CurrentKey, 0, m_Keys.Count, 0, clamp: true);
        for (var i = 0; i < m_Current; i++)
            m_Mykeys[i] = m_Keys[i];
        // a record saved with every pad done but without the lock's key (quit during the opening's pause)
        if (m_Current >= m_Keys.Count)
            LockOpen();
    }

    /// <summary>An opened lock shows the pads as they were drawn, talismans and all.</summary>
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null)
            return;
        foreach (var pad in m_Drags)
        {
            pad!.m_Game = this;
            pad.Init();
        }
    }

    /// <summary>A pad finished right; true when it was the one due next.</summary>
    public bool CheckPass(int index)
    {
        if (m_IsInert || m_Current >= m_Keys.Count)
            return false;
        if (index != m_Keys[m_Current])
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, OrderLine, m_Current, index, m_Keys[m_Current]));
            Fail();
            return false;
        }
        m_Mykeys[m_Current] = index;
        m_Current++;
        GameDataMgr.SaveOperation(CurrentKey, m_Current.ToString(CultureInfo.InvariantCulture));
        if (m_Current >= m_Mykeys.Length)
            LockOpen();
        return true;
    }

    /// <summary>Wipes the order and every pad.</summary>
    public void Fail()
    {
        m_Current = 0;
        GameDataMgr.SaveOperation(CurrentKey, "0");
        foreach (var pad in m_Drags)
            pad?.Clear();
    }

    // The press gates of a pad: the second prerequisite set first, then the lock's own with the item.
    internal bool PressAllowed()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || m_Value)
            return false;
        m_NeedConditon2 ??= new OperationConditon();
        if (!m_NeedConditon2.NeedConditionCheck())
        {
            m_NeedConditon2.PreTipCheck();
            return false;
        }
        if (!NeedConditionCheck())
        {
            m_NeedConditons.PreTipCheck();
            return false;
        }
        if (Bag?.IsSelect(m_NeedItemName) == true)
            return true;
        UIRoot.Instance?.ShowTop(m_FailItemID);
        return false;
    }

    internal bool Drawable => !m_IsInert && !_opening && !m_LockOpend && !m_IsWinning && !m_Value;

    public override void LockOpen()
    {
        if (_opening || m_IsWinning || m_LockOpend || m_Value)
            return;
        _opening = true;
        var hold = HoldUITouch();
        DelayStart(OpenDelay, () =>
        {
            hold.Dispose();
            _opening = false;
            base.LockOpen();
        });
    }
}
