using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BareWindow;

/// <summary>
/// The yardstick of the start-up measurement: a window of the game's size that draws one frame, prints the instant
/// of that frame as "FIRSTFRAME unix-ms" and quits.
/// </summary>
public static class Program
{
    public static int Main()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(540, 960, "bare");
        BeginDrawing();
        ClearBackground(Color.Black);
        DrawRectangle(100, 100, 340, 200, Color.Beige);
        EndDrawing();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "FIRSTFRAME {0}", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        CloseWindow();
        return 0;
    }
}
