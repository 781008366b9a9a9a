using System.Globalization;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>One node of the chase board: the nodes it connects to, in the order the thief weighs them, and where a piece stands on it.</summary>
[Serializable]
public class Game_C5_ManhuntMapInfo
{
    public List<int> m_Connects = new();
    public RectTransform? m_Tran;
}

/// <summary>
/// A chase on a small graph: the player steps the police one connection at a time, and after each step the thief
/// runs to the neighbour farthest from the police in hops. The lock opens when the police steps onto the thief.
/// </summary>
public class Game_C5_Manhunt : LockBase
{
    public const string CannotGoLine = "不能走";
    public const string CanGoLine = "可以走 前往{0}";
    public const string TieLine = "有相同距离";

    /// <summary>The distance of a node the search never reaches.</summary>
    public const int Unreached = 9999;

    public List<Game_C5_ManhuntMapInfo> m_MapInfos = new();
    public RectTransform? m_PoliceTran;
    public RectTransform? m_ThiefTran;
    public float m_MoveTime = 0.3f;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_ShowSound = "StrangeWind";

    public int m_PolicePos = 1;
    public int m_ThiefPos = 3;

    [NonSerialized]
    private bool _moving;

    [NonSerialized]
    private bool _caught;

    /// <summary>The generator the thief breaks ties with; the engine's shared one unless a test gives its own.</summary>
    [NonSerialized]
    public RandomSource? m_Random;

    protected override string? ContentFault()
    {
        if (m_MapInfos.Count == 0)
            return nameof(m_MapInfos) + " 为空";
        for (var n = 0; n < m_MapInfos.Count; n++)
            foreach (var c in m_MapInfos[n].m_Connects)
                if (c < 0 || c >= m_MapInfos.Count)
                    return nameof(m_MapInfos) + "[" + n.ToString(CultureInfo.InvariantCulture) + "]." + nameof(Game_C5_ManhuntMapInfo.m_Connects) + " 连到不存在的节点 " + c.ToString(CultureInfo.InvariantCulture);
        if (m_PolicePos < 0 || m_PolicePos >= m_MapInfos.Count)
            return nameof(m_PolicePos) + " 不是节点";
        if (m_ThiefPos < 0 || m_ThiefPos >= m_MapInfos.Count)
            return nameof(m_ThiefPos) + " 不是节点";
        return null;
    }

    public override void CloseInit()
    {
        RandomSource.Shared.InitState(Time.frameCount);
        base.CloseInit();
        if (m_IsInert)
            return;
        Put(m_PoliceTran, m_PolicePos);
        Put(m_ThiefTran, m_ThiefPos);
    }

    // a caught thief comes back with the police standing on it
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null)
            return;
        m_PolicePos = m_ThiefPos;
        Put(m_PoliceTran, m_ThiefPos);
        Put(m_ThiefTran, m_ThiefPos);
    }

    /// <summary>A tap on node <paramref name="i"/>: the police steps there when node i connects to the police's node.</summary>
    public override void Btn_TriggerClick(int i)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || _moving || _caught || i < 0 || i >= m_MapInfos.Count || i == m_PolicePos)
            return;
        if (!m_MapInfos[i].m_Connects.Contains(m_PolicePos))
        {
            Log.i(CannotGoLine);
            return;
        }
        Log.i(string.Format(CultureInfo.InvariantCulture, CanGoLine, i));
        m_PolicePos = i;
        _moving = true;
        var hold = HoldUITouch();
        var image = EngineObject.IsAlive(m_PoliceTran) ? m_PoliceTran!.GetComponent<Image>() : null;
        image?.TweenFade(0f, m_MoveTime);
        DelayStart(m_MoveTime, () =>
        {
            if (!string.IsNullOrEmpty(m_ShowSound))
                SoundManager.Instance?.PlayEffect(m_ShowSound);
            Put(m_PoliceTran, i);
            image?.TweenFade(1f, m_MoveTime);
        });
        DelayStart(2f * m_MoveTime, () =>
        {
            hold.Dispose();
            _moving = false;
            if (m_PolicePos == m_ThiefPos)
            {
                _caught = true;
                LockOpen();
            }
            else
            {
                ThiefMove();
            }
        });
    }

    /// <summary>
    /// The thief's step: the neighbour farthest from the police, ties broken by a coin toss each. With no neighbour
    /// but the police's node the thief stays where it is.
    /// </summary>
    public void ThiefMove()
    {
        var best = -1;
        var bestDistance = 0;
        foreach (var n in m_MapInfos[m_ThiefPos].m_Connects)
        {
            if (n == m_PolicePos)
                continue;
            var d = GetLength(n, m_PolicePos);
            if (d > bestDistance)
            {
                best = n;
                bestDistance = d;
            }
            else if (d == bestDistance)
            {
                Log.i(TieLine);
                if ((m_Random ?? RandomSource.Shared).Range(0, 2) == 0)
                    best = n;
            }
        }
        if (best < 0)
            return;
        m_ThiefPos = best;
        Put(m_ThiefTran, best);
    }

    /// <summary>Hops from <paramref name="from"/> to <paramref name="to"/> along each node's own list, or <see cref="Unreached"/>.</summary>
    public int GetLength(int from, int to)
    {
        var distance = new Dictionary<int, int> { [from] = 0 };
        var queue = new Queue<int>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var f = queue.Dequeue();
            foreach (var c in m_MapInfos[f].m_Connects)
            {
                if (distance.ContainsKey(c))
                    continue;
                distance[c] = distance[f] + 1;
                queue.Enqueue(c);
            }
        }
        return distance.TryGetValue(to, out var d) ? d : Unreached;
    }

    private void Put(RectTransform? piece, int node)
    {
        if (EngineObject.IsAlive(piece) && node < m_MapInfos.Count && EngineObject.IsAlive(m_MapInfos[node].m_Tran))
            piece!.localPosition = m_MapInfos[node].m_Tran!.localPosition;
    }
}
