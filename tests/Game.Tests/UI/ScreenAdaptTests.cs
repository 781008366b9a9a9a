/*
 * Checks how ScreenAdapter and ScreenAdaptCtrl derive the canvas match value and the shape flags
 * from the screen size. HostWithScreen fixes that size first; Scaler then builds an inactive
 * canvas, so the adapter can be added before activation makes it read the screen. Results come
 * from the scaler and from static properties, and the controller tests also step the host once
 * before reading them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class ScreenAdaptTests
{
    private static HeadlessHost HostWithScreen(int w, int h) =>
        new(new HeadlessOptions { ScreenWidth = w, ScreenHeight = h });

    private static CanvasScaler Scaler(Vector2 reference)
    {
        var o = new SceneObject("Canvas");
        o.SetActive(false);
        o.AddComponent<Canvas>();
        var s = o.AddComponent<CanvasScaler>();
        s.referenceResolution = reference;
        // Halfway between the two results the tests expect, 0 and 1, so a value that was not
        // written cannot pass.
        s.matchWidthOrHeight = 0.5f;
        return s;
    }

    // screen, match, IsPad, full-screen scale b, full-screen width, height
    public static TheoryData<int, int, float, bool, float, float, float> ControllerCases => new()
    {
        { 1920, 1080, 1f, false, 1920f / 1917f, 1137.8f, 641.0f },
        { 2340, 1080, 1f, false, 1.2207f, 1386.7f, 781.2f },
        { 2048, 1536, 0f, true, 1f, 1136f, 640f },
        { 1136, 640, 1f, false, 1f, 1136f, 640f },
    };

    /// <summary>
    /// At 2340 by 1080 the height is matched, so the canvas scale is 1080 / 640 = 1.6875 and the
    /// canvas is 2340 / 1.6875 = 1386.7 wide. Divided by 1136 that gives 1.2207, which also takes
    /// the height from 640 to 781.2. At 2048 by 1536 the screen is narrower than the reference, so
    /// the width is matched and the scale stays 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(ControllerCases))]
    public void Controller_against_a_1136_by_640_reference(int w, int h, float match, bool pad, float b, float fw, float fh)
    {
        using var host = HostWithScreen(w, h);
        var scaler = Scaler(new Vector2(1136, 640));
        var ctrl = scaler.gameObject.AddComponent<ScreenAdaptCtrl>();
        scaler.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(match, scaler.matchWidthOrHeight);
        Assert.Equal(pad, ScreenAdaptCtrl.IsPad);
        Assert.Equal(b, ScreenAdaptCtrl.FullScreenScale.X, 3);
        Assert.Equal(1f, ScreenAdaptCtrl.FullScreenScale.Z);
        Assert.Equal(fw, ScreenAdaptCtrl.FullScreenSize.X, 1);
        Assert.Equal(fh, ScreenAdaptCtrl.FullScreenSize.Y, 1);
        Assert.Equal(0f, ScreenAdaptCtrl.FullScreenSize.Z);
        Assert.False(ScreenAdaptCtrl.IsNotch);
        Assert.NotNull(ctrl);
    }

    /// <summary>
    /// The limit itself counts as a tablet: 1700 / 1000 passes, while 17001 / 10000 = 1.7001 and
    /// 1136 / 640 = 1.775 do not.
    /// </summary>
    [Theory]
    [InlineData(1000, 1700, true)]   // exactly 1.7 in portrait
    [InlineData(10000, 17001, false)]
    [InlineData(1700, 1000, true)]   // exactly 1.7 in landscape
    [InlineData(640, 1136, false)]
    public void Tablet_shape_is_a_long_side_at_most_1_7_times_the_short_one(int w, int h, bool pad)
    {
        using var host = HostWithScreen(w, h);
        var scaler = Scaler(new Vector2(640, 1136));
        scaler.gameObject.AddComponent<ScreenAdapter>();
        scaler.gameObject.SetActive(true);
        Assert.Equal(pad, ScreenAdapter.IsPad);
    }

    [Fact]
    public void Plain_adapter_matches_height_at_or_above_the_reference_aspect_and_reads_the_screen_size()
    {
        using (var host = HostWithScreen(640, 1136))
        {
            var scaler = Scaler(new Vector2(640, 1136));
            var a = scaler.gameObject.AddComponent<ScreenAdapter>();
            // Before activation the field still holds its default height of 1138; the real 1136 is
            // read only when the object becomes active.
            Assert.Equal(new Vector2(640, 1138), a.m_ScreenSize);
            scaler.gameObject.SetActive(true);
            Assert.Equal(new Vector2(640, 1136), a.m_ScreenSize);
            Assert.Equal(1f, scaler.matchWidthOrHeight);
        }
        using (var host = HostWithScreen(540, 1200))
        {
            var scaler = Scaler(new Vector2(640, 1136));
            scaler.gameObject.AddComponent<ScreenAdapter>();
            scaler.gameObject.SetActive(true);
            // 540 / 1200 = 0.45 is below the reference aspect of 640 / 1136, about 0.563, so the
            // width is matched. The equal aspect above gave 1.
            Assert.Equal(0f, scaler.matchWidthOrHeight);
            Assert.True(ScreenAdapter.IsNotch);
        }
    }

    [Fact]
    public void A_wide_ipad_logs_its_model_but_is_not_tablet_like()
    {
        using var host = HostWithScreen(2000, 1000);
        Application.deviceModel = "iPad13,1";
        Game.Core.Log.ForceOpenLog = true; // information lines show only where they are enabled
        var scaler = Scaler(new Vector2(1136, 640));
        scaler.gameObject.AddComponent<ScreenAdaptCtrl>();
        scaler.gameObject.SetActive(true);
        host.Step();
        Assert.True(host.HasLogLine("Screen adapt IPad"));
        Assert.True(host.HasLogLine("ipad13,1"));
        // The long side is 2000 / 1000 = 2 times the short one, above 1.7. The shape decides the
        // flag, and the model name only adds log lines.
        Assert.False(ScreenAdaptCtrl.IsPad);
        Assert.True(host.HasLogLine("适配 is ipad False"));
    }

    [Fact]
    public void Statics_start_false_and_zero()
    {
        using var host = HostWithScreen(640, 1136);
        // No adapter is created here. Static values outlive a test, so this holds after the others
        // only if they are reset between hosts.
        Assert.False(ScreenAdaptCtrl.IsPad);
        Assert.Equal(0f, ScreenAdaptCtrl.ScreenAspect);
        Assert.Equal(Vector3.Zero, ScreenAdaptCtrl.FullScreenSize);
    }
}
