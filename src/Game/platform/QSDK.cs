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

    public bool IsStarted => _started;

    public void Init()
    {
        if (_started)
            return;
        _started = true;
        DelayCallAction.Create();
        Log.i(InitLine);
    }

    /// <summary>Pages of the in-app web view; the desktop has none, so the address is only logged.</summary>
    public void ShowWeb(string url) => Log.i("QSDK.ShowWeb " + (url ?? ""));
}
