using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;

namespace Game.UI.Windows;

/// <summary>
/// The tutorial spotlight on the UI root: it darkens the screen but a circle round the target, moves a finger
/// towards it, and lets exactly one tap (or one drag of a scroll view) that begins inside the circle through to
/// what lies below; every other touch is swallowed. The hole is drawn by its material: "_Center" and "_Silder" are
/// the circle in the spotlight's own space, "_Origin" and "_Scale" turn that space into drawn pixels.
/// </summary>
public class Guide : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string ShaderName = "UI/Spotlight";
    public const string CenterProperty = "_Center";
    public const string RadiusProperty = "_Silder";
    public const string ButtonTextId = "120";

    /// <summary>The radius the hole starts from: the height of the screen, so it closes in from all round.</summary>
    public const float StartRadius = 1136f;

    public const float CloseTime = 0.5f;
    public const float FingerTime = 0.5f;
    public static readonly Vector2 FingerOffset = new(20f, -14f);

    public RectTransform? m_FingerTrans;
    public Text? m_GuideBtnText;
    public float m_TargetRadius = 100f;
    public Vector2 m_TargetPos;
    public string m_OperationName = "";
    public Action? m_FinishCallBack;
    public int m_GuideType;
    public ScrollRect? m_Scroll;
    public Tween? m_Tweener;

    /// <summary>Raised by the skip button; the guide manager answers it.</summary>
    public static event Action? SkipPressed;

    protected Material? m_Material;
    protected RectTransform? m_Rect;

    private readonly List<RaycastResult> _hits = new();

    /// <summary>The spotlight's material, made on first use when the template gave none.</summary>
    public Material? SpotMaterial => m_Material;

    /// <summary>True while a step waits for its tap or drag.</summary>
    public bool IsShowing => gameObject.activeSelf;

    public void Init()
    {
        m_Rect = transform;
        var image = GetComponent<Image>();
        if (image is null)
        {
            Log.w("Guide: no image on " + Name);
            return;
        }
        if (image.material is not { ShaderName: ShaderName })
            image.material = new Material("Spotlight") { ShaderName = ShaderName };
        m_Material = image.material;
        Log.i("Guide init " + Name);
    }

    /// <summary>Shows one step: the hole closes in on the target and the finger swings towards it.</summary>
    public void InitClick(float Pos_x, float Pos_y, float Radius, string OperationName, Action? FinishCallBack, int GuideType)
    {
        if (m_Material is null)
            Init();
        if (m_GuideBtnText is not null)
            m_GuideBtnText.text = UiServices.Text(ButtonTextId);
        m_TargetPos = new Vector2(Pos_x, Pos_y);
        m_TargetRadius = Radius;
        m_OperationName = OperationName;
        m_FinishCallBack = FinishCallBack;
        m_GuideType = GuideType;
        m_Scroll = null;
        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
        if (m_Material is { } mat)
        {
            mat.SetVector(CenterProperty, new Vector4(Pos_x, Pos_y, 0f, 0f));
            mat.SetFloat(RadiusProperty, StartRadius);
            PlaceInPixels(mat);
            Tweens.Kill(mat);
            m_Tweener = mat.TweenFloat(RadiusProperty, Radius, CloseTime).SetTarget(mat);
        }
        if (m_FingerTrans is { } finger)
        {
            Tweens.Kill(finger);
            var at = new Vector3(Pos_x, Pos_y, 0f);
            var near = at + new Vector3(FingerOffset, 0f);
            finger.TweenLocalMove(near, FingerTime).OnComplete(() =>
                finger.TweenLocalMove(at, FingerTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        }
    }

    // The shader works in drawn pixels: it is told where the spotlight's own origin lands and how large its unit is.
    private void PlaceInPixels(Material mat)
    {
        var origin = transform.TransformPoint(Vector3.Zero);
        var unit = transform.TransformPoint(Vector3.UnitX) - origin;
        mat.SetVector("_Origin", new Vector4(origin.X, origin.Y, 0f, 0f));
        mat.SetFloat("_Scale", unit.Length());
    }

    /// <summary>True when the screen point lies inside the hole.</summary>
    public bool IsInside(Vector2 screenPoint)
    {
        var rect = m_Rect ?? transform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, UIRoot.Instance?.m_Canvas?.eventCamera, out var local))
            return false;
        return Vector2.Distance(local, m_TargetPos) <= m_TargetRadius;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (m_GuideType != 0 || !IsInside(eventData.position))
            return;
        var below = SecondHit(eventData);
        // the step ends before the tap is passed on, so what the tap starts finds the player free of the spotlight
        Complete();
        if (below is not null)
            ExecuteEvents.ExecuteHierarchy(below, eventData, ExecuteEvents.pointerClickHandler);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (m_GuideType != 1 || !IsInside(eventData.pressPosition))
            return;
        m_Scroll = SecondHit(eventData)?.GetComponentInParent<ScrollRect>();
        m_Scroll?.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData) => m_Scroll?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        if (m_Scroll is not { } scroll)
            return;
        scroll.OnEndDrag(eventData);
        m_Scroll = null;
        Complete();
    }

    // The first hit at the pointer that is not the spotlight itself (nor its finger or button).
    private SceneObject? SecondHit(PointerEventData eventData)
    {
        UiInput.RaycastAll(eventData, _hits);
        foreach (var hit in _hits)
        {
            if (hit.gameObject is { } go && !go.transform.IsChildOf(transform))
                return go;
        }
        return null;
    }

    public void Complete()
    {
        var done = m_FinishCallBack;
        End();
        done?.Invoke();
    }

    public void End()
    {
        if (m_FingerTrans is not null)
            Tweens.Kill(m_FingerTrans);
        m_Tweener?.Kill();
        m_Tweener = null;
        m_FinishCallBack = null;
        m_Scroll = null;
        if (gameObject.activeSelf)
            gameObject.SetActive(false);
    }

    /// <summary>The skip button's handler.</summary>
    public void Btn_Skip() => SkipPressed?.Invoke();
}
