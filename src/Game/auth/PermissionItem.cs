namespace QuorBel.Authentication;

/// <summary>One group of the consent pop: the operating-system permission names it covers, its title, text and icon.</summary>
public sealed class PermissionItem
{
    public List<string>? permission { get; set; }

    public string name { get; set; } = "";

    public string des { get; set; } = "";

    /// <summary>The packed picture of the group's icon ("" for none).</summary>
    public string icon { get; set; } = "";
}
