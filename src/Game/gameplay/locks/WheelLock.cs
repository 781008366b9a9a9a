using System.Numerics;
using Engine.Content;
using Game.Config;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The base of the combination wheels: each tap on a trigger turns its slot one value further, wrapping after the
/// last, and the slot's value is saved at once, so a half-turned lock comes back as it was left. With a roll
/// direction the slot's symbol slides away while the next one shows behind it. A kind says how a symbol is shown in
/// a slot and how a slot rolls, and what a match does.
/// </summary>
public abstract class WheelLock : LockBase
{
    public const float RollTime = 0.15f;
    public const float RollEndTime = 0.16f;

    /// <summary>The chapter's random code this lock takes; the authored <see cref="m_Key"/> when empty.</summary>
    public string m_LockKeyID = "";

    public List<int> m_Key = new();

    /// <summary>How many values a slot has.</summary>
    public int m_MaxKey;

    /// <summary>Where a rolling symbol moves; none shows the new value at once.</summary>
    public Vector2 m_MoveDir;

    [ContentKey(ContentKeys.Sound)]
    public string m_TriggerSound = "";

    [NonSerialized]
    public List<int> m_MyKey = new();

    /// <summary>The rows of symbols a slot can show: its face, the next value behind it while rolling, the solved picture.</summary>
    protected enum Row
    {
        Face,
        Next,
        Solved,
    }

    public override void Init(params object[] parameters)
    {
        m_Key = SlotLock.Code(m_LockKeyID, m_Key, m_MaxKey);
        LoadKey();
        base.Init(parameters);
    }

    protected override string? ContentFault() => m_MaxKey <= 0 ? SlotLock.NoValuesFault : null;

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        // a stored value out of range (an edited save, a lock with fewer values now) is held on the wheel
        for (var i = 0; i < m_MyKey.Count; i++)
            m_MyKey[i] = StoredIndex.Read(SlotLock.SlotKey(m_OpreationName, i), 0, m_MaxKey - 1, 0, clamp: true);
        KeepRestPositions();
        for (var i = 0; i < m_MyKey.Count; i++)
            ShowSlot(i);
    }

    public override void OpenInit()
    {
        base.OpenInit();
        OpenRandomText();
    }

    public override void LockOpen()
    {
        base.LockOpen();
        OpenRandomText();
    }

    public void LoadKey() => m_MyKey = SlotLock.Load(m_OpreationName, m_Key.Count, _ => 0);

    public void SaveKey(int index) => SlotLock.Save(this, index, m_MyKey[index]);

    /// <summary>The code in the wheels and in the solved pictures.</summary>
    public void OpenRandomText()
    {
        m_MyKey = new List<int>(m_Key);
        for (var i = 0; i < m_Key.Count; i++)
        {
            ShowSymbol(Row.Face, i, m_Key[i]);
            ShowSymbol(Row.Solved, i, m_Key[i]);
        }
    }

    /// <summary>
    /// Turns slot <paramref name="index"/> one value on with its sound, saves it, and shows the new value (rolling
    /// when the kind can roll that slot). False when the tap is refused or names no slot.
    /// </summary>
    protected bool TurnSlot(int index)
    {
        if (TapRefused() || index >= m_MyKey.Count)
            return false;
        SoundManager.Instance?.PlayEffect(string.IsNullOrEmpty(m_TriggerSound) ? SoundName.button.ToString() : m_TriggerSound);
        m_MyKey[index] = SlotLock.Step(m_MyKey[index], 1, m_MaxKey);
        SlotLock.Save(this, index, m_MyKey[index]);
        if (m_MoveDir != Vector2.Zero && CanRoll(index))
        {
            SlotLock.SetButtons(m_Triggers, index, false);
            ShowSymbol(Row.Next, index, m_MyKey[index]);
            var back = Roll(index);
            DelayStart(RollEndTime, () =>
            {
                SlotLock.SetButtons(m_Triggers, index, true);
                ShowSlot(index);
                back();
            });
        }
        else
        {
            ShowSymbol(Row.Face, index, m_MyKey[index]);
        }
        return true;
    }

    /// <summary>Shows <paramref name="value"/>'s symbol in slot <paramref name="slot"/> of that row; a missing slot shows nothing.</summary>
    protected abstract void ShowSymbol(Row row, int slot, int value);

    /// <summary>Remembers where each slot's face rests, for the rolls.</summary>
    protected abstract void KeepRestPositions();

    /// <summary>Whether slot <paramref name="slot"/> has a resting place to roll from.</summary>
    protected abstract bool CanRoll(int slot);

    /// <summary>Starts the slot's face moving by <see cref="m_MoveDir"/>; the action puts it back at rest.</summary>
    protected abstract Action Roll(int slot);

    private void ShowSlot(int i)
    {
        ShowSymbol(Row.Face, i, m_MyKey[i]);
        ShowSymbol(Row.Next, i, SlotLock.Step(m_MyKey[i], 1, m_MaxKey));
    }
}
