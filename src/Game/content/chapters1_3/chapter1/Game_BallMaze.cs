using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// A round maze with a ball in it, shown as a close-up: dragging anywhere on the lock turns the maze about its centre
/// by the pointer's turn about the lock's origin, the ball rolls under gravity and knocks on the walls, and the lock
/// opens half a second after the ball enters the goal. The ball only rolls, and the goal and walls only count, once
/// the close-up has finished zooming in and while the game is unsolved.
/// </summary>
public class Game_BallMaze : MiniGameBase, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float WinPause = 0.5f;

    public Transform? m_Maze;
    public Transform? m_Ball;
    public Vector2 m_BallInitPos;

    /// <summary>The ball's fall, in canvas units per second squared.</summary>
    public float m_Gravity = 1500f;

    [NonSerialized]
    public Camera? m_camera;

    [NonSerialized]
    public RectTransform? m_parent;

    [NonSerialized]
    public float m_StartTranAngle;

    [NonSerialized]
    public float m_StartAngle;

    [NonSerialized]
    public Rigidbody2D? m_rigibody2D;

    protected override float NormalWinPause => WinPause;

    protected override string? ContentFault()
    {
        if (m_Maze is null)
            return nameof(m_Maze) + " 未设置";
        if (m_Ball is null)
            return nameof(m_Ball) + " 未设置";
        if (m_Ball.GetComponent<Rigidbody2D>() is null || m_Ball.GetComponent<CircleCollider2D>() is null)
            return nameof(m_Ball) + " 缺少刚体或圆形碰撞体";
        if (m_Ball.GetComponent<Game_BallMazeBall>() is null)
            return nameof(m_Ball) + " 缺少 " + nameof(Game_BallMazeBall);
        if (m_Ball.IsChildOf(m_Maze))
            return nameof(m_Ball) + " 不能放在 " + nameof(m_Maze) + " 里（会随迷宫一起转）";
        if (!HasGoal(m_Maze))
            return nameof(m_Maze) + " 里没有终点（触发碰撞体）";
        if (!(m_Gravity > 0f))
            return nameof(m_Gravity) + " 必须大于 0";
        return null;
    }

    private static bool HasGoal(Transform maze)
    {
        foreach (var c in maze.gameObject.GetComponentsInChildren<Collider2D>(true))
            if (c.isTrigger)
                return true;
        return false;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        m_parent = transform as RectTransform;
        m_camera = GameRoot.Instance?.m_Canvas?.worldCamera;
        if (m_IsInert)
        {
            StopBall();
            return;
        }
        m_rigibody2D = m_Ball!.GetComponent<Rigidbody2D>();
        m_Ball.GetComponent<Game_BallMazeBall>()!.m_Lock = this;
        StopBall();
    }

    /// <summary>An opened maze keeps its ball still wherever it lies.</summary>
    public override void OpenInit()
    {
        base.OpenInit();
        StopBall();
    }

    /// <summary>The maze level again, the ball back at its start and at rest.</summary>
    public override void ReStart()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || m_Maze is null || m_Ball is null)
            return;
        m_Maze.localEulerAngles = Vector3.Zero;
        if (m_Ball is RectTransform rect)
            rect.anchoredPosition = m_BallInitPos;
        else
            m_Ball.localPosition = new Vector3(m_BallInitPos, 0f);
        if (m_rigibody2D is not null)
            m_rigibody2D.velocity = Vector2.Zero;
        // the maze is set level, not turned there: the next step must not sweep its walls back through the ball
        Engine.Physics2D.Physics2D.ForgetMotion(transform);
    }

    /// <summary>The goal was reached: the win without the curtain. Content may bind it.</summary>
    public void NormalCompleteGame() => NormalPass();

    /// <summary>
    /// True while the ball may roll and the goal and walls count: the game unsolved and not opening, shown, and its
    /// close-up fully zoomed in (while it grows from nothing every shape overlaps every other).
    /// </summary>
    public bool IsJudging =>
        !m_IsInert && !m_LockOpend && !m_IsWinning && !m_IsOpening && isActiveAndEnabled && IsShownWhole;

    // a skip leaves the ball where it lies, still
    protected override void ShowSolved() => StopBall();

    protected override void BeforeSkipCurtain() => StopBall();

    private void StopBall()
    {
        if (m_Ball?.GetComponent<Rigidbody2D>() is not { } body)
            return;
        body.velocity = Vector2.Zero;
        body.simulated = false;
    }

    protected override void Update()
    {
        if (m_rigibody2D is not { } body || m_Maze is null)
            return;
        var rolling = IsJudging;
        if (body.simulated != rolling)
        {
            body.simulated = rolling;
            if (!rolling)
                body.velocity = Vector2.Zero;
        }
        // the fall is set in canvas units, the contacts work in world units
        var perUnit = MathF.Abs(m_Maze.lossyScale.Y);
        var g = Engine.Physics2D.Physics2D.gravity.Length();
        body.gravityScale = g > 0f ? m_Gravity * perUnit / g : 0f;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (m_IsInert || m_Maze is null || m_LockOpend || m_IsWinning)
            return;
        var p = LocalPoint(eventData.position);
        m_StartTranAngle = m_Maze.localEulerAngles.Z;
        m_StartAngle = MathF.Atan2(p.Y, p.X);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (m_IsInert || m_Maze is null || m_LockOpend || m_IsWinning)
            return;
        var p = LocalPoint(eventData.position);
        m_Maze.localEulerAngles = new Vector3(0f, 0f, TurnedAngle(m_StartTranAngle, m_StartAngle, MathF.Atan2(p.Y, p.X)));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    /// <summary>The maze's angle, in degrees, for a pointer now at <paramref name="pointerAngle"/> radians about the lock's origin.</summary>
    public static float TurnedAngle(float startTranAngle, float startAngle, float pointerAngle) =>
        PointerTurn.TurnedAngle(startTranAngle, startAngle, pointerAngle);

    private Vector2 LocalPoint(Vector2 screen)
    {
        if (m_parent is null)
            return screen;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(m_parent, screen, m_camera, out var local);
        return local;
    }

    internal void BallEnteredGoal()
    {
        if (!IsJudging)
            return;
        Log.i(Game_BallMazeBall.EnterLine);
        NormalCompleteGame();
    }
}
