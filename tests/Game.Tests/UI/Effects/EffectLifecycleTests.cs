/*
 * Checks what image effects do to their material over time: when their tweens stop, what a bad
 * preset index does, and what is written each frame. Most tests build an effect through EffectRig,
 * start a change, advance the headless host and read shader properties from the material the image
 * draws with. Two theories run over tables of cases, StopCases and Guards, whose delegates hide
 * the differing component types and method names. The remaining tests follow single components:
 * the per-frame dissolves, the sprite change with noise, and the particle mask, which writes to a
 * material given to it.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Effects;
using static Game.Tests.UI.Effects.EffectRig;

namespace Game.Tests.UI.Effects;

public sealed class EffectLifecycleTests
{
    /// <summary>
    /// One row of the stop tests. Make builds the effect, Start begins its tween, and Property
    /// names the shader value to watch. The two flags say whether that value must freeze on
    /// disabling and on destroying; an effect with a false flag is required to keep moving, so
    /// changing its behaviour either way breaks a test.
    /// </summary>
    public sealed record StopCase(string Name, Func<Component> Make, Action<Component> Start, string Property, bool StopsOnDisable, bool StopsOnDestroy)
    {
        /// <summary>
        /// Gives the test runner a short label for the row instead of the record's printed members,
        /// which include delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    // Each starts a one-second tween of one property from 0 to 1.
    public static TheoryData<StopCase> StopCases => new()
    {
        new("ImageDissolve", () => Build<ImageDissolve>(Template("ImageDissolve"), c => { c.m_EndCutoff = 1f; c.m_fadetime = 1f; }),
            c => ((ImageDissolve)c).DoFade(), "_CutoffHeight", true, true),
        new("ImageGradient", () => Build<ImageGradient>(Template("ImageGradient"), c => { c.m_GradientOffset = 0f; c.m_AnimInfos.Add(new() { m_OffsetEnd = 1f, m_FadeTime = 1f }); }),
            c => ((ImageGradient)c).DoFade(0), "_GradientOffset", true, true),
        new("MoveBlur", () => Build<MoveBlur>(Template("MoveBlur"), c => c.m_AnimInfos.Add(new() { m_Blur = 1f, m_Time = 1f })),
            c => ((MoveBlur)c).DoAnim(0), "_Blur", true, true),
        new("JBlur", () => Build<JBlur>(Template("JBlur")), c => ((JBlur)c).ChangeSpeedAnim(1f, 1f), "_JBlur", true, true),
        new("ImageRain stops only when destroyed", () => Build<ImageRain>(Template("ImageRain")),
            c => { ((ImageRain)c).m_Material!.SetFloat("_Intensity", 4f); ((ImageRain)c).RainAnim(1f); }, "_Intensity", false, true),
        new("ImageAdd never stops", () => Build<ImageAdd>(Template("ImageAdd"), c => { c.m_Add = 0f; c.m_Time = 1f; }),
            c => { var a = (ImageAdd)c; a.AddOn(); a.m_Add = 1f; a.m_Material!.SetFloat("_Add", 0f); a.AddOffAnim(); }, "_Add", false, false),
    };

    private static Material Copy(Component c) => Drawn(c);

    [Theory]
    [MemberData(nameof(StopCases))]
    public void Disabling_stops_the_tweens_where_they_stand_for_the_effects_that_say_so(StopCase s)
    {
        using var host = new HeadlessHost();
        var c = s.Make();
        s.Start(c);
        host.Advance(0.5f);
        // The value is read halfway through the one-second tween, so there is still movement left
        // to detect if the tween goes on.
        var half = Copy(c).GetFloat(s.Property);
        // Only the component is disabled, not its object, and the image goes on holding the
        // material that is read afterwards.
        c.enabled = false;
        host.Advance(1f);
        var after = Copy(c).GetFloat(s.Property);
        if (s.StopsOnDisable)
            Assert.Equal(half, after);
        else
            Assert.True(after > half, $"{s.Name}: stayed at {half}");
    }

    [Theory]
    [MemberData(nameof(StopCases))]
    public void Destroying_stops_the_tweens_where_they_stand_for_the_effects_that_say_so(StopCase s)
    {
        using var host = new HeadlessHost();
        var c = s.Make();
        // The material is fetched before the destruction because Copy looks it up through the
        // component, which is gone later.
        var copy = Copy(c);
        s.Start(c);
        host.Advance(0.5f);
        EngineObject.Destroy(c);
        // The reference value is taken only after this step, so that the destruction has been
        // carried out and any movement within that frame is not counted.
        host.Step();
        var atDestroy = copy.GetFloat(s.Property);
        host.Advance(1f);
        if (s.StopsOnDestroy)
            Assert.Equal(atDestroy, copy.GetFloat(s.Property));
        else
            Assert.True(copy.GetFloat(s.Property) > atDestroy);
    }

    [Fact]
    public void A_gradient_stopped_halfway_stays_there_and_enabling_puts_the_setting_back()
    {
        using var host = new HeadlessHost();
        // The offset starts at -10 and runs linearly to 10 in one second, so it stands near -10 +
        // 20 * 0.5 = 0 when the object is switched off.
        var g = Build<ImageGradient>(Template("ImageGradient"), c => c.m_AnimInfos.Add(new() { m_OffsetEnd = 10f, m_FadeTime = 1f }));
        g.DoFade(0);
        host.Advance(0.5f);
        g.gameObject.SetActive(false);
        // A full second passes while inactive; a tween still running would have reached 10 by now.
        host.Advance(1f);
        Assert.Equal(0f, g.m_Material!.GetFloat("_GradientOffset"), 0.5f);

        g.gameObject.SetActive(true);
        // Enabling writes the configured start value again and does not resume the stopped tween.
        Assert.Equal(-10f, g.m_Material.GetFloat("_GradientOffset"));
        Assert.False(Tweens.IsTweening(g.m_Material));
    }

    /// <summary>
    /// One row of the index guard test: how to build an effect and which of its preset methods to
    /// call with the index. An effect with two such methods, like ImageAnim, gets a row for each.
    /// </summary>
    public sealed record GuardCase(string Name, Func<Component> Make, Action<Component, int> Call)
    {
        public override string ToString() => Name;
    }

    // Three presets each; the calls must neither tween nor write outside the list.
    public static TheoryData<GuardCase, int> Guards()
    {
        // The presets carry values such as 9 that differ from the effects' starting state, so
        // applying one by mistake would show up in the material.
        var cases = new GuardCase[]
        {
            new("ImageBloom", () => Build<ImageBloom>(Template("ImageBloom"), c => { for (var i = 0; i < 3; i++) c.m_AnimInfos.Add(new() { _Glow = 9f, m_Time = 1f }); }),
                (c, i) => ((ImageBloom)c).ChangeBloom(i)),
            new("ImageBlurNoise", () => Build<ImageBlurNoise>(Template("ImageBlurNoise"), c => { for (var i = 0; i < 3; i++) c.m_AnimInfos.Add(new() { m_TargetDistance = Vector4.One, m_Time = 1f }); }),
                (c, i) => ((ImageBlurNoise)c).ChangeDistance(i)),
            new("ImageDrunk", () => Build<ImageDrunk>(Template("ImageDrunk"), c => { for (var i = 0; i < 3; i++) c.m_AnimInfos.Add(new() { _Fade = 9f, m_Time = 1f }); }),
                (c, i) => ((ImageDrunk)c).ChangeAnim(i)),
            new("ImageDrunk2", () => Build<ImageDrunk2>(Template("ImageDrunk2"), c => { for (var i = 0; i < 3; i++) c.m_AnimInfos.Add(new() { _Glow = 9f, _TimeX = 9f, m_Time = 1f }); }),
                (c, i) => ((ImageDrunk2)c).ChangeBloom(i)),
            new("ImageGauss", () => Build<ImageGauss>(Template("ImageGauss"), c => { for (var i = 0; i < 3; i++) c.m_AnimInfos.Add(new() { _Distortion = 9f, m_Time = 1f }); }),
                (c, i) => ((ImageGauss)c).ChangeAnim(i)),
            new("JBlur", () => Build<JBlur>(Template("JBlur"), c => { for (var i = 0; i < 3; i++) c.m_AnimInfos.Add(new() { m_JBlur = 9f, m_Time = 1f }); }),
                (c, i) => ((JBlur)c).DoAnim(i)),
            new("MoveBlur", () => Build<MoveBlur>(Template("MoveBlur"), c => { for (var i = 0; i < 3; i++) c.m_AnimInfos.Add(new() { m_Blur = 9f, m_Time = 1f }); }),
                (c, i) => ((MoveBlur)c).DoAnim(i)),
            new("ImageAnim.ChangeValue", () => Build<ImageAnim>(Template("ImageAnim"), c => { for (var i = 0; i < 3; i++) c.m_AnimInfos.Add(new() { _flow_speed = 9f, _time = 1f }); }),
                (c, i) => ((ImageAnim)c).ChangeValue(i)),
            new("ImageAnim.ChangeValueNow", () => Build<ImageAnim>(Template("ImageAnim"), c => { for (var i = 0; i < 3; i++) c.m_AnimInfos.Add(new() { _flow_speed = 9f, _time = 1f }); }),
                (c, i) => ((ImageAnim)c).ChangeValueNow(i)),
            new("ImageGradient", () => Build<ImageGradient>(Template("ImageGradient"), c => { for (var i = 0; i < 3; i++) c.m_AnimInfos.Add(new() { m_OffsetEnd = 9f, m_FadeTime = 1f }); }),
                (c, i) => ((ImageGradient)c).DoFade(i)),
        };
        var data = new TheoryData<GuardCase, int>();
        // With three presets the valid indexes are 0 to 2, so -1 lies just below the range, 3 just
        // above it and 5 further out. Each effect row is paired with all three.
        foreach (var c in cases)
            foreach (var index in new[] { -1, 3, 5 })
                data.Add(c, index);
        return data;
    }

    [Theory]
    [MemberData(nameof(Guards))]
    public void A_preset_index_outside_the_list_changes_nothing(GuardCase g, int index)
    {
        using var host = new HeadlessHost();
        var c = g.Make();
        var copy = Drawn(c);
        // ToArray takes a snapshot; comparing against the live collection would compare the
        // material with itself.
        var floats = copy.Floats.ToArray();
        var vectors = copy.Vectors.ToArray();

        g.Call(c, index);
        // Runs past the one-second preset time, so that a tween started by mistake would have
        // arrived at its target before the values are compared.
        host.Advance(1.1f);

        Assert.False(Tweens.IsTweening(copy, includePaused: true));
        Assert.Equal(floats, copy.Floats.ToArray());
        Assert.Equal(vectors, copy.Vectors.ToArray());
    }

    [Fact]
    public void Per_frame_dissolves_show_the_field_an_animation_writes()
    {
        using var host = new HeadlessHost();
        // The initial and current cutoff differ on purpose: the material shows 1 right after
        // building, and 0.3 only once a frame has copied m_CurrentCutoff into it.
        var update = Build<ImageDissolveUpdate>(Template("ImageDissolve"), c => { c.m_InitCutoff = 1f; c.m_CurrentCutoff = 0.3f; c.m_EndCutoff = 0f; c.m_fadetime = 1f; });
        var spell = Build<SpellDis>(Template("ImageDissolve"), c => c.m_CutOff = 0.4f);
        Assert.Equal(1f, update.m_Material!.GetFloat("_CutoffHeight"));
        Assert.Same(spell.GetComponent<Image>(), spell.m_Img);

        host.Step();
        Assert.Equal(0.3f, update.m_Material.GetFloat("_CutoffHeight"));
        Assert.Equal(0.4f, spell.m_CurrentMat!.GetFloat("_CutoffHeight"));
        // Changing the field stands for an animation writing to it; the material follows on the
        // next frame without any method call.
        update.m_CurrentCutoff = 0.7f;
        spell.m_CutOff = 0.1f;
        host.Step();
        Assert.Equal(0.7f, update.m_Material.GetFloat("_CutoffHeight"));
        Assert.Equal(0.1f, spell.m_CurrentMat.GetFloat("_CutoffHeight"));

        // the fade writes after the frame's own write, so while it runs it shows
        update.m_CurrentCutoff = 1f;
        update.DoFade();
        host.Advance(0.5f);
        Assert.InRange(update.m_Material.GetFloat("_CutoffHeight"), 0.4f, 0.6f);
    }

    [Fact]
    public void Noise_change_shows_the_new_sprite_after_the_fade_and_resets_progress()
    {
        using var host = new HeadlessHost();
        var oldSprite = Sprite.Create(new Texture2D(2, 2) { Name = "old" });
        var newSprite = Sprite.Create(new Texture2D(2, 2) { Name = "new" });
        var change = Build<ImgNoiseChange>(Template("ImgNoiseChange"), c => c.GetComponent<Image>()!.sprite = oldSprite);
        Assert.Same(change.GetComponent<Image>(), change.m_Img);

        // The new sprite's texture goes into the second texture slot at once, while the image
        // keeps the old sprite until the fade is over.
        change.Change(newSprite);
        Assert.Same(newSprite.Texture, change.m_Material!.GetTexture("_MainTex2"));
        host.Advance(0.1f);
        Assert.InRange(change.m_Material.GetFloat("_Progress"), 0.1f, 0.99f);
        Assert.Same(oldSprite, change.m_Img!.sprite);

        // Brings the total to 0.21 seconds, just after the fade's end. The sprite swap and the
        // progress reset have to be seen together, since a progress left high would go on blending
        // in the second texture.
        host.Advance(0.11f);
        Assert.Same(newSprite, change.m_Img.sprite);
        Assert.Equal(0f, change.m_Material.GetFloat("_Progress"));
        // A few more frames make sure no late tween update raises the progress again after the
        // reset.
        host.Step(5);
        Assert.Equal(0f, change.m_Material.GetFloat("_Progress"));

        // The immediate variant swaps the sprite in the same call, with no frame in between and no
        // progress left behind.
        change.ChangeNow(oldSprite);
        Assert.Same(oldSprite, change.m_Img.sprite);
        Assert.Equal(0f, change.m_Material.GetFloat("_Progress"));
    }

    [Fact]
    public void Noise_change_destroyed_during_the_fade_changes_nothing_later()
    {
        using var host = new HeadlessHost();
        var oldSprite = Sprite.Create(new Texture2D(2, 2));
        var change = Build<ImgNoiseChange>(Template("ImgNoiseChange"), c => c.GetComponent<Image>()!.sprite = oldSprite);
        // Kept in a local because the image outlives the component that is destroyed, and is read
        // after that.
        var image = change.m_Img!;
        change.Change(Sprite.Create(new Texture2D(2, 2)));
        host.Advance(0.1f);
        EngineObject.Destroy(change);
        // Together with the first 0.1 this goes well beyond the fade, so a completion callback
        // still pending would have put the new sprite in.
        host.Advance(0.3f);
        Assert.Same(oldSprite, image.sprite);
    }

    [Fact]
    public void Particle_mask_writes_its_world_rectangle_into_the_shared_material()
    {
        using var host = new HeadlessHost();
        var shared = new Material("particles") { ShaderName = "effects/ParticleMask" };
        var o = new SceneObject("Mask");
        var rt = o.transform;
        // With anchors and pivot at zero and no parent, the rectangle starts at its position and
        // extends by its size: 100 + 50 = 150 and 200 + 80 = 280.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(100, 200);
        rt.sizeDelta = new Vector2(50, 80);
        var mask = o.AddComponent<ParticleMask>();
        mask.m_Material = shared;

        // The material is assigned after the component was added, so Init is called to write the
        // first rectangle.
        mask.Init();
        Assert.Equal((100f, 200f, 150f, 280f), (shared.GetFloat("_MinX"), shared.GetFloat("_MinY"), shared.GetFloat("_MaxX"), shared.GetFloat("_MaxY")));

        // Only the size changes here. The next frame has to measure the rectangle again, giving
        // 100 + 10 and 200 + 10.
        rt.sizeDelta = new Vector2(10, 10);
        host.Step();
        Assert.Equal((110f, 210f), (shared.GetFloat("_MaxX"), shared.GetFloat("_MaxY")));
    }
}
