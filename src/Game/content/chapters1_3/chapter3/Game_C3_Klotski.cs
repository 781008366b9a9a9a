using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>
/// The crate puzzle: crates of one or more cells on a small grid slide one cell per swipe into free cells; crate 0
/// leaving by the exit cell wins.
/// </summary>
public class Game_C3_Klotski : MiniGameBase
{
    public int m_Col = 4;
    public int m_Row = 4;
    public Vector2 m_ZeroPoint;
    public float m_Height = 100f;
    public float m_Width = 100f;
    public float m_DeadZone = 20f;
    public float m_MoveTime = 0.3f;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_MoveSoundName = "";

    public List<Drag_C3_Klotski?> m_Drags = new();
    public int m_Exit = 13;

    [NonSerialized]
    public int[] m_Map = Array.Empty<int>();

    [NonSerialized]
    private bool _sliding;

    /// <summary>The cell step of a direction: 0 left, 1 up, 2 right, 3 down (y counted downward).</summary>
    public static Vector2Int Step(int dir) => dir switch
    {
        0 => new Vector2Int(-1, 0),
        1 => new Vector2Int(0, -1),
        2 => new Vector2Int(1, 0),
        _ => new Vector2Int(0, 1),
    };

    protected override string? ContentFault()
    {
        if (m_Col <= 0 || m_Row <= 0)
            return nameof(m_Col) + "/" + nameof(m_Row) + " 不是正数";
        if (m_Drags.Count == 0)
            return nameof(m_Drags) + " 为空";
        if (m_Exit < 0 || m_Exit >= m_Col * m_Row)
            return nameof(m_Exit) + " 不在格子里";
        for (var i = 0; i < m_Drags.Count; i++)
        {
            var at = nameof(m_Drags) + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (m_Drags[i] is not { } d)
                return at + " 为空";
            if (d.m_Cover.Count == 0)
                return at + "." + nameof(Drag_C3_Klotski.m_Cover) + " 为空";
            if (!Fits(d, d.m_InitPos))
                return at + "." + nameof(Drag_C3_Klotski.m_InitPos) + " 覆盖格子外";
            if (!Fits(d, d.m_OpenPos))
                return at + "." + nameof(Drag_C3_Klotski.m_OpenPos) + " 覆盖格子外";
        }
        return null;
    }

    private bool Fits(Drag_C3_Klotski d, int anchor)
    {
        if (anchor < 0 || anchor >= m_Col * m_Row)
            return false;
        var (x, y) = (anchor % m_Col, anchor / m_Col);
        return d.m_Cover.All(c => x + c.x >= 0 && x + c.x < m_Col && y + c.y >= 0 && y + c.y < m_Row);
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        foreach (var d in m_Drags)
        {
            d!.m_Game = this;
            d.Init();
        }
        ReStart();
    }

    public override void OpenInit()
    {
        if (ContentFault() is null)
        {
            m_Map = new int[m_Col * m_Row];
            foreach (var d in m_Drags)
            {
                d!.m_Game = this;
                d.Init();
                d.OpenGame();
            }
        }
        StopTouches();
        base.OpenInit();
    }

    public override void ReStart()
    {
        if (m_IsInert || ContentFault() is not null)
            return;
        m_Map = new int[m_Col * m_Row];
        foreach (var d in m_Drags)
            d!.InitGame();
    }

