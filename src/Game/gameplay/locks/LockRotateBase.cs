/*
 * Each tile's value is the number of steps it stands turned from upright, so zero everywhere wins.
 * CloseInit fixes the code and the layout, then ReStart copies the code into the values and
 * angles. A tap advances one value and its tile together, and once the turn ends a full match
 * calls LockOpen. Layout must run before anything that turns tiles, since it fills m_Trans and
 * m_Power.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// A set of scrambled tiles, each turned a fraction of a turn per tap, that opens when every tile stands upright
/// again. A tile's value counts the steps left from the scramble; every creation and every restart starts from the
/// scramble.
/// </summary>
public class LockRotateBase : LockBase
{
    public string m_LockKeyID = "";
    public float m_RotateTime;
    public RectTransform? m_ZeroPoint;
    public int m_Col;
    public float m_Width;

    [NonSerialized]
    public List<RectTransform?> m_Trans = new();

    public int m_MaxKey;
    public List<int> m_Key = new();

    [NonSerialized]
    public List<int> m_MyKey = new();

    [NonSerialized]
    public int m_Power;

    public bool EnableAlphaTest;
    public string m_TriggerSoundName = "";

    [NonSerialized]
    private List<int> _code = new();

    protected override string? ContentFault() => m_MaxKey <= 0 ? SlotLock.NoValuesFault : null;

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        _code = SlotLock.Code(m_LockKeyID, m_Key, m_MaxKey);
        m_MyKey = new List<int>(new int[_code.Count]);
        Layout();
        if (EnableAlphaTest)
            SlotLock.AlphaTest(m_Triggers, 1f);
        ReStart();
    }

    public override void OpenInit()
    {
        Layout();
        SolvedState.WithoutTween(this, base.OpenInit);
    }

    public override void ReStart()
    {
        if (m_IsInert || m_MaxKey <= 0)
            return;
        // Copied because taps change the values in place, while _code, which may be the authored
        // list itself, must keep the scramble for the next restart.
        m_MyKey = new List<int>(_code);
        for (var i = 0; i < m_MyKey.Count && i < m_Trans.Count; i++)
            if (EngineObject.IsAlive(m_Trans[i]))
                m_Trans[i]!.localEulerAngles = new Vector3(0f, 0f, m_MyKey[i] * m_Power);
    }

    public override void LockOpen()
    {
        foreach (var t in m_Trans)
            if (EngineObject.IsAlive(t))
                t!.localEulerAngles = Vector3.Zero;
        base.LockOpen();
    }

    public override void Btn_TriggerClick(int index)
    {
        if (TapRefused() || index >= m_MyKey.Count || index >= m_Trans.Count)
            return;
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
        // With m_MaxKey 4, a tile at value 3 stands at -270 degrees; one tap wraps it to 0 and
        // turns it to -360, upright.
        m_MyKey[index] = SlotLock.Step(m_MyKey[index], 1, m_MaxKey);
        m_Trans[index]!.TweenLocalRotate(new Vector3(0f, 0f, m_Power), m_RotateTime, RotateMode.LocalAxisAdd);
        var touchHold = HoldUITouch();
        // Every slot is written, but the refused-tap count goes only with the tapped one.
        for (var i = 0; i < m_MyKey.Count; i++)
            SlotLock.Save(this, i, m_MyKey[i], i == index);
        DelayStart(m_RotateTime, () =>
        {
            touchHold.Dispose();
            if (SlotLock.Matches(m_MyKey, new int[m_MyKey.Count]))
                LockOpen();
        });
    }

    // The tiles are the triggers; with a grid given they are laid out on it row by row.
    private void Layout()
    {
        // A dead trigger leaves a null, so tile indexes still match trigger indexes.
        m_Trans = m_Triggers.Select(t => EngineObject.IsAlive(t) ? t!.rectTransform : null).ToList();
        // Whole degrees per step; the zero case avoids dividing by zero, as OpenInit gets here
        // without checking m_MaxKey.
        m_Power = m_MaxKey == 0 ? 0 : -360 / m_MaxKey;
        if (m_Width <= 0f || m_ZeroPoint is null || m_Col <= 0)
            return;
        var zero = m_ZeroPoint.localPosition;
        // With 4 columns, tile 5 lands in column 1, row 1: one width right and one down.
        for (var i = 0; i < m_Trans.Count; i++)
            if (m_Trans[i] is { } t)
                t.localPosition = zero + new Vector3(m_Width * (i % m_Col), -m_Width * (i / m_Col), 0f);
    }
}
