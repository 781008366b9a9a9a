/*
 * Selects X for axis 0 and Y for any other number.
 */
using System.Numerics;

namespace Engine.UI;

internal static class VectorAxis
{
    public static float GetAxis(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
