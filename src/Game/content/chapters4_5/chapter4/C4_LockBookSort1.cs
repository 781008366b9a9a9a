using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Physics2D;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>One stack's books, from the bottom: for the start, books by their place in the lock's list; for the solution, their numbers.</summary>
[Serializable]
public class C4_LockBookSortKey
{
    public List<int> m_Key = new();
}

/// <summary>
/// One stack of books: where its bottom is, which side edge its books hang from, and the height from which a dropped book
/// starts its fall. It keeps its books from the bottom and stands them one on another.
/// </summary>
[Serializable]
public class C4_LockBookSortContain
{
    /// <summary>Seconds of a book's fall.</summary>
    public const float FallTime = 0.2f;

    [NonSerialized]
    public List<Drag_C4_LockBookSort> m_BookList = new();

    public bool m_IsRight;
    public Vector2 m_ZeroPoint;
    public float m_Top;

    /// <summary>Height of the books of the stack.</summary>
    public float Height => m_BookList.Sum(b => b.m_Height);

    /// <summary>Stands a book on top of the stack: at once, or falling from where it is (no higher than the top).</summary>
    public void PutDown(Drag_C4_LockBookSort drag, bool isnow)
    {
        if (drag.m_trans is not { } rt)
            return;
        // a book stands on its bottom edge, so books of any height sit flush on one another
        rt.pivot = new Vector2(m_IsRight ? 0f : 1f, 0f);
        var target = new Vector2(m_ZeroPoint.X, m_ZeroPoint.Y + Height);
        Tweens.Kill(rt);
        if (isnow)
        {
            rt.anchoredPosition = target;
        }
        else
        {
            rt.anchoredPosition = new Vector2(m_ZeroPoint.X, MathF.Min(rt.anchoredPosition.Y, m_Top));
            rt.TweenAnchorPos(target, FallTime).SetEase(Ease.InSine).OnComplete(() => Game_C4_ClockBox.PlaySound(drag.m_BookDownSoundName));
        }
        m_BookList.Add(drag);
    }

    /// <summary>Takes a book out: those above it fall into its place, landing with its sound when it was not the top one.</summary>
    public void PickUpBook(Drag_C4_LockBookSort drag)
    {
        var at = m_BookList.IndexOf(drag);
        if (at < 0)
            return;
        var top = at == m_BookList.Count - 1;
        m_BookList.RemoveAt(at);
        var h = 0f;
        foreach (var book in m_BookList)
        {
            if (book.m_trans is { } rt)
            {
                Tweens.Kill(rt);
                rt.TweenAnchorPos(new Vector2(m_ZeroPoint.X, m_ZeroPoint.Y + h), FallTime).SetEase(Ease.InSine);
            }
            h += book.m_Height;
        }
        if (!top)
            drag.m_Game?.DelayStart(FallTime, () => Game_C4_ClockBox.PlaySound(drag.m_BookDownSoundName));
    }
}

/// <summary>
/// Books in stacks of at most three. A book is dragged from any place in a stack onto another; the books above it
/// fall into its place, and it falls onto the top of the stack it is let go over (back onto its own when that stack is
/// full or it is let go over none). The lock opens when every stack holds its key's books in order from the bottom.
/// A skip shows the solved stacks behind the curtain.
/// </summary>
public class C4_LockBookSort1 : MiniGameBase
{
    /// <summary>Books a stack takes from a drop.</summary>
    public const int StackLimit = 3;

    /// <summary>Seconds touch stays blocked after a drop that does not solve the stacks.</summary>
    public const float DropBlock = 0.22f;

    public List<Drag_C4_LockBookSort?> m_Books = new();
    public List<C4_LockBookSortContain> m_Contains = new();
    public List<Trigger_C4_LockBookSort?> m_ColTrigger = new();
    public List<C4_LockBookSortKey> m_Key = new();
    public List<C4_LockBookSortKey> m_InitKey = new();

    [NonSerialized]
    public Dictionary<Trigger_C4_LockBookSort, int> m_TriggerDic = new();

    // the solution was seen: nothing more is dragged while the win comes
    [NonSerialized]
    private bool _solved;

    protected override float NormalWinPause => 0.5f;

    /// <summary>Whether books still take drags: not once the stacks are solved or the lock is opening or open.</summary>
    public bool Playing => !m_IsInert && !m_LockOpend && !m_IsWinning && !m_Value && !_solved;

    protected override string? ContentFault()
    {
        if (m_Contains.Count == 0)
            return nameof(m_Contains) + " 没有书堆";
        if (m_ColTrigger.Count != m_Contains.Count)
            return nameof(m_ColTrigger) + " 与 " + nameof(m_Contains) + " 数目不同";
        if (m_ColTrigger.Any(t => t is null))
            return nameof(m_ColTrigger) + " 有空项";
        for (var i = 0; i < m_Books.Count; i++)
            if (m_Books[i] is null)
                return nameof(m_Books) + "[" + Num(i) + "] 为空";
        return KeyFault(nameof(m_InitKey), m_InitKey) ?? KeyFault(nameof(m_Key), m_Key);
    }

