using Engine;
using Game.Core;

namespace QuorBel.Authentication;

/// <summary>
/// The minors' play-time gate. A minimal stand-in until that gate is built: it logs that it was asked and lets the
/// player in at once.
/// </summary>
public sealed class Pop_NonageTip : Component
{
    public const string OpenLine = "Pop_NonageTip.IfNeedOpen";

    public static void IfNeedOpen(Transform? root, Action? closeAction)
    {
        Log.i(OpenLine);
        closeAction?.Invoke();
    }
}
