using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Chooses whether the canvas scaler on this object matches the screen's width or its height, and publishes the
/// screen's shape for content and code to read.
/// </summary>
public sealed class ScreenAdapter : Component
{
    /// <summary>Screens whose long side is at most this many times the short side count as tablet-like.</summary>
    public const float PadAspectLimit = 1.7f;

    /// <summary>Screens at least twice as tall as wide count as notched.</summary>
    public const float NotchAspectLimit = 0.5f;

    public Vector2 m_ScreenSize { get; set; } = new(640, 1138);

    public static bool IsPad { get; private set; }

    public static float ScreenAspect { get; private set; }

    public static bool IsNotch => ScreenAspect <= NotchAspectLimit;

    protected override void Awake()
    {
        m_ScreenSize = new Vector2(Screen.width, Screen.height);
        ScreenAdapt();
    }

    protected override void Start() => ScreenAdapt();

    public void ScreenAdapt()
    {
        var scaler = GetComponent<CanvasScaler>();
        ScreenAspect = (float)Screen.width / Screen.height;
        if (scaler is not null)
        {
            var reference = scaler.referenceResolution;
            scaler.matchWidthOrHeight = ScreenAspect < reference.X / reference.Y ? 0f : 1f;
        }
        IsPad = IsTabletShape();
    }

    /// <summary>Tablet-like: the long side is at most 1.7 times the short one, judged by the reported orientation.</summary>
    internal static bool IsTabletShape()
    {
        float w = Screen.width, h = Screen.height;
        var portrait = Screen.orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
        return portrait ? h / w <= PadAspectLimit : w / h <= PadAspectLimit;
    }

    static ScreenAdapter() => RunLifetime.OnNewRun(ResetStatics);

    internal static void ResetStatics()
    {
        IsPad = false;
        ScreenAspect = 0;
    }
}
