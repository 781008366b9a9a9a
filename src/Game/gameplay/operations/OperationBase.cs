using System.Globalization;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using Game.UI;
using Game.UI.Anim;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// One tap-driven step of a scene: when it runs it plays its sound, chats, animation and change of look, gives and
/// removes bag items, saves its progress key as "1", fires its completion event and may move to another scene. A
/// step already done is shown in its end state when its panel is built, without replaying anything. The taps
/// themselves are answered by <see cref="OperationItem"/> and by content classes.
/// </summary>
public class OperationBase : GameBase, IPointerClickHandler
{
    public const string DoneLine = "已经完成了:";
    public const string ItemStepFailedLine = "获得||删除道具失败! 当前操作不保存!";
    public const string NothingToDeleteLine = "没有对应要删除的道具:";
    public const string NoPopToLeaveLine = "没有可离开的特写，操作继续";
    public const string WrongItemText = "Common_1067";
    public const string ItemNamePlaceholder = "[ID]";

    public List<GameBase?> m_AfterInit = new();

    /// <summary>The progress key of the step in the chapter record.</summary>
    public string m_OperationName = "";

    /// <summary>Save the key as "1" at completion; when false the step stays repeatable.</summary>
    public bool m_IsSave = true;

    /// <summary>Carried by the content data; no step reads it.</summary>
    public string m_NoCluesTipID = "";

    /// <summary>A second key saved as "1" at completion.</summary>
    public string m_DeleteOperationName = "";

    public OperSelectItem m_SelectItem = new();
    public bool m_ShowItemPop = true;
    public List<string> m_GetItemNames = new();
    public List<GetItem?> m_GetItemNames2 = new();
    public List<string> m_DeleteItemNames = new();
    public List<DeleteItem?> m_DeleteItems = new();
    public List<Image?> m_HideImages = new();
    public List<Image?> m_ShowImages = new();
    public List<Image?> m_RayCastFalseImages = new();
    public List<Image?> m_RayCastTrueImages = new();
    public List<Image?> m_InVisiableImages = new();
    public List<Image?> m_VisiableImages = new();
    public List<SceneObject?> m_ObjActiveTrue = new();
    public List<SceneObject?> m_ObjActiveFalse = new();
    public AnimBeforAction m_AnimBeforAction = new();

    /// <summary>With both a tween sequence and an animation on the object, the tween plays first.</summary>
    public bool isTweenFirstRun;

    [ContentKey(ContentKeys.Chat)]
    public string m_BeforChat = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_EndChat = "";

    /// <summary>Fired at the start of completion, before anything is saved.</summary>
    public EventTrigger m_NoSaveDataCompleteCall = new();

    public string m_soundName = "";
    public OperationConditon m_Condition = new();

    /// <summary>Fired after the keys are saved.</summary>
    public EventTrigger m_CompleteCall = new();

    /// <summary>The scene entered after completion; negative for none.</summary>
    public int m_EnterScene = -1;

    public bool m_IsSlow;

    /// <summary>Close the top close-up after the end chat.</summary>
    public bool m_IsLeavePop;

    [ContentKey(ContentKeys.Chat)]
    public string m_LeaveChat = "";

    [NonSerialized]
    public AnimationComponent? m_AnimCom;

    [NonSerialized]
    public StageAnimComponent? m_StageAnimCom;

    // the game layer's block from the start of the step to its completion
    [NonSerialized]
    private IDisposable? _touchHold;

