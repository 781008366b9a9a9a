using System.Numerics;
using Engine;

namespace Game.UI.Windows.Effects;

/// <summary>
/// Maps a point of a rectangle into the rotated unit square of a sweep: the second row gives the position along
/// the sweep direction (cos, sin), 0.5 at the rectangle's centre.
/// </summary>
public readonly struct Matrix2x3
{
    public readonly float m00, m01, m02, m10, m11, m12;

    public Matrix2x3(Rect rect, float cos, float sin)
    {
        var dx = -rect.xMin / rect.width - 0.5f;
        var dy = -rect.yMin / rect.height - 0.5f;
        m00 = cos / rect.width;
        m01 = -sin / rect.height;
        m02 = dx * cos - dy * sin + 0.5f;
        m10 = sin / rect.width;
        m11 = cos / rect.height;
        m12 = dx * sin + dy * cos + 0.5f;
    }

    public static Vector2 operator *(Matrix2x3 m, Vector2 v) =>
        new(m.m00 * v.X + m.m01 * v.Y + m.m02, m.m10 * v.X + m.m11 * v.Y + m.m12);
}
