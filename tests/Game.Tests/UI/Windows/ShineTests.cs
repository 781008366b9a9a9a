/*
 * Checks the shine effect from its number packing up to its timer. An effect owns one row in a
 * shared parameter texture, and its mesh carries that row, the texture coordinate and the sweep
 * position as pairs of 12-bit values packed into single floats. The tests therefore follow one
 * value through several places: property, row bytes, vertex and the split done in the shader. A
 * host must exist before MakeShiny is called, and a step must pass before rows, material or
 * vertices can be read.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Windows.Effects;
using Game.UI;

namespace Game.Tests.UI.Windows;

public class ShineTests
{
    /// <summary>
    /// The first value fills the low 12 bits and the second the high 12, each as floor(value *
    /// 4095) after clamping to 0..1. So (0, 1) gives 4095 * 4096 = 16773120, and 0.5 gives
    /// floor(2047.5) = 2047. For 0.999 the product is 4090.9, which floors to 4090 and would expose
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 16777215f)]
    [InlineData(0f, 1f, 16773120f)]
    [InlineData(0.5f, 0f, 2047f)]
    [InlineData(1.7f, -3f, 4095f)]
    [InlineData(0.999f, 0.999f, 4090f * 4096f + 4090f)]
    public void Packer_packs_two_clamped_12_bit_values_exactly(float x, float y, float expected) =>
        Assert.Equal(expected, Packer.ToFloat(x, y));

    /// <summary>
    /// The 200 x 100 size matters: the mesh test divides vertex offsets by these numbers to get
    /// back to 0..1.
    /// </summary>
    private static EffectUIShiny MakeShiny(out Image image)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Logo", canvas.transform);
        o.transform.sizeDelta = new Vector2(200, 100);
        image = o.AddComponent<Image>();
        return o.AddComponent<EffectUIShiny>();
    }

    [Fact]
    public void The_first_effect_takes_row_128_and_writes_its_parameters_as_bytes_only_on_change()
    {
        using var host = new HeadlessHost();
        var shiny = MakeShiny(out var image);
        host.Step();
        Assert.Equal(128, shiny.parameterIndex);
        Assert.Equal(EffectUIShiny.shaderName, image.material!.ShaderName);
        var store = shiny.ptex;
        Assert.Same(store.texture, image.material.GetTexture("_ParamTex"));
        // Row indices count from 1 and a row takes 8 bytes, so row 128 starts at byte 1016.
        var row = (128 - 1) * 8;
        Assert.Equal(new byte[] { 255, 67, 134, 255, 255, 0, 0, 0 }, store.data.Slice(row, 8).ToArray());
        Assert.False(store.needUpload);

        shiny.effectFactor = 1.7f;
        shiny.softness = 0f;
        shiny.duration = 0.01f;
        shiny.loopDelay = -2f;
        // Out-of-range values are clamped by the setters: the factor to 1, softness up to 0.01,
        // duration up to 0.1 and the delay to 0. Softness is the third byte of the row, and 0.01 *
        // 255 = 2.55 is stored as 2.
        Assert.Equal((1f, 0.01f, 0.1f, 0f), (shiny.effectFactor, shiny.softness, shiny.duration, shiny.loopDelay));
        Assert.Equal(2, store.data[row + 2]);
        Assert.True(store.needUpload);
        host.Step();
        Assert.False(store.needUpload);
        // An assignment that leaves the stored bytes as they were must not ask for another upload.
        shiny.location = 1f;
        Assert.False(store.needUpload);

        var second = MakeShiny(out _);
        host.Step();
        // Rows are handed out downwards while the first effect still holds 128. Disabling gives
        // the row back, leaving index 0, and takes the material off the image.
        Assert.Equal(127, second.parameterIndex);
        shiny.enabled = false;
        Assert.Equal(0, shiny.parameterIndex);
        Assert.Null(image.material);
    }

    [Fact]
    public void The_mesh_carries_the_packed_texture_coordinate_and_sweep_position()
    {
        using var host = new HeadlessHost();
        var shiny = MakeShiny(out var image);
        shiny.rotation = 0f;
        host.Step();
        var verts = image.canvasRenderer.Vertices;
        Assert.Equal(4, verts.Count);
        // The centre of row 128 in a texture 128 rows high, scaled to 0..1: 127.5 / 128 =
        // 0.99609375.
        var n = (128 - 0.5f) / 128f;
        foreach (var v in verts)
        {
            var u = (v.position.X - image.rectTransform.rect.xMin) / 200f;
            var h = (v.position.Y - image.rectTransform.rect.yMin) / 100f;
            // at rotation 0 the sweep runs bottom to top; the row rides along in the second half
            Assert.Equal(Packer.ToFloat(h, n), v.uv0.Y);
            Assert.Equal(Packer.ToFloat(u, h), v.uv0.X);
        }
    }

    [Fact]
    public void Every_corner_of_the_mesh_unpacks_to_its_own_halves_in_single_precision()
    {
        // the vertex shader splits with floor(v / 4096): exact for any integer below 2^24, where rounding
        // v + 0.5 first turns a low half of 4095 into 4096 and bumps the high half
        var vs = File.ReadAllText(Path.Combine(Shader.folder, "UI", "Hidden", "EffectUIShiny.vs"));
        // Split below is a C# copy of the shader's arithmetic, so this check fails if the shader
        // stops using the same formula.
        Assert.Contains("floor(v / 4096.0)", vs, StringComparison.Ordinal);
        static (float Lo, float Hi) Split(float v)
        {
            var hi = MathF.Floor(v / 4096f);
            return (v - hi * 4096f, hi);
        }

        using var host = new HeadlessHost();
        var shiny = MakeShiny(out var image);
        host.Step();
        var rect = image.rectTransform.rect;
        foreach (var v in image.canvasRenderer.Vertices)
        {
            var u = (v.position.X - rect.xMin) / rect.width;
            var h = (v.position.Y - rect.yMin) / rect.height;
            Assert.Equal((MathF.Floor(u * 4095f), MathF.Floor(h * 4095f)), Split(v.uv0.X));
            // the renderer hands the second value over as 1 - y and the shader undoes that
            var sweep = Split(1f - (1f - v.uv0.Y));
            // The row's centre as 12 bits: floor(0.99609375 * 4095) = 4079. The low half is only
            // range-checked, because the rotation is left at its default here.
            Assert.Equal(4079f, sweep.Hi);
            Assert.InRange(sweep.Lo, 0f, 4095f);
        }
        Assert.Equal((4095f, 4095f), Split(Packer.ToFloat(1f, 1f)));
    }

    [Fact]
    public void The_timer_sweeps_then_waits_its_loop_delay_and_a_replay_replaces_the_end_callback()
    {
        using var host = new HeadlessHost();
        var shiny = MakeShiny(out _);
        host.Step();
        var ends = new List<string>();
        shiny.Play(() => ends.Add("first"));
        host.Advance(0.75f);
        Assert.InRange(shiny.effectFactor, 0.45f, 0.55f);
        shiny.Play(() => ends.Add("second"));
        // Counted from the second Play, the 1.5 s sweep is over and 0.1 s of the delay has passed.
        // The replay restarted the sweep and dropped the first callback.
        host.Advance(1.6f);
        Assert.Equal(new[] { "second" }, ends);
        Assert.Equal(0f, shiny.effectFactor); // inside the 1.2 s loop delay
        Assert.True(shiny.play);

        shiny.loop = false;
        // Long enough for the remaining 1.1 s of delay and one last 1.5 s sweep. Without looping
        // the factor rests at 1 instead of returning to 0.
        host.Advance(3f);
        Assert.False(shiny.play);
        Assert.Equal(1f, shiny.effectFactor, 5);
        Assert.Equal(0f, shiny.m_Player!._time);
    }
}
