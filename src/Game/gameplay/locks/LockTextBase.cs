using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// A combination lock of text wheels: the picture wheels' rules with symbols written as text (plain numbers when no
/// symbol list is given). A tap let through while the lock's conditions are missing turns a wheel but never opens it.
/// </summary>
public class LockTextBase : WheelLock
{
    public const string OpenInitLine = "打开初始化";
    public const float OpenDelay = 0.8f;

    public List<Text?> m_Texts = new();
    public List<Text?> m_Texts2 = new();
    public List<string> m_KeyDic = new();

    [NonSerialized]
    public List<Vector3> m_Trans = new();

    public List<Text?> m_OpenTexts = new();

    /// <summary>Ten values a slot unless the content says otherwise: the digits.</summary>
    public LockTextBase() => m_MaxKey = 10;

    protected override string? ContentFault() =>
        base.ContentFault()
        ?? (m_KeyDic.Count > 0 && m_KeyDic.Count < m_MaxKey ? "符号不足"
            : m_Texts.Count < m_Key.Count ? "显示位不足" : null);

    public override void OpenInit()
    {
        Log.i(OpenInitLine);
        base.OpenInit();
    }

    public override void Btn_TriggerClick(int index)
    {
        if (!TurnSlot(index))
            return;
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

    /// <summary>The symbol of a value: its entry of the symbol list, or the number itself.</summary>
    public string SymbolOf(int value) =>
        m_KeyDic.Count > 0 && value >= 0 && value < m_KeyDic.Count ? m_KeyDic[value] : value.ToString(CultureInfo.InvariantCulture);

    protected override void ShowSymbol(Row row, int slot, int value)
    {
        var texts = row switch { Row.Face => m_Texts, Row.Next => m_Texts2, _ => m_OpenTexts };
        if (slot < texts.Count && EngineObject.IsAlive(texts[slot]))
            texts[slot]!.text = SymbolOf(value);
    }

    protected override void KeepRestPositions()
    {
        m_Trans = new List<Vector3>();
        foreach (var t in m_Texts)
            m_Trans.Add(EngineObject.IsAlive(t) ? t!.transform.localPosition : Vector3.Zero);
    }

    protected override bool CanRoll(int slot) => slot < m_Trans.Count;

    protected override Action Roll(int slot)
    {
        var face = m_Texts[slot]!.transform;
        face.TweenLocalMove(m_Trans[slot] + new Vector3(m_MoveDir, 0f), RollTime);
        return () => face.localPosition = m_Trans[slot];
    }
}
