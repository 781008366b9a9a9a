using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The car park: the car brakes in, and the player gets out of and back into the car behind the curtain. The view is
/// the one for the saved place once the arrival has played; the passenger's hand withdraws once the item window closes.
/// </summary>
public class Scenepanel_Service1 : MPanelBase
{
    public const string HideHandLine = "开始收手";
    public const string HideHandRanLine = "执行了";
    public const float DoorCurtain = 1f;
    public const float DriveFadeOut = 2f;
    public const float SettleTime = 0.3f;
    public const float Overshoot = 1.02f;
    public const float MusicFadeIn = 7f;

    /// <summary>Where the player is: 0 or missing in the car, above 0 got out.</summary>
    public string m_ChangeOp = "";

    public Vector2 m_BgInitPos;
    public Vector3 m_BgInitScale = new(1.2f, 1.2f, 1f);
    public RectTransform? m_BgTran;
    public SceneObject? m_CarFrame;
    public SceneObject? m_InCarTouch;
    public SceneObject? m_GetOffTouch;
    public string m_SoundName = "";
    public OperationBase? m_StartOp;
    public OperationBase? m_HideHandOp;

    /// <summary>The running wait for the item window, or null.</summary>
    [NonSerialized]
    public string? m_WaitCoro;

    public string m_BrakeEndCondition = "";
    public float m_BrakeTime = 2f;
    public string m_DriveSound = "";
    public string m_BrakeAnimSound = "";

    /// <summary>The arrival's two sequences, kept after they complete.</summary>
    [NonSerialized]
    public Sequence? m_MoveSeq;

    [NonSerialized]
    public Sequence? m_ScaleSeq;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GameDataMgr.IsDoOperation(m_BrakeEndCondition))
            BgPosMoveCheck();
    }

    public override void Opened()
    {
        base.Opened();
        CoroCheck();
    }

    /// <summary>The view for the place saved under <see cref="m_ChangeOp"/>.</summary>
    public void BgPosMoveCheck() => BgPosMoveCheck(SavedPlace());

    /// <summary>The view for a place: 0 or less inside the car, above 0 outside.</summary>
    public void BgPosMoveCheck(int value)
    {
        var inCar = value <= 0;
        if (m_BgTran is not null)
        {
            m_BgTran.anchoredPosition = inCar ? m_BgInitPos : Vector2.Zero;
            m_BgTran.localScale = inCar ? m_BgInitScale : Vector3.One;
        }
        SetActive(m_CarFrame, inCar);
        SetActive(m_InCarTouch, inCar);
        SetActive(m_GetOffTouch, !inCar);
    }

    /// <summary>The arrival: the view pushes in from below, overshoots by 2 % while braking and settles back.</summary>
    public void BgMoveAnim()
    {
        SetActive(m_CarFrame, true);
        SetActive(m_InCarTouch, true);
        SetActive(m_GetOffTouch, false);
        if (m_BgTran is null)
        {
            Log.e(PanelImages.Fault(this, nameof(m_BgTran), "缺少背景"));
            return;
        }
        m_BgTran.anchoredPosition = new Vector2(0f, 300f);
        m_BgTran.localScale = Vector3.One;
        var sound = SoundManager.Instance;
        if (!string.IsNullOrEmpty(m_DriveSound))
        {
            sound?.PlayEffectLoop(m_DriveSound, 0f, 1f);
            sound?.EffectLoopFadeOut(m_DriveSound, DriveFadeOut);
        }
        m_MoveSeq?.Kill();
        m_ScaleSeq?.Kill();
        m_MoveSeq = Sequence.Create()
            .Append(m_BgTran.TweenAnchorPos(m_BgInitPos * Overshoot, m_BrakeTime).SetEase(Ease.OutSine))
            .Append(m_BgTran.TweenAnchorPos(m_BgInitPos, SettleTime).SetEase(Ease.OutCubic))
            .SetAutoKill(false);
        m_ScaleSeq = Sequence.Create()
            .Append(m_BgTran.TweenScale(m_BgInitScale * Overshoot, m_BrakeTime).SetEase(Ease.OutSine))
            .AppendCallback(() => SoundManager.Instance?.PlayEffect(m_BrakeAnimSound))
            .Append(m_BgTran.TweenScale(m_BgInitScale, SettleTime).SetEase(Ease.OutCubic))
            .SetAutoKill(false);
    }

    public void GetInCar() => ChangePlace(0);

    public void GetOffCar() => ChangePlace(1);

    public void GetInCarNoSave() => ShowPlaceBehindCurtain(0, null);

    public void GetOffCarNoSave() => ShowPlaceBehindCurtain(1, null);

    /// <summary>Starts the hand-hiding step when the passenger has handed over and the hand is still out.</summary>
    public void CoroCheck()
    {
        if (m_StartOp is { m_Value: > 0 } && m_HideHandOp is { m_Value: <= 0 })
            StartHideHandOp();
    }

    public void StartHideHandOp()
    {
        Log.i(HideHandLine);
        if (m_WaitCoro is not null)
            RemoveCoroutine(m_WaitCoro);
        m_WaitCoro = ItemWindowWait.Start(this, () =>
        {
            Log.i(HideHandRanLine);
            m_WaitCoro = null;
            m_HideHandOp?.CompleteTween(null);
        });
    }

    /// <summary>Switches to the chapter's music entry <paramref name="index"/>; an index naming no entry changes nothing.</summary>
    public void ChangeBgm(int index) => PanelMusic.PlayEntry(this, index, _ => MusicFadeIn);

    protected override string? ContentFault() =>
        m_BgTran is null ? PanelImages.Fault(this, nameof(m_BgTran), "缺少背景") : null;

    protected override void OnDestroy()
    {
        m_MoveSeq?.Kill();
        m_ScaleSeq?.Kill();
        base.OnDestroy();
    }

    private int SavedPlace() =>
        int.TryParse(GameDataMgr.GetOperationValue(m_ChangeOp, "0"), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;

    private void ChangePlace(int place)
    {
        GameDataMgr.SaveOperation(m_ChangeOp, place.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var hold = HoldUITouch();
        ShowPlaceBehindCurtain(-1, hold.Dispose);
    }

    // place -1: the saved place
    private void ShowPlaceBehindCurtain(int place, Action? opened) => GameTransition.Play(() =>
    {
        SoundManager.Instance?.PlayEffect(m_SoundName);
        if (place < 0)
            BgPosMoveCheck();
        else
            BgPosMoveCheck(place);
        GameTransition.Hide(opened, DoorCurtain);
    }, DoorCurtain);

    private static void SetActive(SceneObject? target, bool on)
    {
        if (EngineObject.IsAlive(target) && target!.activeSelf != on)
            target.SetActive(on);
    }
}
