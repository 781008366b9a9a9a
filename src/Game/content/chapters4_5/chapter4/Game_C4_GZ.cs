using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The ring stall: a pole steered in a stall drawn in perspective hooks a ring and pulls it down to the line.</summary>
public class Game_C4_GZ : LockBase
{
    public Drag_C4_GZ? m_Drag;

    protected override string? ContentFault() => m_Drag is null ? "m_Drag is missing" : ((IContentChecked)m_Drag).ContentFault();

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        RandomSource.Shared.InitState(Time.frameCount);
        ReStart();
    }

    public override void ReStart()
    {
        if (m_LockOpend || m_IsWinning)
            return;
        m_Drag?.Restart();
    }

    /// <summary>Whether the pole still takes drags: not once the lock is opening or open.</summary>
    internal bool Playing => !m_LockOpend && !m_IsWinning && !m_IsInert;
}

/// <summary>
/// The pole of the ring stall: dragged, it moves inside its box, tilts and scales by <see cref="RingRules"/>, and
/// carries a hooked ring with it; the lock opens when the ring reaches the success line.
/// </summary>
public class Drag_C4_GZ : DragBase
{
    public Game_C4_GZ? m_Game;
    public C4_GZ_GZ? m_GZ;
    public Transform? m_RingTran;
    public float m_RingOffset = 10f;
    public Vector2 m_RingOutRange = new(20f, 40f);
    public Vector2 m_GZRangeX;
    public Vector2 m_GZRangeZ;
    public Vector2 m_GZRotateRange = new(-15f, 15f);
    public float m_SuccessLine;
    public float m_Possibility = 0.3f;
    public float m_CheckDistance = 150f;
    public Vector2 m_GZInitPos;
    public Vector2 m_RingInitPos;
    public Vector2 m_Y;
    public Vector2 m_Scale = new(0.8f, 1.2f);

    [NonSerialized]
    public RingRules? m_Rules;

    [NonSerialized]
    public Vector2 m_LastPos;

    public bool m_IsEnd => m_Rules?.Ended ?? false;

    protected override string? ContentFault()
    {
        if (m_GZRangeX.X == m_GZRangeX.Y)
            return "m_GZRangeX has equal ends " + m_GZRangeX.X;
        if (m_Y.X == m_Y.Y)
            return "m_Y has equal ends " + m_Y.X;
        if (m_GZ is null || m_RingTran is null || m_Game is null)
            return "m_GZ, m_RingTran and m_Game are needed";
        return null;
    }

    public void Restart()
    {
        if (ContentFault() is { } fault)
        {
            Log.e(LockBase.InertLine + fault);
            return;
        }
        m_Rules ??= new RingRules
        {
            RangeX = m_GZRangeX,
            RangeZ = m_GZRangeZ,
            RotateRange = m_GZRotateRange,
            HeightsY = m_Y,
            Scales = m_Scale,
            RingOffset = m_RingOffset,
            RingOutRange = m_RingOutRange,
            SuccessLine = m_SuccessLine,
            Possibility = m_Possibility,
            CheckDistance = m_CheckDistance,
            PoleStart = m_GZInitPos,
            RingStart = m_RingInitPos,
            Log = line => Log.i(line),
        };
        m_Rules.Restart();
        m_GZ!.Reconnect();
        Show();
    }

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (eventData is null || m_Rules is null || m_Rules.Ended || m_Game is not { Playing: true })
            return;
        m_LastPos = ParentPoint(eventData.position);
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (eventData is null || m_Rules is null || m_Rules.Ended || m_Game is not { Playing: true })
            return;
        var p = ParentPoint(eventData.position);
        var d = p - m_LastPos;
        var result = m_Rules.Drag(d.X, d.Y, RandomSource.Shared);
        Show();
        if (result == RingDrag.Won)
        {
            m_Game.LockOpen();
            return;
        }
        if (result == RingDrag.SlidOff)
            m_GZ!.SetDisable();
        m_LastPos = p;
    }

    /// <summary>The hook touched the ring.</summary>
    public void FirstTouch(float x, float y)
    {
        if (m_Rules is null || m_Game is not { Playing: true })
            return;
        m_Rules.Hook(x);
    }

    /// <summary>The ring left the hook.</summary>
    public void RingOut() => m_Rules?.Unhook();

    private void Show()
    {
        var r = m_Rules!;
        var pole = m_GZ!.transform;
        pole.localPosition = new Vector3(r.Pole, 0f);
        pole.localEulerAngles = new Vector3(0f, 0f, r.Tilt);
        pole.localScale = new Vector3(r.PoleScale, r.PoleScale, 1f);
        m_RingTran!.localPosition = new Vector3(r.Ring, 0f);
        m_RingTran.localScale = new Vector3(r.RingScale, r.RingScale, 1f);
    }

    private Vector2 ParentPoint(Vector2 screen)
    {
        var parent = m_GZ?.transform.parent as RectTransform ?? m_parent;
        if (parent is null)
            return screen;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, m_camera, out var local);
        return local;
    }
}

/// <summary>The hook at the pole's tip: a box trigger that catches the ring, and lets it go when switched off for a second.</summary>
public class C4_GZ_GZ : Component, ITriggerHandler2D
{
    public const float OffTime = 1f;

    public BoxCollider2D? m_Col;
    public Drag_C4_GZ? m_Drag;

    [NonSerialized]
    public bool m_IsConnect;

    private int _off;

    public void OnTriggerEnter2D(Collider2D other)
    {
        m_IsConnect = true;
        FirstTouch();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        m_IsConnect = false;
        m_Drag?.RingOut();
    }

    public void FirstTouch()
    {
        var p = transform.localPosition;
        m_Drag?.FirstTouch(p.X, p.Y);
    }

    /// <summary>Switches the hook off and on again a second later: the contact ends, and the ring must be hooked anew.</summary>
    public void SetDisable()
    {
        if (m_Col is null)
            return;
        m_Col.enabled = false;
        var ticket = ++_off;
        Q_SDK.DelayCallAction.Instance?.DelayStart(OffTime, () =>
        {
            if (ticket == _off && EngineObject.IsAlive(m_Col))
                m_Col!.enabled = true;
        });
    }

    /// <summary>A restart frees the ring: the hook comes back on at once.</summary>
    internal void Reconnect()
    {
        _off++;
        if (m_Col is not null)
            m_Col.enabled = true;
        m_IsConnect = false;
    }
}
