/*
 * Runs a dialling cycle on top of LockBase. Btn_Dial lifts the handset and, after a delay, swaps
 * the dial button for the keypad; Btn_TriggerClick then collects button indices, and Update counts
 * down the silence until CheckVictory judges them. The methods share m_IsDial, m_MyKey and
 * m_CurrentWaitTime, and ReStart is the common way back to idle. The handset pictures are handled
 * apart from that state, by PhoneUp, PhoneDown and Fade, so a path that hangs up has to see to
 * both.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>
/// A telephone: the handset is lifted, digits are dialled, and a second of silence after the last digit judges the
/// number: the key opens the lock, a special number plays its chat, anything else fails. Each judged number puts the
/// handset back; hiding the close-up does too.
/// </summary>
public class Game_C2Phone : LockBase
{
    public const string SpecialLine = "特殊电话";
    public const float LiftTime = 0.9f;

    public Image? m_HT;
    public Image? m_HT2;
    public Image? m_TakeupHT;
    /// <summary>
    /// The number as indices into m_Triggers, not as printed digits: with ten triggers, entries run
    /// from 0 to 9.
    /// </summary>
    public List<int> m_Key = new();
    public float m_WaitTime = 1f;
    public SceneObject? m_Btn;
    public SceneObject? m_BtnDial;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_PhoneCallSound = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_TriggerSound = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_FailSoundName = "";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_FailChat = "";

    public List<Game_C2PhoneSpecialPhone?> m_SpecialPhone = new();

    /// <summary>
    /// True from the lift until the number is judged or ReStart runs; digits and the countdown
    /// count only while it is set.
    /// </summary>
    [NonSerialized]
    public bool m_IsDial;

    /// <summary>
    /// Seconds of silence left, refilled to m_WaitTime by each digit.
    /// </summary>
    [NonSerialized]
    public float m_CurrentWaitTime;

    [NonSerialized]
    public List<int> m_MyKey = new();

    protected override string? ContentFault()
    {
        if (m_Key.Count == 0 || m_Key.Any(d => d < 0 || d >= m_Triggers.Count))
            return nameof(m_Key) + " 为空或按键不存在";
        if (m_Btn is null || m_BtnDial is null)
            return nameof(m_Btn) + " 或 " + nameof(m_BtnDial) + " 缺少";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        m_MyKey = new List<int>();
        if (!m_IsInert)
            ReStart();
    }

    public override void ReStart()
    {
        // Clearing this also tells a lift still in its delay not to bring up the keypad.
        m_IsDial = false;
        m_MyKey.Clear();
        m_CurrentWaitTime = m_WaitTime;
        if (EngineObject.IsAlive(m_Btn))
            m_Btn!.SetActive(false);
        if (EngineObject.IsAlive(m_BtnDial))
            m_BtnDial!.SetActive(!m_LockOpend);
        if (!string.IsNullOrEmpty(m_PhoneCallSound))
            SoundManager.Instance?.StopEffectLoop(m_PhoneCallSound);
    }

    /// <summary>Lifts the handset: the dial tone and the keypad come 0.9 s later.</summary>
    public void Btn_Dial()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || m_IsDial)
            return;
        m_IsDial = true;
        m_CurrentWaitTime = m_WaitTime;
        PhoneUp();
        var hold = HoldUITouch();
        // The hold is released before the check, so touch comes back even when the lift was
        // cancelled by a ReStart in the meantime.
        DelayStart(LiftTime, () =>
        {
            hold.Dispose();
            if (!m_IsDial)
                return;
            if (EngineObject.IsAlive(m_Btn))
                m_Btn!.SetActive(true);
            if (EngineObject.IsAlive(m_BtnDial))
                m_BtnDial!.SetActive(false);
            if (!string.IsNullOrEmpty(m_PhoneCallSound))
                SoundManager.Instance?.PlayEffectLoop(m_PhoneCallSound, 0f, 1f);
        });
    }

    public void PhoneUp()
    {
        if (EngineObject.IsAlive(m_HT))
            m_HT!.transform.TweenLocalRotate(new Vector3(0f, 0f, 5f), 0.2f);
        // The fade starts once the 0.2 s tilt is over and lasts 0.5 s, so the pictures have
        // settled at 0.7 s, ahead of the keypad at 0.9 s.
        DelayStart(0.2f, () => Fade(0f, 1f));
    }

    public void PhoneDown()
    {
        ResetHandset();
        Fade(1f, 0f);
    }

    public override void Btn_TriggerClick(int index)
    {
        if (!m_IsDial || m_LockOpend || m_IsWinning)
            return;
        if (!string.IsNullOrEmpty(m_TriggerSound))
            SoundManager.Instance?.PlayEffect(m_TriggerSound);
        // No length limit applies: extra digits are kept and make the number match nothing.
        m_MyKey.Add(index);
        m_CurrentWaitTime = m_WaitTime;
    }

    protected override void Update()
    {
        base.Update();
        // Without a digit the countdown stands still, so a lifted handset waits as long as the
        // player likes. With a wait of 1 s, digits at 0 s and 0.6 s are judged just after 1.6 s.
        if (!m_IsDial || m_MyKey.Count == 0)
            return;
        m_CurrentWaitTime -= Time.deltaTime;
        if (m_CurrentWaitTime < 0f)
            CheckVictory();
    }

    /// <summary>Judges the number dialled: the key first, then the special numbers in order, else a wrong number.</summary>
    public void CheckVictory()
    {
        var number = m_MyKey.ToList();
        // Cleared before judging, so Update can't judge the same digits again in the next frame
        // and further taps are ignored.
        m_IsDial = false;
        if (number.SequenceEqual(m_Key))
        {
            LockOpen();
            return;
        }
        if (CheckSpecialPhone(number) is { } special)
        {
            ResetHandset();
            ReStart();
            Log.i(SpecialLine);
            // The handset is straightened and the tone stopped already; the pictures fade back
            // only when the chat calls PhoneDown.
            Window_Chat.StartChat(special.m_Chat, PhoneDown, true);
            return;
        }
        PhoneFail();
    }

    /// <summary>The first special number with exactly these digits, or null.</summary>
    public Game_C2PhoneSpecialPhone? CheckSpecialPhone(List<int> number) =>
        m_SpecialPhone.FirstOrDefault(s => s is not null && s.m_Phone.SequenceEqual(number));

    public void PhoneFail()
    {
        // Comes first so that the looping dial tone stops before the fail sound plays.
        ReStart();
        if (!string.IsNullOrEmpty(m_FailSoundName))
            SoundManager.Instance?.PlayEffect(m_FailSoundName);
        PhoneDown();
        if (!string.IsNullOrEmpty(m_FailChat))
            Window_Chat.StartChat(m_FailChat, null, true);
    }

    // the win and the skip alike hang up first
    public override void LockOpen()
    {
        // Only the first opening hangs up; a repeated call goes straight to the base.
        if (!m_IsWinning && !m_LockOpend && !m_Value)
        {
            if (EngineObject.IsAlive(m_TakeupHT))
                m_TakeupHT!.color = WithAlpha(m_TakeupHT.color, 0f);
            ResetHandset();
            ReStart();
        }
        base.LockOpen();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_IsInert || m_MyKey is null)
            return;
        ReStart();
        PhoneDown();
    }

    private void ResetHandset()
    {
        if (EngineObject.IsAlive(m_HT))
        {
            // A tilt still running would overwrite the zeroed angle, so it is killed first.
            Tweens.Kill(m_HT!.transform);
            m_HT.transform.localEulerAngles = Vector3.Zero;
        }
    }

    private void Fade(float cradle, float lifted)
    {
        // Takes target alphas: 0 and 1 show the lifted handset, 1 and 0 the one at rest.
        foreach (var img in new[] { m_HT, m_HT2 })
            if (EngineObject.IsAlive(img))
                img!.TweenFade(cradle, 0.5f);
        if (EngineObject.IsAlive(m_TakeupHT))
            m_TakeupHT!.TweenFade(lifted, 0.5f);
    }

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);
}
