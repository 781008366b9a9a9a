/*
 * Runs a lock of two symbol rows, each held as a list of glyph indexes that is compared with that
 * row's key. Taps on either row meet in InputPassword, which advances one index at once, starts
 * the picture's change, and judges both rows when StepTime has passed. CloseInit starts every
 * index at 0, while OpenInit copies the keys in. The rows share one _judged flag, which shuts out
 * taps once the win is under way.
 */
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Effects;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>
/// A box lid with two rows of symbols. A tap steps a symbol to the next glyph of its row's cycle with a short noisy
/// cross-fade; the lid opens half a second after both rows read their keys.
/// </summary>
public class Lock_C2BedBox : LockBase
{
    public const float StepTime = 0.2f;
    public const float WinPause = 0.5f;

    public List<Image?> m_Trigger2s = new();
    public List<Sprite?> m_Textures1 = new();
    public List<Sprite?> m_Textures2 = new();
    public List<int> m_Key1 = new();
    public List<int> m_Key2 = new();
    public List<ImgNoiseChange?> m_Img1s = new();
    public List<ImgNoiseChange?> m_Img2s = new();

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_TriggerSound = "";

    [NonSerialized]
    public List<int> m_MyKey1 = new();

    [NonSerialized]
    public List<int> m_MyKey2 = new();

    /// <summary>
    /// Set when both rows match, so no tap can change a symbol or start a second win during
    /// WinPause.
    /// </summary>
    [NonSerialized]
    private bool _judged;

    protected override string? ContentFault() =>
        RowFault("1", m_Triggers, m_Textures1, m_Key1, m_Img1s) ?? RowFault("2", m_Trigger2s, m_Textures2, m_Key2, m_Img2s);

    private static string? RowFault(string row, List<Image?> triggers, List<Sprite?> sprites, List<int> key, List<ImgNoiseChange?> imgs)
    {
        if (sprites.Count == 0)
            return "m_Textures" + row + " 为空";
        // Spare buttons or pictures are allowed, since the key's length sets how many symbols
        // count; too few would break the indexing in ShowNow and InputPassword.
        if (triggers.Count < key.Count || imgs.Count < key.Count)
            return "第" + row + "行的按钮或图少于 m_Key" + row;
        if (key.Any(k => k < 0 || k >= sprites.Count))
            return "m_Key" + row + " 超出 m_Textures" + row;
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        for (var i = 0; i < m_Trigger2s.Count; i++)
        {
            if (!EngineObject.IsAlive(m_Trigger2s[i]))
                continue;
            var button = m_Trigger2s[i]!.GetComponent<Button>() ?? m_Trigger2s[i]!.gameObject.AddComponent<Button>();
            // Each listener needs its own copy: the loop variable is shared, so every button would
            // otherwise pass its final value.
            var index = i;
            button.onClick.AddListener(() => Btn_Trigger2(index));
        }
        m_MyKey1 = Enumerable.Repeat(0, m_Key1.Count).ToList();
        m_MyKey2 = Enumerable.Repeat(0, m_Key2.Count).ToList();
        ShowNow(m_Img1s, m_MyKey1, m_Textures1);
        ShowNow(m_Img2s, m_MyKey2, m_Textures2);
    }

    // an opened lid comes back showing its keys
    public override void OpenInit()
    {
        base.OpenInit();
        RayCastImages(m_Trigger2s, false);
        // Checked after the second row's touch is off, so faulty content still leaves that row
        // untappable; the indexing below needs valid keys.
        if (ContentFault() is not null)
            return;
        // Copies the list, so the entered values never share storage with the key.
        m_MyKey1 = m_Key1.ToList();
        m_MyKey2 = m_Key2.ToList();
        ShowNow(m_Img1s, m_MyKey1, m_Textures1);
        ShowNow(m_Img2s, m_MyKey2, m_Textures2);
    }

    public override void Btn_TriggerClick(int index) => InputPassword(index, m_MyKey1, m_Img1s, m_Textures1);

    public void Btn_Trigger2(int index) => InputPassword(index, m_MyKey2, m_Img2s, m_Textures2);

    /// <summary>Steps symbol <paramref name="index"/> of a row to its next glyph, then judges the lid.</summary>
    public void InputPassword(int index, List<int> values, List<ImgNoiseChange?> imgs, List<Sprite?> sprites)
    {
        // An index past the key's length belongs to a spare button and is ignored. TapRefused is
        // asked last, only for a tap that passes the other tests.
        if (m_IsInert || m_LockOpend || m_IsWinning || _judged || index < 0 || index >= values.Count || TapRefused())
            return;
        if (!string.IsNullOrEmpty(m_TriggerSound))
            SoundManager.Instance?.PlayEffect(m_TriggerSound);
        var hold = HoldUITouch();
        // Wraps after the last glyph: with 3 sprites, 1 goes to 2 and 2 goes back to 0.
        values[index] = (values[index] + 1) % sprites.Count;
        if (EngineObject.IsAlive(imgs[index]))
            imgs[index]!.Change(sprites[values[index]]);
        // Touch stays held during the change and is released before judging, whether or not the
        // rows match.
        DelayStart(StepTime, () =>
        {
            hold.Dispose();
            CheckVictory();
        });
    }

    public bool CheckVictory()
    {
        // Both rows must match in full and in order: with key 2, 0 the entry 0, 2 fails.
        if (_judged || !m_MyKey1.SequenceEqual(m_Key1) || !m_MyKey2.SequenceEqual(m_Key2))
            return false;
        _judged = true;
        LockWin.After(this, WinPause);
        return true;
    }

    private static void ShowNow(List<ImgNoiseChange?> imgs, List<int> values, List<Sprite?> sprites)
    {
        // Relies on RowFault having passed: it ensures a picture for each key entry and key values
        // inside the sprite list.
        for (var i = 0; i < values.Count; i++)
            if (EngineObject.IsAlive(imgs[i]))
                imgs[i]!.ChangeNow(sprites[values[i]]);
    }
}
