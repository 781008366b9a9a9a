namespace Engine.Native;

/// <summary>
/// The operating system's runtime permissions as the native app layer reports them. A host without such a layer
/// installs no query, and every permission then counts as not granted.
/// </summary>
public static class NativePermissions
{
    /// <summary>Answers whether the app holds a permission; set by the native layer.</summary>
    public static Func<string, bool>? GrantedQuery { get; set; }

    public static bool HasUserAuthorizedPermission(string permission) => GrantedQuery?.Invoke(permission) ?? false;
}
