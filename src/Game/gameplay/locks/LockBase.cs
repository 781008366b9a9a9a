using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.UI.Anim;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The base of every lock and mini-game. A lock is a bag close-up with one progress key: built solved or unsolved
/// from that key, it routes taps on its trigger images to its kind, and owns the one road to success —
/// <see cref="LockOpen"/> then <see cref="LockOpen2"/> — which plays the win's chats and animation, saves the key,
/// gives and removes items, shows the end state and fires <see cref="EndEvent"/>. Its rule, restart and skip buttons
/// live in the puzzle-control overlay.
/// </summary>
public class LockBase : BagPopBase
{
    public const string ClickSuffix = "_Click";
    public const string LeaveChatLine = "说离开对话";
    public const string NoPopToLeaveLine = "没有可离开的特写，解锁继续";
    public const string AlreadyOpenLine = "锁已经在打开中：";
    public const string InertLine = "密码锁配置错误，锁不可用：";

    public string m_OpreationName = "";
    public bool m_HasSkip;
    public string m_SkipID = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_GameTipID = "";

    public bool m_HasRestart;
    public Vector2 m_SkipBtnPoss;
    public Vector2 m_RestartBtnPos;
    public Vector2 m_RuleBtnPos;
    public bool m_CompleteClose;
    public List<string> m_GetItemNames = new();
    public List<string> m_DeleteItemNames = new();
    public List<DeleteItem?> m_DeleteItemLimit = new();
    public List<Image?> m_Triggers = new();
    public List<Image?> m_HideImages = new();
    public List<Image?> m_RayCastFalseImages = new();
    public List<Image?> m_ShowImages = new();
    public List<Image?> m_RayCastTrueImages = new();
    public List<Image?> m_InVisiableImages = new();
    public List<Image?> m_VisiableImages = new();
    public List<SceneObject?> m_ObjActiveTrue = new();
    public List<SceneObject?> m_ObjActiveFalse = new();

    [NonSerialized]
    public bool m_LockOpend;

    [NonSerialized]
    public StageAnimComponent? m_StageAnim;

    [NonSerialized]
    public AnimationComponent? m_TweenAnim;

    public AnimBeforAction? m_AnimBeforeAction;
    [ContentKey(Config.ContentKeys.Chat)]
    public string m_AnimBeforeChat = "";
    [ContentKey(Config.ContentKeys.Chat)]
    public string m_AnimAfterChat = "";
    public bool m_IsleavePop;
    [ContentKey(Config.ContentKeys.Chat)]
    public string m_LeaveChat = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_soundName = "";

    public OperationConditon m_NeedConditons = new();
    public EventList EndEvent = new();

    /// <summary>True from the start of a win until its completion.</summary>
    [NonSerialized]
    public bool m_IsWinning;

    /// <summary>True once the content of this lock was found unusable; its taps then do nothing.</summary>
    [NonSerialized]
    public bool m_IsInert;

    /// <summary>Whether the lock's key is done.</summary>
    public bool m_Value => GameDataMgr.IsDoOperation(m_OpreationName);

    /// <summary>
    /// The lock's set-up, once per instance: its animation wrappers, then the solved or unsolved state from its key,
    /// then the bag close-up's own set-up.
    /// </summary>
    public override void Init(params object[] parameters)
    {
        m_StageAnim = GetComponent<StageAnimComponent>();
        m_TweenAnim = GetComponent<AnimationComponent>();
        m_TweenAnim?.InitSequence();
        if (m_Value)
            OpenInit();
        else
            CloseInit();
        base.Init(parameters);
    }

    /// <summary>Shown by the close-up manager; a lock with a skip then asks for the puzzle-control overlay.</summary>
    public override void Open()
    {
        base.Open();
        if (m_HasSkip)
            Window_GameCW.ShowGameCW(this);
    }

    /// <summary>The solved state at once, for a lock whose key is already done.</summary>
    public virtual void OpenInit()
    {
        m_TweenAnim?.SetComplete();
        RayCastImages(m_Triggers, false);
        ApplyEndState(EndLists, EndStateUse.Restore, EndStateOrder.Lock);
        m_LockOpend = true;
    }

    /// <summary>
    /// The unsolved state: the refused-tap count comes back from the record and each trigger's button calls
    /// <see cref="Btn_TriggerClick"/> with its index. A lock whose content its kind cannot use stays inert.
    /// </summary>
    public virtual void CloseInit()
    {
        m_NeedConditons ??= new OperationConditon();
        m_NeedConditons.Init(GameDataMgr.GetOperationValue(m_OpreationName + ClickSuffix, 0));
        if (GoesInert(ContentFault()))
            return;
        for (var i = 0; i < m_Triggers.Count; i++)
        {
            var trigger = m_Triggers[i];
            if (!EngineObject.IsAlive(trigger))
            {
                Log.e("Trigger is NULL --->" + gameObject.Name + " " + i);
                continue;
            }
            var button = trigger!.GetComponent<Button>() ?? trigger.gameObject.AddComponent<Button>();
            var index = i;
            button.onClick.AddListener(() =>
            {
                if (!m_IsInert)
                    Btn_TriggerClick(index);
            });
        }
    }

