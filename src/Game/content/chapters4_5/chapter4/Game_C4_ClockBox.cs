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
/// A box with a clock face and a key slot. The player drags the two hands to a pair of angles and confirms: a right
/// pair turns the key a quarter, a wrong one ejects it (a chat, back to the first pair), and the box opens once every
/// pair has been confirmed in turn. Hands are read clockwise in (0, 360], an upright hand reading 360; a hand not
/// dragged since the box was set up reads 0 wherever it is drawn.
/// </summary>
public class Game_C4_ClockBox : LockBase
{
    public const string PhaseLine = "当前点数{0} {1}  当前阶段{2}";

    /// <summary>Seconds of the key's quarter turn, and of the wait before a confirm is judged.</summary>
    public const float TurnTime = 0.6f;

    public string m_PreCondition = "";
    public List<Drag_C4_ClockBox?> m_Drags = new();
    public List<Image?> m_KeyImg = new();
    public List<Transform?> m_Hands = new();
    public List<Vector2> m_Keys = new();
    public float m_MisTake = 25f;
    public float m_FMisTake = 15f;

    [NonSerialized]
    public List<float> m_Mykey = new() { 0f, 0f };

    [NonSerialized]
    public int m_CurrentPhase;

    [NonSerialized]
    public bool m_IsOut;

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_OutChat = "D4_2_0049";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_OutSoundName = "KeyOut";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_RotateSoundName = "4_KeyRotating";

    // a confirm waiting for its verdict
    [NonSerialized]
    private bool _judging;

    /// <summary>Whether the hands and the confirm still act: not once the box is opening or open.</summary>
    public bool Playing => !m_IsInert && !m_LockOpend && !m_IsWinning && !m_Value;

    protected override string? ContentFault()
    {
        if (m_Keys.Count == 0)
            return nameof(m_Keys) + " 没有阶段";
        if (m_Hands.Count < 2 || m_Hands[0] is null || m_Hands[1] is null)
            return nameof(m_Hands) + " 少于 2 根指针";
        if (m_KeyImg.Count < 2 || m_KeyImg[0] is null || m_KeyImg[1] is null)
            return nameof(m_KeyImg) + " 少于 2 张图";
        for (var i = 0; i < m_Drags.Count; i++)
            if (m_Drags[i] is not { } d || d.m_RotateTran is null || d.m_Index is < 0 or > 1)
                return nameof(m_Drags) + "[" + i.ToString(CultureInfo.InvariantCulture) + "] 没有指针或序号不是 0、1";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_IsOut = false;
        foreach (var drag in m_Drags)
            drag?.Init();
        m_Mykey = new List<float> { 0f, 0f };
        m_CurrentPhase = 0;
        m_KeyImg[0].InVisiable(false);
        if (GameDataMgr.IsDoOperation(m_PreCondition))
            m_KeyImg[1].Visiable(false);
        else
            m_KeyImg[1].InVisiable(false);
    }

    /// <summary>A hand's reading from its local turn: clockwise degrees in (0, 360], upright reading 360.</summary>
    public static float Reading(Transform hand) => Reading(hand.localEulerAngles.Z);

    public static float Reading(float z) => 360f - ((z + 360f) % 360f);

    /// <summary>Takes the reading of hand <paramref name="index"/>; the drag calls it when a drag of that hand ends.</summary>
    public void Rotate(int index)
    {
        if (index is < 0 or > 1 || m_Hands[index] is not { } hand)
            return;
        m_Mykey[index] = Reading(hand);
    }

    /// <summary>Whether both readings match the current pair, each within its tolerance, the far way round counting.</summary>
    public bool CheckPass()
    {
        if (m_CurrentPhase < 0 || m_CurrentPhase >= m_Keys.Count)
            return false;
        var key = m_Keys[m_CurrentPhase];
        return Near(m_Mykey[0], key.X, m_MisTake) && Near(m_Mykey[1], key.Y, m_FMisTake);
    }

    private static bool Near(float reading, float target, float tolerance)
    {
        var d = MathF.Abs(reading - target);
        if (d > 180f)
            d = 360f - d;
        return d <= tolerance;
    }

