using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The trunk to pack: shaped goods are dragged onto a grid of cells, turned in quarter turns and parked in two staging
/// places below while they are out. While a good is dragged its cells show green where it would fit and red where it
/// would not. Packed when every good stands in the trunk.
/// </summary>
public class Game_Trunk : MiniGameBase
{
    public const string InitLine = "初始化后备箱游戏";
    public const string ShakeLine = "震动";
    public const float MoveTime = 0.2f;

    /// <summary>A drop of a good that was outside, with its anchor this far below the trunk or more, shows no tip.</summary>
    public const float TipBelowY = -70f;

    public static readonly Color Neutral = new(1f, 1f, 1f, 0.078f);
    public static readonly Color Red = new(1f, 0f, 0f, 0.5f);
    public static readonly Color Green = new(0f, 1f, 0f, 0.5f);

    /// <summary>One cell of the trunk.</summary>
    [Serializable]
    public class Game_TrunkMapPoint
    {
        public int m_Index;
        public int m_Cover;
        public Image? m_Image;

        public void SetCover(int v) => m_Cover = v > 0 ? 1 : 0;
    }

    public int m_TrunkWidth = 8;
    public int m_TrunkHeight = 5;
    public List<int> m_DisablePos = new();
    public RectTransform? m_TrunkContain;
    public RectTransform? m_BtnContain;
    public float m_DeadY = -160f;
    public Vector2 m_MapInitPos;
    public float m_PointWidth = 50f;
    public RectTransform? m_MapContain;
    public SceneObject? m_MapPointObj;
    public List<Game_TrunkGood?> m_Goods = new();
    public List<RectTransform?> m_StagingZonePos = new();
    public string m_StartCondition = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_ClickSound = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_PutSound = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_PutFailTip = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_RotateFailTip = "";

    [NonSerialized] public Game_TrunkGood? m_SelectGoods;
    [NonSerialized] public List<Game_TrunkGood?> m_StagingGoods = new() { null, null };
    [NonSerialized] public List<Game_TrunkMapPoint> m_Map = new();

    public float m_PointHalfWidth => m_PointWidth / 2f;

    protected override string? ContentFault()
    {
        if (m_TrunkWidth <= 0 || m_TrunkHeight <= 0 || m_PointWidth <= 0f)
            return nameof(m_TrunkWidth) + "/" + nameof(m_TrunkHeight) + "/" + nameof(m_PointWidth) + " 不是正数";
        if (m_StagingZonePos.Count < 2 || m_StagingZonePos.Any(p => p is null))
            return nameof(m_StagingZonePos) + " 少于 2 个";
        if (m_TrunkContain is null || m_BtnContain is null || m_MapContain is null || m_MapPointObj is null)
            return nameof(m_TrunkContain) + "/" + nameof(m_BtnContain) + "/" + nameof(m_MapContain) + "/" + nameof(m_MapPointObj) + " 为空";
        foreach (var d in m_DisablePos)
            if (d < 0 || d >= m_TrunkWidth * m_TrunkHeight)
                return nameof(m_DisablePos) + " " + d.ToString(CultureInfo.InvariantCulture) + " 不在格子里";
        if (m_Goods.Count == 0)
            return nameof(m_Goods) + " 为空";
        for (var i = 0; i < m_Goods.Count; i++)
        {
            var at = nameof(m_Goods) + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (m_Goods[i] is not { } g)
                return at + " 为空";
            if (g.m_Cover.Count == 0)
                return at + "." + nameof(Game_TrunkGood.m_Cover) + " 为空";
            var maxReach = g.m_Cover.Max(c => Math.Max(Math.Abs(c.x), Math.Abs(c.y)));
            if (maxReach >= Math.Max(m_TrunkWidth, m_TrunkHeight))
                return at + "." + nameof(Game_TrunkGood.m_Cover) + " 超出格子";
            if (g.m_InitPos >= m_TrunkWidth * m_TrunkHeight)
                return at + "." + nameof(Game_TrunkGood.m_InitPos) + " 不在格子里";
            if (g.m_CompleteInfo.x < 0 || g.m_CompleteInfo.x >= m_TrunkWidth * m_TrunkHeight)
                return at + "." + nameof(Game_TrunkGood.m_CompleteInfo) + " 不在格子里";
        }
        return null;
    }

    /// <summary>Whether cell (x, y) lies inside the trunk: within the grid, and in the two top rows only columns 1 to 6.</summary>
    public bool Inside(int x, int y) =>
        x >= 0 && x < m_TrunkWidth && y >= 0 && y < m_TrunkHeight && (y > 1 || (x >= 1 && x <= 6));

