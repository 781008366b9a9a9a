using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The lurch of a car scene's background when the car brakes: the view seen through the car pushes in from below,
/// overshoots by 2 % and settles. Once the scene's end keys are done the background is shown plain.
/// </summary>
public class CarAnimCompoent : GameBase
{
    public const float Overshoot = 1.02f;
    public const float SettleTime = 0.3f;
    public const float DriveFadeOut = 2f;
    public static readonly Vector2 BrakeStart = new(0f, 315f);

    public RectTransform? m_BgTran;
    public SceneObject? m_CarFrame;
    public Vector2 m_BgInitPos;
    public Vector3 m_BgInitScale = new(1.2f, 1.2f, 1f);
    public List<string> m_EndCondition = new();
    public float m_BrakeTime = 2f;
    public string m_DriveSound = "";
    public string m_BrakeAnimSound = "";

    [NonSerialized] private Sequence? _move;
    [NonSerialized] private Sequence? _scale;

    protected override string? ContentFault() => m_BgTran is null ? "m_BgTran 未设置" : null;

    protected override void Start()
    {
        if (m_BgTran is null)
            return;
        foreach (var key in m_EndCondition)
            if (!GameDataMgr.IsDoOperation(key))
                return;
        m_BgTran.localScale = Vector3.One;
        m_BgTran.localPosition = Vector3.Zero;
    }

    /// <summary>The brake: the view from below, the drive sound fading, the push past its rest and back.</summary>
    public void BgMoveAnim()
    {
        if (m_BgTran is not { } bg)
        {
            Log.e($"CarAnimCompoent {gameObject.Name}: m_BgTran 未设置");
            return;
        }
        bg.anchoredPosition = BrakeStart;
        bg.localScale = Vector3.One;
        if (!string.IsNullOrEmpty(m_DriveSound))
        {
            SoundManager.Instance?.PlayEffectLoop(m_DriveSound, 0f, 1f);
            SoundManager.Instance?.EffectLoopFadeOut(m_DriveSound, DriveFadeOut);
        }
        _move?.Kill();
        _scale?.Kill();
        _move = Sequence.Create()
            .Append(bg.TweenAnchorPos(m_BgInitPos * Overshoot, m_BrakeTime).SetEase(Ease.OutSine))
            .Append(bg.TweenAnchorPos(m_BgInitPos, SettleTime).SetEase(Ease.OutCubic));
        _scale = Sequence.Create()
            .Append(bg.TweenScale(m_BgInitScale * Overshoot, m_BrakeTime).SetEase(Ease.OutSine))
            .AppendCallback(() =>
            {
                if (!string.IsNullOrEmpty(m_BrakeAnimSound))
                    SoundManager.Instance?.PlayEffect(m_BrakeAnimSound);
            })
            .Append(bg.TweenScale(m_BgInitScale, SettleTime).SetEase(Ease.OutCubic));
    }

    /// <summary>0 or less: the view from inside the car (its frame shown); above 0: the plain background.</summary>
    public void BgPosMoveCheck(float value)
    {
        var inCar = value <= 0f;
        if (m_BgTran is not null)
        {
            m_BgTran.anchoredPosition = inCar ? m_BgInitPos : Vector2.Zero;
            m_BgTran.localScale = inCar ? m_BgInitScale : Vector3.One;
        }
        if (EngineObject.IsAlive(m_CarFrame))
            m_CarFrame!.SetActive(inCar);
    }

    protected override void OnDestroy()
    {
        _move?.Kill();
        _scale?.Kill();
        base.OnDestroy();
    }
}
