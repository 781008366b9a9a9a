using System.Numerics;
using Engine;
using Engine.UI;

namespace QuorBel.Authentication;

/// <summary>
/// The full-screen canvas of the start-up gate: a mask behind the pops, the parent of the pops, and an event system of
/// its own for the moments before the game's scene has one. Only one event system may be active, so its own steps
/// aside whenever another is registered.
/// </summary>
public sealed class AuthenticationRoot : Component
{
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color HalfBlack = new(0f, 0f, 0f, 0.4f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);

    public Image? maskBg;

    public SceneObject? _eventSystem;

    public Transform? m_Content;

    /// <summary>The engine's registered event systems, looked up once.</summary>
    public IReadOnlyList<EventSystem>? m_EventSystems;

    public void SetBgColorClear() => SetMask(Clear);

    public void SetBgColorHalfBack() => SetMask(HalfBlack);

    public void SetBgColorBack() => SetMask(Black);

    public void Destroy() => Destroy(gameObject);

    protected override void Awake()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
            return;
        if (Screen.width > Screen.height)
        {
            scaler.referenceResolution = new Vector2(1136f, 640f);
            scaler.matchWidthOrHeight = 1f;
        }
        else
        {
            scaler.referenceResolution = new Vector2(640f, 1136f);
            scaler.matchWidthOrHeight = 0f;
        }
    }

    protected override void Update()
    {
        if (_eventSystem is not { activeInHierarchy: true })
            return;
        m_EventSystems ??= EventSystem.all;
        if (m_EventSystems.Count > 1)
            _eventSystem.SetActive(false);
    }

    private void SetMask(Color c)
    {
        if (maskBg is not null)
            maskBg.color = c;
    }
}
