using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// A crowbar worked into a gap, one depth layer at a time: the player slides it with one handle and turns it with the
/// other, and each release with the bar touching none of the layer's obstacles sinks it a layer deeper and smaller.
/// The fourth sink opens the lock. Overlaps are counted, so leaving one obstacle while still touching another does
/// not let it sink.
/// </summary>
public class C3_GameCrowbar : LockBase
{
    public const string EnterLine = "进来了";
    public const string ExitLine = "出来了";
    public const int LayerCount = 4;
    public const float OpenDelay = 0.5f;

    public C3_GameCrowbarMove? m_Move;
    public C3_GameCrowbarRotate? m_Rotate;

    /// <summary>The crowbar itself; it carries the trigger (and <see cref="C3_GameCrowbarBar"/>) and changes layers.</summary>
    public RectTransform? m_Crowbar;

    public List<RectTransform?> m_Layers = new();
    public float m_ZMoveTime = 0.1f;
    public List<SceneObject?> m_BoxCol = new();
    public List<float> m_Scales = new();

    [NonSerialized]
    public int m_CurrentLayer;

    [NonSerialized]
    public int m_Overlaps;

    public bool m_IsColl => m_Overlaps > 0;

    protected override string? ContentFault()
    {
        if (m_Move is null || m_Rotate is null || m_Crowbar is null)
            return nameof(m_Move) + "/" + nameof(m_Rotate) + "/" + nameof(m_Crowbar) + " 未设置";
        if (m_Layers.Count < LayerCount || m_Layers.Any(l => l is null))
            return nameof(m_Layers) + " 少于 4 层";
        if (m_BoxCol.Count < LayerCount || m_BoxCol.Any(b => b is null))
            return nameof(m_BoxCol) + " 少于 4 个障碍";
        if (m_Scales.Count < LayerCount + 1)
            return nameof(m_Scales) + " 少于 5 个";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_CurrentLayer = 0;
        m_Overlaps = 0;
        foreach (var handle in new DragBase[] { m_Move!, m_Rotate! })
            handle.Init();
        m_Move!.m_Game = m_Rotate!.m_Game = this;
        m_Crowbar!.localScale = new Vector3(m_Scales[0], m_Scales[0], m_Scales[0]);
        RefreBoxCol(0);
    }

    /// <summary>An opened lock shows the crowbar sunk into the last layer, its handles stopped.</summary>
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null)
            return;
        m_CurrentLayer = LayerCount;
        m_Crowbar!.SetParent(m_Layers[LayerCount - 1], false);
        var scale = m_Scales[LayerCount];
        m_Crowbar.localScale = new Vector3(scale, scale, scale);
        RefreBoxCol(LayerCount);
        m_Move!.m_IsWork = m_Rotate!.m_IsWork = false;
    }

    /// <summary>Switches on the obstacle of layer <paramref name="i"/> alone; past the last layer none is on.</summary>
    public void RefreBoxCol(int i)
    {
        for (var k = 0; k < m_BoxCol.Count; k++)
            m_BoxCol[k]?.SetActive(k == i);
    }

    internal void Touched(bool enter)
    {
        m_Overlaps = Math.Max(0, m_Overlaps + (enter ? 1 : -1));
        Log.i(enter ? EnterLine : ExitLine);
    }

    private void SetWorking(bool on) => m_Move!.m_IsWork = m_Rotate!.m_IsWork = on;

    /// <summary>The sink test, run on every release of either handle.</summary>
    public void PassCheck()
    {
        if (m_IsInert || m_IsColl || m_CurrentLayer >= LayerCount || m_LockOpend || m_IsWinning)
            return;
        m_Crowbar!.SetParent(m_Layers[m_CurrentLayer], false);
        m_CurrentLayer++;
        RefreBoxCol(m_CurrentLayer);
        m_Crowbar.TweenScale(m_Scales[m_CurrentLayer], m_ZMoveTime);
        SetWorking(false);
        if (m_CurrentLayer >= LayerCount)
        {
            DelayStart(OpenDelay, LockOpen);
            return;
        }
        DelayStart(m_ZMoveTime, () =>
        {
            if (!m_LockOpend)
                SetWorking(true);
        });
    }
}

