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
/// A beam balance: weights stand on the arm positions of the beam's left side, against the item on the right. Tap a
/// weight to pick it, tap another to swap their places; the beam turns by the imbalance. When every weight stands on
/// its place of <see cref="m_Keys"/> (judged only after a swap) the lock opens. Trigger i is weight i. The weights'
/// places are not saved: a game is always started by its scale.
/// </summary>
public class Game_C5_Balance : MiniGameBase
{
    public const string InitLine = "初始化了秤游戏";
    public const string BalanceLine = "左边 {0}  右边{1}  旋转到{2}  d {3}  slop {4}";
    public const string BeforeSwitchLine = "交换前 {0}  {1}";
    public const string AfterSwitchLine = "交换后 {0}  {1}";

    /// <summary>The angle of a level beam, in degrees.</summary>
    public const float LevelAngle = 1f;

    public List<float> m_WeightInfos = new();
    public List<int> m_WeightPosInfos = new();
    public List<float> m_ArmOfForce = new();
    public List<Vector2> m_PosArr = new();
    public List<int> m_Keys = new();
    public List<int> m_InitPos = new();
    public List<Image?> m_LightImgs = new();
    public float m_RightWeight = 81f;
    public float m_ScaleWeight = 10f;
    public float m_Slop = 0.3f;
    public Transform? m_BalanceTran;
    public Transform? m_BalanceTran2;
    public float m_RotateTime = 0.6f;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SwitchSound = "MetalHitLight";

    public Image? m_ItemImg;

    [NonSerialized]
    public int m_LastIndex = -1;

    [NonSerialized]
    public bool m_Start;

    /// <summary>The beam's angle after the last turn, in degrees.</summary>
    [NonSerialized]
    public float m_Angle;

    public int WeightCount => m_WeightInfos.Count;

    protected override string? ContentFault()
    {
        if (WeightCount == 0)
            return nameof(m_WeightInfos) + " 为空";
        if (m_Triggers.Count != WeightCount || m_LightImgs.Count != WeightCount || m_Keys.Count != WeightCount
            || m_InitPos.Count != WeightCount || m_WeightPosInfos.Count != WeightCount)
            return nameof(m_Triggers) + "/" + nameof(m_LightImgs) + "/" + nameof(m_Keys) + "/" + nameof(m_InitPos) + "/"
                + nameof(m_WeightPosInfos) + " 与 " + nameof(m_WeightInfos) + " 数量不同";
        if (m_PosArr.Count != m_ArmOfForce.Count)
            return nameof(m_PosArr) + " 与 " + nameof(m_ArmOfForce) + " 数量不同";
        foreach (var (list, name) in new[] { (m_Keys, nameof(m_Keys)), (m_InitPos, nameof(m_InitPos)), (m_WeightPosInfos, nameof(m_WeightPosInfos)) })
            if (!OnArms(list))
                return name + " 有不在力臂上的位置";
        return null;
    }

    /// <summary>Whether every entry names one of the arm positions.</summary>
    public bool OnArms(IReadOnlyList<int>? positions) =>
        positions is not null && positions.Count == WeightCount && positions.All(p => p >= 0 && p < m_ArmOfForce.Count);

    public override void Init(params object[] parameters)
    {
        Log.i(InitLine);
        base.Init(parameters);
    }

