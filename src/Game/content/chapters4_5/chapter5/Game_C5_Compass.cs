using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>One ring a compass button turns, and by how many steps (negative: backwards).</summary>
[Serializable]
public struct Game_C5_CompassRotateInfo
{
    public int m_CtrIndex;
    public int m_Rotate;
}

/// <summary>What one compass button turns.</summary>
[Serializable]
public class Game_C5_CompassBtnInfo
{
    public List<Game_C5_CompassRotateInfo> m_CtrInfo = new();
}

/// <summary>
/// Concentric stone rings turned in equal steps by buttons, each button turning a set of rings by signed steps. The
/// lock opens when every ring is back at step 0. When first shown the rings spin from 0 into their start positions.
/// </summary>
public class Game_C5_Compass : LockBase
{
    /// <summary>Seconds before the start spin begins, the spin's own time, and the whole time touch is held.</summary>
    public const float SpinDelay = 1f, SpinTime = 3f, SpinHold = 4f;

    /// <summary>Seconds between the rings starting home on a win and the lock base's win.</summary>
    public const float WinPause = 0.2f;

    public List<Game_C5_CompassBtnInfo> m_BtnInfos = new();
    public List<RectTransform?> m_RotateTrans = new();
    public int m_MaxKey;
    public List<int> m_InitKey = new();
    public float m_RotateTime = 0.3f;
    public bool m_EnableAlphaTest;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_TriggerSound = "StoneRotating";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_RestartSound = "StoneReset";

    /// <summary>True until the player solves it; still true when the win comes from the overlay's skip.</summary>
    public bool m_IsSkip = true;

    [NonSerialized]
    public float m_Angle;

    [NonSerialized]
    public List<int> m_MyKey = new();

    [NonSerialized]
    public bool m_IsStart;

    [NonSerialized]
    private bool _opening;

    protected override string? ContentFault()
    {
        if (m_MaxKey <= 0)
            return nameof(m_MaxKey) + " 为 0";
        if (m_RotateTrans.Count < m_InitKey.Count)
            return nameof(m_RotateTrans) + " 少于 " + nameof(m_InitKey);
        for (var b = 0; b < m_BtnInfos.Count; b++)
            foreach (var e in m_BtnInfos[b].m_CtrInfo)
                if (e.m_CtrIndex < 0 || e.m_CtrIndex >= m_InitKey.Count)
                    return nameof(m_BtnInfos) + "[" + b.ToString(CultureInfo.InvariantCulture) + "] 转动不存在的环 " + e.m_CtrIndex.ToString(CultureInfo.InvariantCulture);
        return null;
    }

    // its own set-up in place of the base's: the presses are never refused by start conditions
    public override void CloseInit()
    {
        if (GoesInert(ContentFault()))
            return;
        m_Angle = 360f / m_MaxKey;
        for (var i = 0; i < m_Triggers.Count; i++)
        {
            if (!EngineObject.IsAlive(m_Triggers[i]))
                continue;
            var button = m_Triggers[i]!.GetComponent<Engine.UI.Button>() ?? m_Triggers[i]!.gameObject.AddComponent<Engine.UI.Button>();
            var index = i;
            button.onClick.AddListener(() => Btn_TriggerClick(index));
        }
        if (m_EnableAlphaTest)
            SlotLock.AlphaTest(m_Triggers, 1f);
        m_MyKey = new List<int>(m_InitKey);
    }

    // a solved compass comes back with every ring at 0
    public override void OpenInit()
    {
        base.OpenInit();
        foreach (var ring in m_RotateTrans)
            if (EngineObject.IsAlive(ring))
                ring!.localEulerAngles = Vector3.Zero;
    }

    /// <summary>The start spin, once, for a compass not yet open; content calls it when the close-up opens.</summary>
    public void CheckStart()
    {
        if (!m_IsInert && !m_LockOpend && !m_IsStart)
            ReStart();
        m_IsStart = true;
    }

    /// <summary>Back to the start steps: the rings at 0, then a spin of two turns and more into place.</summary>
    public override void ReStart()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || _opening)
            return;
        var hold = HoldUITouch();
        m_MyKey = new List<int>(m_InitKey);
        foreach (var ring in m_RotateTrans)
            if (EngineObject.IsAlive(ring))
            {
                Tweens.Kill(ring!);
                ring!.localEulerAngles = Vector3.Zero;
            }
        DelayStart(SpinDelay, () =>
        {
            if (!string.IsNullOrEmpty(m_RestartSound))
                SoundManager.Instance?.PlayEffect(m_RestartSound);
            for (var i = 0; i < m_MyKey.Count && i < m_RotateTrans.Count; i++)
                if (EngineObject.IsAlive(m_RotateTrans[i]))
                    m_RotateTrans[i]!.TweenLocalRotate(new Vector3(0f, 0f, m_Angle * m_MyKey[i] + 720f), SpinTime, RotateMode.FastBeyond360);
        });
        DelayStart(SpinHold, hold.Dispose);
    }

    /// <summary>A press of button <paramref name="b"/>: each of its rings turned by its steps, then the judgement.</summary>
    public override void Btn_TriggerClick(int b)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || _opening || b < 0 || b >= m_BtnInfos.Count)
            return;
        if (!string.IsNullOrEmpty(m_TriggerSound))
            SoundManager.Instance?.PlayEffect(m_TriggerSound);
        foreach (var e in m_BtnInfos[b].m_CtrInfo)
        {
            m_MyKey[e.m_CtrIndex] = (m_MyKey[e.m_CtrIndex] + StepOf(e.m_Rotate, m_MaxKey)) % m_MaxKey;
            var ring = m_RotateTrans[e.m_CtrIndex];
            if (EngineObject.IsAlive(ring))
            {
                Tweens.Kill(ring!);
                ring!.TweenLocalRotate(new Vector3(0f, 0f, m_Angle * m_MyKey[e.m_CtrIndex]), m_RotateTime, RotateMode.Fast);
            }
        }
        CheckVictory();
    }

    /// <summary>The forward steps a signed turn of <paramref name="s"/> steps comes to on a ring of <paramref name="max"/> steps.</summary>
    public static int StepOf(int s, int max)
    {
        var a = Math.Abs(s) % max;
        return s >= 0 ? a : (max - a) % max;
    }

    /// <summary>When every ring is at 0 the player has solved it.</summary>
    public void CheckVictory()
    {
        if (m_MyKey.All(k => k == 0))
        {
            m_IsSkip = false;
            LockOpen();
        }
    }

    /// <summary>The win, solved or skipped: every ring turns home, then the lock base's win.</summary>
    public override void LockOpen()
    {
        if (_opening || m_IsWinning || m_LockOpend || m_Value)
        {
            Log.w(AlreadyOpenLine + m_OpreationName);
            return;
        }
        _opening = true;
        if (m_IsSkip && !string.IsNullOrEmpty(m_TriggerSound))
            SoundManager.Instance?.PlayEffect(m_TriggerSound);
        var hold = HoldUITouch();
        for (var i = 0; i < m_RotateTrans.Count; i++)
        {
            if (!EngineObject.IsAlive(m_RotateTrans[i]))
                continue;
            Tweens.Kill(m_RotateTrans[i]!);
            m_RotateTrans[i]!.TweenLocalRotate(Vector3.Zero, m_RotateTime, RotateMode.Fast);
            if (i < m_MyKey.Count)
                m_MyKey[i] = 0;
        }
        DelayStart(WinPause, () =>
        {
            hold.Dispose();
            _opening = false;
            base.LockOpen();
        });
    }
}
