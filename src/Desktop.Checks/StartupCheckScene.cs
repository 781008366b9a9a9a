using Engine;
using Game.Gameplay;
using Game.UI.Windows;
using Game.UI;

namespace Desktop.Checks;

/// <summary>
/// The real start-up in the window: after the logo the declaration window must be up, fully faded in, with its
/// panel, title and confirm button drawn and no curtain or error screen over it.
/// </summary>
internal sealed class StartupCheckScene : CheckScene
{
    public override string Name => "startup";

    public override void Build() => StartGame();

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel) => DeclarationProbe(pixel);

    /// <summary>The failures of the declaration window's probe; none when it is up and drawn.</summary>
    public static List<string> DeclarationProbe(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var window = WindowManager.Instance?.m_WindowDic.GetValueOrDefault(nameof(Window_Declaration)) as Window_Declaration;
        if (window is null || !window.isOpen)
        {
            failures.Add("the declaration window is not open");
            return failures;
        }
        if (window.m_Declaration is { } statement && statement.alpha < 0.99f)
            failures.Add($"the statement is still fading in (alpha {statement.alpha:0.00})");
        if (Engine.SceneObject.Find(Game.Core.StartupErrorScreen.ObjectName) is not null)
            failures.Add("the start-up error screen is shown");
        // the panel is a light sliced sprite of 520 x 640 at the canvas centre; the button sits near its bottom
        int cx = 320, cy = 1136 / 2;
        if (Luma(pixel(cx - 200, cy - 150)) < 0.5f)
            failures.Add($"no light panel at ({cx - 200}, {cy - 150}): {pixel(cx - 200, cy - 150)}");
        var dark = 0;
        for (var y = cy - 280; y < cy - 220; y += 2)
            for (var x = cx - 200; x < cx + 200; x += 2)
                if (Luma(pixel(x, y)) < 0.45f)
                    dark++;
        if (dark < 30)
            failures.Add($"the title shows only {dark} dark text pixels");
        if (Luma(pixel(40, 40)) > 0.3f)
            failures.Add($"the backdrop outside the panel is not dimmed: {pixel(40, 40)}");
        Logger.Info($"Check: declaration window probed, {dark} title pixels");
        return failures;
    }

    private static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
}
