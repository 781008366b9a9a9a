using Game.Core;

namespace Q_SDK;

/// <summary>
/// The platform facade. A minimal stand-in until the platform services are built: starting it brings up only what
/// exists on the desktop (the delayed-call service) and logs that it was asked; later calls do nothing.
/// </summary>
public sealed class QSDK : Singleton<QSDK>
{
    public const string InitLine = "QSDK.Init";

    private bool _started;

    private QSDK()
    {
    }

    static QSDK() => RunLifetime.OnNewRun(static () => ChannelName = DefaultChannel);

    /// <summary>The channel of a desktop build, which sells nothing through a store and shows no advertisement for free chapters.</summary>
    public const string DefaultChannel = "Desktop";

    /// <summary>The distribution channel of the build; channel-dependent behaviour compares it with the store names.</summary>
    public static string ChannelName { get; set; } = DefaultChannel;

    public bool IsStarted => _started;

    public void Init()
    {
        if (_started)
            return;
        _started = true;
        DelayCallAction.Create();
        Log.i(InitLine);
    }

    /// <summary>
    /// Pages of the in-app web view. The desktop has none, so the page opens in the system browser; only a web
    /// address reaches it, as one argument.
    /// </summary>
    public void ShowWeb(string url)
    {
        Log.i("QSDK.ShowWeb " + (url ?? ""));
        UrlOpener.Open(url);
    }
}
