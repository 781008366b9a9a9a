/*
 * Handles one good's input, picture and turn, and leaves the map of cells and the fit check to
 * Game_Trunk. A tap selects the good and asks the game to turn it. A drag takes it off the map,
 * checks the cells under it on each move, and ends by handing the last position to the game's
 * Drop. m_IsPut, m_x and m_y say where it lies, so they must agree with the map when a drag
 * begins.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// One good to pack: dragged onto the trunk's cells or tapped to turn a quarter. Its cover is the cells it takes
/// around its anchor cell at turn 0, y downward.
/// </summary>
public class Game_TrunkGood : DragBase, IPointerClickHandler
{
    public Game_Trunk? m_Game;
    public int m_InitPos = -1;
    public int m_InitRotate;
    public List<Vector2Int> m_Cover = new();
    public Vector2 m_offset;
    public Image? m_Anim;
    public Sprite? m_BaseAnimSpr;
    public Sprite? m_SelectAnimSpr;
    public Image? m_Bottom;
    public Vector2Int m_CompleteInfo;

    [NonSerialized] public int m_RotateIndex;
    [NonSerialized] public bool m_IsPut;
    [NonSerialized] public int m_x = -1;
    [NonSerialized] public int m_y = -1;
    [NonSerialized] public Vector2 m_CurrentOffset;
    [NonSerialized] public int m_LastStaingZone = -1;
    [NonSerialized] private bool _touch = true;
    [NonSerialized] private bool _dragging;

    protected override string? ContentFault() => m_Cover.Count == 0 ? nameof(m_Cover) + " 为空" : null;

    /// <summary>The cover at turn r; a negative r means the current turn.</summary>
    public List<Vector2Int> GetGoodsCover(int r) => m_Cover.Select(c => Game_Trunk.Turn(c, r < 0 ? m_RotateIndex : r)).ToList();

    /// <summary>The pivot offset at turn r; a negative r means the current turn.</summary>
    public Vector2 GetCurrentOffset(int r) => Game_Trunk.Turn(m_offset, r < 0 ? m_RotateIndex : r);

    /// <summary>
    /// Gates the start of a tap or drag. With no game set the pattern fails, so m_Game is not null
    /// wherever this is true.
    /// </summary>
    private bool Playing => _touch && m_Game is { m_IsInert: false, m_LockOpend: false, m_IsWinning: false };

    public void SetTouch(bool on)
    {
        _touch = on;
        if (GetComponent<Image>() is { } img)
            img.raycastTarget = on;
    }

    public void Show(bool shown)
    {
        if (GetComponent<Image>() is { } img)
            img.enabled = shown;
        if (EngineObject.IsAlive(m_Anim))
            m_Anim!.enabled = shown;
        // The bottom needs both conditions: a good shown while parked keeps it hidden.
        if (EngineObject.IsAlive(m_Bottom))
            m_Bottom!.enabled = shown && m_IsPut;
        SetTouch(shown);
    }

    public void RefreshBottom()
    {
        // A good without an Image counts as shown, so m_IsPut alone decides.
        if (EngineObject.IsAlive(m_Bottom))
            m_Bottom!.enabled = m_IsPut && (GetComponent<Image>()?.enabled ?? true);
    }

    public void Select(bool on)
    {
        if (EngineObject.IsAlive(m_Anim))
            m_Anim!.sprite = on ? m_SelectAnimSpr : m_BaseAnimSpr;
        if (on)
            transform.SetAsLastSibling();
    }

    public void SetRotateNow(int r)
    {
        // Wraps any turn into 0..3, negatives too: -1 becomes 3, which is 270 degrees, and 5
        // becomes 1.
        m_RotateIndex = ((r % 4) + 4) % 4;
        // A turn still being tweened would go on writing its own angle over the one set next.
        Tweens.Kill(transform);
        transform.localEulerAngles = new Vector3(0f, 0f, 90f * m_RotateIndex);
    }

    public void SetRotate(int r)
    {
        m_RotateIndex = ((r % 4) + 4) % 4;
        transform.TweenLocalRotate(new Vector3(0f, 0f, 90f * m_RotateIndex), Game_Trunk.MoveTime);
    }

    /// <summary>Parked: out of the trunk.</summary>
    public void BackStagingZone()
    {
        m_x = m_y = -1;
        m_IsPut = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A click that arrives before the drag has ended must not turn the good.
        if (!Playing || _dragging)
            return;
        Game_Trunk.Play(m_Game!.m_ClickSound);
        m_Game.Select(this);
        m_Game.RotateGood(this);
        RefreshBottom();
    }

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (!Playing || eventData is null)
            return;
        _dragging = true;
        // Taken once per drag; OnDrag uses it to find the anchor cell, so it has to match the turn
        // held now.
        m_CurrentOffset = GetCurrentOffset(-1);
        transform.SetParent(m_Game!.m_BtnContain, true);
        m_parent = m_Game.m_BtnContain;
        Tweens.Kill(transform);
        m_LastStaingZone = m_Game.LeaveStagingZone(this);
        m_Game.Select(this);
        if (EngineObject.IsAlive(m_Anim))
            m_Anim!.enabled = false;
        // Clears the old cells while m_x and m_y still name them.
        if (m_IsPut)
            m_Game.SetMap(this, m_x, m_y, 0);
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        // Tests _dragging and not Playing, so a drag under way still reaches its drop if touch is
        // switched off meanwhile.
        if (!_dragging)
            return;
        base.OnDrag(eventData);
        var (x, y) = m_Game!.AnchorCell(m_NowPos, m_CurrentOffset);
        m_Game.CheckCover(this, x, y, true, -1);
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (!_dragging)
            return;
        _dragging = false;
        if (EngineObject.IsAlive(m_Anim))
            m_Anim!.enabled = true;
        // Without event data, the last dragged position is used.
        var pos = eventData is null ? m_NowPos : LocalPoint(eventData.position) + m_Offset;
        m_Game!.Drop(this, pos);
    }
}
