using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// An element the player drags inside a close-up. It keeps the offset between itself and the pointer from where
/// the drag began, measured in its parent's rectangle through the game canvas' camera (so in any window size), and
/// stays within <see cref="m_Min"/> and <see cref="m_Max"/>. Kinds add their own rules in the drag callbacks.
/// </summary>
public class DragBase : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IContentChecked
{
    public Vector2 m_Max = new(9999f, 9999f);
    public Vector2 m_Min = new(-9999f, -9999f);

    [NonSerialized]
    public Camera? m_camera;

    [NonSerialized]
    public Vector2 m_NowPos;

    [NonSerialized]
    public Vector2 m_Offset;

    [NonSerialized]
    public bool m_Init;

    private RectTransform? _trans;

    string? IContentChecked.ContentFault() => ContentFault();

    /// <summary>What in the content this kind of element cannot work with, or null; the base accepts any.</summary>
    protected virtual string? ContentFault() => null;

    /// <summary>True, with one error line naming the element and what is wrong, when its content cannot be used.</summary>
    protected bool IsUnusable() => GameBase.IsUnusable(this, ContentFault());

    private RectTransform? _parent;

    public RectTransform? m_trans
    {
        get => _trans;
        set => _trans = value;
    }

    public RectTransform? m_parent
    {
        get => _parent;
        set => _parent = value;
    }

    protected override void Awake()
    {
        if (!m_Init)
            Init();
    }

    public virtual void Init()
    {
        m_trans = transform as RectTransform;
        m_parent = transform.parent as RectTransform;
        m_camera = GameRoot.Instance?.m_Canvas?.worldCamera;
        m_Init = true;
    }

    public virtual void OnBeginDrag(PointerEventData? eventData)
    {
        if (eventData is null || m_trans is null)
            return;
        m_Offset = m_trans.anchoredPosition - LocalPoint(eventData.position);
    }

    public virtual void OnDrag(PointerEventData? eventData)
    {
        if (eventData is null || m_trans is null)
            return;
        var local = LocalPoint(eventData.position) + m_Offset;
        m_NowPos = new Vector2(Clamp(local.X, m_Min.X, m_Max.X), Clamp(local.Y, m_Min.Y, m_Max.Y));
        m_trans.anchoredPosition = m_NowPos;
    }

    public virtual void OnEndDrag(PointerEventData? eventData)
    {
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => OnBeginDrag(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag(eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => OnEndDrag(eventData);

    // Where the pointer falls in the parent's rectangle; a point outside it still counts, the clamp limits it.
    protected Vector2 LocalPoint(Vector2 screen)
    {
        if (m_parent is null)
            return screen;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(m_parent, screen, m_camera, out var local);
        return local;
    }

    // The lower bound is tested first, so a minimum above its maximum wins.
    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