    private string? KeyFault(string name, List<C4_LockBookSortKey> keys)
    {
        if (keys.Count != m_Contains.Count)
            return name + " 与 " + nameof(m_Contains) + " 数目不同";
        var seen = new HashSet<int>();
        for (var i = 0; i < keys.Count; i++)
            foreach (var b in keys[i].m_Key)
            {
                if (b < 0 || b >= m_Books.Count)
                    return name + "[" + Num(i) + "] 的书 " + Num(b) + " 不在 " + nameof(m_Books) + " 里";
                if (!seen.Add(b))
                    return name + "[" + Num(i) + "] 的书 " + Num(b) + " 出现了两次";
            }
        return null;
    }

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        Place(m_InitKey);
    }

    public override void OpenInit()
    {
        base.OpenInit();
        if (GoesInert(ContentFault()))
            return;
        Place(m_Key);
    }

    // the trigger map, every book's set-up and its place, stacks emptied first
    private void Place(List<C4_LockBookSortKey> keys)
    {
        m_TriggerDic.Clear();
        for (var i = 0; i < m_ColTrigger.Count; i++)
            m_TriggerDic[m_ColTrigger[i]!] = i;
        foreach (var book in m_Books)
        {
            book!.Init();
            book.m_Game = this;
            book.SetBox(false);
        }
        foreach (var stack in m_Contains)
            stack.m_BookList.Clear();
        for (var i = 0; i < keys.Count; i++)
            foreach (var b in keys[i].m_Key)
            {
                var book = m_Books[b]!;
                book.SetContain(m_Contains[i]);
                m_Contains[i].PutDown(book, true);
            }
    }

    /// <summary>The stack under the dragged book: the first trigger area it is in, or −1.</summary>
    public int GetInContain()
    {
        for (var i = 0; i < m_ColTrigger.Count; i++)
            if (m_ColTrigger[i] is { m_IsIn: true })
                return i;
        return -1;
    }

    /// <summary>Where a book let go over stack <paramref name="over"/> lands: there when it has room, else back on its own.</summary>
    public C4_LockBookSortContain DropTarget(Drag_C4_LockBookSort book, int over) =>
        over >= 0 && over < m_Contains.Count && m_Contains[over].m_BookList.Count < StackLimit ? m_Contains[over] : book.m_Contain!;

    /// <summary>Judges the stacks after a drop: a match opens the lock after a pause, otherwise touch is held a moment.</summary>
    public void CheckVictory()
    {
        if (!Playing)
            return;
        if (!Matches())
        {
            var hold = HoldUITouch();
            DelayStart(DropBlock, hold.Dispose);
            return;
        }
        _solved = true;
        NormalPass();
    }

    /// <summary>Whether every stack holds exactly its key's books, in order from the bottom.</summary>
    public bool Matches()
    {
        for (var i = 0; i < m_Contains.Count; i++)
        {
            var books = m_Contains[i].m_BookList;
            var key = m_Key[i].m_Key;
            if (books.Count != key.Count)
                return false;
            for (var j = 0; j < key.Count; j++)
                if (books[j].m_Index != key[j])
                    return false;
        }
        return true;
    }

    /// <summary>The solved view and the winner's way out: the same as a real solution, no further drags.</summary>
    public void NormalCompleteGame()
    {
        _solved = true;
        NormalPass();
    }

    protected override void ShowSolved()
    {
        _solved = true;
        Place(m_Key);
    }
}

/// <summary>
/// A book of the stacks. A drag takes it out of its stack (its box on, drawn in front) and carries it; let go, it
/// falls onto the stack it is over, or back onto its own, and the stacks are judged.
/// </summary>
public class Drag_C4_LockBookSort : DragBase
{
    public C4_LockBookSort1? m_Game;
    public int m_Index;
    public float m_Height;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_BookDownSoundName = "BookDrop";

    public BoxCollider2D? m_Box2D;

    [NonSerialized]
    private C4_LockBookSortContain? _contain;

    [NonSerialized]
    private bool _carried;

    public C4_LockBookSortContain? m_Contain => _contain;

    public void SetContain(C4_LockBookSortContain contain) => _contain = contain;

    /// <summary>Switches the book's box on (fitted to its picture, wherever its pivot is) or off.</summary>
    internal void SetBox(bool on)
    {
        if (m_Box2D is null)
            return;
        if (on && m_trans is { } rt)
        {
            var size = rt.rect.size;
            m_Box2D.size = size;
            m_Box2D.offset = new Vector2((0.5f - rt.pivot.X) * size.X, (0.5f - rt.pivot.Y) * size.Y);
        }
        m_Box2D.enabled = on;
    }

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        _carried = false;
        if (eventData is null || m_trans is null || _contain is null || m_Game is not { Playing: true })
            return;
        _carried = true;
        base.OnBeginDrag(eventData);
        _contain.PickUpBook(this);
        Tweens.Kill(m_trans);
        SetBox(true);
        transform.SetAsLastSibling();
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (_carried)
            base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (!_carried || m_Game is null || _contain is null)
            return;
        _carried = false;
        // a skip while the book was carried has already stood it in its solved place
        if (!m_Game.Playing)
        {
            SetBox(false);
            return;
        }
        // the book may have moved since the last fixed step: the areas it is over are read as it stands now
        Physics2D.SyncTriggers();
        _contain = m_Game.DropTarget(this, m_Game.GetInContain());
        _contain.PutDown(this, false);
        m_Game.CheckVictory();
        SetBox(false);
    }
}

/// <summary>The area of one stack: whether a dragged book's box is over it.</summary>
public class Trigger_C4_LockBookSort : Component, ITriggerHandler2D
{
    public C4_LockBookSort1? m_Game;

    [NonSerialized]
    public bool m_IsIn;

    // only a carried book's box counts: the stack areas are triggers too, and touch one another while the close-up
    // scales in, which would otherwise mark an area as holding a book
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (IsBook(other))
            m_IsIn = true;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (IsBook(other))
            m_IsIn = false;
    }

    private static bool IsBook(Collider2D other) => other.GetComponent<Drag_C4_LockBookSort>() is { } book && book.m_Box2D == other;
}
