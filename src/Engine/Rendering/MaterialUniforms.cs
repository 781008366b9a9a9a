namespace Engine;

/// <summary>
/// Sets a material's properties, and the time, on one shader program. Uniform locations are asked of the device once
/// per name and kept, since a lookup by name costs a string conversion and a driver call; everything a frame does
/// here is allocation-free. Keep one per program.
/// </summary>
public sealed class MaterialUniforms
{
    /// <summary>The uniform that receives <see cref="Time.time"/> when the program declares it.</summary>
    public const string TimeUniform = "_Time";

    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    /// <summary>How many names were looked up on the device so far.</summary>
    public int Lookups => _locations.Count;

    /// <remarks>Generic over the target so that a struct target is called without boxing.</remarks>
    public void Apply<TTarget>(ref TTarget target, Material material, float time) where TTarget : struct, IUniformTarget
    {
        foreach (var (name, value) in material.Floats)
        {
            var loc = Location(ref target, name);
            if (loc >= 0)
                target.SetFloat(loc, value);
        }
        foreach (var (name, value) in material.Vectors)
        {
            var loc = Location(ref target, name);
            if (loc >= 0)
                target.SetVector(loc, value);
        }
        foreach (var (name, texture) in material.Textures)
        {
            var loc = Location(ref target, name);
            if (loc >= 0 && texture is not null)
                target.SetTexture(loc, texture);
        }
        var timeLoc = Location(ref target, TimeUniform);
        if (timeLoc >= 0)
            target.SetFloat(timeLoc, time);
    }

    private int Location<TTarget>(ref TTarget target, string name) where TTarget : struct, IUniformTarget
    {
        if (!_locations.TryGetValue(name, out var loc))
        {
            loc = target.Locate(name);
            _locations[name] = loc;
        }
        return loc;
    }
}
