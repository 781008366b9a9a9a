using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>
/// The tracing pad of <see cref="Game_C2_Spell"/>: a stroke is judged against the nearer of two concentric ellipses
/// (centred on the pad's x and its parent's y = 0), must stay inside that ellipse's band and pass its key points in
/// order. A glowing trail follows the finger while it traces. The pad itself never moves.
/// </summary>
public class Drag_C2_Spell : DragBase
{
    public const string DragLine = "拖拽 {0}";
    public const string PointLine = "到第{0}个点了";
    public const string CompareLine = "{0}  比较  {1}";

    [NonSerialized]
    public Game_C2_Spell? m_Game;

    public TrailRenderer? m_TrailRender;
    public RectTransform? m_Trail;
    public List<Vector2> m_Ellipses = new();
    public float m_RangeX;
    public float m_RangeY;
    public List<Vector2> m_KeyPoints1 = new();
    public List<Vector2> m_KeyPoints2 = new();
    public float m_KeyPointRange = 60f;

    [NonSerialized]
    public Vector2[] m_MinEllipse2 = new Vector2[2];

    [NonSerialized]
    public Vector2[] m_MaxEllipse2 = new Vector2[2];

    [NonSerialized]
    public int m_CurrentEllipseIndex;

    [NonSerialized]
    public int m_CurrentPathIndex;

    [NonSerialized]
    public bool m_IsOk;

    [NonSerialized]
    public bool m_UnSelect;

    protected override string? ContentFault()
    {
        if (m_Ellipses.Count != 2)
            return nameof(m_Ellipses) + " 不是 2 个";
        for (var e = 0; e < 2; e++)
            if (m_RangeX >= m_Ellipses[e].X || m_RangeY >= m_Ellipses[e].Y || m_RangeX < 0f || m_RangeY < 0f)
                return nameof(m_RangeX) + "/" + nameof(m_RangeY) + " 比椭圆" + e + "的半轴还宽";
        if (m_KeyPoints1.Count == 0 || m_KeyPoints1.Count != m_KeyPoints2.Count)
            return nameof(m_KeyPoints1) + " 与 " + nameof(m_KeyPoints2) + " 长度不同或为空";
        return null;
    }

    internal string? Fault => ContentFault();

    public override void Init()
    {
        base.Init();
        if (m_TrailRender is not null)
        {
            m_TrailRender.emitting = false;
            m_TrailRender.Clear();
        }
        if (ContentFault() is not null)
            return;
        for (var e = 0; e < 2; e++)
        {
            var (a, b) = (m_Ellipses[e].X, m_Ellipses[e].Y);
            m_MinEllipse2[e] = new Vector2((a - m_RangeX) * (a - m_RangeX), (b - m_RangeY) * (b - m_RangeY));
            m_MaxEllipse2[e] = new Vector2((a + m_RangeX) * (a + m_RangeX), (b + m_RangeY) * (b + m_RangeY));
        }
    }

    private float CentreX => m_trans?.anchoredPosition.X ?? 0f;

    /// <summary>Whether the point lies in band <paramref name="e"/>; its edges count as inside.</summary>
    public bool IsInEllipse(float x, float y, int e)
    {
        var dx = x - CentreX;
        var max = m_MaxEllipse2[e];
        var min = m_MinEllipse2[e];
        return dx * dx / max.X + y * y / max.Y <= 1f && dx * dx / min.X + y * y / min.Y >= 1f;
    }

    /// <summary>The ellipse the point is nearer to along its ray from the centre; exactly midway counts as ellipse 1.</summary>
    public int GetEllipsesIndex(float x, float y)
    {
        var dx = x - CentreX;
        var d = MathF.Sqrt(dx * dx + y * y);
        return d - RadiusAlong(0, dx, y, d) >= RadiusAlong(1, dx, y, d) - d ? 1 : 0;
    }

    // the ellipse's radius along the ray through (dx, y); the ray straight up or down (dx = 0) has the semi-axis b,
    // and the centre itself is judged along the x axis
    private float RadiusAlong(int e, float dx, float y, float d)
    {
        var (a, b) = (m_Ellipses[e].X, m_Ellipses[e].Y);
        if (d <= 0f)
            return a;
        var (cos, sin) = (dx / d, y / d);
        return a * b / MathF.Sqrt(b * b * cos * cos + a * a * sin * sin);
    }

    /// <summary>Whether key point <paramref name="k"/> of ellipse <paramref name="e"/> is within reach of the point.</summary>
    public bool IsInCircle(float x, float y, int k, int e)
    {
        if (k >= m_KeyPoints1.Count)
            return false;
        var p = e == 0 ? m_KeyPoints1[k] : m_KeyPoints2[k];
        var dx = x - CentreX;
        return MathF.Sqrt((dx - p.X) * (dx - p.X) + (y - p.Y) * (y - p.Y)) < m_KeyPointRange;
    }

    private Vector2 Clamped(PointerEventData eventData)
    {
        var p = LocalPoint(eventData.position);
        return new Vector2(Math.Clamp(p.X, m_Min.X, Math.Max(m_Min.X, m_Max.X)), Math.Clamp(p.Y, m_Min.Y, Math.Max(m_Min.Y, m_Max.Y)));
    }

    private void MoveTrail(Vector2 at)
    {
        if (m_Trail is not null)
            m_Trail.anchoredPosition = at;
    }

    private bool Ignored => m_Game is null || !m_Game.TakesStrokes;

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (Ignored || eventData is null)
            return;
        var selected = m_Game!.ItemSelected;
        Log.i(string.Format(CultureInfo.InvariantCulture, DragLine, selected));
        if (!selected)
        {
            UIRoot.Instance?.ShowTop(m_Game.m_NoItemTip);
            m_UnSelect = false;
            return;
        }
        m_UnSelect = true;
        var at = Clamped(eventData);
        MoveTrail(at);
        if (m_TrailRender is not null)
        {
            m_TrailRender.Clear();
            m_TrailRender.emitting = true;
        }
        m_CurrentEllipseIndex = GetEllipsesIndex(at.X, at.Y);
        m_IsOk = true;
        m_CurrentPathIndex = 0;
        if (IsInCircle(at.X, at.Y, 0, m_CurrentEllipseIndex))
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, PointLine, 0));
            m_CurrentPathIndex = 1;
        }
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (Ignored || eventData is null)
            return;
        if (!m_UnSelect)
        {
            UIRoot.Instance?.ShowTop(m_Game!.m_NoItemTip);
            return;
        }
        var at = Clamped(eventData);
        MoveTrail(at);
        if (!IsInEllipse(at.X, at.Y, m_CurrentEllipseIndex))
        {
            m_IsOk = false;
        }
        else if (IsInCircle(at.X, at.Y, m_CurrentPathIndex, m_CurrentEllipseIndex))
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, PointLine, m_CurrentPathIndex));
            m_CurrentPathIndex++;
        }
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (Ignored)
            return;
        if (!m_UnSelect)
        {
            UIRoot.Instance?.ShowTop(m_Game!.m_NoItemTip);
            return;
        }
        m_UnSelect = false;
        if (m_TrailRender is not null)
        {
            m_TrailRender.emitting = false;
            m_TrailRender.Clear();
        }
        m_Game!.StrokeEnded(m_IsOk && m_CurrentPathIndex >= m_KeyPoints1.Count, m_CurrentEllipseIndex);
    }
}
