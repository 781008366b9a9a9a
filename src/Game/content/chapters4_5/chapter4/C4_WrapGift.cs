using System.Collections;
using System.Globalization;
using Engine.Content;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A wrapping table. A gift box from the bag is put on it (its id saved under <see cref="m_OpName"/>) and wrapped one
/// step per tap, each step an item operation of the box. A box whose first step is not done goes back to the bag on
/// an empty-handed tap. A stock of paper sheets (<see cref="m_Num"/>, saved under the name + "_Num") is used up by
/// <see cref="UsePaper"/>; <see cref="CompleteEnd"/> clears the table and, once every box's last step is done, plays
/// the closing chat as soon as the item window is closed.
/// </summary>
public class C4_WrapGift : GameBase, IPointerClickHandler
{
    public const int DefaultSheets = 3;
    public const string UnknownBoxLine = "桌上的礼盒不存在: ";

    /// <summary>A box the table can wrap: its item, its steps in order and its picture on the table.</summary>
    [Serializable]
    public class C4_WrapGiftInfo
    {
        [ContentKey(Config.ContentKeys.Item)]
        public string m_BoxItemName = "";

        public List<OperationItem?> m_Ops = new();
        public SceneObject? m_ShowObj;
    }

    public string m_OpName = "";
    public List<C4_WrapGiftInfo> m_Infos = new();
    public List<Image?> m_Papers = new();
    public float m_HideTime = 0.5f;

    [NonSerialized]
    public int m_Num = DefaultSheets;

    [NonSerialized]
    public C4_WrapGiftInfo? m_CurrentInfo;

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_NoItemChat = "";

    public string m_NoItemTip = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_BoxPutSoundName = "PaperBoxPut";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_AllCompleteChat = "";

    public string m_PreCondition = "";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_PreChatID = "";

    [NonSerialized]
    private bool _inert;

    // the waiting closing chat: a task of this table, so it ends with it
    [NonSerialized]
    private string? _endChatTask;

    private string NumKey => m_OpName + "_Num";

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OpName))
            return nameof(m_OpName) + " 为空";
        if (m_Infos.Count == 0)
            return nameof(m_Infos) + " 没有礼盒";
        for (var i = 0; i < m_Infos.Count; i++)
        {
            var box = m_Infos[i];
            if (string.IsNullOrEmpty(box?.m_BoxItemName))
                return nameof(m_Infos) + "[" + i + "]." + nameof(C4_WrapGiftInfo.m_BoxItemName) + " 为空";
            if (box.m_Ops.Count == 0 || box.m_Ops.Any(o => o is null))
                return nameof(m_Infos) + "[" + i + "]." + nameof(C4_WrapGiftInfo.m_Ops) + " 没有步骤";
            if (box.m_ShowObj is null)
                return nameof(m_Infos) + "[" + i + "]." + nameof(C4_WrapGiftInfo.m_ShowObj) + " 未设置";
        }
        return null;
    }

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        var boxId = GameDataMgr.GetOperationValue(m_OpName, "") ?? "";
        m_CurrentInfo = boxId.Length > 0 ? GetInfo(boxId) : null;
        // a stored id of no box (an old or edited record) leaves the table empty; the text stays until the table changes
        if (boxId.Length > 0 && m_CurrentInfo is null)
            Log.w(UnknownBoxLine + boxId);
        m_CurrentInfo?.m_ShowObj!.SetActive(true);
        m_Num = StoredIndex.Read(NumKey, 0, m_Papers.Count, Math.Min(DefaultSheets, m_Papers.Count), clamp: true);
        RefrePaper();
    }

    public C4_WrapGiftInfo? GetInfo(string boxItemName) => m_Infos.FirstOrDefault(b => b.m_BoxItemName == boxItemName);

    /// <summary>The sheets from <see cref="m_Num"/> upward are gone at once.</summary>
    public void RefrePaper()
    {
        for (var i = m_Num; i < m_Papers.Count; i++)
            m_Papers[i]?.InVisiable();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // a step still playing has the table; a second tap would run it twice
        if (_inert || m_IsInOperation)
            return;
        if (!GameDataMgr.IsDoOperation(m_PreCondition))
        {
            if (!string.IsNullOrEmpty(m_PreChatID))
                StartChat(m_PreChatID, null, false);
            return;
        }
        var bag = Bag;
        var selected = bag?.IsSelectItem() == true;
        if (m_CurrentInfo is { } box)
        {
            if (selected || box.m_Ops[0]!.m_Value >= 1)
                box.m_Ops.FirstOrDefault(o => o!.m_Value < 1)?.OnPointerClick(null);
            else
                TakeBack(box);
            return;
        }
        if (selected)
        {
            // a box already wrapped has nothing left to do on the table
            if (GetInfo(bag!.SelectedItemId) is { } put && put.m_Ops[^1]!.m_Value < 1)
                Put(put);
            return;
        }
        if (!string.IsNullOrEmpty(m_NoItemChat))
            StartChat(m_NoItemChat, null, false);
        else if (!string.IsNullOrEmpty(m_NoItemTip))
            UIRoot.Instance?.ShowTop(m_NoItemTip);
    }

    private void Put(C4_WrapGiftInfo box)
    {
        box.m_ShowObj!.SetActive(true);
        if (!string.IsNullOrEmpty(m_BoxPutSoundName))
            SoundManager.Instance?.PlayEffect(m_BoxPutSoundName);
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            GameDataMgr.SaveOperation(m_OpName, box.m_BoxItemName);
            ItemTransfer.Take(box.m_BoxItemName);
        }
        m_CurrentInfo = box;
    }

    private void TakeBack(C4_WrapGiftInfo box)
    {
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            GameDataMgr.SaveOperation(m_OpName, "");
            ItemTransfer.Give(box.m_BoxItemName, true, true, out _);
        }
        box.m_ShowObj!.SetActive(false);
        m_CurrentInfo = null;
    }

    /// <summary>Uses the last sheet left: it fades out and one fewer is saved.</summary>
    public void UsePaper()
    {
        if (_inert || m_Num <= 0)
            return;
        if (m_Num - 1 < m_Papers.Count && m_Papers[m_Num - 1] is { } sheet)
            sheet.TweenFade(0f, m_HideTime);
        m_Num--;
        GameDataMgr.SaveOperation(NumKey, m_Num.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A box's wrapping is finished: the table is cleared, and with every box done the closing chat waits its turn.</summary>
    public void CompleteEnd()
    {
        if (_inert)
            return;
        if (m_CurrentInfo is not null)
        {
            GameDataMgr.SaveOperation(m_OpName, "");
            m_CurrentInfo = null;
        }
        if (_endChatTask is null && m_Infos.All(b => b.m_Ops[^1]!.m_Value >= 1))
            _endChatTask = AddCoroutine(WaitEndChat());
    }

    private IEnumerator WaitEndChat()
    {
        while (Bag is { IsDetailOpen: true })
            yield return null;
        _endChatTask = null;
        if (!string.IsNullOrEmpty(m_AllCompleteChat))
            StartChat(m_AllCompleteChat, null, false);
    }
}
