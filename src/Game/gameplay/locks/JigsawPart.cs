using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using QuorBel.Core;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// A piece of a jigsaw: dragged on the board, it snaps onto its target when dropped close enough. Its position and
/// whether it is placed are saved on every drop, so a half-done jigsaw comes back as it was left.
/// </summary>
public class JigsawPart : DragBase
{
    public const float SnapTime = 0.1f;

    [NonSerialized]
    public Image? m_Trigger;

    public LockJigsawBase? m_Controller;
    public Vector2 m_RegionPos;
    public float m_MistakeValue = 10f;

    [NonSerialized]
    public string m_KeyName = "";

    [NonSerialized]
    private bool _complete;

    public bool EnableAlphaTest;
    public string m_CompleteSound = "";

    public bool m_Complete
    {
        get => _complete;
        set => _complete = value;
    }

    public string CompleteKey => m_KeyName + "Complete";

    public string SetKey => "Set" + m_KeyName;

    /// <summary>Whether the piece was put on the board from the bag.</summary>
    public bool IsSet => GameDataMgr.GetOperationValue(SetKey, 0) > 0;

    // A piece of a jigsaw is set up by its lock, so that the lock takes the start positions as authored first.
    protected override void Awake()
    {
        if (m_Controller is null)
            base.Awake();
    }

    public override void Init()
    {
        base.Init();
        m_Trigger = GetComponent<Image>();
        if (EnableAlphaTest && m_Trigger is not null)
            m_Trigger.alphaHitTestMinimumThreshold = 1f;
        m_KeyName = (m_Controller is null ? "" : m_Controller.gameObject.Name) + gameObject.Name;
        if (GameDataMgr.GetOperationValue(CompleteKey, 0) > 0)
        {
            Show(false);
            m_Complete = true;
            m_trans!.anchoredPosition = m_RegionPos;
            return;
        }
        if (m_Controller is { m_NeedSetAll: true } && !IsSet)
            return;
        Show(true);
        var at = m_trans!.anchoredPosition;
        m_trans.anchoredPosition = new Vector2(GameDataMgr.GetOperationValue(m_KeyName + "PosX", at.X), GameDataMgr.GetOperationValue(m_KeyName + "PosY", at.Y));
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        base.OnDrag(eventData);
        transform.SetAsLastSibling();
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (m_trans is null)
            return;
        SavePos(m_trans.anchoredPosition);
        if (ChargeCorrect() && !string.IsNullOrEmpty(m_CompleteSound))
            SoundManager.Instance?.PlayEffect(m_CompleteSound);
        m_Controller?.ChargeCorrect();
    }

    /// <summary>Snaps the piece when it lies within the tolerance of its target on both axes; whether it did.</summary>
    public bool ChargeCorrect()
    {
        var at = m_trans!.anchoredPosition;
        if (MathF.Abs(at.X - m_RegionPos.X) > m_MistakeValue || MathF.Abs(at.Y - m_RegionPos.Y) > m_MistakeValue)
            return false;
        Complete();
        return true;
    }

    /// <summary>Placed: saved, fixed and slid onto the target.</summary>
    public void Complete()
    {
        GameDataMgr.SaveOperation(CompleteKey, "1");
        Slide();
    }

    /// <summary>Fixed and slid onto the target, without saving.</summary>
    public void Slide()
    {
        if (m_Trigger is not null)
            m_Trigger.raycastTarget = false;
        m_trans?.TweenAnchorPos(m_RegionPos, SnapTime);
        m_Complete = true;
    }

    /// <summary>Loose again at <paramref name="start"/>, saved; a piece still in the bag stays off the board.</summary>
    public void ResetPos(Vector2 start)
    {
        m_trans!.anchoredPosition = start;
        m_Complete = false;
        if (m_Controller is not { m_NeedSetAll: true } || IsSet)
            Show(true);
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            GameDataMgr.SaveOperation(CompleteKey, "0");
            SavePos(start);
        }
    }

    /// <summary>Put on the board from the bag: saved as set, then fading in.</summary>
    public void PutOnBoard()
    {
        GameDataMgr.SaveOperation(SetKey, "1");
        if (m_Trigger is not null)
        {
            m_Trigger.raycastTarget = true;
            m_Trigger.TweenFade(1f, 1f);
        }
        transform.SetAsLastSibling();
    }

    private void Show(bool draggable)
    {
        if (m_Trigger is null)
            return;
        m_Trigger.SetAlpha(1f);
        m_Trigger.raycastTarget = draggable;
    }

    // in the invariant culture, as they are read: a comma locale must not turn 12.5 into 125
    private void SavePos(Vector2 at)
    {
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            GameDataMgr.SaveOperation(m_KeyName + "PosX", at.X.ToString(CultureInfo.InvariantCulture));
            GameDataMgr.SaveOperation(m_KeyName + "PosY", at.Y.ToString(CultureInfo.InvariantCulture));
        }
    }
}
