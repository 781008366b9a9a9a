using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// Darkens a close-up with an overlay that keeps a lit circle around the beam's centre. The player drags the beam;
/// operations hidden in the dark complete when it passes over them, and taps inside the beam go through the overlay
/// to whatever lies beneath. All positions are local to the overlay's own rectangle, its centre being (0, 0).
/// </summary>
public class FlashlightOpCompoent : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string CheckEventLine = "检查事件";
    public const string DarkColorProperty = "_DarkColor";
    public const string Radius1Property = "_Radius1";
    public const string Radius2Property = "_Radius2";
    public const string CenterProperty = "_Center";

    /// <summary>The overlay's size, so the shader can place the circle in the same units as the centre.</summary>
    public const string SizeProperty = "_Size";

    /// <summary>How long the lit circle takes to open or close.</summary>
    public const float RadiusTweenTime = 0.05f;

    // how far the beam goes from the centre, per axis, when the flashlight picture reaches its full displacement
    private const float BeamRangeX = 320f, BeamRangeY = 430f;

    // a shared buffer: the tap pass-through runs on the main thread only
    private static readonly List<RaycastResult> Hits = new();

    public Material? m_Mat;
    public Color m_DarkColor = new(0.04f, 0.04f, 0.04f, 1f);
    public string m_PreConditon = "";
    public float m_Radius1 = 80f;
    public float m_Radius2 = 160f;
    public Image? m_Img;

    /// <summary>Limits of the beam's centre: x from the first to the second, y from the third to the fourth.</summary>
    public Vector4 m_ClampZone;

    public RectTransform? m_FlashLightTran;
    public Vector2 m_FlashLightInitPos;
    public Vector2 m_FlashLightZone = new(16f, 22f);
    public Image? m_FlashImg;
    public List<FlashEventOp?> m_FlashEvents = new();

    [NonSerialized]
    public Material? m_ImgMat;

    [NonSerialized]
    public RectTransform? m_Trans;

    [NonSerialized]
    public Vector2 m_CurrentPos;

    [NonSerialized]
    public Vector2 m_StartPos;

    [NonSerialized]
    public Vector2 m_PointerStartPos;

    [NonSerialized]
    public bool m_IsDrag;

    [NonSerialized]
    public bool m_InEvent;

    private Action? _startEvent;
    private Action? _endEvent;

    protected override void Start()
    {
        m_Trans = transform as RectTransform;
        m_ImgMat = new Material(m_Mat ?? Graphic.defaultGraphicMaterial);
        if (m_Img is not null)
            m_Img.material = m_ImgMat;
        m_ImgMat.SetColor(DarkColorProperty, m_DarkColor);
        if (m_Trans is not null)
            m_ImgMat.SetVector(SizeProperty, new Vector4(m_Trans.rect.width, m_Trans.rect.height, 0f, 0f));
        if (GameDataMgr.IsDoOperation(m_PreConditon))
        {
            SetRadii(m_Radius1, m_Radius2);
            if (m_FlashImg is not null)
                m_FlashImg.color = Color.White;
            PlacePicture(m_FlashLightInitPos);
        }
        else
        {
            SetRadii(0f, 0f);
        }
        m_CurrentPos = Vector2.Zero;
        m_ImgMat.SetVector(CenterProperty, Vector4.Zero);
        m_InEvent = false;
    }

    /// <summary>Brings the flashlight picture back to its rest place over a second, then lights up.</summary>
    public void EnableLight()
    {
        if (m_FlashLightTran is null)
        {
            EnableLight2();
            return;
        }
        Tweens.Kill(m_FlashLightTran);
        m_FlashLightTran.TweenAnchorPos(m_FlashLightInitPos, 1f).SetTarget(m_FlashLightTran).SetLink(gameObject).OnComplete(EnableLight2);
    }

    /// <summary>Lights up at once.</summary>
    public void EnableLight2() => TweenLight(1f, m_Radius1, m_Radius2);

    public void DisableLight() => TweenLight(0f, 0f, 0f);

    public void StartEvent() => m_InEvent = true;

    public void EndEvent() => m_InEvent = false;

    /// <summary>Moves the beam to where the drag began plus the pointer's travel, within the clamp zone.</summary>
    public void Move(Vector2 delta)
    {
        var p = m_StartPos + delta;
        m_CurrentPos = new Vector2(Math.Clamp(p.X, m_ClampZone.X, Math.Max(m_ClampZone.X, m_ClampZone.Y)),
            Math.Clamp(p.Y, m_ClampZone.Z, Math.Max(m_ClampZone.Z, m_ClampZone.W)));
        m_ImgMat?.SetVector(CenterProperty, new Vector4(m_CurrentPos.X, m_CurrentPos.Y, 0f, 0f));
        PlacePicture(m_FlashLightInitPos + new Vector2(m_CurrentPos.X / BeamRangeX * m_FlashLightZone.X, m_CurrentPos.Y / BeamRangeY * m_FlashLightZone.Y));
    }

    /// <summary>Whether a screen point lies within the beam's reach (its outer radius, the edge included).</summary>
    public bool ChargeEventIn(Vector2 screen) =>
        ToLocal(screen, out var local) && Vector2.Distance(local, m_CurrentPos) <= m_Radius2;

    /// <summary>Gives the tap to the object under the overlay: the second hit at the pointer, the first being the overlay.</summary>
    public void PassClickEvent(PointerEventData eventData)
    {
        UiInput.RaycastAll(eventData, Hits);
        var below = Hits.Count >= 2 ? Hits[1].gameObject : null;
        Hits.Clear();
        if (below is not null)
            ExecuteEvents.ExecuteHierarchy(below, eventData, ExecuteEvents.pointerClickHandler);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!m_IsDrag && ChargeEventIn(eventData.position))
            PassClickEvent(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        m_StartPos = m_CurrentPos;
        m_IsDrag = true;
        ToLocal(eventData.position, out m_PointerStartPos);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ToLocal(eventData.position, out var local);
        Move(local - m_PointerStartPos);
        if (m_InEvent)
            return;
        Log.i(CheckEventLine);
        _startEvent ??= StartEvent;
        _endEvent ??= EndEvent;
        foreach (var op in m_FlashEvents)
        {
            // a revealed operation holds the others back until its own pipeline has ended
            if (m_InEvent)
                break;
            if (EngineObject.IsAlive(op))
                op!.DoFlashEvent(m_CurrentPos, _startEvent, _endEvent);
        }
    }

    public void OnEndDrag(PointerEventData eventData) => m_IsDrag = false;

    private void SetRadii(float inner, float outer)
    {
        m_ImgMat?.SetFloat(Radius1Property, inner);
        m_ImgMat?.SetFloat(Radius2Property, outer);
    }

    private void TweenLight(float alpha, float inner, float outer)
    {
        m_FlashImg?.TweenFade(alpha, RadiusTweenTime).SetLink(gameObject);
        if (m_ImgMat is null)
            return;
        m_ImgMat.TweenFloat(Radius1Property, inner, RadiusTweenTime).SetLink(gameObject);
        m_ImgMat.TweenFloat(Radius2Property, outer, RadiusTweenTime).SetLink(gameObject);
    }

    private void PlacePicture(Vector2 at)
    {
        if (m_FlashLightTran is null)
            return;
        m_FlashLightTran.anchoredPosition = at;
        var p = m_FlashLightTran.localPosition;
        m_FlashLightTran.localPosition = new Vector3(p.X, p.Y, 0f);
    }

    private bool ToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var trans = m_Trans ?? transform as RectTransform;
        return trans is not null &&
               RectTransformUtility.ScreenPointToLocalPointInRectangle(trans, screen, GameRoot.Instance?.m_Canvas?.worldCamera, out local);
    }
}
