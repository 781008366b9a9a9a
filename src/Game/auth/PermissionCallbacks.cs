namespace QuorBel.Authentication;

/// <summary>The operating system's permission results, as three events carrying the permission's name.</summary>
public sealed class PermissionCallbacks
{
    public event Action<string>? PermissionGranted;

    public event Action<string>? PermissionDenied;

    public event Action<string>? PermissionDeniedAndDontAskAgain;

    public void OnPermissionGranted(string permissionName) => PermissionGranted?.Invoke(permissionName);

    public void OnPermissionDenied(string permissionName) => PermissionDenied?.Invoke(permissionName);

    /// <summary>Falls back to a plain denial when nobody listens to the don't-ask-again report.</summary>
    public void OnPermissionDeniedAndDontAskAgain(string permissionName)
    {
        if (PermissionDeniedAndDontAskAgain is { } e)
            e(permissionName);
        else
            PermissionDenied?.Invoke(permissionName);
    }
}