    /// <summary>A cover cell or pivot offset (a, b) at turn count r (y downward): (a, b), (b, −a), (−a, −b), (−b, a).</summary>
    public static Vector2Int Turn(Vector2Int c, int r) => (((r % 4) + 4) % 4) switch
    {
        1 => new Vector2Int(c.y, -c.x),
        2 => new Vector2Int(-c.x, -c.y),
        3 => new Vector2Int(-c.y, c.x),
        _ => c,
    };

    /// <summary>The same turn for a pivot offset.</summary>
    public static Vector2 Turn(Vector2 c, int r) => (((r % 4) + 4) % 4) switch
    {
        1 => new Vector2(c.Y, -c.X),
        2 => new Vector2(-c.X, -c.Y),
        3 => new Vector2(-c.Y, c.X),
        _ => c,
    };

    public override void CloseInit()
    {
        Log.i(InitLine);
        base.CloseInit();
        if (m_IsInert)
            return;
        m_SelectGoods = null;
        m_Map = new List<Game_TrunkMapPoint>();
        for (var y = 0; y < m_TrunkHeight; y++)
            for (var x = 0; x < m_TrunkWidth; x++)
            {
                var cell = SceneObject.Instantiate(m_MapPointObj!, m_MapContain, worldPositionStays: false, active: true);
                cell.Name = "Cell" + (x + m_TrunkWidth * y).ToString(CultureInfo.InvariantCulture);
                cell.transform.localPosition = new Vector3(m_MapInitPos.X + m_PointWidth * x, m_MapInitPos.Y - m_PointWidth * y, 0f);
                m_Map.Add(new Game_TrunkMapPoint { m_Index = x + m_TrunkWidth * y, m_Image = cell.GetComponent<Image>() });
            }
        foreach (var g in m_Goods)
        {
            g!.m_Game = this;
            g.Init();
        }
        ResetBoard();
        ShowCells(false);
        if (GameDataMgr.IsDoOperation(m_StartCondition))
            InitGood();
        else
            foreach (var g in m_Goods)
                g!.Show(false);
    }

