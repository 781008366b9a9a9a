/*
 * Build lays out one image tile per effect on a 640 x 1136 canvas, and Check later compares chosen
 * pixels with the colours those tiles should show. The two share hard-coded positions, so moving
 * or resizing a probed tile means changing its probe as well. Shader errors reach Check through
 * _shaderFaults, which a log handler fills from Build onwards. The tweens and the particle mask
 * only settle some frames after Build, so the probes hold only once these have run.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Effects;

namespace Desktop.Checks;

/// <summary>
/// The image effects drawn through their own shaders: a dissolve held at half its height and one faded by a tween,
/// a highlighted (brightened) tile, a gradient edge slid half-way, and a row of small tiles with every other effect,
/// whose shaders must all compile. Probes at known canvas pixels check the looks.
/// </summary>
internal sealed class EffectsCheckScene : CheckScene
{
    /// <summary>
    /// Covers the whole canvas behind the tiles, so finding it at a probe inside a tile means the
    /// effect has removed the picture there.
    /// </summary>
    private static readonly Color Background = new(0.15f, 0.2f, 0.3f);
    private static readonly Color Orange = new(1f, 0.5f, 0f);
    private static readonly Color Grey = new(0.4f, 0.4f, 0.4f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);

    private readonly List<string> _shaderFaults = new();

    public override string Name => "effects";

    public override void Build()
    {
        // Subscribed before any tile exists, so that a shader error logged while the tiles are set
        // up or drawn is caught. Only errors whose text starts with "Shader " count against this
        // scene.
        Logger.MessageLogged += (level, text) =>
        {
            if (level == LogLevel.Error && text.StartsWith("Shader ", StringComparison.Ordinal))
                _shaderFaults.Add(text);
        };
        UiRenderer.RegisterSystems();
        var root = NewCanvas("EffectsCheck", raycast: false);
        Add<Image>(root, "Background", 0, 0, 640, 1136).color = Background;

        // Half of 240 puts the edge 120 above the tile's bottom; Check probes at 40 and 200, well
        // to either side.
        Effect<ImageDissolve>(root, "HalfDissolve", 40, 700, 240, Orange, c => c.m_InitCutoff = 0.5f);
        // The fade ends at 0.25 of 240, which is 60 above the bottom. The probe at 140 would still
        // be orange if the tween had not run, since the cut-off starts at 1.
        var fading = Effect<ImageDissolve>(root, "FadingDissolve", 40, 400, 240, Orange, c =>
        {
            c.m_InitCutoff = 1f;
            c.m_EndCutoff = 0.25f;
            c.m_fadetime = 0.3f;
        });
        fading.DoFade();

        // Grey 0.4 doubled gives the 0.8 that Check expects, so an effect that stayed off would
        // fail the probe.
        Effect<ImageAdd>(root, "Highlight", 360, 700, 240, Grey, c => c.m_Add = 2f).AddOn();
        var gradient = Effect<ImageGradient>(root, "Gradient", 360, 400, 240, Green,
            c => c.m_AnimInfos.Add(new ImageGradient.ImageGradientAnimInfo { m_OffsetEnd = -5f, m_FadeTime = 0.2f }));
        gradient.DoFade(0);

        // every other look, small, so that each shader is compiled and drawn at least once
        var x = 10;
        // Each tile is 56 wide with a gap of 6. Ten of them start at 10 to 568 and end at 624, so
        // the row is full: an eleventh would run off the canvas.
        void Tile<T>(Action<T>? setup = null) where T : Component, new()
        {
            Effect<T>(root, typeof(T).Name, x, 1040, 56, Orange, setup);
            x += 62;
        }
        Tile<HotAir>(c => c.m_Power = 0.5f);
        Tile<ImageWave>(c => c.m_Power = 0.5f);
        Tile<ImageAnim>();
        Tile<ImageBloom>(c => { c.m_Refraction = new Vector4(640, 1136, 0, 0); c._Amount = 2f; c._Glow = 0.5f; });
        Tile<ImageBlurNoise>(c => { c.m_Refraction = new Vector4(640, 1136, 0, 0); c.m_Level = 8; c.m_Distance = new Vector4(6, 0, 0, 0); });
        Tile<ImageDrunk>(c => { c._Speed = 2f; c._Wavy = 10f; c._Distortion = 8f; c._Fade = 1f; });
        Tile<ImageDrunk2>(c => c.m_Refraction = new Vector4(640, 1136, 0, 0));
        Tile<ImageGauss>(c => { c.m_Refraction = new Vector4(640, 1136, 0, 0); c._Distortion = 4f; });
        Tile<ImageRain>(c => c._Intensity = 3f);
        Tile<ImageScan>();
        // Both local functions advance the same x, which stands at 630 after the first row;
        // without the reset the second row would start at the canvas's right edge.
        x = 10;
        void Row2<T>(Action<T>? setup = null) where T : Component, new()
        {
            Effect<T>(root, typeof(T).Name, x, 970, 56, Orange, setup);
            x += 62;
        }
        Row2<ImageTVSin>();
        Row2<ImageVHS>(c => c.m_NOISE = 0.2f);
        Row2<ImageYMove>(c => { c.m_SecondYMove = 0.5f; c.m_SecondYMoveScale = 0.5f; });
        Row2<ImgNoiseChange>();
        Row2<JBlur>(c => { c._JBlur = 0.004f; c._BlurCenter = new Vector4(0.5f, 0.5f, 0, 0); });
        Row2<Leaf>(c => { c.m_AnimTex = Texture2D.whiteTexture; c.m_Shake_StrengthX = 1f; c.m_flow_speedX = 2f; });
        Row2<MoveBlur>(c => { c._Blur = 0.1f; c._BlurDir = new Vector4(1, 0, 0, 0); });
        Row2<OldTv>(c => { c.m_LoopTime = 2f; c.m_ShowThreshold = 1f; c.m_Scale = 0.2f; });
        Row2<SpellDis>(c => c.m_CutOff = 0.7f);

        // one facing the viewer, one turned away about its vertical axis (it reaches from x = 144 to 200)
        Effect<ImageBackCull>(root, "Front", 40, 100, 56, Green, null);
        // The pivot is the tile's bottom-left corner, so the half turn swings it to the left of x
        // = 200; Check probes its middle at 172.
        Effect<ImageBackCull>(root, "Back", 200, 100, 56, Green, null).transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // The control for the tile before it: turned the same way but without the effect, it must
        // still show, which proves that the effect hides the other one and not the turn.
        var plain = Add<Image>(root, "TurnedPlain", 360, 100, 56, 56);
        plain.color = Green;
        plain.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var mask = Add<ParticleMask>(root, "ParticleMask", 20, 200, 600, 120);
        mask.m_Material = new Material("particles") { ShaderName = "effects/ParticleMask" };
        // content calls it once the scene stands; here, after the first layout has placed the canvas
        mask.StartCoroutine(InitAfterLayout(mask));
        // Wider than the mask on purpose: it spans x = 0 to 640 while the mask spans 20 to 620, so
        // the probe at x = 10 lies on this image but outside the mask. Both use the same material
        // object.
        var drops = Add<Image>(mask.gameObject, "Sparkles", -20, 0, 640, 120);
        drops.color = new Color(0.9f, 0.9f, 1f);
        drops.material = mask.m_Material;
    }

    private static System.Collections.IEnumerator InitAfterLayout(ParticleMask mask)
    {
        yield return null;
        yield return null;
        mask.Init();
    }

    /// <summary>
    /// Builds a tile with its bottom-left corner at (x, y) from the parent's bottom-left. The
    /// object stays inactive until the material and the setup values are in place, so the effect
    /// finds them when it is activated.
    /// </summary>
    private static T Effect<T>(SceneObject parent, string name, float x, float y, float size, Color colour, Action<T>? setup) where T : Component, new()
    {
        var o = new SceneObject(name, parent.transform);
        o.SetActive(false);
        var rt = o.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(size, size);
        rt.anchoredPosition = new Vector2(x, y);
        o.AddComponent<Image>().color = colour;
        var effect = o.AddComponent<T>();
        // T is only known to be a Component, so the material is set by reflection: each effect
        // used here needs a public field named m_Mat. The shader is found by the class name, so
        // renaming an effect class also changes the shader it asks for.
        typeof(T).GetField("m_Mat")!.SetValue(effect, new Material(typeof(T).Name) { ShaderName = "effects/" + ShaderOf(typeof(T)) });
        setup?.Invoke(effect);
        o.SetActive(true);
        return effect;
    }

    /// <summary>
    /// SpellDis draws with ImageDissolve's shader; a type not listed here needs a shader of its own
    /// name.
    /// </summary>
    private static string ShaderOf(Type t) => t == typeof(SpellDis) || t == typeof(ImageDissolveUpdate) ? nameof(ImageDissolve) : t.Name;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        // A copy, so the probe failures added below do not end up in _shaderFaults.
        var failures = new List<string>(_shaderFaults);
        void Expect(string what, int x, int yUp, Color want) => ExpectColour(failures, pixel, what, x, yUp, want);
        // heights are measured from each tile's bottom edge
        Expect("dissolve below the half cut-off", 160, 700 + 40, Orange);
        Expect("dissolve above the half cut-off", 160, 700 + 200, Background);
        Expect("faded dissolve below its end cut-off", 160, 400 + 20, Orange);
        Expect("faded dissolve above its end cut-off", 160, 400 + 140, Background);
        Expect("highlighted tile", 480, 820, new Color(0.8f, 0.8f, 0.8f));
        Expect("gradient above its edge", 480, 400 + 200, Green);
        Expect("gradient below its edge", 480, 400 + 40, Background);
        Expect("particles inside the mask", 320, 260, new Color(0.9f, 0.9f, 1f));
        Expect("particles outside the mask", 10, 260, Background);
        Expect("an image facing the viewer", 68, 128, Green);
        Expect("an image turned away", 172, 128, Background);
        Expect("a turned image without the effect", 332, 128, Green);
        return failures;
    }
}
