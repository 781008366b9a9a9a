using System.Numerics;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Engine;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// A handle that turns to <see cref="m_Angle"/> over <see cref="m_Time"/> when tapped, fires its event, and springs back
/// to <see cref="m_StartAngle"/> in 0.1 s; taps meanwhile are ignored.
/// </summary>
public class RotateBtn : GameBase, IPointerClickHandler
{
    public const float BackTime = 0.1f;

    public Transform? m_RotateTran;
    public float m_StartAngle;
    public float m_Angle;
    public float m_Time = 0.5f;
    public EventList m_Event = new();

    [NonSerialized]
    public bool m_CanInput = true;

    protected override void Awake()
    {
        base.Awake();
        m_RotateTran?.localEulerAngles = new Vector3(0f, 0f, m_StartAngle);
        m_CanInput = true;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!m_CanInput || m_RotateTran is null)
            return;
        m_CanInput = false;
        Tweens.Kill(m_RotateTran);
        m_RotateTran.TweenLocalRotate(new Vector3(0f, 0f, m_Angle), m_Time).SetTarget(m_RotateTran).SetLink(gameObject);
        DelayStart(m_Time, () =>
        {
            m_Event?.Invoke();
            m_RotateTran.TweenLocalRotate(new Vector3(0f, 0f, m_StartAngle), BackTime).SetTarget(m_RotateTran).SetLink(gameObject);
        });
        DelayStart(m_Time + BackTime, () => m_CanInput = true);
    }
}