    /// <summary>
    /// True when <paramref name="fault"/> names something the lock cannot work with: the lock then stays inert, told
    /// by one error line with its key and the fault.
    /// </summary>
    protected bool GoesInert(string? fault)
    {
        if (fault is null)
            return false;
        m_IsInert = true;
        Log.e(InertLine + m_OpreationName + " " + fault);
        return true;
    }

    /// <summary>Puts the puzzle back to its start; the base has nothing to reset.</summary>
    public virtual void ReStart()
    {
    }

    /// <summary>A tap on trigger <paramref name="index"/>; the base answers nothing.</summary>
    public virtual void Btn_TriggerClick(int index)
    {
    }

    public bool NeedConditionCheck() => m_NeedConditons is null || m_NeedConditons.NeedConditionCheck();

    /// <summary>
    /// The gate every tap of a kind goes through first: with the conditions not done the tap is counted, and only past
    /// the tolerated number is it refused (true) with the hint.
    /// </summary>
    public bool TapRefused() => !NeedConditionCheck() && m_NeedConditons.PreTipCheck();

    /// <summary>Shows the overlay for this lock whether or not it offers a skip.</summary>
    public void ShowGameCW() => Window_GameCW.ShowGameCW(this);

    /// <summary>Takes this lock off the overlay, for a lock that has anything on it.</summary>
    public void RemoveGameCW()
    {
        if (HasOverlayControls)
            Window_GameCW.RemoveGameCW(this);
    }

    /// <summary>The lock's end-state lists.</summary>
    public EndStateLists EndLists => new(m_HideImages, m_ShowImages, m_RayCastTrueImages, m_RayCastFalseImages,
        m_ObjActiveTrue, m_ObjActiveFalse, m_VisiableImages, m_InVisiableImages);

    public bool HasOverlayControls => !string.IsNullOrEmpty(m_GameTipID) || m_HasSkip || m_HasRestart;

    /// <summary>
    /// The success entry: the win's sound, the chat before, the animation, the chat after, leaving the scene close-up,
    /// the leave chat, then <see cref="LockOpen2"/>. The key is saved only at the end, so a win cut short by quitting
    /// leaves the lock unsolved.
    /// </summary>
    public virtual void LockOpen()
    {
        // a second win on top of one running (a tap during the win's chats, a skip arriving late), or on a key already
        // done, would give the items twice
        if (m_IsWinning || m_LockOpend || m_Value)
        {
            Log.w(AlreadyOpenLine + m_OpreationName);
            return;
        }
        m_IsWinning = true;
        m_IsInOperation = true;
        RemoveGameCW();
        if (!string.IsNullOrEmpty(m_soundName))
            SoundManager.Instance?.PlayEffect(m_soundName);
        OperationBase.SetSceneTaps(false);
        PlayChat(m_AnimBeforeChat, () => PlayWinAnimation(() => PlayChat(m_AnimAfterChat, Leave)));
    }

    /// <summary>The completion: touch back, the key, the items, the end state, the close and the end event.</summary>
    public virtual void LockOpen2()
    {
        m_IsWinning = false;
        OperationBase.SetSceneTaps(true);
        m_IsInOperation = false;
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            if (!string.IsNullOrEmpty(m_OpreationName))
                GameDataMgr.SaveOperation(m_OpreationName, "1");
            if (m_GetItemNames is { Count: > 0 })
                ItemTransfer.Give(m_GetItemNames, true);
            foreach (var id in m_DeleteItemNames)
                ItemTransfer.Take(id);
            foreach (var limit in m_DeleteItemLimit)
                if (limit is not null && GameDataMgr.IsDoOperation(limit.m_KeyCompletes))
                    ItemTransfer.Take(limit.m_ItemName);
        }
        RayCastImages(m_Triggers, false);
        ApplyEndState(EndLists, EndStateUse.Play, EndStateOrder.Lock);
        m_LockOpend = true;
        if (m_CompleteClose)
            DelayStart(0f, () => PopMgr.Instance.CloseBagPop(false));
        EndEvent?.Invoke();
    }

    private void PlayWinAnimation(Action next)
    {
        SwitchBeforeAnim(m_AnimBeforeAction);
        if (EngineObject.IsAlive(m_StageAnim))
        {
            m_StageAnim!.PlayAnim(next);
        }
        else if (EngineObject.IsAlive(m_TweenAnim))
        {
            m_TweenAnim!.OnEndCall = next;
            m_TweenAnim.PlayTweener();
        }
        else
        {
            next();
        }
    }

    // Leaving the scene close-up waits for its close; when there is none to close, or it refuses, the win goes on at
    // once instead of waiting for a callback that never comes.
    private void Leave()
    {
        if (!m_IsleavePop)
        {
            LockOpen2();
            return;
        }
        if (!PopMgr.Instance.ClosePop(LeaveChat, false))
        {
            Log.w(NoPopToLeaveLine + " " + m_OpreationName);
            LeaveChat();
        }
    }

    private void LeaveChat()
    {
        if (string.IsNullOrEmpty(m_LeaveChat))
        {
            LockOpen2();
            return;
        }
        Log.i(LeaveChatLine);
        Window_Chat.StartChat(m_LeaveChat, LockOpen2, false);
    }
}
