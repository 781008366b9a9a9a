/*
 * Checks the values that effect tweens pass through and end on, and how the effects handle their
 * own copy of the template material. The usual pattern is to start a change, advance half its
 * duration, compare with a computed middle value, then advance past the end and compare with the
 * target. Middle readings allow a tolerance, while end values are mostly compared exactly. The
 * last two tests turn to the material copy: it can be made before activation, is kept afterwards,
 * and gets the settings again on Init.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Game.UI.Effects;
using static Game.Tests.UI.Effects.EffectRig;

namespace Game.Tests.UI.Effects;

public sealed class EffectTweenTests
{
    /// <summary>
    /// Slack for readings taken in mid-tween, where the stepped time need not land exactly on the
    /// half.
    /// </summary>
    private const float Tol = 0.02f;

    /// <summary>
    /// The expected value at fraction t under the engine's default ease. It asks the engine for the
    /// curve, so the tests follow if that default changes. An ease result of 0.75 between 1 and 3,
    /// for example, gives 1 + 2 * 0.75 = 2.5.
    /// </summary>
    private static float Eased(float from, float to, float t) => from + (to - from) * EaseFunctions.Evaluate(Tweens.DefaultEase, t);

    [Fact]
    public void Linear_fades_pass_the_middle_at_half_time_and_end_on_the_target()
    {
        using var host = new HeadlessHost();
        var dissolve = Build<ImageDissolve>(Template("ImageDissolve"), c => { c.m_InitCutoff = 1f; c.m_EndCutoff = 0f; c.m_fadetime = 1f; });
        var gradient = Build<ImageGradient>(Template("ImageGradient"), c => c.m_AnimInfos.Add(new() { m_OffsetEnd = 10f, m_FadeTime = 2f }));
        var rain = Build<ImageRain>(Template("ImageRain"));
        var move = Build<MoveBlur>(Template("MoveBlur"), c => c.m_AnimInfos.Add(new() { m_Blur = 0.1f, m_BlurDir = V(0, 2, 0, 0), m_Time = 1f }));

        dissolve.DoFade();
        gradient.DoFade(0);
        rain.RainAnim(1f);
        move.DoAnim(0);
        // Half a second is half of the one-second fades but a quarter of the gradient's two
        // seconds, hence -10 + 20 * 0.25 = -5 for the gradient and 2.5 of 5 for the rain.
        host.Advance(0.5f);

        Assert.Equal(0.5f, dissolve.m_Material!.GetFloat("_CutoffHeight"), Tol);
        Assert.Equal(-5f, gradient.m_Material!.GetFloat("_GradientOffset"), 0.2f);
        Assert.Equal(2.5f, rain.m_Material!.GetFloat("_Intensity"), 0.1f);
        Assert.Equal(0.05f, move.m_Material!.GetFloat("_Blur"), Tol);
        Assert.Equal(1f, move.m_Material.GetVector("_BlurDir").Y, Tol);

        // Brings the total to 2.1 seconds, past the longest of the four tweens.
        host.Advance(1.6f);
        Assert.Equal(0f, dissolve.m_Material.GetFloat("_CutoffHeight"));
        Assert.Equal(10f, gradient.m_Material.GetFloat("_GradientOffset"));
        Assert.Equal(5f, rain.m_Material.GetFloat("_Intensity"));
        Assert.True(Vector4.Distance(V(0, 2, 0, 0), move.m_Material.GetVector("_BlurDir")) < 1e-5f);
    }

    [Fact]
    public void Default_ease_tweens_start_from_the_current_value()
    {
        using var host = new HeadlessHost();
        var add = Build<ImageAdd>(Template("ImageAdd"), c => { c.m_Add = 3f; c.m_Time = 1f; });
        var anim = Build<ImageAnim>(Template("ImageAnim"), c => c.m_AnimInfos.Add(new ImageAnimInfo { _flow_strength = 1.2f, _flow_speed = 2.5f, _time = 1f }));

        add.AddOnAnim();
        anim.ChangeValue(0);
        host.Advance(0.5f);
        // The starting values 1, 0.2 and 0.5 are those the effects hold before any change; the
        // tweens leave from there rather than from zero.
        Assert.Equal(Eased(1f, 3f, 0.5f), add.m_Material!.GetFloat("_Add"), Tol);
        Assert.Equal(Eased(0.2f, 1.2f, 0.5f), anim.m_Material!.GetFloat("_flow_strength"), Tol);
        Assert.Equal(Eased(0.5f, 2.5f, 0.5f), anim.m_Material.GetFloat("_flow_speed"), Tol);

        host.Advance(0.6f);
        // Switching off leads back to 1, the value the highlight started from, not to 0.
        add.AddOffAnim();
        host.Advance(1.1f);
        Assert.Equal(1f, add.m_Material.GetFloat("_Add"));

        // The immediate variant is read without advancing the host, so it has to write the preset
        // in the call itself.
        anim.ChangeValueNow(0);
        Assert.Equal(1.2f, anim.m_Material.GetFloat("_flow_strength"));
    }

    [Fact]
    public void A_preset_curve_shapes_the_first_property_while_the_turn_stays_linear()
    {
        using var host = new HeadlessHost();
        // the curve peaks at twice the change halfway, which neither linear nor the default ease can do
        var peak = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 2f), new Keyframe(1, 1));
        var drunk2 = Build<ImageDrunk2>(Template("ImageDrunk2"), c =>
        {
            c.m_AnimInfos.Add(new() { _Glow = 1f, _TimeX = 4f, m_Time = 1f, m_UseCurve = true, m_Curve = peak });
            // Has the same curve as the first preset but with m_UseCurve off, to show that the
            // flag decides and not the presence of a curve.
            c.m_AnimInfos.Add(new() { _Glow = 1f, _TimeX = 4f, m_Time = 1f, m_UseCurve = false, m_Curve = peak });
        });
        var bloom = Build<ImageBloom>(Template("ImageBloom"), c => c.m_AnimInfos.Add(new() { _Glow = 1f, m_Time = 1f, m_UseCurve = true, m_Curve = peak }));

        drunk2.ChangeBloom(0);
        bloom.ChangeBloom(0);
        host.Advance(0.5f);
        Assert.Equal(2f, drunk2.m_Material!.GetFloat("_Glow"), 0.05f);
        // The turn runs from 0 to 4 and reads 2 at half time, as a linear tween does; the curve
        // would have made it 8.
        Assert.Equal(2f, drunk2.m_Material.GetFloat("_TimeX"), 0.1f);
        Assert.Equal(2f, bloom.m_Material!.GetFloat("_Glow"), 0.05f);

        host.Advance(0.6f);
        // The first preset left the glow at 1, which is also the second one's target. Setting it
        // to 0 gives the next tween a distance to cover.
        drunk2.m_Material.SetFloat("_Glow", 0f);
        drunk2.ChangeBloom(1);
        host.Advance(0.5f);
        Assert.Equal(Eased(0f, 1f, 0.5f), drunk2.m_Material.GetFloat("_Glow"), Tol);
    }

    [Fact]
    public void Scripted_blur_calls_head_for_the_fixed_centre()
    {
        using var host = new HeadlessHost();
        var centre = V(0.5f, 0.62f, 0.5f, 0.5f);
        // The preset's centre differs from the fixed one, so it shows which of the two a call is
        // heading for.
        var blur = Build<JBlur>(Template("JBlur"), c => c.m_AnimInfos.Add(new() { m_JBlur = 0.02f, m_Center = V(0.2f, 0.3f, 0, 0), m_Time = 1f }));

        blur.StartAnim(1f);
        host.Advance(0.5f);
        Assert.Equal(0.002f, blur.m_Material!.GetFloat("_JBlur"), 0.0002f);
        // Halfway from 0 to the fixed centre's 0.62.
        Assert.Equal(0.31f, blur.m_Material.GetVector("_BlurCenter").Y, Tol);
        host.Advance(0.6f);
        Assert.True(Vector4.Distance(centre, blur.m_Material.GetVector("_BlurCenter")) < 1e-5f);

        blur.ChangeSpeedAnim(0.01f, 0.5f);
        host.Advance(0.6f);
        Assert.Equal(0.01f, blur.m_Material.GetFloat("_JBlur"));
        blur.DoAnim(0);
        host.Advance(1.1f);
        Assert.True(Vector4.Distance(V(0.2f, 0.3f, 0, 0), blur.m_Material.GetVector("_BlurCenter")) < 1e-5f);
        // Ending takes the strength to 0 and also moves the centre back from the preset's position
        // to the fixed one.
        blur.EndAnim(0.2f);
        host.Advance(0.3f);
        Assert.Equal(0f, blur.m_Material.GetFloat("_JBlur"));
        Assert.True(Vector4.Distance(centre, blur.m_Material.GetVector("_BlurCenter")) < 1e-5f);
    }

    [Fact]
    public void Operations_before_creation_make_the_copy_on_demand()
    {
        using var host = new HeadlessHost();
        var template = Template("ImageAdd");
        // The object stays inactive, so the calls below run before activation has prepared a
        // material copy.
        var add = Build<ImageAdd>(template, c => c.m_Add = 1.8f, activate: false);
        var blur = Build<JBlur>(Template("JBlur"), c => c._JBlur = 0.5f, activate: false);
        var drunk = Build<ImageDrunk>(Template("ImageDrunk"), c => c.m_AnimInfos.Add(new() { _Fade = 1f, m_Time = 1f }), activate: false);

        add.AddOn();
        blur.StartAnim(1f);
        drunk.ChangeAnim(0);
        // The image has to draw with the very copy the effect writes to; otherwise the changes
        // would not be visible.
        Assert.Same(add.m_Material, Drawn(add));
        Assert.Equal(1.8f, add.m_Material!.GetFloat("_Add"));
        Assert.Same(blur.m_Material, Drawn(blur));
        Assert.Equal(0.5f, blur.m_Material!.GetFloat("_JBlur"));
        Assert.Same(drunk.m_Material, Drawn(drunk));

        // activation later keeps the copy it has: no second copy, the highlight stays
        var first = add.m_Material;
        add.gameObject.SetActive(true);
        Assert.Same(first, Drawn(add));
        Assert.Equal(1.8f, add.m_Material.GetFloat("_Add"));
        // All writes went to the copy, so the template still holds only its sentinel value.
        AssertUntouched(template);
    }

    [Fact]
    public void Drunk_and_gauss_write_their_settings_each_time_init_runs()
    {
        using var host = new HeadlessHost();
        var drunk = Build<ImageDrunk>(Template("ImageDrunk"), c => c._Fade = 0.25f);
        var copy = drunk.m_Material!;
        // Overwrites the setting behind the effect's back, so that the next Init has something to
        // restore. Init keeps the existing copy and only writes the values again.
        copy.SetFloat("_Fade", 0.9f);
        drunk.Init();
        Assert.Same(copy, drunk.m_Material);
        Assert.Equal(0.25f, copy.GetFloat("_Fade"));

        var gauss = Build<ImageGauss>(Template("ImageGauss"), c => { c._Distortion = 4f; c.m_AnimInfos.Add(new() { _Distortion = 8f, m_Time = 1f }); });
        gauss.ChangeAnim(0);
        host.Advance(1.1f);
        Assert.Equal(8f, gauss.m_Material!.GetFloat("_Distortion"));
        // The finished preset left 8 in the material; Init returns to the component's own setting
        // of 4, not to the last preset.
        gauss.Init();
        Assert.Equal(4f, gauss.m_Material.GetFloat("_Distortion"));
    }
}
