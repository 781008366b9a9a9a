using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The picture shown while the game has nothing of its own to draw yet: a backdrop with a pulsing bar, so that a
/// window that runs can be told from one that is stuck.
/// </summary>
internal sealed class BootScreen : IEngineSystem
{
    public FrameStage Stage => FrameStage.Draw;

    public int Order => -1000;

    public void Run()
    {
        if (!GraphicsDevice.IsAvailable)
            return;
        int w = Screen.width, h = Screen.height;
        DrawRectangleGradientV(0, 0, w, h, new Raylib_cs.Color(30, 34, 48, 255), new Raylib_cs.Color(12, 12, 18, 255));
        DrawRectangleLines(8, 8, w - 16, h - 16, new Raylib_cs.Color(200, 180, 120, 255));
        var t = Engine.Time.time;
        var barW = (int)((w - 160) * (0.5f + 0.5f * MathF.Sin(t * 3f)));
        DrawRectangle(80, h / 2 + 40, w - 160, 12, new Raylib_cs.Color(60, 60, 70, 255));
        DrawRectangle(80, h / 2 + 40, barW, 12, new Raylib_cs.Color(220, 190, 110, 255));
        DrawText("LOADING", w / 2 - MeasureText("LOADING", 40) / 2, h / 2 - 30, 40, new Raylib_cs.Color(230, 230, 230, 255));
    }

    public void Reset()
    {
    }
}