    public override void OpenInit()
    {
        if (ContentFault() is null)
            m_WeightPosInfos = m_InitPos.ToList();
        base.OpenInit();
        m_Start = false;
        if (m_IsInert || ContentFault() is not null)
            return;
        SetBalance();
        RefreWieghtPos();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!m_LockOpend)
            RemoveGameCW();
    }

    /// <summary>Starts from <paramref name="positions"/>, the item fading in and the beam turning to its imbalance.</summary>
    public void StartGame(IReadOnlyList<int> positions) => Begin(positions, false);

    /// <summary>Starts from <paramref name="positions"/> with the item and the beam in place at once.</summary>
    public void StartGameNow(IReadOnlyList<int> positions) => Begin(positions, true);

    private void Begin(IReadOnlyList<int> positions, bool now)
    {
        if (m_IsInert || m_LockOpend)
            return;
        if (!OnArms(positions))
        {
            Log.e("Game_C5_Balance " + gameObject.Name + ": 开始位置不在力臂上");
            return;
        }
        gameObject.SetActive(true);
        m_WeightPosInfos = positions.ToList();
        foreach (var trigger in m_Triggers)
            if (EngineObject.IsAlive(trigger))
                trigger!.raycastTarget = true;
        RefreWieghtPos();
        if (EngineObject.IsAlive(m_ItemImg))
        {
            if (now)
                m_ItemImg!.color = Color.White;
            else
                m_ItemImg!.Show(0.5f);
        }
        m_Start = true;
        CalculateBalance(now);
        Select(-1);
    }

    /// <summary>Where each weight stands now.</summary>
    public int[] GetWeighPos() => m_WeightPosInfos.ToArray();

    /// <summary>The sum of each weight's mass times the lever arm of its place.</summary>
    public float Torque()
    {
        var torque = 0f;
        for (var i = 0; i < WeightCount && i < m_WeightPosInfos.Count; i++)
            torque += m_WeightInfos[i] * m_ArmOfForce[m_WeightPosInfos[i]];
        return torque;
    }

    /// <summary>The beam's angle for a torque: the imbalance times the slope, plus the level angle, with no limit.</summary>
    public float AngleFor(float torque) => (torque - m_RightWeight - m_ScaleWeight) * m_Slop + LevelAngle;

    /// <summary>Turns the beam by the imbalance, at once or over <see cref="m_RotateTime"/> with touch held.</summary>
    public void CalculateBalance(bool now)
    {
        var torque = Torque();
        var right = m_RightWeight + m_ScaleWeight;
        m_Angle = AngleFor(torque);
        Log.i(string.Format(CultureInfo.InvariantCulture, BalanceLine, torque, right, MathF.Round(m_Angle, 4), torque - right, m_Slop));
        if (now)
        {
            Turn(m_Angle);
            return;
        }
        var hold = HoldUITouch();
        TurnOver(m_BalanceTran, m_Angle);
        TurnOver(m_BalanceTran2, -m_Angle);
        foreach (var trigger in m_Triggers)
            TurnOver(trigger?.transform, -m_Angle);
        DelayStart(m_RotateTime, hold.Dispose);
    }

    private void TurnOver(Transform? t, float angle)
    {
        if (EngineObject.IsAlive(t))
            t!.TweenLocalRotate(new Vector3(0f, 0f, angle), m_RotateTime);
    }

    private void Turn(float angle)
    {
        m_Angle = angle;
        SetAngle(m_BalanceTran, angle);
        SetAngle(m_BalanceTran2, -angle);
        foreach (var trigger in m_Triggers)
            SetAngle(trigger?.transform, -angle);
    }

    private static void SetAngle(Transform? t, float angle)
    {
        if (!EngineObject.IsAlive(t))
            return;
        Tweens.Kill(t!);
        t!.localEulerAngles = new Vector3(0f, 0f, angle);
    }

    /// <summary>Every weight to the anchored position of its place, at once.</summary>
    public void RefreWieghtPos()
    {
        for (var i = 0; i < m_Triggers.Count && i < m_WeightPosInfos.Count; i++)
            if (EngineObject.IsAlive(m_Triggers[i]) && m_WeightPosInfos[i] >= 0 && m_WeightPosInfos[i] < m_PosArr.Count)
                m_Triggers[i]!.rectTransform.anchoredPosition = m_PosArr[m_WeightPosInfos[i]];
    }

    public override void Btn_TriggerClick(int weight)
    {
        if (!m_Start || m_LockOpend || m_IsWinning || weight < 0 || weight >= WeightCount || TapRefused())
            return;
        if (m_LastIndex < 0)
        {
            Select(weight);
            return;
        }
        if (m_LastIndex == weight)
        {
            Select(-1);
            return;
        }
        var picked = m_LastIndex;
        Select(-1);
        Switch(picked, weight);
        DelayStart(m_RotateTime, CheckVictory);
    }

    private void Select(int weight)
    {
        m_LastIndex = weight;
        for (var i = 0; i < m_LightImgs.Count; i++)
            if (EngineObject.IsAlive(m_LightImgs[i]))
                m_LightImgs[i]!.enabled = i == weight;
    }

    private void Switch(int a, int b)
    {
        if (!string.IsNullOrEmpty(m_SwitchSound))
            SoundManager.Instance?.PlayEffect(m_SwitchSound);
        Log.i(string.Format(CultureInfo.InvariantCulture, BeforeSwitchLine, m_WeightPosInfos[a], m_WeightPosInfos[b]));
        (m_WeightPosInfos[a], m_WeightPosInfos[b]) = (m_WeightPosInfos[b], m_WeightPosInfos[a]);
        Log.i(string.Format(CultureInfo.InvariantCulture, AfterSwitchLine, m_WeightPosInfos[a], m_WeightPosInfos[b]));
        RefreWieghtPos();
        CalculateBalance(false);
    }

    private void CheckVictory()
    {
        if (m_LockOpend || m_IsWinning || !m_Start)
            return;
        for (var i = 0; i < m_Keys.Count; i++)
            if (m_WeightPosInfos[i] != m_Keys[i])
                return;
        NormalPass();
    }

    /// <summary>The solution's places with the beam level, at once.</summary>
    public void SetBalance()
    {
        m_WeightPosInfos = m_Keys.ToList();
        Turn(LevelAngle);
    }

    public override void NormalPass()
    {
        m_IsSkip = false;
        if (!m_LockOpend && !m_IsWinning)
        {
            SetBalance();
            RefreWieghtPos();
        }
        LockOpen();
    }

    protected override void ShowSolved()
    {
        SetBalance();
        RefreWieghtPos();
    }

    public override void LockOpen2()
    {
        m_Start = false;
        Select(-1);
        base.LockOpen2();
    }
}
