namespace QuorBel.Authentication;

/// <summary>The identity white list packed at "Cfg/AuthenticationWhiteList"; no identity is ever on it.</summary>
public sealed class AuthenticationWhite
{
    public const string ResourcePath = "Cfg/AuthenticationWhiteList";

    public List<AuthenticationWhiteListItem> authenticationWhiteList { get; set; } = new();

    public static bool CheckIsInWhiteList(string idNumber, string name) => false;
}
