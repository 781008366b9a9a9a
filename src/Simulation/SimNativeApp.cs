/*
 * Answers the game's native calls by method name. Both Call forms go through Answer, which records
 * the name and then picks a case; the generic form also converts the result. Values come from the
 * script, with a stored id or a measured value behind some of them. Alerts and the privacy dialog
 * return nothing to the caller: their reply is a native message, sent at once when the script
 * holds an answer and otherwise when the player presses a button in SimDialog.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Native;

namespace Simulation;

/// <summary>
/// The native utility object of the simulated app layer, scripted by <see cref="PlatformSimConfig"/>. Dialogs are
/// drawn as modals in the window unless the script answers them; replies go back as native messages to "Q_SDK".
/// Every call is recorded by name, so tests can see what reached the native layer.
/// </summary>
public sealed class SimNativeApp : INativeObject
{
    public const string ReplyObject = "Q_SDK";
    /// <summary>
    /// File in the data folder that keeps the fallback device id from one run to the next.
    /// </summary>
    public const string DeviceFile = "native-device-id";

    private readonly PlatformSimConfig _config;
    private readonly string _dataFolder;
    private readonly CallLog _calls = new();
    /// <summary>
    /// Locked on itself for each read and write, so requests may arrive from another thread.
    /// </summary>
    private readonly List<string> _requested = new();
    /// <summary>
    /// Null until StoredGuid first runs; afterwards the file is not read again.
    /// </summary>
    private string? _storedGuid;

    public SimNativeApp(PlatformSimConfig config, string dataFolder)
    {
        _config = config;
        _dataFolder = dataFolder;
        // Passed as a function, so the package name is read from the script when it is asked for,
        // not fixed here.
        Activity = new SimActivity(() => _config.packageName ?? "");
        InternalPath = Path.Combine(dataFolder, "native-internal");
        TapTap = new SimTapTap(config.taptap.antiReplies);
    }

    /// <summary>The TapTap wrapper class of the same app layer.</summary>
    public SimTapTap TapTap { get; }

    /// <summary>Every permission text requested, in order.</summary>
    public IReadOnlyList<string> RequestedPermissions
    {
        get
        {
            // Hands out a copy made under the lock, so a caller can walk it while further requests
            // are added.
            lock (_requested)
                return _requested.ToArray();
        }
    }

    public SimActivity Activity { get; }

    /// <summary>What <c>GetInternalPath</c> answers; tests may make it empty.</summary>
    public string InternalPath { get; set; }

    /// <summary>Opens a web page in the system browser; tests replace it.</summary>
    public Action<string> Browser { get; set; } = OpenInSystemBrowser;

    /// <summary>
    /// Held in memory only; the machine's own clipboard is not touched.
    /// </summary>
    public string Clipboard { get; private set; } = "";

    public bool NotificationsOpen { get; set; } = true;

    public IReadOnlyList<string> Calls => _calls.All;

    public int CountOf(string method) => _calls.CountOf(method);

    public void Call(string method, params object?[] args) => Answer(method, args);

    public T Call<T>(string method, params object?[] args)
    {
        var a = Answer(method, args);
        // An answer of another type becomes the default instead of a cast error:
        // Call<int>("getInternalFreeSpace") gives 0, because that answer is a string.
        return a is T t ? t : default!;
    }

    private object? Answer(string method, object?[] args)
    {
        // Recorded before the switch, so a call to an unknown method is logged even though it
        // throws.
        _calls.Add(method);
        // A missing or null argument reads as an empty text, so the cases below need no length
        // checks.
        string Arg(int i) => i < args.Length ? args[i]?.ToString() ?? "" : "";
        switch (method)
        {
            case "getCurApplication":
                // This object is its own application object, so calls made on the result come back
                // to the same switch.
                return this;
            case "packageName":
                return _config.packageName ?? "";
            case "appVer":
                return _config.appVersion ?? "";
            case "versionCode":
                return _config.versionCode;
            case "showProgressDialog":
                SimDialog.Show(Arg(0), Arg(1));
                return null;
            case "hideProgressDialog":
                SimDialog.Close();
                return null;
            case "ShowAlert":
                ShowAlert(Arg(1), Arg(2), Arg(3), Arg(4));
                return null;
            case "ShowPrivacyDialog":
                ShowPrivacy(Arg(0), Arg(1), Arg(3));
                return null;
            case "ShowWeb":
                OpenWeb(Arg(0));
                return null;
            case "IsNotificationOpen":
                return NotificationsOpen;
            case "OpenNotificationSetting":
                Logger.Info("SimNativeApp: notification settings opened");
                return null;
            case "requestPermissions":
                lock (_requested)
                    _requested.Add(Arg(0));
                Logger.Info("SimNativeApp: permissions requested: " + Arg(0));
                return null;
            case "GetUUID":
                // The UUID, IMEI and Android id each fall back to the same stored id, so they are
                // equal when the script sets none of them.
                return _config.device.uuid ?? StoredGuid();
            case "GetInternalPath":
                // The folder is created on request. An empty path is skipped because
                // CreateDirectory throws on one, and is returned as it is.
                if (InternalPath.Length > 0)
                    Directory.CreateDirectory(InternalPath);
                return InternalPath;
            case "CopyTextToClipboard":
                Clipboard = Arg(1);
                return null;
            case "InitSelfCrash":
                Logger.Info("SimNativeApp: crash handler installed");
                return null;
            case "TestCrash":
                Logger.Info("SimNativeApp: a crash was asked for; the simulated layer does not crash");
                return null;
            case "getPermisions":
                // A reported text replaces the list entirely, even when empty; otherwise the
                // granted permissions are joined with commas and no spaces.
                return _config.permissions.reported ?? string.Join(",", _config.grantedPermissions);
            case "exitGame":
                Application.Quit();
                return null;
            case "reStart":
                Logger.Info("SimNativeApp: restart asked; the simulated layer ends the run");
                Application.Quit();
                return null;
            case "getInternalFreeSpace":
                return FreeSpace();
            case "getIMEI":
                return _config.device.imei ?? StoredGuid();
            case "getAndroidID":
                return _config.device.androidId ?? StoredGuid();
            case "isAppInstalled":
                return _config.installedApps.Contains(Arg(0));
            default:
                // Throws so that a native method without a case here is noticed, rather than
                // answered with a silent default.
                throw new MissingMethodException("SimNativeApp has no method " + method);
        }
    }

    private void ShowAlert(string title, string message, string one, string two)
    {
        // A scripted answer is sent unchanged and no dialog is drawn, so a run needs nobody to
        // press a button.
        if (_config.alert.autoAnswer is { Length: > 0 } answer)
        {
            NativeMessages.Send(ReplyObject, "AlertCallBack", answer);
            return;
        }
        var buttons = new List<(string, Action)> { (one, () => NativeMessages.Send(ReplyObject, "AlertCallBack", "1")) };
        // The second button exists only when it has a text. The replies are "1" for the first and
        // "2" for the second.
        if (two.Length > 0)
            buttons.Add((two, () => NativeMessages.Send(ReplyObject, "AlertCallBack", "2")));
        SimDialog.Show(title, message, buttons.ToArray());
    }

    private void ShowPrivacy(string title, string content, string button)
    {
        // Here the scripted answer only has to be non-empty; its value is not used, and the reply
        // is the same empty message the button sends.
        if (_config.alert.autoAnswer is { Length: > 0 })
        {
            NativeMessages.Send(ReplyObject, "PrivacyCall", "");
            return;
        }
        SimDialog.Show(title, content, (button.Length > 0 ? button : "OK", () => NativeMessages.Send(ReplyObject, "PrivacyCall", "")));
    }

    /// <summary>Only web pages are opened: any other scheme could start a program on the machine.</summary>
    private void OpenWeb(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Logger.Warning("SimNativeApp: not a web page, not opened: " + url);
            return;
        }
        Browser(uri.AbsoluteUri);
    }

    /// <summary>
    /// Looks in memory, then in the file, then makes a new id. A missing, empty or damaged file
    /// fails the parse and is overwritten with 32 hexadecimal digits; a valid id in another GUID
    /// format is kept as written.
    /// </summary>
    private string StoredGuid()
    {
        if (_storedGuid is not null)
            return _storedGuid;
        var path = Path.Combine(_dataFolder, DeviceFile);
        var text = File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        if (!Guid.TryParse(text, out _))
        {
            text = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(_dataFolder);
            AtomicFile.WriteAllText(path, text);
        }
        return _storedGuid = text;
    }

    private string FreeSpace()
    {
        try
        {
            // Whole mebibytes, rounded down by the integer division: 5 GiB free gives "5120". The
            // invariant culture keeps the digits plain.
            var mb = new DriveInfo(Path.GetPathRoot(Path.GetFullPath(_dataFolder)) ?? "/").AvailableFreeSpace / (1024 * 1024);
            return mb.ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            // A drive that cannot be read gives this fixed number, so the caller still gets a text
            // it can parse.
            return "100";
        }
    }

    private static void OpenInSystemBrowser(string url)
    {
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            // The argument list passes the address as one argument, with no shell to interpret
            // characters such as "&".
            start.ArgumentList.Add(url);
            // Dispose releases the handle only; the started program keeps running.
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Logger.Warning("SimNativeApp: the system browser could not be started: " + e.Message);
        }
    }
}