    /// <summary>
    /// A finished swipe of <paramref name="delta"/> on a crate: shorter than the dead zone on both axes does nothing;
    /// else the longer axis picks the direction (a tie counts as vertical) and the crate slides one cell when it can.
    /// </summary>
    public void Swipe(Drag_C3_Klotski d, Vector2 delta)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || _sliding || d.m_LockOpen)
            return;
        if (Direction(delta, m_DeadZone) is not { } dir)
            return;
        if (CheckPass(d, dir, out var next))
            d.SetPosMove(next);
    }

    /// <summary>The direction of a swipe (0 left, 1 up, 2 right, 3 down; UI y grows upward), or null inside the dead zone.</summary>
    public static int? Direction(Vector2 delta, float deadZone)
    {
        if (MathF.Abs(delta.X) < deadZone && MathF.Abs(delta.Y) < deadZone)
            return null;
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            return delta.X > 0 ? 2 : 0;
        return delta.Y > 0 ? 1 : 3;
    }

    public bool CheckUnit(int x, int y, int dx, int dy)
    {
        var (nx, ny) = (x + dx, y + dy);
        return nx >= 0 && nx < m_Col && ny >= 0 && ny < m_Row && m_Map[nx + m_Col * ny] == 0;
    }

    /// <summary>
    /// Whether the crate can slide one cell in <paramref name="dir"/>: its cells are freed, and when every cell it
    /// would cover is inside and free the new anchor comes back (its cells stay free until the slide marks them);
    /// else its cells are marked again.
    /// </summary>
    public bool CheckPass(Drag_C3_Klotski d, int dir, out int newxy)
    {
        SetCover(d, 0);
        var step = Step(dir);
        var (x, y) = (d.m_CurrentPos % m_Col, d.m_CurrentPos / m_Col);
        if (d.m_Cover.All(c => CheckUnit(x + c.x, y + c.y, step.x, step.y)))
        {
            newxy = x + step.x + m_Col * (y + step.y);
            return true;
        }
        SetCover(d, 1);
        newxy = d.m_CurrentPos;
        return false;
    }

    public void SetCover(Drag_C3_Klotski d, int value)
    {
        var (x, y) = (d.m_CurrentPos % m_Col, d.m_CurrentPos / m_Col);
        foreach (var c in d.m_Cover)
        {
            var (cx, cy) = (x + c.x, y + c.y);
            if (cx >= 0 && cx < m_Col && cy >= 0 && cy < m_Row)
                m_Map[cx + m_Col * cy] = value;
        }
    }

    public bool CheckVictory() => m_Drags.Count > 0 && m_Drags[0]!.m_CurrentPos == m_Exit;

    /// <summary>Where a crate with anchor cell <paramref name="p"/> stands.</summary>
    public Vector2 CellPosition(Drag_C3_Klotski d, int p) =>
        new(m_ZeroPoint.X + m_Width * (p % m_Col) + d.m_PosOffset.X, m_ZeroPoint.Y - m_Height * (p / m_Col) + d.m_PosOffset.Y);

    /// <summary>Sets a crate on cell <paramref name="p"/> at once and marks its cells.</summary>
    public void SetAt(Drag_C3_Klotski d, int p)
    {
        d.m_CurrentPos = p;
        if (d.transform is RectTransform rt)
            rt.anchoredPosition = CellPosition(d, p);
        SetCover(d, 1);
    }

    /// <summary>Slides a crate to cell <paramref name="p"/>; its cells are marked at once, the win waits for the stop.</summary>
    public void SlideTo(Drag_C3_Klotski d, int p)
    {
        _sliding = true;
        var hold = HoldUITouch();
        d.m_CurrentPos = p;
        if (!string.IsNullOrEmpty(m_MoveSoundName))
            SoundManager.Instance?.PlayEffect(m_MoveSoundName);
        SetCover(d, 1);
        if (d.transform is RectTransform rt)
            rt.TweenAnchorPos(CellPosition(d, p), m_MoveTime);
        DelayStart(m_MoveTime, () =>
        {
            hold.Dispose();
            _sliding = false;
            if (CheckVictory())
                NormalPass();
        });
    }

    protected override void ShowSolved()
    {
        m_Map = new int[m_Col * m_Row];
        foreach (var d in m_Drags)
        {
            Tweens.Kill(d!.transform);
            d.OpenGame();
        }
    }

    public override void LockOpen()
    {
        StopTouches();
        base.LockOpen();
    }

    private void StopTouches()
    {
        foreach (var d in m_Drags)
            if (EngineObject.IsAlive(d) && d!.GetComponent<Image>() is { } img)
                img.raycastTarget = false;
    }
}
