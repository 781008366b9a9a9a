namespace Game.Config;

/// <summary>The kinds of table key that content may name; each is checked against its table when content is built.</summary>
public static class ContentKeys
{
    /// <summary>A text id of the language table.</summary>
    public const string Text = "text id";

    /// <summary>An item id of the bag item table.</summary>
    public const string Item = "item id";

    /// <summary>A sound key of the sound table.</summary>
    public const string Sound = "sound key";

    /// <summary>A paragraph id of the chat table.</summary>
    public const string Chat = "chat id";
}
