using System.Numerics;

namespace Engine;

/// <summary>
/// A shader and its named properties (floats, vectors, colours, textures), addressed by exact name.
/// Reading a property that was never set gives the shader's default, else 0 / zero / white / null.
/// </summary>
public class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private string _shaderName = "";
    private int _version;

    public Material(string name = "Material") => Name = name;

    /// <summary>A copy with the same shader and property values.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        ShaderName = source.ShaderName;
        foreach (var (k, v) in source._floats)
            _floats[k] = v;
        foreach (var (k, v) in source._vectors)
            _vectors[k] = v;
        foreach (var (k, v) in source._textures)
            _textures[k] = v;
    }

    public string Name { get; set; }

    /// <summary>The name of the shader asset that draws with this material.</summary>
    public string ShaderName
    {
        get => _shaderName;
        set
        {
            _shaderName = value;
            _version++;
        }
    }

    /// <summary>Changes with every property or shader set, and with the contents of the textures it holds.</summary>
    internal int ContentVersion
    {
        get
        {
            var v = _version;
            foreach (var (_, t) in _textures)
                v += t?.Version ?? 0;
            return v;
        }
    }

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        _version++;
    }

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        _version++;
    }

    public Color GetColor(string name) => _vectors.TryGetValue(name, out var v) ? Color.FromVector4(v) : Color.White;

    public void SetColor(string name, Color value)
    {
        _vectors[name] = value.ToVector4();
        _version++;
    }

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture? value)
    {
        _textures[name] = value;
        _version++;
    }

    public MaterialProperties<float> Floats => new(_floats);

    public MaterialProperties<Vector4> Vectors => new(_vectors);

    public MaterialProperties<Texture?> Textures => new(_textures);
}
