using System.Diagnostics;
using Engine;

namespace Game.Core;

/// <summary>
/// Opens web pages outside the game. Only absolute http and https addresses are handed on: a page address comes from
/// settings, and anything else (a file, a custom scheme, a command) must never reach the system's opener.
/// </summary>
public static class UrlOpener
{
    /// <summary>
    /// Hands a checked address to whatever shows it; the system browser by default. Tests put a recorder here.
    /// </summary>
    public static Action<string> Launcher { get; set; } = OpenInSystemBrowser;

    /// <summary>True when the address was handed on.</summary>
    public static bool Open(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.w("UrlOpener has no page address to open");
            return false;
        }
        if (!IsWebAddress(url))
        {
            Log.w("UrlOpener refused an address that is not http or https: \"" + (url ?? "") + "\"");
            return false;
        }
        try
        {
            Launcher(url!);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            Log.w("UrlOpener could not open the page: " + e.Message);
            return false;
        }
    }

    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    private static void OpenInSystemBrowser(string url)
    {
        // the shell opener (xdg-open, open, the Windows shell) gets the address as one argument, never as a command
        var psi = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows())
            psi.ArgumentList.Add(url);
        using var _ = Process.Start(psi);
        Logger.Info("opened page in the system browser");
    }
}
