/*
 * Offers two vertical wrap settings, with Truncate as the zero default.
 */
namespace Engine.UI;

public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
