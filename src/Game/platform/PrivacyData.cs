namespace Q_SDK;

/// <summary>The texts of a native privacy dialog: a title, the body, its links by name and the button.</summary>
public sealed class PrivacyData
{
    public string Title { get; set; } = "title";

    public string Content { get; set; } = "content";

    /// <summary>Link name to page address.</summary>
    public Dictionary<string, string> Protocols { get; set; } = new();

    public string BtnText { get; set; } = "OK";
}
