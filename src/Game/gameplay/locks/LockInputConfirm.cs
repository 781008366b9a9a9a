using Engine;
using Engine.UI;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// A lock whose entry ends with the confirm button: each tap adds its symbol to the display, newest in slot 0, and
/// confirming compares the entry with the code; a wrong entry sounds and is cleared.
/// </summary>
public class LockInputConfirm : CodeEntryLock
{
    public List<Image?> m_KeyImgs = new();
    public List<Sprite?> m_KeySprs = new();

    public override void Init(params object[] parameters)
    {
        m_Mykey = new List<int>();
        base.Init(parameters);
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        if (m_IsTransparentUnclick)
            CodeEntry.IgnoreTransparent(m_Triggers);
        Refresh();
    }

    protected override string? ContentFault() =>
        m_KeyImgs.Count < m_Key.Count ? "显示位不足" : m_KeySprs.Count < m_Triggers.Count ? "符号图不足" : null;

    public override void Btn_TriggerClick(int index)
    {
        if (TapRefused() || m_Mykey.Count >= m_Key.Count)
            return;
        PlayTriggerSound();
        m_Mykey.Add(index);
        Refresh();
    }

    public virtual void Btn_Confirm()
    {
        if (m_IsInert)
            return;
        if (CheckVictory())
        {
            LockOpen();
            return;
        }
        if (!string.IsNullOrEmpty(m_FailSoundName))
            SoundManager.Instance?.PlayEffect(m_FailSoundName);
        WrongEntry();
    }

    public virtual void Btn_Clear()
    {
        if (m_IsInert)
            return;
        PlayTriggerSound();
        m_Mykey.Clear();
        Refresh();
    }

    /// <summary>Shows the entered symbols newest first: slot 0 holds the last tap, older ones sit one slot further each.</summary>
    public void Refresh()
    {
        if (m_IsInert)
            return;
        CodeEntry.SlotsOff(m_KeyImgs);
        var n = m_Mykey.Count;
        for (var k = 0; k < n; k++)
            ShowSlot(n - 1 - k, m_Mykey[k]);
    }

    /// <summary>What a wrong confirm does after its sound.</summary>
    protected virtual void WrongEntry()
    {
        m_Mykey.Clear();
        Refresh();
    }

    protected void ShowSlot(int slotIndex, int spriteIndex)
    {
        if (slotIndex < 0 || slotIndex >= m_KeyImgs.Count || m_KeyImgs[slotIndex] is not { IsDestroyed: false } slot)
            return;
        slot.gameObject.SetActive(true);
        if (spriteIndex >= 0 && spriteIndex < m_KeySprs.Count)
            slot.sprite = m_KeySprs[spriteIndex];
    }

    private void PlayTriggerSound()
    {
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
    }
}
