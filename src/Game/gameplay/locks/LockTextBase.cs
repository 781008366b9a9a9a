using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// A combination lock of text wheels: the picture wheels' rules with symbols written as text (plain numbers when no
/// symbol list is given). A tap let through while the lock's conditions are missing turns a wheel but never opens it.
/// </summary>
public class LockTextBase : LockBase
{
    public const string OpenInitLine = "打开初始化";
    public const float OpenDelay = 0.8f;

    public string m_LockKeyID = "";
    public List<Text?> m_Texts = new();
    public Vector2 m_MoveDir;
    public List<Text?> m_Texts2 = new();
    public List<int> m_Key = new();
    public int m_MaxKey = 10;
    public List<string> m_KeyDic = new();
    public string m_TriggerSound = "";

    [NonSerialized]
    public List<int> m_MyKey = new();

    [NonSerialized]
    public List<Vector3> m_Trans = new();

    public List<Text?> m_OpenTexts = new();

    public override void Init(params object[] parameters)
    {
        m_Key = SlotLock.Code(m_LockKeyID, m_Key, m_MaxKey);
        LoadKey();
        base.Init(parameters);
    }

    protected override string? ContentFault() =>
        m_MaxKey <= 0 ? SlotLock.NoValuesFault
        : m_KeyDic.Count > 0 && m_KeyDic.Count < m_MaxKey ? "符号不足"
        : m_Texts.Count < m_Key.Count ? "显示位不足" : null;

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        for (var i = 0; i < m_MyKey.Count; i++)
            m_MyKey[i] = SlotLock.Step(m_MyKey[i], 0, m_MaxKey);
        m_Trans = new List<Vector3>();
        foreach (var t in m_Texts)
            m_Trans.Add(EngineObject.IsAlive(t) ? t!.transform.localPosition : Vector3.Zero);
        for (var i = 0; i < m_MyKey.Count; i++)
            ShowSlot(i);
    }

    public override void OpenInit()
    {
        Log.i(OpenInitLine);
        base.OpenInit();
        OpenRandomText();
    }

    public override void LockOpen()
    {
        base.LockOpen();
        OpenRandomText();
    }

    public override void Btn_TriggerClick(int index)
    {
        if (TapRefused() || index >= m_MyKey.Count)
            return;
        SoundManager.Instance?.PlayEffect(string.IsNullOrEmpty(m_TriggerSound) ? SoundName.button.ToString() : m_TriggerSound);
        m_MyKey[index] = SlotLock.Step(m_MyKey[index], 1, m_MaxKey);
        SlotLock.Save(this, index, m_MyKey[index]);
        if (m_MoveDir != Vector2.Zero && index < m_Trans.Count)
        {
            SlotLock.SetButtons(m_Triggers, index, false);
            Write(m_Texts2, index, m_MyKey[index]);
            var text = m_Texts[index]!.transform;
            text.TweenLocalMove(m_Trans[index] + new Vector3(m_MoveDir, 0f), LockImg.RollTime);
            DelayStart(LockImg.RollEndTime, () =>
            {
                SlotLock.SetButtons(m_Triggers, index, true);
                ShowSlot(index);
                text.localPosition = m_Trans[index];
            });
        }
        else
        {
            Write(m_Texts, index, m_MyKey[index]);
        }
        // a tap let through by the refusal allowance turns the wheel but cannot open the lock
        if (!NeedConditionCheck() || !SlotLock.Matches(m_MyKey, m_Key))
            return;
        var touchHold = HoldUITouch();
        DelayStart(OpenDelay, () =>
        {
            LockOpen();
            touchHold.Dispose();
        });
    }

    public void LoadKey() => m_MyKey = SlotLock.Load(m_OpreationName, m_Key.Count, _ => 0);

    public void SaveKey(int index) => SlotLock.Save(this, index, m_MyKey[index]);

    /// <summary>The symbol of a value: its entry of the symbol list, or the number itself.</summary>
    public string SymbolOf(int value) =>
        m_KeyDic.Count > 0 && value >= 0 && value < m_KeyDic.Count ? m_KeyDic[value] : value.ToString(CultureInfo.InvariantCulture);

    public void OpenRandomText()
    {
        m_MyKey = new List<int>(m_Key);
        for (var i = 0; i < m_Key.Count; i++)
        {
            Write(m_Texts, i, m_Key[i]);
            Write(m_OpenTexts, i, m_Key[i]);
        }
    }

    private void ShowSlot(int i)
    {
        Write(m_Texts, i, m_MyKey[i]);
        Write(m_Texts2, i, SlotLock.Step(m_MyKey[i], 1, m_MaxKey));
    }

    private void Write(List<Text?> texts, int i, int value)
    {
        if (i < texts.Count && EngineObject.IsAlive(texts[i]))
            texts[i]!.text = SymbolOf(value);
    }
}
