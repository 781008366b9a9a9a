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
/// The wreath stand: pieces stand in columns of three places; two tapped pieces swap, the bottom row only among
/// itself and the upper two rows only among themselves. Solved when each column holds three pieces of one kind,
/// each in the row it belongs to.
/// </summary>
public class Game_C3WL : MiniGameBase
{
    public const string FirstTapLine = "初次点击";
    public const string SameTapLine = "重复点击自己";
    public const string CheckLine = "检查{0}列的 {1} {2}";
    public const int Rows = 3;

    public static readonly Vector3 SelectedScale = new(1.1f, 1.1f, 1f);

    /// <summary>One column: the pieces standing in its three rows and where the column stands.</summary>
    [Serializable]
    public class Game_C3WLInfo
    {
        [NonSerialized]
        public Game_C3WLTriggerInfos?[] m_Contain = new Game_C3WLTriggerInfos?[Rows];

        public Transform? m_Tran;
    }

    /// <summary>One piece: its kind, the row it belongs to, its trigger image and where it stands (column, row).</summary>
    [Serializable]
    public class Game_C3WLTriggerInfos
    {
        public int m_Kind;
        public int m_KeyPosY;
        public int m_TrigerIndex;
        public Vector2Int m_PosInfo;

        public Game_C3WLTriggerInfos()
        {
        }

        public Game_C3WLTriggerInfos(Game_C3WLTriggerInfos other)
        {
            m_Kind = other.m_Kind;
            m_KeyPosY = other.m_KeyPosY;
            m_TrigerIndex = other.m_TrigerIndex;
            m_PosInfo = other.m_PosInfo;
        }
    }

    public List<Vector3> m_PosOffsets = new();
    public float m_MoveTime = 0.3f;
    public List<Game_C3WLInfo> m_PaperInfos = new();
    public List<Game_C3WLTriggerInfos> m_InitTriggerInfos = new();

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SwitchSoundname = "";

    [NonSerialized]
    public List<Game_C3WLTriggerInfos> m_TriggerInfos = new();

    [NonSerialized]
    public List<Game_C3WLTriggerInfos> m_SkipInfos = new();

    [NonSerialized]
    public int m_LastClick = -1;

    [NonSerialized]
    private bool _moving;

    protected override string? ContentFault()
    {
        if (m_PosOffsets.Count < Rows)
            return nameof(m_PosOffsets) + " 少于 3 行";
        if (m_InitTriggerInfos.Count == 0 || m_InitTriggerInfos.Count % Rows != 0)
            return nameof(m_InitTriggerInfos) + " 不是 3 的倍数";
        if (m_InitTriggerInfos.Count != m_Triggers.Count)
            return nameof(m_InitTriggerInfos) + " 与 " + nameof(m_Triggers) + " 数量不同";
        var taken = new HashSet<(int, int)>();
        for (var i = 0; i < m_InitTriggerInfos.Count; i++)
        {
            var e = m_InitTriggerInfos[i];
            var at = "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (e.m_TrigerIndex != i)
                return nameof(m_InitTriggerInfos) + at + "." + nameof(Game_C3WLTriggerInfos.m_TrigerIndex) + " 不按触发顺序";
            if (e.m_PosInfo.x < 0 || e.m_PosInfo.x >= m_PaperInfos.Count || e.m_PosInfo.y < 0 || e.m_PosInfo.y >= Rows)
                return nameof(m_InitTriggerInfos) + at + "." + nameof(Game_C3WLTriggerInfos.m_PosInfo) + " 不在架上";
            if (!taken.Add((e.m_PosInfo.x, e.m_PosInfo.y)))
                return nameof(m_InitTriggerInfos) + at + "." + nameof(Game_C3WLTriggerInfos.m_PosInfo) + " 与别的位置重复";
            if (e.m_KeyPosY < 0 || e.m_KeyPosY >= Rows)
                return nameof(m_InitTriggerInfos) + at + "." + nameof(Game_C3WLTriggerInfos.m_KeyPosY) + " 不是 0-2";
        }
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_SkipInfos = SkipLayout(m_InitTriggerInfos);
        ReStart();
    }

