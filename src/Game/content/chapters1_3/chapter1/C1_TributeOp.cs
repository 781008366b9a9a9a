using System.Globalization;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// One spot of an offering table, linked with the other spot. The right offering runs <see cref="m_TrueOp"/>; a wrong
/// one is taken from the bag and shown on the spot, its index saved under <see cref="m_OperationName"/> ("-1" empty),
/// and with both spots holding a wrong offering the both-wrong chat plays. A tap with nothing in hand takes a wrong
/// offering back. Once the right offering lies there the spot counts as full.
/// </summary>
public class C1_TributeOp : GameBase, IPointerClickHandler
{
    public const string BothWrongCheckLine = "检查完全错误  another {0}";
    public const string BothWrongLine = "说了啊";
    public const string EmptyValue = "-1";

    public string m_OperationName = "";
    public string m_TrueItemName = "";
    public List<C1_TributeInfo?> m_FalseItemInfos = new();
    public OperationBase? m_TrueOp;
    public string m_FullTopID = "";
    public string m_FalseTopID = OperationBase.WrongItemText;
    public string m_NoItemTipID = "";

    /// <summary>The wrong offering on the spot, an index into <see cref="m_FalseItemInfos"/>; −1 for none.</summary>
    [NonSerialized]
    public int m_Index = -1;

    public C1_TributeOp? m_Another;

    [ContentKey(ContentKeys.Chat)]
    public string m_CompleteFailChatID = "";

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OperationName))
            return nameof(m_OperationName) + " 为空";
        if (string.IsNullOrEmpty(m_TrueItemName) || m_TrueOp is null)
            return nameof(m_TrueItemName) + "/" + nameof(m_TrueOp) + " 未设置";
        if (m_Another is null || ReferenceEquals(m_Another, this))
            return nameof(m_Another) + " 未设置";
        for (var i = 0; i < m_FalseItemInfos.Count; i++)
            if (m_FalseItemInfos[i] is not { m_FalseItemName.Length: > 0, m_FalseObj: not null })
                return nameof(m_FalseItemInfos) + "[" + i.ToString(CultureInfo.InvariantCulture) + "] 缺道具或物体";
        return null;
    }

    public override void Init()
    {
        base.Init();
        if (_inert = IsUnusable())
            return;
        // a stored index outside the list is read as an empty spot
        m_Index = StoredIndex.Read(m_OperationName, -1, m_FalseItemInfos.Count - 1, -1);
        for (var i = 0; i < m_FalseItemInfos.Count; i++)
            m_FalseItemInfos[i]!.m_FalseObj!.SetActive(i == m_Index);
    }

    /// <summary>Whether the right offering has been placed.</summary>
    public bool IsTrueDone => m_TrueOp is { } op && OperationBase.IsStepDone(op);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_inert || !m_Init)
            return;
        var bag = Bag;
        var selected = bag?.SelectedItemId ?? "";
        if (m_Index >= 0 || IsTrueDone)
        {
            if (selected.Length > 0)
                UIRoot.Instance?.ShowTopID(m_FullTopID, true);
            else if (m_Index >= 0)
                TakeBack(bag);
            return;
        }
        if (selected.Length == 0)
        {
            if (!string.IsNullOrEmpty(m_NoItemTipID))
                UIRoot.Instance?.ShowTopID(m_NoItemTipID, true);
            return;
        }
        if (selected == m_TrueItemName)
        {
            m_TrueOp!.CompleteTween(null);
            return;
        }
        var index = m_FalseItemInfos.FindIndex(info => info!.m_FalseItemName == selected);
        if (index < 0)
        {
            OperationBase.FailTopID(m_FalseTopID, selected);
            return;
        }
        var placed = m_FalseItemInfos[index]!;
        placed.m_FalseObj!.SetActive(true);
        SceneScript.Play(placed.m_SoundName);
        m_Index = index;
        ItemTransfer.Take(selected);
        Save();
        BothWrongCheck();
    }

    /// <summary>Plays the both-wrong chat (unsaved) when the other spot holds a wrong offering as well.</summary>
    public void BothWrongCheck()
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, BothWrongCheckLine, m_Another?.m_Index ?? -1));
        if (m_Another is not { m_Index: >= 0 })
            return;
        Log.i(BothWrongLine);
        StartChat(m_CompleteFailChatID, null, false);
    }

    private void TakeBack(Window_Main? bag)
    {
        var placed = m_FalseItemInfos[m_Index]!;
        placed.m_FalseObj!.SetActive(false);
        m_Index = -1;
        Save();
        if (bag is not null)
            bag.GetItem(placed.m_FalseItemName, false, true);
        else
            ItemTransfer.Give(placed.m_FalseItemName, false, true, out _);
    }

    private void Save() => GameDataMgr.SaveOperation(m_OperationName, m_Index.ToString(CultureInfo.InvariantCulture));
}
