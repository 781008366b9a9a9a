/*
 * Checks what each UI effect writes to its material copy, and that the shaders declare those
 * properties with a fitting type. One table of cases feeds two theories: the first builds the
 * effect under a headless host and compares the copy's stored values with the table, the second
 * reads only the uniforms of the shader. The facts cover what a table row cannot show: copies kept
 * apart between images and clones, writing again on enable, and running without a template. Tests
 * that build effects create their host first, then the template, then the effect. The helpers for
 * building and reading come from the static import of EffectRig.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Effects;
using static Game.Tests.UI.Effects.EffectRig;

namespace Game.Tests.UI.Effects;

public sealed class EffectWriteTests
{
    /// <summary>
    /// Make is a delegate so that the effect is built inside the running test, under its host, and
    /// not while the table is being listed. Expected holds boxed values whose runtime type later
    /// picks the getter, so a number has to be written as a float: the int level 8 of
    /// ImageBlurNoise is expected as 8f, since a boxed int would be looked up as a texture.
    /// </summary>
    public sealed record Case(string Name, string Shader, Func<Material, Component> Make, (string, object)[] Expected)
    {
        /// <summary>
        /// Keeps the display name of a case short; the text a record generates by itself would
        /// print the delegate and the array too.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Static because Cases builds a new table on each read, while the texture check compares by
    /// reference: the effect's setting and the expected value have to be this same instance.
    /// </summary>
    private static readonly Texture2D Mask = new(2, 2) { Name = "mask" };

    // What each effect has written to its copy once it was created and enabled (settings given, or defaults).
    public static TheoryData<Case> Cases => new()
    {
        new("HotAir", "HotAir", t => Build<HotAir>(t, c => { c.m_Refraction = 0.3f; c.m_XOffset = -0.5f; c.m_YOffset = 0.25f; c.m_Power = 0.8f; }),
            new (string, object)[] { ("_Refraction", 0.3f), ("_DistortionScrollX", -0.5f), ("_DistortionScrollY", 0.25f), ("_DistortionPower", 0.8f) }),
        new("ImageWave", "ImageWave", t => Build<ImageWave>(t, c => { c.m_Refraction = 1f; c.m_XOffset = 0.1f; c.m_YOffset = 0.2f; c.m_Power = 0.4f; }),
            new (string, object)[] { ("_Refraction", 1f), ("_DistortionScrollX", 0.1f), ("_DistortionScrollY", 0.2f), ("_DistortionPower", 0.4f) }),
        new("ImageBackCull", "ImageBackCull", t => Build<ImageBackCull>(t), Array.Empty<(string, object)>()),
        new("ImageAdd", "ImageAdd", t => Build<ImageAdd>(t, c => c.m_Add = 1.6f), new (string, object)[] { ("_Add", 1f) }),
        new("ImageAnim defaults", "ImageAnim", t => Build<ImageAnim>(t), new (string, object)[] { ("_flow_strength", 0.2f), ("_flow_speed", 0.5f) }),
        new("ImageBloom", "ImageBloom", t => Build<ImageBloom>(t, c => { c.m_Refraction = V(640, 1136, 0, 0); c._Amount = 3f; c._Glow = 0.5f; }),
            new (string, object)[] { ("_ScreenResolution", V(640, 1136, 0, 0)), ("_Amount", 3f), ("_Glow", 0.5f) }),
        new("ImageBlurNoise", "ImageBlurNoise", t => Build<ImageBlurNoise>(t, c => { c.m_Refraction = V(320, 568, 0, 0); c.m_Level = 8; c.m_Distance = V(4, 2, 0, 0); }),
            new (string, object)[] { ("_ScreenResolution", V(320, 568, 0, 0)), ("_Distance", V(4, 2, 0, 0)), ("_Level", 8f) }),
        new("ImageDrunk defaults", "ImageDrunk", t => Build<ImageDrunk>(t, c => { c._Speed = 2f; c._Fade = 0.5f; }),
            new (string, object)[] { ("_ScreenResolution", V(640, 1136, 0, 0)), ("_Speed", 2f), ("_Wavy", 0f), ("_Distortion", 0f), ("_DistortionWave", 0f), ("_Fade", 0.5f) }),
        new("ImageDrunk2", "ImageDrunk2", t => Build<ImageDrunk2>(t, c => { c.m_Refraction = V(1, 2, 3, 4); c._TimeX = 1.5f; c._Glow = 0.2f; }),
            new (string, object)[] { ("_ScreenResolution", V(1, 2, 3, 4)), ("_TimeX", 1.5f), ("_Glow", 0.2f) }),
        new("ImageGauss", "ImageGauss", t => Build<ImageGauss>(t, c => { c.m_Refraction = V(640, 1136, 0, 0); c._Distortion = 6f; }),
            new (string, object)[] { ("_ScreenResolution", V(640, 1136, 0, 0)), ("_Distortion", 6f) }),
        new("ImageGradient defaults", "ImageGradient", t => Build<ImageGradient>(t), new (string, object)[] { ("_GradientScale", 10f), ("_GradientOffset", -10f) }),
        new("ImageDissolve", "ImageDissolve", t => Build<ImageDissolve>(t, c => { c.m_InitCutoff = 1f; c.m_EndCutoff = 0f; }), new (string, object)[] { ("_CutoffHeight", 1f) }),
        new("ImageRain defaults", "ImageRain", t => Build<ImageRain>(t, c => c._Size = 2f),
            new (string, object)[] { ("_Intensity", 0f), ("_DirectionX", 0f), ("_Size", 2f), ("_Fade", 1f), ("_YScale", 0f), ("_YMoveScale", 0f) }),
        new("ImageScan defaults", "ImageScan", t => Build<ImageScan>(t),
            new (string, object)[] { ("_Distortion", 2.5f), ("_RGB", 0.002f), ("_ScanWidth", 150f), ("_ScanLight", 0.1f), ("_ScanSpeed", 5f) }),
        new("ImageTVSin defaults", "ImageTVSin", t => Build<ImageTVSin>(t, c => c._Z = 3f),
            new (string, object)[] { ("_Distortion", 2.5f), ("_ScanWidth", 150f), ("_ScanLight", 0.1f), ("_ScanSpeed", 5f), ("_X", 10f), ("_Y", 0.1f), ("_Z", 3f) }),
        new("ImageVHS", "ImageVHS", t => Build<ImageVHS>(t, c => { c.m_CONTRAST = 0.3f; c.m_JITTER = 0.4f; c.m_GLITCH = 0.5f; c.m_NOISE = 0.6f; c.m_Brightness = 0.7f; }),
            new (string, object)[] { ("TRACKING", 0.212f), ("CONTRAST", 0.3f), ("JITTER", 0.4f), ("GLITCH", 0.5f), ("NOISE", 0.6f), ("Brightness", 0.7f) }),
        new("ImageYMove", "ImageYMove", t => Build<ImageYMove>(t, c => { c.m_SecondInitPhase = 0.1f; c.m_SecondYScale = -0.2f; c.m_SecondYMove = 0.3f; c.m_SecondYMoveScale = 0.4f; }),
            new (string, object)[] { ("_SecondInitPhase", 0.1f), ("_SecondYScale", -0.2f), ("_SecondYMove", 0.3f), ("_SecondYMoveScale", 0.4f) }),
        new("ImgNoiseChange", "ImgNoiseChange", t => Build<ImgNoiseChange>(t), Array.Empty<(string, object)>()),
        new("JBlur", "JBlur", t => Build<JBlur>(t, c => { c._JBlur = 0.01f; c._BlurCenter = V(0.5f, 0.5f, 0, 0); }),
            new (string, object)[] { ("_JBlur", 0.01f), ("_BlurCenter", V(0.5f, 0.5f, 0, 0)) }),
        new("Leaf", "Leaf", t => Build<Leaf>(t, c => { c.m_AnimTex = Mask; c.m_Shake_StrengthX = 1f; c.m_Shake_StrengthY = 2f; c.m_flow_speedX = 3f; c.m_flow_speedY = 4f; }),
            new (string, object)[] { ("_AnimTex", Mask), ("_Shake_StrengthX", 1f), ("_Shake_StrengthY", 2f), ("_flow_speedX", 3f), ("m_flow_speedY", 4f) }),
        new("MoveBlur", "MoveBlur", t => Build<MoveBlur>(t, c => { c._Blur = 0.05f; c._BlurDir = V(1, 0, 0, 0); }),
            new (string, object)[] { ("_Blur", 0.05f), ("_BlurDir", V(1, 0, 0, 0)) }),
        new("OldTv", "OldTv", t => Build<OldTv>(t, c => { c.m_LoopTime = 10f; c.m_ShowThreshold = 2f; c.m_Scale = 0.5f; }),
            new (string, object)[] { ("_LoopTime", 10f), ("_ShowThreshold", 2f), ("_Scale", 0.5f) }),
    };

    /// <summary>
    /// Expected values are what must reach the material, which is not always what was set: ImageAdd
    /// is given 1.6 and must write 1. Rows marked "defaults" also pin values the row never sets,
    /// such as 10 and -10 for ImageGradient.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_effect_writes_its_settings_to_its_own_copy_and_never_to_the_template(Case c)
    {
        using var host = new HeadlessHost();
        var template = Template(c.Shader);
        var effect = c.Make(template);
        // One frame runs before anything is read, so a property first written during an update
        // would also show up in the comparison below.
        host.Step();

        var drawn = Drawn(effect);
        // The two checks belong together: the image must draw another object than the template,
        // yet one that still uses the template's shader.
        Assert.NotSame(template, drawn);
        Assert.Equal(template.ShaderName, drawn.ShaderName);
        // Names are gathered from all three value stores, so a property stored under the wrong
        // type is still found. Sentinel is no setting of the effect and would count as an extra
        // name if it were left in.
        var written = drawn.Floats.Keys.Concat(drawn.Vectors.Keys).Concat(drawn.Textures.Keys).Where(k => k != Sentinel);
        // Both sides are sorted because the order of writing does not matter. The whole lists must
        // match, so an extra property fails just like a missing one, and an empty Expected, as for
        // ImageBackCull, demands that nothing was written.
        Assert.Equal(c.Expected.Select(e => e.Item1).Order(StringComparer.Ordinal), written.Order(StringComparer.Ordinal));
        foreach (var (name, value) in c.Expected)
        {
            // Floats and vectors are compared without tolerance, so the table must hold exactly
            // the value that is stored.
            switch (value)
            {
                case float f: Assert.Equal(f, drawn.GetFloat(name)); break;
                case Vector4 v: Assert.Equal(v, drawn.GetVector(name)); break;
                // Whatever is neither float nor Vector4 is taken for a texture and compared by
                // reference; Leaf's _AnimTex is the one entry that gets here.
                default: Assert.Same(value, drawn.GetTexture(name)); break;
            }
        }
        // Checked last, so that it covers creation, enabling and the frame that was run.
        AssertUntouched(template);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_shader_declares_every_property_its_effect_writes_with_the_matching_type(Case c)
    {
        // Make is never called here, so this theory needs neither a host nor a material.
        var uniforms = Uniforms("effects/" + c.Shader);
        // This sampler is required of each shader in the table, so cases with an empty Expected
        // still check something. A missing name yields null and fails the comparison instead of
        // throwing.
        Assert.Equal("sampler2D", uniforms.GetValueOrDefault("texture0"));
        foreach (var (name, value) in c.Expected)
        {
            // Maps the boxed value to the shader's type name: 0.3f needs "float", V(1, 2, 3, 4)
            // needs "vec4" and Mask needs "sampler2D". A uniform of another type fails with the
            // same "missing" message as an absent one.
            var want = value switch { float => "float", Vector4 => "vec4", _ => "sampler2D" };
            Assert.True(uniforms.TryGetValue(name, out var got) && got == want, $"{c.Shader}.fs: uniform {want} {name} missing");
        }
    }

    [Fact]
    public void Operation_and_per_frame_properties_are_declared_by_their_shaders()
    {
        // properties written only by operations or every frame, which the table above does not reach
        (string Shader, string Name, string Type)[] names =
        {
            ("ImageDissolve", "_CutoffHeight", "float"),
            ("ImgNoiseChange", "_MainTex2", "sampler2D"),
            ("ImgNoiseChange", "_Progress", "float"),
            ("ParticleMask", "_MinX", "float"),
            ("ParticleMask", "_MinY", "float"),
            ("ParticleMask", "_MaxX", "float"),
            ("ParticleMask", "_MaxY", "float"),
        };
        // An undeclared name gives null here, which never equals the wanted type.
        foreach (var (shader, name, type) in names)
            Assert.Equal(type, Uniforms("effects/" + shader).GetValueOrDefault(name));
    }

    [Fact]
    public void Two_images_on_one_template_get_separate_copies()
    {
        using var host = new HeadlessHost();
        var template = Template("ImageDissolve");
        // The two start values differ so that a shared copy would give itself away: the second
        // write would leave 0.9 in both images.
        var a = Build<ImageDissolve>(template, c => c.m_InitCutoff = 0.2f);
        var b = Build<ImageDissolve>(template, c => c.m_InitCutoff = 0.9f);
        Assert.NotSame(Drawn(a), Drawn(b));
        Assert.Equal(0.2f, Drawn(a).GetFloat("_CutoffHeight"));
        Assert.Equal(0.9f, Drawn(b).GetFloat("_CutoffHeight"));

        // a live effect copied as a template still gets a copy of its own
        var clone = SceneObject.Instantiate(a.gameObject).GetComponent<ImageDissolve>()!;
        Assert.NotSame(Drawn(a), Drawn(clone));
        // Ties the clone's field to the material its image draws; otherwise later writes through
        // m_Material would not reach the screen.
        Assert.Same(Drawn(clone), clone.m_Material);
        AssertUntouched(template);
    }

    [Fact]
    public void Enable_writes_the_settings_again_but_creation_writes_only_once()
    {
        using var host = new HeadlessHost();
        var scan = Build<ImageScan>(Template("ImageScan"));
        var ymove = Build<ImageYMove>(Template("ImageYMove"), c => c.m_SecondYMove = 0.3f);
        // 99 is a marker neither effect would write. It goes straight into the copies, so whatever
        // replaces it must come from the effects themselves.
        scan.m_Material!.SetFloat("_ScanSpeed", 99f);
        ymove.m_Material!.SetFloat("_SecondYMove", 99f);

        // Switching the objects off and on runs enabling a second time without creating the
        // components again.
        foreach (var o in new[] { scan.gameObject, ymove.gameObject })
        {
            o.SetActive(false);
            o.SetActive(true);
        }

        // Back at the default 5, so ImageScan writes on each enable, while ImageYMove below keeps
        // the marker instead of its setting 0.3 because it writes only at creation.
        Assert.Equal(5f, scan.m_Material.GetFloat("_ScanSpeed"));
        Assert.Equal(99f, ymove.m_Material.GetFloat("_SecondYMove"));
    }

    [Fact]
    public void Without_a_template_the_image_draws_unchanged_and_the_fault_is_logged_once()
    {
        using var host = new HeadlessHost();
        // A null template stands for an image whose effect material was never assigned.
        var dissolve = Build<ImageDissolve>(null, c => c.m_EndCutoff = 1f);
        var add = Build<ImageAdd>(null, c => c.m_Add = 2f);
        var jblur = Build<JBlur>(null);
        var noise = Build<ImgNoiseChange>(null);
        var sprite = Sprite.Create(new Texture2D(2, 2));

        // The calls reach for the missing material by several routes, among them a second enable,
        // so a fault logged per use instead of once per component would show up as extra lines.
        dissolve.DoFade();
        dissolve.gameObject.SetActive(false);
        dissolve.gameObject.SetActive(true);
        add.AddOn();
        add.AddOffAnim();
        jblur.StartAnim(0.5f);
        noise.Change(sprite);
        // Gives the animations started above time to run their frames without a material.
        host.Advance(0.5f);

        foreach (var c in new Component[] { dissolve, add, jblur, noise })
        {
            Assert.Null(c.GetComponent<Image>()!.material);
            // Exactly one line may match. The four type names differ and none begins another, so
            // each component is counted on its own although they share one log.
            Assert.Single(host.LogLines, l => l.StartsWith("W " + c.GetType().Name, StringComparison.Ordinal));
        }
        // the sprite still changes, so the scene goes on without the look
        Assert.Same(sprite, noise.GetComponent<Image>()!.sprite);
    }
}
