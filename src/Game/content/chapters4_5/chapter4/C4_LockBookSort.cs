using System.Numerics;
using Engine;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>One book of the shelf: its number as the key counts it, its picture and the slot it stands in.</summary>
[Serializable]
public class C4_LockBookSortInfo
{
    public int m_Index;

    [NonSerialized]
    public RectTransform? m_Tran;

    [NonSerialized]
    public int m_Pos;
}

/// <summary>
/// A row of books on a shelf: a tap selects a book (it grows a little), a tap on another swaps the two, a tap on the
/// selected one lets it go. The lock opens when the books stand in the key's order.
/// </summary>
public class C4_LockBookSort : LockBase
{
    /// <summary>Seconds between the swap that completes the order and the win, touch held meanwhile.</summary>
    public const float WinPause = 0.5f;

    /// <summary>Slots from this one on hang their books from the left edge, the ones before it from the right.</summary>
    public const int LeftPivotFrom = 8;

    public static readonly Vector3 SelectedScale = new(1.1f, 1.1f, 1f);

    public List<Vector2> m_Poss = new();
    public List<int> m_Key = new();
    public List<int> m_InitKey = new();
    public List<C4_LockBookSortInfo> m_Books = new();

    [NonSerialized]
    public List<C4_LockBookSortInfo> m_BookList = new();

    [NonSerialized]
    public List<int> m_MyKey = new();

    [NonSerialized]
    public C4_LockBookSortInfo? m_LastClick;

    [NonSerialized]
    private bool _judged;

    protected override string? ContentFault()
    {
        if (m_Books.Count < m_Triggers.Count)
            return nameof(m_Books) + " 少于 " + nameof(m_Triggers);
        if (m_Poss.Count < m_Key.Count)
            return nameof(m_Poss) + " 少于 " + nameof(m_Key);
        if (!IsOrderOfSlots(m_Key, m_Books.Count))
            return nameof(m_Key) + " 不是书位的一种排列";
        if (!IsOrderOfSlots(m_InitKey, m_Books.Count) || m_InitKey.Count != m_Key.Count)
            return nameof(m_InitKey) + " 不是书位的一种排列";
        return null;
    }

    // every book named once, each a book there is
    private static bool IsOrderOfSlots(List<int> order, int books) =>
        order.Count > 0 && order.Count <= books && order.All(b => b >= 0 && b < books) && order.Distinct().Count() == order.Count;

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_BookList = new List<C4_LockBookSortInfo>(m_Books);
        Restart();
    }

    /// <summary>Puts the books at their starting slots.</summary>
    public void Restart()
    {
        m_MyKey = Enumerable.Repeat(0, m_Key.Count).ToList();
        for (var p = 0; p < m_InitKey.Count; p++)
        {
            var book = m_BookList[m_InitKey[p]];
            m_MyKey[p] = book.m_Index;
            Place(book, m_InitKey[p], p);
        }
    }

    // a solved shelf comes back with its books in the key's order
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null)
            return;
        m_BookList = new List<C4_LockBookSortInfo>(m_Books);
        m_MyKey = new List<int>();
        for (var p = 0; p < m_Key.Count; p++)
        {
            var book = m_BookList[m_Key[p]];
            m_MyKey.Add(book.m_Index);
            Place(book, m_Key[p], p);
        }
    }

    /// <summary>A tap on book <paramref name="index"/>: select it, let it go, or swap it with the one selected.</summary>
    public override void Btn_TriggerClick(int index)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || _judged || index < 0 || index >= m_BookList.Count)
            return;
        var book = m_BookList[index];
        if (m_LastClick is null)
        {
            m_LastClick = book;
            if (EngineObject.IsAlive(book.m_Tran))
                book.m_Tran!.localScale = SelectedScale;
            return;
        }
        var selected = m_LastClick;
        m_LastClick = null;
        if (EngineObject.IsAlive(selected.m_Tran))
            selected.m_Tran!.localScale = Vector3.One;
        if (selected == book)
            return;
        Switch(selected, book);
        CheckVictory();
    }

    /// <summary>Puts a picture at slot <paramref name="posindex"/>, hung from the edge that slot uses.</summary>
    public void SetPos(RectTransform? tran, int posindex)
    {
        if (!EngineObject.IsAlive(tran) || posindex < 0 || posindex >= m_Poss.Count)
            return;
        tran!.pivot = posindex < LeftPivotFrom ? new Vector2(1f, 0.5f) : new Vector2(0f, 0.5f);
        tran.localPosition = new Vector3(m_Poss[posindex].X, m_Poss[posindex].Y, 0f);
    }

    /// <summary>Swaps two books' slots.</summary>
    public void Switch(C4_LockBookSortInfo first, C4_LockBookSortInfo sec)
    {
        var a = first.m_Pos;
        var b = sec.m_Pos;
        SetPos(first.m_Tran, b);
        SetPos(sec.m_Tran, a);
        m_MyKey[a] = sec.m_Index;
        m_MyKey[b] = first.m_Index;
        first.m_Pos = b;
        sec.m_Pos = a;
    }

    /// <summary>Whether the books stand in the key's order; if so the lock opens half a second later.</summary>
    public bool CheckVictory()
    {
        for (var p = 0; p < m_Key.Count; p++)
            if (m_MyKey[p] != m_Key[p])
                return false;
        _judged = true;
        LockWin.After(this, WinPause);
        return true;
    }

    private void Place(C4_LockBookSortInfo book, int trigger, int slot)
    {
        book.m_Pos = slot;
        book.m_Tran = trigger < m_Triggers.Count && EngineObject.IsAlive(m_Triggers[trigger]) ? m_Triggers[trigger]!.rectTransform : null;
        SetPos(book.m_Tran, slot);
    }
}
