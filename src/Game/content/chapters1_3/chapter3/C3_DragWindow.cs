using System.Numerics;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using Game.UI;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A window frame slid sideways within <see cref="DragBase.m_Min"/>..<see cref="DragBase.m_Max"/>. Its place is saved as a
/// fraction of that range when a drag ends, and the view behind it (<see cref="m_SceneWindow"/>) follows then. A tap on
/// the frame without a drag shows <see cref="m_Tip"/>; the pointer-up comes before the drag-end, so a drag never does.
/// </summary>
public class C3_DragWindow : DragBase, IPointerDownHandler, IPointerUpHandler
{
    public const string DefaultTip = "TT30019";

    public string m_OperationName = "";
    public C3_ToiletSceneWindow? m_SceneWindow;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SoundName = "";

    [NonSerialized]
    public float m_Length;

    [ContentKey(Config.ContentKeys.Text)]
    public string m_Tip = DefaultTip;

    [NonSerialized]
    public Vector2 m_LastPos;

    [NonSerialized]
    public bool m_IsDrag;

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault() =>
        string.IsNullOrEmpty(m_OperationName) ? nameof(m_OperationName) + " 为空" : null;

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        if (m_trans is not null)
        {
            var f = WindowFraction.Read(m_OperationName);
            m_trans.anchoredPosition = new Vector2(m_Min.X + f * (m_Max.X - m_Min.X), m_trans.anchoredPosition.Y);
            m_LastPos = m_trans.anchoredPosition;
        }
        m_SceneWindow?.RefrePos();
    }

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (_inert || m_trans is null)
            return;
        m_IsDrag = true;
        m_Length = 0f;
        base.OnBeginDrag(eventData);
        m_LastPos = m_trans.anchoredPosition;
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (_inert || m_trans is null)
            return;
        base.OnDrag(eventData);
        m_Length += Math.Abs(m_NowPos.X - m_LastPos.X);
        m_LastPos = m_NowPos;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_inert)
            return;
        if (!m_IsDrag && !string.IsNullOrEmpty(m_Tip))
            UIRoot.Instance?.ShowTopID(m_Tip, true);
        m_IsDrag = false;
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (_inert)
            return;
        WindowFraction.Save(m_OperationName, WindowFraction.Of(m_LastPos.X, m_Min.X, m_Max.X));
        m_SceneWindow?.RefrePos();
    }
}
