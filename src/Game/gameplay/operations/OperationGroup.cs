using Engine;
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using Game.UI.Anim;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// A compound step that completes by itself once its keys, operations and locks are all done: its members'
/// completion events call <see cref="On_Complete"/>, which tests the group a moment later, removes its items, saves
/// its key and plays a short presentation (chat, animation, end state, chat). A complete group shows its end state
/// whenever its panel is built. A group completes once: a late trigger finds it done and does nothing, so items
/// gained since are not taken away and nothing replays.
/// </summary>
public class OperationGroup : GameBase
{
    public const string InitSuffix = "的Group";
    public const string RestoreTweenLine = "完成动画";
    public const string AlreadyCompleteLine = "组合已完成:";
    public const float TriggerDelay = 0.05f;

    public List<GameBase?> m_AfterInit = new();
    public string m_OperationName = "";
    public List<string> m_ConditionName = new();
    public List<OperationBase?> m_OperationBase = new();
    public List<LockBase?> m_LockBase = new();
    public List<string> m_DeleteItemNames = new();
    public List<Image?> m_HideImages = new();
    public List<Image?> m_RayCastFalseImages = new();
    public List<Image?> m_ShowImages = new();
    public List<Image?> m_RayCastTrueImages = new();
    public List<Image?> m_InVisiableImages = new();
    public List<Image?> m_VisiableImages = new();
    public List<SceneObject?> m_ObjActiveTrue = new();
    public List<SceneObject?> m_ObjActiveFalse = new();
    public AnimBeforAction? m_AnimBeforAction = new();
    public bool isTweenFirstRun;
    [ContentKey(ContentKeys.Chat)]
    public string m_BeforChat = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_EndChat = "";
    public EventTrigger m_BeforeAnimCall = new();
    public EventTrigger m_CompleteCall = new();
    public string m_CompleteSoundName = "";

    [NonSerialized]
    public AnimationComponent? m_AnimCom;

    [NonSerialized]
    public StageAnimComponent? m_StageAnimCom;

    // set when this panel's group has started its completion, for groups that carry no key
    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private IDisposable? _touchHold;

    public override void Init()
    {
        base.Init();
        Log.i(gameObject.Name + InitSuffix);
        m_AnimCom = GetComponent<AnimationComponent>();
        m_AnimCom?.InitSequence();
        m_StageAnimCom = GetComponent<StageAnimComponent>();
        if (CheckComplete())
        {
            if (m_AnimCom is not null)
            {
                Log.i(RestoreTweenLine);
                m_AnimCom.SetComplete();
            }
            DoComplete();
        }
        foreach (var logic in m_AfterInit)
        {
            if (EngineObject.IsAlive(logic))
                logic!.Init();
            else
                Log.e("");
        }
    }

    /// <summary>Every non-empty key done, every operation done (any value above 0), every lock's key done.</summary>
    public bool CheckComplete()
    {
        var done = true;
        foreach (var key in m_ConditionName)
            if (!string.IsNullOrEmpty(key))
                done &= GameDataMgr.IsDoOperation(key);
        foreach (var op in m_OperationBase)
            done &= op is not null && op.m_Value > 0;
        foreach (var lockStep in m_LockBase)
            done &= lockStep is not null && GameDataMgr.IsDoOperation(lockStep.m_OpreationName);
        return done;
    }

    /// <summary>True once the group's completion has run (or its key was saved by an earlier run or restore).</summary>
    public bool IsDone => _completed || (!string.IsNullOrEmpty(m_OperationName) && GameDataMgr.IsDoOperation(m_OperationName));

    /// <summary>The trigger the members' completions call: the group is tested a moment later.</summary>
    public void On_Complete()
    {
        m_IsInOperation = true;
        DelayStart(TriggerDelay, () =>
        {
            if (IsDone)
            {
                Log.i(AlreadyCompleteLine + m_OperationName);
                m_IsInOperation = false;
                return;
            }
            if (!CheckComplete())
            {
                m_IsInOperation = false;
                return;
            }
            _completed = true;
            GetDeleteItem();
            SaveKey();
            if (!string.IsNullOrEmpty(m_CompleteSoundName))
                SoundManager.Instance?.PlayEffect(m_CompleteSoundName);
            CompleteTween(null);
        });
    }

    /// <summary>The end state at once and the key saved; no items, sound, chat or event.</summary>
    public void DoComplete()
    {
        ApplyEndState(EndLists, EndStateUse.Restore, EndStateOrder.GroupRestore);
        SaveKey();
    }

    public void GetDeleteItem()
    {
        foreach (var id in m_DeleteItemNames)
            ItemTransfer.Take(id);
    }

    /// <summary>The presentation; <paramref name="callBack"/> is kept for overriders and not invoked.</summary>
    public virtual void CompleteTween(Action? callBack)
    {
        _touchHold?.Dispose();
        _touchHold = HoldTouch(TouchLayer.Game, keptWhileDisabled: true);
        RunBeforChat(() =>
        {
            EventTrigger.Fire(m_BeforeAnimCall);
            BeforeChatEnd(() => RunEndChat(() => CompleteEnd(callBack)));
        });
    }

    public void RunBeforChat(Action callBack) => PlayChat(m_BeforChat, callBack);

    /// <summary>The animation stage and the end state, in the order the group asks for, then one frame.</summary>
    public void BeforeChatEnd(Action next)
    {
        var tween = EngineObject.IsAlive(m_AnimCom);
        var anim = EngineObject.IsAlive(m_StageAnimCom);
        if (isTweenFirstRun)
        {
            RunTween();
            DelayStart(0f, () =>
            {
                if (tween)
                    PlayTween(next);
                else if (anim)
                    m_StageAnimCom!.PlayAnim(next);
                else
                    next();
            });
            return;
        }
        SwitchBeforeAnim(m_AnimBeforAction);
        Action endState = () =>
        {
            RunTween();
            DelayStart(0f, next);
        };
        if (tween && anim)
            m_StageAnimCom!.PlayAnim(() => PlayTween(endState));
        else if (tween)
            PlayTween(endState);
        else if (anim)
            m_StageAnimCom!.PlayAnim(endState);
        else
            endState();
    }

    /// <summary>The end state with the one-second fades of the hidden and shown pictures.</summary>
    public void RunTween() => ApplyEndState(EndLists, EndStateUse.Play, EndStateOrder.Operation);

    public void RunEndChat(Action callBack) => PlayChat(m_EndChat, callBack);

    public virtual void CompleteEnd(Action? callBack)
    {
        EventTrigger.Fire(m_CompleteCall);
        m_IsInOperation = false;
        _touchHold?.Dispose();
        _touchHold = null;
    }

    public virtual void FlipTween() => ApplyEndState(EndLists, EndStateUse.Flip, EndStateOrder.Operation);

    /// <summary>The group's end-state lists.</summary>
    public EndStateLists EndLists => new(m_HideImages, m_ShowImages, m_RayCastTrueImages, m_RayCastFalseImages,
        m_ObjActiveTrue, m_ObjActiveFalse, m_VisiableImages, m_InVisiableImages);

    private void SaveKey()
    {
        if (!string.IsNullOrEmpty(m_OperationName))
            GameDataMgr.SaveOperation(m_OperationName, "1");
    }

    private void PlayTween(Action next)
    {
        m_AnimCom!.OnEndCall = next;
        m_AnimCom.PlayTweener();
    }
}
