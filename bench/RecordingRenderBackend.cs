/*
 * Stands in for a graphics device by counting batches, triangles and blits and by adding drawn
 * values to one running sum. Draws that follow each other with the same texture and material share
 * a batch; a change of clip or target, a blit or a flush ends it. A draw that opens a batch, and a
 * blit, bind their material through the program cache, which yields a program holding the uniform
 * names found in the shader's source. BeginFrame clears the counts but not the sum.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// A drawing device without a GPU: it forms batches as the window's device does and binds every material through
/// the same program cache and uniform code, against programs that know the uniforms their GLSL source declares.
/// What it records stands in for the driver calls.
/// </summary>
internal sealed partial class RecordingRenderBackend : IRenderBackend
{
    private readonly ShaderPrograms<Program> _programs = new(Compile);
    private Texture? _texture;
    private Material? _material;
    private Rect? _clip;

    public RenderStats Stats { get; } = new();

    /// <summary>Uniform values set so far, summed: keeps the work from being optimised away.</summary>
    public double Written => Program.Sink.Sum;

    public void BeginTarget(RenderTexture? target, Color? clear) => EndBatch();

    public void EndTarget(RenderTexture? target)
    {
        EndBatch();
        target?.Touch();
    }

    public void SetClip(Rect? clip)
    {
        if (clip == _clip)
            return;
        EndBatch();
        _clip = clip;
    }

    public void DrawTriangles(List<UIVertex> vertices, List<int> indices, Texture texture, Material? material)
    {
        // After EndBatch both fields are null, so the next draw differs from them and opens a new
        // batch even when it repeats the texture and material of the last one.
        if (texture != _texture || material != _material)
        {
            EndBatch();
            _texture = texture;
            _material = material;
            Stats.Batches++;
            if (material is not null)
                Bind(material);
        }
        var sum = 0f;
        // The bound skips an incomplete last triple, in step with the division below: 7 indices
        // give i = 0 and 3, two triangles, and 7 / 3 is 2.
        for (var i = 0; i + 2 < indices.Count; i += 3)
            sum += vertices[indices[i]].position.X;
        Program.Sink.Sum += sum;
        Stats.Triangles += indices.Count / 3;
    }

    public void Blit(Texture source, RenderTexture? destination, Material? material)
    {
        EndBatch();
        if (material is not null)
            Bind(material);
        EndBatch();
        destination?.Touch();
        Stats.Blits++;
    }

    public void Flush() => EndBatch();

    public void BeginFrame()
    {
        Stats.Clear();
        EndBatch();
        _clip = null;
    }

    private void EndBatch()
    {
        _texture = null;
        _material = null;
    }

    private void Bind(Material material)
    {
        // When the cache yields no program the uniforms are skipped, but the draw or blit is still
        // counted.
        if (_programs.TryGet(material, out var program, out var uniforms))
            uniforms.Apply(ref program, material, Time.time);
    }

    private static Program? Compile(Shader shader)
    {
        // A line such as "uniform vec4 tint;" yields "tint". The newline between the sources keeps
        // the end of one from joining the start of the other.
        var names = new List<string>();
        foreach (Match m in UniformDeclaration().Matches(shader.FragmentSource + "\n" + shader.VertexSource))
            names.Add(m.Groups[1].Value);
        return new Program(names.ToArray());
    }

    [GeneratedRegex(@"uniform\s+\w+\s+(\w+)")]
    private static partial Regex UniformDeclaration();

    private readonly struct Program(string[] uniforms) : IUniformTarget
    {
        /// <summary>
        /// Static, so the programs of all shaders add to the same sum.
        /// </summary>
        public static readonly Accumulator Sink = new();

        /// <summary>
        /// The location is the name's index, or -1 when the source doesn't declare it; a name found
        /// in both sources resolves to its first index.
        /// </summary>
        public int Locate(string name) => Array.IndexOf(uniforms, name);

        public void SetFloat(int location, float value) => Sink.Sum += value + location;

        public void SetVector(int location, Vector4 value) => Sink.Sum += value.X + value.W + location;

        public void SetTexture(int location, Texture texture) => Sink.Sum += texture.Width + location;
    }

    /// <summary>
    /// A class, because the static readonly field that holds it fixes only the reference, and the
    /// sum must stay writable.
    /// </summary>
    private sealed class Accumulator
    {
        public double Sum;
    }
}
