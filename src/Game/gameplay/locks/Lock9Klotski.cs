/*
 * Runs a sliding puzzle on two lists that mirror each other: m_Maps holds the tile in each cell,
 * or -1 for the empty one, and m_TriggerPos holds the cell of each tile. CloseInit sizes both
 * lists and Layout fills them; a tap then looks for an empty neighbour, updates both lists, slides
 * the picture and tests for the win once the slide time is over. Code that moves a tile must
 * change both lists together, since taps start from one and the neighbour search reads the other.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// A sliding-tile puzzle on a small grid: a tapped tile next to the empty cell slides into it, and the lock opens
/// when every tile is home and the gap is where it belongs. The layout lives in memory: every creation starts from
/// the authored start layout.
/// </summary>
public class Lock9Klotski : LockBase
{
    public const string MapLine = "拼图当前地图 : ";

    public string m_LockKeyID = "";

    [NonSerialized]
    public List<int> m_Maps = new();

    /// <summary>For each tile, the cell it starts in.</summary>
    public List<int> m_InitKeys = new();

    [NonSerialized]
    public List<int> m_TriggerPos = new();

    public Vector2 m_ZeroPoint;
    public int m_Col;
    public int m_Row;
    public float m_Width;
    public float m_Height;
    /// <summary>
    /// Serves as tile number and cell number at once: the tile that Layout skips, and the cell that
    /// must be empty to win.
    /// </summary>
    public int m_GapIndex;
    public float m_MoveTime;
    public string m_TriggerSoundName = "";
    public List<int> testarr = new() { 0, 1, 2, 3, 4, 5, 7, 6, 8 };

    protected override string? ContentFault()
    {
        var cells = m_Col * m_Row;
        if (m_Col <= 0 || m_Row <= 0 || m_InitKeys.Count != cells)
            return "网格与初始布局不符";
        // Two tiles sharing a start cell would overwrite each other in m_Maps, so the cells must
        // be distinct; Layout does not read the gap tile's entry, so it is not checked.
        var seen = new HashSet<int>();
        for (var t = 0; t < m_InitKeys.Count; t++)
            if (t != m_GapIndex && (m_InitKeys[t] < 0 || m_InitKeys[t] >= cells || !seen.Add(m_InitKeys[t])))
                return "初始布局无效";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        // The lists need their size before ReStart, because Layout returns without effect when the
        // counts differ.
        NewLists();
        if (!m_IsInert)
            ReStart();
    }

    public override void OpenInit()
    {
        base.OpenInit();
        NewLists();
        MoveComplete();
    }

    public override void ReStart() => Layout(m_InitKeys);

    public void ReStart2() => Layout(testarr);

    public override void LockOpen()
    {
        for (var t = 0; t < m_Triggers.Count; t++)
            if (t != m_GapIndex)
                Place(t, t);
        base.LockOpen();
    }

    public override void Btn_TriggerClick(int index)
    {
        if (TapRefused() || index >= m_TriggerPos.Count)
            return;
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
        var target = GetNext(m_TriggerPos[index]);
        if (target < 0)
            return;
        var touchHold = HoldTouch(TouchLayer.Game);
        // With three columns, a tile in cell 5 and cell 8 empty, cell 5 becomes -1, the tile's
        // position becomes 8 and cell 8 holds the tile.
        m_Maps[m_TriggerPos[index]] = -1;
        m_TriggerPos[index] = target;
        m_Maps[target] = index;
        if (index < m_Triggers.Count && EngineObject.IsAlive(m_Triggers[index]))
            m_Triggers[index]!.transform.TweenLocalMove(CellPos(target), m_MoveTime);
        DelayStart(m_MoveTime, () =>
        {
            touchHold.Dispose();
            if (CheckVictory())
                LockOpen();
        });
    }

    /// <summary>The empty neighbour of <paramref name="cell"/> (left, up, right, down, the first found), or −1.</summary>
    public int GetNext(int cell)
    {
        // The edge tests keep a match from wrapping round a row: with three columns, cell 3 has x
        // = 0, so cell 2, the end of the row above, is not its left neighbour.
        int x = cell % m_Col, y = cell / m_Col;
        if (x > 0 && m_Maps[cell - 1] < 0)
            return cell - 1;
        if (y > 0 && m_Maps[cell - m_Col] < 0)
            return cell - m_Col;
        if (x < m_Col - 1 && m_Maps[cell + 1] < 0)
            return cell + 1;
        if (y < m_Row - 1 && m_Maps[cell + m_Col] < 0)
            return cell + m_Col;
        return -1;
    }

    public bool CheckVictory()
    {
        for (var i = 0; i < m_Maps.Count; i++)
            if (m_Maps[i] != (i == m_GapIndex ? -1 : i))
                return false;
        return true;
    }

    /// <summary>The solved layout: every tile in its home cell.</summary>
    public void MoveComplete()
    {
        for (var c = 0; c < m_Maps.Count; c++)
            m_Maps[c] = c;
        for (var t = 0; t < m_Triggers.Count; t++)
            Place(t, t);
    }

    public void Btn_PrintMap()
    {
        if (m_LockOpend)
            return;
        var line = new StringBuilder(MapLine);
        foreach (var tile in m_Maps)
            line.AppendFormat(CultureInfo.InvariantCulture, "{0}, ", tile);
        Log.i(line.ToString());
    }

    /// <summary>
    /// Rows run downwards, so Y falls: with m_Col 3, cell 5 is column 2, row 1, two widths right of
    /// m_ZeroPoint and one height below it.
    /// </summary>
    public Vector3 CellPos(int cell) =>
        new(m_ZeroPoint.X + m_Width * (cell % m_Col), m_ZeroPoint.Y - m_Height * (cell / m_Col), 0f);

    private void NewLists()
    {
        m_Maps = new List<int>(new int[m_InitKeys.Count]);
        m_TriggerPos = new List<int>(new int[m_InitKeys.Count]);
    }

    private void Layout(List<int> start)
    {
        if (m_IsInert || start.Count != m_Maps.Count)
            return;
        // Clearing first leaves -1 in the cell that no tile claims below, which is the gap GetNext
        // looks for.
        for (var c = 0; c < m_Maps.Count; c++)
            m_Maps[c] = -1;
        for (var t = 0; t < start.Count; t++)
        {
            if (t == m_GapIndex)
                continue;
            m_Maps[start[t]] = t;
            m_TriggerPos[t] = start[t];
        }
        for (var t = 0; t < m_Triggers.Count && t < m_TriggerPos.Count; t++)
            Place(t, m_TriggerPos[t]);
    }

    private void Place(int tile, int cell)
    {
        // m_Col is tested because CellPos divides by it, and OpenInit gets here without
        // ContentFault having run.
        if (tile < m_Triggers.Count && EngineObject.IsAlive(m_Triggers[tile]) && m_Col > 0)
            m_Triggers[tile]!.transform.localPosition = CellPos(cell);
    }
}
