/*
 * Checks that AnimMat gives its image a private material copy when the object is enabled, animates
 * that copy on AnimMatFire, and leaves the shared material and its other users alone.
 */
using Engine;
using Engine.UI;
using Game.UI.Anim;

namespace Game.Tests.UI.Anim;

public sealed class AnimMatTests
{
    [Fact]
    public void Each_image_animates_its_own_copy_which_is_reset_on_every_enable()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Shared");
        shared.SetFloat("_Fade", 0.3f);
        var o = new SceneObject("Mats");
        // The object stays inactive until m_Infos is set, because enabling it makes the copy and
        // applies StartValue.
        o.SetActive(false);
        var img = new SceneObject("Img", o.transform).AddComponent<Image>();
        var other = new SceneObject("Other").AddComponent<Image>();
        img.material = shared;
        other.material = shared;
        var anim = o.AddComponent<AnimMat>();
        anim.m_Infos = new[]
        {
            new AnimMat.AnimMatInfo { Img = img, isEnableInit = true, PropertyName = "_Fade", StartValue = 0f, EndValue = 1f, AnimTime = 0.5f },
        };
        o.SetActive(true);
        Assert.NotSame(shared, img.material);
        Assert.Equal(0f, img.material!.GetFloat("_Fade"));

        anim.AnimMatFire(0);
        // Index 1 is outside the single entry and must be ignored, while entry 0 reaches EndValue
        // after 0.5 s.
        anim.AnimMatFire(1);
        host.Advance(0.6f);
        Assert.Equal((1f, 0.3f), (img.material.GetFloat("_Fade"), shared.GetFloat("_Fade")));
        Assert.Same(shared, other.material);

        // The copy stands at 1 after the animation; enabling again must bring it back to
        // StartValue 0.
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(0f, img.material.GetFloat("_Fade"));
    }
}
