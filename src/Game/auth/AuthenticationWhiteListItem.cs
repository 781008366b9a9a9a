/*
 * Holds one white list entry parsed from JSON; CheckIsInWhiteList answers without reading it.
 */
namespace QuorBel.Authentication;

public sealed class AuthenticationWhiteListItem
{
    public string name { get; set; } = "";

    public string idNumber { get; set; } = "";
}
