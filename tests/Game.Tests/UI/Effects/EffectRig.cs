using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace Game.Tests.UI.Effects;

/// <summary>Builds an image carrying one effect the way a template does: fields set while inactive, then activated.</summary>
internal static class EffectRig
{
    public const string Sentinel = "_TemplateOnly";

    /// <summary>A template material for the effect's shader, carrying one value no effect writes.</summary>
    public static Material Template(string shader)
    {
        var m = new Material("tpl") { ShaderName = "effects/" + shader };
        m.SetFloat(Sentinel, 7f);
        return m;
    }

    public static T Build<T>(Material? template, Action<T>? setup = null, bool activate = true) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        o.AddComponent<Image>();
        var c = o.AddComponent<T>();
        typeof(T).GetField("m_Mat")!.SetValue(c, template);
        setup?.Invoke(c);
        if (activate)
            o.SetActive(true);
        return c;
    }

    /// <summary>The material the effect's image draws with.</summary>
    public static Material Drawn(Component c) => c.GetComponent<Image>()!.material!;

    /// <summary>Asserts the template holds exactly what it was made with.</summary>
    public static void AssertUntouched(Material template)
    {
        Assert.Equal(new[] { Sentinel }, template.Floats.Keys);
        Assert.Equal(7f, template.GetFloat(Sentinel));
        Assert.Empty(template.Vectors);
        Assert.Empty(template.Textures);
    }

    /// <summary>Uniforms declared by a shader file of the content: name to GLSL type.</summary>
    public static Dictionary<string, string> Uniforms(string shaderName)
    {
        var path = Path.Combine(Shader.folder, shaderName.Replace('/', Path.DirectorySeparatorChar) + ".fs");
        Assert.True(File.Exists(path), $"no shader file {path}");
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Match m in Regex.Matches(File.ReadAllText(path), @"uniform\s+(\w+)\s+(\w+)\s*;"))
            found[m.Groups[2].Value] = m.Groups[1].Value;
        return found;
    }

    public static Vector4 V(float x, float y, float z, float w) => new(x, y, z, w);
}
