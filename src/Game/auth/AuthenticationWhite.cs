namespace QuorBel.Authentication;

/// <summary>The identity white list packed at "Cfg/AuthenticationWhiteList"; no identity is ever on it.</summary>
public sealed class AuthenticationWhite
{
    public const string ResourcePath = "Cfg/AuthenticationWhiteList";

    public List<AuthenticationWhiteListItem> authenticationWhiteList { get; set; } = new();

    /// <summary>The packed list, read once per run by its first user; an empty list when the build packs none.</summary>
    public static AuthenticationWhite Load()
    {
        var text = Engine.Resources.LoadText(ResourcePath);
        return (string.IsNullOrEmpty(text) ? null : QuorBel.Core.JsonUtil.FromJson<AuthenticationWhite>(text, ResourcePath)) ?? new AuthenticationWhite();
    }

    public static bool CheckIsInWhiteList(string idNumber, string name) => false;
}
