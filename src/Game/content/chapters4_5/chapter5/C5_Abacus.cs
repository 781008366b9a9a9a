using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>One bead group of an abacus rod: lower (four beads worth one each) or upper (one worth five), its beads and its button.</summary>
[Serializable]
public class C5_AbacusInfo
{
    public bool m_IsBig;
    public List<RectTransform?> m_Trans = new();
    public Image? m_Trigger;
}

/// <summary>
/// An abacus: rod i stands for ten to the i, with four lower beads worth one and an upper bead worth five. A tap on
/// a group's button counts one more bead of it (wrapping back to none); the lock opens when the beads show its key.
/// </summary>
public class C5_Abacus : LockBase
{
    public const int LowerBeads = 4, UpperBeads = 1;

    public List<C5_AbacusInfo> m_BInfos = new();
    public List<C5_AbacusInfo> m_SInfos = new();
    public int m_Key;
    public float m_Interval = 40f;
    public float m_BigMax = -150f;
    public float m_SmallMax = -80f;
    public float m_MoveTime = 0.1f;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_ClickSound = "ChessHit";

    [NonSerialized]
    public List<int> m_BKey = new();

    [NonSerialized]
    public List<int> m_SKey = new();

    [NonSerialized]
    private bool _judged;

    protected override string? ContentFault()
    {
        foreach (var (groups, name) in new[] { (m_BInfos, nameof(m_BInfos)), (m_SInfos, nameof(m_SInfos)) })
            for (var i = 0; i < groups.Count; i++)
                if (groups[i] is null || groups[i].m_Trans.Count == 0)
                    return name + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "] 没有珠子";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_BKey = Enumerable.Repeat(0, m_BInfos.Count).ToList();
        m_SKey = Enumerable.Repeat(0, m_SInfos.Count).ToList();
        Bind(m_BInfos, Btn_Big);
        Bind(m_SInfos, Btn_Small);
    }

    // a solved abacus comes back showing its key
    public override void OpenInit()
    {
        base.OpenInit();
        m_BKey = Enumerable.Repeat(0, m_BInfos.Count).ToList();
        m_SKey = Enumerable.Repeat(0, m_SInfos.Count).ToList();
        var rest = Math.Max(0, m_Key);
        for (var i = 0; rest > 0 && i < Math.Max(m_BInfos.Count, m_SInfos.Count); i++, rest /= 10)
        {
            var digit = rest % 10;
            if (i < m_SKey.Count && digit >= 5)
            {
                m_SKey[i] = 1;
                digit -= 5;
            }
            if (i < m_BKey.Count)
                m_BKey[i] = Math.Min(digit, LowerBeads);
        }
        Show(m_BInfos, m_BKey);
        Show(m_SInfos, m_SKey);
    }

    private void Show(List<C5_AbacusInfo> groups, List<int> counts)
    {
        for (var i = 0; i < groups.Count; i++)
            for (var k = 0; k < groups[i].m_Trans.Count; k++)
                if (EngineObject.IsAlive(groups[i].m_Trans[k]))
                {
                    var t = groups[i].m_Trans[k]!;
                    t.localPosition = t.localPosition with { X = BeadX(groups[i], k, counts[i]) };
                }
    }

    /// <summary>One more bead of rod <paramref name="rod"/>'s lower group.</summary>
    public void Btn_Big(int rod) => Count(m_BInfos, m_BKey, rod, LowerBeads);

    /// <summary>One more bead of rod <paramref name="rod"/>'s upper group.</summary>
    public void Btn_Small(int rod) => Count(m_SInfos, m_SKey, rod, UpperBeads);

    /// <summary>Where bead <paramref name="k"/> of a group stands along x with <paramref name="counted"/> beads counted.</summary>
    public float BeadX(C5_AbacusInfo group, int k, int counted)
    {
        var d = group.m_IsBig ? m_Interval : -m_Interval;
        return k < counted ? d * k + (group.m_IsBig ? m_BigMax : m_SmallMax) : k * d;
    }

    /// <summary>What the beads show: lower beads one each and upper beads five each, rod i times ten to the i.</summary>
    public int Value()
    {
        var value = 0;
        var power = 1;
        for (var i = 0; i < Math.Max(m_BKey.Count, m_SKey.Count); i++, power *= 10)
            value += ((i < m_BKey.Count ? m_BKey[i] : 0) + 5 * (i < m_SKey.Count ? m_SKey[i] : 0)) * power;
        return value;
    }

    private void Bind(List<C5_AbacusInfo> groups, Action<int> tap)
    {
        for (var i = 0; i < groups.Count; i++)
        {
            if (!EngineObject.IsAlive(groups[i].m_Trigger))
                continue;
            var trigger = groups[i].m_Trigger!;
            var button = trigger.GetComponent<Button>() ?? trigger.gameObject.AddComponent<Button>();
            var rod = i;
            button.onClick.AddListener(() => tap(rod));
        }
    }

    private void Count(List<C5_AbacusInfo> groups, List<int> counts, int rod, int beads)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || _judged || rod < 0 || rod >= counts.Count || TapRefused())
            return;
        if (!string.IsNullOrEmpty(m_ClickSound))
            SoundManager.Instance?.PlayEffect(m_ClickSound);
        counts[rod] = counts[rod] >= beads ? 0 : counts[rod] + 1;
        Move(groups[rod], counts[rod]);
    }

    private void Move(C5_AbacusInfo group, int c)
    {
        var hold = HoldUITouch();
        if (c == 0)
        {
            for (var k = 0; k < group.m_Trans.Count; k++)
                MoveBead(group, k, 0);
        }
        else if (c - 1 < group.m_Trans.Count)
        {
            MoveBead(group, c - 1, c);
        }
        DelayStart(m_MoveTime, () =>
        {
            hold.Dispose();
            CheckVictory();
        });
    }

    private void MoveBead(C5_AbacusInfo group, int k, int counted)
    {
        if (EngineObject.IsAlive(group.m_Trans[k]))
            group.m_Trans[k]!.TweenLocalMoveX(BeadX(group, k, counted), m_MoveTime);
    }

    private void CheckVictory()
    {
        if (_judged || m_LockOpend || Value() != m_Key)
            return;
        _judged = true;
        LockOpen();
    }
}
