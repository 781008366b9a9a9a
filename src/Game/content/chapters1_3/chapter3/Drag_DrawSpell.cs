using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// One stroke pad of <see cref="C3_DrawSpell"/>: six slots drawn left to right, each stroke on its own press. A
/// stroke up to <see cref="m_LongCheck"/> long (or any stroke on an odd slot) is short and fills one slot; a longer
/// one from an even slot is long and fills two. A full pad is compared with <see cref="m_Key"/>: wrong, it is wiped;
/// right, it shows its talisman and reports to the lock. Slots and progress are saved stroke by stroke.
/// </summary>
public class Drag_DrawSpell : DragBase, IPointerDownHandler
{
    public const int SlotCount = 6;
    public const float ShortWidth = 90f;
    public const float LongWidth = 210f;
    public const float CheckDelay = 0.2f;
    public const string WrongLine = "小密码 第{0}个 {1} 不对";

    [NonSerialized]
    public C3_DrawSpell? m_Game;

    public int m_Index;
    public List<RectTransform?> m_Imgs = new();
    public float m_AnimTime = 0.1f;
    public List<int> m_Key = new();
    public SceneObject? m_FZ;
    public float m_LongCheck = 90f;

    [NonSerialized]
    public Vector2 m_StartPos;

    [NonSerialized]
    public Vector2 m_LastPos;

    [NonSerialized]
    public int[] m_MyKey = new int[SlotCount];

    [NonSerialized]
    public int m_CurrentIndex;

    [NonSerialized]
    public bool m_PreOk;

    private string Op => m_Game?.m_OpreationName ?? "";

    private string IndexKey => string.Format(CultureInfo.InvariantCulture, "{0}_Index{1}", Op, m_Index);

    private string SlotKey(int slot) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", Op, m_Index, slot);

    /// <summary>The value a stroke of <paramref name="length"/> gives on <paramref name="slot"/>: 0 none, 1 short, 2 long.</summary>
    public static int Classify(int slot, float length, float longCheck) =>
        length <= 0f ? 0 : slot % 2 == 1 || length <= longCheck ? 1 : 2;

    public static float WidthOf(int value) => value switch { 1 => ShortWidth, 2 => LongWidth, _ => 0f };

    public override void Init()
    {
        base.Init();
        m_MyKey = new int[SlotCount];
        m_CurrentIndex = m_Game is null ? 0 : StoredIndex.Read(IndexKey, 0, SlotCount, 0, clamp: true);
        m_FZ?.SetActive(m_CurrentIndex >= SlotCount);
        for (var slot = 0; slot < SlotCount; slot++)
        {
            m_MyKey[slot] = m_Game is null ? 0 : StoredIndex.Read(SlotKey(slot), 0, 2, 0, clamp: true);
            SetWidth(slot, WidthOf(m_MyKey[slot]));
        }
    }

    private RectTransform? Bar(int slot) => slot >= 0 && slot < m_Imgs.Count ? m_Imgs[slot] : null;

    private void SetWidth(int slot, float width)
    {
        if (Bar(slot) is { } bar)
        {
            Tweens.Kill(bar);
            bar.sizeDelta = new Vector2(width, bar.sizeDelta.Y);
        }
    }

    private bool CanDraw => m_PreOk && m_Game is { Drawable: true } && m_CurrentIndex < SlotCount;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (m_Game is null)
            return;
        m_PreOk = m_Game.PressAllowed();
    }

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (!CanDraw || eventData is null)
            return;
        m_StartPos = LocalPoint(eventData.position);
        m_LastPos = m_StartPos;
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (!CanDraw || eventData is null)
            return;
        var p = LocalPoint(eventData.position);
        m_LastPos = new Vector2(Math.Clamp(p.X, m_Min.X, Math.Max(m_Min.X, m_Max.X)), Math.Clamp(p.Y, m_Min.Y, Math.Max(m_Min.Y, m_Max.Y)));
        var limit = m_CurrentIndex % 2 == 1 ? ShortWidth : LongWidth;
        SetWidth(m_CurrentIndex, Math.Clamp(m_LastPos.X - m_StartPos.X, 0f, limit));
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (!CanDraw || m_Game is null)
            return;
        var slot = m_CurrentIndex;
        var value = Classify(slot, m_LastPos.X - m_StartPos.X, m_LongCheck);
        if (value == 0)
        {
            // a stroke to the left draws nothing and the press may try again
            SetWidth(slot, 0f);
            return;
        }
        m_MyKey[slot] = value;
        Bar(slot)?.TweenSizeDelta(new Vector2(WidthOf(value), Bar(slot)!.sizeDelta.Y), m_AnimTime);
        SaveA();
        m_CurrentIndex += value;
        GameDataMgr.SaveOperation(IndexKey, m_CurrentIndex.ToString(CultureInfo.InvariantCulture));
        m_PreOk = false;
        var hold = m_Game.HoldUITouch();
        m_Game.DelayStart(CheckDelay, () =>
        {
            hold.Dispose();
            CheckTrue();
        });
    }

    /// <summary>Saves the current slot's value.</summary>
    public void SaveA() =>
        GameDataMgr.SaveOperation(SlotKey(m_CurrentIndex), m_MyKey[m_CurrentIndex].ToString(CultureInfo.InvariantCulture));

    /// <summary>The pad test; true while the pad is not yet full.</summary>
    public bool CheckTrue()
    {
        if (m_CurrentIndex < SlotCount)
            return true;
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (m_MyKey[slot] == m_Key[slot])
                continue;
            Log.i(string.Format(CultureInfo.InvariantCulture, WrongLine, slot, m_MyKey[slot]));
            Clear();
            return false;
        }
        m_FZ?.SetActive(true);
        m_Game?.CheckPass(m_Index);
        return false;
    }

    /// <summary>Wipes the pad: progress and slots saved as 0, talisman hidden, bars empty.</summary>
    public void Clear()
    {
        ClearKey();
        m_FZ?.SetActive(false);
        for (var slot = 0; slot < SlotCount; slot++)
            SetWidth(slot, 0f);
    }

    public void ClearKey()
    {
        m_CurrentIndex = 0;
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            GameDataMgr.SaveOperation(IndexKey, "0");
            for (var slot = 0; slot < SlotCount; slot++)
            {
                m_MyKey[slot] = 0;
                GameDataMgr.SaveOperation(SlotKey(slot), "0");
            }
        }
    }

    public void Btn_Confirm()
    {
    }
}
