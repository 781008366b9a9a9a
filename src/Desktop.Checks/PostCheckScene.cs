using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Post;
using static Game.UI.Post.PostprocessMgr;

namespace Desktop.Checks;

/// <summary>
/// The scene camera's full-screen passes over a picture of upright stripes. It opens with the distortion and the
/// blur-noise filter on, clears everything, then switches the vignetting on and fades the radial blur in. Probes:
/// the middle stays sharp, a point off the middle is smeared across two stripes, the corners are dark, and every
/// pass shader compiled.
/// </summary>
internal sealed class PostCheckScene : CheckScene
{
    public const int StripeWidth = 40;

    private static readonly Color Yellow = new(1f, 0.85f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.3f, 0.9f);

    private readonly List<string> _faults = new();

    public override string Name => "post";

    public override void Build()
    {
        Logger.MessageLogged += (level, text) =>
        {
            if (level == LogLevel.Error && text.StartsWith("Shader ", StringComparison.Ordinal))
                _faults.Add(text);
        };
        UiRenderer.RegisterSystems();

        var camObject = new SceneObject("SceneCamera");
        camObject.SetActive(false);
        var cam = camObject.AddComponent<Camera>();
        cam.clearColor = true;
        var vignette = camObject.AddComponent<VignettingFilter>();
        vignette.m_Mat = new Material("Vignetting") { ShaderName = "post/Vignetting" };
        vignette.m_Radius = 0.6f;
        vignette.m_Softness = 0.3f;
        vignette.enabled = false;
        var noise = camObject.AddComponent<BlurNoiseFilter>();
        noise.m_Mat = new Material("BlurNoise") { ShaderName = "post/BlurNoise" };
        noise.m_Noise = 0.4f;
        var mgr = camObject.AddComponent<PostprocessMgr>();
        mgr.m_PeInfos.Add(new PostEffectInfo { m_Type = GamePostprocessEffectType.Disturbance, m_Mat = new Material("Disturbance") { ShaderName = "post/Disturbance" } });
        mgr.m_PeInfos.Add(new PostEffectInfo { m_Type = GamePostprocessEffectType.BlurRadial, m_Mat = new Material("BlurRadial") { ShaderName = "post/BlurRadial" } });
        camObject.SetActive(true);

        var canvasObject = new SceneObject("Picture");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        canvasObject.AddComponent<CanvasScaler>().referenceResolution = new Vector2(640, 1136);
        for (var i = 0; i * StripeWidth < 640; i++)
            Stripe(canvasObject, i);

        var switches = new SceneObject("VignetteSwitch").AddComponent<VignetteCompoent>();
        PostprocessMgr.Instance!.StartPost(GamePostprocessEffectType.Disturbance, 0.5f, 0f);
        mgr.StartCoroutine(Script(mgr, switches));
    }

    private static IEnumerator Script(PostprocessMgr mgr, VignetteCompoent switches)
    {
        for (var i = 0; i < 20; i++)
            yield return null;
        mgr.CloseAllPost();
        for (var i = 0; i < 5; i++)
            yield return null;
        switches.EnableVignette();
        mgr.StartPost(GamePostprocessEffectType.BlurRadial, 1f, 0.3f);
    }

    private static void Stripe(SceneObject parent, int index)
    {
        var o = new SceneObject("Stripe" + index, parent.transform);
        var rt = o.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(StripeWidth, 1136);
        rt.anchoredPosition = new Vector2(index * StripeWidth, 0);
        o.AddComponent<Image>().color = index % 2 == 0 ? Yellow : Blue;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(_faults);
        var mgr = PostprocessMgr.Instance;
        if (mgr is null || mgr.m_CurrentType != GamePostprocessEffectType.BlurRadial)
            failures.Add("the radial blur is not running");
        // middle of stripe 8, next to the centre: the blur barely reaches it, the vignetting not at all
        var middle = pixel(340, 568);
        if (!Near(middle, Yellow, 0.1f))
            failures.Add($"middle at (340, 568) is {middle}, expected the sharp stripe colour {Yellow}");
        // middle of stripe 4: its smear towards the centre spans stripe 5 as well
        var smeared = pixel(180, 568);
        if (Near(smeared, Yellow, 0.15f) || Near(smeared, Blue, 0.15f))
            failures.Add($"point at (180, 568) is {smeared}, expected a mix of the two stripe colours");
        foreach (var (x, y) in new[] { (4, 4), (635, 4), (4, 1131), (635, 1131) })
        {
            var c = pixel(x, y);
            if (MathF.Max(c.r, MathF.Max(c.g, c.b)) > 0.3f)
                failures.Add($"corner at ({x}, {y}) is {c}, expected darkened by the vignetting");
        }
        return failures;
    }
}
