using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// A combination lock of picture wheels: each tap turns one wheel a value further, wrapping after the last, and the
/// lock opens when every wheel shows its code value. Wheels are saved as they turn, so a half-turned lock comes back
/// as it was left.
/// </summary>
public class LockImg : LockBase
{
    public const float RollTime = 0.15f;
    public const float RollEndTime = 0.16f;
    public const float OpenDelay = 0.5f;

    public string m_LockKeyID = "";
    public List<Sprite?> PasswordImgs = new();
    public List<Image?> m_TriggerImgs = new();
    public List<int> m_Key = new();
    public int m_MaxKey;
    public Vector2 m_MoveDir;
    public List<Image?> m_TriggerImgs2 = new();
    public List<Image?> m_OpenImgs = new();

    [NonSerialized]
    public List<int> m_MyKey = new();

    [NonSerialized]
    public List<Vector2> m_Trans = new();

    public string m_TriggerSound = "";

    public override void Init(params object[] parameters)
    {
        m_Key = SlotLock.Code(m_LockKeyID, m_Key, m_MaxKey);
        m_MyKey = SlotLock.Load(m_OpreationName, m_Key.Count, _ => 0);
        base.Init(parameters);
    }

    protected override string? ContentFault() =>
        m_MaxKey <= 0 ? SlotLock.NoValuesFault
        : PasswordImgs.Count < m_MaxKey ? "符号图片不足"
        : m_TriggerImgs.Count < m_Key.Count ? "显示位不足" : null;

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        // a stored value out of range (an edited save, a lock with fewer values now) wraps onto the wheel
        for (var i = 0; i < m_MyKey.Count; i++)
            m_MyKey[i] = SlotLock.Step(m_MyKey[i], 0, m_MaxKey);
        m_Trans = new List<Vector2>();
        if (m_MoveDir != Vector2.Zero)
            for (var i = 0; i < m_TriggerImgs2.Count && i < m_TriggerImgs.Count; i++)
                m_Trans.Add(m_TriggerImgs[i]!.rectTransform.anchoredPosition);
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
            Symbol(m_TriggerImgs2, index, m_MyKey[index]);
            var slot = m_TriggerImgs[index]!.rectTransform;
            slot.TweenAnchorPos(m_Trans[index] + m_MoveDir, RollTime);
            DelayStart(RollEndTime, () =>
            {
                SlotLock.SetButtons(m_Triggers, index, true);
                ShowSlot(index);
                slot.anchoredPosition = m_Trans[index];
            });
        }
        else
        {
            Symbol(m_TriggerImgs, index, m_MyKey[index]);
        }
        if (!SlotLock.Matches(m_MyKey, m_Key))
            return;
        RayCastImages(m_Triggers, false);
        DelayStart(OpenDelay, LockOpen);
    }

    public void LoadKey() => m_MyKey = SlotLock.Load(m_OpreationName, m_Key.Count, _ => 0);

    public void SaveKey(int index) => SlotLock.Save(this, index, m_MyKey[index]);

    /// <summary>The code in the wheels and in the solved pictures.</summary>
    public void OpenRandomText()
    {
        if (m_MaxKey <= 0)
            return;
        m_MyKey = new List<int>(m_Key);
        for (var i = 0; i < m_Key.Count; i++)
        {
            Symbol(m_TriggerImgs, i, m_Key[i]);
            Symbol(m_OpenImgs, i, m_Key[i]);
        }
    }

    private void ShowSlot(int i)
    {
        Symbol(m_TriggerImgs, i, m_MyKey[i]);
        Symbol(m_TriggerImgs2, i, SlotLock.Step(m_MyKey[i], 1, m_MaxKey));
    }

    private void Symbol(List<Image?> images, int i, int value)
    {
        if (i < images.Count && EngineObject.IsAlive(images[i]) && value >= 0 && value < PasswordImgs.Count)
            images[i]!.sprite = PasswordImgs[value];
    }
}