    /// <summary>The confirm button: puts an ejected key back, or judges the hands against the current pair.</summary>
    public void Btn_Confirm()
    {
        if (!Playing || _judging)
            return;
        if (!NeedConditionCheck())
        {
            m_NeedConditons.PreTipCheck();
            return;
        }
        if (m_IsOut)
        {
            PlaySound(m_RotateSoundName);
            m_IsOut = false;
            m_KeyImg[1].Visiable(false);
            m_KeyImg[0].InVisiable(false);
            return;
        }
        _judging = true;
        var hold = HoldUITouch();
        var pass = CheckPass();
        var key = m_KeyImg[1]!.rectTransform;
        if (pass)
        {
            PlaySound(m_RotateSoundName);
            key.TweenLocalRotate(new Vector3(0f, 0f, (m_CurrentPhase + 1) * -90f), TurnTime);
        }
        DelayStart(TurnTime, () =>
        {
            hold.Dispose();
            _judging = false;
            Log.i(string.Format(CultureInfo.InvariantCulture, PhaseLine, m_Mykey[0], m_Mykey[1], m_CurrentPhase));
            if (pass)
            {
                m_CurrentPhase++;
                if (m_CurrentPhase >= m_Keys.Count)
                    LockOpen();
                return;
            }
            PlaySound(m_OutSoundName);
            m_CurrentPhase = 0;
            Tweens.Kill(key);
            key.localEulerAngles = Vector3.Zero;
            m_IsOut = true;
            m_KeyImg[0].Visiable(false);
            m_KeyImg[1].InVisiable(false);
            StartChat(m_OutChat, null, false);
        });
    }

    internal static void PlaySound(string name)
    {
        if (!string.IsNullOrEmpty(name))
            SoundManager.Instance?.PlayEffect(name);
    }
}

/// <summary>
/// One hand of the clock box: a drag turns it about the centre of its frame (the hand's parent) by the angle the
/// pointer travels, without limit or snap, ticking every <see cref="m_PlayPerAngle"/> degrees; the box reads it when
/// the drag ends. A drag begun while the box's conditions are not done is refused for its whole length.
/// </summary>
public class Drag_C4_ClockBox : DragBase
{
    public const float Rad2Deg = 57.29578f;

    public Game_C4_ClockBox? m_Game;
    public Transform? m_RotateTran;
    public int m_Index;

    [NonSerialized]
    public float m_StartTranAngle;

    [NonSerialized]
    public float m_StartAngle;

    [NonSerialized]
    public float m_LastAngle;

    public float m_PlayPerAngle = 6f;

    [NonSerialized]
    public float m_AngleSum;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SoundName = "Gear";

    [NonSerialized]
    public bool m_CanDrag = true;

    public override void Init()
    {
        base.Init();
        if (m_RotateTran?.parent is RectTransform frame)
            m_parent = frame;
    }

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        m_CanDrag = false;
        if (eventData is null || m_Game is not { Playing: true } game || m_RotateTran is null)
            return;
        if (!game.NeedConditionCheck())
        {
            game.m_NeedConditons.PreTipCheck();
            return;
        }
        m_CanDrag = true;
        m_StartTranAngle = m_RotateTran.localEulerAngles.Z;
        m_StartAngle = PointerAngle(eventData.position);
        m_LastAngle = m_StartTranAngle;
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (!m_CanDrag || eventData is null || m_RotateTran is null || m_Game is not { Playing: true })
            return;
        var angle = m_StartTranAngle + (PointerAngle(eventData.position) - m_StartAngle) * Rad2Deg;
        m_AngleSum += MathF.Abs(angle - m_LastAngle);
        m_LastAngle = angle;
        m_RotateTran.localEulerAngles = new Vector3(0f, 0f, angle);
        if (m_PlayPerAngle > 0f && m_AngleSum >= m_PlayPerAngle)
        {
            m_AngleSum %= m_PlayPerAngle;
            Game_C4_ClockBox.PlaySound(m_SoundName);
        }
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (!m_CanDrag || m_Game is not { Playing: true })
            return;
        m_Game.Rotate(m_Index);
    }

    private float PointerAngle(Vector2 screen)
    {
        var p = LocalPoint(screen);
        return MathF.Atan2(p.Y, p.X);
    }
}
