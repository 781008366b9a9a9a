using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A frosted window pane that lights up where it is tapped: the pane and its dark layer share one material whose
/// "_Light" rises to 1 over <see cref="m_Time"/> around "_Center", the tap point in the parent's rectangle. The light
/// stays on; a later tap moves its centre at once. The first tap saves the key, and the chat <see cref="m_OnceChat"/>
/// is told once, when the light has come up.
/// </summary>
public class C3_ToiletWindow : GameBase, IPointerClickHandler
{
    public const string LightProperty = "_Light";
    public const string CenterProperty = "_Center";

    /// <summary>The pane's size, so the shader can place the centre in the same units.</summary>
    public const string SizeProperty = "_Size";

    public string m_OperationName = "";
    public Image? m_Img;
    public Image? m_Dark;
    public Material? m_Mat;
    public float m_Time = 0.5f;
    public AnimationCurve? m_AnimCurve;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SoundName = "";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_OnceChat = "D3_0144";

    [NonSerialized]
    public RectTransform? m_parent;

    [NonSerialized]
    public Camera? m_camera;

    [NonSerialized]
    public Material? m_CurrentMat;

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault() =>
        string.IsNullOrEmpty(m_OperationName) ? nameof(m_OperationName) + " 为空"
        : m_Img is null ? nameof(m_Img) + " 未设置" : null;

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        m_parent = transform.parent as RectTransform;
        m_camera = GameRoot.Instance?.m_Canvas?.worldCamera;
        m_CurrentMat = new Material(m_Mat ?? Graphic.defaultGraphicMaterial);
        m_CurrentMat.SetFloat(LightProperty, 0f);
        if (m_parent is not null)
            m_CurrentMat.SetVector(SizeProperty, new Vector4(m_parent.rect.width, m_parent.rect.height, 0f, 0f));
        m_Img!.material = m_CurrentMat;
        if (m_Dark is not null)
            m_Dark.material = m_CurrentMat;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_inert || m_CurrentMat is null)
            return;
        if (!string.IsNullOrEmpty(m_SoundName))
            SoundManager.Instance?.PlayEffect(m_SoundName);
        var local = eventData.position;
        if (m_parent is not null)
            RectTransformUtility.ScreenPointToLocalPointInRectangle(m_parent, eventData.position, m_camera, out local);
        var hold = HoldUITouch();
        if (!GameDataMgr.IsDoOperation(m_OperationName))
            GameDataMgr.SaveOperation(m_OperationName, "1");
        Tweens.Kill(m_CurrentMat);
        var light = m_CurrentMat.TweenFloat(LightProperty, 1f, m_Time).SetTarget(m_CurrentMat).SetLink(gameObject);
        if (m_AnimCurve is not null)
            light.SetEase(m_AnimCurve);
        m_CurrentMat.SetVector(CenterProperty, new Vector4(local.X, local.Y, 0f, 0f));
        DelayStart(m_Time, () =>
        {
            hold.Dispose();
            if (!string.IsNullOrEmpty(m_OnceChat) && !GameDataMgr.IsWatchChat(m_OnceChat))
                StartChat(m_OnceChat, null, true);
        });
    }
}
