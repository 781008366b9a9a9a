/*
 * Runs a two-stage fishing minigame driven by m_Phase: -1 is idle, 0 moves the ball and 1 swings
 * the cursor, with Update doing the moving for both. CheckStart leads through ReStart into the
 * ball stage, where Btn_TriggerClick casts the line and, after a delay, either returns it or calls
 * StartBarGame. Btn_Click then judges taps on the bar, ending in LockOpen after enough passes or
 * handing ReStart to the failure chat. Rod and line are shared by the cast, the shake and the
 * return, so their tweens are killed before another pose takes over.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The pond, in two phases. First a ball bounces in its box and the hook (trigger 0) is cast at it: within reach of
/// the target point it is hooked, else the line reels in and the ball goes on. Then a cursor swings like a pendulum
/// across a bar and each tap of the bar button must stop it inside a window round a key; the window narrows after
/// every pass, a new key is drawn, and the set number of passes wins. A miss on the bar plays the failure chat and
/// starts again from the ball.
/// </summary>
public class Game_Fishing : MiniGameBase
{
    public const string ShowButtonLine = "显示按钮";
    public const string BallDirLine = "球运动方向 X{0} Y{1}";
    public const string CastLine = "目标位置 {0}  绳子起点{1} Dis {2}";
    public const string KeyLine = "当前Key {0}";
    public const float HitReach = 5f;
    public const float ShakeTime = 0.3f;

    public string m_StartConditon = "";

    public float m_BallCircle = 20f;
    public float m_BallSpeed = 300f;
    public Vector2 m_ClampX;
    /// <summary>
    /// X holds the lower edge and Y the upper edge of the ball's box on this axis, in the ball's
    /// local coordinates; m_ClampY works the same way.
    /// </summary>
    public Vector2 m_ClampY;
    public Transform? m_Ball;
    public Vector2 m_BallKey;
    public Vector2 m_BallMoveDir;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_FireSound = "";

    public float m_CursorSpeed = 200f;
    public float m_CursorDir = 1f;
    public float m_BarLength = 200f;
    /// <summary>
    /// Half the window's width at the first pass. For the last pass to be winnable, this minus
    /// m_ReduceMistake times (m_NeedPassTime - 1) must stay above 0; here 30 - 8 * 2 = 14.
    /// </summary>
    public float m_MistakeLength = 30f;
    public float m_ReduceMistake = 8f;
    public int m_NeedPassTime = 3;
    public float m_LineLength = 400f;
    public float m_RotateAngle = 30f;

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_BarFailChat = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SwingSoundName = "";

    public SceneObject? m_SwingGame;
    public Transform? m_SwingCursor;
    public RectTransform? m_SwingRangeTran;
    public RectTransform? m_FishingRod;
    public RectTransform? m_FishingLine;
    public float m_HomingTime = 0.5f;
    public float m_SwingTime = 0.3f;
    /// <summary>
    /// The unit of the cast's timing: the line turns for 1.5 times this and stretches for 2 times
    /// this.
    /// </summary>
    public float m_FishingRodInitRotate;
    public float m_FishingLineInitRotate;
    public Vector2 m_FishingInitSize;
    public Vector2 m_FishLineStart;

    [NonSerialized] public float m_RandomHalfLength;
    /// <summary>
    /// The farthest a drawn key may lie from the middle of the bar, worked out in CloseInit.
    /// </summary>
    [NonSerialized] public float m_CurrentBarProcess;
    [NonSerialized] public float m_KeyProcess;
    [NonSerialized] public float m_CurrentMistakeLength;
    [NonSerialized] public int m_CurrentPassTime;
    [NonSerialized] public float m_CurrentAngle;
    /// <summary>
    /// Update acts only on 0 and 1, so setting -1 freezes ball and cursor alike.
    /// </summary>
    [NonSerialized] public int m_Phase = -1;
    [NonSerialized] public RandomSource m_Random = RandomSource.Shared;

    private Image? Fire => m_Triggers.Count > 0 ? m_Triggers[0] : null;

    protected override string? ContentFault()
    {
        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // values.
        if (!(m_LineLength > 0f))
            return nameof(m_LineLength) + " 不大于 0";
        if (!(m_BarLength > 0f) || m_NeedPassTime < 1)
            return nameof(m_BarLength) + "/" + nameof(m_NeedPassTime) + " 不大于 0";
        if (m_Triggers.Count < 1 || m_Ball is null || m_SwingGame is null || m_SwingCursor is null || m_SwingRangeTran is null)
            return nameof(m_Triggers) + "/" + nameof(m_Ball) + "/" + nameof(m_SwingGame) + " 缺少";
        // The ball's diameter plus the 1 unit it is set back from either edge must fit in the box.
        // With a radius of 20 each side must exceed 42; otherwise a push off one edge could put
        // the ball over the other.
        if (!(m_ClampX.Y - m_ClampX.X > 2f * m_BallCircle + 2f) || !(m_ClampY.Y - m_ClampY.X > 2f * m_BallCircle + 2f))
            return nameof(m_ClampX) + "/" + nameof(m_ClampY) + " 装不下球";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_Phase = -1;
        m_Random = new RandomSource(Time.frameCount);
        m_SwingGame?.SetActive(false);
        // Leaves room for a full window at either extreme: 200 * 0.5 - 30 = 70, and a key at 70
        // with 30 on each side ends at 100, half the bar.
        m_RandomHalfLength = m_BarLength * 0.5f - m_MistakeLength;
        m_Ball?.gameObject.SetActive(false);
    }

    /// <summary>Starts the game once the content's condition is done, and shows the overlay.</summary>
    public void CheckStart()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || !GameDataMgr.IsDoOperation(m_StartConditon))
            return;
        ReStart();
        Log.i(ShowButtonLine);
        ShowGameCW();
    }

    public void Btn_Start() => ReStart();

    /// <summary>Back to the ball phase; the ball goes on from where it is.</summary>
    public override void ReStart()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        // Must come before the phase changes hands: it silences the swing loop, ends the rod's
        // shake and hides the bar left from an earlier try.
        StopBarGame();
        m_Phase = 0;
        BallGameStart();
    }

    private void BallGameStart()
    {
        // Normalized to about (-0.447, 0.894), so m_BallSpeed is the true speed in units per
        // second. The heading is reset at each start while the position is kept.
        m_BallMoveDir = Vector2.Normalize(new Vector2(-1f, 2f));
        ShowBall();
        Fire?.gameObject.SetActive(true);
        Log.i(string.Format(CultureInfo.InvariantCulture, BallDirLine, m_BallMoveDir.X, m_BallMoveDir.Y));
    }

    public void ShowBall() => m_Ball?.gameObject.SetActive(true);

    public void HideBall() => m_Ball?.gameObject.SetActive(false);

    /// <summary>Reverses the ball's x direction for sides 0 and 2, its y direction for sides 1 and 3.</summary>
    public void BallBounce(int side)
    {
        if (side is 0 or 2)
            m_BallMoveDir.X = -m_BallMoveDir.X;
        else if (side is 1 or 3)
            m_BallMoveDir.Y = -m_BallMoveDir.Y;
    }

    protected override void Update()
    {
        if (m_IsInert || m_LockOpend || m_Ball is null)
            return;
        var dt = Time.deltaTime;
        if (m_Phase == 0)
        {
            var p = m_Ball.localPosition;
            var r = m_BallCircle;
            // One edge is handled per frame, so a ball in a corner turns on x now and on y in the
            // next frame. Setting it back inside keeps the same edge from reversing it again: with
            // an edge at -100 and radius 20, a ball at -81 is moved to -79 and heads inward.
            if (p.X - r < m_ClampX.X)
            {
                p.X = m_ClampX.X + r + 1f;
                m_BallMoveDir.X = -m_BallMoveDir.X;
            }
            else if (p.X + r > m_ClampX.Y)
            {
                p.X = m_ClampX.Y - r - 1f;
                m_BallMoveDir.X = -m_BallMoveDir.X;
            }
            else if (p.Y - r < m_ClampY.X)
            {
                p.Y = m_ClampY.X + r + 1f;
                m_BallMoveDir.Y = -m_BallMoveDir.Y;
            }
            else if (p.Y + r > m_ClampY.Y)
            {
                p.Y = m_ClampY.Y - r - 1f;
                m_BallMoveDir.Y = -m_BallMoveDir.Y;
            }
            p.Z = 0f;
            // Scaled by frame time to keep the speed independent of frame rate: 300 units per
            // second over 0.02 s is 6 units.
            var step = m_BallMoveDir * (m_BallSpeed * dt);
            m_Ball.localPosition = new Vector3(p.X + step.X, p.Y + step.Y, 0f);
        }
        else if (m_Phase == 1)
        {
            (m_CurrentBarProcess, m_CursorDir, m_CurrentAngle) = FishingSwing.Step(m_CurrentBarProcess, m_CursorDir, dt,
                m_CursorSpeed, m_LineLength, m_RotateAngle, m_BarLength);
            if (m_SwingCursor is not null)
                m_SwingCursor.localEulerAngles = new Vector3(0f, 0f, m_CurrentAngle);
        }
    }

    /// <summary>Whether the ball is within reach of the target point.</summary>
    public bool IsHit()
    {
        var p = m_Ball!.localPosition;
        // The limit is inclusive: with a radius of 20 the reach is 25, so a ball 15 across and 20
        // up from the key, exactly 25 away, counts as hit.
        return Vector2.Distance(new Vector2(p.X, p.Y), m_BallKey) <= m_BallCircle + HitReach;
    }

    /// <summary>The cast at the ball; only in the ball phase.</summary>
    public override void Btn_TriggerClick(int index)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || m_Phase != 0 || m_Ball is null)
            return;
        // Settled at the tap and kept for the delayed callback, because the phase stays 0 and
        // Update goes on moving the hidden ball during the cast.
        var hit = IsHit();
        var hold = HoldUITouch();
        SoundManager.Instance?.PlayEffect(m_FireSound);
        var ball = m_Ball.localPosition;
        var target = hit ? new Vector2(m_BallKey.X + 5f, m_BallKey.Y - 15f) : new Vector2(ball.X, ball.Y);
        CastTo(target, m_SwingTime);
        HideBall();
        // Waits as long as the line's stretch in CastTo, its longest tween: 2 * 0.3 = 0.6 s.
        DelayStart(2f * m_SwingTime, () =>
        {
            // The game may have been won or skipped during the delay; the touch hold still has to
            // be given back, but no stage may start.
            if (m_LockOpend || m_IsWinning)
            {
                hold.Dispose();
                return;
            }
            if (!hit)
            {
                // Homing takes over the hold and releases it once the line is back, so it is not
                // disposed here.
                Homing(hold);
                BallGameStart();
                return;
            }
            hold.Dispose();
            ShakeRod();
            StartBarGame();
        });
    }

    // the rod dips and comes back, the line turns to the target and reaches it
    private void CastTo(Vector2 target, float swing)
    {
        var to = target - m_FishLineStart;
        var distance = to.Length();
        Log.i(string.Format(CultureInfo.InvariantCulture, CastLine, target, m_FishLineStart, distance));
        if (m_FishingRod is not null)
        {
            Tweens.Kill(m_FishingRod);
            var dip = Sequence.Create();
            dip.Append(m_FishingRod.TweenLocalRotate(new Vector3(0f, 0f, m_FishingRodInitRotate - 10f), 0.75f * swing));
            dip.Append(m_FishingRod.TweenLocalRotate(new Vector3(0f, 0f, m_FishingRodInitRotate), 0.75f * swing));
        }
        if (m_FishingLine is not null)
        {
            Tweens.Kill(m_FishingLine);
            // The 90 degrees make straight down the zero turn: a target at (0, -100) from the
            // start gives -90 + 90 = 0, and one at (100, 0) gives 90.
            var turn = MathF.Atan2(to.Y, to.X) * 180f / MathF.PI + 90f;
            m_FishingLine.TweenLocalRotate(new Vector3(0f, 0f, m_FishingLineInitRotate + turn), 1.5f * swing);
            // Only the height follows the distance, which makes the line's end reach the target
            // while its width stays at rest size.
            m_FishingLine.TweenSizeDelta(new Vector2(m_FishingInitSize.X, distance), 2f * swing);
        }
    }

    // rod and line back to rest; touch stays blocked until they are
    private void Homing(IDisposable? hold = null)
    {
        // A caller's hold is carried on without a gap; without one, a new hold covers the return.
        hold ??= HoldUITouch();
        KillRodTweens();
        m_FishingRod?.TweenLocalRotate(new Vector3(0f, 0f, m_FishingRodInitRotate), m_HomingTime);
        m_FishingLine?.TweenLocalRotate(new Vector3(0f, 0f, m_FishingLineInitRotate), m_HomingTime);
        m_FishingLine?.TweenSizeDelta(m_FishingInitSize, m_HomingTime);
        DelayStart(m_HomingTime, hold.Dispose);
    }

    private void ShakeRod()
    {
        if (m_FishingRod is not null)
            m_FishingRod.TweenLocalMove(m_FishingRod.localPosition + new Vector3(6f, -6f, 0f), ShakeTime).SetLoops(-1, LoopType.Yoyo);
        // The line grows by the length of the rod's (6, -6) shift, the square root of 72. Both
        // shakes repeat until KillRodTweens ends them.
        if (m_FishingLine is not null)
            m_FishingLine.TweenSizeDelta(m_FishingLine.sizeDelta + new Vector2(0f, 8.485281f), ShakeTime).SetLoops(-1, LoopType.Yoyo);
    }

    private void KillRodTweens()
    {
        if (m_FishingRod is not null)
            Tweens.Kill(m_FishingRod);
        if (m_FishingLine is not null)
            Tweens.Kill(m_FishingLine);
    }

    /// <summary>The bar phase: the cursor swings from the middle, the first window round the previous key.</summary>
    public void StartBarGame()
    {
        Fire?.gameObject.SetActive(false);
        m_CurrentBarProcess = 0f;
        m_CurrentAngle = 0f;
        // Passes and window width start afresh, but m_KeyProcess is kept, and PlaceWindow reads it
        // together with the width, so both must be set before that call.
        m_CurrentPassTime = 0;
        m_Phase = 1;
        m_CurrentMistakeLength = m_MistakeLength;
        PlaceWindow();
        if (m_SwingCursor is not null)
            m_SwingCursor.localEulerAngles = Vector3.Zero;
        SoundManager.Instance?.PlayEffectLoop(m_SwingSoundName, 0f, 1f);
        HideBall();
        m_SwingGame?.SetActive(true);
    }

    /// <summary>
    /// Leaves m_Phase alone; a caller that wants the cursor to stop moving has to change it as
    /// well.
    /// </summary>
    public void StopBarGame()
    {
        SoundManager.Instance?.StopEffectLoop(m_SwingSoundName);
        KillRodTweens();
        m_SwingGame?.SetActive(false);
    }

    private void PlaceWindow()
    {
        if (m_SwingRangeTran is null)
            return;
        m_SwingRangeTran.localPosition = new Vector3(m_KeyProcess, 0f, 0f);
        // The tolerance counts to each side of the key, so 30 gives a window 60 wide. The floor of
        // 0 prevents a negative size when the reductions exceed the starting tolerance.
        m_SwingRangeTran.sizeDelta = new Vector2(2f * Math.Max(0f, m_CurrentMistakeLength), m_SwingRangeTran.sizeDelta.Y);
    }

    /// <summary>A tap of the bar button: inside the window it passes, outside it fails.</summary>
    public void Btn_Click()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        // A strict comparison on the distance from the key: with a tolerance of 30, stopping 29.9
        // away passes and exactly 30 away fails.
        if (Math.Abs(m_CurrentBarProcess - m_KeyProcess) < m_CurrentMistakeLength)
        {
            m_CurrentPassTime++;
            if (m_CurrentPassTime < m_NeedPassTime)
            {
                m_KeyProcess = m_Random.Range(-m_RandomHalfLength, m_RandomHalfLength);
                Log.i(string.Format(CultureInfo.InvariantCulture, KeyLine, m_KeyProcess));
                // Computed from the full tolerance and the pass count rather than from the last
                // value, giving 30, 22 and 14 for three passes.
                m_CurrentMistakeLength = m_MistakeLength - m_ReduceMistake * m_CurrentPassTime;
                PlaceWindow();
            }
            else
            {
                // Marks a win by play, so that LockOpen stops the game itself instead of leaving
                // that to ShowSolved.
                m_IsSkip = false;
                LockOpen();
            }
            return;
        }
        StartChat(m_BarFailChat, ReStart, false);
        m_Phase = -1;
        StopBarGame();
        // Follows StopBarGame, which kills the rod and line tweens and would otherwise cancel this
        // return.
        Homing();
    }

    /// <summary>The win and the overlay's skip.</summary>
    public override void LockOpen()
    {
        // Skipped for a repeated call too, while the base method is reached in either case.
        if (!m_IsSkip && !m_IsWinning && !m_LockOpend)
        {
            m_Phase = -1;
            Fire?.gameObject.SetActive(false);
            HideBall();
            StopBarGame();
        }
        base.LockOpen();
    }

    // behind the skip's curtain: the game stopped and the ball shown hooked
    protected override void ShowSolved()
    {
        m_Phase = -1;
        HideBall();
        // Has to precede the cast below, since it kills the tweens that cast starts.
        StopBarGame();
        Fire?.gameObject.SetActive(false);
        FireFishhookComplete();
    }

    /// <summary>A quick hit cast, for the skip.</summary>
    public void FireFishhookComplete()
    {
        SoundManager.Instance?.PlayEffect(m_FireSound);
        // The divisor cancels the 1.5 in CastTo, so the line turns in 0.1 s and finishes
        // stretching in about 0.13 s.
        CastTo(new Vector2(m_BallKey.X + 5f, m_BallKey.Y - 15f), 0.1f / 1.5f);
    }

    protected override void OnDisable()
    {
        // Killing a tween leaves rod and line wherever they had got to, so their rotation and the
        // line's size are then set to rest directly.
        KillRodTweens();
        if (m_FishingRod is not null)
            m_FishingRod.localEulerAngles = new Vector3(0f, 0f, m_FishingRodInitRotate);
        if (m_FishingLine is not null)
        {
            m_FishingLine.localEulerAngles = new Vector3(0f, 0f, m_FishingLineInitRotate);
            m_FishingLine.sizeDelta = m_FishingInitSize;
        }
        HideBall();
        if (!m_IsInert)
            StopBarGame();
        base.OnDisable();
    }
}
