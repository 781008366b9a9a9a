/*
 * Supplies the picture side of a wheel lock: it maps wheel values to sprites, slides a wheel's
 * face image for a turn, and opens the lock after a short delay once the values match the code.
 * KeepRestPositions has to fill m_Trans before a slot can roll, since CanRoll and Roll both work
 * from those stored positions.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Gameplay;

/// <summary>
/// A combination lock of picture wheels: each tap turns one wheel a value further, wrapping after the last, and the
/// lock opens when every wheel shows its code value.
/// </summary>
public class LockImg : WheelLock
{
    public const float OpenDelay = 0.5f;

    public List<Sprite?> PasswordImgs = new();
    public List<Image?> m_TriggerImgs = new();
    public List<Image?> m_TriggerImgs2 = new();
    public List<Image?> m_OpenImgs = new();

    [NonSerialized]
    public List<Vector2> m_Trans = new();

    protected override string? ContentFault() =>
        base.ContentFault()
        ?? (PasswordImgs.Count < m_MaxKey ? "符号图片不足"
            : m_TriggerImgs.Count < m_Key.Count ? "显示位不足" : null);

    public override void Btn_TriggerClick(int index)
    {
        if (!TurnSlot(index) || !SlotLock.Matches(m_MyKey, m_Key))
            return;
        // The triggers stop taking taps here, so a further tap cannot turn a wheel away from the
        // code during OpenDelay.
        RayCastImages(m_Triggers, false);
        DelayStart(OpenDelay, LockOpen);
    }

    protected override void ShowSymbol(Row row, int slot, int value)
    {
        var images = row switch { Row.Face => m_TriggerImgs, Row.Next => m_TriggerImgs2, _ => m_OpenImgs };
        if (slot < images.Count && EngineObject.IsAlive(images[slot]) && value >= 0 && value < PasswordImgs.Count)
            images[slot]!.sprite = PasswordImgs[value];
    }

    protected override void KeepRestPositions()
    {
        // The list stays empty when m_MoveDir is zero, so no slot rolls; otherwise the shorter
        // image list sets its length: three faces and two next images let only slots 0 and 1 roll.
        m_Trans = new List<Vector2>();
        if (m_MoveDir != Vector2.Zero)
            for (var i = 0; i < m_TriggerImgs2.Count && i < m_TriggerImgs.Count; i++)
                m_Trans.Add(m_TriggerImgs[i]!.rectTransform.anchoredPosition);
    }

    protected override bool CanRoll(int slot) => slot < m_Trans.Count;

    protected override Action Roll(int slot)
    {
        var face = m_TriggerImgs[slot]!.rectTransform;
        face.TweenAnchorPos(m_Trans[slot] + m_MoveDir, RollTime);
        // Undoes the shift by m_MoveDir, so the face is back at its stored place for the next
        // turn.
        return () => face.anchoredPosition = m_Trans[slot];
    }
}
