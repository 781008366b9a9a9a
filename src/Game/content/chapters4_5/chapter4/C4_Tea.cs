using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A teapot and four tea cups. Once <see cref="m_Preconditon"/> is done, a tap on a cup (<see cref="Btn_Tea"/>)
/// raises its level by one, 0 to 3, and a full cup empties; the level is saved at the tap under "{name}_{cup}". A
/// rising level flies the teapot over the cup, tilts it and pours; touch is held until the teapot is back. The first
/// pour of a save plays <see cref="m_FirstChat"/> once.
/// </summary>
public class C4_Tea : GameBase
{
    public const int CupCount = 4;
    public const int FullLevel = 3;
    public const float PourTime = 1f;
    public const float LiftScale = 1.03f;
    public const float LiftTime = 0.15f;

    public string m_OpName = "";
    public Transform? m_TeapotTran;
    public Animator? m_TeapotAnimator;
    public string m_AnimName = "";
    public Vector2 m_InitPos;
    public float m_InitRotate;
    public List<Vector2> m_EndPos = new();
    public List<float> m_EndRotate = new();
    public float m_AnimTime = 0.4f;
    public List<ShiftTea?> m_Teas = new();

    [NonSerialized]
    public int[] m_TeaState = new int[CupCount];

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_FirstChat = "";

    [NonSerialized]
    public bool m_Flag;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SoundName = "PourWaterShort";

    public string m_Preconditon = "";

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OpName))
            return nameof(m_OpName) + " 为空";
        if (m_Teas.Count < CupCount || m_Teas.Take(CupCount).Any(t => t is null))
            return nameof(m_Teas) + " 少于 " + CupCount + " 个杯子";
        if (m_EndPos.Count < CupCount || m_EndRotate.Count < CupCount)
            return nameof(m_EndPos) + "/" + nameof(m_EndRotate) + " 少于 " + CupCount + " 个位置";
        if (m_TeapotTran is null || m_TeapotAnimator is null)
            return nameof(m_TeapotTran) + "/" + nameof(m_TeapotAnimator) + " 未设置";
        return null;
    }

    public string CupKey(int index) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", m_OpName, index);

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        m_TeapotTran!.localPosition = new Vector3(m_InitPos, 0f);
        m_TeapotTran.localEulerAngles = new Vector3(0f, 0f, m_InitRotate);
        m_TeapotAnimator!.speed = 0f;
        for (var i = 0; i < CupCount; i++)
            m_TeaState[i] = StoredIndex.Read(CupKey(i), 0, FullLevel, 0);
        m_Flag = GameDataMgr.IsWatchChat(m_FirstChat);
        // the cups show their levels now too, whether or not the set was switched on before this set-up
        ShowLevels();
    }

    protected override void OnEnable() => ShowLevels();

    private void ShowLevels()
    {
        if (!m_Init || _inert)
            return;
        for (var i = 0; i < CupCount; i++)
            m_Teas[i]!.SetState(m_TeaState[i]);
    }

    /// <summary>One pour into cup <paramref name="index"/>.</summary>
    public void Btn_Tea(int index)
    {
        if (_inert || index < 0 || index >= CupCount || !GameDataMgr.IsDoOperation(m_Preconditon))
            return;
        var hold = HoldUITouch();
        var cup = m_Teas[index]!;
        var level = m_TeaState[index] + 1;
        if (level > FullLevel)
        {
            m_TeaState[index] = 0;
            cup.SetAnim(0);
            GameDataMgr.SaveOperation(CupKey(index), "0");
            DelayStart(m_AnimTime, hold.Dispose);
            return;
        }
        m_TeaState[index] = level;
        GameDataMgr.SaveOperation(CupKey(index), level.ToString(CultureInfo.InvariantCulture));
        MovePot(new Vector3(m_EndPos[index], 0f), m_EndRotate[index], LiftScale);
        DelayStart(m_AnimTime, () =>
        {
            if (!string.IsNullOrEmpty(m_SoundName))
                SoundManager.Instance?.PlayEffect(m_SoundName);
            cup.SetAnim(level);
            m_TeapotAnimator!.speed = 1f;
            m_TeapotAnimator.Play(m_AnimName, 0, 0f);
        });
        DelayStart(m_AnimTime + PourTime, () =>
        {
            m_TeapotAnimator!.speed = 0f;
            MovePot(new Vector3(m_InitPos, 0f), m_InitRotate, 1f);
        });
        DelayStart(2 * m_AnimTime + PourTime, () =>
        {
            hold.Dispose();
            if (m_Flag || string.IsNullOrEmpty(m_FirstChat))
                return;
            m_Flag = true;
            StartChat(m_FirstChat, null, true);
        });
    }

    private void MovePot(Vector3 to, float tilt, float scale)
    {
        var pot = m_TeapotTran!;
        Tweens.Kill(pot);
        pot.TweenLocalMove(to, m_AnimTime).SetTarget(pot);
        pot.TweenLocalRotate(new Vector3(0f, 0f, tilt), m_AnimTime).SetTarget(pot);
        pot.TweenScale(scale, LiftTime).SetTarget(pot);
    }
}
