using System.Runtime.CompilerServices;

namespace Bench;

internal static class NativeSetup
{
    // PNG decoding and glyph rasterising come from the native layer; every benchmark process needs them before it starts.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Install() => Engine.Raylib.RaylibNatives.Install();
#pragma warning restore CA2255
}
