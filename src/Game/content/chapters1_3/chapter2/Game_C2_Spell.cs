using System.Globalization;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Effects;
using Game.UI.Sound;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>
/// A spell entered in phases with <see cref="m_ItemName"/> in hand: each phase is answered by a stroke traced on the
/// pad (<see cref="Drag_C2_Spell"/>) along the ellipse its key names, or by the side button it names. A wrong answer
/// sends the spell back to phase 0. After the last phase the spell sheets burn away and the lock opens. The phase
/// lives only while the close-up is shown.
/// </summary>
public class Game_C2_Spell : LockBase
{
    public const string SuccessLine = "成功";
    public const string FailLine = "失败";
    public const string RestartLine = "失败重来!!!";
    public const float BurnTime = 2.5f;

    public string m_ItemName = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_NoItemTip = "";

    public string m_SpecialItem = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_SpecialTip = "";

    public Drag_C2_Spell? m_Drag;
    public List<ImageDissolve?> m_Spells = new();
    public List<Image?> m_BeforeAnimSpells2 = new();

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_FireSound = "";

    public List<int> m_Key = new();

    [NonSerialized]
    public int m_InputPhase;

    [NonSerialized]
    private bool _opening;

    /// <summary>Whether the side buttons show during the phase: 1, 2, 4 and 5.</summary>
    public static bool ButtonsShown(int phase) => phase is 1 or 2 or 4 or 5;

    /// <summary>Whether a traced stroke may answer the phase: every phase but 1, and none once the spell is complete.</summary>
    public bool TakesStrokes => !m_IsInert && !_opening && !m_LockOpend && m_InputPhase != 1 && m_InputPhase < m_Key.Count;

    internal bool ItemSelected => Bag?.IsSelect(m_ItemName) == true;

    protected override string? ContentFault()
    {
        if (m_Drag is null)
            return nameof(m_Drag) + " 未设置";
        if (m_Key.Count == 0)
            return nameof(m_Key) + " 为空";
        return m_Drag.Fault is { } fault ? nameof(m_Drag) + "." + fault : null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_Drag!.m_Game = this;
        m_Drag.Init();
        ShowLeftBtn(false);
        m_InputPhase = 0;
    }

    /// <summary>An opened lock shows the sheets burnt away and the order gone.</summary>
    public override void OpenInit()
    {
        base.OpenInit();
        ShowLeftBtn(false);
        foreach (var picture in m_BeforeAnimSpells2)
            if (EngineObject.IsAlive(picture))
                picture!.gameObject.SetActive(false);
        foreach (var sheet in m_Spells)
            if (EngineObject.IsAlive(sheet))
                sheet!.gameObject.SetActive(false);
    }

    public override void Close(bool playclosesound, Action? action)
    {
        base.Close(playclosesound, action);
        m_InputPhase = 0;
    }

    public void ShowLeftBtn(bool visible)
    {
        foreach (var button in m_Triggers)
            if (EngineObject.IsAlive(button))
                button!.gameObject.SetActive(visible);
    }

    internal void StrokeEnded(bool traced, int ellipse)
    {
        if (m_InputPhase >= m_Key.Count)
            return;
        Log.i(string.Format(CultureInfo.InvariantCulture, Drag_C2_Spell.CompareLine, m_Key[m_InputPhase], ellipse));
        if (traced && m_Key[m_InputPhase] == ellipse)
        {
            Log.i(SuccessLine);
            PhaseEnd();
            return;
        }
        PhaseFail();
        Log.i(FailLine);
    }

    public override void Btn_TriggerClick(int index)
    {
        if (_opening || m_LockOpend || m_InputPhase >= m_Key.Count)
            return;
        if (!ItemSelected)
        {
            UIRoot.Instance?.ShowTop(m_NoItemTip);
            return;
        }
        if (index == m_Key[m_InputPhase])
            PhaseEnd();
        else
            PhaseFail();
    }

    public void PhaseEnd()
    {
        m_InputPhase++;
        ShowLeftBtn(ButtonsShown(m_InputPhase));
        if (m_InputPhase >= m_Key.Count)
            LockOpen();
    }

    public void PhaseFail()
    {
        Log.i(RestartLine);
        m_InputPhase = 0;
        ShowLeftBtn(false);
    }

    /// <summary>A button that opens the lock at once with the spell's item in hand, and otherwise tells what is missing.</summary>
    public void Btn_Click()
    {
        if (ItemSelected)
        {
            LockOpen();
            return;
        }
        UIRoot.Instance?.ShowTop(Bag?.IsSelect(m_SpecialItem) == true ? m_SpecialTip : m_NoItemTip);
    }

    public override void LockOpen()
    {
        if (_opening || m_IsWinning || m_LockOpend || m_Value)
            return;
        _opening = true;
        var hold = HoldUITouch();
        if (!string.IsNullOrEmpty(m_FireSound))
            SoundManager.Instance?.PlayEffect(m_FireSound);
        RemoveGameCW();
        foreach (var picture in m_BeforeAnimSpells2)
            if (EngineObject.IsAlive(picture))
                picture!.gameObject.SetActive(false);
        foreach (var sheet in m_Spells)
            sheet?.DoFade();
        DelayStart(BurnTime, () =>
        {
            hold.Dispose();
            _opening = false;
            base.LockOpen();
        });
    }
}
