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
/// The padlock: a row of spring bars that keep stretching back to their full length, each at its own speed. A tap on
/// a bar pushes it up to <see cref="m_MinLength"/> with the pick; the lock opens in the frame in which every bar's
/// length lies within <see cref="m_Mistake"/> of <see cref="m_KeyLength"/>, bars in the middle of a push included.
/// Trigger i pushes bar i.
/// </summary>
public class Game_Lock : LockBase
{
    public const string OpeningLine = "到达了这一步1";
    public const string OpenedLine = "到达了这一步2";
    public const float SlideTime = 0.5f;
    public const float OpeningTime = 1f;
    public const float PickY = -180f;

    public List<Game_LockInfo?> m_Infos = new();
    public float m_KeyLength;
    public float m_Mistake;
    public float m_MinLength;
    public Transform? m_IWTran;
    public float m_MoveTime = 0.2f;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_TriggerSound = "";

    /// <summary>Bar i is being pushed up.</summary>
    [NonSerialized]
    public bool[] m_IsUpAnim = Array.Empty<bool>();

    /// <summary>The opening was detected; kept over restarts.</summary>
    [NonSerialized]
    public bool m_CheckEnd;

    // from the detected win (or the skip) on: the bars stop growing
    [NonSerialized]
    private bool _opening;

    // one push per bar and the pick's punch, made once and played again on every tap
    private Glide?[] _pushes = Array.Empty<Glide?>();
    private PunchTweener? _punch;

    protected override string? ContentFault()
    {
        if (m_Infos.Count == 0)
            return nameof(m_Infos) + " 没有弹簧";
        if (m_Triggers.Count < m_Infos.Count)
            return nameof(m_Triggers) + " 少于弹簧数";
        for (var i = 0; i < m_Infos.Count; i++)
        {
            if (m_Infos[i] is not { m_SpringTtran: not null } bar)
                return nameof(m_Infos) + "[" + i + "] 缺少弹簧";
            // the window must lie within what the bar can show, from a push's length up to its full one
            if (m_KeyLength + m_Mistake < Math.Min(m_MinLength, bar.m_MaxLength) || m_KeyLength - m_Mistake > bar.m_MaxLength)
                return nameof(m_KeyLength) + " 不在弹簧 " + i + " 的长度范围内";
        }
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_IsUpAnim = new bool[m_Infos.Count];
        _pushes = new Glide?[m_Infos.Count];
        for (var i = 0; i < m_Infos.Count; i++)
        {
            var bar = i;
            var rect = m_Infos[i]!.m_SpringTtran!;
            _pushes[i] = new Glide(gameObject, v => rect.sizeDelta = new Vector2(v.X, v.Y), () => m_IsUpAnim[bar] = false);
        }
        ReStart();
    }

    /// <summary>Shown while closed: the bars start again at full length.</summary>
    public override void Open()
    {
        base.Open();
        if (!m_LockOpend && !m_IsWinning && !_opening)
            ReStart();
    }

    /// <summary>Every bar at its full length at once, none pushed; an opening already detected stays detected.</summary>
    public override void ReStart()
    {
        if (m_IsInert || _opening || m_LockOpend)
            return;
        for (var i = 0; i < m_Infos.Count; i++)
        {
            _pushes[i]?.Stop();
            m_IsUpAnim[i] = false;
            m_Infos[i]!.Length = m_Infos[i]!.m_MaxLength;
        }
    }

    /// <summary>True, with the opening marked detected, when every bar is within the window.</summary>
    public bool CheckVictory()
    {
        foreach (var bar in m_Infos)
            if (Math.Abs(bar!.Length - m_KeyLength) > m_Mistake)
                return false;
        m_CheckEnd = true;
        return true;
    }

    protected override void Update()
    {
        if (m_IsInert || m_LockOpend || _opening || m_IsUpAnim.Length != m_Infos.Count)
            return;
        var dt = Time.deltaTime;
        for (var i = 0; i < m_Infos.Count; i++)
        {
            var bar = m_Infos[i]!;
            if (m_IsUpAnim[i] || bar.Length >= bar.m_MaxLength)
                continue;
            bar.Length = Math.Clamp(bar.Length + bar.m_DownSpeed * dt, 0f, bar.m_MaxLength);
        }
        if (!m_CheckEnd && CheckVictory())
            LockOpen();
    }

    /// <summary>The pick pushes bar <paramref name="i"/> up; it grows again once the push is done.</summary>
    public override void Btn_TriggerClick(int i)
    {
        if (m_IsInert || m_LockOpend || _opening || i < 0 || i >= m_Infos.Count)
            return;
        SoundManager.Instance?.PlayEffect(m_TriggerSound);
        m_IsUpAnim[i] = true;
        var bar = m_Infos[i]!;
        if (m_IWTran is not null)
        {
            m_IWTran.localPosition = new Vector3(bar.m_IWPos, PickY, 0f);
            m_IWTran.localEulerAngles = Vector3.Zero;
            // the punch running from the last push starts over from rest
            if (_punch is { IsActive: true })
                _punch.Restart();
            else
                _punch = m_IWTran.TweenPunchRotation(new Vector3(0f, 0f, -5f), 0.1f, 2, 1f).SetAutoKill(false);
        }
        var size = bar.m_SpringTtran!.sizeDelta;
        _pushes[i]!.Play(new Vector3(size, 0f), new Vector3(size.X, m_MinLength, 0f), m_MoveTime);
    }

    /// <summary>The detected win and the overlay's skip: every bar slides to the key length, then the lock's success.</summary>
    public override void LockOpen()
    {
        if (_opening || m_LockOpend || m_IsWinning || m_IsInert)
        {
            base.LockOpen();
            return;
        }
        Log.i(OpeningLine);
        _opening = true;
        RemoveGameCW();
        var hold = HoldUITouch();
        for (var i = 0; i < m_Infos.Count; i++)
        {
            _pushes[i]?.Stop();
            m_IsUpAnim[i] = false;
            var rect = m_Infos[i]!.m_SpringTtran!;
            rect.TweenSizeDelta(new Vector2(rect.sizeDelta.X, m_KeyLength), SlideTime);
        }
        DelayStart(OpeningTime, () =>
        {
            hold.Dispose();
            base.LockOpen();
            Log.i(OpenedLine);
        });
    }

    /// <summary>Solved on entry: the bars stand at the key length.</summary>
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null)
            return;
        foreach (var bar in m_Infos)
            bar!.Length = m_KeyLength;
    }
}
