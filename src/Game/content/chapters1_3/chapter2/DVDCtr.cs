using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A DVD player's tray. The first tap slides it open (and scales it up) while its step plays; the key is saved "1" once
/// that step has ended, and from then on a tap only tells the tip. What lies in the tray can be tapped only while it is
/// open. Once the end key is done the tray is shown closed on every visit. The UI is blocked while the tray moves.
/// </summary>
public class DVDCtr : GameBase, IPointerClickHandler
{
    public const float ClosedScale = 0.85f;
    public const float CloseWait = 1f;

    public string m_OperationName = "";
    public Transform? m_DvdObj;
    public Vector2 m_StartPos;
    public Vector2 m_EndPos;
    public float m_Time = 0.5f;

    [ContentKey(ContentKeys.Sound)]
    public List<string> m_InOutSound = new();

    public List<Image?> m_InDVD = new();

    [NonSerialized]
    public int m_IsOpen;

    [ContentKey(ContentKeys.Chat)]
    public string m_FirstOpenChat = "";

    public string m_EndContion = "";
    public string m_EndTopTip = "";
    public OperationBase? m_AnimOperation;

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OperationName))
            return nameof(m_OperationName) + " 为空";
        if (m_DvdObj is null || m_AnimOperation is null)
            return nameof(m_DvdObj) + "/" + nameof(m_AnimOperation) + " 未设置";
        return m_InOutSound.Count < 2 ? nameof(m_InOutSound) + " 少于 2 个" : null;
    }

    public override void Init()
    {
        base.Init();
        if (_inert = IsUnusable())
            return;
        var open = !GameDataMgr.IsDoOperation(m_EndContion) && GameDataMgr.IsDoOperation(m_OperationName);
        m_IsOpen = open ? 1 : 0;
        m_DvdObj!.localPosition = new Vector3(open ? m_EndPos : m_StartPos, 0f);
        m_DvdObj.localScale = open ? Vector3.One : new Vector3(ClosedScale, ClosedScale, 1f);
        ActiveInDVD(open);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_inert)
            return;
        if (GameDataMgr.IsDoOperation(m_OperationName))
            UIRoot.Instance?.ShowTopID(m_EndTopTip, true);
        else
            OpenClose();
    }

    public void OpenClose()
    {
        if (_inert)
            return;
        m_IsOpen = (m_IsOpen + 1) % 2;
        ActiveInDVD(m_IsOpen == 1);
        var hold = HoldUITouch();
        if (m_IsOpen == 1)
        {
            SceneScript.Play(m_InOutSound[0]);
            Slide(m_EndPos, Vector3.One);
            // the step's own animation frees the UI at its end; its completion does as well, for a step without one
            m_AnimOperation!.CompleteTween(() =>
            {
                hold.Dispose();
                GameDataMgr.SaveOperation(m_OperationName, "1");
            });
            return;
        }
        SceneScript.Play(m_InOutSound[1]);
        Slide(m_StartPos, new Vector3(ClosedScale, ClosedScale, 1f));
        DelayStart(CloseWait, () =>
        {
            hold.Dispose();
            GameDataMgr.SaveOperation(m_OperationName, "0");
        });
    }

    /// <summary>Slides the tray shut without changing its state or key.</summary>
    public void Hide()
    {
        if (_inert)
            return;
        var hold = HoldUITouch();
        SceneScript.Play(m_InOutSound[1]);
        Slide(m_StartPos, new Vector3(ClosedScale, ClosedScale, 1f));
        DelayStart(CloseWait, hold.Dispose);
    }

    /// <summary>Tells the first-open chat once, saved as watched.</summary>
    public void CheckFirstChat()
    {
        if (!string.IsNullOrEmpty(m_FirstOpenChat) && !GameDataMgr.IsWatchChat(m_FirstOpenChat))
            StartChat(m_FirstOpenChat, null, true);
    }

    public void ActiveInDVD(bool value) => RayCastImages(m_InDVD, value);

    private void Slide(Vector2 to, Vector3 scale)
    {
        Tweens.Kill(m_DvdObj!);
        m_DvdObj!.TweenLocalMove(new Vector3(to, 0f), m_Time).SetEase(Ease.InSine);
        m_DvdObj!.TweenScale(scale, m_Time).SetEase(Ease.InSine);
    }
}
