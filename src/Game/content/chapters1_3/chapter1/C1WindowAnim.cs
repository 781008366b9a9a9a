using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A window swinging in the wind about its vertical axis, back and forth for ever, until <see cref="CloseAnim"/> shuts
/// it in 0.2 s; once its key is done it is shown shut.
/// </summary>
public class C1WindowAnim : Component
{
    public const float CloseTime = 0.2f;

    public RectTransform? m_Tran;
    public float m_EndValue;
    public float m_Time = 1f;
    public float m_CloseValue = 43f;
    public string m_EndOp = "";

    [NonSerialized]
    private Tween? _swing;

    private Transform Target => m_Tran ?? transform;

    protected override void Start()
    {
        if (GameDataMgr.IsDoOperation(m_EndOp))
        {
            Target.localEulerAngles = new Vector3(0f, m_CloseValue, 0f);
            return;
        }
        _swing = Target.TweenLocalRotate(new Vector3(0f, m_EndValue, 0f), m_Time).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Whether the window still swings.</summary>
    public bool IsSwinging => _swing is { IsActive: true };

    public void CloseAnim()
    {
        _swing?.Kill();
        _swing = null;
        Target.TweenLocalRotate(new Vector3(0f, m_CloseValue, 0f), CloseTime).SetEase(Ease.InSine);
    }

    protected override void OnDestroy() => _swing?.Kill();
}
