using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>One ceramic ring: the part that turns (its object shown to reveal the ring), the part that rises, and its heights and key.</summary>
[Serializable]
public class C4_CeramicInfo
{
    public Transform? m_RotateTrans;
    public Transform? m_MoveTrans;
    public float m_InitY;
    public float m_EndY;
    public float m_CheckY;
    public float m_KeyRotate;
}

/// <summary>
/// A stack of ceramic rings, solved one at a time. A drag anywhere on the drag area turns the current ring; let go
/// within <see cref="m_Mistake"/> degrees of its key (no wrap-around: 359 is 359 from 0) and it rises and the next ring
/// shows, otherwise it lifts a little and sinks back. The last ring's rise opens the lock; a skip shows every ring
/// risen and at its key behind the curtain.
/// </summary>
public class C4_Ceramic : MiniGameBase
{
    public const string DifferenceLine = "当前差值{0}";

    /// <summary>Seconds of a ring's turn to its key as it rises.</summary>
    public const float SettleTurnTime = 0.2f;

    public float m_MoveTime = 0.3f;
    public float m_Mistake = 5f;
    public AnimationCurve? m_FalseCurve;
    public List<C4_CeramicInfo> m_Info = new();

    [NonSerialized]
    public int m_Phase;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_UpSoundName = "GlassPieces";

    [NonSerialized]
    public C4_CeramicInfo? m_CurrentLayer;

    /// <summary>Whether drags still turn a ring: a ring is current and the lock is not opening or open.</summary>
    public bool Playing => !m_IsInert && !m_LockOpend && !m_IsWinning && !m_Value && m_Phase < m_Info.Count && m_CurrentLayer is not null;

    protected override string? ContentFault()
    {
        if (m_Info.Count == 0)
            return nameof(m_Info) + " 没有环";
        for (var i = 0; i < m_Info.Count; i++)
            if (m_Info[i] is not { m_RotateTrans: not null, m_MoveTrans: not null })
                return nameof(m_Info) + "[" + i.ToString(CultureInfo.InvariantCulture) + "] 缺少转动或升起的部分";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        ReStart();
    }

    /// <summary>Back to the first ring: every later ring hidden, unturned and down; the first keeps where it is.</summary>
    public override void ReStart()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || m_Info.Count == 0)
            return;
        m_Phase = 0;
        m_CurrentLayer = m_Info[0];
        for (var i = 1; i < m_Info.Count; i++)
        {
            var ring = m_Info[i];
            Tweens.Kill(ring.m_RotateTrans!);
            Tweens.Kill(ring.m_MoveTrans!);
            ring.m_RotateTrans!.gameObject.SetActive(false);
            ring.m_RotateTrans.localEulerAngles = Vector3.Zero;
            SetY(ring.m_MoveTrans!, ring.m_InitY);
        }
    }

    /// <summary>How far the ring's turn is from its key, in degrees, read without wrap-around.</summary>
    public static float Difference(float z, float key) => MathF.Abs((z + 360f) % 360f - key);

    /// <summary>Judges the current ring as a drag ends: it rises when near its key, else it makes the failed lift.</summary>
    public void Check()
    {
        if (!Playing)
            return;
        var ring = m_CurrentLayer!;
        var d = Difference(ring.m_RotateTrans!.localEulerAngles.Z, ring.m_KeyRotate);
        Log.i(string.Format(CultureInfo.InvariantCulture, DifferenceLine, d));
        var hold = HoldUITouch();
        if (d > m_Mistake)
        {
            var lift = 1.5f * m_MoveTime;
            var t = MoveTo(ring.m_MoveTrans!, ring.m_CheckY, lift);
            if (m_FalseCurve is not null)
                t.SetEase(m_FalseCurve);
            DelayStart(lift, hold.Dispose);
            return;
        }
        Game_C4_ClockBox.PlaySound(m_UpSoundName);
        MoveTo(ring.m_MoveTrans!, ring.m_EndY, m_MoveTime);
        ring.m_RotateTrans.TweenLocalRotate(new Vector3(0f, 0f, ring.m_KeyRotate), SettleTurnTime);
        m_Phase++;
        if (m_Phase < m_Info.Count)
        {
            m_CurrentLayer = m_Info[m_Phase];
            m_CurrentLayer.m_RotateTrans!.gameObject.SetActive(true);
            DelayStart(m_MoveTime, hold.Dispose);
            return;
        }
        m_CurrentLayer = null;
        DelayStart(m_MoveTime + SettleTurnTime, () =>
        {
            hold.Dispose();
            NormalPass();
        });
    }

    protected override void ShowSolved()
    {
        foreach (var ring in m_Info)
        {
            Tweens.Kill(ring.m_RotateTrans!);
            Tweens.Kill(ring.m_MoveTrans!);
            ring.m_RotateTrans!.gameObject.SetActive(true);
            SetY(ring.m_MoveTrans!, ring.m_EndY);
            ring.m_RotateTrans.localEulerAngles = new Vector3(0f, 0f, ring.m_KeyRotate);
        }
        m_Phase = m_Info.Count;
        m_CurrentLayer = null;
    }

    // a solved stack comes back risen, each ring at its key
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is null)
            ShowSolved();
    }

    private static Tween MoveTo(Transform t, float y, float time)
    {
        Tweens.Kill(t);
        var p = t.localPosition;
        return t.TweenLocalMove(new Vector3(p.X, y, 0f), time);
    }

    private static void SetY(Transform t, float y)
    {
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, y, 0f);
    }
}

/// <summary>The ceramic stack's drag area: a drag turns the current ring about the area's frame by the angle the pointer travels.</summary>
public class Drag_C4_Ceramic : DragBase
{
    public C4_Ceramic? m_Game;

    [NonSerialized]
    public float m_StartTranAngle;

    [NonSerialized]
    public float m_StartAngle;

    [NonSerialized]
    private bool _turning;

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        _turning = false;
        if (eventData is null || m_Game is not { Playing: true } game)
            return;
        _turning = true;
        m_StartTranAngle = game.m_CurrentLayer!.m_RotateTrans!.localEulerAngles.Z;
        m_StartAngle = PointerAngle(eventData.position);
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (!_turning || eventData is null || m_Game is not { Playing: true } game)
            return;
        var z = (PointerAngle(eventData.position) - m_StartAngle) * Drag_C4_ClockBox.Rad2Deg + m_StartTranAngle;
        game.m_CurrentLayer!.m_RotateTrans!.localEulerAngles = new Vector3(0f, 0f, z);
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (!_turning)
            return;
        _turning = false;
        m_Game?.Check();
    }

    private float PointerAngle(Vector2 screen)
    {
        var p = LocalPoint(screen);
        return MathF.Atan2(p.Y, p.X);
    }
}
