namespace Engine;

/// <summary>
/// The compiled programs of one drawing device, one per shader, each with its uniform locations. A program is
/// compiled the first time a material draws with its shader; one that fails stays failed, so a broken shader is
/// reported once rather than every frame.
/// </summary>
public sealed class ShaderPrograms<TProgram> where TProgram : struct, IUniformTarget
{
    private readonly Dictionary<Shader, Entry> _programs = new();
    private readonly Func<Shader, TProgram?> _compile;

    /// <param name="compile">Compiles a shader on the device; null when it does not compile.</param>
    public ShaderPrograms(Func<Shader, TProgram?> compile) => _compile = compile;

    /// <summary>The program the material draws with, or false when it names no shader or one that failed.</summary>
    public bool TryGet(Material material, out TProgram program, out MaterialUniforms uniforms)
    {
        program = default;
        uniforms = null!;
        var shader = Shader.Find(material.ShaderName);
        if (shader is null)
            return false;
        if (!_programs.TryGetValue(shader, out var entry))
        {
            var compiled = _compile(shader);
            entry = new Entry(compiled ?? default, compiled is not null, new MaterialUniforms());
            _programs[shader] = entry;
        }
        program = entry.Program;
        uniforms = entry.Uniforms;
        return entry.Valid;
    }

    /// <summary>Every program compiled so far, for the device to release.</summary>
    public IEnumerable<TProgram> Compiled => _programs.Values.Where(e => e.Valid).Select(e => e.Program);

    private readonly record struct Entry(TProgram Program, bool Valid, MaterialUniforms Uniforms);
}
