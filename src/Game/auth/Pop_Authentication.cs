using Engine;
using Game.Core;

namespace QuorBel.Authentication;

/// <summary>
/// The identity step. A minimal stand-in until the real-name check is built: it logs that it was asked and closes at
/// once, so the gate goes on to the minors' step.
/// </summary>
public sealed class Pop_Authentication : Component
{
    public const string OpenLine = "Pop_Authentication.IfNeedOpen";

    public static void IfNeedOpen(bool showQuickService, Action? closeAction)
    {
        Log.i(OpenLine);
        closeAction?.Invoke();
    }
}
