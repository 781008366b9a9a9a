namespace Engine;

/// <summary>
/// A scene the desktop host runs in place of the game for a window check: it builds its objects once the window is
/// open, and after the last frame judges the canvas pixels. Check scenes live in an assembly of their own, which the
/// host loads only when asked for one, so a shipped build holds none.
/// </summary>
public interface IWindowCheck
{
    string Name { get; }

    /// <summary>Builds the scene's objects; runs once the window is open.</summary>
    void Build();

    /// <summary>Returns the failures found in the canvas (pixel reader: x, y from the top-left).</summary>
    IReadOnlyList<string> Check(Func<int, int, Color> pixel);
}
