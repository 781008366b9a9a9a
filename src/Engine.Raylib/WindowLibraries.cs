using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Opening the window loads raylib, the X libraries its window layer opens one by one and the GL driver, the largest
/// of them (Mesa's driver brings its shader compiler, some tens of milliseconds of loading and relocation). Nothing of
/// that depends on the game: a thread of its own loads them while the start-up does its first work, so the window's
/// creation finds them loaded. A library that is not there is passed over; the window then loads or misses it as it
/// would have.
/// </summary>
public static class WindowLibraries
{
    // in the order the window layer opens them; the GL dispatch library last, as it opens the vendor's GLX library
    private static readonly string[] XLibraries =
    [
        "libX11.so.6", "libXext.so.6", "libXxf86vm.so.1", "libXi.so.6", "libXrandr.so.2", "libXrender.so.1",
        "libXcursor.so.1", "libXinerama.so.1", "libX11-xcb.so.1", "libGL.so.1",
    ];

    private const string MesaGlx = "libGLX_mesa.so.0";

    // Mesa builds every driver of the machine into one file with a name per driver (or into one library each name
    // links to), so the software driver's name reaches the code of whichever driver the display chooses
    private const string MesaDriver = "swrast_dri.so";

    private static int _started;

    /// <summary>Starts loading on a background thread; only the first call does anything, and only on X11 systems.</summary>
    public static void PreloadInBackground()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || Interlocked.Exchange(ref _started, 1) == 1)
            return;
        new Thread(Preload) { IsBackground = true, Name = "window libraries" }.Start();
    }

    private static void Preload()
    {
        // raylib the way its bindings find it, so their first call finds it loaded
        NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out _);
        foreach (var name in XLibraries)
            NativeLibrary.TryLoad(name, out _);
        if (!NativeLibrary.TryLoad(MesaGlx, out _))
            return;
        foreach (var folder in DriverFolders())
        {
            var path = Path.Combine(folder, MesaDriver);
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out _))
                return;
        }
    }

    /// <summary>Where Mesa looks for its drivers: the folders the environment names, else the system's.</summary>
    private static IEnumerable<string> DriverFolders()
    {
        var named = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        if (!string.IsNullOrEmpty(named))
            return named.Split(':', StringSplitOptions.RemoveEmptyEntries);
        var triplet = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            Architecture.X86 => "i386-linux-gnu",
            Architecture.Arm => "arm-linux-gnueabihf",
            _ => null,
        };
        var folders = new List<string>();
        if (triplet is not null)
            folders.Add($"/usr/lib/{triplet}/dri");
        folders.AddRange(["/usr/lib64/dri", "/usr/lib/dri", "/usr/local/lib/dri"]);
        return folders;
    }
}
