using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BareWindow;

/// <summary>
/// The yardstick of the window measurements: a window of the game's size that draws one frame, prints the instant
/// of that frame as "FIRSTFRAME unix-ms" and quits; with "--seconds N" it goes on for N seconds at 60 frames a second,
/// each frame drawing a canvas-sized render target letterboxed into the window as the game's window does (the
/// yardstick of a still screen's processor time).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var seconds = args.Length == 2 && args[0] == "--seconds" ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(540, 960, "bare");
        BeginDrawing();
        ClearBackground(Color.Black);
        DrawRectangle(100, 100, 340, 200, Color.Beige);
        EndDrawing();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "FIRSTFRAME {0}", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        if (seconds > 0)
            Letterbox(seconds);
        CloseWindow();
        return 0;
    }

    private static void Letterbox(double seconds)
    {
        const int W = 640, H = 1136;
        SetTargetFPS(60);
        var target = LoadRenderTexture(W, H);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var end = GetTime() + seconds;
        while (GetTime() < end && !WindowShouldClose())
        {
            BeginTextureMode(target);
            ClearBackground(Color.DarkBlue);
            DrawRectangle(100, 100, 340, 200, Color.Beige);
            EndTextureMode();
            BeginDrawing();
            ClearBackground(Color.Black);
            float s = MathF.Min(GetScreenWidth() / (float)W, GetScreenHeight() / (float)H);
            var dest = new Rectangle(MathF.Floor((GetScreenWidth() - W * s) / 2), MathF.Floor((GetScreenHeight() - H * s) / 2), W * s, H * s);
            DrawTexturePro(target.Texture, new Rectangle(0, 0, W, -H), dest, Vector2.Zero, 0, Color.White);
            EndDrawing();
        }
        UnloadRenderTexture(target);
    }
}
