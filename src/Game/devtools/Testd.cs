using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Devtools;

/// <summary>A developer check of vector rotation: turns its vector by its angle and writes both to the console.</summary>
public sealed class Testd : Component
{
    /// <summary>Degrees, counter-clockwise.</summary>
    public float m_Angle;

    public Vector2 m_Dir;

    /// <summary>The vector turned by the angle; also written to the console.</summary>
    public Vector2 Test()
    {
        var a = m_Angle * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        var turned = new Vector2(m_Dir.X * cos - m_Dir.Y * sin, m_Dir.X * sin + m_Dir.Y * cos);
        Logger.Info(string.Format(CultureInfo.InvariantCulture, "原向量 {0}  旋转{1}  旋转后向量 {2}", Four(m_Dir), m_Angle, Four(turned)));
        return turned;
    }

    // the console shows the result as a four-component vector whose last two components are 0
    private static string Four(Vector2 v) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, 0.00, 0.00)", Shown(v.X), Shown(v.Y));

    // rounded first, so that a component a hair below zero shows as 0.00 and not as -0.00
    private static float Shown(float f) => MathF.Round(f, 2) + 0f;
}
