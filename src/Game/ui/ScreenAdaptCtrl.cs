/*
 * Fits the canvas scaler on the same object to the screen at start and publishes the outcome in
 * statics. ScreenAdapt compares the screen's aspect with the scaler's reference to pick width or
 * height matching, then derives the picture's scale and size from that choice. The stored values
 * are zero or false until it runs, and ResetStatics returns them to that.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The controller variant of <see cref="ScreenAdapter"/>: besides the match factor it works out the scale and size a
/// full-screen picture designed at 1136 x 640 needs on a height-matched canvas.
/// </summary>
public sealed class ScreenAdaptCtrl : Component
{
    /// <summary>The design size of the content's full-screen pictures, in canvas units.</summary>
    public const float DesignWidth = 1136f;

    public const float DesignHeight = 640f;

    public static bool IsPad { get; private set; }

    public static float ScreenAspect { get; private set; }

    public static bool IsNotch => ScreenAspect <= ScreenAdapter.NotchAspectLimit;

    public static Vector3 FullScreenScale { get; private set; }

    public static Vector3 FullScreenSize { get; private set; }

    protected override void Start() => ScreenAdapt();

    public void ScreenAdapt()
    {
        var model = (Application.deviceModel ?? "").ToLowerInvariant();
        Log.i(model, false);
        if (model.StartsWith("ipad", StringComparison.Ordinal))
            Log.i("Screen adapt IPad", false);

        var scaler = GetComponent<CanvasScaler>();
        var reference = scaler?.referenceResolution ?? new Vector2(DesignWidth, DesignHeight);
        float w = Screen.width, h = Screen.height;
        ScreenAspect = w / h;
        // An aspect equal to the reference takes the height-matched branch.
        if (ScreenAspect < reference.X / reference.Y)
        {
            if (scaler is not null)
                scaler.matchWidthOrHeight = 0f;
            FullScreenScale = Vector3.One;
            FullScreenSize = new Vector3(reference.X, reference.Y, 0);
        }
        else
        {
            if (scaler is not null)
                scaler.matchWidthOrHeight = 1f;
            // The screen's aspect over the design's 1.775: 2400 x 1080 gives 2400 / (1.6875 *
            // 1136), about 1.25, so the picture grows to about 1422 x 801 and spans the width,
            // overflowing vertically.
            var b = w / (h / DesignHeight * DesignWidth);
            FullScreenScale = new Vector3(b, b, 1);
            FullScreenSize = new Vector3(DesignWidth * b, DesignHeight * b, 0);
        }
        IsPad = ScreenAdapter.IsTabletShape();
        Log.i(string.Format(System.Globalization.CultureInfo.InvariantCulture, "适配 is ipad {0}", IsPad), false);
    }

    /// <summary>
    /// Statics outlive any one component, so the reset is registered once for the type, not per
    /// instance.
    /// </summary>
    static ScreenAdaptCtrl() => RunLifetime.OnNewRun(ResetStatics);

    internal static void ResetStatics()
    {
        IsPad = false;
        ScreenAspect = 0;
        FullScreenScale = Vector3.Zero;
        FullScreenSize = Vector3.Zero;
    }
}