    // a packed trunk comes back packed, its goods fixed
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null)
            return;
        m_Map = new List<Game_TrunkMapPoint>();
        for (var i = 0; i < m_TrunkWidth * m_TrunkHeight; i++)
            m_Map.Add(new Game_TrunkMapPoint { m_Index = i });
        foreach (var g in m_Goods)
        {
            g!.m_Game = this;
            g.Init();
            g.Show(true);
        }
        SetComplete();
        foreach (var g in m_Goods)
            g!.SetTouch(false);
    }

    // the trunk searched since the close-up was made: its goods show as it opens
    public override void Open()
    {
        base.Open();
        if (!m_IsInert && !m_LockOpend && !_goodsShown && GameDataMgr.IsDoOperation(m_StartCondition))
            InitGood();
    }

    [NonSerialized] private bool _goodsShown;

    /// <summary>Shows the goods, their outlines, the overlay and the cells; the content may call it once the start condition is done.</summary>
    public void InitGood()
    {
        _goodsShown = true;
        foreach (var g in m_Goods)
            g!.Show(true);
        ShowGameCW();
        ShowCells(true);
    }

    private void ShowCells(bool shown)
    {
        foreach (var cell in m_Map)
            if (EngineObject.IsAlive(cell.m_Image))
            {
                cell.m_Image!.color = Neutral;
                cell.m_Image.gameObject.SetActive(shown && !m_DisablePos.Contains(cell.m_Index) &&
                    Inside(cell.m_Index % m_TrunkWidth, cell.m_Index / m_TrunkWidth));
            }
    }

    // every cell free, the disabled ones covered and hidden, every good on its start place
    private void ResetBoard()
    {
        m_StagingGoods = new List<Game_TrunkGood?> { null, null };
        foreach (var cell in m_Map)
            cell.SetCover(0);
        foreach (var d in m_DisablePos)
        {
            m_Map[d].SetCover(1);
            if (EngineObject.IsAlive(m_Map[d].m_Image))
                m_Map[d].m_Image!.gameObject.SetActive(false);
        }
        foreach (var g in m_Goods)
            InitPos(g!);
    }

    public override void ReStart()
    {
        if (m_IsInert || ContentFault() is not null || m_LockOpend)
            return;
        ResetBoard();
        Select(null);
    }

    /// <summary>A good on its start place: its start turn at once, then parked, or put at its start cell.</summary>
    public void InitPos(Game_TrunkGood g)
    {
        g.SetRotateNow(g.m_InitRotate);
        if (g.m_InitPos < 0)
        {
            g.m_IsPut = false;
            g.m_x = g.m_y = -1;
            BackStagingZone(g, false, true, -1, now: true);
        }
        else
        {
            g.m_IsPut = true;
            g.m_x = g.m_InitPos % m_TrunkWidth;
            g.m_y = g.m_InitPos / m_TrunkWidth;
            SetGoodPos(g, g.m_x, g.m_y, g.GetCurrentOffset(-1), now: true);
        }
        g.RefreshBottom();
    }

    /// <summary>
    /// Whether the good's cover at turn r fits at anchor (x, y): every cell inside the trunk and free. With showcover
    /// the inside cells of the cover turn red when any of it is outside, else red where covered and green where free.
    /// </summary>
    public bool CheckCover(Game_TrunkGood g, int x, int y, bool showcover, int r)
    {
        Neutralise();
        var cells = g.GetGoodsCover(r).Select(c => (x: x + c.x, y: y + c.y)).ToList();
        var allInside = cells.All(c => Inside(c.x, c.y));
        var fits = allInside && cells.All(c => m_Map[c.x + m_TrunkWidth * c.y].m_Cover == 0);
        if (showcover)
            foreach (var c in cells.Where(c => Inside(c.x, c.y)))
            {
                var cell = m_Map[c.x + m_TrunkWidth * c.y];
                if (EngineObject.IsAlive(cell.m_Image))
                    cell.m_Image!.color = !allInside || cell.m_Cover != 0 ? Red : Green;
            }
        return fits;
    }

    public void Neutralise()
    {
        foreach (var cell in m_Map)
            if (EngineObject.IsAlive(cell.m_Image))
                cell.m_Image!.color = Neutral;
    }

    public void SetMap(Game_TrunkGood g, int x, int y, int value)
    {
        foreach (var c in g.GetGoodsCover(-1))
            if (Inside(x + c.x, y + c.y))
                m_Map[x + c.x + m_TrunkWidth * (y + c.y)].SetCover(value);
    }

    /// <summary>Puts a good at anchor (x, y) of the trunk and marks its cells.</summary>
    public void SetGoodPos(Game_TrunkGood g, int x, int y, Vector2 offset, bool now = false)
    {
        Neutralise();
        var rt = (RectTransform)g.transform;
        rt.SetParent(m_TrunkContain, true);
        g.m_parent = m_TrunkContain;
        rt.localScale = Vector3.One;
        var to = new Vector3(m_PointWidth * x + m_MapInitPos.X - offset.X, offset.Y + m_MapInitPos.Y - m_PointWidth * y, 0f);
        Tweens.Kill(rt);
        if (now)
            rt.localPosition = to;
        else
            rt.TweenLocalMove(to, MoveTime);
        SetMap(g, x, y, 1);
    }

    public int GetStagingZone()
    {
        for (var i = 0; i < m_StagingGoods.Count; i++)
            if (m_StagingGoods[i] is null)
                return i;
        return -1;
    }

    public int LeaveStagingZone(Game_TrunkGood g)
    {
        var i = m_StagingGoods.IndexOf(g);
        if (i >= 0)
            m_StagingGoods[i] = null;
        return i;
    }

    /// <summary>
    /// Parks a good in the staging zone: at place <paramref name="index"/> when it is free, else the first free one.
    /// False, with nothing changed, when both places are taken.
    /// </summary>
    public bool BackStagingZone(Game_TrunkGood g, bool isput, bool unselect, int index, bool now = false)
    {
        if (index < 0 || index >= m_StagingGoods.Count || m_StagingGoods[index] is not null)
            index = GetStagingZone();
        if (index < 0)
            return false;
        if (isput && g.m_x >= 0)
            SetMap(g, g.m_x, g.m_y, 0);
        if (unselect)
            g.Select(false);
        Neutralise();
        m_StagingGoods[index] = g;
        var rt = (RectTransform)g.transform;
        rt.SetParent(m_BtnContain, true);
        g.m_parent = m_BtnContain;
        var to = m_StagingZonePos[index]!.localPosition;
        Tweens.Kill(rt);
        if (now)
            rt.localPosition = to;
        else
            rt.TweenLocalMove(to, MoveTime);
        g.BackStagingZone();
        return true;
    }

    public void Select(Game_TrunkGood? g)
    {
        foreach (var other in m_Goods)
            other?.Select(false);
        m_SelectGoods = g;
        g?.Select(true);
    }

    public void Btn_Rotate()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        Play(m_ClickSound);
        if (m_SelectGoods is { } g)
            RotateGood(g);
    }

    /// <summary>
    /// Turns a good a quarter: outside the trunk at once; in the trunk to the first of the next three turns that fits
    /// where it stands, or, when none fits, not at all, with a shake and the tip.
    /// </summary>
    public void RotateGood(Game_TrunkGood g)
    {
        if (!g.m_IsPut)
        {
            g.SetRotate(g.m_RotateIndex + 1);
            return;
        }
        SetMap(g, g.m_x, g.m_y, 0);
        var turned = false;
        for (var i = 1; i <= 3; i++)
        {
            if (!CheckCover(g, g.m_x, g.m_y, false, g.m_RotateIndex + i))
                continue;
            g.SetRotate(g.m_RotateIndex + i);
            turned = true;
            break;
        }
        SetGoodPos(g, g.m_x, g.m_y, g.GetCurrentOffset(-1));
        if (turned)
            return;
        Log.i(ShakeLine);
        g.transform.TweenPunchRotation(new Vector3(0f, 0f, 8f), 0.1f, 6, 1f);
        SceneAnswer.TopTip(m_RotateFailTip);
    }

    /// <summary>The anchor cell under a good standing at <paramref name="pos"/> with its current offset.</summary>
    public (int x, int y) AnchorCell(Vector2 pos, Vector2 offset)
    {
        var (ax, ay) = (pos.X + offset.X, pos.Y - offset.Y);
        return ((int)MathF.Floor((ax - m_MapInitPos.X + m_PointHalfWidth) / m_PointWidth),
            (int)MathF.Floor((m_MapInitPos.Y - ay + m_PointHalfWidth) / m_PointWidth));
    }

    /// <summary>The end of a drag: put where the good fits, else back to the staging zone or its former cell.</summary>
    public void Drop(Game_TrunkGood g, Vector2 pos)
    {
        var (x, y) = AnchorCell(pos, g.m_CurrentOffset);
        Play(m_PutSound);
        if (CheckCover(g, x, y, false, -1))
        {
            g.m_x = x;
            g.m_y = y;
            g.m_IsPut = true;
            SetGoodPos(g, x, y, g.GetCurrentOffset(-1));
            g.RefreshBottom();
            if (CheckVictory())
                NormalPass();
            return;
        }
        var anchorY = pos.Y - g.m_CurrentOffset.Y;
        if (g.m_IsPut)
        {
            if (!(anchorY <= m_DeadY && BackStagingZone(g, false, false, -1)))
                SetGoodPos(g, g.m_x, g.m_y, g.GetCurrentOffset(-1));
        }
        else if (!BackStagingZone(g, false, false, x >= 0 ? 1 : 0))
        {
            // no staging place is free: the good goes back where its drag began
            if (g.m_LastStaingZone >= 0)
                BackStagingZone(g, false, false, g.m_LastStaingZone);
        }
        g.RefreshBottom();
        if (anchorY > TipBelowY)
            SceneAnswer.TopTip(m_PutFailTip);
    }

    public bool CheckVictory() => m_Goods.All(g => g!.m_IsPut);

    /// <summary>Every good at its solved place and turn, at once.</summary>
    public void SetComplete()
    {
        foreach (var cell in m_Map)
            cell.SetCover(0);
        foreach (var d in m_DisablePos)
            m_Map[d].SetCover(1);
        m_StagingGoods = new List<Game_TrunkGood?> { null, null };
        foreach (var g in m_Goods)
        {
            g!.SetRotateNow(g.m_CompleteInfo.y);
            g.m_x = g.m_CompleteInfo.x % m_TrunkWidth;
            g.m_y = g.m_CompleteInfo.x / m_TrunkWidth;
            g.m_IsPut = true;
            SetGoodPos(g, g.m_x, g.m_y, g.GetCurrentOffset(-1), now: true);
            g.Select(false);
            g.RefreshBottom();
        }
    }

    protected override void ShowSolved() => SetComplete();

    public override void LockOpen()
    {
        foreach (var g in m_Goods)
            g?.SetTouch(false);
        base.LockOpen();
    }

    internal static void Play(string sound)
    {
        if (!string.IsNullOrEmpty(sound))
            SoundManager.Instance?.PlayEffect(sound);
    }
}
