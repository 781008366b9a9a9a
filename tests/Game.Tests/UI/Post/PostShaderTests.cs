/*
 * Checks that each post-processing shader declares the properties its material is given as float
 * uniforms, and a sampler2D named texture0.
 */
using static Game.Tests.UI.Effects.EffectRig;

namespace Game.Tests.UI.Post;

public sealed class PostShaderTests
{
    // a uniform spelled differently from the property the code writes is silently never set
    [Theory]
    [InlineData("post/Disturbance", "_DistortionPower")]
    [InlineData("post/BlurRadial", "_Value")]
    [InlineData("post/Vignetting", "_Intensity,_Radius,_Softness")]
    [InlineData("post/BlurNoise", "_BlurSize,_Noise")]
    public void Each_pass_shader_declares_the_float_properties_its_material_is_given(string shader, string properties)
    {
        var uniforms = Uniforms(shader);
        // A name the shader does not declare yields null here, so a missing uniform fails the
        // comparison instead of throwing.
        foreach (var p in properties.Split(','))
            Assert.Equal("float", uniforms.GetValueOrDefault(p));
        Assert.Equal("sampler2D", uniforms.GetValueOrDefault("texture0"));
    }
}
