using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>
/// A calendar missing a page: tapped with the page item selected, the page is put and the calendar is complete; the
/// page lying in the close-up may also be dragged into its place. Any other tap shows a tip.
/// </summary>
public class Game_C2Calendar : LockBase, IPointerClickHandler
{
    public string m_ItemName = "";
    public Game_C2CalendarPart? m_Part;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_PutSound = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_TipID = "";

    [NonSerialized]
    public bool m_IsPut;

    protected override string? ContentFault() => m_Part is null ? nameof(m_Part) + " 缺少" : null;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (m_IsInert || m_IsPut || m_LockOpend || m_IsWinning)
            return;
        if (!string.IsNullOrEmpty(m_ItemName) && Bag?.IsSelect(m_ItemName) == true)
        {
            if (!string.IsNullOrEmpty(m_PutSound))
                SoundManager.Instance?.PlayEffect(m_PutSound);
            m_IsPut = true;
            if (EngineObject.IsAlive(m_Part))
                m_Part!.gameObject.SetActive(true);
            LockOpen();
            return;
        }
        if (!string.IsNullOrEmpty(m_TipID))
            UIRoot.Instance?.ShowTopID(m_TipID, true);
    }

    public override void LockOpen()
    {
        if (!m_IsWinning && !m_LockOpend && !m_Value && EngineObject.IsAlive(m_Part))
        {
            m_Part!.Place();
            if (m_Part.GetComponent<Image>() is { } image)
                image.raycastTarget = false;
        }
        base.LockOpen();
    }

    public override void OpenInit()
    {
        base.OpenInit();
        m_IsPut = true;
        if (EngineObject.IsAlive(m_Part))
        {
            m_Part!.gameObject.SetActive(true);
            m_Part.Place();
            if (m_Part.GetComponent<Image>() is { } image)
                image.raycastTarget = false;
        }
    }
}
