using Engine;
using Game.Core;
using Game.UI.Post;
using static Game.UI.Post.PostprocessMgr;

namespace Game.Tests.UI.Post;

/// <summary>
/// A scene camera carrying the post-processing manager and the two filters, set up as a template would be: fields
/// filled while the object is inactive, then activated and the singleton read. Each template carries a value the
/// manager never writes, so a write that reached a template shows.
/// </summary>
internal sealed class PostRig
{
    public const string Sentinel = "_TemplateOnly";

    public PostRig(bool withBlurRadial = true, bool vignetteOn = false, bool blurNoiseOn = false, params PostEffectInfo[] extra)
    {
        CameraObject = new SceneObject("SceneCamera");
        CameraObject.SetActive(false);
        Camera = CameraObject.AddComponent<Camera>();
        Vignette = CameraObject.AddComponent<VignettingFilter>();
        Vignette.m_Mat = DisturbanceTpl("post/Vignetting");
        Vignette.enabled = vignetteOn;
        BlurNoise = CameraObject.AddComponent<BlurNoiseFilter>();
        BlurNoise.m_Mat = DisturbanceTpl("post/BlurNoise");
        BlurNoise.enabled = blurNoiseOn;
        var mgr = CameraObject.AddComponent<PostprocessMgr>();
        mgr.m_PeInfos.Add(new PostEffectInfo { m_Type = GamePostprocessEffectType.Disturbance, m_Mat = DisturbanceTemplate });
        if (withBlurRadial)
            mgr.m_PeInfos.Add(new PostEffectInfo { m_Type = GamePostprocessEffectType.BlurRadial, m_Mat = BlurTemplate });
        mgr.m_PeInfos.AddRange(extra);
        CameraObject.SetActive(true);
        Mgr = PostprocessMgr.Instance!;
    }

    public Material DisturbanceTemplate { get; } = DisturbanceTpl("post/Disturbance");

    public Material BlurTemplate { get; } = DisturbanceTpl("post/BlurRadial");

    public SceneObject CameraObject { get; }

    public Camera Camera { get; }

    public PostprocessMgr Mgr { get; }

    public VignettingFilter Vignette { get; }

    public BlurNoiseFilter BlurNoise { get; }

    public float Drawn(GamePostprocessEffectType type) =>
        Mgr.m_MatDic![type].GetFloat(type == GamePostprocessEffectType.Disturbance ? DistortionPowerProperty : ValueProperty);

    public static int Blits => Graphics.backend.Stats.Blits;

    private static Material DisturbanceTpl(string shader)
    {
        var m = new Material(shader) { ShaderName = shader };
        m.SetFloat(Sentinel, 7f);
        return m;
    }

    public static void AssertUntouched(Material template) => Assert.Equal(new[] { Sentinel }, template.Floats.Keys);
}
