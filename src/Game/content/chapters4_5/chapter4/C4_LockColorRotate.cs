using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>
/// A dial of edge wheels round a middle wheel. A tap steps a wheel to its next colour sector; the lock opens when,
/// for every pair of neighbouring edge wheels, the half-and-half mixture of their colours is the colour of the middle
/// sector that pair looks at. The judgement runs after every step, never on the start position.
/// </summary>
public class C4_LockColorRotate : LockBase
{
    /// <summary>Seconds between the matching step and the win, touch held meanwhile.</summary>
    public const float WinPause = 0.5f;

    public const string CheckLine = "检查 {0}   {1}";

    /// <summary>How near a mixture must come to its middle colour to match (strictly below).</summary>
    public const float MatchDistance = 0.01f;

    public List<RectTransform?> m_EdgeTrans = new();
    public RectTransform? m_MidTran;
    public List<Vector3> m_EdgeColors = new();
    public List<Vector3> m_MidColors = new();
    public float m_RotateTime = 0.3f;
    public List<int> m_InitMyKey = new();
    public int m_InitMidIndex;
    public int m_EdgeMax;
    public int m_MidMax;
    public int m_MidCheckIntervalScale = 2;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_TriggerSound = "";

    [NonSerialized]
    public int m_MidIndex;

    [NonSerialized]
    public List<int> m_MyKey = new();

    [NonSerialized]
    public float m_EdgeRotateUnit;

    [NonSerialized]
    public float m_MidRotateUnit;

    [NonSerialized]
    private bool _judged;

    protected override string? ContentFault()
    {
        if (m_EdgeMax <= 0)
            return nameof(m_EdgeMax) + " 为 0";
        if (m_MidMax <= 0)
            return nameof(m_MidMax) + " 为 0";
        if (m_EdgeColors.Count < m_EdgeMax)
            return nameof(m_EdgeColors) + " 少于 " + nameof(m_EdgeMax);
        if (m_MidColors.Count < m_MidMax)
            return nameof(m_MidColors) + " 少于 " + nameof(m_MidMax);
        if (m_InitMyKey.Count < m_Triggers.Count)
            return nameof(m_InitMyKey) + " 少于 " + nameof(m_Triggers);
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_EdgeRotateUnit = 360f / m_EdgeMax;
        m_MidRotateUnit = 360f / m_MidMax;
        m_MyKey = new List<int>();
        for (var i = 0; i < m_Triggers.Count; i++)
        {
            m_MyKey.Add(SlotLock.Step(m_InitMyKey[i], 0, m_EdgeMax));
            if (i < m_EdgeTrans.Count && EngineObject.IsAlive(m_EdgeTrans[i]))
                m_EdgeTrans[i]!.localEulerAngles = new Vector3(0f, 0f, m_EdgeRotateUnit * m_MyKey[i]);
        }
        m_MidIndex = SlotLock.Step(m_InitMidIndex, 0, m_MidMax);
        if (EngineObject.IsAlive(m_MidTran))
            m_MidTran!.localEulerAngles = new Vector3(0f, 0f, m_MidRotateUnit * m_MidIndex);
    }

    // a solved dial comes back showing a matching set: the first one found, wheels and middle counted up in order
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null || m_Triggers.Count == 0)
            return;
        m_EdgeRotateUnit = 360f / m_EdgeMax;
        m_MidRotateUnit = 360f / m_MidMax;
        var n = m_Triggers.Count;
        m_MyKey = Enumerable.Repeat(0, n).ToList();
        var combinations = (long)Math.Pow(m_EdgeMax, n) * m_MidMax;
        for (long c = 0; c < combinations && c < 1_000_000; c++)
        {
            var rest = c;
            m_MidIndex = (int)(rest % m_MidMax);
            rest /= m_MidMax;
            for (var i = 0; i < n; i++, rest /= m_EdgeMax)
                m_MyKey[i] = (int)(rest % m_EdgeMax);
            if (Enumerable.Range(0, n).All(i => Matches(i, (i + 1) % n, i)))
                break;
        }
        for (var i = 0; i < n && i < m_EdgeTrans.Count; i++)
            if (EngineObject.IsAlive(m_EdgeTrans[i]))
                m_EdgeTrans[i]!.localEulerAngles = new Vector3(0f, 0f, m_EdgeRotateUnit * m_MyKey[i]);
        if (EngineObject.IsAlive(m_MidTran))
            m_MidTran!.localEulerAngles = new Vector3(0f, 0f, m_MidRotateUnit * m_MidIndex);
    }

    /// <summary>A tap on edge wheel <paramref name="index"/>: one sector on, then the judgement.</summary>
    public override void Btn_TriggerClick(int index)
    {
        if (Closed || index < 0 || index >= m_MyKey.Count)
            return;
        m_MyKey[index] = (m_MyKey[index] + 1) % m_EdgeMax;
        Step(index < m_EdgeTrans.Count ? m_EdgeTrans[index] : null, m_EdgeRotateUnit * m_MyKey[index]);
    }

    /// <summary>A tap on the middle wheel: one sector on, then the judgement.</summary>
    public void Btn_Mid()
    {
        if (Closed)
            return;
        m_MidIndex = (m_MidIndex + 1) % m_MidMax;
        Step(m_MidTran, m_MidRotateUnit * m_MidIndex);
    }

    /// <summary>Every neighbouring pair against its middle sector; the first pair that fails ends it.</summary>
    public bool CheckVictory()
    {
        var n = m_MyKey.Count;
        if (n == 0)
            return false;
        for (var i = 0; i < n; i++)
            if (!CheckColor(i, (i + 1) % n, i))
                return false;
        _judged = true;
        LockWin.After(this, WinPause);
        return true;
    }

    /// <summary>Whether edge wheels <paramref name="first"/> and <paramref name="sec"/> mix to the middle sector of pair <paramref name="midindex"/>.</summary>
    public bool CheckColor(int first, int sec, int midindex)
    {
        var (mix, mid) = Colours(first, sec, midindex);
        Log.i(string.Format(CultureInfo.InvariantCulture, CheckLine, mix, mid));
        return Vector3.Distance(mix, mid) < MatchDistance;
    }

    private bool Matches(int first, int sec, int midindex)
    {
        var (mix, mid) = Colours(first, sec, midindex);
        return Vector3.Distance(mix, mid) < MatchDistance;
    }

    private (Vector3 Mix, Vector3 Mid) Colours(int first, int sec, int midindex) =>
        ((m_EdgeColors[m_MyKey[first]] + m_EdgeColors[m_MyKey[sec]]) * 0.5f,
            m_MidColors[MidSector(m_MidIndex, midindex, m_MidCheckIntervalScale, m_MidMax)]);

    /// <summary>The middle sector pair <paramref name="pair"/> is judged against, with the middle at <paramref name="midIndex"/>.</summary>
    public static int MidSector(int midIndex, int pair, int scale, int midMax) =>
        SlotLock.Step(midIndex + pair * scale, 0, midMax);

    // taps stop once the dial is solved or its win is under way, so the win is never asked for twice
    private bool Closed => m_IsInert || m_LockOpend || m_IsWinning || _judged;

    private void Step(RectTransform? wheel, float angle)
    {
        if (!string.IsNullOrEmpty(m_TriggerSound))
            SoundManager.Instance?.PlayEffect(m_TriggerSound);
        if (EngineObject.IsAlive(wheel))
        {
            Tweens.Kill(wheel!);
            wheel!.TweenLocalRotate(new Vector3(0f, 0f, angle), m_RotateTime, RotateMode.Fast);
        }
        CheckVictory();
    }
}