/// <summary>The crowbar's trigger: counts the obstacles it overlaps for its game.</summary>
public class C3_GameCrowbarBar : Component, ITriggerHandler2D
{
    public C3_GameCrowbar? m_Game;

    public void OnTriggerEnter2D(Collider2D other) => m_Game?.Touched(true);

    public void OnTriggerExit2D(Collider2D other) => m_Game?.Touched(false);
}

/// <summary>The handles' shared set-up: points are taken in the crowbar's parent, which changes with each layer.</summary>
public abstract class C3_GameCrowbarHandle : DragBase
{
    [NonSerialized]
    public C3_GameCrowbar? m_Game;

    public RectTransform? m_MoveTran;

    [NonSerialized]
    public bool m_IsWork;

    public override void Init()
    {
        base.Init();
        m_parent = m_MoveTran?.parent as RectTransform;
        m_IsWork = true;
    }

    protected bool Working(PointerEventData? eventData)
    {
        if (!m_IsWork || eventData is null || m_MoveTran is null)
            return false;
        m_parent = m_MoveTran.parent as RectTransform;
        return true;
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (!m_IsWork || m_Game is null)
            return;
        // the bar (or the layer's block) may have moved since the last fixed step: its overlaps are counted as it
        // stands now
        Physics2D.SyncTriggers();
        m_Game.PassCheck();
    }
}

/// <summary>Slides the crowbar within the handle's limits; a tilted bar may go further up or down by its vertical half extent.</summary>
public class C3_GameCrowbarMove : C3_GameCrowbarHandle
{
    public float m_HalfLength = 260f;

    [NonSerialized]
    public Vector2 m_StartPos;

    [NonSerialized]
    public Vector2 m_MoveStartPos;

    /// <summary>The place for a wanted place <paramref name="p"/> of a bar turned by <paramref name="degrees"/>.</summary>
    public Vector2 Clamped(Vector2 p, float degrees)
    {
        var e = MathF.Abs(m_HalfLength * MathF.Sin(degrees * MathF.PI / 180f));
        return new Vector2(Math.Clamp(p.X, m_Min.X, Math.Max(m_Min.X, m_Max.X)), Math.Clamp(p.Y, m_Min.Y - e, Math.Max(m_Min.Y - e, m_Max.Y + e)));
    }

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (!Working(eventData))
            return;
        m_StartPos = LocalPoint(eventData!.position);
        m_MoveStartPos = m_MoveTran!.anchoredPosition;
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (!Working(eventData))
            return;
        var p = LocalPoint(eventData!.position) - m_StartPos + m_MoveStartPos;
        m_MoveTran!.anchoredPosition = Clamped(p, m_MoveTran.localEulerAngles.Z);
    }
}

/// <summary>Turns the crowbar by the pointer's turn about the origin of the crowbar's parent.</summary>
public class C3_GameCrowbarRotate : C3_GameCrowbarHandle
{
    [NonSerialized]
    public float m_StartTranAngle;

    [NonSerialized]
    public float m_StartAngle;

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (!Working(eventData))
            return;
        var p = LocalPoint(eventData!.position);
        m_StartTranAngle = m_MoveTran!.localEulerAngles.Z;
        m_StartAngle = MathF.Atan2(p.Y, p.X);
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (!Working(eventData))
            return;
        var p = LocalPoint(eventData!.position);
        m_MoveTran!.localEulerAngles = new Vector3(0f, 0f, PointerTurn.TurnedAngle(m_StartTranAngle, m_StartAngle, MathF.Atan2(p.Y, p.X)));
    }
}
