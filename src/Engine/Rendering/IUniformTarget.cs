using System.Numerics;

namespace Engine;

/// <summary>One compiled shader program of a drawing device, as <see cref="MaterialUniforms"/> sets its uniforms.</summary>
public interface IUniformTarget
{
    /// <summary>The location of a uniform by its exact name, or -1 when the program has none of that name.</summary>
    int Locate(string name);

    void SetFloat(int location, float value);

    void SetVector(int location, Vector4 value);

    void SetTexture(int location, Texture texture);
}