    /// <summary>The integer form of the stored value of the key (0 when absent or unreadable); setting it saves.</summary>
    public int m_Value
    {
        get => (GameDataMgr.GetOperationValue(m_OperationName, "0") ?? "0").ToInt(0);
        set => GameDataMgr.SaveOperation(m_OperationName, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Takes the object's animation components and, for a step already done (exactly 1), shows its end state and
    /// its tween's end pose at once; then sets up the scene logic listed to follow it.
    /// </summary>
    public override void Init()
    {
        base.Init();
        m_StageAnimCom = GetComponent<StageAnimComponent>();
        m_AnimCom = GetComponent<AnimationComponent>();
        m_AnimCom?.InitSequence();
        if (m_Value == 1)
        {
            m_AnimCom?.SetComplete();
            Complete();
        }
        foreach (var logic in m_AfterInit)
            if (EngineObject.IsAlive(logic))
                logic!.Init();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnPointerClick(eventData);

    /// <summary>The tap handler; the base answers nothing.</summary>
    public virtual void OnPointerClick(PointerEventData? eventData)
    {
    }

    public void DoCompleteTween() => CompleteTween(null);

    /// <summary>Runs the step only when its prerequisite keys are done; nothing otherwise.</summary>
    public void CheckComplete()
    {
        if (NeedConditionCheck())
            CompleteTween(null);
    }

    public bool NeedConditionCheck() => m_Condition is null || m_Condition.NeedConditionCheck();

    /// <summary>
    /// Runs the whole step with no condition or item test: the start, the chat before, the animation stage, the end
    /// state, one frame, the chat after, leaving the close-up, the leave chat and the completion.
    /// </summary>
    public virtual void CompleteTween(Action? callBack)
    {
        m_IsInOperation = true;
        if (m_SelectItem is { m_IsUseDelete: true, m_ItemName.Length: > 0 })
            Bag?.RemoveItem(m_SelectItem.m_ItemName);
        if (!string.IsNullOrEmpty(m_soundName))
            SoundManager.Instance?.PlayEffect(m_soundName);
        // the step goes on while its own end state switches its object off, so its hold outlives that
        _touchHold?.Dispose();
        _touchHold = HoldTouch(TouchLayer.Game, keptWhileDisabled: true);
        SetSceneTaps(false);
        RunBeforChat(() => RunAnimStage(() =>
        {
            RunTween();
            DelayStart(0f, () => RunEndChat(() => LeaveCheck(() => LeaveChat(() => CompleteEnd(callBack)))));
        }));
    }

    public virtual void RunBeforChat(Action callBack) => PlayChat(m_BeforChat, callBack);

    /// <summary>Applies the end state with its fades; they keep running under the next steps.</summary>
    public virtual void RunTween() => ApplyEndState(EndLists, EndStateUse.Play, EndStateOrder.Operation);

    public virtual void RunEndChat(Action callBack) => PlayChat(m_EndChat, callBack);

    public void RunEndChat2(Action callBack) => RunEndChat(callBack);

    /// <summary>
    /// Closes the top close-up when the step says so. With none open, or one that refuses to close, the step goes
    /// on at once rather than waiting for a close that never comes.
    /// </summary>
    public virtual void LeaveCheck(Action callBack)
    {
        if (!m_IsLeavePop)
        {
            callBack();
            return;
        }
        if (!PopMgr.Instance.ClosePop(callBack, false))
        {
            Log.w(NoPopToLeaveLine + " " + m_OperationName);
            callBack();
        }
    }

    public virtual void LeaveChat(Action callBack) => PlayChat(m_LeaveChat, callBack);

    /// <summary>
    /// The tail of the step: touch back, the items, then the keys, with the chapter record written once after both,
    /// so that a save on disk never holds a gained item without the key that stops it being gained again.
    /// </summary>
    public virtual void CompleteEnd(Action? callBack)
    {
        if (m_EnterScene < 0)
            SetSceneTaps(true);
        m_IsInOperation = false;
        EventTrigger.Fire(m_NoSaveDataCompleteCall);
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            if (!GetDeleteItem())
            {
                Log.e(ItemStepFailedLine);
                ReleaseTouch();
                return;
            }
            if (!string.IsNullOrEmpty(m_DeleteOperationName))
                GameDataMgr.SaveOperation(m_DeleteOperationName, "1");
            if (m_IsSave && !string.IsNullOrEmpty(m_OperationName))
                m_Value = 1;
        }
        EventTrigger.Fire(m_CompleteCall);
        ReleaseTouch();
        callBack?.Invoke();
        if (m_EnterScene < 0 || ChapterMgr.nowChapter is not { } chapter)
            return;
        if (m_IsSlow)
            chapter.EnterSceneSlow(m_EnterScene, null);
        else
            chapter.EnterScene(m_EnterScene, null);
    }

    /// <summary>The end state at once, as a done step is shown when its panel is built.</summary>
    public virtual void Complete() => ApplyEndState(EndLists, EndStateUse.Restore, EndStateOrder.Operation);

    /// <summary>The reverse of the end state, with the same fades.</summary>
    public virtual void FlipTween() => ApplyEndState(EndLists, EndStateUse.Flip, EndStateOrder.Operation);

    /// <summary>The step's end-state lists.</summary>
    public EndStateLists EndLists => new(m_HideImages, m_ShowImages, m_RayCastTrueImages, m_RayCastFalseImages,
        m_ObjActiveTrue, m_ObjActiveFalse, m_VisiableImages, m_InVisiableImages);

    /// <summary>Gives and removes the step's items; false stops the completion before anything is saved.</summary>
    public virtual bool GetDeleteItem()
    {
        // the record takes every change; the bar, when open, follows, and rebuilds from the record when made later
        if (m_SelectItem is { m_IsUseDelete: true, m_ItemName.Length: > 0 })
            ItemTransfer.Take(m_SelectItem.m_ItemName, fromBar: false);
        if (m_GetItemNames is { Count: > 0 })
            ItemTransfer.Give(m_GetItemNames, m_ShowItemPop);
        foreach (var id in m_DeleteItemNames)
            if (!string.IsNullOrEmpty(id))
                ItemTransfer.Take(id);
        foreach (var gain in m_GetItemNames2)
        {
            if (gain is null || string.IsNullOrEmpty(gain.m_ItemName))
                continue;
            if (gain.m_CompleteOp is { Count: > 0 } && !GameDataMgr.IsDoOperation(gain.m_CompleteOp))
                ItemTransfer.Give(gain.m_ItemName, gain.isshow, !gain.isshow, out _);
        }
        foreach (var loss in m_DeleteItems)
        {
            if (loss is null || string.IsNullOrEmpty(loss.m_ItemName) || !IsDeleteDue(loss))
                continue;
            if (!ItemTransfer.Take(loss.m_ItemName))
                Log.e(NothingToDeleteLine + loss.m_ItemName);
        }
        return true;
    }

    /// <summary>True when nothing is required or any item is selected; otherwise tells the player what is missing.</summary>
    public bool IsSelectItem(bool showTip)
    {
        var need = m_SelectItem?.m_ItemName ?? "";
        if (need.Length == 0 || Bag?.IsSelectItem() == true)
            return true;
        if (showTip)
        {
            if (!string.IsNullOrEmpty(m_SelectItem!.m_NoSelectItemChatID))
                Window_Chat.StartChat(m_SelectItem.m_NoSelectItemChatID, null, false);
            else if (!string.IsNullOrEmpty(m_SelectItem.m_NoSelectItemTextID))
                FailTopID(m_SelectItem.m_NoSelectItemTextID, need);
        }
        return false;
    }

    /// <summary>True when an item is required and another one is selected; then tells the player so.</summary>
    public bool IsSelectFailedItem(bool showTip)
    {
        var need = m_SelectItem?.m_ItemName ?? "";
        var bag = Bag;
        if (need.Length == 0 || bag is null || !bag.IsSelectItem() || bag.IsSelect(need))
            return false;
        if (showTip)
        {
            if (!string.IsNullOrEmpty(m_SelectItem!.m_FailedChatID))
                Window_Chat.StartChat(m_SelectItem.m_FailedChatID, null, false);
            else if (!string.IsNullOrEmpty(m_SelectItem.m_FailedTopTextId))
                FailTopID(m_SelectItem.m_FailedTopTextId, bag.SelectedItemId);
        }
        return true;
    }

    /// <summary>The item test: the required item (when there is one) and exactly that one is selected.</summary>
    public bool IsItemSelect(bool showTip) => IsSelectItem(showTip) && !IsSelectFailedItem(showTip);

    /// <summary>Shows a top tip; the wrong-item text names the item in place of its placeholder.</summary>
    public static void FailTopID(string topID, string itemID)
    {
        var text = topID;
        if (topID == WrongItemText && !string.IsNullOrEmpty(itemID))
            text = LanguageMgr.GetText(WrongItemText).Replace(ItemNamePlaceholder, LanguageMgr.GetText(itemID), StringComparison.Ordinal);
        UIRoot.Instance?.ShowTopID(text, true);
    }

    /// <summary>
    /// Switches the shown scene panel's tap canvas, hiding its tap areas and keeping them from answering taps; a scene
    /// close-up does this over the scene.
    /// </summary>
    public static void SetSceneTouch(bool enabled)
    {
        if (ChapterMgr.nowChapter?.m_NowScene?.m_Touch is { IsDestroyed: false } touch && touch.enabled != enabled)
            touch.enabled = enabled;
    }

    /// <summary>
    /// Switches whether the shown scene panel's tap areas answer taps, leaving them drawn: a step that plays keeps the
    /// scene in sight behind its dialogue, and a close-up that hid the tap areas keeps them hidden.
    /// </summary>
    public static void SetSceneTaps(bool enabled)
    {
        if (ChapterMgr.nowChapter?.m_NowScene?.m_Touch is { IsDestroyed: false } touch &&
            touch.GetComponent<GraphicRaycaster>() is { } taps && taps.enabled != enabled)
            taps.enabled = enabled;
    }

    private void ReleaseTouch()
    {
        _touchHold?.Dispose();
        _touchHold = null;
    }

    /// <summary>Plays the object's tween and animation in the order the step asks for, after the objects switched before.</summary>
    protected virtual void RunAnimStage(Action next)
    {
        SwitchBeforeAnim(m_AnimBeforAction);
        var tween = EngineObject.IsAlive(m_AnimCom);
        var anim = EngineObject.IsAlive(m_StageAnimCom);
        if (tween && anim)
        {
            if (isTweenFirstRun)
                PlayTween(() => PlayStageAnim(next));
            else
                PlayStageAnim(() => PlayTween(next));
        }
        else if (tween)
        {
            PlayTween(next);
        }
        else if (anim)
        {
            PlayStageAnim(next);
        }
        else
        {
            next();
        }
    }

    protected virtual void PlayTween(Action next)
    {
        m_AnimCom!.OnEndCall = next;
        m_AnimCom.PlayTweener();
    }

    protected virtual void PlayStageAnim(Action next) => m_StageAnimCom!.PlayAnim(next);

    private static bool IsDeleteDue(DeleteItem loss)
    {
        foreach (var op in loss.m_OperationCompletes)
            if (op is null || op.m_Value < 1)
                return false;
        foreach (var lockStep in loss.m_LockCompletes)
            if (!IsStepDone(lockStep))
                return false;
        return GameDataMgr.IsDoOperation(loss.m_KeyCompletes);
    }

    /// <summary>Whether a piece of scene logic that carries a progress key (an operation, a lock) has done its step.</summary>
    internal static bool IsStepDone(GameBase? step) => ProgressKeyOf(step) is { } key && GameDataMgr.IsDoOperation(key);

    /// <summary>The progress key of a piece of scene logic, or null when it carries none.</summary>
    internal static string? ProgressKeyOf(GameBase? step) => step switch
    {
        OperationBase { m_OperationName.Length: > 0 } op => op.m_OperationName,
        LockBase { m_OpreationName.Length: > 0 } lockStep => lockStep.m_OpreationName,
        _ => null,
    };
}
