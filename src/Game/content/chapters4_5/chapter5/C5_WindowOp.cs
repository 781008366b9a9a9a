/*
 * Runs a barter hatch as a state machine over m_Phase, m_CurrentItemIndex and m_HasLD, each
 * mirrored under its own saved key. Init comes first: it checks the content, restores the three
 * fields and draws doors and images from them. A trade then passes through Btn_SetItem, which
 * fills the sill, Btn_LD, which marks the bell as answered, and Btn_GetItem, whose chat ends in
 * GetItemEnd, which pays out and empties the sill. The door methods touch only the phase among the
 * three. After each payout CheckAllComplete looks at the trades' keys and may run the hatch's
 * final step.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>One trade of a serving hatch: the item offered on the left and the item answered behind the right door.</summary>
[Serializable]
public class C5_WindowOpInfo
{
    /// <summary>
    /// Saved as "1" when the answer is taken; CheckAllComplete reads these keys, so two trades
    /// sharing one would count as done together.
    /// </summary>
    public string m_CompleteOp = "";

    [ContentKey(Config.ContentKeys.Item)]
    public string m_LeftItem = "";

    /// <summary>
    /// Key of a step that must be done before the item is accepted; when empty, the trade has no
    /// such demand. While it is undone, m_PreChat plays instead and the sill stays empty.
    /// </summary>
    public string m_PutConditon = "";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_PreChat = "";

    /// <summary>
    /// When set, the item is taken and the trade saved only in this chat's callback; when empty,
    /// both happen at once.
    /// </summary>
    [ContentKey(Config.ContentKeys.Chat)]
    public string m_LeftChat = "";

    [ContentKey(Config.ContentKeys.Item)]
    public string m_RightItem = "";

    public Image? m_Img;
    /// <summary>
    /// The step that makes the trade ready. RefreLeft lets its image receive pointer hits once the
    /// item is on the sill.
    /// </summary>
    public OperationItem? m_Condtion;
    public Image? m_RightImg;

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_ChatID = "";

    /// <summary>Whether the trade's own step, if it has one, is done.</summary>
    public bool Ready => m_Condtion is null || m_Condtion.m_Value > 0;
}

/// <summary>
/// A serving hatch with a left and a right sliding door and a bell on each side. With the left door open an item is
/// put on the sill; with both doors closed the left bell is rung, and when the trade is ready the right bell answers
/// and the answer waits behind the right door, to be taken. The door phase (0 closed, 1 left open, 2 right open), the
/// trade on the sill and the answered bell are saved, so the hatch looks the same when the scene is entered again.
/// </summary>
public class C5_WindowOp : GameBase
{
    public const string PreLine = "前置没完成";
    public const string RefusedLeftLine = "此时补助关门";

    /// <summary>
    /// Holds the phase and also prefixes the two other keys: "Hatch" leads to "Hatch_Item" and
    /// "Hatch_LD".
    /// </summary>
    public string m_OperationName = "";

    [NonSerialized]
    public string m_OperationItemIndexStr = "";

    [NonSerialized]
    public string m_OperationLDStr = "";

    /// <summary>
    /// Index into m_SwitchInfos of the trade on the sill, -1 when it is empty.
    /// </summary>
    [NonSerialized]
    public int m_CurrentItemIndex = -1;

    /// <summary>
    /// True from the answered bell until the answer is taken; meanwhile Btn_Left refuses to move
    /// the doors.
    /// </summary>
    [NonSerialized]
    public bool m_HasLD;

    public List<C5_WindowOpInfo> m_SwitchInfos = new();
    public OperationConditon m_Conditon = new();

    [ContentKey(Config.ContentKeys.Text)]
    public string m_EmptyTip = "TT50031";

    public OperationBase? m_CompleteOp;

    [NonSerialized]
    public int m_Phase;

    public Transform? m_MoveTran;
    public Transform? m_MoveTran2;
    /// <summary>
    /// Entry 0 is the door's open place, entry 1 its closed one; m_MovePos2 has the same order for
    /// the right door.
    /// </summary>
    public List<Vector2> m_MovePos = new();
    public List<Vector2> m_MovePos2 = new();
    public SceneObject? m_LeftGroup;
    public SceneObject? m_RightGroup;
    public float m_MoveTime = 0.4f;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SlideSound = "WoodDoorSlide";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_BellSound = "BellRing1";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_PutSound = "Put";

    public Transform? m_LeftLD;
    public Transform? m_RightLD;
    public float m_LDAngle = 20f;
    public float m_LDAnimTime = 0.3f;
    /// <summary>
    /// Shapes the swing towards m_LDAngle; a curve that ends at 0 brings the bell back to rest.
    /// </summary>
    public AnimationCurve? m_LDAnimCurve;

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OperationName))
            return nameof(m_OperationName) + " 为空";
        if (m_SwitchInfos.Count == 0)
            return nameof(m_SwitchInfos) + " 为空";
        if (m_MoveTran is null || m_MoveTran2 is null)
            return nameof(m_MoveTran) + "/" + nameof(m_MoveTran2) + " 未设置";
        if (m_MovePos.Count != 2 || m_MovePos2.Count != 2)
            return nameof(m_MovePos) + "/" + nameof(m_MovePos2) + " 不是两个位置";
        // The pattern also fails on a null entry or a null string, so later code can use these
        // three names without checking them.
        for (var i = 0; i < m_SwitchInfos.Count; i++)
            if (m_SwitchInfos[i] is not { m_LeftItem.Length: > 0, m_RightItem.Length: > 0, m_CompleteOp.Length: > 0 })
                return nameof(m_SwitchInfos) + "[" + i.ToString(CultureInfo.InvariantCulture) + "] 缺少道具或完成键";
        return null;
    }

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        // Content may leave the condition null, yet Btn_SetItem and Btn_GetItem call it unguarded.
        m_Conditon ??= new OperationConditon();
        m_Phase = StoredIndex.Read(m_OperationName, 0, 2, 0);
        m_OperationItemIndexStr = m_OperationName + "_Item";
        m_OperationLDStr = m_OperationName + "_LD";
        // The upper bound follows the content: with three trades the accepted range is -1 to 2,
        // where -1 means an empty sill.
        m_CurrentItemIndex = StoredIndex.Read(m_OperationItemIndexStr, -1, m_SwitchInfos.Count - 1, -1);
        // The bell flag counts only with a trade on the sill; a "1" saved beside an empty sill is
        // ignored, otherwise Btn_Left would stay blocked with nothing to take.
        m_HasLD = m_CurrentItemIndex >= 0 && (GameDataMgr.GetOperationValue(m_OperationLDStr, "0") ?? "0").ToInt(0) > 0;
        // Hide the images of all trades first, since the two refresh methods only ever show those
        // of the trade on the sill.
        foreach (var info in m_SwitchInfos)
        {
            info.m_Img.InVisiable();
            info.m_RightImg.InVisiable();
        }
        InitWindowPos();
        RefreLeft();
        RefreRight();
    }

    private C5_WindowOpInfo? OnSill => m_CurrentItemIndex >= 0 ? m_SwitchInfos[m_CurrentItemIndex] : null;

    public void InitWindowPos()
    {
        Place(m_MoveTran, m_MovePos[m_Phase == 1 ? 0 : 1]);
        Place(m_MoveTran2, m_MovePos2[m_Phase == 2 ? 0 : 1]);
        SetActive(m_LeftGroup, m_Phase == 1);
        SetActive(m_RightGroup, m_Phase == 2);
    }

    public void RefreLeft()
    {
        if (OnSill is not { } info)
            return;
        info.m_Img.Visiable();
        if (info.m_Condtion?.GetComponent<Image>() is { } spot)
            spot.raycastTarget = true;
    }

    public void RefreRight()
    {
        if (OnSill is { Ready: true } info && m_HasLD)
            info.m_RightImg.Visiable();
    }

    /// <summary>
    /// The phases lie on a line, 1 - 0 - 2, and this button moves towards 1: from 2 it only closes
    /// the right door, and a second press opens the left one. Both doors are thus never open
    /// together.
    /// </summary>
    public void Btn_Left()
    {
        if (_inert)
            return;
        if (m_HasLD)
        {
            Log.i(RefusedLeftLine);
            return;
        }
        Play(m_SlideSound);
        if (m_Phase == 2)
        {
            Slide(m_MoveTran2, m_MovePos2[1]);
            SetActive(m_RightGroup, false);
            SavePhase(0);
        }
        else
        {
            Slide(m_MoveTran, m_MovePos[0]);
            SetActive(m_LeftGroup, true);
            SavePhase(1);
        }
    }

    /// <summary>
    /// Mirror of Btn_Left, moving towards phase 2: from 1 it closes the left door, from 0 it opens
    /// the right. It ignores m_HasLD, because the answer can only be reached this way.
    /// </summary>
    public void Btn_Right()
    {
        if (_inert)
            return;
        Play(m_SlideSound);
        if (m_Phase == 1)
        {
            Slide(m_MoveTran, m_MovePos[1]);
            SetActive(m_LeftGroup, false);
            SavePhase(0);
        }
        else
        {
            Slide(m_MoveTran2, m_MovePos2[0]);
            SetActive(m_RightGroup, true);
            SavePhase(2);
        }
    }

    /// <summary>
    /// Goes straight to phase 2 without the closed stop in between; if the right door is already
    /// open, nothing slides or sounds, but the groups and the save are still written.
    /// </summary>
    public void AnimMove()
    {
        if (_inert)
            return;
        if (m_Phase is 0 or 1)
        {
            Play(m_SlideSound);
            Slide(m_MoveTran, m_MovePos[1]);
            Slide(m_MoveTran2, m_MovePos2[0]);
        }
        SetActive(m_LeftGroup, false);
        SetActive(m_RightGroup, true);
        SavePhase(2);
    }

    public void AnimDoorClose()
    {
        if (_inert)
            return;
        Play(m_SlideSound);
        Slide(m_MoveTran, m_MovePos[1]);
        Slide(m_MoveTran2, m_MovePos2[1]);
        SetActive(m_LeftGroup, false);
        SetActive(m_RightGroup, false);
        SavePhase(0);
    }

    /// <summary>The first trade whose offered item is in hand, or -1.</summary>
    public int CheckSwitchIndex()
    {
        for (var i = 0; i < m_SwitchInfos.Count; i++)
            if (Bag?.IsSelect(m_SwitchInfos[i].m_LeftItem) == true)
                return i;
        return -1;
    }

    /// <summary>
    /// The order of the checks decides the feedback: nothing in hand and an empty sill gives the
    /// empty tip, then the hatch's condition gives its own, and an occupied sill or a wrong item
    /// ends silently.
    /// </summary>
    public void Btn_SetItem()
    {
        if (_inert)
            return;
        var k = CheckSwitchIndex();
        if (k < 0 && m_CurrentItemIndex < 0)
        {
            UIRoot.Instance?.ShowTop(m_EmptyTip);
            return;
        }
        if (!m_Conditon.NeedConditionCheck())
        {
            m_Conditon.PreTipCheck();
            return;
        }
        if (m_CurrentItemIndex >= 0 || k < 0)
            return;
        var info = m_SwitchInfos[k];
        if (!string.IsNullOrEmpty(info.m_PutConditon) && !GameDataMgr.IsDoOperation(info.m_PutConditon))
        {
            Log.i(PreLine);
            PlayChat(info.m_PreChat, () => { });
            return;
        }
        // Set before any chat starts, so that a further tap during the chat finds the sill
        // occupied and cannot start a second trade.
        m_CurrentItemIndex = k;
        Play(m_PutSound);
        var index = k.ToString(CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(info.m_LeftChat))
        {
            Put(info, index);
        }
        else
        {
            Bag?.RemoveItem(info.m_LeftItem);
            StartChat(info.m_LeftChat, () => Put(info, index), false);
        }
        RefreLeft();
    }

    private void Put(C5_WindowOpInfo info, string index)
    {
        // Without chapter data the using statement receives null, which C# allows, and the body
        // still runs.
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            ItemTransfer.Take(info.m_LeftItem);
            GameDataMgr.SaveOperation(m_OperationItemIndexStr, index);
        }
    }

    public void Btn_LD()
    {
        if (_inert)
            return;
        var hold = HoldUITouch();
        LDAnim(m_LeftLD);
        // Only a ready trade with both doors closed gets an answer; otherwise the left bell just
        // swings and touch returns after m_LDAnimTime.
        if (OnSill is { Ready: true } info && m_Phase == 0)
        {
            m_HasLD = true;
            GameDataMgr.SaveOperation(m_OperationLDStr, "1");
            info.m_RightImg.Visiable();
            // The right bell follows half a second after the left one stops, and touch is held
            // until it has finished: with 0.3 s swings it starts at 0.8 s and touch returns at 1.1
            // s.
            DelayStart(m_LDAnimTime + 0.5f, () => LDAnim(m_RightLD));
            DelayStart(2f * m_LDAnimTime + 0.5f, hold.Dispose);
            return;
        }
        DelayStart(m_LDAnimTime, hold.Dispose);
    }

    public void Btn_LDEmpty()
    {
        if (_inert)
            return;
        var hold = HoldUITouch();
        LDAnim(m_RightLD);
        DelayStart(m_LDAnimTime, hold.Dispose);
    }

    public void Btn_GetItem()
    {
        if (_inert)
            return;
        if (!m_Conditon.NeedConditionCheck())
        {
            m_Conditon.PreTipCheck();
            return;
        }
        if (OnSill is not { } info)
        {
            UIRoot.Instance?.ShowTop(m_EmptyTip);
            return;
        }
        // The sill is filled but the trade is unready or the bell unanswered: no tip is shown.
        if (!info.Ready || !m_HasLD)
            return;
        PlayChat(info.m_ChatID, GetItemEnd);
    }

    public void GetItemEnd()
    {
        // Looks at the sill again because this runs as a chat callback; once a call has emptied
        // the sill, a repeated one gives nothing. The local info also keeps the trade usable after
        // the index is reset below.
        if (OnSill is not { } info)
            return;
        info.m_Img.InVisiable();
        info.m_RightImg.InVisiable();
        m_HasLD = false;
        m_CurrentItemIndex = -1;
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            ItemTransfer.Give(info.m_RightItem, true, true, out _);
            GameDataMgr.SaveOperation(info.m_CompleteOp, "1");
            GameDataMgr.SaveOperation(m_OperationLDStr, "0");
            GameDataMgr.SaveOperation(m_OperationItemIndexStr, "-1");
        }
        // Must follow the save of m_CompleteOp, or the last trade would still count as undone.
        CheckAllComplete();
    }

    public void CheckAllComplete()
    {
        if (m_SwitchInfos.All(i => GameDataMgr.IsDoOperation(i.m_CompleteOp)) && EngineObject.IsAlive(m_CompleteOp))
            m_CompleteOp!.DoCompleteTween();
    }

    private void LDAnim(Transform? bell)
    {
        Play(m_BellSound);
        if (!EngineObject.IsAlive(bell))
            return;
        // Stop a running swing and return to upright, so that a quick second ring starts from rest
        // and not from a half-turned angle.
        Tweens.Kill(bell!);
        bell!.localEulerAngles = Vector3.Zero;
        var tween = bell.TweenLocalRotate(new Vector3(0f, 0f, m_LDAngle), m_LDAnimTime);
        if (m_LDAnimCurve is { } curve)
            tween.SetEase(curve);
    }

    private void SavePhase(int phase)
    {
        m_Phase = phase;
        GameDataMgr.SaveOperation(m_OperationName, phase.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Both this and Place write a local z of 0, so a depth set on the door in the scene is not
    /// kept.
    /// </summary>
    private void Slide(Transform? door, Vector2 to)
    {
        if (EngineObject.IsAlive(door))
            door!.TweenLocalMove(new Vector3(to, 0f), m_MoveTime);
    }

    private static void Place(Transform? door, Vector2 at)
    {
        if (!EngineObject.IsAlive(door))
            return;
        // A slide still running would move the door away from the place set here.
        Tweens.Kill(door!);
        door!.localPosition = new Vector3(at, 0f);
    }

    private static void SetActive(SceneObject? go, bool on)
    {
        if (EngineObject.IsAlive(go))
            go!.SetActive(on);
    }

    private static void Play(string sound)
    {
        if (!string.IsNullOrEmpty(sound))
            SoundManager.Instance?.PlayEffect(sound);
    }

    /// <summary>
    /// Ends the door slides with the hatch, so no tween keeps driving a door after its owner is
    /// gone.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (EngineObject.IsAlive(m_MoveTran))
            Tweens.Kill(m_MoveTran!);
        if (EngineObject.IsAlive(m_MoveTran2))
            Tweens.Kill(m_MoveTran2!);
    }
}
