using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// A lock of rings or drums, each turned a step forward or back about the lock's axis, that opens when every ring
/// stands at its code. The faces of a ring are shaded by how far they face away from the viewer, and particular
/// wrong combinations may answer with a chat once. Rings are saved as they turn.
/// </summary>
public class LockRotate2 : LockBase
{
    public const string ReadLine = "当前Key{0} 是{1}";

    public string m_LockKeyID = "";
    public float m_RotateTime;
    public List<RectTransform?> m_Trans = new();
    public Vector3 m_RotateDir = new(0f, 1f, 0f);
    public int m_MaxKey;
    public List<int> m_Key = new();
    public List<int> m_InitKey = new();

    [NonSerialized]
    public List<int> m_MyKey = new();

    [NonSerialized]
    public float m_Power;

    public bool EnableAlphaTest;

    /// <summary>A face turned to the viewer, a face turned a quarter or more away.</summary>
    public List<Color> m_Colors = new();

    public int m_ColorOffset;
    public string m_TriggerSoundName = "";

    [NonSerialized]
    public KeyChat? m_KeyChat;

    [NonSerialized]
    private List<int> _code = new();

    /// <summary>The code the rings must show: the drawn one when the lock names a random code.</summary>
    public IReadOnlyList<int> Code => _code;

    protected override string? ContentFault() =>
        m_MaxKey <= 0 ? SlotLock.NoValuesFault : m_Trans.Count < m_InitKey.Count ? "转盘不足" : null;

    public override void CloseInit()
    {
        base.CloseInit();
        m_KeyChat = GetComponent<KeyChat>();
        if (m_IsInert)
            return;
        _code = SlotLock.Code(m_LockKeyID, m_Key, m_MaxKey);
        m_MyKey = SlotLock.Load(m_OpreationName, _code.Count, i => i < m_InitKey.Count ? m_InitKey[i] : 0);
        for (var i = 0; i < m_MyKey.Count; i++)
        {
            m_MyKey[i] = SlotLock.Step(m_MyKey[i], 0, m_MaxKey);
            Log.i(string.Format(CultureInfo.InvariantCulture, ReadLine, i, m_MyKey[i]));
        }
        m_Power = 360f / m_MaxKey;
        for (var i = 0; i < m_InitKey.Count && i < m_MyKey.Count; i++)
            if (EngineObject.IsAlive(m_Trans[i]))
                m_Trans[i]!.localEulerAngles = AngleOf(m_MyKey[i]);
        for (var i = 0; i < m_MyKey.Count; i++)
            Shade(i, 0f);
        if (EnableAlphaTest)
            SlotLock.AlphaTest(m_Triggers, 1f);
        ReStart();
    }

    // a solved lock comes back with its rings at the code, as the player left them
    public override void OpenInit()
    {
        SolvedState.WithoutTween(this, base.OpenInit);
        if (m_IsInert || m_MaxKey <= 0)
            return;
        _code = SlotLock.Code(m_LockKeyID, m_Key, m_MaxKey);
        m_Power = 360f / m_MaxKey;
        m_MyKey = new List<int>(_code);
        for (var i = 0; i < _code.Count && i < m_Trans.Count; i++)
        {
            if (EngineObject.IsAlive(m_Trans[i]))
                m_Trans[i]!.localEulerAngles = AngleOf(_code[i]);
            Shade(i, 0f);
        }
    }

    public override void ReStart()
    {
    }

    public override void LockOpen()
    {
        if (m_MaxKey > 0)
            for (var i = 0; i < _code.Count && i < m_Trans.Count; i++)
                if (EngineObject.IsAlive(m_Trans[i]))
                    m_Trans[i]!.localEulerAngles = AngleOf(_code[i]);
        base.LockOpen();
    }

    /// <summary>One step forward on ring <paramref name="index"/>.</summary>
    public override void Btn_TriggerClick(int index) => Turn(index, 1);

    /// <summary>One step back on ring <paramref name="index"/>.</summary>
    public void Btn_TriggerClick2(int index) => Turn(index, -1);

    public void Btn_TriggerClickNoSave(int index) => TurnOnly(index, 1);

    public void Btn_TriggerClick2NoSave(int index) => TurnOnly(index, -1);

    public void SaveAllKey()
    {
        for (var i = 0; i < m_MyKey.Count; i++)
            SlotLock.Save(this, i, m_MyKey[i], false);
    }

    /// <summary>
    /// How far face <paramref name="face"/> of ring <paramref name="ring"/> looks away from the viewer: 0 facing,
    /// 1 a quarter turn or more away.
    /// </summary>
    public float FaceValue(int ring, int face)
    {
        var s = m_RotateDir.X != 0f ? -MathF.Sign(m_RotateDir.X) : m_RotateDir.Y != 0f ? -MathF.Sign(m_RotateDir.Y) : 1;
        var k = face + s * m_MyKey[ring] + m_MaxKey + m_ColorOffset;
        var a = m_Power * SlotLock.Step(k, 0, m_MaxKey);
        return Math.Clamp((a > 180f ? 360f - a : a) / 90f, 0f, 1f);
    }

    private Vector3 AngleOf(int value) => m_RotateDir * (-m_Power * value);

    private void Turn(int index, int step)
    {
        if (m_IsInert || TapRefused() || index >= m_MyKey.Count)
            return;
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
        TurnOnly(index, step);
        var touchHold = HoldUITouch();
        SlotLock.Save(this, index, m_MyKey[index]);
        DelayStart(m_RotateTime, () =>
        {
            touchHold.Dispose();
            if (SlotLock.Matches(m_MyKey, _code))
                LockOpen();
            else
                m_KeyChat?.CheckSpecialKey(m_MyKey);
        });
    }

    private void TurnOnly(int index, int step)
    {
        if (m_IsInert || index >= m_MyKey.Count)
            return;
        m_MyKey[index] = SlotLock.Step(m_MyKey[index], step, m_MaxKey);
        if (index < m_Trans.Count && EngineObject.IsAlive(m_Trans[index]))
            m_Trans[index]!.TweenLocalRotate(AngleOf(m_MyKey[index]), m_RotateTime, RotateMode.Fast);
        Shade(index, m_RotateTime);
    }

    private void Shade(int ring, float time)
    {
        if (m_Colors.Count < 2 || ring >= m_Trans.Count || !EngineObject.IsAlive(m_Trans[ring]))
            return;
        var t = m_Trans[ring]!;
        for (var f = 0; f < m_MaxKey && f < t.childCount; f++)
        {
            if (t.GetChild(f).GetComponent<Image>() is not { } face)
                continue;
            var c = m_Colors[0] + (m_Colors[1] - m_Colors[0]) * FaceValue(ring, f);
            if (time > 0f)
                face.TweenColor(c, time);
            else
                face.color = c;
        }
    }
}
