/*
 * Two-way choice for horizontal wrapping; Wrap is zero, the default.
 */
namespace Engine.UI;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
