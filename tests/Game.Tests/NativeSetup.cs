using System.Runtime.CompilerServices;

namespace Game.Tests;

internal static class NativeSetup
{
    // PNG decoding and glyph rasterising come from the native layer; every test needs them before its first line.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Install() => Engine.Raylib.RaylibNatives.Install();
#pragma warning restore CA2255
}