    // a solved stand comes back in its solved picture
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null)
            return;
        m_SkipInfos = SkipLayout(m_InitTriggerInfos);
        ShowSolved();
    }

    /// <summary>
    /// The solved layout: the three pieces of each group of three entries end, in rows 0, 1, 2, in the column where
    /// the group's third entry started.
    /// </summary>
    public static List<Game_C3WLTriggerInfos> SkipLayout(IReadOnlyList<Game_C3WLTriggerInfos> start)
    {
        var skip = new List<Game_C3WLTriggerInfos>();
        for (var i = 0; i < start.Count; i++)
            skip.Add(new Game_C3WLTriggerInfos
            {
                m_Kind = start[i].m_Kind,
                m_KeyPosY = i % Rows,
                m_TrigerIndex = i,
                m_PosInfo = new Vector2Int(start[Rows * (i / Rows) + 2].m_PosInfo.x, i % Rows),
            });
        return skip;
    }

    public override void ReStart()
    {
        if (m_IsInert || ContentFault() is not null)
            return;
        if (m_LastClick >= 0)
            UnSelect(m_LastClick);
        m_LastClick = -1;
        m_TriggerInfos = m_InitTriggerInfos.Select(e => new Game_C3WLTriggerInfos(e)).ToList();
        foreach (var column in m_PaperInfos)
            column.m_Contain = new Game_C3WLTriggerInfos?[Rows];
        foreach (var piece in m_TriggerInfos)
        {
            m_PaperInfos[piece.m_PosInfo.x].m_Contain[piece.m_PosInfo.y] = piece;
            MoveNow(piece);
        }
    }

    /// <summary>Whether two pieces may swap: both in the bottom row, or both in the upper two.</summary>
    public bool CheckMove(Game_C3WLTriggerInfos a, Game_C3WLTriggerInfos b) =>
        (a.m_PosInfo.y == 2) == (b.m_PosInfo.y == 2);

    public override void Btn_TriggerClick(int j)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || _moving || j < 0 || j >= m_TriggerInfos.Count)
            return;
        if (m_LastClick < 0)
        {
            Log.i(FirstTapLine);
            m_LastClick = j;
            Select(j);
            return;
        }
        var first = m_LastClick;
        m_LastClick = -1;
        if (first == j)
        {
            Log.i(SameTapLine);
            UnSelect(j);
            return;
        }
        UnSelect(first);
        if (!CheckMove(m_TriggerInfos[first], m_TriggerInfos[j]))
            return;
        if (!string.IsNullOrEmpty(m_SwitchSoundname))
            SoundManager.Instance?.PlayEffect(m_SwitchSoundname);
        Switch(m_TriggerInfos[first], m_TriggerInfos[j]);
    }

    /// <summary>Swaps two pieces' places; once they stand, a solved stand wins.</summary>
    public void Switch(Game_C3WLTriggerInfos a, Game_C3WLTriggerInfos b)
    {
        _moving = true;
        var hold = HoldUITouch();
        (a.m_PosInfo, b.m_PosInfo) = (b.m_PosInfo, a.m_PosInfo);
        m_PaperInfos[a.m_PosInfo.x].m_Contain[a.m_PosInfo.y] = a;
        m_PaperInfos[b.m_PosInfo.x].m_Contain[b.m_PosInfo.y] = b;
        Move(a);
        Move(b);
        DelayStart(m_MoveTime, () =>
        {
            hold.Dispose();
            _moving = false;
            if (CheckVictory())
                NormalPass();
        });
    }

    /// <summary>True when in every column each piece has the bottom piece's kind and stands in its own row.</summary>
    public bool CheckVictory()
    {
        for (var x = 0; x < m_PaperInfos.Count; x++)
        {
            var column = m_PaperInfos[x].m_Contain;
            var kind = column[2]?.m_Kind;
            for (var y = 0; y < Rows; y++)
            {
                var piece = column[y];
                Log.i(string.Format(CultureInfo.InvariantCulture, CheckLine, x, y, piece?.m_KeyPosY ?? -1));
                if (piece is null || piece.m_Kind != kind || piece.m_KeyPosY != y)
                    return false;
            }
        }
        return true;
    }

    // the skip moves only the pictures; the columns' records stay as they were
    protected override void ShowSolved()
    {
        if (m_LastClick >= 0)
            UnSelect(m_LastClick);
        m_LastClick = -1;
        foreach (var piece in m_SkipInfos)
            MoveNow(piece);
    }

    public void MoveNow(Game_C3WLTriggerInfos piece)
    {
        if (Image(piece) is { } t && Place(piece) is { } p)
            t.localPosition = p;
    }

    public void Move(Game_C3WLTriggerInfos piece)
    {
        if (Image(piece) is { } t && Place(piece) is { } p)
            t.TweenLocalMove(p, m_MoveTime);
    }

    public void Select(int j)
    {
        if (TriggerTransform(j) is not { } t)
            return;
        Tweens.Kill(t);
        t.TweenScale(SelectedScale, 0.1f);
    }

    public void UnSelect(int j)
    {
        if (TriggerTransform(j) is not { } t)
            return;
        Tweens.Kill(t);
        t.localScale = Vector3.One;
    }

    private Transform? TriggerTransform(int j) =>
        j >= 0 && j < m_Triggers.Count && EngineObject.IsAlive(m_Triggers[j]) ? m_Triggers[j]!.transform : null;

    private Transform? Image(Game_C3WLTriggerInfos piece) => TriggerTransform(piece.m_TrigerIndex);

    private Vector3? Place(Game_C3WLTriggerInfos piece)
    {
        var column = m_PaperInfos[piece.m_PosInfo.x].m_Tran;
        if (!EngineObject.IsAlive(column))
            return null;
        return column!.localPosition + m_PosOffsets[piece.m_PosInfo.y];
    }
}
